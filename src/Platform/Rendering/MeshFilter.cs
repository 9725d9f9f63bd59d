namespace Platform;

/// <summary>Holds the mesh that the object's <see cref="MeshRenderer"/> draws.</summary>
public sealed class MeshFilter : Component
{
    [SerializeField] private Mesh? _mesh;

    /// <summary>The mesh as assigned, possibly shared with other objects.</summary>
    public Mesh? sharedMesh
    {
        get => _mesh is null || _mesh.IsDestroyed ? null : _mesh;
        set => _mesh = value;
    }

    /// <summary>This object's own mesh: a copy of the shared one made on first use (a new empty mesh when there is none).</summary>
    public Mesh mesh
    {
        get
        {
            var shared = sharedMesh;
            if (shared is not null && ReferenceEquals(shared.InstanceOwner, this)) return shared;
            Mesh own = shared is null ? new Mesh() : (Mesh)shared.CloneAsset()!;
            own.name = shared is null ? "" : shared.name + " Instance";
            own.InstanceOwner = this;
            _mesh = own;
            return own;
        }
        set => _mesh = value;
    }
}
