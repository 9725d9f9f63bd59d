/*
 * Drives three sample movers, each on a bare rigidbody, and reads the velocity they set. The drag
 * mover steers to a target point and slows near it, the stick mover turns the offset from a
 * trailing centre into a velocity, and the wanderer picks its own headings. Most tests place a
 * mover, set the shared game state, run a frame so that it starts, and then feed pointer input
 * through the host's script. Drag and Lift each install such a script and remove it when their
 * frames are done.
 */
using Kit.Tests.Framework;

namespace Kit.Tests.Characters;

public class SampleControllerTests : KitTest
{
    /// <summary>
    /// The body is added before the mover, so it is already there when the mover wakes.
    /// </summary>
    private static T Mover<T>(Vector3 at) where T : MB
    {
        var go = new GameObject(typeof(T).Name);
        go.transform.position = at;
        go.AddComponent<Rigidbody>();
        return go.AddComponent<T>();
    }

    /// <summary>Each following frame: the pointer held at the given position; the first one is a press.</summary>
    private void Drag(params Vector2[] points)
    {
        var i = 0;
        Host.Script = (_, input) =>
        {
            // The index lives outside the script and advances once a frame; past the last point
            // the input is left as it is.
            if (i >= points.Length) return;
            input.PointerPressed = i == 0;
            input.PointerHeld = true;
            input.PointerPosition = points[i++];
        };
        Frames(points.Length);
        Host.Script = null;
    }

    private void Lift()
    {
        // Leaves the pointer position alone, so the release happens where the drag ended.
        Host.Script = (_, input) => { input.PointerHeld = false; input.PointerReleased = true; };
        Frames(1);
        Host.Script = null;
    }

    public static TheoryData<Type> Controllers => new() { typeof(PlayerCollectCubesController), typeof(PlayerHoleIoController), typeof(BotRandomMoveController) };

    [Theory]
    [MemberData(nameof(Controllers))]
    public void The_first_frame_frees_the_body_from_gravity_and_locks_its_height_and_rotation(Type type)
    {
        // Built by hand because the type is known only at run time, which the generic helper
        // cannot take.
        var go = new GameObject("Mover");
        var body = go.AddComponent<Rigidbody>();
        go.AddComponent(type);
        Frames(1);
        Assert.False(body.useGravity);
        Assert.Equal(RigidbodyConstraints.FreezePositionY | RigidbodyConstraints.FreezeRotation, body.constraints);
    }

    [Fact]
    public void The_drag_mover_heads_for_the_origin_before_any_press_slowing_within_disTh()
    {
        // With no press yet the target is the origin, 5 units away; within the slowing range the
        // speed equals the distance, hence 5 along -z.
        var mover = Mover<PlayerCollectCubesController>(new Vector3(0f, 0f, 5f));
        GameController.State = GameState.Playing;
        Frames(1);
        MathAssert.Near(new Vector3(0f, 0f, -5f), mover.rb!.velocity, 1e-3f);
    }

    [Fact]
    public void A_drag_moves_the_target_along_world_x_and_z_from_where_the_body_stood_at_the_press()
    {
        var mover = Mover<PlayerCollectCubesController>(new Vector3(1f, 0f, 1f));
        GameController.State = GameState.Playing;
        Frames(1);

        // The pointer goes 100 pixels right and 50 down, which at 0.02 units a pixel shifts the
        // target by 2 along +x and 1 along -z.
        Drag(new Vector2(200f, 300f), new Vector2(300f, 250f));

        // Target (3, 0, 0): 2 along +x and 1 along -z from (1, 0, 1), about 2.236 away, so speed 2.236.
        var v = mover.rb!.velocity;
        MathAssert.Near(new Vector3(2f, 0f, -1f), v, 1e-3f);
        MathAssert.Near(v.normalized, mover.transform.forward, 1e-3f);
    }

    [Fact]
    public void Within_a_tenth_of_a_unit_the_drag_mover_snaps_onto_its_target_and_stops()
    {
        // About 0.071 from the origin, inside the tenth of a unit; merely slowing down would leave
        // a small velocity and not the exact zeros checked below.
        var mover = Mover<PlayerCollectCubesController>(new Vector3(0.05f, 0f, 0.05f));
        GameController.State = GameState.Playing;
        Frames(2);
        Assert.Equal(Vector3.zero, mover.transform.position);
        Assert.Equal(Vector3.zero, mover.rb!.velocity);
    }

    /// <summary>
    /// Either condition is enough: the flag lets a mover run outside play, and the Playing state
    /// lets it run without the flag.
    /// </summary>
    [Theory]
    [InlineData(GameState.Starting, false, false)]
    [InlineData(GameState.GameOver, false, false)]
    [InlineData(GameState.Starting, true, true)]
    [InlineData(GameState.Playing, false, true)]
    public void The_players_movers_run_while_playing_or_when_told_to(GameState state, bool always, bool moves)
    {
        var collect = Mover<PlayerCollectCubesController>(new Vector3(0f, 0f, 5f));
        collect.isPlaying = always;
        var hole = Mover<PlayerHoleIoController>(new Vector3(20f, 0f, 0f));
        hole.isPlaying = always;
        GameController.State = state;
        Frames(1);

        // A drag of 100 pixels up puts the drag mover's target 2 units ahead and pushes the stick
        // to its full radius, so both speeds are well over the 0.5 threshold when the movers run.
        Drag(new Vector2(100f, 100f), new Vector2(100f, 200f));

        Assert.Equal(moves, collect.rb!.velocity.magnitude > 0.5f);
        Assert.Equal(moves, hole.rb!.velocity.magnitude > 0.5f);
    }

    [Fact]
    public void The_stick_centre_trails_the_finger_by_the_radius_and_the_body_runs_at_full_speed_facing_the_drag()
    {
        var stick = Mover<PlayerHoleIoController>(Vector3.zero);
        GameController.State = GameState.Playing;
        Frames(1);

        // The finger travels 250 pixels, more than the radius of 100, so the centre is pulled
        // along to 350 - 100 = 250 and the speed stays at its full 10.
        Drag(new Vector2(100f, 400f), new Vector2(350f, 400f));

        MathAssert.Near(new Vector3(250f, 400f, 0f), stick.mp, 1e-3f);
        MathAssert.Near(new Vector3(10f, 0f, 0f), stick.rb!.velocity, 1e-3f);
        MathAssert.Near(Vector3.right, stick.transform.forward, 1e-3f);
    }

    [Theory]
    [InlineData(0f, 50f, 0f, 5f)]      // up the screen: +z, half the radius: half speed
    [InlineData(-100f, 0f, -10f, 0f)]  // left: -x
    [InlineData(0f, -100f, 0f, -10f)]  // down: -z
    public void The_stick_turns_the_body_to_the_drag_direction(float dx, float dy, float vx, float vz)
    {
        var stick = Mover<PlayerHoleIoController>(Vector3.zero);
        GameController.State = GameState.Playing;
        Frames(1);

        // Speed is the drag length over the radius, times 10: 50 pixels of 100 give 5, and 100
        // pixels give 10.
        Drag(new Vector2(300f, 300f), new Vector2(300f + dx, 300f + dy));

        MathAssert.Near(new Vector3(vx, 0f, vz), stick.rb!.velocity, 1e-3f);
    }

    [Fact]
    public void Releasing_stops_the_stick_at_once_while_the_drag_mover_keeps_going()
    {
        var stick = Mover<PlayerHoleIoController>(Vector3.zero);
        var collect = Mover<PlayerCollectCubesController>(new Vector3(30f, 0f, 0f));
        GameController.State = GameState.Playing;
        Frames(1);
        // The 200 pixels up set the drag mover's target 4 units from where it stood at the press,
        // so it still has most of that way to go when the pointer lifts.
        Drag(new Vector2(300f, 300f), new Vector2(300f, 500f));

        Lift();

        Assert.Equal(Vector3.zero, stick.rb!.velocity);
        Assert.True(collect.rb!.velocity.magnitude > 1f);
    }

    [Fact]
    public void The_wanderer_stands_still_outside_play_and_runs_at_its_speed_in_the_plane_while_playing()
    {
        var bot = Mover<BotRandomMoveController>(Vector3.zero);
        GameController.State = GameState.Starting;
        for (var i = 0; i < 5; i++)
        {
            Frames(1);
            Assert.Equal(Vector3.zero, bot.rb!.velocity);
        }

        GameController.State = GameState.Playing;
        var headings = new HashSet<int>();
        // Long enough for several heading periods, so the set below collects more than one
        // direction.
        for (var i = 0; i < 400; i++)
        {
            Frames(1);
            var v = bot.rb!.velocity;
            Assert.Equal(10f, v.magnitude, 3);
            Assert.Equal(0f, v.y, 4);
            // Sorts headings into sectors of 30 degrees, so small changes do not count as new
            // ones. The cast cuts towards zero, so everything between -30 and 30 shares sector 0.
            headings.Add((int)(Mathf.Atan2(v.x, v.z) * Mathf.Rad2Deg / 30f));
        }
        Assert.True(headings.Count > 3, "the wanderer keeps one heading");
    }
}
