using System.Collections;

namespace Kit;

/// <summary>
/// The crowd runner's scene-wide flags. The gates share <see cref="onlygate"/> and
/// <see cref="onlygate1"/> through it and place men by <see cref="lost"/>; it also starts the delayed
/// <c>ready</c> pulses the scene asks for with <see cref="okey"/> and <see cref="gogo"/>.
/// </summary>
public class gameManager : MB
{
    /// <summary>Beyond this z the leader's <c>ready</c> flag is lowered every frame.</summary>
    public const float FinishZ = 372f;
    public const float PulseDelay = 2f;

    /// <summary>While true, a delayed <c>ready</c> pulse for the leader is started every frame.</summary>
    public bool okey;
    /// <summary>Set by the first gate passed.</summary>
    public bool onlygate;
    /// <summary>Set once a passed gate has hidden itself.</summary>
    public bool onlygate1;
    /// <summary>While true, a delayed <c>ready3</c> pulse for the crowd controller is started every frame.</summary>
    public bool gogo;
    /// <summary>While 1 or 2, the next added man takes formation slot <c>lost</c> and it counts down.</summary>
    public int lost;

    private PlayerBlocksBusterController? pla;
    private Player? player;
    private LevelSpawner? levelSpawner;
    private name? Name;

    protected override void Start()
    {
        pla = Object.FindObjectOfType<PlayerBlocksBusterController>();
        player = Object.FindObjectOfType<Player>();
        levelSpawner = Object.FindObjectOfType<LevelSpawner>();
        Name = Object.FindObjectOfType<name>();
    }

    protected override void Update()
    {
        if (player != null && player.transform.position.z > FinishZ)
        {
            var leader = Leader();
            if (leader != null) leader.ready = false;
        }
        if (okey) StartCoroutine(ReadyLeader());
        if (gogo) StartCoroutine(ReadyCrowd());
    }

    private IEnumerator ReadyLeader()
    {
        yield return new WaitForSeconds(PulseDelay);
        if (player != null && player.transform.childCount > 0 && player.transform.GetChild(0).childCount >= 1)
        {
            var leader = Leader();
            if (leader != null) leader.ready = true;
        }
        okey = false;
    }

    private IEnumerator ReadyCrowd()
    {
        yield return new WaitForSeconds(PulseDelay);
        if (pla != null) pla.ready3 = true;
    }

    /// <summary>The man at child path 0, 0 of the player.</summary>
    private Man? Leader()
    {
        var tf = player!.transform;
        if (tf.childCount == 0 || tf.GetChild(0).childCount == 0) return null;
        return tf.GetChild(0).GetChild(0).GetComponent<Man>();
    }
}
