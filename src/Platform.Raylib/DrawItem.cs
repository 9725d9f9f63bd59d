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
    /// <summary>The batch the item is drawn in.</summary>
    public int Batch;
}

/// <summary>
/// Instances drawn with one call: one sub-mesh, one look (every material setting but the colour, which
/// each instance carries) and one winding. <see cref="First"/> is the first instance in the pass's buffer.
/// </summary>
internal struct DrawBatch
{
    public GpuMesh Mesh;
    public int SubMesh;
    public Material Material;
    public bool Mirrored;
    /// <summary>Back faces are culled whatever the material says (particle cubes).</summary>
    public bool AlwaysCull;
    public int First;
    public int Count;
}

/// <summary>What must match for two draws to share a batch.</summary>
internal readonly struct BatchKey : IEquatable<BatchKey>
{
    private readonly GpuMesh _mesh;
    private readonly int _subMesh;
    private readonly bool _mirrored;
    private readonly MaterialState _look;

    public BatchKey(GpuMesh mesh, int subMesh, bool mirrored, in MaterialState state)
    {
        _mesh = mesh;
        _subMesh = subMesh;
        _mirrored = mirrored;
        _look = state;
        _look.Color = default;
    }

    public bool Equals(BatchKey o)
    {
        if (!ReferenceEquals(_mesh, o._mesh) || _subMesh != o._subMesh || _mirrored != o._mirrored) return false;
        ref readonly var a = ref _look;
        ref readonly var b = ref o._look;
        return ReferenceEquals(a.MainTexture, b.MainTexture) && a.MainST.Equals(b.MainST) && a.Emission.Equals(b.Emission)
            && a.Glossiness.Equals(b.Glossiness) && a.Lit == b.Lit && a.AlphaTest == b.AlphaTest && a.Cutoff.Equals(b.Cutoff)
            && a.Blend == b.Blend && a.Src == b.Src && a.Dst == b.Dst && a.ZWrite == b.ZWrite
            && a.Premultiply == b.Premultiply && a.Queue == b.Queue && a.CullOff == b.CullOff;
    }

    public override bool Equals(object? obj) => obj is BatchKey k && Equals(k);

    public override int GetHashCode()
        => HashCode.Combine(System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(_mesh), _subMesh, _mirrored,
            _look.MainTexture is null ? 0 : System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(_look.MainTexture), _look.Queue, _look.Lit, _look.Emission.GetHashCode());
}
