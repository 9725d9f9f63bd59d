/*
 * Turns a capsule's local centre, radius, height and axis into a world-space volume. The setters
 * store the raw value, then GeometryChanged recomputes the shape at once if the collider is
 * registered with the physics world. ComputeShape applies the transform's current pose and scale.
 */
namespace Platform;

/// <summary>
/// A capsule in the object's local space: <see cref="height"/> end to end (caps included) along the
/// axis <see cref="direction"/> (0 x, 1 y, 2 z).
/// </summary>
public sealed class CapsuleCollider : Collider
{
    private static readonly Quaternion s_alongX = Quaternion.FromToRotation(Vector3.up, Vector3.right);
    private static readonly Quaternion s_alongZ = Quaternion.FromToRotation(Vector3.up, Vector3.forward);

    [SerializeField] private Vector3 _center;
    [SerializeField] private float _radius = 0.5f;
    [SerializeField] private float _height = 2f;
    [SerializeField] private int _direction = 1;

    public Vector3 center
    {
        get => _center;
        set
        {
            _center = value;
            GeometryChanged();
        }
    }

    public float radius
    {
        get => _radius;
        set
        {
            _radius = value;
            GeometryChanged();
        }
    }

    public float height
    {
        get => _height;
        set
        {
            _height = value;
            GeometryChanged();
        }
    }

    public int direction
    {
        get => _direction;
        set
        {
            if (value < 0 || value > 2) throw new ArgumentOutOfRangeException(nameof(value), "A capsule's direction is 0 (x), 1 (y) or 2 (z).");
            _direction = value;
            GeometryChanged();
        }
    }

    private protected override Vector3 LocalCenter => _center;

    internal override void ComputeShape(out WorldShape shape)
    {
        var tf = transform;
        var s = Abs(tf.lossyScale);
        float along = s[_direction];
        // The cross-section stays round, so the larger scale of the two other axes sizes it;
        // direction 2 reads axes 0 and 1.
        float across = MathF.Max(s[(_direction + 1) % 3], s[(_direction + 2) % 3]);
        float r = MathF.Abs(_radius) * across;
        // Half the straight part, without caps: height 2 and radius 0.5 at scale 1 give 1 - 0.5 =
        // 0.5. Too small a height gives 0, leaving a sphere.
        float halfHeight = MathF.Max(0f, MathF.Abs(_height) * along * 0.5f - r);
        var rot = tf.rotation;
        // Multiplying on the right turns the y-aligned capsule onto its axis before the object's
        // own rotation applies.
        if (_direction == 0) rot *= s_alongX;
        else if (_direction == 2) rot *= s_alongZ;
        shape = WorldShape.Capsule(tf.TransformPoint(_center), rot, r, halfHeight);
    }
}
