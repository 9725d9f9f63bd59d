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
        MakeSequences();
        PresetEndScreens();
    }

    // The hidden end screens show what is known now; at the level's end only what changed makes a text.
    private void PresetEndScreens()
    {
        float score = GameController.Score, best = GameController.Best;
        if (levelCompleted != null) levelCompleted.Preset(GameController.Level, score, best);
        if (gameOverComplete != null) gameOverComplete.Preset(score, best);
        if (gameOverUnCompleted != null) gameOverUnCompleted.Preset(score, best);
        if (newBest != null) newBest.Preset(score);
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
                A.GC.GameOver(true);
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

    // The end screens', pause's and replay's sequences are made with the scene's screens and started again each
    // time (a level's end starts no new sequence). Every run sets the one wait just before yielding it.
    private readonly record struct GameOverRun(float Time, float Score, float Best, int Level, List<LeaderBoardData> Datas, bool IsComplete);
    private readonly record struct NewBestRun(float Time, float Score, int Level, List<LeaderBoardData> Datas);
    private readonly record struct LevelCompletedRun(float Time, int Level, List<LeaderBoardData> Datas);
    private readonly record struct ReplayRun(float Time, bool Play);

    private readonly SettableWait wait = new();
    private SequencePool<GameOverRun>? gameOverRuns;
    private SequencePool<NewBestRun>? newBestRuns;
    private SequencePool<LevelCompletedRun>? levelCompletedRuns;
    private SequencePool<float>? pauseRuns, resumeRuns;
    private SequencePool<ReplayRun>? replayRuns;

    private void MakeSequences()
    {
        gameOverRuns ??= new SequencePool<GameOverRun>(this, GameOverSequence);
        newBestRuns ??= new SequencePool<NewBestRun>(this, NewBestSequence);
        levelCompletedRuns ??= new SequencePool<LevelCompletedRun>(this, LevelCompletedSequence);
        pauseRuns ??= new SequencePool<float>(this, PauseSequence);
        resumeRuns ??= new SequencePool<float>(this, ResumeSequence);
        replayRuns ??= new SequencePool<ReplayRun>(this, ReplaySequence);
    }

    private SettableWait Wait(float seconds)
    {
        wait.Seconds = seconds;
        return wait;
    }

    public void GameOver(float time, float score, float best, int level, List<LeaderBoardData> datas, bool isComplete)
    {
        MakeSequences();
        gameOverRuns!.Start(new GameOverRun(time, score, best, level, datas, isComplete));
    }

    public void NewBest(float time, float score, int level, List<LeaderBoardData> datas)
    {
        MakeSequences();
        newBestRuns!.Start(new NewBestRun(time, score, level, datas));
    }

    public void LevelCompleted(float time, int level, List<LeaderBoardData> datas)
    {
        MakeSequences();
        levelCompletedRuns!.Start(new LevelCompletedRun(time, level, datas));
    }

    private IEnumerator GameOverSequence(SequenceRun<GameOverRun> run)
    {
        while (true)
        {
            var (time, score, best, level, datas, isComplete) = run.Argument;
            yield return Wait(time);
            var screen = isComplete ? gameOverComplete : gameOverUnCompleted;
            if (screen != null)
            {
                Hide(hud);
                Show(screen);
                screen.Data(score, best, level, datas);
            }
            yield return RestartableSequence.End;
        }
    }

    private IEnumerator NewBestSequence(SequenceRun<NewBestRun> run)
    {
        while (true)
        {
            var (time, score, level, datas) = run.Argument;
            yield return Wait(time);
            if (newBest != null)
            {
                Hide(hud);
                Show(newBest);
                newBest.Data(score, level, datas);
            }
            yield return RestartableSequence.End;
        }
    }

    private IEnumerator LevelCompletedSequence(SequenceRun<LevelCompletedRun> run)
    {
        while (true)
        {
            var (time, level, datas) = run.Argument;
            yield return Wait(time);
            if (levelCompleted != null)
            {
                Hide(hud);
                Show(levelCompleted);
                levelCompleted.Data(level, datas);
            }
            yield return RestartableSequence.End;
        }
    }

    // ---- pause, resume, replay ----

    public void Pause(float time)
    {
        MakeSequences();
        pauseRuns!.Start(time);
    }

    public void Resume(float time)
    {
        MakeSequences();
        resumeRuns!.Start(time);
    }

    public void Replay(float time)
    {
        MakeSequences();
        replayRuns!.Start(new ReplayRun(time, false));
    }

    /// <summary>Plays the level again from its start: the scene is reloaded and play begins without the menu.</summary>
    public void Restart()
    {
        MakeSequences();
        replayRuns!.Start(new ReplayRun(0f, true));
    }

    /// <summary>
    /// Back to the menu of the level being played. Only a scene load leads back to <see cref="GameState.Starting"/>,
    /// so this is a replay: the reloaded scene waits on its menu. The abandoned run ends no level.
    /// </summary>
    public void Home() => Replay(0f);

    private IEnumerator PauseSequence(SequenceRun<float> run)
    {
        while (true)
        {
            yield return Wait(run.Argument);
            if (pause != null)
            {
                Show(pause);
                Time.timeScale = 0f;
                // A second pause keeps the state the first one replaced, so resuming cannot land in Pause.
                if (GameController.State != GameState.Pause) tmpGs = GameController.State;
                GameController.State = GameState.Pause;
            }
            yield return RestartableSequence.End;
        }
    }

    private IEnumerator ResumeSequence(SequenceRun<float> run)
    {
        while (true)
        {
            yield return Wait(run.Argument);
            if (pause != null)
            {
                Hide(pause);
                Time.timeScale = 1f;
                GameController.State = tmpGs;
            }
            yield return RestartableSequence.End;
        }
    }

    private IEnumerator ReplaySequence(SequenceRun<ReplayRun> run)
    {
        while (true)
        {
            var (time, play) = run.Argument;
            yield return Wait(time);
            Time.timeScale = 1f;
            playOnLoad = play;
            SceneManager.LoadScene(MainScene);
            yield return RestartableSequence.End;
        }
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
