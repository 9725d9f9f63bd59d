namespace Platform;

/// <summary>
/// A volume that touches others. It takes part in physics while its object is active and it is
/// enabled. Without a rigid body on its object or above it, it is static. Its size follows the
/// transform's scale.
/// </summary>
public abstract class Collider : Behaviour
{
    [SerializeField] private bool _isTrigger;
    [SerializeField] private PhysicMaterial? _material;
    [SerializeField] private float _contactOffset = PhysicsWorld.ContactOffset;

    // ---- state owned by the physics world ----

    /// <summary>Position in the world's collider list, or -1 while not taking part.</summary>
    internal int Slot = -1;
    /// <summary>Counts registrations, so a pair remembered from an earlier life is not taken for this one.</summary>
    internal int Generation;
    /// <summary>The volume as of the last physics step (or registration, or transform sync).</summary>
    internal WorldShape Shape;
    /// <summary>The volume's centre and bounds at the previous contact detection; contacts are swept from here.</summary>
    internal Vector3 PrevCenter, PrevMin, PrevMax;
    /// <summary>How far the volume moved between the last two detections, as swept (zero after a jump or a first appearance).</summary>
    internal Vector3 Moved;
    /// <summary>Registered since the last detection: nothing to sweep from yet.</summary>
    internal bool Fresh;
    /// <summary>The rigid body the simulation moves this collider with; null for a static collider.</summary>
    internal Rigidbody? Bound;
    internal ColliderBinding? Binding;
    /// <summary>The transform's <see cref="Transform.WorldVersion"/> that <see cref="Shape"/> was computed at; -1 forces a new one.</summary>
    internal int ShapeVersion = -1;
    /// <summary>The transform's <see cref="Transform.TurnVersion"/> that <see cref="Shape"/> was turned and sized at.</summary>
    internal int ShapeTurn = -1;
    /// <summary>Counts the computations of <see cref="Shape"/>, so the solver's copy is brought up to date only after one.</summary>
    internal int ShapeStamp;

    public bool isTrigger
    {
        get => _isTrigger;
        set => _isTrigger = value;
    }

    /// <summary>The rigid body on this object or the nearest active parent, if any.</summary>
    public Rigidbody? attachedRigidbody => Go != null ? PhysicsWorld.FindBody(this) : null;

    public PhysicMaterial? sharedMaterial
    {
        get => _material;
        set => _material = value;
    }

    public PhysicMaterial? material
    {
        get => _material;
        set => _material = value;
    }

    /// <summary>Distance within which solid colliders count as touching. Accepted; the world uses one value.</summary>
    public float contactOffset
    {
        get => _contactOffset;
        set => _contactOffset = MathF.Max(0f, value);
    }

    /// <summary>The world-space axis-aligned box around the volume, at the transform's current pose.</summary>
    public Bounds bounds
    {
        get
        {
            ComputeShape(out var s);
            return s.ToBounds();
        }
    }

    /// <summary>The point of the volume nearest to <paramref name="position"/>; the position itself when inside.</summary>
    public Vector3 ClosestPoint(Vector3 position)
    {
        ComputeShape(out var s);
        return ShapeQueries.ClosestPoint(s, position);
    }

    public Vector3 ClosestPointOnBounds(Vector3 position) => bounds.ClosestPoint(position);

    /// <summary>Casts a ray against this collider alone, at the transform's current pose.</summary>
    public bool Raycast(Ray ray, out RaycastHit hitInfo, float maxDistance)
    {
        hitInfo = default;
        ComputeShape(out var s);
        if (!ShapeCasts.Raycast(s, ray.origin, ray.direction, maxDistance, out float d, out var n)) return false;
        hitInfo = new RaycastHit { m_Point = ray.GetPoint(d), m_Normal = n, m_Distance = d, m_Collider = this };
        return true;
    }

    /// <summary>The volume in world space at the transform's current pose.</summary>
    internal abstract void ComputeShape(out WorldShape shape);

    /// <summary>The volume's centre in the object's local space (the point <see cref="ComputeShape"/> places).</summary>
    private protected abstract Vector3 LocalCenter { get; }

    /// <summary>
    /// Brings <see cref="Shape"/> to the transform's current pose; nothing to do when neither it nor a parent moved,
    /// and only the centre and bounds to place when they only moved (the orientation and size are those of before).
    /// </summary>
    internal void RefreshShape()
    {
        var tf = transform;
        if (tf.WorldUnchangedSince(ShapeVersion)) return;
        if (tf.TurnUnchangedAfterUpdate(ShapeTurn)) Shape.MoveTo(tf.TransformPoint(LocalCenter));
        else ComputeShape(out Shape);
        ShapeVersion = tf.WorldVersion;
        ShapeTurn = tf.TurnVersion;
        ShapeStamp++;
    }

    /// <summary>The current volume becomes the one contacts are swept from next (only where it was and its bounds are kept).</summary>
    internal void KeepAsPrevious()
    {
        PrevCenter = Shape.Center;
        PrevMin = Shape.Min;
        PrevMax = Shape.Max;
    }

    /// <summary>Computes <see cref="Shape"/> now, whatever moved.</summary>
    internal void RecomputeShape()
    {
        ComputeShape(out Shape);
        var tf = transform;
        ShapeVersion = tf.WorldVersion;
        ShapeTurn = tf.TurnVersion;
        ShapeStamp++;
    }

    /// <summary>A changed size or centre counts at once, for queries as for the next step.</summary>
    private protected void GeometryChanged()
    {
        if (Slot >= 0) RecomputeShape();
    }

    // Made (switched on or not): the contact tables make room for every collider that exists.
    internal override void OnAttached()
    {
        PhysicsWorld.ColliderMade();
        World.PhysicsChanged(this);
    }

    internal override void OnActivated() => PhysicsWorld.AddCollider(this);

    internal override void OnDeactivated() => PhysicsWorld.RemoveCollider(this, release: false);

    internal override void OnDetached()
    {
        PhysicsWorld.RemoveCollider(this, release: true);
        World.PhysicsChanged(this);
    }

    internal static Vector3 Abs(Vector3 v) => new(MathF.Abs(v.x), MathF.Abs(v.y), MathF.Abs(v.z));
}
