namespace Kit;

public static partial class KitScreens
{
    private static readonly Vector2 CardTop = new(0.5f, 1f);
    private static readonly Vector2 CardBottom = new(0.5f, 0f);
    private const float CardWidth = 460f;
    private const float EndRowHeight = 40f;

    /// <summary>The pause screen: a dimmed screen with a card and the resume button.</summary>
    private static void BuildPause(CanvasController cc, Transform canvas, KitScreensOptions o)
    {
        var screen = Screen(canvas, "Pause");
        cc.pause = screen.gameObject;
        var card = Card(screen, new Vector2(400f, 300f), o);
        Title(card, "PAUSED", Color.white, o);
        KitUi.Button(card, "ResumeButton", CardBottom, new Vector2(0f, 40f), new Vector2(280f, 96f), "RESUME", o.PlayColor,
            UIButtonType.Resume, 40, o.Font);
    }

    /// <summary>A game-over screen: the title, the score, the best, the leaderboard and the replay button.</summary>
    private static GameOver BuildGameOver(Transform canvas, string name, string title, Color titleColor, KitScreensOptions o)
    {
        var screen = Screen(canvas, name);
        var card = Card(screen, new Vector2(CardWidth, CardHeight(o, 320f)), o);
        Title(card, title, titleColor, o);
        var gameOver = screen.gameObject.AddComponent<GameOver>();
        gameOver.score = Value(card, "Score", "SCORE", -110f, 60, o);
        gameOver.best = Value(card, "Best", "BEST", -215f, 40, o);
        if (o.EndLeaderBoardRows > 0)
            gameOver.leaderBoard = BuildLeaderBoard(card, "LeaderBoard", CardTop, new Vector2(0f, -305f), 400f, o.EndLeaderBoardRows,
                EndRowHeight, false, o);
        ReplayButton(card, o.ReplayCaption, o);
        return gameOver;
    }

    /// <summary>The new-best screen: the title and the score, and the replay button.</summary>
    private static NewBest BuildNewBest(Transform canvas, KitScreensOptions o)
    {
        var screen = Screen(canvas, "NewBest");
        var card = Card(screen, new Vector2(CardWidth, 480f), o);
        Title(card, o.NewBestTitle, o.Accent, o);
        var star = KitUi.Rect(card, "Star", CardTop, new Vector2(0f, -118f), new Vector2(90f, 90f));
        KitUi.Circle(star, o.Accent).raycastTarget = false;
        KitUi.Label(KitUi.Stretch(star, "Mark"), "★", 54, Color.white, font: o.Font);
        var newBest = screen.gameObject.AddComponent<NewBest>();
        newBest.score = Value(card, "Score", "SCORE", -215f, 64, o);
        ReplayButton(card, o.ReplayCaption, o);
        return newBest;
    }

    /// <summary>The level-completed screen: the level, the leaderboard and a button to go on; it replays by itself.</summary>
    private static LevelCompleted BuildLevelCompleted(Transform canvas, KitScreensOptions o)
    {
        var screen = Screen(canvas, "LevelCompleted");
        var card = Card(screen, new Vector2(CardWidth, CardHeight(o, 210f)), o);
        var done = screen.gameObject.AddComponent<LevelCompleted>();
        done.time = o.LevelCompletedReplayTime;
        var level = KitUi.Label(card, "Level", CardTop, new Vector2(0f, -24f), new Vector2(420f, 70f), "LEVEL 1", 52, o.PlayColor,
            TextAnchor.MiddleCenter, true, 3f, o.Font);
        done.level = level.gameObject.AddComponent<FormatTxt>();
        done.level.txt = level;
        done.level.format = o.LevelCompletedFormat;
        KitUi.Label(card, "Title", CardTop, new Vector2(0f, -96f), new Vector2(420f, 60f), o.LevelCompletedTitle, 44, Color.white,
            TextAnchor.MiddleCenter, true, 3f, o.Font);
        if (o.EndLeaderBoardRows > 0)
            done.leaderBoard = BuildLeaderBoard(card, "LeaderBoard", CardTop, new Vector2(0f, -180f), 400f, o.EndLeaderBoardRows,
                EndRowHeight, false, o);
        ReplayButton(card, o.ContinueCaption, o);
        return done;
    }

    // Room for the fixed parts, the leaderboard and the button.
    private static float CardHeight(KitScreensOptions o, float fixedParts) => fixedParts + Math.Max(o.EndLeaderBoardRows, 0) * EndRowHeight + 150f;

    private static void Title(RectTransform card, string text, Color color, KitScreensOptions o) =>
        KitUi.Label(card, "Title", CardTop, new Vector2(0f, -24f), new Vector2(card.sizeDelta.x - 30f, 70f), text, 52, color,
            TextAnchor.MiddleCenter, true, 3f, o.Font);

    /// <summary>A caption with a big number under it; the number is the returned counter.</summary>
    private static FormatTxt Value(RectTransform card, string name, string caption, float y, int size, KitScreensOptions o)
    {
        KitUi.Label(card, name + "Caption", CardTop, new Vector2(0f, y), new Vector2(300f, 28f), caption, 22, new Color(1f, 1f, 1f, 0.7f),
            TextAnchor.MiddleCenter, true, 0f, o.Font);
        var value = KitUi.Label(card, name, CardTop, new Vector2(0f, y - 28f), new Vector2(360f, size + 10f), "0", size, Color.white,
            TextAnchor.MiddleCenter, true, 3f, o.Font);
        var counter = value.gameObject.AddComponent<FormatTxt>();
        counter.txt = value;
        return counter;
    }

    private static void ReplayButton(RectTransform card, string caption, KitScreensOptions o) =>
        KitUi.Button(card, "ReplayButton", CardBottom, new Vector2(0f, 36f), new Vector2(300f, 96f), caption, o.PlayColor,
            UIButtonType.Replay, 40, o.Font);
}
