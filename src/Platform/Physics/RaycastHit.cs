namespace Platform;

/// <summary>Where a ray or a swept shape met a collider.</summary>
public struct RaycastHit
{
    internal Vector3 m_Point;
    internal Vector3 m_Normal;
    internal float m_Distance;
    internal Collider? m_Collider;

    public Vector3 point
    {
        readonly get => m_Point;
        set => m_Point = value;
    }

    /// <summary>The surface normal at the hit, pointing out of the collider.</summary>
    public Vector3 normal
    {
        readonly get => m_Normal;
        set => m_Normal = value;
    }

    /// <summary>Distance from the ray's origin to the hit.</summary>
    public float distance
    {
        readonly get => m_Distance;
        set => m_Distance = value;
    }

    public readonly Collider? collider => m_Collider;

    public readonly Rigidbody? rigidbody => m_Collider != null ? m_Collider.attachedRigidbody : null;

    /// <summary>The hit rigid body's transform, else the hit collider's.</summary>
    public readonly Transform? transform
    {
        get
        {
            var rb = rigidbody;
            return rb != null ? rb.transform : m_Collider?.transform;
        }
    }

    /// <summary>The object carrying the hit collider.</summary>
    public readonly GameObject? gameObject => m_Collider?.gameObject;
}
