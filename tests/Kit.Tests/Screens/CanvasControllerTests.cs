/*
 * Plays a test level frame by frame on a headless host and checks what the canvas does with the
 * clock, pausing, the player name, the level-completed screen and the HUD leaderboard. A test
 * picks its frame time, loads a level with options, runs one frame and then presses or calls the
 * canvas controller. Results are read from static state such as GameController.State and
 * Time.timeScale, and from the level's own objects. Pause and Resume requests need a further frame
 * before their effect is checked, so the Frames calls between steps matter.
 */
using Kit.Tests.Framework;

namespace Kit.Tests.Screens;

public class CanvasControllerTests : KitTest
{
    /// <summary>
    /// Reads the current level on each use, so after a reload it gives the new one; a test that
    /// needs the old level must keep its own reference.
    /// </summary>
    private static TestLevel Level => TestLevel.Current!;

    /// <summary>
    /// Leaves the level in the Playing state. The host is replaced before the load so that the
    /// level sees the chosen frame time from its first frame, and one frame runs before the press.
    /// </summary>
    private void StartPlaying(LevelOptions options, float frameTime = 1f / 60f)
    {
        Host = new HeadlessHost(frameTime);
        TestLevel.Load(options);
        Frames(1);
        Press();
        Assert.Equal(GameState.Playing, GameController.State);
    }

    /// <summary>
    /// Usable only in a level loaded with Clock = true; the null-forgiving marks do no check.
    /// </summary>
    private static string Clock => Level.Clock!.txt!.text;

    [Fact]
    public void The_clock_counts_the_level_time_down_and_ends_the_run_when_it_runs_out()
    {
        // A quarter second is exact in binary, so hundreds of frames add up without rounding drift
        // and the limit falls on a known frame.
        Host = new HeadlessHost(0.25f);
        TestLevel.Load(new LevelOptions { Clock = true, Configure = gc => gc.gameOverWaitTime = 0.5f });
        Frames(1);
        // One frame has already run, so the press falls in the frame that the next line runs.
        Host.Script = (f, input) => { if (f == 2) input.PointerPressed = true; };
        Frames(1); // play starts and the clock takes its first step in the same frame
        Assert.Equal(GameState.Playing, GameController.State);
        // One step leaves 119.75 s, and the display rounds down to 01:59.
        Assert.Equal("01:59", Clock);

        // With the starting frame that makes 479 steps of 0.25 s. The run must go on although the
        // display already shows zero.
        Frames(478); // 119.75 s played
        Assert.Equal("00:00", Clock); // 0.25 s left rounds down
        Assert.Equal(GameState.Playing, GameController.State);

        Frames(1); // 120 s played
        Assert.Equal("00:00", Clock);
        Assert.Equal(GameState.GameOver, GameController.State);
        Assert.Equal(ProgressionStatus.Fail, Analytics.Events[^1].Status);
        // The wait of 0.5 s lasts two frames at this rate, so one frame after the end the screen
        // must still be hidden.
        Frames(1);
        Assert.False(Level.Complete!.gameObject.activeSelf); // the wait is not over
        Frames(2);
        Assert.True(Level.Complete.gameObject.activeSelf);
        Assert.False(Level.UnCompleted!.gameObject.activeSelf);
    }

    [Fact]
    public void Without_a_clock_the_level_has_no_time_limit()
    {
        StartPlaying(new LevelOptions { Clock = false, Configure = gc => gc.gameTime = 1f }, 0.25f);
        // 40 frames are 10 s, ten times the configured game time.
        Frames(40);
        Assert.Equal(GameState.Playing, GameController.State);
    }

    [Fact]
    public void A_pause_stops_time_and_the_clock_and_a_resume_restores_both()
    {
        StartPlaying(new LevelOptions { Clock = true, Configure = gc => gc.isPauseButton = true }, 0.25f);
        Frames(20); // 5 s played
        var before = Clock;

        A.CC.Pause(0);
        Frames(1);
        Assert.Equal((GameState.Pause, 0f), (GameController.State, Time.timeScale));
        Assert.True(Level.Pause!.activeSelf);
        // 10 s of frames pass here; a clock that ignored the time scale would show a different
        // text.
        Frames(40);
        Assert.Equal(before, Clock);

        A.CC.Resume(0); // its wait of 0 s passes even with time stopped
        Frames(1);
        Assert.Equal((GameState.Playing, 1f), (GameController.State, Time.timeScale));
        Assert.False(Level.Pause.activeSelf);
        // 2 s of play are enough to change a display that shows whole seconds.
        Frames(8);
        Assert.NotEqual(before, Clock);
    }

    /// <summary>
    /// If the second pause recorded the current state again, it would record Pause, and the resume
    /// would return to Pause instead of Playing.
    /// </summary>
    [Fact]
    public void A_second_pause_keeps_the_state_that_the_first_replaced()
    {
        StartPlaying(new LevelOptions { Configure = gc => gc.isPauseButton = true });
        A.CC.Pause(0);
        Frames(1);
        A.CC.Pause(0);
        Frames(1);

        A.CC.Resume(0);
        Frames(1);

        Assert.Equal((GameState.Playing, 1f), (GameController.State, Time.timeScale));
    }

    /// <summary>
    /// With isPauseButton set, a press on the screen must leave the game paused; without it the
    /// same press resumes play. The time scale has to agree with the state in both cases.
    /// </summary>
    [Theory]
    [InlineData(false, GameState.Playing)]
    [InlineData(true, GameState.Pause)]
    public void A_press_while_paused_resumes_only_without_a_resume_button(bool isPauseButton, GameState after)
    {
        StartPlaying(new LevelOptions { Configure = gc => gc.isPauseButton = isPauseButton });
        A.CC.Pause(0);
        Frames(1);

        Press();

        Assert.Equal(after, GameController.State);
        Assert.Equal(after == GameState.Playing ? 1f : 0f, Time.timeScale);
    }

    [Fact]
    public void Without_a_pause_screen_pause_and_resume_change_nothing()
    {
        StartPlaying(new LevelOptions { PauseScreen = false });
        A.CC.Pause(0);
        Frames(2);
        Assert.Equal((GameState.Playing, 1f), (GameController.State, Time.timeScale));
    }

    [Fact]
    public void The_escape_key_pauses_and_resumes()
    {
        StartPlaying(new LevelOptions());
        // The script adds the key in each frame it is active, so it is removed after one frame;
        // left in place, it would press Escape again and could undo the pause. The second frame
        // lets the request take effect.
        Host.Script = (f, input) => input.KeysPressed.Add(KeyCode.Escape);
        Frames(1);
        Host.Script = null;
        Frames(1);
        Assert.Equal(GameState.Pause, GameController.State);

        Host.Script = (f, input) => input.KeysPressed.Add(KeyCode.Escape);
        Frames(1);
        Host.Script = null;
        Frames(1);
        Assert.Equal(GameState.Playing, GameController.State);
    }

    [Fact]
    public void Play_stores_the_typed_name_and_the_next_load_shows_it()
    {
        TestLevel.Load(new LevelOptions { NameInput = true, Configure = gc => gc.isStartButton = true });
        Frames(1);
        Assert.Equal("Player", Level.NameInput!.text); // never stored: the default
        Assert.Equal("Player", GameController.PlayerName);

        Level.NameInput.text = "Ann";
        // The typed text reaches the store and the player's data only through this call.
        A.CC.Play();

        Assert.Equal(GameState.Playing, GameController.State);
        Assert.Equal("Ann", Data.PlayerName.Str());
        Assert.Equal("Ann", A.Player!.data!.name);
        Assert.True(A.Player.data.isPlayer);

        A.Replay(0);
        // Keeps the old level for comparison, because Level itself changes with the reload that
        // the loop waits for.
        var first = Level;
        RunUntil(() => TestLevel.Current != first, 5);
        Assert.Equal("Ann", Level.NameInput!.text);
    }

    [Fact]
    public void Play_without_a_name_input_stores_the_name_held()
    {
        TestLevel.Load(new LevelOptions());
        Frames(1);
        GameController.PlayerName = "Bo";

        A.CC.Play();

        Assert.Equal("Bo", Data.PlayerName.Str());
    }

    /// <summary>
    /// A time above 0 triggers the replay; 0 means that the screen stays until something else acts.
    /// </summary>
    [Theory]
    [InlineData(1f, true)]
    [InlineData(0f, false)]
    public void The_level_completed_screen_replays_after_its_time(float time, bool reloads)
    {
        StartPlaying(new LevelOptions { ConfigureScreens = cc => cc.levelCompleted!.time = time });
        A.LevelCompleted();
        Frames(1);
        Assert.True(Level.LevelDone!.gameObject.activeSelf);
        Assert.Equal(1, TestLevel.Loads);

        // 59 frames in all are just short of 1 s at 60 frames per second. The four further frames
        // go past it, leaving room for rounding in the summed frame times.
        Frames(58);
        Assert.Equal(1, TestLevel.Loads);
        Frames(4);

        Assert.Equal(reloads ? 2 : 1, TestLevel.Loads);
        Assert.Equal(reloads ? GameState.Starting : GameState.LevelCompleted, GameController.State);
    }

    [Fact]
    public void The_hud_leaderboard_follows_the_rows_every_frame_while_playing()
    {
        // Declared outside the options because the board is built in a callback during loading and
        // read afterwards.
        LeaderBoard? board = null;
        StartPlaying(new LevelOptions
        {
            Bots = 2,
            ConfigureScreens = cc =>
            {
                var go = new GameObject("Board");
                go.transform.SetParent(cc.hud!.transform, false);
                // Kept inactive while it is built, since Unity's Awake would otherwise run as soon
                // as the component is added, before its fields are set.
                go.SetActive(false);
                // Three rows hold the two bots and the player.
                for (var i = 0; i < 3; i++)
                {
                    var row = new GameObject("Row" + i);
                    row.transform.SetParent(go.transform, false);
                    row.AddComponent<Image>();
                    new GameObject("Name").transform.SetParent(row.transform, false);
                    row.transform.GetChild(0).gameObject.AddComponent<Text>();
                }
                board = go.AddComponent<LeaderBoard>();
                board.isHud = true;
                // The label object is called Name, so "0" selects it by child index, not by name.
                board.nameChild = "0";
                go.SetActive(true);
                cc.hudLeaderBoard = board;
            },
        });

        Level.Bots[1].data!.score = 10;
        Frames(1);
        Assert.Equal(Level.Bots[1].data!.name, board!.Places[0].nameTxt!.text);
        // 20 beats the other bot's 10, so the first place must change within a single frame.
        Level.Bots[0].data!.score = 20;
        Frames(1);
        Assert.Equal(Level.Bots[0].data!.name, board.Places[0].nameTxt!.text);

        A.GameOver(false);
        // 30 would put this bot first if the rows were still being rebuilt, so an unchanged name
        // proves that updates stop with play.
        Level.Bots[1].data!.score = 30;
        Frames(1);
        Assert.Equal(Level.Bots[0].data!.name, board.Places[0].nameTxt!.text); // not rebuilt after play
    }
}
