namespace Kit;

/// <summary>
/// The one controller of a level scene. It owns the game state and the run counters (class-wide,
/// so they outlive a scene reload), turns the first touch into play, ends the level as completed
/// or lost, writes the persisted values, reports level progress to analytics and starts the end
/// screens of the <see cref="CanvasController"/>.
/// </summary>
public partial class GameController : Singleton<GameController>
{
    // ---- run state, class-wide ----

    public static GameState State;
    public static float Score;
    /// <summary>Seconds of a timed level, copied from <see cref="gameTime"/> on the first frame.</summary>
    public static float GameTime;
    public static int Level = 1;
    public static int Diamond;
    public static int Coin;
    public static int Kills;
    public static int Life = 1;
    public static int PlayerSkinIdx;
    public static string PlayerName = string.Empty;
    public static bool IsVibration = true;

    /// <summary>The stored best score.</summary>
    public static float Best => Data.Best.F();

    /// <summary>The stored win flag of the last finished level.</summary>
    public static bool IsWin => Data.IsWin.B();

    // ---- configuration ----

    /// <summary>False: the first press in <see cref="GameState.Starting"/> starts play; true: only the play button does.</summary>
    public bool isStartButton;
    /// <summary>A game over that sets a new best shows the new-best screen instead of the game-over screen.</summary>
    public bool isNewBest = true;
    /// <summary>False: any press while paused resumes; true: only the resume button does.</summary>
    public bool isPauseButton;
    public float gameTime = 120f;
    /// <summary>The music bed played while playing; none when null.</summary>
    public Sound? music;
    public float gameOverWaitTime;
    public float levelCompletedWaitTime;

    public bool isLbhBgColConst = true;
    public Color LbhPlayerCol = Rgba(255, 255, 255, 100);
    public Color LbhBotCol = Rgba(0, 0, 0, 100);
    public bool isLbgNameUseCol = true;
    public Color LbgPlayerCol = Rgba(255, 255, 255, 100);
    public Color LbgBotCol = Rgba(0, 0, 0, 0);

    public int showFollowLive = 3;
    public FollowType followType = FollowType.None;
    public bool isNameUppercase;
    public Color playerCol = Rgba(244, 67, 54, 255);
    public List<Color> botCols = new()
    {
        Rgba(233, 30, 99), Rgba(156, 39, 176), Rgba(103, 58, 183), Rgba(63, 81, 181), Rgba(33, 150, 243), Rgba(3, 169, 244),
        Rgba(0, 188, 212), Rgba(0, 150, 136), Rgba(76, 175, 80), Rgba(139, 195, 74), Rgba(205, 220, 57), Rgba(255, 235, 59),
        Rgba(255, 193, 7), Rgba(255, 152, 0), Rgba(255, 87, 34), Rgba(121, 85, 72), Rgba(158, 158, 158), Rgba(96, 125, 139),
    };

    // Read by the editor tooling only.
    public string companyName = "Morvale";
    public string companyWebSite = "https://morvale.games";
    public string productName = "Game Name";
    public string version = "1.0";
    public Texture2D? icon, iPhoneLaunchScreen, iPadLaunchScreen;
    public string? screenshotName;

    private static Color Rgba(byte r, byte g, byte b, byte a = 255) => new(r / 255f, g / 255f, b / 255f, a / 255f);

    // ---- lifecycle ----

    protected override void Awake()
    {
        Application.targetFrameRate = 60;
        // The project set-up tooling runs only inside the editor, which this build never has.
    }

    protected override void Start()
    {
        State = GameState.Starting;
        GameTime = gameTime;

        Score = Data.Score.F();
        Coin = Data.Coin.I();
        Diamond = Data.Diamond.I();
        Level = Data.Level.I();
        // The level's analytics name is made now, at the load, not by the events of its start and end in play.
        LevelProgress.Name(Level);
        IsVibration = Data.IsVibration.B();
        PlayerSwitches.ApplySound();
        PlayerSkinIdx = Data.PlayerSkinIdx.I();
        Kills = 0;
        Life = 1;

        var cc = A.CC;
        cc.HudScore(Score);
        cc.HudBest(Best);
        cc.HudCoin(Coin);
        cc.HudDiamond(Diamond);
        cc.HudKills(Kills);
        cc.HudLife(Life);
        cc.HudLevelBar(Level, 0, 0, "", 1);

        A.LS.Init();
        LevelProgress.SendFirstLaunch();
    }

    protected override void Update()
    {
        if (State == GameState.Starting && !isStartButton && IsDown) Play();
        if (State == GameState.Pause && !isPauseButton && IsDown) A.CC.Resume(0);
    }

    protected override void OnApplicationQuit()
    {
        Time.timeScale = 1f;
        ExtensionData.Set(Data.Score, 0f);
    }

    // ---- operations ----

    /// <summary>Starts the level, whatever the state.</summary>
    public void Play()
    {
        State = GameState.Playing;
        endRows.Capacity = Math.Max(endRows.Capacity, A.Characters.Count);
        var player = A.Player;
        if (player != null) player.mp = MP;
        A.CC.ShowHud();
        if (music is { } bed) Sfx.Music(bed);
        LevelProgress.SendStart(Level);
    }

    // The leaderboard rows the end screen shows, filled once at the level's end (the state lets only one end through).
    private readonly List<LeaderBoardData> endRows = new();

    /// <summary>The rows of every character in <see cref="endRows"/>, which was given room for them when play began.</summary>
    private List<LeaderBoardData> EndRows()
    {
        LeaderBoardData.GetDatas(endRows);
        return endRows;
    }

    public void GameOver(bool isComplete)
    {
        if (State == GameState.Playing) GameOver(isComplete, EndRows());
    }

    /// <summary>Ends the run; only while playing. A score above the stored best becomes the new best.</summary>
    public void GameOver(bool isComplete, List<LeaderBoardData> datas)
    {
        if (State != GameState.Playing) return;
        LevelProgress.SendFail(Level, Score);
        LeaderBoardData.RemoveNames();
        State = GameState.GameOver;
        Sfx.StopMusic();
        Sfx.Play(Sound.Lose);
        ExtensionData.Set(Data.IsWin, false);
        ExtensionData.Set(Data.Score, 0f);

        var best = Best;
        if (best < Score)
        {
            ExtensionData.Set(Data.Best, Score);
            if (isNewBest) A.CC.NewBest(gameOverWaitTime, Score, Level, datas);
            else A.CC.GameOver(gameOverWaitTime, Score, Best, Level, datas, isComplete);
            return;
        }
        A.CC.GameOver(gameOverWaitTime, Score, best, Level, datas, isComplete);
    }

    public void LevelCompleted()
    {
        if (State == GameState.Playing) LevelCompleted(EndRows());
    }

    /// <summary>Ends the level as won; only while playing. The next scene load plays level + 1 with the run's score.</summary>
    public void LevelCompleted(List<LeaderBoardData> datas)
    {
        if (State != GameState.Playing) return;
        LevelProgress.SendComplete(Level, Score);
        State = GameState.LevelCompleted;
        Sfx.StopMusic();
        Sfx.Play(Sound.Win);
        ExtensionData.Set(Data.IsWin, true);
        ExtensionData.Set(Data.Score, Score);
        ExtensionData.Set(Data.Level, Level + 1);
        A.CC.LevelCompleted(levelCompletedWaitTime, Level, datas);
    }
}
