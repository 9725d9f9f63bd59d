namespace Kit;

/// <summary>
/// The humanoid's clips and the one controller all figures share. Each clip has a bool parameter and a state of
/// the same name; when several parameters are set, the first in <see cref="Priority"/> plays:
/// dead; hit, headHit, headHit2; punch, strike2, strike3, kick, kick2, dodge, block, dash;
/// victory, turn, cheer, clap, point; ready; run; idle. With none set the figure idles.
/// </summary>
/// <remarks>
/// The fighting stance ranks above running: a fighter keeps his "playing" flag (run) set through a whole fight
/// while the stance flag marks the fight, and "dash" is the run played fast for the rush at the opponent.
/// Strikes and reactions start and end in the stance and hold their last pose while the parameter stays set;
/// dodge and block hold their covering pose; dead falls and stays down. Turn turns the body (the hips, below the
/// object the game moves) to face −z; victory faces the object's own forward and fades in at once, so a game
/// that turns its object round in the same frame as it sets victory keeps the figure facing the same way.
/// Games map their own parameter names onto these with <see cref="Humanoid.MapParameters"/>.
/// </remarks>
public static class HumanoidClips
{
    public const string Idle = "idle";
    public const string Run = "run";
    public const string Dash = "dash";
    public const string Ready = "ready";
    public const string Punch = "punch";
    /// <summary>A left hook.</summary>
    public const string Strike2 = "strike2";
    /// <summary>A right uppercut.</summary>
    public const string Strike3 = "strike3";
    /// <summary>A front kick.</summary>
    public const string Kick = "kick";
    /// <summary>A spinning back kick (a second, longer kick).</summary>
    public const string Kick2 = "kick2";
    public const string Dodge = "dodge";
    public const string Block = "block";
    /// <summary>A blow to the head, snapping it aside.</summary>
    public const string HeadHit = "headHit";
    /// <summary>A heavy blow to the head, staggering back.</summary>
    public const string HeadHit2 = "headHit2";
    /// <summary>A body blow (a kick taken).</summary>
    public const string Hit = "hit";
    public const string Dead = "dead";
    public const string Victory = "victory";
    public const string Turn = "turn";
    public const string Cheer = "cheer";
    public const string Clap = "clap";
    public const string Point = "point";

    /// <summary>The parameters from the one that wins over all others to the one that gives way to all.</summary>
    public static IReadOnlyList<string> Priority { get; } = new[]
    {
        Dead,
        Hit, HeadHit, HeadHit2,
        Punch, Strike2, Strike3, Kick, Kick2, Dodge, Block, Dash,
        Victory, Turn, Cheer, Clap, Point,
        Ready,
        Run,
        Idle,
    };

    private static readonly Lazy<AnimatorController> s_controller = new(BuildController);
    private static readonly Lazy<Dictionary<string, AnimationClip>> s_clips = new(BuildClips);

    /// <summary>The shared controller: one bool and one state per clip, picked by <see cref="Priority"/>.</summary>
    public static AnimatorController Controller => s_controller.Value;

    /// <summary>A clip by its name (one of the constants above, "dash" plays the run clip).</summary>
    public static AnimationClip Get(string clip) =>
        s_clips.Value.TryGetValue(clip == Dash ? Run : clip, out var c) ? c : throw new ArgumentException($"The humanoid has no clip '{clip}'.", nameof(clip));

    /// <summary>Cross-fade time into each state, in seconds: quick for blows, slower for loops.</summary>
    internal static float BlendInto(string state) => state switch
    {
        Hit or HeadHit or HeadHit2 => 0.06f,
        Punch or Strike2 or Strike3 or Kick or Kick2 or Dodge or Block => 0.08f,
        Dash => 0.1f,
        Dead => 0.15f,
        Victory => 0f,
        Turn or Ready or Run => 0.2f,
        _ => 0.25f,
    };

    private static Dictionary<string, AnimationClip> BuildClips()
    {
        var clips = new[]
        {
            HumanoidMotions.Idle(), HumanoidMotions.Run(), HumanoidMotions.Ready(), HumanoidMotions.Turn(),
            HumanoidMotions.Punch(), HumanoidMotions.Strike2(), HumanoidMotions.Strike3(), HumanoidMotions.Kick(), HumanoidMotions.Kick2(),
            HumanoidMotions.Dodge(), HumanoidMotions.Block(), HumanoidMotions.Hit(), HumanoidMotions.HeadHit(), HumanoidMotions.HeadHit2(),
            HumanoidMotions.Dead(),
            HumanoidMotions.Victory(), HumanoidMotions.Cheer(), HumanoidMotions.Clap(), HumanoidMotions.Point(),
        };
        var byName = new Dictionary<string, AnimationClip>(StringComparer.Ordinal);
        foreach (var c in clips) byName[c.name] = c;
        return byName;
    }

    private static AnimatorController BuildController()
    {
        var c = new AnimatorController("Humanoid");
        var states = new Dictionary<string, AnimatorState>(StringComparer.Ordinal);
        // Idle first: it is the state a fresh figure starts in.
        for (int i = Priority.Count - 1; i >= 0; i--)
        {
            var name = Priority[i];
            c.AddBool(name);
            var state = c.AddState(name, Get(name));
            if (name == Dash) state.speed = 1.6f;
            states[name] = state;
        }
        foreach (var name in Priority)
            c.AddAnyStateTransition(states[name]).When(name).Over(BlendInto(name));
        c.AddAnyStateTransition(states[Idle]).Over(BlendInto(Idle));
        return c;
    }
}
