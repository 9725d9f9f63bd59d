using BenchmarkDotNet.Attributes;
using Kit;
using Platform;

namespace Benchmarks;

/// <summary>
/// The kit's procedural meshes rebuilt into the same mesh, as <see cref="PrimitiveShape"/> does every frame:
/// each generator with the component's default settings (followed by the transform bake the component
/// applies), a road of 100 points, and one headless frame of a scene holding the default sphere shape.
/// Once the working lists have grown the allocation column should read zero.
/// </summary>
[MemoryDiagnoser]
public class ProceduralMeshBenchmark
{
    private readonly Tf _tf = new(new Vector3(0f, 1f, 0f), new Vector3(0f, 30f, 0f), new Vector3(1f, 2f, 1f));
    private readonly List<Vector3> _roadPoints = new();
    private Mesh _mesh = null!;
    private HeadlessHost _host = null!;

    [GlobalSetup]
    public void Setup()
    {
        FreshEngine.Start();
        Engine.Boot(new EngineOptions { Seed = 1 });
        _host = new HeadlessHost(1f / 60f);
        var go = new GameObject("shape");
        go.AddComponent<MeshFilter>();
        go.AddComponent<MeshRenderer>();
        var shape = go.AddComponent<PrimitiveShape>();
        shape.type = PrimitiveShapeType.UvSphere;
        shape.t = _tf;
        _host.Run(10);

        _mesh = new Mesh();
        for (int i = 0; i < 100; i++) _roadPoints.Add(new Vector3(MathF.Sin(i * 0.2f) * 8f, 0f, i * 2f));
        // Warm every working list up to its size.
        UvSphere(); UvSphereFlat(); IcoSphere(); Torus(); Box(); Cylinder(); Road();
    }

    [GlobalCleanup]
    public void Cleanup() => FreshEngine.Start();

    [Benchmark]
    public int Box()
    {
        Msh.Box(_mesh, Vector3.one);
        Msh.UpdTf(_mesh, _tf);
        return _mesh.vertexCount;
    }

    [Benchmark]
    public int Cylinder()
    {
        Msh.Cone(_mesh, 32, 0.5f, 0.5f, 1f, true);
        Msh.UpdTf(_mesh, _tf);
        return _mesh.vertexCount;
    }

    [Benchmark(Baseline = true)]
    public int UvSphere()
    {
        Msh.UvSphere(_mesh, 32, 16, 0.5f, true);
        Msh.UpdTf(_mesh, _tf);
        return _mesh.vertexCount;
    }

    [Benchmark]
    public int UvSphereFlat()
    {
        Msh.UvSphere(_mesh, 32, 16, 0.5f, false);
        Msh.UpdTf(_mesh, _tf);
        return _mesh.vertexCount;
    }

    [Benchmark]
    public int IcoSphere()
    {
        Msh.IcoSphere(_mesh, 2, 0.5f);
        Msh.UpdTf(_mesh, _tf);
        return _mesh.vertexCount;
    }

    [Benchmark]
    public int Torus()
    {
        Msh.Torus(_mesh, 48, 12, 0.5f, 0.125f, true);
        Msh.UpdTf(_mesh, _tf);
        return _mesh.vertexCount;
    }

    [Benchmark]
    public int Road()
    {
        Msh.Road(_mesh, false, _roadPoints, Vector3.zero, new Vector2(4f, 0.5f));
        return _mesh.vertexCount;
    }

    [Benchmark]
    public void FrameWithSphereShape() => _host.Step();
}
