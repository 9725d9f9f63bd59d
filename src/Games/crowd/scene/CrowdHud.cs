namespace Games.Crowd;

/// <summary>
/// The kit's screens as the crowd runner shows them: no clock and no rivals, the level bar and the score.
/// The HUD keeps out of the middle of the screen, where the coming gate pairs are read: the level bar stands
/// at the bottom, behind the crowd, and the score and the best sit in the top-left corner (see <see cref="CrowdHudLayout"/>).
/// </summary>
internal static class CrowdHud
{
    /// <summary>Gap between the level bar and the screen's bottom edge, in layout pixels.</summary>
    public const float Margin = 16f;

    public static CanvasController Build()
    {
        var cc = KitScreens.Build(new KitScreensOptions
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
        cc.gameObject.AddComponent<CrowdHudLayout>();
        Layout(cc);
        return cc;
    }

    private static void Layout(CanvasController cc)
    {
        // The level bar goes to the bottom edge.
        if (cc.hudLevelBar != null)
        {
            var bar = (RectTransform)cc.hudLevelBar.transform;
            bar.anchorMin = bar.anchorMax = new Vector2(0.5f, 0f);
            bar.pivot = new Vector2(0.5f, 0.5f);
            bar.anchoredPosition = new Vector2(0f, Margin + bar.sizeDelta.y * 0.5f);
        }
    }
}
