/*
 * Drops a ball onto a tagged cube and checks what the contact extensions report from inside a real
 * collision callback. ContactReader records the answers in order, and the test compares them after
 * the frames have run.
 */
namespace Kit.Tests.Lib;

/// <summary>Records what the contact extensions say about the other object when a contact begins.</summary>
public class ContactReader : MonoBehaviour
{
    public readonly List<string> Seen = new();

    protected override void OnCollisionEnter(Collision collision)
    {
        Seen.Add(collision.ChildGo(0).name);
        Seen.Add(collision.Contains<Marker>().ToString());
        Seen.Add(collision.Tag("Finish").ToString());
        collision.ChildHide(0);
    }
}

public class CollisionExtensionTests : SceneTest
{
    [Fact]
    public void A_contact_works_on_the_other_object()
    {
        var ground = GameObject.CreatePrimitive(PrimitiveType.Cube);
        ground.name = "ground";
        ground.tag = "Finish";
        ground.transform.localScale = new Vector3(10f, 1f, 10f);
        ground.AddComponent<Marker>();
        var flag = Go("flag", ground);

        var ball = GameObject.CreatePrimitive(PrimitiveType.Sphere);
        ball.transform.position = new Vector3(0f, 2f, 0f);
        ball.AddComponent<Rigidbody>();
        var reader = ball.AddComponent<ContactReader>();

        // The ball's centre only has to fall from 2 to 1 before it touches, well within 120
        // frames.
        Frames(120);

        // Only the first contact matters; a bounce could append further records.
        Assert.Equal(new[] { "flag", "True", "True" }, reader.Seen.Take(3));
        Assert.False(flag.activeSelf);
    }
}
