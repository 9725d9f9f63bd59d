/*
 * Runs the kit's whole scene in the headless host and checks the wait on the menu, the cast, a
 * full round with its replay, and both ways of starting play. The test framework makes a new
 * instance for each test, so the constructor registers and loads the scene afresh each time. A
 * test then advances frames with Frames or RunUntil and reads the outcome from the static game
 * state and the live objects. The registered builder counts its runs, which is how a test sees
 * that the scene was built or rebuilt.
 */
using Kit.Tests.Framework;

namespace Kit.Tests.Characters;

/// <summary>The kit's own scene run whole in the headless host, as "Main".</summary>
public class KitSceneTests : KitTest
{
    private int builds;

    public KitSceneTests()
    {
        // A fixed seed makes the random draws repeat from run to run. The scene is registered
        // before LoadScene because it is loaded by name.
        Random.InitState(7);
        SceneManager.Register(KitScene.SceneName, () =>
        {
            builds++;
            KitScene.Build();
        });
        SceneManager.LoadScene(KitScene.SceneName);
    }

    /// <summary>
    /// Searches again on each read, so it finds the new player after a reload, where a stored
    /// reference would point at a destroyed one.
    /// </summary>
    private static Player ThePlayer => Object.FindObjectOfType<Player>()!;

    [Fact]
    public void Without_input_the_scene_waits_on_the_menu()
    {
        Frames(600);

        Assert.Equal(GameState.Starting, GameController.State);
        var cc = Object.FindObjectOfType<CanvasController>()!;
        Assert.True(cc.menu!.activeSelf);
        Assert.False(cc.hud!.activeSelf);
        var player = ThePlayer;
        Assert.Equal(Vector3.zero, player.transform.position);
        Assert.All(A.Characters, c => Assert.Equal(0f, c.data!.score));
    }

    [Fact]
    public void The_scene_holds_the_player_first_among_five_named_bots_with_markers_and_tags()
    {
        Frames(2);

        var characters = A.Characters;
        Assert.Equal(6, characters.Count);
        Assert.IsType<Player>(characters[0]);
        Assert.All(characters.Skip(1), c => Assert.IsType<Bot>(c));
        var botNames = characters.Skip(1).Select(c => c.data!.name).ToList();
        Assert.Equal(5, botNames.Distinct().Count());
        Assert.All(botNames, n => Assert.Contains(n, A.Names));
        // The player's name is still empty here; it is filled only when play is started through
        // the play button.
        Assert.Equal("", characters[0].data!.name);
        Assert.True(characters[0].data!.isPlayer);

        var manager = HWPManager.instance!;
        Assert.Same(characters[0].transform, manager.LocalPlayer);
        Assert.Equal(6, manager.Huds.Count);
        Assert.All(characters.Skip(1), c => Assert.Equal(c.data!.name.ToUpperInvariant(), c.GetComponent<HWP>()!.info.text));
        // One floating name per character, each following its own.
        var tags = Object.FindObjectsOfType<Follow>();
        // FindObjectsOfType promises no order, so both sides are sorted by instance ID. Equal
        // sequences then prove a one-to-one pairing.
        Assert.Equal(characters.Select(c => c.transform).OrderBy(t => t.GetInstanceID()), tags.Select(t => t.followTf!).OrderBy(t => t.GetInstanceID()));
        Assert.Same(ThePlayer.transform, A.CM.followTf);
    }

    [Fact]
    public void Autoplay_presses_play_runs_the_clock_out_into_the_completed_game_over_and_replays()
    {
        var autoplayer = new KitAutoplayer();
        Host.Script = (_, input) => autoplayer.Drive(input);

        RunUntil(() => GameController.State == GameState.Playing, 200);
        // Play came through the play button: the name from the menu was stored and given to the player.
        Assert.Equal("Player", PlayerPrefs.GetString("PlayerName"));
        Assert.Equal("Player", ThePlayer.data!.name);
        var playStart = Time.time;

        var endFrames = RunUntil(KitScene.EndScreenShown, 60 * 30);
        Assert.Equal(GameState.GameOver, GameController.State);
        // The clock is read once Playing has been seen. The extra second leaves room for whole
        // frames and for the end screen to appear.
        Assert.InRange(Time.time - playStart, KitScene.GameTime, KitScene.GameTime + 1f);
        var cc = Object.FindObjectOfType<CanvasController>()!;
        Assert.True(cc.gameOverComplete!.gameObject.activeSelf);
        Assert.False(cc.gameOverUnCompleted!.gameObject.activeSelf);
        Assert.False(cc.hud!.activeSelf);

        // Everyone ran, so the rows scored; the player's drag moved it off the start.
        Assert.All(A.Characters, c => Assert.True(c.data!.score > 0f, $"{c.data.name} scored nothing"));
        Assert.True(ThePlayer.transform.position.magnitude > 1f);
        Assert.All(A.Characters, c => Assert.InRange(c.transform.position.x, -KitScene.FieldHalf, KitScene.FieldHalf));
        // The game over took the names off the markers.
        Assert.All(HWPManager.instance!.Huds, h => Assert.Equal("", h.text));

        // Both conditions are needed: the second build shows that the scene was reloaded, and
        // Playing shows that play was pressed again in it.
        RunUntil(() => builds == 2 && GameController.State == GameState.Playing, 600);
        // Time.timeScale is global and outlives a scene load, so a replay must find it back at 1.
        Assert.Equal(1f, Time.timeScale);
    }

    [Fact]
    public void A_tap_anywhere_on_the_menu_starts_play_too()
    {
        Frames(5);
        Press(new Vector2(270f, 480f));

        Assert.Equal(GameState.Playing, GameController.State);
        // The empty name tells this start from the play button, which would have stored and given
        // "Player".
        Assert.Equal("", ThePlayer.data!.name);
    }

    [Fact]
    public void Started_from_the_start_up_scene_the_autoplayer_waits_for_the_menu_and_plays()
    {
        SceneManager.Register(StartupScene.Name, StartupScene.Build);
        SceneManager.LoadScene(StartupScene.Name);
        var autoplayer = new KitAutoplayer();
        Host.Script = (_, input) => autoplayer.Drive(input);

        // The wait for the first build means something only if the constructor's own load has not
        // built the kit's scene by now.
        var startupFrames = RunUntil(() => builds == 1, 60 * 5);
        var menuFrames = RunUntil(() => GameController.State == GameState.Playing, 300);

        // The start-up scene ran first; the menu was then shown for the autoplayer's wait (it looks
        // for the button every 10 frames) before the tap and its release.
        Assert.True(startupFrames > 1);
        Assert.InRange(menuFrames, autoplayer.menuFrames, autoplayer.menuFrames + 12);
        Assert.Equal("Player", ThePlayer.data!.name);
    }
}
