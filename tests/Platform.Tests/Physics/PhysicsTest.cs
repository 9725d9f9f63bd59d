/*
 * Boots an engine for a physics test and supplies the builders and the recorder such tests share.
 * The constructor boots the engine and then makes the host, and a test's calls to Frames drive
 * that host. The static builders put colliders and bodies into whatever engine state is current,
 * so a test that switches to a new state boots it before building again. A ContactLog added to an
 * object collects its contact calls while frames run, for the test to compare afterwards.
 */
using Platform;

namespace Platform.Tests.PhysicsTests;

/// <summary>A booted engine on the test's own state, with a headless host.</summary>
public abstract class PhysicsTest : EngineStateTest
{
    protected readonly HeadlessHost Host;

    /// <summary>The default frame lasts one physics step, so every frame steps the physics exactly once.</summary>
    protected PhysicsTest(float frameTime = 0.02f)
    {
        Engine.Boot(new EngineOptions());
        Host = new HeadlessHost(frameTime);
    }

    protected void Frames(int n) => Host.Run(n);

    /// <summary>
    /// The position is the centre and the size is the full edge length, so a box 0.5 deep at z = 2
    /// has its near face at z = 1.75.
    /// </summary>
    protected static GameObject Box(string name, Vector3 position, Vector3 size, bool trigger = false, int layer = 0)
    {
        var go = new GameObject(name) { layer = layer };
        go.transform.position = position;
        var box = go.AddComponent<BoxCollider>();
        box.size = size;
        box.isTrigger = trigger;
        return go;
    }

    protected static GameObject Sphere(string name, Vector3 position, float radius, bool trigger = false, int layer = 0)
    {
        var go = new GameObject(name) { layer = layer };
        go.transform.position = position;
        var sphere = go.AddComponent<SphereCollider>();
        sphere.radius = radius;
        sphere.isTrigger = trigger;
        return go;
    }

    protected static Rigidbody Body(GameObject go, bool kinematic, bool gravity = true)
    {
        var rb = go.AddComponent<Rigidbody>();
        rb.isKinematic = kinematic;
        rb.useGravity = gravity;
        return rb;
    }
}

/// <summary>Writes the contact and trigger calls it receives, as "Call:otherName".</summary>
public sealed class ContactLog : MonoBehaviour
{
    [NonCloned] public readonly List<string> Calls = new();
    [NonCloned] public Collision? LastCollision;
    [NonCloned] public ContactPoint LastContact;
    [NonCloned] public Vector3 LastRelativeVelocity;

    protected internal override void OnCollisionEnter(Collision collision)
    {
        Calls.Add("CollisionEnter:" + collision.gameObject!.name);
        LastCollision = collision;
        // A collision may carry no contacts, and then there is no contact 0 to read, so the
        // default value is stored.
        LastContact = collision.contactCount > 0 ? collision.GetContact(0) : default;
        LastRelativeVelocity = collision.relativeVelocity;
    }

    protected internal override void OnCollisionExit(Collision collision) => Calls.Add("CollisionExit:" + collision.gameObject!.name);

    protected internal override void OnTriggerEnter(Collider other) => Calls.Add("TriggerEnter:" + other.name);

    protected internal override void OnTriggerExit(Collider other) => Calls.Add("TriggerExit:" + other.name);

    /// <summary>
    /// Counts exact matches of the whole text, such as "TriggerEnter:gate"; compare Calls itself
    /// when the order matters.
    /// </summary>
    public int Count(string call) => Calls.FindAll(c => c == call).Count;
}
