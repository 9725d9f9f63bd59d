#pragma warning disable CS8981 // the class keeps its lower-case name

namespace Games.Brawler;

/// <summary>The ranking banner's panel: it slides in while the banner is shown and out while it is put away, 30 units a frame.</summary>
public class POWER2 : MB
{
    public const float Shown = -20f;
    public const float Hidden = -420f;
    public const float Step = 30f;

    private leaderboard? leaderboard;

    protected override void Start() => leaderboard = Object.FindObjectOfType<leaderboard>();

    protected override void Update()
    {
        if (leaderboard == null) return;
        var p = tf.position;
        if (p.x < Shown && leaderboard.on) p.x += Step;
        if (p.x > Hidden && leaderboard.on2) p.x -= Step;
        tf.position = p;
    }
}
