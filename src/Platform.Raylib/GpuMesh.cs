namespace Platform.Raylib;

/// <summary>
/// A mesh's copy on the GPU: one vertex array holding every sub-mesh's triangles unrolled (three
/// corners each, position, normal, texture coordinate and colour), so no index buffer is needed
/// and sub-meshes are ranges of it.
/// </summary>
internal sealed class GpuMesh
{
    /// <summary>Bytes per corner: position 12, normal 12, texture coordinate 8, colour 4.</summary>
    public const int Stride = 36;

    public uint Vao;
    public uint Vbo;
    /// <summary>Size of the vertex buffer in corners.</summary>
    public int Capacity;
    public bool Dynamic;

    /// <summary>The mesh version the buffer holds.</summary>
    public int Version = int.MinValue;
    public int LastUsedFrame;

    /// <summary>First corner and corner count of each sub-mesh.</summary>
    public int[] SubMeshStart = new int[1];
    public int[] SubMeshCount = new int[1];
    public int SubMeshes;

    /// <summary>How many times the buffer was filled (first upload included).</summary>
    public int Uploads;
}
