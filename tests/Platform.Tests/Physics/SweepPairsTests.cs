using Platform;

namespace Platform.Tests.PhysicsTests;

/// <summary>
/// The contact sweep passes over intervals that cannot have closed yet and over colliders of one body without
/// looking at their bounds. On a seeded scene of several bodies carrying solid and trigger colliders among
/// statics, moving slowly (so a pair touches exactly when its end poses overlap), the touching pairs it keeps
/// after every step must be those a test of every pair against every other finds.
/// </summary>
public sealed class SweepPairsTests : PhysicsTest
{
    /// <summary>Five kinematic bodies of six boxes each (solid and trigger) among 30 statics, at seeded places.</summary>
    private static (List<Collider> Colliders, List<Rigidbody> Bodies, System.Random Rnd) Scene(int seed)
    {
        var rnd = new System.Random(seed);
        float R(float lo, float hi) => lo + (float)rnd.NextDouble() * (hi - lo);
        Vector3 Anywhere() => new(R(-8f, 8f), R(-1f, 1f), R(-3f, 3f));

        var colliders = new List<Collider>();
        for (int i = 0; i < 30; i++)
        {
            var go = i % 3 == 0
                ? Sphere("static" + i, Anywhere(), R(0.2f, 0.8f), trigger: i % 2 == 0)
                : Box("static" + i, Anywhere(), new Vector3(R(0.2f, 2f), R(0.2f, 2f), R(0.2f, 2f)), trigger: i % 2 == 0);
            go.transform.rotation = Quaternion.Euler(R(0f, 90f), R(0f, 90f), 0f);
            colliders.Add(go.GetComponent<Collider>()!);
        }
        var bodies = new List<Rigidbody>();
        for (int b = 0; b < 5; b++)
        {
            var root = new GameObject("body" + b);
            root.transform.position = Anywhere();
            bodies.Add(Body(root, kinematic: true, gravity: false));
            for (int k = 0; k < 6; k++)
            {
                var part = Box($"part{b}.{k}", root.transform.position + new Vector3(R(-1.5f, 1.5f), R(-0.5f, 0.5f), R(-1f, 1f)),
                    new Vector3(R(0.3f, 0.9f), R(0.3f, 0.9f), R(0.3f, 0.9f)), trigger: k % 2 == 1);
                part.transform.SetParent(root.transform, true);
                colliders.Add(part.GetComponent<Collider>()!);
            }
        }
        return (colliders, bodies, rnd);
    }

    /// <summary>Moves every body a little along its heading, turning back at the scene's edges and now and then.</summary>
    private void Step(List<Rigidbody> bodies, List<Vector3> heading, System.Random rnd, int step)
    {
        for (int b = 0; b < bodies.Count; b++)
        {
            var p = bodies[b].transform.position;
            if (MathF.Abs(p.x) > 9f || MathF.Abs(p.z) > 4f || step % 50 == b * 7)
                heading[b] = -heading[b] + new Vector3((float)rnd.NextDouble() * 0.02f - 0.01f, 0f, (float)rnd.NextDouble() * 0.02f - 0.01f);
            bodies[b].MovePosition(p + heading[b]);
            bodies[b].MoveRotation(bodies[b].transform.rotation * Quaternion.Euler(0f, 0.5f, 0f));
        }
        Frames(1);
    }

    private static List<Vector3> Headings(List<Rigidbody> bodies, System.Random rnd) =>
        bodies.ConvertAll(_ => new Vector3((float)rnd.NextDouble() * 2f - 1f, 0f, (float)rnd.NextDouble() * 2f - 1f).normalized * 0.04f);

    [Theory]
    [InlineData(1)]
    [InlineData(7)]
    [InlineData(23)]
    public void The_sweep_keeps_exactly_the_pairs_a_test_of_every_pair_finds(int seed)
    {
        var (colliders, bodies, rnd) = Scene(seed);
        var heading = Headings(bodies, rnd);
        Frames(1);

        var pairs = EngineState.Current.Physics.Pairs;
        int touchingSeen = 0;
        for (int step = 0; step < 400; step++)
        {
            Step(bodies, heading, rnd, step);
            var expected = new SortedSet<ulong>();
            for (int i = 0; i < colliders.Count; i++)
            {
                for (int j = i + 1; j < colliders.Count; j++)
                {
                    Collider a = colliders[i], c = colliders[j];
                    if (a.Bound is null && c.Bound is null) continue;
                    if (a.Bound is not null && ReferenceEquals(a.Bound, c.Bound)) continue;
                    float margin = a.isTrigger || c.isTrigger ? 0f : PhysicsWorld.ContactOffset;
                    if (ShapeQueries.Overlap(a.Shape, c.Shape, margin)) expected.Add(CollisionFilter.PairKey(a, c));
                }
            }
            var kept = new SortedSet<ulong>(pairs.Keys);
            Assert.True(expected.SetEquals(kept), $"step {step}: {expected.Count} pairs touch, the sweep kept {kept.Count}");
            touchingSeen += expected.Count;
        }
        Assert.True(touchingSeen > 400, $"the scene should keep pairs touching; only {touchingSeen} pair-steps touched");
    }

    /// <summary>Writes every contact and trigger call its object gets into a list shared by the whole scene.</summary>
    public sealed class Recorder : MonoBehaviour
    {
        public List<string>? Sink { get; set; }

        protected internal override void OnCollisionEnter(Collision collision) => Sink!.Add($"{name} touches {collision.collider!.name} at {collision.GetContact(0).point}");

        protected internal override void OnCollisionExit(Collision collision) => Sink!.Add($"{name} leaves {collision.collider!.name}");

        protected internal override void OnTriggerEnter(Collider other) => Sink!.Add($"{name} enters {other.name}");

        protected internal override void OnTriggerExit(Collider other) => Sink!.Add($"{name} exits {other.name}");
    }

    /// <summary>Every contact and trigger call of one run on a new state, in the order made, each with its step.</summary>
    private List<string> Calls(int seed, bool pruneAlways)
    {
        NewState();
        Engine.Boot(new EngineOptions());
        EngineState.Current.Physics.PruneAlways = pruneAlways;
        var (colliders, bodies, rnd) = Scene(seed);
        var calls = new List<string>();
        foreach (var c in colliders) c.gameObject.AddComponent<Recorder>().Sink = calls;
        foreach (var b in bodies) b.gameObject.AddComponent<Recorder>().Sink = calls;
        var heading = Headings(bodies, rnd);
        Frames(1);
        for (int step = 0; step < 400; step++)
        {
            calls.Add("step " + step);
            Step(bodies, heading, rnd, step);
        }
        return calls;
    }

    [Theory]
    [InlineData(3)]
    [InlineData(11)]
    public void Passing_over_intervals_that_cannot_have_closed_keeps_the_order_of_every_call(int seed)
    {
        var plain = Calls(seed, pruneAlways: true);
        var quick = Calls(seed, pruneAlways: false);
        Assert.True(plain.Count > 400 + 100, $"the scene should begin and end pairs; only {plain.Count - 400} calls");
        Assert.Equal(plain, quick);
    }

    /// <summary>
    /// Every call of a run like the crowd's: one body carrying a grid of trigger boxes (whose lower ends tie by the
    /// row) walks back and forth past two rows of solid statics and stops now and then. Sizes, places and steps are
    /// exact in binary, so a row of boxes and a static tie whenever their lower ends meet.
    /// </summary>
    private List<string> GridCalls(bool sortAlways, out int kept)
    {
        NewState();
        Engine.Boot(new EngineOptions());
        var physics = EngineState.Current.Physics;
        physics.SortAlways = sortAlways;
        var calls = new List<string>();
        for (int i = 0; i < 16; i++)
        {
            var wall = Box("wall" + i, new Vector3(2f + 1.5f * (i / 2), 0f, i % 2 == 0 ? 1.5f : -1.5f), new Vector3(0.5f, 1f, 0.5f));
            wall.AddComponent<Recorder>().Sink = calls;
        }
        var crowd = new GameObject("crowd");
        var body = Body(crowd, kinematic: true, gravity: false);
        for (int row = 0; row < 4; row++)
        {
            for (int col = 0; col < 5; col++)
            {
                var man = Box($"man{row}.{col}", new Vector3(-0.5f * row, 0f, 0.75f * col - 1.5f), new Vector3(0.5f, 1f, 0.5f), trigger: true);
                man.transform.SetParent(crowd.transform, true);
                man.AddComponent<Recorder>().Sink = calls;
            }
        }
        Frames(1);
        for (int step = 0; step < 500; step++)
        {
            calls.Add("step " + step);
            int phase = step % 100;
            float dx = phase < 40 ? 0.25f : phase < 50 ? 0f : phase < 90 ? -0.25f : 0f;
            body.MovePosition(crowd.transform.position + new Vector3(dx, 0f, 0f));
            Frames(1);
        }
        kept = physics.OrdersKept;
        return calls;
    }

    [Fact]
    public void Keeping_the_last_sorted_order_while_it_holds_keeps_the_order_of_every_call()
    {
        var sorted = GridCalls(sortAlways: true, out int keptSorting);
        var quick = GridCalls(sortAlways: false, out int kept);
        Assert.Equal(0, keptSorting);
        Assert.True(kept > 100, $"the walk should keep the sorted order at many steps; it kept it at {kept}");
        Assert.True(sorted.Count > 500 + 100, $"the walk should begin and end pairs; only {sorted.Count - 500} calls");
        Assert.Equal(sorted, quick);
    }
}
