namespace Platform;

/// <summary>One point where two colliders touch. The normal points from the other collider towards this one.</summary>
public struct ContactPoint
{
    internal Vector3 m_Point;
    internal Vector3 m_Normal;
    internal Collider? m_This;
    internal Collider? m_Other;
    internal float m_Separation;

    public readonly Vector3 point => m_Point;
    public readonly Vector3 normal => m_Normal;
    public readonly Collider? thisCollider => m_This;
    public readonly Collider? otherCollider => m_Other;

    /// <summary>Distance between the surfaces at this point; negative while they overlap.</summary>
    public readonly float separation => m_Separation;
}
