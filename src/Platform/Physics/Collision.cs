namespace Platform;

/// <summary>
/// What a contact call is told about the other side. The engine reuses these objects: read what you
/// need during the call rather than keeping the object.
/// </summary>
public sealed class Collision
{
    private ContactPoint m_Contact;
    private int m_ContactCount;

    internal Collision()
    {
    }

    /// <summary>The other collider.</summary>
    public Collider? collider { get; private set; }

    /// <summary>The other collider's rigid body, if it has one.</summary>
    public Rigidbody? rigidbody { get; private set; }

    public Rigidbody? body => rigidbody;

    /// <summary>The other object: the one carrying the other rigid body, else the other collider's object.</summary>
    public GameObject? gameObject => rigidbody != null ? rigidbody.gameObject : collider?.gameObject;

    public Transform? transform => gameObject?.transform;

    /// <summary>Velocity of the other side relative to this one when the contact began.</summary>
    public Vector3 relativeVelocity { get; private set; }

    public int contactCount => m_ContactCount;

    /// <summary>A new array with the contact points.</summary>
    public ContactPoint[] contacts => m_ContactCount == 0 ? Array.Empty<ContactPoint>() : new[] { m_Contact };

    public ContactPoint GetContact(int index)
    {
        if ((uint)index >= (uint)m_ContactCount) throw new ArgumentOutOfRangeException(nameof(index), "There is no contact with this index.");
        return m_Contact;
    }

    /// <summary>Copies the contact points into <paramref name="contacts"/> and returns how many there were.</summary>
    public int GetContacts(ContactPoint[] contacts)
    {
        ArgumentNullException.ThrowIfNull(contacts);
        int n = Math.Min(contacts.Length, m_ContactCount);
        if (n > 0) contacts[0] = m_Contact;
        return n;
    }

    public int GetContacts(List<ContactPoint> contacts)
    {
        ArgumentNullException.ThrowIfNull(contacts);
        contacts.Clear();
        if (m_ContactCount > 0) contacts.Add(m_Contact);
        return m_ContactCount;
    }

    internal void Set(Collider self, Collider other, Rigidbody? otherBody, Vector3 point, Vector3 normal, float separation,
        Vector3 relVelocity)
    {
        collider = other;
        rigidbody = otherBody;
        relativeVelocity = relVelocity;
        m_Contact = new ContactPoint { m_Point = point, m_Normal = normal, m_This = self, m_Other = other, m_Separation = separation };
        m_ContactCount = 1;
    }

    /// <summary>An ended contact: who it was with, but no contact points.</summary>
    internal void SetWithoutContact(Collider other, Rigidbody? otherBody, Vector3 relVelocity)
    {
        collider = other;
        rigidbody = otherBody;
        relativeVelocity = relVelocity;
        m_Contact = default;
        m_ContactCount = 0;
    }
}
