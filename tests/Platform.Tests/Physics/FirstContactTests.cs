using Platform;

namespace Platform.Tests.PhysicsTests;

/// <summary>
/// The collisions handed to contact calls are made with the colliders, not with the first contacts: a kinematic
/// fighter walking into three walls at once (six collisions in one step) allocates nothing in that step, as the
/// brawler's first door of each level did.
/// </summary>
[Collection(TestSupport.Collections.AllocationChecks)]
public sealed class FirstContactTests : PhysicsTest
{
    /// <summary>Three walls in a row and a kinematic box just short of them.</summary>
    private static (Rigidbody Body, SwitchOffTests.CallCounter Counter) Scene()
    {
        for (int i = 0; i < 3; i++) Box("wall" + i, new Vector3(-1f + i, 0f, 2f), new Vector3(0.9f, 1f, 0.5f));
        var fighter = Box("fighter", Vector3.zero, new Vector3(3f, 1f, 0.5f));
        var body = Body(fighter, kinematic: true, gravity: false);
        return (body, fighter.AddComponent<SwitchOffTests.CallCounter>());
    }

    /// <summary>Walks the fighter into the walls; returns the bytes the step where it meets them allocated.</summary>
    private long WalkIn(Rigidbody body)
    {
        Frames(2);
        body.MovePosition(new Vector3(0f, 0f, 0.5f));
        Frames(1);
        body.MovePosition(new Vector3(0f, 0f, 1.5f));
        long before = GC.GetAllocatedBytesForCurrentThread();
        Frames(1);
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }

    [Fact]
    public void The_first_contacts_of_play_allocate_nothing()
    {
        // The same walk on a state of its own first: the code's first use (compiling it) stays out of the count.
        var (warmBody, _) = Scene();
        WalkIn(warmBody);
        NewState();
        Engine.Boot(new EngineOptions());

        var (body, counter) = Scene();
        long allocated = WalkIn(body);
        Assert.Equal(3, counter.CollisionEnters);
        Assert.Equal(0, allocated);
    }
}
