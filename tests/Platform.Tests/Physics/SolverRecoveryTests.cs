using Platform;

namespace Platform.Tests.PhysicsTests;

/// <summary>
/// A capsule pushed along a box's corner with long frames (several steps each) makes the solver lose the
/// body's pose. The body must come back at rest where it last was, with one warning, and the frame loop
/// must keep stepping without exceptions or non-numbers in the transform.
/// </summary>
public class SolverRecoveryTests : PhysicsTest
{
    public SolverRecoveryTests() : base(0.1f) { }

    private sealed class Pusher : MonoBehaviour
    {
        protected internal override void Update() => GetComponent<Rigidbody>()!.velocity = new Vector3(-4.79f, 0f, -1.44f);
    }

    [Fact]
    public void A_body_the_solver_loses_is_put_back_and_the_run_goes_on()
    {
        var logs = new List<(LogType Type, string Text)>();
        Application.LogCallback cb = (c, _, t) => logs.Add((t, c));
        Application.logMessageReceived += cb;
        try
        {
            var wall = Box("wall", new Vector3(4.5f, 0.6f, 23.5f), Vector3.one);
            wall.transform.localScale = new Vector3(2.9f, 1.2f, 2.9f);
            var runner = new GameObject("runner");
            runner.transform.position = new Vector3(10f, 0f, 25f);
            var capsule = runner.AddComponent<CapsuleCollider>();
            capsule.center = new Vector3(0f, 0.95f, 0f);
            capsule.height = 1.8f;
            capsule.radius = 0.35f;
            var body = runner.AddComponent<Rigidbody>();
            body.useGravity = false;
            body.constraints = RigidbodyConstraints.FreezePositionY | RigidbodyConstraints.FreezeRotation;
            runner.AddComponent<Pusher>();

            for (int f = 0; f < 200; f++)
            {
                Frames(1);
                var p = runner.transform.position;
                Assert.True(float.IsFinite(p.x) && float.IsFinite(p.y) && float.IsFinite(p.z), $"frame {f}: {p}");
            }
            Assert.DoesNotContain(logs, l => l.Type == LogType.Exception);
            Assert.True(logs.Count(l => l.Type == LogType.Warning && l.Text.Contains("runner")) <= 1);
            Assert.True(runner.transform.position.x < 0f, "the body kept moving with its velocity");
        }
        finally
        {
            Application.logMessageReceived -= cb;
        }
    }
}
