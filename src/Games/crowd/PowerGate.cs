namespace Games.Crowd;

/// <summary>
/// What the power gates do in this game. The kit's "Power Up" and "Power Down" gates only mark their pair as
/// taken; here "Power Up" doubles the crowd (up to <see cref="MaxMen"/>) and "Power Down" halves it (rounded
/// half up, never below the leader alone), and the label says so under the gate's own text. Only the first gate of a pair the leader
/// enters counts, as with the kit's gates. Sits beside the <see cref="Gate"/>, on the gate's child 0.
/// </summary>
public class PowerGate : MB
{
    public const string UpRule = "×2";
    public const string DownRule = "÷2";

    // The label with its rule under it, made once rather than by every gate in play.
    private const string UpUp = Gate.PowerUpText + "\n" + UpRule, UpDown = Gate.PowerUpText + "\n" + DownRule;
    private const string DownUp = Gate.PowerDownText + "\n" + UpRule, DownDown = Gate.PowerDownText + "\n" + DownRule;

    private Gate? gate;
    private Player? player;
    private string? labelled;

    /// <summary>This gate or the other of its pair has been taken.</summary>
    public bool Taken { get; private set; }

    protected override void Awake() => gate = GetComponent<Gate>();

    protected override void Start() => player = Object.FindObjectOfType<Player>();

    /// <summary>"Power Up" doubles a crowd only up to this many men, so doubling after doubling cannot flood the road.</summary>
    public const int MaxMen = 200;

    /// <summary>The crowd a power gate leaves behind: doubled (up to <see cref="MaxMen"/>), or halved and rounded, never below one man.</summary>
    public static int MenAfter(bool up, int men) => up ? Math.Max(men, Math.Min(men * 2, MaxMen)) : Math.Max(1, (men + 1) / 2);

    protected override void LateUpdate()
    {
        // The builder writes the kit's label; the rule goes under it once.
        var label = gate != null ? gate.Number : null;
        if (label == null || gate == null || !(gate.isX || gate.isH) || ReferenceEquals(label.text, labelled)) return;
        if (label.text == Gate.PowerUpText) label.text = gate.isX ? UpUp : UpDown;
        else if (label.text == Gate.PowerDownText) label.text = gate.isX ? DownUp : DownDown;
        labelled = label.text;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (Taken || gate == null || player == null || !(gate.isX || gate.isH) || !other.CompareTag(Tags.Player)) return;
        Taken = true;
        var friend = gate.friendGate != null ? gate.friendGate.GetComponentInChildren<PowerGate>() : null;
        if (friend != null)
        {
            if (friend.Taken) return;
            friend.Taken = true;
        }
        int men = CrowdRoster.Men(player);
        int after = MenAfter(gate.isX, men);
        if (after > men) CrowdRoster.Add(player, after - men);
        else CrowdRoster.Remove(player, men - after);
    }
}
