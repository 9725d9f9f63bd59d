using Platform;

namespace Platform.Tests.PhysicsTests;

/// <summary>
/// Objects switched off with <c>SetActive(false)</c> and on again, as a pool does: while off they take no
/// part in contacts, triggers, queries or solving; back on they behave like new, and the round trip
/// allocates nothing once the first one has made the solver's body and shapes.
/// </summary>
[Collection(TestSupport.Collections.AllocationChecks)]
public sealed class SwitchOffTests : PhysicsTest
{
    /// <summary>Counts calls without allocating, so the allocation check sees only the physics.</summary>
    public sealed class CallCounter : MonoBehaviour
    {
        public int CollisionEnters { get; private set; }

        public int TriggerEnters { get; private set; }

        protected internal override void OnCollisionEnter(Collision collision) => CollisionEnters++;

        protected internal override void OnTriggerEnter(Collider other) => TriggerEnters++;
    }

    private const int FallFrames = 40;
    private static readonly Vector3 Start = new(0f, 3f, 0f);

    /// <summary>A floor at y = 0 and a trigger slab at y = 1.5 that a body dropped from <see cref="Start"/> falls through.</summary>
    private static void Course()
    {
        Box("floor", new Vector3(0f, -0.5f, 0f), new Vector3(20f, 1f, 20f));
        Box("gate", new Vector3(0f, 1.5f, 0f), new Vector3(4f, 0.2f, 4f), trigger: true);
    }

    /// <summary>Drops the (switched-off) body from the start and records its height each frame; leaves it switched off.</summary>
    private void Drop(GameObject go, Rigidbody rb, float[] heights)
    {
        go.transform.SetPositionAndRotation(Start, Quaternion.identity);
        rb.velocity = Vector3.zero;
        rb.angularVelocity = Vector3.zero;
        go.SetActive(true);
        for (int f = 0; f < heights.Length; f++)
        {
            Frames(1);
            heights[f] = go.transform.position.y;
        }
        go.SetActive(false);
        Frames(1);
    }

    [Fact]
    public void A_pooled_body_switched_off_and_on_falls_collides_and_triggers_like_new_without_allocating()
    {
        Course();
        var go = Box("pooled", Start, Vector3.one);
        var rb = Body(go, kinematic: false);
        var counter = go.AddComponent<CallCounter>();
        go.SetActive(false);
        Frames(2);

        var first = new float[FallFrames];
        var again = new float[FallFrames];
        Drop(go, rb, first);
        Assert.Equal(1, counter.CollisionEnters);
        Assert.Equal(1, counter.TriggerEnters);
        Assert.InRange(first[^1], 0.45f, 0.55f); // resting on the floor
        Assert.True(first[5] < Start.y - 0.05f, "the body falls");

        // A few more round trips first, unmeasured: the runtime's own first-use work (compiling the code again,
        // optimised) sometimes lands in the first ones and allocates on this thread.
        const int warm = 4, cycles = 95;
        float worst = 0f;
        long before = 0;
        for (int i = 0; i < warm + cycles; i++)
        {
            if (i == warm) before = GC.GetAllocatedBytesForCurrentThread();
            Drop(go, rb, again);
            for (int f = 0; f < FallFrames; f++) worst = MathF.Max(worst, MathF.Abs(again[f] - first[f]));
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.Equal(1 + warm + cycles, counter.CollisionEnters);
        Assert.Equal(1 + warm + cycles, counter.TriggerEnters);
        Assert.True(worst < 1e-4f, $"each drop follows the first one's path; the largest difference was {worst}");
    }

    public enum Kind { Static, Kinematic, Dynamic }

    [Theory]
    [InlineData(Kind.Static)]
    [InlineData(Kind.Kinematic)]
    [InlineData(Kind.Dynamic)]
    public void A_switched_off_object_takes_no_part_until_it_is_back(Kind kind)
    {
        // A block at rest in a trigger, with a probe falling onto it.
        var trigger = Box("zone", new Vector3(0f, 0f, 0f), new Vector3(3f, 3f, 3f), trigger: true);
        trigger.AddComponent<Rigidbody>().isKinematic = true;
        var zoneLog = trigger.AddComponent<ContactLog>();
        var block = Box("block", Vector3.zero, new Vector3(2f, 1f, 2f));
        if (kind != Kind.Static) Body(block, kind == Kind.Kinematic, gravity: false).mass = 1000f; // the probe barely moves it
        var probe = Box("probe", new Vector3(0f, 2f, 0f), new Vector3(0.5f, 0.5f, 0.5f));
        Body(probe, kinematic: false);
        var probeLog = probe.AddComponent<ContactLog>();
        block.SetActive(false);
        Frames(60);

        Assert.DoesNotContain("CollisionEnter:block", probeLog.Calls);
        Assert.DoesNotContain("TriggerEnter:block", zoneLog.Calls);
        Assert.True(probe.transform.position.y < -0.5f, $"the probe falls through where the block was, at {probe.transform.position.y}");
        Assert.Equal(Vector3.zero, block.transform.position);
        Assert.False(Physics.Raycast(new Vector3(3f, 0f, 0f), Vector3.left, 10f, Physics.DefaultRaycastLayers, QueryTriggerInteraction.Ignore));
        Assert.DoesNotContain(Physics.OverlapBox(Vector3.zero, new Vector3(0.1f, 0.1f, 0.1f)), c => c.name == "block");

        probe.transform.position = new Vector3(0f, 2f, 0f);
        probe.GetComponent<Rigidbody>()!.velocity = Vector3.zero;
        block.SetActive(true);
        Frames(60);

        Assert.Contains("CollisionEnter:block", probeLog.Calls);
        Assert.Contains("TriggerEnter:block", zoneLog.Calls);
        Assert.InRange(probe.transform.position.y, 0.7f, 0.8f); // resting on the block's top at 0.5
        Assert.True(Physics.Raycast(new Vector3(3f, 0f, 0f), Vector3.left, out var hit, 10f, Physics.DefaultRaycastLayers, QueryTriggerInteraction.Ignore));
        Assert.Equal("block", hit.collider!.name);
    }

    [Fact]
    public void A_body_destroyed_while_switched_off_leaves_the_solver()
    {
        Course();
        var go = Box("pooled", Start, Vector3.one);
        Body(go, kinematic: false);
        Frames(2);
        var world = EngineState.Current.Physics.World!;
        int withBody = world.RigidBodies.Count;
        go.SetActive(false);
        Frames(1);
        Assert.Equal(withBody, world.RigidBodies.Count); // kept, for coming back

        Object.Destroy(go);
        Frames(2);

        Assert.Equal(withBody - 1, world.RigidBodies.Count);
    }
}
