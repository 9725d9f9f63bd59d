namespace Platform;

/// <summary>
/// Makes an object visible: its geometry drawn with its materials, one per sub-mesh. Reading
/// <see cref="material"/> gives this renderer its own copy of the shared material on first use,
/// so a colour change shows on this object alone; <see cref="sharedMaterial"/> is the material as shared.
/// </summary>
public abstract class Renderer : Component, IRegistered
{
    [SerializeField] private bool _enabled = true;
    [SerializeField] private Material?[] _materials = [];
    [SerializeField] private ShadowCastingMode _shadowCastingMode = ShadowCastingMode.On;
    [SerializeField] private bool _receiveShadows = true;
    [SerializeField] private int _sortingOrder;

    private int _registryIndex = -1;
    int IRegistered.RegistryIndex { get => _registryIndex; set => _registryIndex = value; }

    public bool enabled
    {
        get => _enabled;
        set => _enabled = value;
    }

    /// <summary>True when some camera drew it in the last frame.</summary>
    public bool isVisible { get; internal set; }

    public ShadowCastingMode shadowCastingMode
    {
        get => _shadowCastingMode;
        set => _shadowCastingMode = value;
    }

    public bool receiveShadows
    {
        get => _receiveShadows;
        set => _receiveShadows = value;
    }

    public int sortingOrder
    {
        get => _sortingOrder;
        set => _sortingOrder = value;
    }

    // ---- materials ----

    public Material? sharedMaterial
    {
        get => _materials.Length > 0 ? _materials[0] : null;
        set
        {
            if (_materials.Length == 0) _materials = new Material?[1];
            _materials[0] = value;
        }
    }

    public Material[] sharedMaterials
    {
        get => (Material[])_materials.Clone();
        set => _materials = value != null ? (Material?[])value.Clone() : [];
    }

    /// <summary>This renderer's own first material, copied from the shared one on first use; null when it has none.</summary>
    public Material? material
    {
        get => _materials.Length > 0 ? OwnInstance(0) : null;
        set => sharedMaterial = value;
    }

    /// <summary>This renderer's own copies of all its materials.</summary>
    public Material[] materials
    {
        get
        {
            for (int i = 0; i < _materials.Length; i++) OwnInstance(i);
            return (Material[])_materials.Clone();
        }
        set => sharedMaterials = value;
    }

    public void GetSharedMaterials(List<Material> m)
    {
        m.Clear();
        foreach (var x in _materials) if (x is not null) m.Add(x);
    }

    public void GetMaterials(List<Material> m)
    {
        m.Clear();
        for (int i = 0; i < _materials.Length; i++)
        {
            var x = OwnInstance(i);
            if (x is not null) m.Add(x);
        }
    }

    private Material? OwnInstance(int slot)
    {
        var shared = _materials[slot];
        if (shared is null || shared.IsDestroyed) return null;
        if (ReferenceEquals(shared.InstanceOwner, this)) return shared;
        var copy = new Material(shared) { name = shared.name + " (Instance)", InstanceOwner = this };
        _materials[slot] = copy;
        return copy;
    }

    /// <summary>The material of a sub-mesh as drawn (the last one serves sub-meshes beyond the list).</summary>
    internal Material? MaterialForSubMesh(int submesh)
    {
        if (_materials.Length == 0) return null;
        var m = _materials[Math.Min(submesh, _materials.Length - 1)];
        return m is null || m.IsDestroyed ? null : m;
    }

    internal int MaterialCount => _materials.Length;

    // ---- geometry ----

    /// <summary>The mesh to draw this frame, or null.</summary>
    internal abstract Mesh? MeshToDraw { get; }

    /// <summary>The bounding box of the drawn mesh in the object's own space.</summary>
    public Bounds localBounds
    {
        get
        {
            var mesh = MeshToDraw;
            return mesh is null ? default : mesh.bounds;
        }
    }

    /// <summary>The bounding box in world space (enclosing the local box once transformed).</summary>
    public Bounds bounds
    {
        get
        {
            var local = localBounds;
            var m = transform.localToWorldMatrix;
            var center = m.MultiplyPoint3x4(local.center);
            var e = local.extents;
            // Extent of a transformed box: absolute matrix entries times the local extents.
            var world = new Vector3(
                MathF.Abs(m.m00) * e.x + MathF.Abs(m.m01) * e.y + MathF.Abs(m.m02) * e.z,
                MathF.Abs(m.m10) * e.x + MathF.Abs(m.m11) * e.y + MathF.Abs(m.m12) * e.z,
                MathF.Abs(m.m20) * e.x + MathF.Abs(m.m21) * e.y + MathF.Abs(m.m22) * e.z);
            return new Bounds(center, world * 2f);
        }
    }

    /// <summary>Drawable this frame: switched on, with geometry.</summary>
    internal bool IsDrawable => _enabled && MeshToDraw is not null;

    internal override void OnActivated() => RenderRegistry.Renderers.Add(this);

    internal override void OnDeactivated()
    {
        RenderRegistry.Renderers.Remove(this);
        isVisible = false;
    }
}
