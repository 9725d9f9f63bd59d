/*
 * Builds the in-play HUD under the canvas and stores its counters, level bar, clock and
 * leaderboard on the CanvasController. BuildHud works from the top down: the enabled counters
 * decide how many rows are taken, then a running y places the level bar, the clock and the
 * leaderboard, each pushing the next one lower. An option that is off creates nothing, takes no
 * room and leaves its controller field unassigned here.
 */
namespace Kit;

public static partial class KitScreens
{
    private const float Margin = 16f;
    private const float RowHeight = 60f;
    private const float RowGap = 8f;

    private static readonly Color CoinColor = new(1f, 0.76f, 0.03f, 1f);
    private static readonly Color DiamondColor = new(0.0f, 0.74f, 0.83f, 1f);
    private static readonly Color KillColor = new(0.96f, 0.26f, 0.21f, 1f);
    private static readonly Color LifeColor = new(0.91f, 0.12f, 0.39f, 1f);
    private static readonly Color ScoreColor = new(0.40f, 0.23f, 0.72f, 1f);
    private static readonly Color BestColor = new(1f, 0.60f, 0f, 1f);

    /// <summary>
    /// The HUD: counters in two columns along the top (score, best and kills on the left; coins,
    /// diamonds and lives on the right, beside the pause button), the level bar under them, the
    /// clock under the bar and the leaderboard down the left side.
    /// </summary>
    private static void BuildHud(CanvasController cc, Transform canvas, KitScreensOptions o)
    {
        var hud = Screen(canvas, "Hud");
        cc.hud = hud.gameObject;
        var topLeft = new Vector2(0f, 1f);
        var topRight = new Vector2(1f, 1f);
        var counter = new Vector2(180f, RowHeight);

        var left = 0;
        // Each call takes the next row, so it may run only for a counter that is really built; the
        // rows start at -16, -84 and -152, and a disabled counter leaves no gap.
        float LeftY() => -Margin - (RowHeight + RowGap) * left++;
        if (o.Score) cc.hudScore = KitUi.Counter(hud, "Score", topLeft, new Vector2(Margin, LeftY()), counter, "SCORE", ScoreColor, font: o.Font);
        if (o.Best) cc.hudBest = KitUi.Counter(hud, "Best", topLeft, new Vector2(Margin, LeftY()), counter, "BEST", BestColor, font: o.Font);
        if (o.Kills) cc.hudKills = KitUi.Counter(hud, "Kills", topLeft, new Vector2(Margin, LeftY()), counter, "KILLS", KillColor, font: o.Font);

        const float pauseSize = 72f;
        // With the pause button the right column starts at -16 - 72 - 10 = -98, clear of the
        // button's left edge.
        var rightX = o.PauseButton ? -Margin - pauseSize - 10f : -Margin;
        var right = 0;
        float RightY() => -Margin - (RowHeight + RowGap) * right++;
        var pill = new Vector2(150f, RowHeight - 8f);
        if (o.Coins) cc.hudCoin = KitUi.Counter(hud, "Coins", topRight, new Vector2(rightX, RightY()), pill, "", CoinColor, font: o.Font);
        if (o.Diamonds) cc.hudDiamond = KitUi.Counter(hud, "Diamonds", topRight, new Vector2(rightX, RightY()), pill, "", DiamondColor, font: o.Font);
        if (o.Lives) cc.hudLife = KitUi.Counter(hud, "Lives", topRight, new Vector2(rightX, RightY()), pill, "", LifeColor, font: o.Font);
        if (o.PauseButton)
            KitUi.Button(hud, "PauseButton", topRight, new Vector2(-Margin, -Margin), new Vector2(pauseSize, pauseSize), "II",
                o.PauseColor, UIButtonType.Pause, 34, o.Font);

        // The taller column counts, and the pause button alone still reserves a row. For one row y
        // becomes -16 - 68 - 4 = -88, exactly the bottom of the 72-high button; for three rows it
        // is -224.
        var rows = Math.Max(Math.Max(left, right), o.PauseButton ? 1 : 0);
        var y = -Margin - (RowHeight + RowGap) * rows - 4f;
        if (o.LevelBar)
        {
            cc.hudLevelBar = BuildLevelBar(hud, y, o);
            y -= LevelBarHeight + 10f;
        }
        if (o.Clock)
        {
            cc.hudTime = BuildClock(hud, y, o);
            y -= RowHeight + 14f;
        }
        // The board hangs from its top edge, so y is used as it stands.
        if (o.HudLeaderBoardRows > 0)
            cc.hudLeaderBoard = BuildLeaderBoard(hud, "HudLeaderBoard", topLeft, new Vector2(Margin, y), 230f, o.HudLeaderBoardRows, 34f, true, o);
    }

    private static HudTime BuildClock(Transform hud, float y, KitScreensOptions o)
    {
        var rt = KitUi.Rect(hud, "Clock", new Vector2(0.5f, 1f), new Vector2(0f, y), new Vector2(150f, RowHeight));
        // The panel is only a backdrop and must not catch touches.
        KitUi.Panel(rt, KitUi.Shade).raycastTarget = false;
        var clock = rt.gameObject.AddComponent<HudTime>();
        clock.txt = KitUi.Label(KitUi.Stretch(rt, "Time"), "00:00", 36, Color.white, TextAnchor.MiddleCenter, true, 2f, o.Font);
        return clock;
    }
}
