/*
 * Checks delayed writes to VarTime fields, which pair a value with the time it was set. VarTimeSet
 * finds a field by name, stamps it at once and changes the value after the delay, unless a later
 * set has stamped it meanwhile. Each test makes a Holder, asks for a set through A.GC and steps
 * the game with RunSeconds to look before and after the due time.
 */
namespace Kit.Tests.Framework;

public class VarTimeTests : KitTest
{
    private sealed class Holder : MB
    {
        public VarTime<int> speed = new(1, 0);
#pragma warning disable CS0649 // written by the delayed set, through its name
        /// <summary>
        /// Starts null, so the delayed set has to create the VarTime as well as give it a value.
        /// </summary>
        private VarTime<string>? label;
#pragma warning restore CS0649
        /// <summary>
        /// Being static it outlives a test, so the test that uses it assigns it first and clears it
        /// at the end.
        /// </summary>
        public static VarTime<float>? Shared;

        public string? Label => label?.value;
    }

    private static Holder NewHolder() => new GameObject("holder").AddComponent<Holder>();

    /// <summary>
    /// Counts 60 frames to a second, so 0.5 runs 30 frames; rounding keeps a product just below a
    /// whole number from losing one.
    /// </summary>
    private void RunSeconds(float seconds) => Host.Run((int)MathF.Round(seconds * 60f));

    [Fact]
    public void A_delayed_set_stamps_now_and_applies_after_its_time()
    {
        var holder = NewHolder();
        // Moves the clock on so that the new stamp can be told from 0, the stamp the field starts
        // with.
        RunSeconds(0.5f);

        A.GC.VarTimeSet(holder, "speed", 5, 1f);

        Assert.Equal(1, holder.speed.value);
        Assert.Equal(Time.time, holder.speed.time, 4);
        RunSeconds(0.9f);
        Assert.Equal(1, holder.speed.value);
        RunSeconds(0.2f);
        Assert.Equal(5, holder.speed.value);
    }

    [Fact]
    public void Of_two_overlapping_sets_only_the_later_takes_effect_at_its_own_time()
    {
        var holder = NewHolder();
        A.GC.VarTimeSet(holder, "speed", 5, 1f);
        RunSeconds(0.5f);
        A.GC.VarTimeSet(holder, "speed", 7, 1f);

        RunSeconds(0.7f); // 1.2 s after the first set: the second one stamped the field meanwhile
        Assert.Equal(1, holder.speed.value);
        RunSeconds(0.4f); // 1.1 s after the second set
        Assert.Equal(7, holder.speed.value);
        // Waits well past both due times to show that the dropped first set does not arrive late.
        RunSeconds(2f);
        Assert.Equal(7, holder.speed.value);
    }

    [Fact]
    public void Private_and_class_wide_fields_are_reached_by_name()
    {
        var holder = NewHolder();
        Holder.Shared = new VarTime<float>(2f, 0);

        A.GC.VarTimeSet(holder, "label", "go", 0.25f);
        A.GC.VarTimeSet(holder, "Shared", 9.5f, 0.25f);
        Assert.Null(holder.Label); // stamped with its present (empty) value
        RunSeconds(0.4f);

        Assert.Equal("go", holder.Label);
        Assert.Equal(9.5f, Holder.Shared!.value);
        Holder.Shared = null;
    }

    [Fact]
    public void A_field_of_another_kind_is_reported_and_left_alone()
    {
        var holder = NewHolder();
        // A string for an int field and a name that matches no field: each logs one warning and
        // changes nothing.
        A.GC.VarTimeSet(holder, "speed", "text", 0.1f);
        A.GC.VarTimeSet(holder, "nothing", 1, 0.1f);
        RunSeconds(0.3f);
        Assert.Equal(1, holder.speed.value);
        Assert.Equal(2, Logs.Count(l => l.Type == LogType.Warning && l.Text.StartsWith("VarTimeSet", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_delayed_set_is_dropped_with_the_controller()
    {
        var holder = NewHolder();
        A.GC.VarTimeSet(holder, "speed", 5, 0.5f);
        // The run below goes past the 0.5 second delay, so the value would change if the pending
        // set outlived its controller.
        Object.Destroy(A.GC.gameObject);
        RunSeconds(1f);
        Assert.Equal(1, holder.speed.value);
    }

    [Fact]
    public void VarTime_set_stamps_with_the_game_time()
    {
        RunSeconds(0.5f);
        var v = new VarTime<int>(1, 0);
        v.Set(4);
        Assert.Equal((4, Time.time), (v.value, v.time));
        v.Set(6, 2.5f);
        Assert.Equal((6, 2.5f), (v.value, v.time));
    }
}
