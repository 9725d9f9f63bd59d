/*
 * Checks by reflection that the extension classes for Component, Collision and Collision2D repeat
 * the public static methods ExtensionGameObject offers for a GameObject, then tries several on a
 * live hierarchy. Extensions picks methods by receiver type and Shape turns each into text, so the
 * theory can compare two sorted lists.
 */
using System.Reflection;

namespace Kit.Tests.Lib;

public class ExtensionFamilyTests : SceneTest
{
    public static TheoryData<Type, Type> Families => new()
    {
        { typeof(ExtensionComponent), typeof(Component) },
        { typeof(ExtensionCollision), typeof(Collision) },
        { typeof(ExtensionCollision2D), typeof(Collision2D) },
    };

    /// <summary>
    /// Skip(1) drops the receiver, the one parameter that has to differ between families. Names and
    /// default values stay in, so renaming a parameter in only one class breaks the match.
    /// </summary>
    private static string Shape(MethodInfo m) =>
        $"{m.ReturnType.Name} {m.Name}`{m.GetGenericArguments().Length}(" +
        string.Join(", ", m.GetParameters().Skip(1).Select(p => $"{p.ParameterType.Name} {p.Name}" + (p.HasDefaultValue ? $" = {p.DefaultValue}" : ""))) + ")";

    private static IEnumerable<MethodInfo> Extensions(Type cls, Type receiver) =>
        cls.GetMethods(BindingFlags.Public | BindingFlags.Static)
            .Where(m => m.GetParameters().FirstOrDefault()?.ParameterType == receiver);

    [Theory]
    [MemberData(nameof(Families))]
    public void Every_scene_object_operation_is_repeated_for_the_receiver(Type cls, Type receiver)
    {
        var master = Extensions(typeof(ExtensionGameObject), typeof(GameObject)).Select(Shape).OrderBy(s => s, StringComparer.Ordinal).ToList();
        var copy = Extensions(cls, receiver).Select(Shape).OrderBy(s => s, StringComparer.Ordinal).ToList();
        // Guards against a reflection filter that finds nothing, since two empty lists would
        // compare equal.
        Assert.True(master.Count > 150);
        Assert.Equal(master, copy);
    }

    [Fact]
    public void A_component_works_on_the_object_that_carries_it()
    {
        var root = Go("root");
        var child = Go("child", root);
        var grandchild = Go("grandchild", child);
        var m = root.AddComponent<Marker>();
        var inner = grandchild.AddComponent<Marker>();

        m.ChildHide(0, 0);
        Assert.False(grandchild.activeSelf);
        m.transform.ChildShow("0/0");
        Assert.True(grandchild.activeSelf);

        inner.transform.TpXz(4f, 5f);
        Assert.Equal(new Vector3(4f, 0f, 5f), grandchild.transform.position);
        // Level 0 from grandchild is child, so level 1 is root.
        Assert.Same(root.transform, inner.Parent(1));
        Assert.Equal(new[] { m, inner }, m.Gca<Marker>());
        Assert.Same(inner, child.transform.Child<Marker>(0));
        Assert.True(inner.Enabled());
    }
}
