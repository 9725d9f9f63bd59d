using Kit.Tests.Framework;

namespace Kit.Tests.Controllers;

/// <summary>The sample controllers' motion over many frames: the wanderer's turning and periods, the drag mover's speed ramp.</summary>
public class SampleControllerMotionTests : KitTest
{
    private static T Mover<T>(Vector3 at) where T : MB
    {
        var go = new GameObject(typeof(T).Name);
        go.transform.position = at;
        go.AddComponent<Rigidbody>();
        return go.AddComponent<T>();
    }

    /// <summary>The heading of a velocity in the plane, degrees in [0, 360) with 0 along +z and 90 along +x.</summary>
    private static float Heading(Vector3 v)
    {
        float h = MathF.Atan2(v.x, v.z) * Mathf.Rad2Deg;
        return h < 0f ? h + 360f : h;
    }

    /// <summary>A seed whose first heading draw (after the period draw) lies in [from, to].</summary>
    private static (int Seed, float Angle) SeedWithFirstHeading(float from, float to)
    {
        for (int seed = 1; ; seed++)
        {
            Random.InitState(seed);
            Random.Range(1.5f, 3f);
            float angle = Random.Range(0f, 360f);
            if (angle >= from && angle <= to) return (seed, angle);
        }
    }

    [Fact]
    public void The_wanderer_blends_its_heading_as_a_plain_number_turning_the_long_way_round()
    {
        var (seed, angle) = SeedWithFirstHeading(280f, 330f);
        var bot = Mover<BotRandomMoveController>(Vector3.zero);
        bot.rotSpeed = 15f;
        GameController.State = GameState.Playing;
        Random.InitState(seed);

        Frames(1);

        // One frame blends a quarter of the way from 0: a heading of angle / 4, to the right of +z,
        // where the short way would have turned left, below 360.
        var v = bot.rb!.velocity;
        Assert.Equal(angle / 4f, Heading(v), 2);
        Assert.Equal(10f, v.magnitude, 3);

        float last = Heading(v);
        for (int i = 0; i < 45; i++)
        {
            Frames(1);
            float h = Heading(bot.rb.velocity);
            Assert.True(h >= last, $"turned back from {last} to {h}");
            last = h;
        }
        Assert.Equal(angle, last, 1);
    }

    [Fact]
    public void The_wanderer_keeps_each_heading_for_its_drawn_period()
    {
        var bot = Mover<BotRandomMoveController>(Vector3.zero);
        bot.minTime = bot.maxTime = 0.5f;
        bot.rotSpeed = 1000f;   // turns onto each new heading at once
        GameController.State = GameState.Playing;

        var changes = new List<int>();
        float? last = null;
        for (int frame = 1; frame <= 180; frame++)
        {
            Frames(1);
            float h = Heading(bot.rb!.velocity);
            if (last is { } l && MathF.Abs(h - l) > 1e-3f) changes.Add(frame);
            last = h;
        }

        // A new heading every 0.5 s (30 or 31 frames), never sooner.
        Assert.InRange(changes.Count, 4, 6);
        for (int i = 1; i < changes.Count; i++) Assert.InRange(changes[i] - changes[i - 1], 30, 31);
    }

    [Theory]
    [InlineData(20f, 10f)]
    [InlineData(10f, 10f)]
    [InlineData(5f, 5f)]
    [InlineData(1f, 1f)]
    [InlineData(0.2f, 0.2f)]
    public void The_drag_mover_runs_at_full_speed_from_disTh_away_and_slows_linearly_closer(float distance, float speed)
    {
        var mover = Mover<PlayerCollectCubesController>(new Vector3(distance, 0f, 0f));
        mover.isPlaying = true;

        Frames(1);

        Assert.Equal(-speed, mover.rb!.velocity.x, 3);
        Assert.Equal(0f, mover.rb.velocity.z, 3);
    }

    [Fact]
    public void The_stick_stops_when_the_game_leaves_play_even_while_held()
    {
        var stick = Mover<PlayerHoleIoController>(Vector3.zero);
        GameController.State = GameState.Playing;
        Frames(1);
        int n = 0;
        Host.Script = (_, input) =>
        {
            n++;
            input.PointerPressed = n == 1;
            input.PointerHeld = true;
            input.PointerPosition = n == 1 ? new Vector2(200f, 200f) : new Vector2(200f, 400f);
        };
        Frames(3);
        Assert.Equal(10f, stick.rb!.velocity.magnitude, 3);

        GameController.State = GameState.GameOver;
        Frames(1);

        Assert.Equal(Vector3.zero, stick.rb.velocity);
    }
}
