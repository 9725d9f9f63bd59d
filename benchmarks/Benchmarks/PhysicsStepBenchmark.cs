using BenchmarkDotNet.Attributes;
using Platform;
using JBox = Jitter2.Collision.Shapes.BoxShape;
using JMotion = Jitter2.Dynamics.MotionType;
using JVector = Jitter2.LinearMath.JVector;
using JWorld = Jitter2.World;

namespace Benchmarks;

/// <summary>
/// The same dynamic bodies stepped three ways: one headless frame of the engine (a frame lasts one physics
/// step), the engine's physics layer's step alone (poses in and out, contacts and triggers, the calls), and
/// Jitter2's own step on a world built the same way (boxes in columns of two on a floor, two sub-steps,
/// nothing put to sleep, so every step does the full work, and the repeatable solve order the layer uses).
/// A second Jitter2 world with its faster regular order shows what the repeatable order costs. The ratio column is the layer's cost over
/// Jitter2's; the allocation column is the bytes of one step or frame once everything has its working size.
/// </summary>
[MemoryDiagnoser]
public class PhysicsStepBenchmark
{
    private const float Step = 0.02f;
    private const float Size = 1f, Spacing = 1.25f;

    [Params(100, 500, 2000, 5000)]
    public int Bodies;

    private HeadlessHost _host = null!;
    private JWorld _jitter = null!;
    private JWorld _jitterRegular = null!;

    private int Columns => (Bodies + 1) / 2;
    private int Side => (int)MathF.Ceiling(MathF.Sqrt(Columns));

    private Vector3 Place(int i)
    {
        int column = i / 2, side = Side;
        float x = (column % side - side * 0.5f) * Spacing;
        float z = (column / side - side * 0.5f) * Spacing;
        return new Vector3(x, Size * 0.5f + (i % 2) * Size, z);
    }

    [GlobalSetup]
    public void Setup()
    {
        FreshEngine.Start();
        Engine.Boot(new EngineOptions { Seed = 1 });
        _host = new HeadlessHost(Step);
        float floorSize = Side * Spacing + 10f;
        var floor = new GameObject("floor");
        floor.transform.position = new Vector3(0f, -0.5f, 0f);
        floor.AddComponent<BoxCollider>().size = new Vector3(floorSize, 1f, floorSize);
        for (int i = 0; i < Bodies; i++)
        {
            var box = new GameObject("box");
            box.transform.position = Place(i);
            box.AddComponent<BoxCollider>().size = new Vector3(Size, Size, Size);
            box.AddComponent<Rigidbody>();
        }
        _host.Run(2);
        EngineState.Current.Physics.World!.AllowDeactivation = false;

        _jitter = BareWorld(floorSize, Jitter2.SolveMode.Deterministic);
        _jitterRegular = BareWorld(floorSize, Jitter2.SolveMode.Regular);

        // Settle, and let every pool, list and pair table reach its working size.
        _host.Run(200);
        for (int i = 0; i < 200; i++)
        {
            _jitter.Step(Step, false);
            _jitterRegular.Step(Step, false);
        }
    }

    private JWorld BareWorld(float floorSize, Jitter2.SolveMode mode)
    {
        var world = new JWorld { SubstepCount = 2, AllowDeactivation = false, SolveMode = mode };
        world.Gravity = new JVector(0f, -9.81f, 0f);
        var ground = world.CreateRigidBody();
        ground.AddShape(new JBox(new JVector(floorSize, 1f, floorSize)));
        ground.Position = new JVector(0f, -0.5f, 0f);
        ground.MotionType = JMotion.Static;
        for (int i = 0; i < Bodies; i++)
        {
            var b = world.CreateRigidBody();
            b.AddShape(new JBox(new JVector(Size, Size, Size)));
            var p = Place(i);
            b.Position = new JVector(p.x, p.y, p.z);
            b.SetMassInertia(1f);
        }
        return world;
    }

    [Benchmark(Description = "engine frame")]
    public void EngineFrame() => _host.Step();

    [Benchmark(Description = "physics layer step")]
    public void LayerStep() => PhysicsWorld.Step(Step);

    [Benchmark(Baseline = true, Description = "Jitter2 step")]
    public void JitterStep() => _jitter.Step(Step, false);

    [Benchmark(Description = "Jitter2 step, regular order")]
    public void JitterRegularStep() => _jitterRegular.Step(Step, false);

    [GlobalCleanup]
    public void Cleanup()
    {
        _jitter.Dispose();
        _jitterRegular.Dispose();
        FreshEngine.Start();
    }
}
