using Platform;

namespace Platform.Tests.Core;

/// <summary>
/// A destroyed object compares equal to null (and to any other destroyed object) and unequal to a live one; a
/// live object equals only itself. Both operators, both orders, <c>Equals</c> and the truth test must agree.
/// </summary>
public sealed class ObjectEqualityTests : EngineTest
{
    // Each side: "null", "live", "other" (a second live object), "dead", "dead2" (a second destroyed one);
    // "same" is the left side's very object again.
    [Theory]
    [InlineData("null", "null", true)]
    [InlineData("live", "null", false)]
    [InlineData("dead", "null", true)]
    [InlineData("live", "same", true)]
    [InlineData("dead", "same", true)]
    [InlineData("live", "other", false)]
    [InlineData("live", "dead", false)]
    [InlineData("dead", "dead2", true)]
    public void Equality_treats_destroyed_objects_as_null(string left, string right, bool equal)
    {
        var live = new GameObject("live");
        var other = new GameObject("other");
        var dead = new GameObject("dead");
        var dead2 = new GameObject("dead2");
        Object.DestroyImmediate(dead);
        Object.DestroyImmediate(dead2);
        GameObject? Pick(string name, GameObject? self) => name switch
        {
            "live" => live,
            "other" => other,
            "dead" => dead,
            "dead2" => dead2,
            "same" => self,
            _ => null,
        };
        var a = Pick(left, null);
        var b = Pick(right, a);

        Assert.Equal(equal, a == b);
        Assert.Equal(equal, b == a);
        Assert.Equal(!equal, a != b);
        Assert.Equal(!equal, b != a);
        if (a is not null) Assert.Equal(equal, a.Equals(b));
        if (b is null) Assert.Equal(a is not null && !equal, (bool)a!);
    }

    [Fact]
    public void A_component_of_a_destroyed_object_equals_null_through_a_base_type_reference()
    {
        var go = new GameObject("holder");
        Component box = go.AddComponent<BoxCollider>();
        Object asObject = box;
        Assert.False(asObject == null);
        Object.DestroyImmediate(go);
        Assert.True(box == null);
        Assert.True(asObject == null);
        Assert.False(box);
    }
}
