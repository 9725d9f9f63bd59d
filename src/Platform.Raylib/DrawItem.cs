namespace Platform.Raylib;

/// <summary>One sub-mesh of one renderer to draw through the current camera.</summary>
internal struct DrawItem
{
    public GpuMesh Mesh;
    public int SubMesh;
    public Material Material;
    public Matrix4x4 Model;
    /// <summary>The object is mirrored (negative scale), which turns its triangles around.</summary>
    public bool Mirrored;
}
