/*
 * Feeds press and release events through an InputEventQueue into an InputFrame and checks what the
 * game would see frame by frame. When a button or key changes more than once between frames,
 * ApplyTo shows one change and leaves the rest for later calls, so a quick tap is not lost. Events
 * of other keys do not wait behind it. Pointer runs a whole list of frames for the simpler cases;
 * the other tests drive a queue of their own, some checking Pending or Dropped as well.
 */
namespace Platform.Tests.InputEvents;

public class InputEventQueueTests
{
    private static readonly InputEvent LeftDown = InputEvent.Button(0, true), LeftUp = InputEvent.Button(0, false);

    /// <summary>Runs frames, enqueueing each frame's events first; returns the frames the game saw.</summary>
    private static List<(bool Held, bool Down, bool Up)> Pointer(params InputEvent[][] frames)
    {
        // One queue and one frame serve the whole run, so held buttons and waiting events carry
        // over from frame to frame.
        var q = new InputEventQueue();
        var f = new InputFrame();
        var seen = new List<(bool, bool, bool)>();
        foreach (var events in frames)
        {
            foreach (var e in events) q.Enqueue(e);
            q.ApplyTo(f);
            // The values are copied out because the next ApplyTo writes to the same frame object.
            seen.Add((f.PointerHeld, f.PointerPressed, f.PointerReleased));
        }
        return seen;
    }

    [Fact]
    public void A_press_and_release_inside_one_frame_are_a_down_then_an_up()
    {
        var seen = Pointer(new[] { LeftDown, LeftUp }, Array.Empty<InputEvent>(), Array.Empty<InputEvent>());
        Assert.Equal(new[] { (true, true, false), (false, false, true), (false, false, false) }, seen);
    }

    [Fact]
    public void Three_instant_clicks_in_one_frame_give_three_downs_over_six_frames()
    {
        var frames = new List<InputEvent[]> { new[] { LeftDown, LeftUp, LeftDown, LeftUp, LeftDown, LeftUp } };
        // Six changes need six frames, the first included; with eight in all, the last two are
        // idle.
        for (int i = 0; i < 7; i++) frames.Add(Array.Empty<InputEvent>());
        var seen = Pointer(frames.ToArray());
        Assert.Equal(3, seen.Count(s => s.Down));
        Assert.Equal(3, seen.Count(s => s.Up));
        Assert.All(seen, s => Assert.False(s.Down && s.Up));
        Assert.Equal((false, false, false), seen[^1]);
    }

    [Fact]
    public void A_held_press_released_later_gives_one_down_and_one_up()
    {
        var seen = Pointer(new[] { LeftDown }, Array.Empty<InputEvent>(), new[] { LeftUp });
        Assert.Equal(new[] { (true, true, false), (true, false, false), (false, false, true) }, seen);
    }

    [Fact]
    public void Waiting_events_of_one_key_do_not_hold_back_other_keys()
    {
        var q = new InputEventQueue();
        var f = new InputFrame();
        q.Enqueue(InputEvent.Key(KeyCode.Escape, true));
        q.Enqueue(InputEvent.Key(KeyCode.Escape, false));
        q.Enqueue(InputEvent.Key(KeyCode.A, true));
        q.ApplyTo(f);
        // Both sides are sorted, so the check does not depend on the order in which keys are
        // listed.
        Assert.Equal(new[] { KeyCode.A, KeyCode.Escape }.Order(), f.KeysPressed.Order());
        Assert.Equal(new[] { KeyCode.A, KeyCode.Escape }.Order(), f.KeysHeld.Order());
        q.ApplyTo(f);
        Assert.Empty(f.KeysPressed);
        // The second call applies the release of Escape that was waiting; A had no release and
        // stays held.
        Assert.Equal(new[] { KeyCode.A }, f.KeysHeld);
        Assert.Equal(0, q.Pending);
    }

    [Fact]
    public void A_quick_key_tap_reaches_the_game_as_down_then_up()
    {
        // The static Input class works on the current engine state, so the test brings its own.
        // The usings end in reverse order: the state stops being current before it is disposed.
        using var state = EngineState.Isolated();
        using var _ = state.MakeCurrent();
        var q = new InputEventQueue();
        var f = new InputFrame();
        q.Enqueue(InputEvent.Key(KeyCode.Escape, true));
        q.Enqueue(InputEvent.Key(KeyCode.Escape, false));
        q.ApplyTo(f);
        Platform.Input.Sample(f);
        Assert.True(Platform.Input.GetKeyDown(KeyCode.Escape));
        Assert.False(Platform.Input.GetKeyUp(KeyCode.Escape));
        q.ApplyTo(f);
        // Input sees a frame only through Sample, so each ApplyTo needs one after it.
        Platform.Input.Sample(f);
        Assert.False(Platform.Input.GetKeyDown(KeyCode.Escape));
        Assert.True(Platform.Input.GetKeyUp(KeyCode.Escape));
    }

    /// <summary>
    /// The flag is whether the pointer is held after one ApplyTo: a lone release leaves it up, a
    /// double press leaves it down, and button 7 does not touch it.
    /// </summary>
    public static TheoryData<InputEvent[], bool> Strays => new()
    {
        // A release of a button that is not held, and a second press of a held one, change nothing.
        { new[] { LeftUp }, false },
        { new[] { LeftDown, LeftDown }, true },
        { new[] { InputEvent.Button(7, true) }, false },
    };

    [Theory, MemberData(nameof(Strays))]
    public void Events_that_change_nothing_are_dropped_not_queued(InputEvent[] events, bool held)
    {
        var q = new InputEventQueue();
        var f = new InputFrame();
        foreach (var e in events) q.Enqueue(e);
        q.ApplyTo(f);
        Assert.Equal(held, f.PointerHeld);
        Assert.Equal(0, q.Pending);
    }

    [Fact]
    public void A_finger_and_the_left_button_together_move_the_primary_pointer_once()
    {
        // Four events, but finger and button count as one pointer: one down in the first frame and
        // one up in the second.
        var seen = Pointer(new[] { InputEvent.Touch(0, true), LeftDown, InputEvent.Touch(0, false), LeftUp }, Array.Empty<InputEvent>());
        Assert.Equal((true, true, false), seen[0]);
        Assert.Equal((false, false, true), seen[1]);
    }

    [Fact]
    public void The_right_and_middle_buttons_are_held_buttons_not_the_pointer()
    {
        var q = new InputEventQueue();
        var f = new InputFrame();
        q.Enqueue(InputEvent.Button(1, true));
        q.Enqueue(InputEvent.Button(2, true));
        q.ApplyTo(f);
        Assert.True(f.SecondaryHeld && f.MiddleHeld);
        Assert.False(f.PointerHeld || f.PointerPressed);
    }

    [Fact]
    public void A_full_queue_drops_new_events_and_counts_them()
    {
        var q = new InputEventQueue();
        // Presses and releases alternate so that each event is a real change, and with no ApplyTo
        // nothing leaves the queue: the last 10 find no room.
        for (int i = 0; i < InputEventQueue.Capacity + 10; i++) q.Enqueue(InputEvent.Button(0, i % 2 == 0));
        Assert.Equal(10, q.Dropped);
        Assert.Equal(InputEventQueue.Capacity, q.Pending);
    }
}
