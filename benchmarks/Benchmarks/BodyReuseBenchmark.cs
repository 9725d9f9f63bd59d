using BenchmarkDotNet.Attributes;
using Platform;

namespace Benchmarks;

/// <summary>
/// What it costs to bring back a box with a rigid body, the two ways a game can: switching a pooled one off
/// and on again (<c>SetActive</c>), or copying a template and destroying the copy. Each operation is one
/// round trip with a physics frame after each half, over a floor with 100 resting bodies; the allocation
/// column is the point: a pooled round trip should allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class BodyReuseBenchmark
{
    private const float Step = 0.02f;

    private HeadlessHost _host = null!;
    private GameObject _pooled = null!;
    private GameObject _template = null!;

    [GlobalSetup]
    public void Setup()
    {
        FreshEngine.Start();
        Engine.Boot(new EngineOptions { Seed = 1 });
        _host = new HeadlessHost(Step);
        var floor = new GameObject("floor");
        floor.transform.position = new Vector3(0f, -0.5f, 0f);
        floor.AddComponent<BoxCollider>().size = new Vector3(40f, 1f, 40f);
        for (int i = 0; i < 100; i++)
        {
            var box = new GameObject("box");
            box.transform.position = new Vector3(i % 10 * 1.5f - 7f, 0.5f, i / 10 * 1.5f - 7f);
            box.AddComponent<BoxCollider>();
            box.AddComponent<Rigidbody>();
        }
        _template = Templates.Build("crate", go =>
        {
            go.AddComponent<BoxCollider>();
            go.AddComponent<Rigidbody>();
        });
        _pooled = Platform.Object.Instantiate(_template, new Vector3(0f, 3f, 12f), Quaternion.identity);
        _host.Run(100);
        // Let the lists and tables reach their working size.
        for (int i = 0; i < 20; i++)
        {
            SwitchOffAndOn();
            InstantiateAndDestroy();
        }
    }

    [Benchmark(Baseline = true, Description = "switch off and on")]
    public void SwitchOffAndOn()
    {
        _pooled.SetActive(false);
        _host.Step();
        _pooled.transform.position = new Vector3(0f, 3f, 12f);
        _pooled.SetActive(true);
        _host.Step();
    }

    [Benchmark(Description = "instantiate and destroy")]
    public void InstantiateAndDestroy()
    {
        var copy = Platform.Object.Instantiate(_template, new Vector3(3f, 3f, 12f), Quaternion.identity);
        _host.Step();
        Platform.Object.Destroy(copy);
        _host.Step();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _pooled = _template = null!;
        FreshEngine.Start();
    }
}
