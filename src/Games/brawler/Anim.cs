namespace Games.Brawler;

/// <summary>
/// The animation parameters the brawler's behaviours set, and the clips of the procedural humanoid they
/// stand for. A name that is already a clip parameter of the humanoid ("turn", "block", "dodge", "kick",
/// "kick2", "cheer") needs no entry in a map.
/// </summary>
public static class Anim
{
    // ---- the fighter's own controller ----
    public const string IsPlaying = "IsPlaying";
    public const string Turn = "turn";
    public const string UfcVictory = "ufcvictory";
    public const string IsMeet = "isMeet";
    public const string IsFast = "isfast";
    public const string IsFight = "isfight";
    public const string IsFight2 = "isfight2";
    public const string IsPunch = "ispunch";
    public const string HeadHit = "headhit";
    public const string Block = "block";
    public const string IsDead = "isdead";

    // ---- the opponent's model ----
    public const string IsReady = "isready";
    public const string Kick = "kick";
    public const string Dodge = "dodge";
    public const string HeadHit1 = "headhit1";
    public const string HeadHit2 = "headhit2";
    public const string HeadHit21 = "headhit21";
    public const string Kick2 = "kick2";
    public const string Kick22 = "kick22";

    // ---- audience and referee ----
    public const string IsClap = "isclap";
    public const string Cheer = "cheer";
    public const string IsPointing = "ispointing";
    public const string IsStart = "isstart";

    /// <summary>The fighter: runs while playing, squares up at a meeting, rushes in, strikes, takes and blocks kicks, celebrates.</summary>
    public static readonly IReadOnlyDictionary<string, string> Fighter = new Dictionary<string, string>(StringComparer.Ordinal)
    {
        [IsPlaying] = HumanoidClips.Run,
        [UfcVictory] = HumanoidClips.Victory,
        [IsMeet] = HumanoidClips.Ready,
        [IsFast] = HumanoidClips.Dash,
        [IsFight] = HumanoidClips.Strike2,
        // The attack the fight waits 0.8 s for is the long spinning kick.
        [IsFight2] = HumanoidClips.Kick2,
        [IsPunch] = HumanoidClips.Punch,
        [HeadHit] = HumanoidClips.HeadHit,
        [IsDead] = HumanoidClips.Dead,
    };

    /// <summary>An opponent: stance, dodges, the three ways a strike lands, his kicks back, and the knock-out.</summary>
    public static readonly IReadOnlyDictionary<string, string> Opponent = new Dictionary<string, string>(StringComparer.Ordinal)
    {
        [IsReady] = HumanoidClips.Ready,
        [HeadHit1] = HumanoidClips.HeadHit,
        [HeadHit2] = HumanoidClips.HeadHit2,
        [HeadHit21] = HumanoidClips.Hit,
        [IsDead] = HumanoidClips.Dead,
        [Kick22] = HumanoidClips.Kick,
        [IsPunch] = HumanoidClips.Punch,
    };

    /// <summary>Spectators cheer, clap and point; the referee takes his stance when a fight starts.</summary>
    public static readonly IReadOnlyDictionary<string, string> Audience = new Dictionary<string, string>(StringComparer.Ordinal)
    {
        [IsClap] = HumanoidClips.Clap,
        [IsPointing] = HumanoidClips.Point,
        [IsStart] = HumanoidClips.Ready,
    };
}
