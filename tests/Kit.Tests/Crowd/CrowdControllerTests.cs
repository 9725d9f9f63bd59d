/*
 * Covers the crowd controller: the pass that sets each man's running flag and tag, the forward
 * run, and steering by pointer within the bounds. Each test builds the scene, which runs one
 * frame, then switches to Playing and advances frames. Steering tests mostly use speed 0 so that
 * only x changes. Drag and Hold share the pointer's x, so a Hold after a Drag keeps the pointer
 * where the drag left it.
 */
namespace Kit.Tests.Crowd;

public class CrowdControllerTests : CrowdKitTest
{
    /// <summary>Adds men to the container directly, as gates would, and runs a frame so they wake.</summary>
    private List<GameObject> AddMen(int n)
    {
        var men = new List<GameObject>();
        for (int i = 0; i < n; i++)
        {
            var m = Object.Instantiate(Human, Container);
            m.transform.localPosition = new Vector3(0f, 0f, -1f - i);
            // Parenting a man does not list him, so he is added to the player's clones by hand.
            ThePlayer.clones.Add(m);
            men.Add(m);
        }
        Frames(1);
        return men;
    }

    [Fact]
    public void While_playing_every_active_man_runs_and_only_the_leader_is_tagged_Player()
    {
        BuildScene(Row(1));
        var men = AddMen(3);
        // A wrong tag given on purpose, so the test can see the pass take it away.
        men[0].tag = Tags.Player;
        men[2].SetActive(false);
        Play();
        Frames(1);

        Assert.True(Flag(Leader, Man.PlayingParam));
        Assert.True(Flag(men[0], Man.PlayingParam));
        Assert.True(Flag(men[1], Man.PlayingParam));
        Assert.False(Flag(men[2], Man.PlayingParam));
        Assert.Equal(Tags.Player, Leader.tag);
        Assert.Equal(Tags.Untagged, men[0].tag);
        Assert.Equal(Tags.Untagged, men[1].tag);
    }

    [Fact]
    public void Out_of_play_every_man_but_the_last_stops_running()
    {
        BuildScene(Row(1));
        var men = AddMen(2);
        Play();
        // One frame in play raises the flags first; without it the lowered flags would prove
        // nothing.
        Frames(1);
        GameController.State = GameState.GameOver;
        Frames(1);

        Assert.False(Flag(Leader, Man.PlayingParam));
        Assert.False(Flag(men[0], Man.PlayingParam));
        // The last man in the container keeps the flag that the frame in play gave him.
        Assert.True(Flag(men[1], Man.PlayingParam));
    }

    [Fact]
    public void A_mutant_crowd_skips_the_animation_and_tag_pass()
    {
        BuildScene(Row(1));
        var men = AddMen(1);
        men[0].tag = Tags.Player;
        // Set before play starts, so no earlier pass can have touched the man's flag or tag.
        Crowd.mutant = true;
        Play();
        Frames(2);

        Assert.False(Flag(men[0], Man.PlayingParam));
        Assert.Equal(Tags.Player, men[0].tag);
    }

    [Fact]
    public void The_pass_logs_its_line_for_every_active_man_every_frame()
    {
        BuildScene(Row(1));
        var men = AddMen(3);
        men[1].SetActive(false);
        Play();
        // Drops whatever was logged while the scene was built, so only the four counted frames
        // remain.
        Logs.Clear();
        Frames(4);
        // Three men are active, the leader and two of the added ones, which makes 12 lines in 4
        // frames.
        Assert.Equal(4 * 3, Logs.Count(l => l.Text == PlayerBlocksBusterController.RunningLine));

        Crowd.mutant = true;
        Logs.Clear();
        Frames(2);
        Assert.DoesNotContain(Logs, l => l.Text == PlayerBlocksBusterController.RunningLine);
    }

    [Theory]
    [InlineData(1f / 60f)]
    [InlineData(1f / 30f)]
    public void The_crowd_advances_speed_times_the_physics_step_per_rendered_frame(float frameTime)
    {
        // The host is replaced before the scene is built, so every frame of the test runs at the
        // given frame time.
        Host = new HeadlessHost(frameTime);
        BuildScene(Row(1), speed: 6f);
        Play();
        float z = ThePlayer.transform.position.z;
        Frames(50);

        // The frame time does not enter the sum: 50 frames cover the same distance at 30 and at 60
        // frames a second. With a physics step of 0.02 that would be 6 units.
        Assert.Equal(z + 50 * 6f * Time.fixedDeltaTime, ThePlayer.transform.position.z, 3);
    }

    [Fact]
    public void The_body_keeps_its_positions_free_and_its_rotation_frozen()
    {
        BuildScene(Row(1));
        // Compares the whole set of constraints, so a frozen position axis would fail as well.
        Assert.Equal(RigidbodyConstraints.FreezeRotation, ThePlayer.GetComponent<Rigidbody>()!.constraints);
    }

    private float pointerX;

    /// <summary>Presses the pointer at x = 200 and drags it by <paramref name="pixelsPerFrame"/> in each later frame.</summary>
    private void Drag(float pixelsPerFrame, int frames)
    {
        // The number of the next frame to run, which marks the one frame that counts as the press.
        int first = Host.FramesRun + 1;
        pointerX = 200f;
        Host.Script = (f, input) =>
        {
            input.PointerHeld = true;
            input.PointerPressed = f == first;
            // The press frame does not move the pointer, so a drag over 11 frames makes 10 steps.
            if (f != first) pointerX += pixelsPerFrame;
            input.PointerPosition = new Vector2(pointerX, 300f);
        };
        Frames(frames);
    }

    /// <summary>Keeps the pointer held where it is.</summary>
    private void Hold(int frames)
    {
        Host.Script = (_, input) =>
        {
            input.PointerHeld = true;
            input.PointerPosition = new Vector2(pointerX, 300f);
        };
        Frames(frames);
    }

    [Fact]
    public void Dragging_shifts_the_target_by_the_sensitivity_and_the_crowd_follows()
    {
        BuildScene(Row(1), speed: 0f);
        Play();
        // 100 pixels of drag at 0.016 units a pixel: the target moves 1.6 units right.
        Drag(10f, 11);
        // The crowd trails its target, so it gets time to close the remaining gap after the
        // pointer stops.
        Hold(60);

        Assert.Equal(StartX + 1.6f, ThePlayer.transform.position.x, 2);
    }

    [Theory]
    [InlineData(-40f, 0.5f + 0.01f)]
    [InlineData(40f, 9.5f - 0.01f)]
    public void Steering_stops_just_inside_the_bounds(float pixelsPerFrame, float expectedX)
    {
        BuildScene(Row(1), speed: 0f);
        Play();
        // 39 steps of 40 pixels ask for about 25 units, far more than the 4.49 between the start
        // and either limit.
        Drag(pixelsPerFrame, 40);

        Assert.Equal(expectedX, ThePlayer.transform.position.x, 3);
    }

    [Fact]
    public void A_crowd_outside_its_bounds_is_put_back_inside()
    {
        BuildScene(Row(1), speed: 0f);
        Play();
        ThePlayer.transform.position = new Vector3(12f, 0f, 0f);
        // One frame is enough, and no pointer is held: the limit applies even without steering.
        Frames(1);
        Assert.Equal(9.49f, ThePlayer.transform.position.x, 3);
        ThePlayer.transform.position = new Vector3(-3f, 0f, 0f);
        Frames(1);
        Assert.Equal(0.51f, ThePlayer.transform.position.x, 3);
    }

    [Fact]
    public void Steering_is_refused_while_shouldROt_is_set()
    {
        BuildScene(Row(1), speed: 0f);
        Crowd.shouldROt = true;
        Play();
        // Would shift the target by 380 pixels, about 6 units, if steering were accepted.
        Drag(20f, 20);

        Assert.Equal(StartX, ThePlayer.transform.position.x, 4);
    }

    [Fact]
    public void Beyond_z_490_the_crowd_runs_on_but_no_longer_follows_the_pointer()
    {
        BuildScene(Row(1), speed: 10f);
        ThePlayer.transform.position = new Vector3(StartX, 0f, 490f);
        Play();
        Drag(20f, 20);

        Assert.Equal(StartX, ThePlayer.transform.position.x, 4);
        // The crowd has kept running forward, so the unchanged x comes from steering being off and
        // not from a halt.
        Assert.True(ThePlayer.transform.position.z > 493f);
    }

    [Fact]
    public void CapturePos_starts_steering_from_the_crowd_and_the_pointer_as_they_are_now()
    {
        BuildScene(Row(1), speed: 0f);
        Play();
        Drag(10f, 11);
        Hold(60);
        // The crowd is moved by other means; a fresh capture forgets the old target (6.6).
        ThePlayer.transform.position = new Vector3(3f, 0f, 0f);
        Crowd.CapturePos();
        // Gives the crowd time to drift back to the right if the old target were still in force.
        Hold(30);

        Assert.Equal(3f, ThePlayer.transform.position.x, 3);
    }
}
