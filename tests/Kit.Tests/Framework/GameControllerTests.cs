/*
 * Drives a test level through GameController's states and checks what each transition leaves in
 * the static values, the stored Data keys, the analytics events and the screens. StartLevel loads
 * a level and stops in Starting; StartPlaying goes on with a press into Playing, from where
 * A.GameOver or A.LevelCompleted ends the run. The state changes inside those calls, while the
 * screens follow in later frames, so tests run Frames before looking at them. Stored values have
 * to be set before the level loads, because the controller takes its values from the store then.
 */
using System.Globalization;

namespace Kit.Tests.Framework;

public class GameControllerTests : KitTest
{
    /// <summary>
    /// Looks up the current level on every use, so after a scene reload it gives the new level; a
    /// test that needs the old one must keep it in a local.
    /// </summary>
    private static TestLevel Level => TestLevel.Current!;

    /// <summary>
    /// The one frame lets the loaded scene start, so the controller has read the store and sits in
    /// Starting on return.
    /// </summary>
    private void StartLevel(LevelOptions? options = null)
    {
        TestLevel.Load(options ?? new LevelOptions());
        Frames(1);
    }

    /// <summary>
    /// Press runs two frames, so the run has already begun when this returns. The assertion makes a
    /// failed start show here and not as a puzzling failure further on.
    /// </summary>
    private void StartPlaying(LevelOptions? options = null)
    {
        StartLevel(options);
        Press();
        Assert.Equal(GameState.Playing, GameController.State);
    }

    /// <summary>
    /// Flattens the events to tuples that compare by value, oldest first, so Events()[^1] is the
    /// latest. Score is null for an event sent without one.
    /// </summary>
    private (ProgressionStatus Status, string Name, int? Score)[] Events() =>
        Analytics.Events.Select(e => (e.Status, e.Progression, e.Score)).ToArray();

    [Fact]
    public void First_launch_reads_the_defaults_and_sends_the_level_zero_events_once_per_data_folder()
    {
        StartLevel();

        Assert.Equal(GameState.Starting, GameController.State);
        Assert.Equal((1, 0f, 0, 0, true, 0, 0, 1), (GameController.Level, GameController.Score, GameController.Coin,
            GameController.Diamond, GameController.IsVibration, GameController.PlayerSkinIdx, GameController.Kills, GameController.Life));
        Assert.Equal(0f, GameController.Best);
        Assert.Equal(60, Application.targetFrameRate);
        // Both level-zero events are sent before any press and carry no score.
        Assert.Equal(new[] { (ProgressionStatus.Start, "level_000", (int?)null), (ProgressionStatus.Complete, "level_000", null) }, Events());

        // The press adds the third event; the level number is padded to three digits, so level 1
        // becomes level_001.
        Press();
        Assert.Equal((ProgressionStatus.Start, "level_001", (int?)null), Events()[^1]);

        // The events also reach the event log of the data folder.
        var log = File.ReadAllLines(Path.Combine(DataDir, LocalAnalytics.FileName));
        Assert.Equal(3, log.Length);
        Assert.Contains("\"status\":\"Start\",\"name\":\"level_000\"", log[0]);
        Assert.Contains("\"status\":\"Complete\",\"name\":\"level_000\"", log[1]);
        Assert.Contains("\"name\":\"level_001\"", log[2]);

        // A later launch with the same data folder (its store read again from disk) sends no level-zero events.
        RebootEngine();
        // RebootEngine carries the old services over, so UseDataFolder is also what puts in a new
        // LocalAnalytics with an empty event list. Without it the three events of the first launch
        // would still be counted below.
        UseDataFolder(NewDataFolder());
        UseDataFolder(DataDir);
        StartLevel();
        Assert.Empty(Analytics.Events);

        // A new data folder is a new installation.
        RebootEngine();
        UseDataFolder(NewDataFolder());
        StartLevel();
        Assert.Equal(2, Analytics.Events.Count(e => e.Progression == "level_000"));
    }

    [Fact]
    public void The_first_frame_shows_the_stored_values_on_the_hud()
    {
        ExtensionData.Set(Data.Score, 42f);
        ExtensionData.Set(Data.Best, 99.5f);
        ExtensionData.Set(Data.Level, 7);
        ExtensionData.Set(Data.IsVibration, false);

        StartLevel();

        Assert.Equal((42f, 7, false), (GameController.Score, GameController.Level, GameController.IsVibration));
        // The HUD texts are already filled while the HUD itself is hidden behind the menu.
        Assert.Equal("42", TestLevel.TextOf(Level.Score));
        Assert.Equal("99.5", TestLevel.TextOf(Level.Best));
        Assert.True(Level.Menu.activeSelf);
        Assert.False(Level.Hud.activeSelf);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void A_press_starts_play_only_without_a_start_button(bool isStartButton, bool starts)
    {
        StartLevel(new LevelOptions { Configure = gc => gc.isStartButton = isStartButton });
        var at = new Vector2(120, 340);

        Press(at);

        Assert.Equal(starts ? GameState.Playing : GameState.Starting, GameController.State);
        Assert.Equal(starts, Level.Hud.activeSelf);
        Assert.Equal(!starts, Level.Menu.activeSelf);
        // Two events are the level-zero pair of a first launch; the third is the start of level 1,
        // sent only if play began.
        Assert.Equal(starts ? 3 : 2, Analytics.Events.Count);
    }

    [Fact]
    public void Play_records_the_pointer_position_on_the_player()
    {
        StartLevel();
        // The script only moves the pointer and presses nothing, and it needs a frame to reach the
        // input. Play is then called directly, so the state change can't come from a press.
        Host.Script = (_, input) => input.PointerPosition = new Vector2(120, 340);
        Frames(1);

        A.GC.Play();

        Assert.Equal(new Vector3(120, 340, 0), Level.Player!.mp);
        Assert.Equal(GameState.Playing, GameController.State);
    }

    [Fact]
    public void Play_without_a_player_in_the_scene_still_starts()
    {
        StartLevel(new LevelOptions { Player = false });
        Press();
        Assert.Equal(GameState.Playing, GameController.State);
    }

    /// <summary>
    /// The best shown is compared only on the game-over screen, so its value in the NewBest row is
    /// not checked. The 3.7 row also covers the cut to a whole number: its Fail event carries 3.
    /// </summary>
    public static TheoryData<float, float, bool, string, float> BestCases => new()
    {
        // stored best, score, isNewBest → screen, best shown
        { 10f, 10f, true, "GameOver", 10f },   // equal to the best: no new best
        { 10f, 11f, true, "NewBest", 11f },
        { 10f, 11f, false, "GameOver", 11f },  // new best shown on the game-over screen
        { 10f, 3.7f, false, "GameOver", 10f },
    };

    [Theory]
    [MemberData(nameof(BestCases))]
    public void A_game_over_settles_the_best_and_picks_its_screen(float storedBest, float score, bool isNewBest, string screen, float bestShown)
    {
        ExtensionData.Set(Data.Best, storedBest);
        StartPlaying(new LevelOptions { Configure = gc => gc.isNewBest = isNewBest });
        // Set after the start, because loading the level takes the score from the store and would
        // overwrite it.
        GameController.Score = score;

        A.GameOver(false);
        Assert.Equal(GameState.GameOver, GameController.State);
        Frames(2);

        Assert.Equal(MathF.Max(storedBest, score), Data.Best.F());
        Assert.False(Data.IsWin.B());
        // The stored score is cleared by a game over, so the score itself is now found only on the
        // screen and in the event.
        Assert.Equal(0f, Data.Score.F());
        Assert.Equal((ProgressionStatus.Fail, "level_001", (int?)(int)score), Events()[^1]);
        Assert.False(Level.Hud.activeSelf);
        if (screen == "NewBest")
        {
            Assert.True(Level.NewBest!.gameObject.activeSelf);
            Assert.False(Level.UnCompleted!.gameObject.activeSelf);
            Assert.Equal(A.Num(score), TestLevel.TextOf(Level.NewBest.score));
        }
        else
        {
            Assert.False(Level.NewBest!.gameObject.activeSelf);
            Assert.True(Level.UnCompleted!.gameObject.activeSelf);
            Assert.Equal(A.Num(score), TestLevel.TextOf(Level.UnCompleted.score));
            Assert.Equal(A.Num(bestShown), TestLevel.TextOf(Level.UnCompleted.best));
        }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_game_over_shows_the_variant_of_its_completion_after_the_wait(bool isComplete)
    {
        // At 60 frames a second the wait of 0.5 s is 30 frames: 20 frames (0.33 s) fall short of
        // it and 35 (0.58 s) are past it.
        StartPlaying(new LevelOptions { Configure = gc => gc.gameOverWaitTime = 0.5f });

        A.GameOver(isComplete);
        Frames(20); // a third of a second
        Assert.True(Level.Hud.activeSelf);
        Frames(15);

        Assert.Equal(isComplete, Level.Complete!.gameObject.activeSelf);
        Assert.Equal(!isComplete, Level.UnCompleted!.gameObject.activeSelf);
        // A game over counts as a Fail event even when isComplete is true; only A.LevelCompleted
        // sends Complete.
        Assert.Equal(ProgressionStatus.Fail, Analytics.Events[^1].Status);
    }

    [Fact]
    public void Without_the_completed_screen_a_completed_game_over_leaves_the_hud()
    {
        StartPlaying(new LevelOptions { CompleteScreen = false });
        A.GameOver(true);
        Frames(3);
        Assert.Equal(GameState.GameOver, GameController.State);
        // The uncompleted screen does not step in for the missing one, so the HUD is never
        // replaced.
        Assert.True(Level.Hud.activeSelf);
        Assert.False(Level.UnCompleted!.gameObject.activeSelf);
    }

    [Fact]
    public void A_completed_level_stores_the_next_level_and_the_score_and_the_next_load_plays_it()
    {
        ExtensionData.Set(Data.Best, 5f);
        StartPlaying(new LevelOptions { Configure = gc => gc.levelCompletedWaitTime = 0.25f });
        GameController.Score = 12.9f;

        A.LevelCompleted();

        Assert.Equal(GameState.LevelCompleted, GameController.State);
        // The next level is stored at once, while GameController.Level stays 1 so that the event
        // and the screen name the level just finished. Unlike a game over, completion keeps the
        // score and leaves the best at 5, although 12.9 is higher.
        Assert.Equal((2, 12.9f, true, 5f), (Data.Level.I(), Data.Score.F(), Data.IsWin.B(), Data.Best.F()));
        Assert.Equal(1, GameController.Level);
        Assert.Equal((ProgressionStatus.Complete, "level_001", (int?)12), Events()[^1]);

        // The wait of 0.25 s is 15 frames, so 20 frames are enough for the screen to appear.
        Frames(20);
        Assert.True(Level.LevelDone!.gameObject.activeSelf);
        Assert.Equal("1", TestLevel.TextOf(Level.LevelDone.level));

        // The screen replays by itself one second later; the new scene reads the stored values.
        var first = Level;
        // The 120 frames are two seconds, twice the replay delay. A changed TestLevel.Current
        // shows that the scene was built again.
        RunUntil(() => TestLevel.Current != first, 120);
        Frames(1);
        Assert.Equal(GameState.Starting, GameController.State);
        Assert.Equal((2, 12.9f), (GameController.Level, GameController.Score));
        Press();
        Assert.Equal((ProgressionStatus.Start, "level_002", (int?)null), Events()[^1]);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Only_the_first_end_of_a_run_takes_effect(bool completedFirst)
    {
        // A best of 100 keeps the score of 4 from being a new best, so the game over must lead to
        // the uncompleted screen.
        ExtensionData.Set(Data.Best, 100f);
        StartPlaying();
        GameController.Score = 4;

        if (completedFirst) { A.LevelCompleted(); A.GameOver(false); }
        else { A.GameOver(false); A.LevelCompleted(); }
        Frames(3);

        Assert.Equal(completedFirst ? GameState.LevelCompleted : GameState.GameOver, GameController.State);
        Assert.Equal(completedFirst ? 2 : 1, Data.Level.I());
        Assert.Equal(completedFirst, Data.IsWin.B());
        // The level-zero Complete event of the first launch is left out, or it would count as a
        // second end.
        Assert.Single(Analytics.Events, e => e.Status is ProgressionStatus.Complete or ProgressionStatus.Fail && e.Progression != "level_000");
        Assert.Equal(completedFirst, Level.LevelDone!.gameObject.activeSelf);
        Assert.Equal(!completedFirst, Level.UnCompleted!.gameObject.activeSelf);
    }

    [Fact]
    public void Ending_a_level_outside_play_is_ignored()
    {
        StartLevel();
        A.GameOver(true);
        A.LevelCompleted();
        Assert.Equal(GameState.Starting, GameController.State);
        // Only Fail is ruled out, since the level-zero pair already holds a Complete event.
        Assert.DoesNotContain(Analytics.Events, e => e.Status == ProgressionStatus.Fail);
        Assert.Equal(1, Data.Level.I());
    }

    [Fact]
    public void Quitting_during_a_run_stores_no_score_and_restores_the_time_scale()
    {
        // The stored 30 and the running 55 differ from zero and from each other, so the zero read
        // at the end can only have been written during the run or by quitting.
        ExtensionData.Set(Data.Score, 30f);
        StartPlaying();
        GameController.Score = 55;
        Time.timeScale = 0f;

        Engine.Shutdown(runQuit: true);

        Assert.Equal(0f, Data.Score.F());
        Assert.Equal(1f, Time.timeScale);
    }

    [Fact]
    public void Vibration_of_a_kind_follows_the_switch_and_a_duration_always_vibrates()
    {
        GameController.IsVibration = false;
        A.Vibrate(Vib.Heavy);
        A.Vibrate(Vib.Success);
        Assert.Empty(Vibrator.Records);
        A.Vibrate(20);
        Assert.Equal(20, Assert.Single(Vibrator.Records).Milliseconds);

        GameController.IsVibration = true;
        foreach (var v in Enum.GetValues<Vib>()) A.Vibrate(v);
        // Skips the 20 ms record made while the switch was off. The rest are in the order of the
        // Vib values, as Enum.GetValues sorts by value, so renumbering the enum reorders this
        // list.
        var got = Vibrator.Records.Skip(1).Select(r => r.Pattern is null ? r.Milliseconds.ToString(CultureInfo.InvariantCulture) : string.Join(",", r.Pattern)).ToArray();
        Assert.Equal(new[] { "20,20", "10,10", "20,20,20", "10", "15", "20" }, got);
        Assert.All(Vibrator.Records, r => Assert.Equal(-1, r.Repeat));
    }
}
