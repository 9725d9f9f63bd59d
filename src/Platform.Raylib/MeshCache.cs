using System.Runtime.InteropServices;

namespace Platform.Raylib;

/// <summary>
/// The GPU copies of meshes. A mesh is uploaded when first drawn and again only when its version
/// moved; a refill of the same size updates the buffer in place. Copies of meshes no longer drawn
/// are released after a while.
/// </summary>
internal sealed unsafe class MeshCache : IDisposable
{
    /// <summary>Frames a copy may go undrawn before it is released.</summary>
    public const int IdleFrames = 300;

    private readonly Dictionary<Mesh, GpuMesh> _meshes = new(ReferenceEqualityComparer.Instance);
    private readonly List<Mesh> _stale = new();
    private byte[] _scratch = new byte[GpuMesh.Stride * 1024];
    private int _frame;

    /// <summary>Vertex buffers filled since the cache was made (a measure for tests and benchmarks).</summary>
    public int UploadCount { get; private set; }

    public int Count => _meshes.Count;

    public void BeginFrame()
    {
        _frame++;
        if (_frame % 60 == 0) ReleaseIdle();
    }

    /// <summary>The up-to-date GPU copy of a mesh; null for a mesh without triangles.</summary>
    public GpuMesh? Get(Mesh mesh)
    {
        if (!_meshes.TryGetValue(mesh, out var gpu))
        {
            gpu = new GpuMesh { Dynamic = mesh.IsDynamic };
            _meshes.Add(mesh, gpu);
        }
        gpu.LastUsedFrame = _frame;
        if (gpu.Version != mesh.Version) Upload(mesh, gpu);
        return gpu.Capacity == 0 || TotalCorners(gpu) == 0 ? null : gpu;
    }

    public GpuMesh? Peek(Mesh mesh) => _meshes.TryGetValue(mesh, out var g) ? g : null;

    private static int TotalCorners(GpuMesh g)
    {
        int n = 0;
        for (int i = 0; i < g.SubMeshes; i++) n += g.SubMeshCount[i];
        return n;
    }

    private void Upload(Mesh mesh, GpuMesh gpu)
    {
        gpu.Version = mesh.Version;
        int subMeshes = mesh.subMeshCount;
        if (gpu.SubMeshStart.Length < subMeshes)
        {
            gpu.SubMeshStart = new int[subMeshes];
            gpu.SubMeshCount = new int[subMeshes];
        }
        gpu.SubMeshes = subMeshes;
        int corners = 0;
        for (int s = 0; s < subMeshes; s++)
        {
            gpu.SubMeshStart[s] = corners;
            gpu.SubMeshCount[s] = mesh.IndexSpan(s).Length;
            corners += gpu.SubMeshCount[s];
        }
        if (corners == 0) return;

        int bytes = corners * GpuMesh.Stride;
        if (_scratch.Length < bytes) _scratch = new byte[Math.Max(bytes, _scratch.Length * 2)];
        Fill(mesh, _scratch);

        fixed (byte* data = _scratch)
        {
            if (gpu.Capacity == corners && gpu.Vbo != 0)
            {
                Rlgl.UpdateVertexBuffer(gpu.Vbo, data, bytes, 0);
            }
            else
            {
                Release(gpu);
                gpu.Dynamic |= mesh.IsDynamic || gpu.Uploads > 0; // a mesh refilled with a new size keeps changing
                gpu.Vao = Rlgl.LoadVertexArray();
                Rlgl.EnableVertexArray(gpu.Vao);
                gpu.Vbo = Rlgl.LoadVertexBuffer(data, bytes, gpu.Dynamic);
                Rlgl.SetVertexAttribute(0, 3, Gl.Float, false, GpuMesh.Stride, 0);
                Rlgl.EnableVertexAttribute(0);
                Rlgl.SetVertexAttribute(1, 3, Gl.Float, false, GpuMesh.Stride, 12);
                Rlgl.EnableVertexAttribute(1);
                Rlgl.SetVertexAttribute(2, 2, Gl.Float, false, GpuMesh.Stride, 24);
                Rlgl.EnableVertexAttribute(2);
                Rlgl.SetVertexAttribute(3, 4, Gl.UnsignedByte, true, GpuMesh.Stride, 32);
                Rlgl.EnableVertexAttribute(3);
                Rlgl.DisableVertexArray();
                gpu.Capacity = corners;
            }
        }
        gpu.Uploads++;
        UploadCount++;
    }

    /// <summary>Writes the unrolled corners of every sub-mesh into <paramref name="into"/>.</summary>
    internal static void Fill(Mesh mesh, Span<byte> into)
    {
        var positions = mesh.VertexSpan;
        var normals = mesh.NormalSpan;
        var uvs = mesh.UvSpan;
        var colors = mesh.ColorSpan;
        bool hasNormals = normals.Length == positions.Length;
        bool hasUv = uvs.Length == positions.Length;
        bool hasColors = colors.Length == positions.Length;
        var corners = MemoryMarshal.Cast<byte, Corner>(into);
        int c = 0;
        for (int s = 0; s < mesh.subMeshCount; s++)
        {
            var indices = mesh.IndexSpan(s);
            for (int k = 0; k < indices.Length; k++, c++)
            {
                int i = indices[k];
                ref var corner = ref corners[c];
                corner.Position = positions[i];
                corner.Normal = hasNormals ? normals[i] : FaceNormal(positions, indices, k);
                corner.Uv = hasUv ? uvs[i] : default;
                corner.Color = hasColors ? (Color32)colors[i] : new Color32(255, 255, 255, 255);
            }
        }
    }

    /// <summary>A mesh without normals is shaded flat: each corner takes its triangle's face normal.</summary>
    private static Vector3 FaceNormal(ReadOnlySpan<Vector3> p, ReadOnlySpan<int> indices, int k)
    {
        int t = k - k % 3;
        var a = p[indices[t]];
        return Vector3.Cross(p[indices[t + 1]] - a, p[indices[t + 2]] - a).normalized;
    }

    [StructLayout(LayoutKind.Sequential, Pack = 1)]
    private struct Corner
    {
        public Vector3 Position;
        public Vector3 Normal;
        public Vector2 Uv;
        public Color32 Color;
    }

    private void ReleaseIdle()
    {
        _stale.Clear();
        foreach (var (mesh, gpu) in _meshes)
            if (_frame - gpu.LastUsedFrame > IdleFrames || mesh.IsDestroyed) _stale.Add(mesh);
        foreach (var mesh in _stale)
        {
            Release(_meshes[mesh]);
            _meshes.Remove(mesh);
        }
        _stale.Clear();
    }

    private static void Release(GpuMesh gpu)
    {
        if (gpu.Vbo != 0) Rlgl.UnloadVertexBuffer(gpu.Vbo);
        if (gpu.Vao != 0) Rlgl.UnloadVertexArray(gpu.Vao);
        gpu.Vbo = gpu.Vao = 0;
        gpu.Capacity = 0;
    }

    public void Dispose()
    {
        foreach (var gpu in _meshes.Values) Release(gpu);
        _meshes.Clear();
    }
}
