using JBody = Jitter2.Dynamics.RigidBody;
using JShape = Jitter2.Collision.Shapes.RigidBodyShape;

namespace Platform;

/// <summary>The solver's side of a collider: its shape and, for a static collider, its own fixed body.</summary>
internal sealed class ColliderBinding
{
    public JShape? Shape;
    public JBody? Static;
    public Rigidbody? Owner;
    // What the shape was built from, to notice when it must be rebuilt.
    public ShapeKind Kind;
    public Vector3 Dims;
    /// <summary>Offset and turn from the owner body's origin; the world pose for a static collider.</summary>
    public Vector3 Center;
    public Quaternion Rotation;
    /// <summary>The collider's <see cref="Collider.ShapeStamp"/> a static collider's fixed body was last brought up to date at.</summary>
    public int SyncedStamp = -1;
}

/// <summary>The solver's side of a rigid body.</summary>
internal sealed class BodyBinding
{
    public JBody? Body;
    public readonly List<Collider> Colliders = new(2);
    public float AppliedStep;
}
