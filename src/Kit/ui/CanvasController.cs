using System.Collections;

namespace Kit;

/// <summary>
/// The screens controller of a level scene: the menu until play starts, then the HUD with its
/// counters, level bar, leaderboard and level clock; the end screens after the waits the game
/// controller passes; pause, resume and replay; and the player's name. Every field may be left
/// unassigned; what needs it then does nothing.
/// </summary>
public class CanvasController : Singleton<CanvasController>
{
    public const string MainScene = "Main";
    public const string PlayerNameObject = "PlayerName";

    public GameObject? menu;
    public GameObject? hud;
    public GameOver? gameOverComplete;
    public GameOver? gameOverUnCompleted;
    public NewBest? newBest;
    public LevelCompleted? levelCompleted;
    public GameObject? pause;
    /// <summary>The level clock; when assigned, the level is timed.</summary>
    public HudTime? hudTime;
    public FormatTxt? hudKills, hudScore, hudBest, hudDiamond, hudCoin, hudLife;
    public LevelBar? hudLevelBar;
    public LeaderBoard? hudLeaderBoard;
    /// <summary>The level number on the menu.</summary>
    public FormatTxt? menuLevel;

    /// <summary>The state a pause replaced.</summary>
    private GameState tmpGs = GameState.Starting;
    private InputField? playerNameInp;
    /// <summary>Seconds played in this scene.</summary>
    private float time;

    // Reused every frame for the HUD leaderboard's rows.
    private readonly List<LeaderBoardData> hudRows = new();

    /// <summary>The level the menu shows, so that a level bar fed every frame does not rewrite it.</summary>
    private int shownLevel = int.MinValue;

    /// <summary>Set by a restart as it reloads the scene: the next scene's controller starts play at once.</summary>
    private static bool playOnLoad;
    private bool playNow;

    /// <summary>
    /// A screen that covers the play is on show: the menu, the pause card or an end screen. Drawing
    /// that comes after the canvas (the markers' GUI pass) keeps off it meanwhile.
    /// </summary>
    public bool CoversPlay => Active(menu) || Active(pause) || Active(gameOverComplete) || Active(gameOverUnCompleted) || Active(newBest)
                              || Active(levelCompleted);

    protected override void Start()
    {
        Show(menu);
        Hide(hud);
        Hide(gameOverComplete);
        Hide(gameOverUnCompleted);
        Hide(newBest);
        Hide(levelCompleted);
        Hide(pause);
        ReadPlayerName();
        ShowLevel(GameController.Level);
        playNow = playOnLoad;
        playOnLoad = false;
    }

    protected override void Update()
    {
        if (playNow && IsStarting)
        {
            playNow = false;
            Play();
        }
        if (Input.GetKeyDown(KeyCode.Escape)) TogglePauseByKey();
        if (!IsPlaying) return;

        if (hudLeaderBoard != null)
        {
            LeaderBoardData.GetDatas(hudRows);
            HudLeaderBoard(hudRows);
        }

        if (hudTime != null)
        {
            time += DT;
            var remaining = GameController.GameTime - time;
            if (remaining > 0f) HudTime(remaining);
            else
            {
                HudTime(0f);
                A.GC.GameOver(true, LeaderBoardData.GetDatas());
            }
        }
    }

    // The desktop's Esc key stands for the pause and resume buttons.
    private void TogglePauseByKey()
    {
        if (IsPlaying) Pause(0f);
        else if (IsPause) Resume(0f);
    }

    private void ReadPlayerName()
    {
        var go = GameObject.Find(PlayerNameObject);
        var input = go != null ? go.GetComponent<InputField>() : null;
        if (input == null) return;
        playerNameInp = input;
        GameController.PlayerName = Data.PlayerName.Str();
        input.text = GameController.PlayerName;
    }

    // ---- HUD ----

    public void HudScore(float score) { if (hudScore != null) hudScore.Data(score); }
    public void HudBest(float best) { if (hudBest != null) hudBest.Data(best); }
    public void HudCoin(int coin) { if (hudCoin != null) hudCoin.Data(coin); }
    public void HudDiamond(int diamond) { if (hudDiamond != null) hudDiamond.Data(diamond); }
    public void HudKills(int kills) { if (hudKills != null) hudKills.Data(kills); }
    public void HudLife(int life) { if (hudLife != null) hudLife.Data(life); }
    public void HudTime(float time) { if (hudTime != null) hudTime.Data(time); }

    public void HudLevelBar(int level, float progressScore, float progressBest, string progressText, int stage)
    {
        if (hudLevelBar != null) hudLevelBar.Data(level, progressScore, progressBest, progressText, stage);
        ShowLevel(level);
    }

    private void ShowLevel(int level)
    {
        if (level == shownLevel) return;
        shownLevel = level;
        if (menuLevel != null) menuLevel.Data(level);
    }

    public void HudLeaderBoard(List<LeaderBoardData> datas)
    {
        if (hudLeaderBoard != null) hudLeaderBoard.Data(datas);
    }

    public void ShowHud()
    {
        Hide(menu);
        Show(hud);
    }

    // ---- end screens ----

    public void GameOver(float time, float score, float best, int level, List<LeaderBoardData> datas, bool isComplete) =>
        StartCoroutine(GameOverSequence(time, score, best, level, datas, isComplete));

    public void NewBest(float time, float score, int level, List<LeaderBoardData> datas) =>
        StartCoroutine(NewBestSequence(time, score, level, datas));

    public void LevelCompleted(float time, int level, List<LeaderBoardData> datas) =>
        StartCoroutine(LevelCompletedSequence(time, level, datas));

    private IEnumerator GameOverSequence(float time, float score, float best, int level, List<LeaderBoardData> datas, bool isComplete)
    {
        yield return new WaitForSeconds(time);
        var screen = isComplete ? gameOverComplete : gameOverUnCompleted;
        if (screen == null) yield break;
        Hide(hud);
        Show(screen);
        screen.Data(score, best, level, datas);
    }

    private IEnumerator NewBestSequence(float time, float score, int level, List<LeaderBoardData> datas)
    {
        yield return new WaitForSeconds(time);
        if (newBest == null) yield break;
        Hide(hud);
        Show(newBest);
        newBest.Data(score, level, datas);
    }

    private IEnumerator LevelCompletedSequence(float time, int level, List<LeaderBoardData> datas)
    {
        yield return new WaitForSeconds(time);
        if (levelCompleted == null) yield break;
        Hide(hud);
        Show(levelCompleted);
        levelCompleted.Data(level, datas);
    }

    // ---- pause, resume, replay ----

    public void Pause(float time) => StartCoroutine(PauseSequence(time));

    public void Resume(float time) => StartCoroutine(ResumeSequence(time));

    public void Replay(float time) => StartCoroutine(ReplaySequence(time, false));

    /// <summary>Plays the level again from its start: the scene is reloaded and play begins without the menu.</summary>
    public void Restart() => StartCoroutine(ReplaySequence(0f, true));

    /// <summary>
    /// Back to the menu of the level being played. Only a scene load leads back to <see cref="GameState.Starting"/>,
    /// so this is a replay: the reloaded scene waits on its menu. The abandoned run ends no level.
    /// </summary>
    public void Home() => Replay(0f);

    private IEnumerator PauseSequence(float time)
    {
        yield return new WaitForSeconds(time);
        if (pause == null) yield break;
        Show(pause);
        Time.timeScale = 0f;
        // A second pause keeps the state the first one replaced, so resuming cannot land in Pause.
        if (GameController.State != GameState.Pause) tmpGs = GameController.State;
        GameController.State = GameState.Pause;
    }

    private IEnumerator ResumeSequence(float time)
    {
        yield return new WaitForSeconds(time);
        if (pause == null) yield break;
        Hide(pause);
        Time.timeScale = 1f;
        GameController.State = tmpGs;
    }

    private static IEnumerator ReplaySequence(float time, bool play)
    {
        yield return new WaitForSeconds(time);
        Time.timeScale = 1f;
        playOnLoad = play;
        SceneManager.LoadScene(MainScene);
    }

    /// <summary>Stores the typed name, gives the player its row with it, and starts play.</summary>
    public void Play()
    {
        if (playerNameInp != null) GameController.PlayerName = playerNameInp.text;
        ExtensionData.Set(Data.PlayerName, GameController.PlayerName ?? string.Empty);
        LeaderBoardData.SetPlayerData(GameController.PlayerName ?? string.Empty);
        A.GC.Play();
    }

    private static bool Active(GameObject? go) => go != null && go.activeInHierarchy;
    private static bool Active(Component? c) => c != null && c.gameObject.activeInHierarchy;

    private static void Show(GameObject? go) { if (go != null) go.SetActive(true); }
    private static void Hide(GameObject? go) { if (go != null) go.SetActive(false); }
    private static void Show(Component? c) { if (c != null) c.gameObject.SetActive(true); }
    private static void Hide(Component? c) { if (c != null) c.gameObject.SetActive(false); }
}
