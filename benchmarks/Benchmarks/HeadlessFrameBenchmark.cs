using BenchmarkDotNet.Attributes;
using Platform;

namespace Benchmarks;

/// <summary>
/// One headless frame of a busy scene: 1,000 behaviours and 500 rigid bodies. 250 dynamic units are
/// steered by velocity each physics step over a floor; 250 kinematic runners are carried by their
/// transforms through 250 static pickups (each with a behaviour that counts its contacts) and 50
/// trigger gates, so contacts begin and end all the time; 250 more behaviours turn props each frame.
/// Every frame lasts one physics step.
/// The allocation column is the steady-state cost per frame; it should read zero.
/// </summary>
[MemoryDiagnoser]
public class HeadlessFrameBenchmark
{
    private HeadlessHost _host = null!;

    private sealed class Unit : MonoBehaviour
    {
        public float Phase;
        private Rigidbody? _rb;

        protected internal override void Start() => _rb = GetComponent<Rigidbody>();

        protected internal override void FixedUpdate()
        {
            float a = Time.time * 0.5f + Phase;
            _rb!.velocity = new Vector3(Mathf.Cos(a) * 2f, _rb.velocity.y, Mathf.Sin(a) * 2f);
        }
    }

    private sealed class Runner : MonoBehaviour
    {
        public float Phase;
        public float Lane;

        protected internal override void Update()
        {
            float z = Mathf.PingPong(Time.time * 12f + Phase, 60f);
            transform.position = new Vector3(Lane, 0.5f, z);
        }
    }

    private sealed class Spinner : MonoBehaviour
    {
        protected internal override void Update() => transform.Rotate(0f, 90f * Time.deltaTime, 0f);
    }

    private sealed class Counter : MonoBehaviour
    {
        public int Touches;

        protected internal override void OnCollisionEnter(Collision collision) => Touches++;

        protected internal override void OnTriggerEnter(Collider other) => Touches++;
    }

    [GlobalSetup]
    public void Setup()
    {
        FreshEngine.Start();
        Engine.Boot(new EngineOptions { Seed = 1 });
        _host = new HeadlessHost(Time.fixedDeltaTime);

        var floor = new GameObject("floor");
        floor.transform.position = new Vector3(0f, -0.5f, 0f);
        floor.AddComponent<BoxCollider>().size = new Vector3(200f, 1f, 200f);

        for (int i = 0; i < 250; i++)
        {
            var unit = new GameObject("unit" + i) { layer = 10 };
            unit.transform.position = new Vector3(-60f + (i % 25) * 2.5f, 0.5f, -60f + (i / 25) * 2.5f);
            unit.AddComponent<CapsuleCollider>().radius = 0.4f;
            var rb = unit.AddComponent<Rigidbody>();
            rb.constraints = RigidbodyConstraints.FreezeRotation;
            unit.AddComponent<Unit>().Phase = i * 0.1f;
        }

        for (int i = 0; i < 250; i++)
        {
            float lane = 10f + (i % 50) * 1.5f;
            var runner = new GameObject("runner" + i);
            runner.AddComponent<BoxCollider>().size = new Vector3(0.8f, 1f, 0.8f);
            runner.AddComponent<Rigidbody>().isKinematic = true;
            var r = runner.AddComponent<Runner>();
            r.Lane = lane;
            r.Phase = i * 7.3f;

            var pickup = new GameObject("+");
            pickup.transform.position = new Vector3(lane, 0.5f, 5f + (i / 50) * 11f);
            pickup.AddComponent<BoxCollider>().size = new Vector3(0.5f, 0.5f, 0.5f);
            pickup.AddComponent<Counter>();
        }

        for (int i = 0; i < 50; i++)
        {
            var gate = new GameObject("gate" + i);
            gate.transform.position = new Vector3(10f + i * 1.5f, 0.5f, 30f);
            var box = gate.AddComponent<BoxCollider>();
            box.size = new Vector3(1f, 2f, 0.2f);
            box.isTrigger = true;
        }

        for (int i = 0; i < 250; i++)
        {
            var prop = new GameObject("prop" + i);
            prop.transform.position = new Vector3(-80f + i * 0.3f, 3f, 80f);
            prop.AddComponent<Spinner>();
        }

        // Let the units settle and every pool, list and pair table reach its working size.
        _host.Run(600);
    }

    [Benchmark]
    public void Frame() => _host.Step();

    [GlobalCleanup]
    public void Cleanup() => FreshEngine.Start();
}
