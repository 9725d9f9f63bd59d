namespace Platform;

/// <summary>
/// A 2D solid contact as a contact call would describe it: the other side's collider and scene object.
/// The platform simulates no 2D physics; the record exists so that code written against 2D contacts has
/// its receiver, and a caller (or a test) fills it in.
/// </summary>
public sealed class Collision2D
{
    public Collision2D(GameObject? gameObject, Collider? collider = null)
    {
        this.gameObject = gameObject ?? collider?.gameObject;
        this.collider = collider;
    }

    /// <summary>The other scene object of the contact.</summary>
    public GameObject? gameObject { get; }

    /// <summary>The other collider, when the contact names one.</summary>
    public Collider? collider { get; }

    public Transform? transform => gameObject?.transform;
}
