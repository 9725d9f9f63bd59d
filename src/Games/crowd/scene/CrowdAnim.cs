namespace Games.Crowd;

/// <summary>The crowd runner's animation parameter names and how they map onto the humanoid's clips.</summary>
internal static class CrowdAnim
{
    public const string Attack = "isattack";
    public const string Win = "iswin";

    private static readonly Dictionary<string, string> s_map = new(StringComparer.Ordinal)
    {
        [Man.PlayingParam] = HumanoidClips.Run,
        [Man.DeadParam] = HumanoidClips.Dead,
        [Attack] = HumanoidClips.Punch,
        [Win] = HumanoidClips.Victory,
    };

    // A beaten enemy or boss is defeated, not dead: he goes down on his knees (see FoePoses).
    private static readonly Dictionary<string, string> s_foeMap = new(StringComparer.Ordinal)
    {
        [Man.PlayingParam] = HumanoidClips.Run,
        [Man.DeadParam] = FoePoses.Defeat,
        [Attack] = HumanoidClips.Punch,
        [Win] = HumanoidClips.Victory,
    };

    /// <summary>Lets the game's names drive the figure's clips; copies of a template keep the mapping.</summary>
    public static void Map(Animator animator) => Humanoid.MapParameters(animator, s_map);

    /// <summary>An enemy's or the boss's figure: the foes' controller, and the game's names on it.</summary>
    public static void MapFoe(Animator animator)
    {
        animator.runtimeAnimatorController = FoePoses.Controller;
        Humanoid.MapParameters(animator, s_foeMap);
    }
}
