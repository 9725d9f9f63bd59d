/*
 * Checks what a gate writes on its label and what it does to the crowd when the leader runs
 * through it. Most tests build a scene from a list of slot positions, place a gate at some z,
 * start play and run past that z. They then read the added men from ThePlayer.clones, the whole
 * crowd from Container's children, and the flags on Manager that mark a gate as taken. Those flags
 * outlast the gate, so a test that wants a second gate to work has to clear them between the two
 * runs.
 */
namespace Kit.Tests.Crowd;

public class GateTests : CrowdKitTest
{
    [Theory]
    [InlineData(true, false, false, false, 2, "+2")]
    [InlineData(false, true, false, false, 1, "-1")]
    [InlineData(false, false, true, false, 2, "Power Up")]
    [InlineData(false, false, false, true, 1, "Power Down")]
    // The flags are tested in order: an adding flag wins over the others.
    [InlineData(true, false, true, true, 2, "+2")]
    [InlineData(false, true, true, false, 2, "-2")]
    public void The_label_says_what_the_gate_does(bool blue, bool red, bool x, bool h, int number, string label)
    {
        var gate = PlaceGate(10f, number, blue, red, x, h);
        Assert.Equal(label, gate.Number!.text);
    }

    [Fact]
    public void A_gate_without_a_kind_keeps_its_label()
    {
        var gate = PlaceGate(10f, 2);
        // The text is overwritten first, so that a label written anew by SetText can be told from
        // one left alone.
        gate.Number!.text = "kept";
        gate.SetText();
        Assert.Equal("kept", gate.Number.text);
    }

    [Fact]
    public void A_first_plus_two_gate_puts_two_men_on_slots_one_and_two_and_switches_itself_off()
    {
        var slots = Row(4);
        BuildScene(slots);
        var gate = PlaceGate(4f, 2, blue: true);
        Play();
        RunPast(4f);

        Assert.Equal(2, ThePlayer.clones.Count);
        // The leader is a child of Container but not one of the clones, so two added men make
        // three children.
        Assert.Equal(3, Container.childCount);
        // Slot 0 is left to the leader; the first man takes slot 1 and the second slot 2.
        Assert.Equal(slots[1], ThePlayer.clones[0].transform.localPosition);
        Assert.Equal(slots[2], ThePlayer.clones[1].transform.localPosition);
        Assert.All(ThePlayer.clones, c => Assert.Same(Container, c.transform.parent));
        Assert.True(Manager.onlygate);
        Assert.True(Manager.onlygate1);
        Assert.True(IsSwitchedOff(gate));
    }

    [Theory]
    [InlineData(2, new[] { 2, 1 }, 0)]
    [InlineData(1, new[] { 1, 2 }, 0)]
    public void The_scenes_lost_places_the_next_men_first(int lost, int[] expectedSlots, int lostAfter)
    {
        // The lost count names the slot that is filled first. With 2 the men land on slot 2 and
        // then slot 1; with 1 they land on slot 1 and then slot 2. The count has come down to 0
        // both times.
        var slots = Row(4);
        BuildScene(slots);
        Manager.lost = lost;
        PlaceGate(4f, 2, blue: true);
        Play();
        RunPast(4f);

        Assert.Equal(expectedSlots.Length, ThePlayer.clones.Count);
        for (int i = 0; i < expectedSlots.Length; i++)
            Assert.Equal(slots[expectedSlots[i]], ThePlayer.clones[i].transform.localPosition);
        Assert.Equal(lostAfter, Manager.lost);
    }

    [Fact]
    public void A_removing_gate_takes_the_last_added_men_away()
    {
        BuildScene(Row(6));
        PlaceGate(4f, 3, blue: true);
        Play();
        RunPast(4f);
        // Kept so the end can show which man survives: of three added men the last two go, and
        // this one stays.
        var first = ThePlayer.clones[0];
        // Without this the second gate would be ignored, because the first one has marked the
        // gates as taken.
        ClearFlags();
        PlaceGate(9f, 2, red: true);
        RunPast(9f);

        Assert.Equal(new[] { first }, ThePlayer.clones);
        Assert.Equal(2, Container.childCount);
        Assert.True(MB.IsPlaying);
    }

    [Fact]
    public void A_removing_gate_bigger_than_the_crowd_takes_every_added_man_but_spares_the_leader()
    {
        BuildScene(Row(6));
        PlaceGate(4f, 1, blue: true);
        Play();
        RunPast(4f);
        ClearFlags();
        // The gate asks for two men but only one was added. The missing one is not taken from the
        // leader, so the run goes on.
        PlaceGate(9f, 2, red: true);
        RunPast(9f);

        Assert.Empty(ThePlayer.clones);
        Assert.Equal(1, Container.childCount);
        Assert.False(Flag(Leader, Man.DeadParam));
        Assert.True(MB.IsPlaying);
    }

    [Fact]
    public void A_removing_gate_with_no_added_men_kills_the_leader_and_ends_the_run()
    {
        BuildScene(Row(3));
        var first = Object.FindObjectOfType<Man>()!;
        // Set by hand so that finding it false at the end proves that the death cleared it.
        first.ready = true;
        PlaceGate(4f, 1, red: true);
        Play();
        // Waits for the state to change instead of for a z, since the run ends at the gate and the
        // crowd may not get past it.
        RunUntil(() => GameController.State != GameState.Playing, 600);

        Assert.True(Flag(Leader, Man.DeadParam));
        Assert.Equal(GameState.GameOver, GameController.State);
        Assert.False(first.ready);
        Assert.Contains(Analytics.Events, e => e.Status == ProgressionStatus.Fail);
        // The run is over: the crowd stops.
        float z = ThePlayer.transform.position.z;
        Frames(10);
        Assert.Equal(z, ThePlayer.transform.position.z);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void Power_gates_only_mark_the_pair_as_taken(bool up, bool down)
    {
        BuildScene(Row(3));
        // The number is 2, so a power gate that wrongly added or removed men would show up in the
        // counts below.
        var gate = PlaceGate(4f, 2, x: up, h: down);
        Play();
        RunPast(4f);

        Assert.Empty(ThePlayer.clones);
        Assert.Equal(1, Container.childCount);
        Assert.True(Manager.onlygate);
        Assert.True(IsSwitchedOff(gate));
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void After_the_first_gate_a_later_pair_changes_nothing(bool laterBlue, bool laterRed)
    {
        BuildScene(Row(6));
        PlaceGate(4f, 1, blue: true);
        Play();
        RunPast(4f);
        // The flags are left standing here, which is what keeps this gate from working.
        var later = PlaceGate(9f, 2, blue: laterBlue, red: laterRed);
        RunPast(9f);

        // One man is left from the first gate. A working +2 gate would make it three, and a
        // working -2 gate would leave none.
        Assert.Single(ThePlayer.clones);
        Assert.False(IsSwitchedOff(later));
        Assert.True(MB.IsPlaying);
    }

    [Fact]
    public void Only_the_leader_opens_a_gate()
    {
        BuildScene(Row(3));
        // The tag is what the gate looks for, so the leader now passes it without any effect.
        Leader.tag = Tags.Untagged;
        Crowd.mutant = true; // keeps the per-frame pass from tagging the leader again
        var gate = PlaceGate(4f, 2, blue: true);
        Play();
        RunPast(4f);

        Assert.Empty(ThePlayer.clones);
        Assert.False(Manager.onlygate);
        Assert.False(IsSwitchedOff(gate));
    }

    [Fact]
    public void A_gate_adding_more_men_than_there_are_slots_adds_them_all_around_the_formation()
    {
        // Three slots less the leader's leave two free, so twelve men need ten more places than
        // the scene offers.
        var slots = new List<Vector3> { Vector3.zero, new(0f, 0f, -0.6f), new(0.6f, 0f, 0f) };
        BuildScene(slots);
        PlaceGate(4f, 12, blue: true);
        Play();
        RunPast(4f);

        Assert.Equal(12, ThePlayer.clones.Count);
        // The slot list itself has grown to hold the whole crowd, twelve men and the leader.
        Assert.Equal(13, ThePlayer.playerPositions.Count);
        var places = ThePlayer.clones.Select(c => c.transform.localPosition).Append(Vector3.zero).ToList();
        // Compares every pair once, the leader's place at zero included. The limit of 0.45 lies
        // below the 0.6 between neighbouring slots, so closer packing passes but overlapping men
        // do not.
        for (int i = 0; i < places.Count; i++)
            for (int j = i + 1; j < places.Count; j++)
                Assert.True(Vector3.Distance(places[i], places[j]) >= 0.45f, $"men {i} and {j} stand on each other");
        // The scene's own slots are used first.
        Assert.Equal(slots[1], ThePlayer.clones[0].transform.localPosition);
        Assert.Equal(slots[2], ThePlayer.clones[1].transform.localPosition);
    }

    /// <summary>
    /// Lets the next gate work again after one has been taken; call it between the two runs.
    /// </summary>
    private void ClearFlags()
    {
        Manager.onlygate = false;
        Manager.onlygate1 = false;
    }
}
