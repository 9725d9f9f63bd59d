/*
 * Builds the "Main" scene for tests out of plain objects. A test passes its options to Load, which
 * registers a builder with SceneManager and asks for the scene; Build then runs on each load,
 * creating player and bots first, the game controller next and the canvas with its screens last.
 * What it creates is stored twice, in the controllers that use it and in the level's own fields,
 * where tests read it. Current and Loads are static, so they carry over between tests until the
 * next Load resets them.
 */
namespace Kit.Tests.Framework;

/// <summary>What a <see cref="TestLevel"/> scene holds.</summary>
public sealed class LevelOptions
{
    public bool Clock;
    public bool CompleteScreen = true;
    public bool UnCompletedScreen = true;
    public bool NewBestScreen = true;
    public bool LevelCompletedScreen = true;
    public bool PauseScreen = true;
    public bool Player = true;
    public bool NameInput;
    public int Bots;
    /// <summary>
    /// Runs as soon as the controller component is added, before the canvas exists, so it can work
    /// only with the controller it is given.
    /// </summary>
    public Action<GameController>? Configure;
    /// <summary>
    /// Runs once the chosen screens are wired but before Current is set, so it must use its
    /// argument and not Current.
    /// </summary>
    public Action<CanvasController>? ConfigureScreens;
}

/// <summary>
/// A small "Main" scene built by hand: the game controller, the screens controller with plain screen
/// objects, a player and bots. Each load of "Main" builds a new one and makes it <see cref="Current"/>.
/// </summary>
public sealed class TestLevel
{
    /// <summary>
    /// Null from Load until Build reaches its last line; during a reload it still holds the level
    /// before.
    /// </summary>
    public static TestLevel? Current { get; private set; }
    public static int Loads { get; private set; }

    public GameController GC = null!;
    public CanvasController CC = null!;
    public GameObject Menu = null!, Hud = null!;
    public GameObject? Pause;
    public GameOver? Complete, UnCompleted;
    public NewBest? NewBest;
    public LevelCompleted? LevelDone;
    public HudTime? Clock;
    public FormatTxt Score = null!, Best = null!;
    public Player? Player;
    public InputField? NameInput;
    public readonly List<Bot> Bots = new();

    /// <summary>Registers "Main" with <paramref name="options"/> and asks for it; the next frame builds it.</summary>
    public static void Load(LevelOptions options)
    {
        Current = null;
        Loads = 0;
        // The lambda holds the options object itself, so a change made to it after Load shows in
        // the next build.
        SceneManager.Register("Main", () => Build(options));
        SceneManager.LoadScene("Main");
    }

    private static void Build(LevelOptions o)
    {
        var level = new TestLevel();
        Loads++;

        if (o.Player)
        {
            level.Player = new GameObject("Player").AddComponent<Player>();
            level.Player.data = new LeaderBoardData("", 0, 0, true, true, Color.red);
        }
        // Zero bots leaves the list empty; two gives "Bot0" and "Bot1", in that order.
        for (var i = 0; i < o.Bots; i++)
        {
            var bot = new GameObject("Bot" + i).AddComponent<Bot>();
            bot.data = new LeaderBoardData("", 0, 0, false, true, Color.blue);
            level.Bots.Add(bot);
        }

        level.GC = new GameObject("GameController").AddComponent<GameController>();
        o.Configure?.Invoke(level.GC);

        var cc = level.CC = new GameObject("Canvas").AddComponent<CanvasController>();
        var root = cc.transform;
        level.Menu = Child(root, "Menu");
        level.Hud = Child(root, "Hud");
        cc.menu = level.Menu;
        cc.hud = level.Hud;
        level.Score = Counter(level.Hud.transform, "Score");
        level.Best = Counter(level.Hud.transform, "Best");
        cc.hudScore = level.Score;
        cc.hudBest = level.Best;

        if (o.Clock)
        {
            level.Clock = Child(level.Hud.transform, "Clock").AddComponent<HudTime>();
            level.Clock.txt = level.Clock.gameObject.AddComponent<Text>();
            cc.hudTime = level.Clock;
        }
        // Each of these lines stores one screen in both the canvas controller and the level; with
        // its option off, both fields stay unset.
        if (o.CompleteScreen) cc.gameOverComplete = level.Complete = Screen<GameOver>(root, "GameOverComplete", s => { s.score = Counter(s.transform, "Score"); s.best = Counter(s.transform, "Best"); });
        if (o.UnCompletedScreen) cc.gameOverUnCompleted = level.UnCompleted = Screen<GameOver>(root, "GameOver", s => { s.score = Counter(s.transform, "Score"); s.best = Counter(s.transform, "Best"); });
        if (o.NewBestScreen) cc.newBest = level.NewBest = Screen<NewBest>(root, "NewBest", s => s.score = Counter(s.transform, "Score"));
        if (o.LevelCompletedScreen) cc.levelCompleted = level.LevelDone = Screen<LevelCompleted>(root, "LevelCompleted", s => s.level = Counter(s.transform, "Level"));
        if (o.PauseScreen) cc.pause = level.Pause = Child(root, "Pause");
        if (o.NameInput)
        {
            // The canvas controller gets no reference to this field, so the object must carry the
            // name the controller declares for it.
            var input = Child(level.Menu.transform, CanvasController.PlayerNameObject);
            input.AddComponent<RectTransform>();
            level.NameInput = input.AddComponent<InputField>();
        }
        o.ConfigureScreens?.Invoke(cc);
        Current = level;
    }

    private static GameObject Child(Transform parent, string name)
    {
        var go = new GameObject(name);
        // Passing false keeps the child's local position, rotation and scale as they are under the
        // new parent.
        go.transform.SetParent(parent, false);
        return go;
    }

    private static FormatTxt Counter(Transform parent, string name)
    {
        var go = Child(parent, name);
        var counter = go.AddComponent<FormatTxt>();
        counter.txt = go.AddComponent<Text>();
        return counter;
    }

    private static T Screen<T>(Transform parent, string name, Action<T> fill) where T : MB
    {
        var screen = Child(parent, name).AddComponent<T>();
        // Filling comes after the component is added because the counters are parented to the
        // screen's own transform.
        fill(screen);
        return screen;
    }

    /// <summary>
    /// A missing counter, a missing Text and a null text all read as "", so tests can compare
    /// without null checks.
    /// </summary>
    public static string TextOf(FormatTxt? counter) => counter?.txt?.text ?? "";
}
