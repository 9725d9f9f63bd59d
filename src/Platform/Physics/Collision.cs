namespace Platform;

/// <summary>Placeholder until the physics subsystem lands: what a contact-begin call is told.</summary>
public sealed class Collision
{
    public Collider? collider { get; internal set; }
    public GameObject? gameObject => collider?.gameObject;
    public Transform? transform => collider?.transform;
}
