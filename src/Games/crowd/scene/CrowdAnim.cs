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

    /// <summary>Lets the game's names drive the figure's clips; copies of a template keep the mapping.</summary>
    public static void Map(Animator animator) => Humanoid.MapParameters(animator, s_map);
}
