/*
 * These tests build the kit's screens into a minimal "Main" scene and check the wiring, the
 * layout, a level played by pressing buttons, the typed name, the stage dots and the generated
 * shapes. LoadMain registers the scene builder and loads it; each later reload runs the builder
 * again and replaces cc and player, which is how tests notice that a replay has happened. A test
 * that needs a particular screen size calls Boot before LoadMain. Positions are compared as screen
 * rectangles, with the y axis running upwards.
 */
using Kit.Tests.Framework;

namespace Kit.Tests.Screens;

public class KitScreensTests : KitTest
{
    /// <summary>
    /// Turns on the counters that are off by default. The best score, level bar, leaderboards,
    /// pause button and name input need no mention, being on unless an option removes them. The
    /// instance is shared by several tests, so none of them should change it.
    /// </summary>
    private static readonly KitScreensOptions Everything = new()
    {
        Title = "BRAWLER RUN",
        Coins = true,
        Diamonds = true,
        Kills = true,
        Lives = true,
        Clock = true,
    };

    /// <summary>
    /// Set by the scene builder and replaced on each reload, as is player; a value held from before
    /// a replay refers to the old scene.
    /// </summary>
    private CanvasController cc = null!;
    private Player player = null!;

    /// <summary>
    /// Call it before LoadMain: the reboot starts the engine afresh, and the screens are then laid
    /// out for the new size.
    /// </summary>
    private void Boot(int width, int height)
    {
        RebootEngine(new EngineOptions { ScreenWidth = width, ScreenHeight = height });
    }

    /// <summary>
    /// The builder keeps options and configure, so a replay rebuilds the same scene. configure runs
    /// before the screens are built, so they are built with the controller already set up.
    /// </summary>
    private void LoadMain(KitScreensOptions options, Action<GameController>? configure = null)
    {
        SceneManager.Register("Main", () =>
        {
            new GameObject("Main Camera") { tag = Tags.MainCamera }.AddComponent<Camera>();
            player = new GameObject("Player").AddComponent<Player>();
            player.data = new LeaderBoardData("", 0, 0, true, true, Color.red);
            var gc = new GameObject("GameController").AddComponent<GameController>();
            configure?.Invoke(gc);
            cc = KitScreens.Build(options);
        });
        SceneManager.LoadScene("Main");
        Frames(1);
    }

    /// <summary>
    /// Takes the bottom-left corner (0) and the top-right corner (2) as minimum and maximum, which
    /// holds for rectangles that are not rotated.
    /// </summary>
    private static Rect ScreenRect(Component c)
    {
        var corners = new Vector3[4];
        ((RectTransform)c.transform).GetWorldCorners(corners);
        return Rect.MinMaxRect(corners[0].x, corners[0].y, corners[2].x, corners[2].y);
    }

    private static Vector2 Centre(Component c) => ScreenRect(c).center;

    /// <summary>
    /// Half a pixel of slack absorbs rounding from the canvas scale; edges that coincide count as
    /// inside.
    /// </summary>
    private static bool Inside(Rect inner, Rect outer, float slack = 0.5f) =>
        inner.xMin >= outer.xMin - slack && inner.yMin >= outer.yMin - slack && inner.xMax <= outer.xMax + slack && inner.yMax <= outer.yMax + slack;

    /// <summary>
    /// Worked out at each use, so it follows the size that Boot set.
    /// </summary>
    private static Rect ScreenArea => new(0, 0, Screen.width, Screen.height);

    /// <summary>
    /// Fails unless the screen holds exactly one button of that type. Hidden buttons count too, so
    /// it also works on a screen that is not on show.
    /// </summary>
    private static UIButton Button(GameObject screen, UIButtonType type) =>
        Assert.Single(screen.GetComponentsInChildren<UIButton>(true), b => b.type == type);

    [Fact]
    public void Build_wires_every_screen_and_counter_to_the_controller()
    {
        LoadMain(Everything);

        Assert.Same(cc, A.CC);
        Assert.Equal(KitScreens.CanvasName, cc.name);
        var canvasScaler = cc.GetComponent<CanvasScaler>()!;
        // 540 by 960 is the unit of the layout: the sizes and margins in these tests are given for
        // it and multiplied by the scale elsewhere.
        Assert.Equal((CanvasScaler.ScaleMode.ScaleWithScreenSize, new Vector2(540, 960)), (canvasScaler.uiScaleMode, canvasScaler.referenceResolution));
        foreach (var part in new Object?[] { cc.menu, cc.hud, cc.pause, cc.gameOverComplete, cc.gameOverUnCompleted, cc.newBest, cc.levelCompleted,
                     cc.hudTime, cc.hudScore, cc.hudBest, cc.hudCoin, cc.hudDiamond, cc.hudKills, cc.hudLife, cc.hudLevelBar, cc.hudLeaderBoard })
            Assert.True(part != null);
        foreach (var screen in new GameOver[] { cc.gameOverComplete!, cc.gameOverUnCompleted! })
            Assert.True(screen.score != null && screen.best != null && screen.leaderBoard != null);
        Assert.True(cc.newBest!.score != null);
        Assert.True(cc.levelCompleted!.level != null && cc.levelCompleted.leaderBoard != null);
        // Everything does not set the replay time or the row counts, so 1, 4 and 5 here are the
        // defaults.
        Assert.Equal(1f, cc.levelCompleted.time);
        Assert.Equal(4, cc.hudLeaderBoard!.Places.Count);
        Assert.True(cc.hudLeaderBoard.isHud);
        Assert.Equal(5, cc.gameOverComplete!.leaderBoard!.Places.Count);

        // Button already asserts that there is exactly one match, so these lines check the count
        // as well as the type.
        Assert.Equal(UIButtonType.Play, Button(cc.menu!, UIButtonType.Play).type);
        Assert.Equal(UIButtonType.Pause, Button(cc.hud!, UIButtonType.Pause).type);
        Assert.Equal(UIButtonType.Resume, Button(cc.pause!, UIButtonType.Resume).type);
        foreach (var end in new MB[] { cc.gameOverComplete, cc.gameOverUnCompleted!, cc.newBest, cc.levelCompleted })
            Assert.Equal(UIButtonType.Replay, Button(end.gameObject, UIButtonType.Replay).type);

        var texts = cc.menu!.GetComponentsInChildren<Text>().Select(t => t.text).ToList();
        Assert.Contains("BRAWLER RUN", texts);
        Assert.Contains("TAP TO PLAY", texts);
        // Find sees active objects only, so the field has to be on show. With no name stored it
        // offers "Player".
        var input = GameObject.Find("PlayerName")!.GetComponent<InputField>()!;
        Assert.Equal("Player", input.text);
    }

    [Fact]
    public void Counters_a_game_does_not_want_are_left_out()
    {
        // Zero rows mean no leaderboard object at all, not an empty one. Coins, diamonds, kills,
        // lives and the clock are not mentioned, which leaves them off.
        LoadMain(new KitScreensOptions { Best = false, LevelBar = false, HudLeaderBoardRows = 0, EndLeaderBoardRows = 0, PauseButton = false, NameInput = false });

        Assert.True(cc.hudScore != null);
        foreach (var part in new Object?[] { cc.hudBest, cc.hudCoin, cc.hudDiamond, cc.hudKills, cc.hudLife, cc.hudTime, cc.hudLevelBar, cc.hudLeaderBoard,
                     cc.gameOverComplete!.leaderBoard, cc.levelCompleted!.leaderBoard })
            Assert.True(part == null);
        Assert.Empty(cc.hud!.GetComponentsInChildren<UIButton>(true));
        Assert.Null(GameObject.Find("PlayerName"));
    }

    /// <summary>
    /// The three sizes share the 9:16 shape, so the layout should only grow by width / 540.
    /// </summary>
    [Theory]
    [InlineData(540, 960)]
    [InlineData(1080, 1920)]
    [InlineData(720, 1280)]
    public void The_hud_parts_sit_on_the_screen_apart_from_each_other(int width, int height)
    {
        Boot(width, height);
        LoadMain(Everything);
        A.GC.Play();
        Frames(1);

        // The names serve the failure messages. The pause button must stay last, because the
        // corner check below picks it with the index from the end.
        var parts = new (string Name, Component Part)[]
        {
            ("score", cc.hudScore!), ("best", cc.hudBest!), ("kills", cc.hudKills!), ("coins", cc.hudCoin!), ("diamonds", cc.hudDiamond!),
            ("lives", cc.hudLife!), ("bar", cc.hudLevelBar!), ("clock", cc.hudTime!), ("board", cc.hudLeaderBoard!),
            ("pause", Button(cc.hud!, UIButtonType.Pause)),
        };
        foreach (var (name, part) in parts) Assert.True(Inside(ScreenRect(part), ScreenArea), name + " is off the screen: " + ScreenRect(part));
        for (var i = 0; i < parts.Length; i++)
            for (var j = i + 1; j < parts.Length; j++)
                Assert.False(ScreenRect(parts[i].Part).Overlaps(ScreenRect(parts[j].Part)), parts[i].Name + " overlaps " + parts[j].Name);

        // The layout scales with the window: the pause button keeps to the top-right corner at the same relative size.
        var pause = ScreenRect(parts[^1].Part);
        // For a width of 1080 the scale is 2: the button is 144 wide, its right edge lies at 1080
        // - 32 = 1048 and its top edge at 1920 - 32 = 1888.
        var scale = width / 540f;
        Assert.Equal(72f * scale, pause.width, 1);
        Assert.Equal(width - 16f * scale, pause.xMax, 1);
        Assert.Equal(height - 16f * scale, pause.yMax, 1);
        // Everything of the HUD but the leaderboard lies in the upper half, leaving the play field free.
        foreach (var (name, part) in parts.Where(p => p.Name != "board"))
            Assert.True(ScreenRect(part).yMin > height * 0.55f, name);
    }

    [Fact]
    public void The_end_screens_show_a_centred_card_with_their_parts_inside_and_apart()
    {
        LoadMain(Everything);
        // Deliberately not in order of score, so that the names read from the board below show it
        // sorts them: 5, 3, 1.
        var datas = new List<LeaderBoardData>
        {
            new("Guy", 3, 0, false, true, Color.blue), new("Me", 5, 0, true, true, Color.red), new("Hill", 1, 0, false, true, Color.green),
        };
        A.GC.Play();
        cc.gameOverComplete!.gameObject.SetActive(true);
        cc.gameOverComplete.Data(12, 40, 1, datas);
        // Replaces the default of 1 while the card is still inactive, so the value is in place
        // before the card is switched on.
        cc.levelCompleted!.time = 0;
        cc.levelCompleted.gameObject.SetActive(true);
        cc.levelCompleted.Data(3, datas);
        cc.newBest!.gameObject.SetActive(true);
        cc.pause!.SetActive(true);
        Frames(1);

        foreach (var screen in new GameObject[] { cc.gameOverComplete.gameObject, cc.levelCompleted.gameObject, cc.newBest.gameObject, cc.pause })
        {
            var card = screen.transform.Find("Card")!;
            var box = ScreenRect(card);
            Assert.True(Inside(box, ScreenArea), screen.name);
            Assert.Equal(Screen.width / 2f, box.center.x, 1);
            Assert.Equal(Screen.height / 2f, box.center.y, 1);
            var parts = new List<Component>();
            // Direct children only; a nested object would be reported as overlapping its own
            // parent.
            for (var i = 0; i < card.childCount; i++) parts.Add(card.GetChild(i));
            foreach (var p in parts) Assert.True(Inside(ScreenRect(p), box), screen.name + "/" + p.name + " " + ScreenRect(p) + " outside " + box);
            for (var i = 0; i < parts.Count; i++)
                for (var j = i + 1; j < parts.Count; j++)
                    Assert.False(ScreenRect(parts[i]).Overlaps(ScreenRect(parts[j])), screen.name + ": " + parts[i].name + " overlaps " + parts[j].name);
        }

        Assert.Equal("12", cc.gameOverComplete.score!.txt!.text);
        Assert.Equal("40", cc.gameOverComplete.best!.txt!.text);
        Assert.Equal("LEVEL 3", cc.levelCompleted.level!.txt!.text);
        var board = cc.gameOverComplete.leaderBoard!;
        Assert.Equal(3 * 40f, ((RectTransform)board.transform).rect.height, 1); // shrunk to the three rows
        Assert.Equal(new[] { "Me", "Guy", "Hill" }, board.Places.Take(3).Select(p => p.nameTxt!.text));
        // The board has five rows for three entries, so the last two must be hidden rather than
        // left blank.
        Assert.All(board.Places.Skip(3), p => Assert.False(p.bgImg!.gameObject.activeSelf));
    }

    [Fact]
    public void A_level_is_played_through_the_buttons()
    {
        // With this flag set, a press elsewhere on the menu must not start the run, which the
        // first press below checks.
        LoadMain(Everything, gc => gc.isStartButton = true);
        Assert.True(cc.menu!.activeSelf);
        Assert.False(cc.hud!.activeSelf);
        Assert.All(new MB[] { cc.gameOverComplete!, cc.gameOverUnCompleted!, cc.newBest!, cc.levelCompleted! }, s => Assert.False(s.gameObject.activeSelf));
        Assert.Equal("LEVEL 1", cc.hudLevelBar!.lvlTxt!.text);

        Press(new Vector2(20, 20)); // not a button: the play button alone starts
        Assert.Equal(GameState.Starting, GameController.State);

        Press(Centre(Button(cc.menu, UIButtonType.Play)));
        Assert.Equal(GameState.Playing, GameController.State);
        Assert.True(cc.hud.activeSelf);
        Assert.False(cc.menu.activeSelf);
        Frames(2);
        // Two frames into the run the display has already dropped below two minutes.
        Assert.Equal("01:59", cc.hudTime!.txt!.text);
        // The player was created with an empty name; by now it has taken the one from the menu's
        // field.
        Assert.Equal("Player", player.data!.name);

        Press(Centre(Button(cc.hud, UIButtonType.Pause)));
        Frames(1);
        Assert.Equal((GameState.Pause, 0f), (GameController.State, Time.timeScale));
        Assert.True(cc.pause!.activeSelf);

        Press(Centre(Button(cc.pause, UIButtonType.Resume)));
        Frames(1);
        Assert.Equal((GameState.Playing, 1f), (GameController.State, Time.timeScale));

        // Nothing is stored as the best yet, so ending the run with 7 leads to the new-best card
        // instead of the game over card.
        GameController.Score = 7;
        A.GameOver(false);
        Frames(2);
        Assert.True(cc.newBest!.gameObject.activeSelf); // 7 beats the empty best
        Assert.Equal("7", cc.newBest.score!.txt!.text);

        var first = cc;
        Press(Centre(Button(cc.newBest.gameObject, UIButtonType.Replay)));
        // The builder assigns a new controller, so a changed reference means that the reload has
        // happened.
        RunUntil(() => cc != first, 3);
        Frames(1);
        Assert.Equal(GameState.Starting, GameController.State);
        // The best is read after the reload, so it has outlived the scene in which it was scored.
        Assert.Equal(7f, Data.Best.F());
    }

    [Fact]
    public void A_name_typed_into_the_menu_is_stored_by_the_play_button_and_shown_on_the_next_load()
    {
        // Here the start is not limited to the play button, so the press on the field shows that
        // the field keeps the press to itself.
        LoadMain(new KitScreensOptions(), gc => gc.isStartButton = false);
        var field = GameObject.Find("PlayerName")!;

        Press(Centre(field.GetComponent<RectTransform>()!)); // the field takes the press: play does not start
        Assert.Equal(GameState.Starting, GameController.State);
        // Six backspaces remove the six letters of "Player" before the new name is typed.
        Host.Script = (f, input) => input.TypedText = "\b\b\b\b\b\bZed";
        Frames(1);
        // The script runs on each frame, so it has to be emptied or the next frame would type the
        // same text again.
        Host.Script = (f, input) => input.TypedText = "";
        Frames(1);
        Assert.Equal("Zed", field.GetComponent<InputField>()!.text);

        Press(Centre(Button(cc.menu!, UIButtonType.Play)));

        Assert.Equal(GameState.Playing, GameController.State);
        Assert.Equal("Zed", Data.PlayerName.Str());
        Assert.Equal("Zed", player.data!.name);
        A.Replay(0);
        // Taken after the replay was requested, so it relies on the reload coming in a later
        // frame; had cc been replaced already, the wait would never see a change.
        var first = cc;
        RunUntil(() => cc != first, 3);
        Frames(1);
        Assert.Equal("Zed", GameObject.Find("PlayerName")!.GetComponent<InputField>()!.text);
    }

    [Fact]
    public void The_stage_layout_fits_five_stages_on_the_screen()
    {
        LoadMain(new KitScreensOptions { LevelBarStages = true });
        A.GC.Play();
        var bar = cc.hudLevelBar!;
        Assert.True(bar.isStage);

        // A progress of 0.4 over 5 stages is 2 stages done, so the third is selected and the last
        // two are still to come.
        bar.Data(2, 0.4f, 0, "", 5);
        Frames(1);

        var dots = bar.GetComponentsInChildren<Stage>();
        // Two dots for the current and the next level, then the five stages.
        Assert.Equal(7, dots.Length);
        Assert.All(dots, d => Assert.True(Inside(ScreenRect(d), ScreenArea), d.name + " " + ScreenRect(d)));
        Assert.Equal(new[] { "2", "3" }, dots.Take(2).Select(d => d.levelTxt!.text));
        Assert.Equal(new[] { StageState.Done, StageState.Done, StageState.Selected, StageState.None, StageState.None }, dots.Skip(2).Select(d => d.state));
        // Index 4 is the third stage, after the two level dots; its animator must have followed
        // the state.
        Assert.True(dots[4].GetComponent<Animator>()!.GetCurrentAnimatorStateInfo(0).IsName("StageSelected"));
    }

    /// <summary>
    /// Differs clearly from white, so the done colour cannot be mistaken for that of the other
    /// states.
    /// </summary>
    private static readonly Color StageBarColor = new(0f, 0.5f, 1f, 1f);

    /// <summary>A stage dot of the kit's level bar, taken from the built screens and placed under the level bar.</summary>
    private (Animator Animator, Image Image) StageDot()
    {
        LoadMain(new KitScreensOptions { LevelBarStages = true, BarColor = StageBarColor });
        A.GC.Play(); // shows the HUD the level bar lives on
        var bar = cc.hudLevelBar!;
        // A separate copy that no level data has touched, so its look depends only on the
        // animator. It is placed under the active bar so that it is active itself.
        var dot = Object.Instantiate(bar.stgPf!, bar.transform.position, Quaternion.identity, bar.transform);
        return (dot.GetComponent<Animator>()!, dot.GetComponent<Image>()!);
    }

    /// <summary>
    /// The null row plays nothing and expects the idle look, so it checks the state a dot begins
    /// in.
    /// </summary>
    [Theory]
    [InlineData(null, 0f)]
    [InlineData("StageSelected", 0f)]
    [InlineData("StageDone", 1f)]
    [InlineData("StageNone", 0.5f)]
    public void Playing_a_stage_state_by_name_sets_the_dots_colour(string? state, float seconds)
    {
        var (animator, image) = StageDot();
        if (state != null) animator.Play(state);
        // One frame to apply the state, plus the given time at 60 frames a second: 0.5 gives 31
        // frames and 1 gives 61. The longer rows show that the colour holds.
        Frames(1 + (int)(seconds * 60f));
        // The default arm serves both null and "StageNone": white at 0.35 opacity.
        var expected = state switch
        {
            "StageSelected" => Color.white,
            "StageDone" => StageBarColor,
            _ => new Color(1f, 1f, 1f, 0.35f),
        };
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName(state ?? "StageNone"));
        Assert.Equal(expected.r, image.color.r, 3);
        Assert.Equal(expected.g, image.color.g, 3);
        Assert.Equal(expected.b, image.color.b, 3);
        Assert.Equal(expected.a, image.color.a, 3);
    }

    [Fact]
    public void The_selected_dot_pulses_and_the_idle_and_done_dots_hold_their_sizes()
    {
        var (animator, image) = StageDot();
        var scale = image.transform;
        Frames(1);
        Assert.Equal(0.8f, scale.localScale.x, 3);

        animator.Play("StageSelected");
        // 27 frames are 0.45 seconds, near the top of the pulse; 27 more bring it to 0.9 seconds,
        // where the size is back near 1. Changing the pulse's length means changing these counts.
        Frames(27);
        Assert.InRange(scale.localScale.x, 1.15f, 1.2f);
        Frames(27);
        Assert.InRange(scale.localScale.x, 1f, 1.03f);

        animator.Play("StageDone");
        // The dot was last pulsing, so a steady 1 shows that the done state took over the scale.
        Frames(10);
        Assert.Equal(1f, scale.localScale.x, 3);
    }

    [Fact]
    public void The_rounded_shapes_are_clear_outside_their_rounding_and_solid_inside()
    {
        var rounded = RoundedSprites.Rounded;
        var tex = rounded.texture;
        Assert.Equal(new Vector4(24, 24, 24, 24), rounded.border); // the corners are kept when sliced
        // Opposite corners of the texture, both outside the rounding. Pixel (0, 32) below lies
        // past the 24-pixel corner, on the straight edge, while (0, 20) is still within it.
        Assert.Equal(0f, tex.GetPixel(0, 0).a);
        Assert.Equal(0f, tex.GetPixel(63, 63).a);
        Assert.Equal(1f, tex.GetPixel(32, 32).a);
        Assert.Equal(1f, tex.GetPixel(0, 32).a);   // straight edges reach the border
        Assert.Equal(1f, tex.GetPixel(32, 63).a);
        Assert.InRange(tex.GetPixel(0, 20).a, 0.01f, 0.99f); // a soft edge on the rounding

        var circle = RoundedSprites.Circle.texture;
        // Opacity is not negative, so a sum of zero means that all three points are clear. (4, 4)
        // lies about 39 pixels from the middle, beyond a radius of 32.
        Assert.Equal(0f, circle.GetPixel(0, 0).a + circle.GetPixel(4, 4).a + circle.GetPixel(60, 59).a, 2);
        Assert.Equal(1f, circle.GetPixel(32, 32).a);
        // Repeated reads return the same sprite, so its users share one object and a change to it
        // would show everywhere.
        Assert.Same(rounded, RoundedSprites.Rounded);
    }
}
