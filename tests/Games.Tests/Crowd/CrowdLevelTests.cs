/*
 * Plays the crowd level from its start to its end under different input: the autoplayer, a script
 * that seeks the red gates, and none. Host.Script feeds the pointer each frame while the tests
 * read the crowd, the gates and the saved level. The remaining test times the gap between
 * completing the level and CrowdGame.Ended turning true.
 */
using Games.Crowd;

namespace Games.Tests.Crowd;

public class CrowdLevelTests : CrowdRun
{
    [Fact]
    public void Autoplay_wins_the_level_by_taking_the_adding_gates_and_beating_the_boss()
    {
        Boot(1);
        var auto = CrowdGame.CreateAutoplayer();
        var before = new Dictionary<float, int>();
        var after = new Dictionary<float, int>();
        var pairs = new[] { 25f, 50f, 100f, 125f, 175f, 200f, 250f, 275f, 325f, 350f };
        int most = 0;
        Host.Script = (_, input) =>
        {
            auto.Drive(input);
            // Frames outside play are not recorded, so the wait at the start and the end screen
            // cannot disturb the counts.
            if (GameController.State != GameState.Playing) return;
            float z = ThePlayer.transform.position.z;
            most = Math.Max(most, Men);
            foreach (var p in pairs)
            {
                // Both entries are overwritten each frame, so the last write counts. For the pair
                // at 25, before keeps the men seen just short of z 23, and after those seen just
                // short of z 28, when the gate has done its work.
                if (z < p - 2f) before[p] = Men;
                else if (z < p + 3f) after[p] = Men;
            }
        };
        RunToEnd();

        Assert.Equal(GameState.LevelCompleted, GameController.State);
        Assert.True(CrowdGame.Ended());
        var boss = Object.FindObjectOfType<BossFight>()!;
        Assert.True(boss.Beaten);
        Assert.Equal("0", Controller.too!.text);
        Assert.Equal(GameController.Score, Men);
        Assert.Equal(2, Data.Level.I());
        // Every adding pair grew the crowd, every power pair doubled it (as far as it doubles), and no pair shrank it.
        foreach (var p in pairs)
        {
            // Inactive gates are searched as well, so a pair switched off during the run is still
            // found. A pair with a blue gate is an adding one; any other is judged by
            // PowerGate.MenAfter.
            var gates = Object.FindObjectsOfType<Gate>(true).Where(g => Mathf.Abs(g.transform.position.z - p) < 0.5f).ToList();
            if (gates.Any(g => g.isBlue)) Assert.True(after[p] > before[p], $"the pair at {p} did not add men");
            else Assert.Equal(PowerGate.MenAfter(true, before[p]), after[p]);
        }
        Assert.True(most > CrowdMen.FormationSlots, "the crowd never outgrew the scene's formation");
    }

    /// <summary>Steers the leader into the red gate of every pair, the worst a player can do.</summary>
    private void SteerIntoRedGates()
    {
        float pointerX = 270f;
        bool started = false;
        Host.Script = (_, input) =>
        {
            input.PointerHeld = true;
            input.PointerPressed = !started;
            started = true;
            var z = ThePlayer.transform.position.z;
            // The half unit behind the leader keeps the gate he is crossing as the goal until he
            // is through.
            var red = Object.FindObjectsOfType<Gate>().Where(g => g.isRed && g.transform.position.z > z - 0.5f).OrderBy(g => g.transform.position.z).FirstOrDefault();
            // The pointer moves 10 pixels per unit of sideways distance, at most 20 a frame: a
            // gate 1 unit to the right gives 10, one 3 units away gives 20. Without a red gate
            // ahead it rests where it was.
            if (red != null) pointerX += Mathf.Clamp((red.transform.position.x - ThePlayer.transform.position.x) * 10f, -20f, 20f);
            input.PointerPosition = new Vector2(pointerX, 480f);
        };
    }

    [Fact]
    public void Running_into_a_removing_gate_with_no_men_to_give_loses_the_level()
    {
        Boot(1);
        Host.Run(30);
        SteerIntoRedGates();
        RunToEnd();

        Assert.Equal(GameState.GameOver, GameController.State);
        Assert.True(CrowdGame.Ended());
        Assert.Empty(ThePlayer.clones);
        Assert.True(Container.GetChild(0).GetComponent<Animator>()!.GetBool(Man.DeadParam));
        Assert.Equal(0f, GameController.Score);
        // A lost level must not advance the saved one, unlike the win above, which leaves it at 2.
        Assert.Equal(1, Data.Level.I());
    }

    [Fact]
    public void Without_input_the_level_waits_in_Starting()
    {
        Boot(3);
        Host.Run(600);

        Assert.Equal(GameState.Starting, GameController.State);
        Assert.Equal(CrowdScene.Start, ThePlayer.transform.position);
        Assert.False(CrowdGame.Ended());
        // The track is laid and waits.
        Assert.Equal(20, Object.FindObjectsOfType<Gate>().Length);
    }

    [Fact]
    public void The_end_counts_only_once_the_end_screen_is_shown()
    {
        Boot(1);
        var auto = CrowdGame.CreateAutoplayer();
        Host.Script = (_, input) => auto.Drive(input);
        // This run stops as soon as the state changes, so the frames counted next are the delay
        // alone: 1.5 s is 90 frames at 60 a second, with five allowed either way.
        Host.Run(8000, () => GameController.State == GameState.LevelCompleted);
        Assert.False(CrowdGame.Ended());
        int frames = RunToEnd();
        // The controller waits 1.5 s before the screen comes up.
        Assert.InRange(frames, 85, 95);
    }
}
