namespace Platform;

/// <summary>A sphere given by its centre and radius in the object's local space; the largest scale axis sizes it.</summary>
public sealed class SphereCollider : Collider
{
    [SerializeField] private Vector3 _center;
    [SerializeField] private float _radius = 0.5f;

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

    private protected override Vector3 LocalCenter => _center;

    internal override void ComputeShape(out WorldShape shape)
    {
        var tf = transform;
        var s = Abs(tf.lossyScale);
        float scale = MathF.Max(s.x, MathF.Max(s.y, s.z));
        shape = WorldShape.Sphere(tf.TransformPoint(_center), MathF.Abs(_radius) * scale);
    }
}
