using System.Globalization;

namespace Kit;

/// <summary>
/// One gate of a pair, on the child at path 0 of a gate copy. When the crowd's leader (the only man
/// tagged "Player") enters it, an adding gate puts men into the crowd, a removing gate takes the
/// last added ones away (or, with none left, kills the leader and ends the run), and the power gates
/// only mark the pair as taken. The flags it shares with the other gates sit on the
/// <see cref="gameManager"/>: the first gate passed sets them, and nothing here clears them.
/// </summary>
public class Gate : MB
{
    public const string PowerUpText = "Power Up";
    public const string PowerDownText = "Power Down";

    /// <summary>Adding gate: label "+" and the number.</summary>
    public bool isBlue;
    /// <summary>Removing gate: label "-" and the number.</summary>
    public bool isRed;
    /// <summary>Label "Power Up".</summary>
    public bool isX;
    /// <summary>Label "Power Down".</summary>
    public bool isH;
    /// <summary>How many men the gate adds or removes.</summary>
    public int manAddNumber;
    /// <summary>0..2, drawn by the level builder. Kept: part of the gate's configuration surface, set by the builder
    /// but not read by this game.</summary>
    public int gateInfromationOfTime;

    private Player? player;
    private Man? man2;
    private gameManager? gameManager;

    /// <summary>The gate's label.</summary>
    public TextMeshPro? Number;
    /// <summary>The other gate of the pair. Kept: part of the gate's configuration surface, set by the level builder
    /// but not read by this game.</summary>
    public GameObject? friendGate;

    protected override void Start()
    {
        player = Object.FindObjectOfType<Player>();
        gameManager = Object.FindObjectOfType<gameManager>();
        man2 = Object.FindObjectOfType<Man>();
    }

    /// <summary>Writes the label that says what the gate does; a gate with no kind keeps its label.</summary>
    public void SetText()
    {
        if (Number == null) return;
        var n = manAddNumber.ToString(CultureInfo.InvariantCulture);
        if (isBlue) Number.text = "+" + n;
        else if (isRed) Number.text = "-" + n;
        else if (isX) Number.text = PowerUpText;
        else if (isH) Number.text = PowerDownText;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag(Tags.Player) || gameManager == null || player == null) return;
        if (!gameManager.onlygate && (isBlue || isRed || isX || isH)) Sfx.Play(isBlue || isX ? Sound.GatePlus : Sound.GateMinus);

        if (isBlue && !gameManager.onlygate)
        {
            gameManager.onlygate = true;
            var crowd = other.transform.parent;
            for (int i = 0; i < manAddNumber; i++) AddMan(crowd);
        }
        if (isX && !gameManager.onlygate) gameManager.onlygate = true;
        if (isRed && !gameManager.onlygate)
        {
            gameManager.onlygate = true;
            if (player.clones.Count == 0) KillLeader();
            else RemoveMen(Math.Abs(manAddNumber));
        }
        if (isH && !gameManager.onlygate) gameManager.onlygate = true;

        if (!gameManager.onlygate1)
        {
            SwitchOff(gameObject);
            SwitchOff(gameObject.ChildGo(0));
            SwitchOff(gameObject.ChildGo(1));
            gameObject.Sibling(1).gameObject.Hide();
            gameManager.onlygate1 = true;
        }
    }

    /// <summary>
    /// One new man in the crowd container: on the slot of his own index, or, while the scene's
    /// <c>lost</c> is 1 or 2, on slot <c>lost</c>. A crowd beyond the scene's slots gets further
    /// slots around its formation, so every man of the gate is added.
    /// </summary>
    private void AddMan(Transform? crowd)
    {
        if (player!.human == null || crowd == null) return;
        var copy = ManPool.NewMan(player, crowd);
        var slots = player.playerPositions;
        int lost = gameManager!.lost;
        if (lost == 0)
        {
            int k = crowd.childCount - 1;
            CrowdSlots.Ensure(slots, k);
            copy.transform.localPosition = slots[k];
        }
        else if (lost is 1 or 2)
        {
            CrowdSlots.Ensure(slots, lost);
            copy.transform.localPosition = slots[lost];
            gameManager.lost = lost - 1;
        }
        player.clones.Add(copy);
    }

    private void RemoveMen(int count)
    {
        var clones = player!.clones;
        for (int i = 0; i < count && clones.Count > 0; i++)
        {
            var last = clones[^1];
            clones.RemoveAt(clones.Count - 1);
            if (last != null) ManPool.Release(player, last);
        }
    }

    // A removing gate with no added men left: the leader falls and the run is lost.
    private void KillLeader()
    {
        if (man2 != null) man2.ready = false;
        var leader = player!.gameObject.Child(0, 0);
        var animator = leader.GetComponent<Animator>();
        if (animator != null) animator.SetBool(Man.DeadParam, true);
        A.GameOver(true);
    }

    private static void SwitchOff(GameObject go)
    {
        var renderer = go.GetComponent<MeshRenderer>();
        if (renderer != null) renderer.enabled = false;
    }
}
