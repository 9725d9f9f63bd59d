/*
 * Checks which contact calls reach which objects, in what order and how often. ContactLog
 * behaviours on the objects record each call as text such as "CollisionEnter:B", where the name is
 * that of the other object. Tests place boxes and spheres, move them through their transforms,
 * advance with Frames and then mostly compare the whole list of calls, so a missing, repeated or
 * misplaced call fails. CarryThrough is the shared run for the tests that go through pairs of body
 * kinds.
 */
using Platform;

namespace Platform.Tests.PhysicsTests;

/// <summary>When contact-begin and trigger-enter calls happen, to whom, and how often.</summary>
public sealed class ContactRuleTests : PhysicsTest
{
    /// <summary>
    /// Static stands for a collider without a Rigidbody: CarryThrough adds a body only for the
    /// other two kinds.
    /// </summary>
    public enum Kind { Static, Kinematic, Dynamic }

    /// <summary>
    /// A is carried by hand (its transform) from x = -3 into B at the origin, held there, then carried away.
    /// Dynamic movers float (no gravity) so only the hand moves them.
    /// </summary>
    private (ContactLog A, ContactLog B) CarryThrough(Kind kindA, bool triggerA, Kind kindB, bool triggerB)
    {
        // Both boxes have an edge of 1, so they touch once their centres are 1 apart, which A
        // reaches near x = -1, about 20 steps into the carry.
        var a = Box("A", new Vector3(-3f, 0f, 0f), Vector3.one, triggerA);
        var b = Box("B", Vector3.zero, Vector3.one, triggerB);
        if (kindA != Kind.Static) Body(a, kindA == Kind.Kinematic, gravity: false);
        if (kindB != Kind.Static) Body(b, kindB == Kind.Kinematic, gravity: false);
        var logA = a.AddComponent<ContactLog>();
        var logB = b.AddComponent<ContactLog>();
        // The pair spends two frames apart first, so the contact begins through movement and not
        // through the way the scene was set up.
        Frames(2);
        for (int i = 0; i < 30; i++)
        {
            // The position is computed from the start instead of added up, so anything the solver
            // does to a dynamic mover is overwritten each frame and the path stays the same for
            // all kinds.
            a.transform.position = new Vector3(-3f + 0.1f * (i + 1), 0f, 0f);
            Frames(1);
        }
        // Staying in contact for these frames must not bring further enter calls, which the exact
        // lists in the tests would reveal.
        Frames(10); // resting inside B
        // One jump takes A well clear of B, which must bring the exit call.
        a.transform.position = new Vector3(-10f, 0f, 0f);
        Frames(3);
        return (logA, logB);
    }

    /// <summary>
    /// The rows put the body on the mover, on the target or on both. It is enough for one side to
    /// have it, and then the side without a body is told as well.
    /// </summary>
    [Theory]
    [InlineData(Kind.Kinematic, Kind.Static)]
    [InlineData(Kind.Static, Kind.Kinematic)]
    [InlineData(Kind.Kinematic, Kind.Kinematic)]
    [InlineData(Kind.Dynamic, Kind.Static)]
    [InlineData(Kind.Dynamic, Kind.Kinematic)]
    public void Solid_contact_with_a_body_on_one_side_tells_both_sides_once(Kind a, Kind b)
    {
        var (logA, logB) = CarryThrough(a, false, b, false);

        Assert.Equal(new[] { "CollisionEnter:B", "CollisionExit:B" }, logA.Calls);
        Assert.Equal(new[] { "CollisionEnter:A", "CollisionExit:A" }, logB.Calls);
    }

    /// <summary>
    /// One trigger is enough to turn the calls on both sides into trigger calls, whether it sits on
    /// the mover or on the target. Two triggers also notice each other.
    /// </summary>
    [Theory]
    [InlineData(Kind.Kinematic, false, Kind.Static, true)]
    [InlineData(Kind.Static, true, Kind.Kinematic, false)]
    [InlineData(Kind.Kinematic, true, Kind.Static, false)]
    [InlineData(Kind.Kinematic, true, Kind.Kinematic, true)]
    [InlineData(Kind.Dynamic, false, Kind.Static, true)]
    public void Trigger_overlap_with_a_body_on_one_side_tells_both_sides_once(Kind a, bool triggerA, Kind b, bool triggerB)
    {
        var (logA, logB) = CarryThrough(a, triggerA, b, triggerB);

        Assert.Equal(new[] { "TriggerEnter:B", "TriggerExit:B" }, logA.Calls);
        Assert.Equal(new[] { "TriggerEnter:A", "TriggerExit:A" }, logB.Calls);
    }

    /// <summary>
    /// Without a body on either side there are no calls, even though A is carried right into B, and
    /// a trigger on one side does not change that.
    /// </summary>
    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void Two_static_colliders_never_hear_of_each_other(bool triggerA, bool triggerB)
    {
        var (logA, logB) = CarryThrough(Kind.Static, triggerA, Kind.Static, triggerB);

        Assert.Empty(logA.Calls);
        Assert.Empty(logB.Calls);
    }

    [Fact]
    public void A_kinematic_runner_touching_static_pickups_hears_each_once_in_order()
    {
        // The fighter's case: a kinematic body moved by its transform meets static dumbbells and a cage.
        var runner = Box("runner", new Vector3(0f, 0.5f, 0f), new Vector3(0.8f, 1f, 0.8f));
        Body(runner, kinematic: true);
        var log = runner.AddComponent<ContactLog>();
        // Two pickups share a name on purpose: the log must show two full enter and exit pairs, so
        // calls have to be tracked by object and not by name.
        var pickups = new[] { "+", "+", "cage" };
        var pickupLogs = new List<ContactLog>();
        // The pickups stand at z = 3, 6 and 9. Their spacing of 3 exceeds the 0.65 reach on each
        // side of a contact, so the runner leaves one before it meets the next.
        for (int i = 0; i < pickups.Length; i++)
            pickupLogs.Add(Box(pickups[i], new Vector3(0f, 0.5f, 3f + 3f * i), new Vector3(0.5f, 0.5f, 0.5f)).AddComponent<ContactLog>());

        for (int f = 0; f < 120; f++)
        {
            // Each frame moves 0.2, far less than the 1.3 over which runner and pickup overlap, so
            // none can be jumped over. 120 frames cover 24, well past the last one.
            runner.transform.position += new Vector3(0f, 0f, 10f * 0.02f);
            Frames(1);
        }

        Assert.Equal(new[] { "CollisionEnter:+", "CollisionExit:+", "CollisionEnter:+", "CollisionExit:+", "CollisionEnter:cage", "CollisionExit:cage" }, log.Calls);
        Assert.All(pickupLogs, l => Assert.Equal(new[] { "CollisionEnter:runner", "CollisionExit:runner" }, l.Calls));
    }

    [Fact]
    public void A_collider_on_a_child_tells_its_own_object_and_the_body_object_with_the_child_as_the_other_collider()
    {
        var player = new GameObject("player");
        // The body sits on the parent, which has no collider of its own. The child's sphere acts
        // as the collider of that body.
        Body(player, kinematic: true);
        var playerLog = player.AddComponent<ContactLog>();
        var man = Sphere("Man", new Vector3(-3f, 0f, 0f), 0.3f);
        man.transform.SetParent(player.transform);
        var manLog = man.AddComponent<ContactLog>();
        var gate = Box("gate", Vector3.zero, new Vector3(0.2f, 2f, 2f), trigger: true);
        var gateLog = gate.AddComponent<ContactLog>();

        Frames(1);
        for (int i = 0; i < 10; i++)
        {
            // Steps of 0.6 from -3 bring the sphere to x = 0 on the fifth. It overlaps the gate
            // only within 0.4 of the centre, so that is the one frame in which they touch; another
            // step size or start could miss the gate.
            player.transform.position += new Vector3(0.6f, 0f, 0f);
            Frames(1);
        }

        Assert.Equal(1, manLog.Count("TriggerEnter:gate"));
        Assert.Equal(1, playerLog.Count("TriggerEnter:gate"));
        // The gate hears of the child once, by the collider's name, although two objects on the
        // other side were told.
        Assert.Equal(new[] { "TriggerEnter:Man", "TriggerExit:Man" }, gateLog.Calls);
    }

    [Fact]
    public void Contact_reports_point_normal_and_the_other_body()
    {
        var floor = Box("floor", new Vector3(0f, -0.5f, 0f), new Vector3(10f, 1f, 10f));
        var floorLog = floor.AddComponent<ContactLog>();
        var ball = Sphere("ball", new Vector3(0f, 2f, 0f), 0.5f);
        var rb = Body(ball, kinematic: false);
        var ballLog = ball.AddComponent<ContactLog>();

        // Two seconds is ample for a fall of 1.5 at ordinary gravity, and the ball then goes on
        // resting, which must not add to the count of enter calls.
        Frames(100);

        Assert.Equal(1, ballLog.Count("CollisionEnter:floor"));
        Assert.Equal(1, floorLog.Count("CollisionEnter:ball"));
        // Each side's normal points from the other towards it.
        Assert.True(ballLog.LastContact.normal.y > 0.99f, $"ball normal {ballLog.LastContact.normal}");
        Assert.True(floorLog.LastContact.normal.y < -0.99f, $"floor normal {floorLog.LastContact.normal}");
        // The floor's top is at y = 0, and the ball touches it there.
        Assert.InRange(ballLog.LastContact.point.y, -0.05f, 0.05f);
        Assert.Same(ball.GetComponent<SphereCollider>(), ballLog.LastContact.thisCollider);
        Assert.Same(rb, floorLog.LastCollision!.rigidbody);
        // The floor has no body, so the ball's report carries none for the other side.
        Assert.Null(ballLog.LastCollision!.rigidbody);
        // The floor sees the ball coming down at it: the other side's velocity relative to this one.
        Assert.True(floorLog.LastRelativeVelocity.y < -1f, $"relative velocity {floorLog.LastRelativeVelocity}");
    }

    /// <summary>
    /// Two ways to take a collider out of the world, by its whole object or by its own switch. Both
    /// must act alike.
    /// </summary>
    public enum Removal { Deactivate, DisableCollider }

    [Theory]
    [InlineData(Removal.Deactivate)]
    [InlineData(Removal.DisableCollider)]
    public void A_removed_collider_takes_no_part_and_takes_part_again_when_restored(Removal how)
    {
        var wall = Box("wall", Vector3.zero, Vector3.one);
        var wallLog = wall.AddComponent<ContactLog>();
        var mover = Box("mover", new Vector3(-3f, 0f, 0f), Vector3.one);
        Body(mover, kinematic: true);
        var log = mover.AddComponent<ContactLog>();
        // True takes the wall away and false brings it back, in the way the current row asks for.
        void Remove(bool removed)
        {
            if (how == Removal.Deactivate) wall.SetActive(!removed);
            else wall.GetComponent<BoxCollider>()!.enabled = !removed;
        }

        Frames(1);
        Remove(true);
        // The mover now stands exactly where the absent wall was, so contact would be certain if
        // the wall still took part.
        mover.transform.position = Vector3.zero;
        Frames(5);
        Assert.Empty(log.Calls);
        Assert.Empty(wallLog.Calls);

        Remove(false);
        // Nothing moves here; the wall's return into an existing overlap is enough to begin
        // contact within one frame.
        Frames(1);
        Assert.Equal(new[] { "CollisionEnter:wall" }, log.Calls);

        // Leaving the world ends the pair without an exit call; coming back begins it anew.
        Remove(true);
        Frames(2);
        Remove(false);
        Frames(2);
        Assert.Equal(new[] { "CollisionEnter:wall", "CollisionEnter:wall" }, log.Calls);
        Assert.Equal(new[] { "CollisionEnter:mover", "CollisionEnter:mover" }, wallLog.Calls);
    }

    [Fact]
    public void A_trigger_cannot_see_an_inactive_body_and_sees_it_when_reactivated_inside()
    {
        var trigger = Box("zone", Vector3.zero, new Vector3(4f, 4f, 4f), trigger: true);
        var zoneLog = trigger.AddComponent<ContactLog>();
        var visitor = Sphere("visitor", new Vector3(0.5f, 0f, 0f), 0.5f);
        Body(visitor, kinematic: true);
        // Deactivated before the first frame, so the simulation never gets to report the visitor
        // while it is active.
        visitor.SetActive(false);

        Frames(5);
        Assert.Empty(zoneLog.Calls);

        visitor.SetActive(true);
        // The visitor has not moved and lies fully inside the zone, so the enter call comes from
        // its activation alone. The further frames must not repeat it.
        Frames(3);
        Assert.Equal(new[] { "TriggerEnter:visitor" }, zoneLog.Calls);
    }

    [Fact]
    public void Disabled_behaviours_are_not_told_and_enabled_ones_on_the_same_object_are()
    {
        var wall = Box("wall", Vector3.zero, Vector3.one);
        // The boxes overlap by half from the start, so contact begins without any movement.
        var mover = Box("mover", new Vector3(0.5f, 0f, 0f), Vector3.one);
        Body(mover, kinematic: true);
        var off = mover.AddComponent<ContactLog>();
        var on = mover.AddComponent<ContactLog>();
        // Switched off before the first frame, so it is already disabled when the contact begins.
        off.enabled = false;

        Frames(2);

        Assert.Empty(off.Calls);
        Assert.Equal(new[] { "CollisionEnter:wall" }, on.Calls);
    }

    /// <summary>
    /// Stands for a behaviour whose handler fails, to check that the error stays within that one
    /// call.
    /// </summary>
    private sealed class Thrower : MonoBehaviour
    {
        protected internal override void OnCollisionEnter(Collision collision) => throw new InvalidOperationException("boom");
    }

    [Fact]
    public void A_throwing_behaviour_does_not_keep_the_others_from_being_told()
    {
        var wall = Box("wall", Vector3.zero, Vector3.one);
        var wallLog = wall.AddComponent<ContactLog>();
        var mover = Box("mover", new Vector3(0.5f, 0f, 0f), Vector3.one);
        Body(mover, kinematic: true);
        // The thrower is added before the log, so if handlers run in the order they were added,
        // the error comes before the log's turn.
        mover.AddComponent<Thrower>();
        var moverLog = mover.AddComponent<ContactLog>();

        // The error must not escape from here either, or the test would end before its checks.
        Frames(2);

        Assert.Equal(new[] { "CollisionEnter:wall" }, moverLog.Calls);
        Assert.Equal(new[] { "CollisionEnter:mover" }, wallLog.Calls);
    }

    [Fact]
    public void Ignored_layers_and_ignored_pairs_do_not_touch()
    {
        var wall = Box("wall", Vector3.zero, Vector3.one, layer: 8);
        var ghost = Box("ghost", new Vector3(0.5f, 0f, 0f), Vector3.one, layer: 10);
        Body(ghost, kinematic: true);
        // This pair sits 5 units above the others and is given no layer of its own, so only the
        // rule for the pair of colliders can keep it apart.
        var pairA = Box("pairA", new Vector3(0f, 5f, 0f), Vector3.one);
        var pairB = Box("pairB", new Vector3(0.5f, 5f, 0f), Vector3.one);
        Body(pairB, kinematic: true);
        var ghostLog = ghost.AddComponent<ContactLog>();
        var pairLog = pairB.AddComponent<ContactLog>();
        // Both rules are set before the first frame, because the boxes already overlap and would
        // otherwise touch at once.
        Physics.IgnoreLayerCollision(8, 10);
        Physics.IgnoreCollision(pairA.GetComponent<Collider>()!, pairB.GetComponent<Collider>()!);

        Frames(3);
        Assert.Empty(ghostLog.Calls);
        Assert.Empty(pairLog.Calls);

        // Passing false lifts the layer rule. The ghost still overlaps the wall, so the contact
        // begins in the next frame, which also proves that the earlier silence came from the rule.
        Physics.IgnoreLayerCollision(8, 10, false);
        Frames(1);
        Assert.Equal(new[] { "CollisionEnter:wall" }, ghostLog.Calls);
    }
}
