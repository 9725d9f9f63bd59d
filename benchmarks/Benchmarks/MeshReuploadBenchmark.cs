using BenchmarkDotNet.Attributes;
using Platform;
using Platform.Raylib;

namespace Benchmarks;

/// <summary>
/// The cost of a mesh that changes every frame, as the kit's procedural shapes do: a sphere unrolled
/// to 2,880 vertices (one per triangle corner) rebuilt with the same size each frame. "Upload" times
/// only refilling its GPU buffer after a change; the frame benchmarks compare a whole displayed frame
/// with the mesh unchanged (the baseline, nothing uploaded) and with the mesh rebuilt.
/// </summary>
[InProcess]
[Config(typeof(NeedsDisplayConfig))]
public class MeshReuploadBenchmark
{
    public const int VertexCount = 2880;

    private WindowSession? _session;
    private Mesh _mesh = null!;
    private readonly List<Vector3> _vertices = new(VertexCount);
    private Vector3[] _base = null!;
    private int _tick;

    [GlobalSetup]
    public void Setup()
    {
        _session = BenchmarkWindow.Open("bench-reupload", Build);
        _mesh = Platform.Object.FindObjectOfType<MeshFilter>()!.sharedMesh!;
        _base = _mesh.vertices;
        if (_base.Length != VertexCount) throw new InvalidOperationException($"The mesh has {_base.Length} vertices, not {VertexCount}.");
    }

    [GlobalCleanup]
    public void Cleanup() => BenchmarkWindow.Close(_session);

    private void Change()
    {
        _tick++;
        float k = 1f + 0.01f * (_tick & 7);
        _vertices.Clear();
        for (int i = 0; i < _base.Length; i++) _vertices.Add(_base[i] * k);
        _mesh.SetVertices(_vertices);
    }

    [Benchmark]
    public GpuMeshHandle Upload()
    {
        Change();
        return new GpuMeshHandle(_session!.Graphics.Meshes.Get(_mesh) != null);
    }

    [Benchmark(Baseline = true)]
    public bool FrameUnchanged() => _session!.Step();

    [Benchmark]
    public bool FrameRebuilt()
    {
        Change();
        return _session!.Step();
    }

    /// <summary>Keeps the upload's result alive so the call is not optimised away.</summary>
    public readonly record struct GpuMeshHandle(bool Uploaded);

    private static void Build()
    {
        var sun = new GameObject("Sun").AddComponent<Light>();
        sun.type = LightType.Directional;
        sun.transform.rotation = Quaternion.Euler(50f, -30f, 0f);
        var cam = new GameObject("Main Camera").AddComponent<Camera>();
        cam.transform.position = new Vector3(0f, 0f, -3f);
        var go = new GameObject("Shape");
        go.AddComponent<MeshFilter>().sharedMesh = UnrolledSphere(32, 16);
        go.AddComponent<MeshRenderer>().sharedMaterial = new Material(Shader.Find("Standard"));
    }

    /// <summary>A longitude/latitude sphere with every triangle on its own three vertices (no triangles at the poles' points).</summary>
    private static Mesh UnrolledSphere(int segments, int rings)
    {
        var corners = new List<Vector3>();
        Vector3 P(int r, int s)
        {
            float lat = (-90f + 180f * r / rings) * Mathf.Deg2Rad, lon = 360f * s / segments * Mathf.Deg2Rad;
            return new Vector3(MathF.Cos(lat) * MathF.Cos(lon), MathF.Sin(lat), MathF.Cos(lat) * MathF.Sin(lon)) * 0.5f;
        }
        for (int r = 0; r < rings; r++)
            for (int s = 0; s < segments; s++)
            {
                if (r > 0) corners.AddRange(new[] { P(r, s), P(r + 1, s), P(r, s + 1) });
                if (r < rings - 1) corners.AddRange(new[] { P(r, s + 1), P(r + 1, s), P(r + 1, s + 1) });
            }
        var mesh = new Mesh();
        mesh.MarkDynamic();
        mesh.SetVertices(corners);
        var tris = new int[corners.Count];
        for (int i = 0; i < tris.Length; i++) tris[i] = i;
        mesh.triangles = tris;
        mesh.RecalculateNormals();
        return mesh;
    }
}
