/*
 * Turns a locally defined box into a world-space shape: the setters store a value before calling
 * GeometryChanged, and ComputeShape reads both fields with the transform.
 */
namespace Platform;

/// <summary>A box given by its centre and size in the object's local space.</summary>
public sealed class BoxCollider : Collider
{
    [SerializeField] private Vector3 _center;
    [SerializeField] private Vector3 _size = Vector3.one;

    public Vector3 center
    {
        get => _center;
        set
        {
            _center = value;
            GeometryChanged();
        }
    }

    public Vector3 size
    {
        get => _size;
        set
        {
            _size = value;
            GeometryChanged();
        }
    }

    private protected override Vector3 LocalCenter => _center;

    internal override void ComputeShape(out WorldShape shape)
    {
        var tf = transform;
        // Abs keeps the extents positive under mirroring: size 2 with scale -3 gives 3.
        var half = Abs(Vector3.Scale(_size, tf.lossyScale)) * 0.5f;
        shape = WorldShape.Box(tf.TransformPoint(_center), tf.rotation, half);
    }
}
