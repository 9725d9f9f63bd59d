/*
 * Each test builds a small "Main" scene through LoadMain, then drives it by pressing the centres
 * of named buttons and reading the state, the stored values and the texts that result. The scene
 * builder stays registered, so a replay runs it again: it replaces cc and raises loads, and tests
 * detect a reload by comparing cc with the one they held before. Tests that imitate a new launch
 * or another screen reboot the engine, attach a data folder and only then call LoadMain. Layout
 * checks turn parts into screen rectangles and require them to lie inside their container without
 * overlapping.
 */
using Kit.Tests.Framework;

namespace Kit.Tests.Screens;

/// <summary>
/// The kit's cards worked through their real buttons: the pause card's actions and switches, the
/// first-time hint, the end cards' numbers and buttons, and every card's layout on four screen shapes.
/// </summary>
public class CardTests : KitTest
{
    /// <summary>
    /// Replaced each time the scene builder runs, so after a reload read the cards through cc
    /// again; a card reference held from before belongs to the old scene.
    /// </summary>
    private CanvasController cc = null!;
    /// <summary>
    /// Counts runs of the scene builder: 1 after LoadMain, 2 after one reload.
    /// </summary>
    private int loads;

    public override void Dispose()
    {
        // The sound switch is process-wide; leave it on for whatever runs next.
        Sfx.Enabled = true;
        base.Dispose();
        GC.SuppressFinalize(this);
    }

    /// <summary>
    /// The builder captures options and configure, so each reload gets the same setup as the first
    /// load. configure runs after isStartButton is set and can override it, and the screens are
    /// built last, with the camera, player and controller already present.
    /// </summary>
    private void LoadMain(KitScreensOptions? options = null, Action<GameController>? configure = null)
    {
        SceneManager.Register("Main", () =>
        {
            loads++;
            new GameObject("Main Camera") { tag = Tags.MainCamera }.AddComponent<Camera>();
            new GameObject("Player").AddComponent<Player>().data = new LeaderBoardData("", 0, 0, true, true, Color.red);
            var gc = new GameObject("GameController").AddComponent<GameController>();
            gc.isStartButton = true;
            configure?.Invoke(gc);
            cc = KitScreens.Build(options ?? new KitScreensOptions());
        });
        SceneManager.LoadScene("Main");
        Frames(1);
    }

    /// <summary>
    /// Several end cards have a button of the same name, so the search takes the first match that
    /// is active in the hierarchy. With no match it throws, which fails the test with the missing
    /// name.
    /// </summary>
    private static GameObject Shown(string name)
    {
        foreach (var rt in Object.FindObjectsOfType<RectTransform>())
            if (rt.name == name && rt.gameObject.activeInHierarchy) return rt.gameObject;
        throw new Xunit.Sdk.XunitException("no " + name + " on show");
    }

    /// <summary>
    /// World corners are used directly as pixel positions, the same space in which presses are
    /// made.
    /// </summary>
    private static Rect ScreenRect(Component c)
    {
        var corners = new Vector3[4];
        ((RectTransform)c.transform).GetWorldCorners(corners);
        // GetWorldCorners runs clockwise from the bottom left, so corner 0 holds the minimum and
        // corner 2 the maximum of an unrotated rectangle.
        return Rect.MinMaxRect(corners[0].x, corners[0].y, corners[2].x, corners[2].y);
    }

    private void Tap(string button) => Press(ScreenRect(Shown(button).transform).center);

    /// <summary>
    /// Needs the menu on show. It leaves the game paused with the time scale at 0, which the tests
    /// of the pause card start from.
    /// </summary>
    private void PlayAndPause()
    {
        Tap(ScreenTapper.PlayButton);
        Assert.Equal(GameState.Playing, GameController.State);
        Tap("PauseButton");
        Frames(1);
        Assert.Equal((GameState.Pause, 0f), (GameController.State, Time.timeScale));
    }

    private static string StateText(string button) => Shown(button).transform.Find("Face")!.Find("State")!.GetComponent<Text>()!.text;

    [Fact]
    public void The_pause_card_shows_the_level_and_its_switches_store_sound_and_vibration_without_resuming()
    {
        // Stored before the scene loads, so the run that follows is played as level 3.
        ExtensionData.Set(Data.Level, 3);
        LoadMain();
        PlayAndPause();
        var card = cc.pause!.GetComponent<PauseCard>()!;
        Assert.Equal("LEVEL 3", card.level!.txt!.text);
        Assert.Equal(("ON", "ON"), (StateText(PauseCard.SoundButton), StateText(PauseCard.VibrationButton)));

        Tap(PauseCard.SoundButton);
        Tap(PauseCard.VibrationButton);

        Assert.Equal(GameState.Pause, GameController.State); // a press on a switch is not the press that resumes
        Assert.Equal(("OFF", "OFF"), (StateText(PauseCard.SoundButton), StateText(PauseCard.VibrationButton)));
        Assert.False(Sfx.Enabled);
        // The fallback passed here is 1, so reading 0 proves that the press really wrote the key.
        Assert.Equal(0, PlayerPrefs.GetInt(PlayerSwitches.SoundKey, 1));
        Assert.False(GameController.IsVibration);
        Assert.False(Data.IsVibration.B());
        // A request made while the switch is off must not reach the vibrator, so the total stays
        // at 0.
        A.Vibrate(Vib.Heavy);
        Assert.Equal(0, Vibrator.TotalRequests);

        Tap(PauseCard.SoundButton); // and back on
        Assert.True(Sfx.Enabled);
        Assert.Equal(1, PlayerPrefs.GetInt(PlayerSwitches.SoundKey, 1));
    }

    [Fact]
    public void Sound_switched_off_stays_off_on_the_next_launch()
    {
        LoadMain();
        PlayAndPause();
        Tap(PauseCard.SoundButton);
        Assert.False(Sfx.Enabled);

        // A new launch on the same data folder: the engine and the store start afresh, the switch as a new process has it.
        RebootEngine();
        UseDataFolder(DataDir);
        Sfx.Enabled = true;
        LoadMain();

        // The static switch was set to true just before the load, so false here can only come from
        // the stored value being applied while loading.
        Assert.False(Sfx.Enabled);
        PlayAndPause();
        Assert.Equal("OFF", StateText(PauseCard.SoundButton));
    }

    /// <summary>
    /// Both buttons reload the scene; they differ in the state the new scene begins in, which the
    /// second argument gives.
    /// </summary>
    [Theory]
    [InlineData(PauseCard.RestartButton, GameState.Playing)]
    [InlineData(PauseCard.HomeButton, GameState.Starting)]
    public void Restart_plays_the_level_again_at_once_and_home_goes_back_to_its_menu(string button, GameState after)
    {
        LoadMain(configure: gc => gc.gameTime = 30f);
        PlayAndPause();
        var first = cc;

        Tap(button);
        RunUntil(() => cc != first, 3);
        Frames(1);

        // One load from LoadMain and one from the button.
        Assert.Equal(2, loads);
        // The pause had set the time scale to 0; the reloaded scene must run at 1 again.
        Assert.Equal((after, 1f), (GameController.State, Time.timeScale));
        Assert.Equal(after == GameState.Starting, cc.menu!.activeSelf);
        Assert.Equal(after == GameState.Playing, cc.hud!.activeSelf);
        Assert.False(cc.pause!.activeSelf);
        // The abandoned run ended no level; a restart sent a new start.
        var level = Analytics.Events.Where(e => e.Progression == "level_001").ToList();
        Assert.All(level, e => Assert.Equal(ProgressionStatus.Start, e.Status));
        Assert.Equal(after == GameState.Playing ? 2 : 1, level.Count);

        // Only that one reload plays at once: a replay from here lands on the menu.
        var second = cc;
        A.Replay(0);
        RunUntil(() => cc != second, 3);
        Frames(1);
        Assert.Equal(GameState.Starting, GameController.State);
    }

    [Fact]
    public void The_first_time_hint_shows_until_the_first_play_of_the_installation()
    {
        LoadMain();
        // The search includes inactive objects, so a hidden hint is still found and the assertion
        // decides on its visibility rather than on a null.
        var hint = cc.menu!.GetComponentInChildren<FirstHint>(true)!;
        Assert.True(hint.gameObject.activeInHierarchy);
        var hand = hint.GetComponent<TutorialHand>()!.handTf!;
        var at = hand.position;
        Frames(10);
        Assert.NotEqual(at, hand.position); // the hand glides
        Assert.True(Inside(ScreenRect(hand), ScreenRect(cc.menu.transform)));

        // Going back to the menu without playing keeps it.
        A.Replay(0);
        Frames(3);
        Assert.True(cc.menu!.GetComponentInChildren<FirstHint>(true)!.gameObject.activeInHierarchy);
        Assert.False(FirstHint.WasShown);

        Tap(ScreenTapper.PlayButton);
        // Pressing play is what marks the hint as shown; the reload that follows only reads the
        // mark.
        Assert.True(FirstHint.WasShown);
        A.Replay(0);
        Frames(3);
        Assert.False(cc.menu!.GetComponentInChildren<FirstHint>(true)!.gameObject.activeInHierarchy);

        // A new installation (an empty data folder) shows it again.
        RebootEngine();
        UseDataFolder(NewDataFolder());
        LoadMain();
        Assert.True(cc.menu!.GetComponentInChildren<FirstHint>(true)!.gameObject.activeInHierarchy);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_hint_hand_sweeps_for_a_dragging_game_and_presses_in_place_for_a_tapping_one(bool drags)
    {
        LoadMain(new KitScreensOptions { FirstHintDrags = drags });
        var hint = cc.menu!.GetComponentInChildren<FirstHint>(true)!;
        var hand = hint.GetComponent<TutorialHand>()!.handTf!;
        // The starting extremes are inverted so that the first sample sets both ends of each
        // range.
        float minX = float.MaxValue, maxX = float.MinValue, minY = float.MaxValue, maxY = float.MinValue;
        // 240 frames are four seconds at 60 frames a second, so the spans come from a long stretch
        // of the movement rather than from one moment of it.
        for (int i = 0; i < 240; i++)
        {
            Frames(1);
            // Measured in the hint's local space, so the spans come out in layout units whatever
            // the canvas scale is.
            var p = hint.transform.InverseTransformPoint(hand.position);
            (minX, maxX, minY, maxY) = (MathF.Min(minX, p.x), MathF.Max(maxX, p.x), MathF.Min(minY, p.y), MathF.Max(maxY, p.y));
        }
        // Layout units: the sweep crosses 140 from side to side, the press moves about 20 up and down.
        if (drags) Assert.True(maxX - minX > 100f && maxY - minY < 20f, $"sweep spans x {maxX - minX}, y {maxY - minY}");
        else Assert.True(maxX - minX < 10f && maxY - minY > 15f, $"press spans x {maxX - minX}, y {maxY - minY}");
    }

    [Fact]
    public void The_game_over_card_shows_score_and_best_and_retries()
    {
        // A best of 40 is above the score of 12 set below, so the run ends on the plain game over
        // card; a score that beat the best would bring up the new-best card.
        ExtensionData.Set(Data.Best, 40f);
        LoadMain();
        Tap(ScreenTapper.PlayButton);
        GameController.Score = 12;
        A.GameOver(false);
        Frames(1);

        var card = cc.gameOverUnCompleted!;
        Assert.True(card.gameObject.activeSelf);
        Assert.Equal(("12", "40"), (card.score!.txt!.text, card.best!.txt!.text));
        var retry = Shown(ScreenTapper.ReplayButton);
        Assert.Equal("RETRY", retry.GetComponentInChildren<Text>()!.text);

        var first = cc;
        Tap(ScreenTapper.ReplayButton);
        RunUntil(() => cc != first, 3);
        Frames(1);
        Assert.Equal(GameState.Starting, GameController.State);
    }

    [Fact]
    public void The_level_completed_card_shows_level_score_and_best_and_continue_goes_on_before_its_own_replay()
    {
        ExtensionData.Set(Data.Best, 40f);
        ExtensionData.Set(Data.Level, 2);
        // Three seconds leave room to check that the card is still up after one second and to
        // press continue before the card replays by itself.
        LoadMain(new KitScreensOptions { LevelCompletedReplayTime = 3f });
        Tap(ScreenTapper.PlayButton);
        GameController.Score = 25;
        A.LevelCompleted();
        Frames(1);

        var card = cc.levelCompleted!;
        Assert.Equal(3f, card.time);
        Assert.Equal(("LEVEL 2", "25", "40"), (card.level!.txt!.text, card.score!.txt!.text, card.best!.txt!.text));
        Assert.Equal("CONTINUE", Shown(ScreenTapper.ReplayButton).GetComponentInChildren<Text>()!.text);

        var first = cc;
        Frames(60); // a second of reading: the card is still up
        Assert.Same(first, cc);
        Tap(ScreenTapper.ReplayButton);
        RunUntil(() => cc != first, 3);
        Frames(1);
        // Completing level 2 moved the stored level on to 3, although the card still named the
        // level just finished.
        Assert.Equal((GameState.Starting, 3), (GameController.State, GameController.Level));
        Assert.Equal("LEVEL 3", cc.menuLevel!.txt!.text); // the menu shows the level to be played
        Assert.Equal(2, loads);
    }

    /// <summary>
    /// Edges may touch, and slack allows half a pixel for rounding: against an outer edge at 0, an
    /// inner edge at -0.4 passes and one at -0.6 fails.
    /// </summary>
    private static bool Inside(Rect inner, Rect outer, float slack = 0.5f) =>
        inner.xMin >= outer.xMin - slack && inner.yMin >= outer.yMin - slack && inner.xMax <= outer.xMax + slack && inner.yMax <= outer.yMax + slack;

    /// <summary>
    /// Checks each part against the container first, then each pair once, since j starts after i:
    /// four parts give six comparisons. Parts that merely share an edge do not count as
    /// overlapping.
    /// </summary>
    private static void AssertApart(string where, IReadOnlyList<Component> parts, Rect within)
    {
        foreach (var p in parts) Assert.True(Inside(ScreenRect(p), within), where + "/" + p.name + " " + ScreenRect(p) + " outside " + within);
        for (var i = 0; i < parts.Count; i++)
            for (var j = i + 1; j < parts.Count; j++)
                Assert.False(ScreenRect(parts[i]).Overlaps(ScreenRect(parts[j])), where + ": " + parts[i].name + " overlaps " + parts[j].name);
    }

    /// <summary>
    /// The first two sizes share the 9:16 shape at different scales, the third is narrower and
    /// taller, and the last is landscape.
    /// </summary>
    [Theory]
    [InlineData(540, 960)]
    [InlineData(720, 1280)]
    [InlineData(400, 1000)]
    [InlineData(960, 540)]
    public void Menu_and_cards_keep_their_parts_on_the_screen_and_apart(int width, int height)
    {
        // The screen size is fixed when the engine starts, so the reboot has to come before the
        // scene is built.
        RebootEngine(new EngineOptions { ScreenWidth = width, ScreenHeight = height });
        UseDataFolder(DataDir);
        LoadMain(new KitScreensOptions { LevelCompletedReplayTime = 0f });
        var screen = new Rect(0, 0, width, height);

        var menu = new List<Component>();
        // Enumerating a transform yields its direct children only, hidden ones included. Deeper
        // objects are left out because they naturally overlap their own parents.
        foreach (Transform part in cc.menu!.transform) menu.Add(part);
        // Makes sure the hint is among the measured parts; without it the layout check could pass
        // with no hint there at all.
        Assert.Contains(menu, p => p.name == "FirstHint");
        AssertApart("Menu", menu, screen);

        Tap(ScreenTapper.PlayButton);
        var datas = new List<LeaderBoardData> { new("Guy", 3, 0, false, true, Color.blue), new("Me", 5, 0, true, true, Color.red) };
        // The cards are switched on directly and all together. That is enough for layout, as each
        // card's parts are compared only with one another.
        foreach (var card in new Component[] { cc.gameOverComplete!, cc.levelCompleted!, cc.newBest! })
            card.gameObject.SetActive(true);
        cc.gameOverComplete!.Data(1, 2, 1, datas);
        cc.levelCompleted!.Data(1, datas);
        cc.pause!.SetActive(true);
        Frames(1);

        foreach (var s in new[] { cc.pause, cc.gameOverComplete.gameObject, cc.levelCompleted.gameObject, cc.newBest!.gameObject })
        {
            // The card must fit the screen, and its parts must fit the card, which is the tighter
            // bound.
            var card = s.transform.Find("Card")!;
            Assert.True(Inside(ScreenRect(card), screen), s.name + " " + ScreenRect(card));
            var parts = new List<Component>();
            foreach (Transform part in card) parts.Add(part);
            AssertApart(s.name, parts, ScreenRect(card));
        }
        // The switches' captions sit on their faces, inside the buttons.
        foreach (var name in new[] { PauseCard.SoundButton, PauseCard.VibrationButton })
        {
            var face = Shown(name).transform.Find("Face")!;
            AssertApart(name, new Component[] { face.Find("Caption")!, face.Find("State")! }, ScreenRect(face));
        }
    }

    [Fact]
    public void A_game_without_a_score_shows_none_on_its_end_cards_and_their_parts_stay_apart()
    {
        LoadMain(new KitScreensOptions { EndScores = false, LevelCompletedReplayTime = 0f });
        Tap(ScreenTapper.PlayButton);
        var datas = new List<LeaderBoardData> { new("Me", 5, 0, true, true, Color.red) };
        cc.gameOverUnCompleted!.gameObject.SetActive(true);
        // Score 7 and best 9 are passed although the card has no texts for them, so Data has to
        // cope with both fields being null.
        cc.gameOverUnCompleted.Data(7, 9, 1, datas);
        cc.levelCompleted!.gameObject.SetActive(true);
        cc.levelCompleted.Data(1, datas);
        Frames(1);

        foreach (var s in new[] { cc.gameOverUnCompleted.gameObject, cc.levelCompleted.gameObject })
        {
            var card = s.transform.Find("Card")!;
            var parts = new List<Component>();
            foreach (Transform part in card) parts.Add(part);
            // The captions must go along with the numbers, or a label would stand there with
            // nothing under it.
            Assert.DoesNotContain(parts, p => p.name is "Score" or "Best" or "ScoreCaption" or "BestCaption");
            Assert.Contains(parts, p => p.name == ScreenTapper.ReplayButton);
            AssertApart(s.name, parts, ScreenRect(card));
        }
        Assert.Null(cc.gameOverUnCompleted.score);
        Assert.Null(cc.levelCompleted.best);
    }
}
