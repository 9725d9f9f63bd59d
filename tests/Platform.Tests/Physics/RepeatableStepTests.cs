using Platform;

namespace Platform.Tests.PhysicsTests;

/// <summary>
/// A pile of boxes and balls dropped on a floor, with uneven frame times, must end exactly the same in every
/// run: same seed and same frame times give the same poses to the bit and the same trigger entries, whatever
/// else the process made before (the solver numbers its bodies and contacts from one count per process).
/// </summary>
public sealed class RepeatableStepTests : PhysicsTest
{
    private sealed class EntryCounter : MonoBehaviour
    {
        public int Entries;

        protected internal override void OnTriggerEnter(Collider other) => Entries++;
    }

    /// <summary>Runs the pile on a new state and returns every body's final pose and the trigger's count.</summary>
    private List<string> RunPile(int extraBodiesBefore)
    {
        NewState();
        Engine.Boot(new EngineOptions());
        Random.InitState(11);
        // Bodies made and stepped before the pile shift the solver's numbering, as a longer launch would.
        for (int i = 0; i < extraBodiesBefore; i++) Body(Box("before" + i, new Vector3(100f + 3f * i, 0f, 0f), Vector3.one), kinematic: false);
        if (extraBodiesBefore > 0)
        {
            Engine.RunFrame(0.02f, new InputFrame());
            foreach (var go in Object.FindObjectsOfType<Rigidbody>()) Object.Destroy(go.gameObject);
            Engine.RunFrame(0.02f, new InputFrame());
        }

        Box("floor", new Vector3(0f, -0.5f, 0f), new Vector3(12f, 1f, 12f));
        var zone = Box("zone", new Vector3(1f, 0.75f, 0f), new Vector3(3f, 1.5f, 3f), trigger: true);
        Body(zone, kinematic: true);
        var counter = zone.AddComponent<EntryCounter>();
        var bodies = new List<Rigidbody>();
        for (int i = 0; i < 40; i++)
        {
            var at = new Vector3(Random.Range(-2f, 3f), 1f + 0.45f * i, Random.Range(-2f, 2f));
            var go = i % 2 == 0 ? Box("b" + i, at, Vector3.one * 0.7f) : Sphere("b" + i, at, 0.35f);
            go.transform.rotation = Random.rotation;
            bodies.Add(Body(go, kinematic: false));
        }
        // Frame times as a window gives them: around 1/60 s, some long, some short.
        for (int f = 0; f < 420; f++)
        {
            float dt = f % 37 == 5 ? 0.05f : 1f / 60f + Random.Range(-0.004f, 0.006f);
            Engine.RunFrame(dt, new InputFrame());
        }

        var poses = new List<string>();
        foreach (var rb in bodies)
        {
            var p = rb.transform.position;
            var q = rb.transform.rotation;
            poses.Add($"{rb.name} {p.x:R} {p.y:R} {p.z:R} {q.x:R} {q.y:R} {q.z:R} {q.w:R}");
        }
        poses.Add("entries " + counter.Entries);
        return poses;
    }

    [Fact]
    public void The_same_frames_give_the_same_pile_in_every_run()
    {
        var first = RunPile(0);
        Assert.Equal(first, RunPile(0));
        Assert.Equal(first, RunPile(7));
        Assert.Equal(first, RunPile(31));
    }
}
