/*
 * Runs a fighter built by FighterRig into named walls and door pairs, and checks what each contact
 * changes on him, his mover and the opponents. The contact tests set up the rig, place the objects
 * ahead of him along z, call FighterRig.Start(Host), and only then advance simulated time with
 * Seconds or RunUntil. The distances therefore also fix the timing: at speed 10, ten units are one
 * second. The steering test keeps him still along the track and scripts the pointer instead.
 */
using Games.Brawler;

namespace Games.Tests.Brawler;

/// <summary>The running fighter's contacts: dumbbells, door picks and the turn of the strong door, cages and open doors; and his steering.</summary>
public class RunnerTests : BrawlerTest
{
    [Fact]
    public void Three_dumbbells_raise_rank_and_strike_value_and_each_blinks_the_pickup_effect_for_015_s()
    {
        var rig = FighterRig.Build(rank: 7);
        var bells = new[] { Wall("+", 3f), Wall("+", 6f), Wall("+", 9f) };
        var effect = rig.Man.transform.GetChild(6).gameObject;
        FighterRig.Start(Host);

        // The first wait ends when the effect appears, and the second counts the frames until it
        // is gone. Two frames of slack are allowed because the change is only seen at frame ends.
        RunUntil(() => effect.activeSelf, 120);
        int shownFor = RunUntil(() => !effect.activeSelf, 60);
        Assert.InRange(shownFor * Dt, LastMan.PickupEffectTime, LastMan.PickupEffectTime + 2 * Dt);

        Seconds(1.2f);
        // Each bell adds one to both numbers: rank 7 becomes 10, and point goes from 1, the value
        // the next test finds untouched, to 4.
        Assert.Equal(10, rig.Man.MyRank);
        Assert.Equal(4, rig.Man.point);
        Assert.Equal("10", rig.Man.too!.text);
        Assert.All(bells, b => Assert.False(b.activeSelf));
    }

    [Fact]
    public void An_object_of_another_name_changes_nothing()
    {
        var rig = FighterRig.Build(rank: 7);
        var other = Wall("-", 3f);
        FighterRig.Start(Host);
        Seconds(1f);
        Assert.Equal(7, rig.Man.MyRank);
        Assert.Equal(1, rig.Man.point);
        Assert.True(other.activeSelf);
        Assert.Equal(10f, rig.Move.speed);
    }

    /// <summary>
    /// Each row holds the names met in order, the rank and damage expected of each opponent, and
    /// the turn left at the end. While turn is false haalga1 is strong (10) and haalga2 weak (5);
    /// while it is true the two swap, and each pick flips it. So haalga1 twice gives 10, then 5,
    /// and leaves turn false again, while haalga2, haalga1, haalga2 meets the weak side three
    /// times.
    /// </summary>
    public static IEnumerable<object[]> Picks => new[]
    {
        new object[] { new[] { "haalga1" }, new[] { 10 }, new[] { 2 }, true },
        new object[] { new[] { "haalga2" }, new[] { 5 }, new[] { 1 }, true },
        new object[] { new[] { "haalga1", "haalga1" }, new[] { 10, 5 }, new[] { 2, 1 }, false },
        new object[] { new[] { "haalga2", "haalga2" }, new[] { 5, 10 }, new[] { 1, 2 }, false },
        new object[] { new[] { "haalga1", "haalga2", "haalga1", "haalga2" }, new[] { 10, 10, 10, 10 }, new[] { 2, 2, 2, 2 }, false },
        new object[] { new[] { "haalga2", "haalga1", "haalga2" }, new[] { 5, 5, 5 }, new[] { 1, 1, 1 }, true },
    };

    [Theory]
    [MemberData(nameof(Picks))]
    public void Door_picks_alternate_which_name_gives_the_strong_opponent(string[] names, int[] ranks, int[] damages, bool turnAfter)
    {
        var rig = FighterRig.Build(rank: 7);
        // 17 units apart: each pick comes after the one-second lock of the one before.
        var pairs = names.Select((n, i) => FighterRig.Pair(n, 3f + 17f * i)).ToArray();
        FighterRig.Start(Host);
        // The pairs stand 17 units apart, which is 1.7 s each at speed 10; the extra 0.2 s is
        // margin.
        Seconds(names.Length * 1.7f + 0.2f);

        for (int i = 0; i < pairs.Length; i++)
        {
            // Child 0 of the picked pair is switched off and child 1, the opponent, is switched
            // on; children 2 to 4 must be off too.
            var enemy = pairs[i].transform.GetChild(1).GetComponent<Enemy>()!;
            Assert.Equal(ranks[i], enemy.Myrank);
            Assert.Equal(damages[i], enemy.damage);
            Assert.False(pairs[i].transform.GetChild(0).gameObject.activeSelf);
            Assert.True(enemy.gameObject.activeSelf);
            for (int c = 2; c <= 4; c++) Assert.False(pairs[i].transform.GetChild(c).gameObject.activeSelf);
        }
        Assert.Equal(turnAfter, rig.Man.turn);
    }

    [Fact]
    public void A_weak_opponent_of_rank_4_does_no_damage()
    {
        var rig = FighterRig.Build(rank: 7);
        // The weak opponent takes his rank from lowRank, so it is set before the run. haalga2 is
        // the weak side on a first pick. Rank 5 gives damage 1 in the rows above, so 4 is the
        // nearest rank below that does none.
        rig.Man.lowRank = 4;
        var pair = FighterRig.Pair("haalga2", 3f);
        FighterRig.Start(Host);
        Seconds(0.6f);
        var enemy = pair.transform.GetChild(1).GetComponent<Enemy>()!;
        Assert.Equal(4, enemy.Myrank);
        Assert.Equal(0, enemy.damage);
    }

    [Fact]
    public void A_second_door_within_the_second_after_a_pick_is_ignored_and_the_pick_runs_its_timeline()
    {
        var rig = FighterRig.Build(rank: 7);
        var first = FighterRig.Pair("haalga1", 3f);
        var second = FighterRig.Pair("haalga2", 7f);
        var opponent = first.transform.GetChild(1).gameObject;
        FighterRig.Start(Host);

        // The flag only goes up with the pick, so the times below count from that moment. The
        // second pair, 4 units further on, is reached about 0.4 s into the lock.
        RunUntil(() => rig.Man.only, 60);
        Assert.True(rig.Man.fighter1);
        Seconds(0.6f);
        Assert.True(rig.Man.only);
        Assert.True(second.transform.GetChild(0).gameObject.activeSelf);
        Assert.False(second.transform.GetChild(1).gameObject.activeSelf);
        Assert.False(rig.Man.fighter2);
        // One flip only: had the second door counted as well, turn would be false again.
        Assert.True(rig.Man.turn);

        // Now 1.1 s after the pick, just past the one-second lock. The next waits bring the total
        // to 5.2 s, when fighter1 is down but the opponent still stands, and then to 65.3 s, when
        // he is gone.
        Seconds(0.5f);
        Assert.False(rig.Man.only);
        Seconds(4.1f);
        Assert.False(rig.Man.fighter1);
        Assert.True(opponent.activeSelf);
        Seconds(60.1f);
        Assert.False(opponent.activeSelf);
    }

    /// <summary>
    /// NaN means that no open door is placed. A cage 2 units behind the door is passed, while one 9
    /// units behind it stops him, so the passage does not last.
    /// </summary>
    [Theory]
    [InlineData(float.NaN, 3f, true)]
    [InlineData(3f, 5f, false)]
    [InlineData(3f, 12f, true)]
    public void A_cage_stops_the_fighter_unless_an_open_door_just_let_him_through(float openDoorZ, float cageZ, bool stops)
    {
        var rig = FighterRig.Build(rank: 7);
        // At 6 units per second, 2.5 s cover 15 units, enough to reach the farthest cage at 12.
        rig.Move.speed = 6f;
        if (!float.IsNaN(openDoorZ)) Wall("opendoor", openDoorZ);
        Wall("cage", cageZ);
        FighterRig.Start(Host);
        Seconds(2.5f);

        var z = rig.Man.transform.position.z;
        if (stops)
        {
            Assert.Equal(0f, rig.Move.speed);
            Assert.InRange(z, cageZ - 1.5f, cageZ);
        }
        else
        {
            Assert.Equal(LastMan.RunSpeed, rig.Move.speed);
            Assert.True(z > cageZ + 5f);
        }
        // The pass must be used up or expired by the end, whether or not the cage stopped him.
        if (!float.IsNaN(openDoorZ)) Assert.False(rig.Man.dontblock);
    }

    [Fact]
    public void Dragging_moves_the_target_by_the_sensitivity_and_steering_is_refused_outside_the_bounds()
    {
        var rig = FighterRig.Build(rank: 7, speed: 0f);
        FighterRig.Start(Host);
        float x = 270f;
        Host.Script = (_, input) =>
        {
            input.PointerPosition = new Vector2(x, 300f);
            // PointerHeld is still false on the first call only, so the press lasts one frame and
            // the rest is dragging.
            input.PointerPressed = !input.PointerHeld;
            input.PointerHeld = true;
            x += 10f;
        };
        Frames(11);
        // The press frame grips; ten more frames of 10 pixels each move the target 100 × 0.016.
        Assert.Equal(1.6f, rig.Move.targetX, 3);
        Seconds(0.5f);
        // The drag goes on without a new press for 3 s, pushing far past the edge, yet his
        // position may not exceed PosY.
        Host.Script = (_, input) => { input.PointerHeld = true; input.PointerPosition = new Vector2(x += 10f, 300f); };
        Seconds(3f);
        Assert.True(rig.Man.transform.position.x <= rig.Move.PosY);

        // Standing outside the bounds he is not steered, only put back 0.01 inside.
        var p = rig.Man.transform.position;
        rig.Man.transform.position = new Vector3(6f, p.y, p.z);
        // The script still moves the pointer 10 pixels in the next frame, so an unchanged target
        // shows that the drag was refused and not merely absent.
        float target = rig.Move.targetX;
        Frames(1);
        Assert.Equal(rig.Move.PosY - 0.01f, rig.Man.transform.position.x, 4);
        Assert.Equal(target, rig.Move.targetX);
    }
}
