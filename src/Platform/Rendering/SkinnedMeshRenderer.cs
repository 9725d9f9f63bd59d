/*
 * Supplies the base renderer's geometry through MeshToDraw: the shared mesh itself while all
 * weights are zero, otherwise a private copy reshaped on demand. Setting a weight only bumps a
 * counter; the next read of MeshToDraw compares that counter and the source mesh's version with
 * those stored at the last rebuild. The bones and root bone are stored and handed back, and take
 * no part in the reshaping.
 */
namespace Platform;

/// <summary>
/// Draws a mesh reshaped by its blend shapes: each shape's offsets are mixed in by a weight
/// (0 none, 100 the full shape). The reshaped mesh is worked out again only when a weight or the
/// mesh changed.
/// </summary>
public sealed class SkinnedMeshRenderer : Renderer
{
    [SerializeField] private Mesh? _sharedMesh;
    [SerializeField] private float[] _weights = [];
    [SerializeField] private Transform[] _bones = [];
    [SerializeField] private Transform? _rootBone;

    private Mesh? _blended;
    private Mesh? _blendedFrom;
    private int _blendedMeshVersion = -1;
    private int _blendedWeightsVersion = -1;
    private int _weightsVersion;

    public Mesh? sharedMesh
    {
        get => _sharedMesh is null || _sharedMesh.IsDestroyed ? null : _sharedMesh;
        set => _sharedMesh = value;
    }

    public Transform[] bones
    {
        get => (Transform[])_bones.Clone();
        set => _bones = value != null ? (Transform[])value.Clone() : [];
    }

    public Transform? rootBone
    {
        get => _rootBone;
        set => _rootBone = value;
    }

    public bool updateWhenOffscreen { get; set; }

    public void SetBlendShapeWeight(int index, float value)
    {
        if (index < 0) throw new ArgumentOutOfRangeException(nameof(index), "A blend shape index is not negative.");
        var mesh = sharedMesh;
        // Without a live mesh there is no upper bound to check, so weights may be set before the
        // mesh is assigned.
        if (mesh is not null && index >= mesh.blendShapeCount)
        {
            Debug.LogError($"SkinnedMeshRenderer.SetBlendShapeWeight: '{mesh.name}' has {mesh.blendShapeCount} blend shapes; there is no shape {index}.");
            return;
        }
        // Grows just far enough: index 3 on an empty array gives length 4, with slots 0 to 2 at
        // zero.
        if (index >= _weights.Length) Array.Resize(ref _weights, index + 1);
        if (_weights[index] == value) return;
        _weights[index] = value;
        _weightsVersion++;
    }

    /// <summary>
    /// The unsigned casts turn a negative index into a huge one, so a single comparison rejects
    /// both ends.
    /// </summary>
    public float GetBlendShapeWeight(int index) => (uint)index < (uint)_weights.Length ? _weights[index] : 0f;

    internal override Mesh? MeshToDraw
    {
        get
        {
            var mesh = sharedMesh;
            if (mesh is null) return null;
            if (mesh.blendShapeCount == 0 || !AnyWeight()) return mesh;
            return Blended(mesh);
        }
    }

    private bool AnyWeight()
    {
        foreach (var w in _weights) if (w != 0f) return true;
        return false;
    }

    /// <summary>The reshaped copy, brought up to date if the mesh or a weight changed.</summary>
    private Mesh Blended(Mesh mesh)
    {
        _blended ??= new Mesh { name = mesh.name + " (Blended)" };
        bool meshChanged = !ReferenceEquals(_blendedFrom, mesh) || _blendedMeshVersion != mesh.Version;
        if (!meshChanged && _blendedWeightsVersion == _weightsVersion) return _blended;
        // A weight change alone skips this copy and only has the vertices and normals written
        // again.
        if (meshChanged) _blended.CopyGeometryFrom(mesh);
        mesh.BlendInto(_weights, _blended.WritableVertices, _blended.WritableNormals);
        _blended.GeometryWritten();
        // Recorded after the blending, so if that throws, the old stamps still mismatch and the
        // next read rebuilds.
        _blendedFrom = mesh;
        _blendedMeshVersion = mesh.Version;
        _blendedWeightsVersion = _weightsVersion;
        return _blended;
    }
}
