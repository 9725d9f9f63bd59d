namespace Kit;

public static partial class KitScreens
{
    private static readonly Vector2 CardTop = new(0.5f, 1f);
    private static readonly Vector2 CardBottom = new(0.5f, 0f);
    private const float CardWidth = 460f;
    private const float EndRowHeight = 40f;

    private const float PauseButtonWidth = 320f;
    // The switches' faces change colour with their state; the lip under them stays neutral.
    private static readonly Color SwitchLip = new(0.08f, 0.09f, 0.14f, 1f);

    /// <summary>
    /// The pause screen: a dimmed screen with a card holding the level, the resume button, restart, the
    /// sound and vibration switches side by side, and home.
    /// </summary>
    private static void BuildPause(CanvasController cc, Transform canvas, KitScreensOptions o)
    {
        var screen = Screen(canvas, "Pause");
        cc.pause = screen.gameObject;
        // The card's panel is built before the card's controls, so the component sits on the screen.
        var card = Card(screen, new Vector2(CardWidth, 600f), o);
        var pauseCard = screen.gameObject.AddComponent<PauseCard>();
        pauseCard.onColor = o.PauseColor;
        Title(card, "PAUSED", Color.white, o);
        pauseCard.level = LevelText(card, "Level", new Vector2(0f, -96f), 34, o);

        KitUi.Button(card, "ResumeButton", CardTop, new Vector2(0f, -150f), new Vector2(PauseButtonWidth, 90f), "RESUME", o.PlayColor,
            UIButtonType.Resume, 40, o.Font);
        CardButton(card, PauseCard.RestartButton, new Vector2(0f, -256f), new Vector2(PauseButtonWidth, 76f), "RESTART", o.Accent, o,
            pauseCard.Restart);
        (pauseCard.soundFace, pauseCard.soundTxt) = Switch(card, PauseCard.SoundButton, -83f, "SOUND", o, pauseCard.ToggleSound);
        (pauseCard.vibrationFace, pauseCard.vibrationTxt) = Switch(card, PauseCard.VibrationButton, 83f, "VIBRATION", o,
            pauseCard.ToggleVibration);
        CardButton(card, PauseCard.HomeButton, new Vector2(0f, -478f), new Vector2(PauseButtonWidth, 76f), "HOME", pauseCard.offColor, o,
            pauseCard.Home);
    }

    /// <summary>A button of the card whose click calls <paramref name="click"/>; returns its face.</summary>
    private static Image CardButton(RectTransform card, string name, Vector2 pos, Vector2 size, string caption, Color color,
        KitScreensOptions o, Action click, int fontSize = 34, Color? lip = null)
    {
        var rt = KitUi.Rect(card, name, CardTop, pos, size);
        KitUi.Panel(rt, lip ?? KitUi.Darker(color, 0.7f));
        var faceRt = KitUi.Stretch(rt, "Face");
        faceRt.offsetMin = new Vector2(0f, 6f);
        var face = KitUi.Panel(faceRt, color);
        var button = rt.gameObject.AddComponent<Button>();
        button.targetGraphic = face;
        button.onClick.AddListener(() => click());
        if (caption.Length > 0)
            KitUi.Label(KitUi.Stretch(faceRt, "Caption"), caption, fontSize, Color.white, TextAnchor.MiddleCenter, true, 2f, o.Font);
        return face;
    }

    /// <summary>An on/off switch: its name over its state, on a face coloured by the state.</summary>
    private static (Image Face, Text State) Switch(RectTransform card, string name, float x, string caption, KitScreensOptions o, Action click)
    {
        var face = CardButton(card, name, new Vector2(x, -352f), new Vector2(150f, 100f), "", o.PauseColor, o, click,
            lip: SwitchLip);
        var faceRt = (RectTransform)face.transform;
        KitUi.Label(faceRt, "Caption", CardTop, new Vector2(0f, -10f), new Vector2(140f, 30f), caption, 20, new Color(1f, 1f, 1f, 0.9f),
            TextAnchor.MiddleCenter, true, 0f, o.Font);
        var state = KitUi.Label(faceRt, "State", CardBottom, new Vector2(0f, 8f), new Vector2(140f, 46f), "ON", 36, Color.white,
            TextAnchor.MiddleCenter, true, 2f, o.Font);
        return (face, state);
    }

    /// <summary>A "LEVEL n" line; the returned counter writes the number.</summary>
    private static FormatTxt LevelText(RectTransform parent, string name, Vector2 pos, int size, KitScreensOptions o)
    {
        var text = KitUi.Label(parent, name, CardTop, pos, new Vector2(300f, size + 8f), "LEVEL 1", size, o.Accent,
            TextAnchor.MiddleCenter, true, 2f, o.Font);
        var counter = text.gameObject.AddComponent<FormatTxt>();
        counter.txt = text;
        counter.format = o.LevelCompletedFormat;
        return counter;
    }

    /// <summary>A game-over screen: the title, the score and the best (unless the game keeps no score), the leaderboard and the replay button.</summary>
    private static GameOver BuildGameOver(Transform canvas, string name, string title, Color titleColor, KitScreensOptions o)
    {
        var screen = Screen(canvas, name);
        var card = Card(screen, new Vector2(CardWidth, CardHeight(o, o.EndScores || o.EndLeaderBoardRows > 0 ? 320f : 120f)), o);
        Title(card, title, titleColor, o);
        var gameOver = screen.gameObject.AddComponent<GameOver>();
        if (o.EndScores)
        {
            gameOver.score = Value(card, "Score", "SCORE", -110f, 60, o);
            gameOver.best = Value(card, "Best", "BEST", -215f, 40, o);
        }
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
        var card = Card(screen, new Vector2(CardWidth, CardHeight(o, o.EndScores || o.EndLeaderBoardRows > 0 ? 300f : 200f)), o);
        var done = screen.gameObject.AddComponent<LevelCompleted>();
        done.time = o.LevelCompletedReplayTime;
        var level = KitUi.Label(card, "Level", CardTop, new Vector2(0f, -24f), new Vector2(420f, 70f), "LEVEL 1", 52, o.PlayColor,
            TextAnchor.MiddleCenter, true, 3f, o.Font);
        done.level = level.gameObject.AddComponent<FormatTxt>();
        done.level.txt = level;
        done.level.format = o.LevelCompletedFormat;
        KitUi.Label(card, "Title", CardTop, new Vector2(0f, -96f), new Vector2(420f, 60f), o.LevelCompletedTitle, 44, Color.white,
            TextAnchor.MiddleCenter, true, 3f, o.Font);
        if (o.EndScores)
        {
            done.score = Value(card, "Score", "SCORE", -172f, 48, o, -105f, 200f);
            done.best = Value(card, "Best", "BEST", -172f, 48, o, 105f, 200f);
        }
        if (o.EndLeaderBoardRows > 0)
            done.leaderBoard = BuildLeaderBoard(card, "LeaderBoard", CardTop, new Vector2(0f, -270f), 400f, o.EndLeaderBoardRows,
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
    private static FormatTxt Value(RectTransform card, string name, string caption, float y, int size, KitScreensOptions o, float x = 0f,
        float width = 360f)
    {
        KitUi.Label(card, name + "Caption", CardTop, new Vector2(x, y), new Vector2(Math.Min(width, 300f), 28f), caption, 22,
            new Color(1f, 1f, 1f, 0.7f), TextAnchor.MiddleCenter, true, 0f, o.Font);
        var value = KitUi.Label(card, name, CardTop, new Vector2(x, y - 30f), new Vector2(width, size + 10f), "0", size, Color.white,
            TextAnchor.MiddleCenter, true, 3f, o.Font);
        var counter = value.gameObject.AddComponent<FormatTxt>();
        counter.txt = value;
        return counter;
    }

    private static void ReplayButton(RectTransform card, string caption, KitScreensOptions o) =>
        KitUi.Button(card, "ReplayButton", CardBottom, new Vector2(0f, 36f), new Vector2(300f, 96f), caption, o.PlayColor,
            UIButtonType.Replay, 40, o.Font);
}
