namespace Platform;

/// <summary>Placeholder until the physics subsystem lands: a shape that can touch others.</summary>
public abstract class Collider : Component
{
    public bool isTrigger { get; set; }
}
