/*
 * Checks how CrowdSlots extends a list of formation slots, working on plain lists without a scene.
 * Ensure grows the list in place until a given index exists, Next proposes one further slot, and
 * Spacing measures how close the given slots stand.
 */
namespace Kit.Tests.Crowd;

public class CrowdSlotsTests
{
    [Theory]
    [InlineData(1, 40)]
    [InlineData(7, 100)]
    [InlineData(37, 200)]
    public void Further_slots_never_stand_on_another_and_close_up_around_the_formation(int given, int wanted)
    {
        var slots = new List<Vector3> { Vector3.zero };
        // Ensure takes an index and not a count, so given - 1 yields a list of that length; for 1
        // the list is already long enough.
        CrowdSlots.Ensure(slots, given - 1);
        var first = slots.Take(given).ToList();
        // A copy, because Ensure adds to the list it receives and the first slots are compared
        // afterwards.
        slots = new List<Vector3>(first);
        CrowdSlots.Ensure(slots, wanted - 1);

        Assert.Equal(wanted, slots.Count);
        Assert.Equal(first, slots.Take(given));
        float spacing = CrowdSlots.DefaultSpacing;
        for (int i = 0; i < slots.Count; i++)
            for (int j = i + 1; j < slots.Count; j++)
                Assert.True(Vector3.Distance(slots[i], slots[j]) >= 0.79f * spacing, $"slots {i} and {j} overlap");
        // Packed: the crowd stays within the rings it needs, about √n spacings across.
        float reach = slots.Max(s => s.magnitude);
        // For 40 slots this allows √(40 / 3) + 1.5, about 5.15 spacings from the centre.
        Assert.True(reach <= spacing * (MathF.Sqrt(wanted / 3f) + 1.5f), $"the crowd spreads to {reach}");
    }

    [Fact]
    public void The_spacing_is_measured_from_the_formation()
    {
        // The closest pair is 1 apart; the third slot, 2 from the first, does not widen the
        // spacing.
        var slots = new List<Vector3> { new(1f, 0f, 1f), new(1f, 0f, 2f), new(3f, 0f, 1f) };
        Assert.Equal(1f, CrowdSlots.Spacing(slots), 5);
        var next = CrowdSlots.Next(slots);
        Assert.Equal(0f, next.y);
        Assert.True(slots.All(s => Vector3.Distance(s, next) >= 0.8f), "the new slot stands on another");
        Assert.True(Vector3.Distance(next, slots[0]) <= 1.01f, "the new slot is not next to the formation");
    }

    [Fact]
    public void Ensure_leaves_a_list_that_already_names_the_index_alone()
    {
        var slots = new List<Vector3> { Vector3.zero, Vector3.one, Vector3.right };
        CrowdSlots.Ensure(slots, 2);
        Assert.Equal(3, slots.Count);
    }
}
