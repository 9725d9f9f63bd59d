/*
 * Plays the brawler scene from its start-up scene to an outcome and checks the state, rank and
 * analytics left behind. Each test calls Launch with its own seed, may install a Host.Script that
 * writes the pointer input frame by frame, and then lets the host run until the game reports its
 * end or a frame limit is reached. One script hands every frame to the built-in player, another
 * plays a deliberately poor hand, and the last test gives no input at all.
 */
using Games.Brawler;

namespace Games.Tests.Brawler;

/// <summary>The real brawler scene, headless from the start-up scene on: a win by the built-in player, a careless defeat, and the menu that waits.</summary>
public class LevelTests : BrawlerTest
{
    /// <summary>
    /// This is 14,400 frames, or four minutes at 60 frames a second. A level that never ends stops
    /// here and then fails on the state check instead of hanging.
    /// </summary>
    private const int MaxFrames = 60 * 60 * 4;

    private void Launch(int seed)
    {
        Relaunch();
        BrawlerGame.Register();
        Engine.Boot(new EngineOptions { StartScene = StartupScene.Name, Seed = seed });
    }

    [Fact]
    public void The_built_in_player_wins_the_level_and_the_next_launch_plays_level_2()
    {
        Launch(seed: 3);
        var player = BrawlerGame.CreateAutoplayer();
        Host.Script = (_, input) => player.Drive(input);
        int frames = Host.Run(MaxFrames, BrawlerGame.Ended);

        Assert.Equal(GameState.LevelCompleted, GameController.State);
        Assert.True(BrawlerGame.Ended());
        Assert.InRange(frames * Dt, 50f, 150f);
        var man = Object.FindObjectOfType<LastMan>()!;
        Assert.True(man.transform.position.z > LastMan.VictoryZ);
        Assert.True(man.MyRank > 20, $"rank {man.MyRank}");
        Assert.True(man.currentRank < 100);
        Assert.Single(Analytics.Events, e => e.Status == ProgressionStatus.Complete && e.Progression == "level_001");

        // The second launch gets level 2 only if the win's progress outlives the relaunch.
        Launch(seed: 3);
        RunUntil(() => Object.FindObjectOfType<LastMan>() != null && GameController.State == GameState.Starting && Time.frameCount > 5, 600);
        Frames(2);
        Assert.Equal(2, GameController.Level);
    }

    [Fact]
    public void A_careless_player_who_takes_the_strong_door_and_taps_at_the_ends_is_knocked_out()
    {
        Launch(seed: 5);
        LastMan? man = null;
        power? bar = null;
        bool pressed = false, held = false;
        Host.Script = (frame, input) =>
        {
            man ??= Object.FindObjectOfType<LastMan>();
            if (pressed)
            {
                // A tap is a press in one frame and a release in the next, so the release comes
                // before any other decision.
                pressed = false;
                input.PointerHeld = false;
                input.PointerReleased = true;
                return;
            }
            if (man == null) return;
            if (GameController.State == GameState.Starting)
            {
                if (frame % 60 == 0) Tap(input, new Vector2(270f, 300f));
                return;
            }
            if (!man.Judge)
            {
                // Grip, then drag 200 pixels left: the target moves 3.2 to the left, onto the strong first door.
                input.PointerPosition = new Vector2(held ? 100f : 300f, 300f);
                // The position above was chosen before held is set here: the first frame presses
                // at x 300, and later frames hold at 100 without a new press.
                input.PointerPressed = !held;
                input.PointerHeld = held = true;
                return;
            }
            // The finger still down from the drag is lifted in a frame of its own, so that the
            // next tap is a fresh press.
            if (held)
            {
                held = false;
                input.PointerHeld = false;
                input.PointerReleased = true;
                return;
            }
            // In a fight it taps only when the marker is at the bar's ends. (The bar is on the HUD, shown once playing.)
            bar ??= Object.FindObjectOfType<power>();
            // Below -215 the marker is inside the weakest zone, which starts under -211 and gives
            // a factor of 0.2 in PowerBarTests.
            if (bar != null && man.powerON && bar.zuuTf!.anchoredPosition.x < -215f) Tap(input, new Vector2(270f, 300f));

            void Tap(InputFrame i, Vector2 at)
            {
                pressed = true;
                i.PointerPosition = at;
                i.PointerPressed = true;
                i.PointerHeld = true;
            }
        };
        int frames = Host.Run(MaxFrames, BrawlerGame.Ended);

        Assert.Equal(GameState.GameOver, GameController.State);
        Assert.True(BrawlerGame.Ended());
        Assert.Equal(0, man!.MyRank);
        Assert.True(man.Judge);
        Assert.InRange(frames * Dt, 5f, 120f);
        Assert.Single(Analytics.Events, e => e.Status == ProgressionStatus.Fail);
    }

    [Fact]
    public void With_no_input_the_level_waits_on_its_menu()
    {
        Launch(seed: 1);
        Host.Run(600);
        Assert.Equal(GameState.Starting, GameController.State);
        var man = Object.FindObjectOfType<LastMan>()!;
        Assert.Equal(LastMan.RunSpeed, man.lastManMovement!.speed);
        Assert.Equal(0f, man.transform.position.z);
    }
}
