/*
 * Checks that the contact extensions, called on a 2D collision, act on the other object it refers
 * to: moving it, hiding or finding its children, and freezing its body.
 */
namespace Kit.Tests.Lib;

public class Collision2DExtensionTests : SceneTest
{
    [Fact]
    public void A_2D_contact_works_on_its_other_object()
    {
        var other = Go("other");
        var child = Go("child", other);
        other.transform.position = new Vector3(5f, 6f, 7f);
        var contact = new Collision2D(other);

        contact.TpXz(1f, 3f);
        Assert.Equal(new Vector3(1f, 6f, 3f), other.transform.position);
        contact.TpDy(-2f);
        Assert.Equal(new Vector3(1f, 4f, 3f), other.transform.position);
        contact.ChildHide(0);
        Assert.False(child.activeSelf);
        Assert.Same(child.transform, contact.Child("0"));

        var body = other.AddComponent<Rigidbody>();
        contact.RbConstraints(true, false, true, false, true, false);
        // The true flags select position x (2), position z (8) and rotation y (32), which add up
        // to 42.
        Assert.Equal(42, (int)body.constraints);
    }

    [Fact]
    public void The_contact_names_its_collider_and_that_collider_s_object()
    {
        var go = Go("box");
        var box = go.AddComponent<BoxCollider>();
        // With no object passed, the contact takes its object from the collider.
        var contact = new Collision2D(null, box);
        Assert.Same(go, contact.gameObject);
        Assert.Same(box, contact.collider);
        Assert.Same(go, contact.ChildGo());
    }
}
