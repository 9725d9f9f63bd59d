namespace Games.Crowd;

/// <summary>The kit's screens as the crowd runner shows them: no clock and no rivals, the level bar and the score.</summary>
internal static class CrowdHud
{
    public static CanvasController Build() => KitScreens.Build(new KitScreensOptions
    {
        Title = "CROWD RUN",
        Subtitle = "GROW YOUR CROWD, BEAT THE BOSS",
        Hint = "TAP TO RUN\nDRAG TO STEER",
        HudLeaderBoardRows = 0,
        EndLeaderBoardRows = 0,
        Clock = false,
        LevelBar = true,
        GameOverCompleteTitle = "CROWD LOST",
        GameOverTitle = "TRY AGAIN",
        LevelCompletedTitle = "BOSS BEATEN!",
        LevelCompletedReplayTime = 3f,
        Accent = new Color(1f, 0.78f, 0.1f, 1f),
    });
}
