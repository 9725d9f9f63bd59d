using Platform;

namespace Platform.Tests.Core;

/// <summary>
/// Components made by kind, by type and by copying come out whole (constructor and field initialisers run, each with
/// its own state) and of their exact kind, whether the kind has a public constructor (made directly) or not; the
/// component search finds kinds by their sealed type, by base class and by interface.
/// </summary>
public class ComponentMakingTests : EngineTest
{
    internal interface IMarked { }

    internal class Plain : MonoBehaviour, IMarked
    {
        public static int Made;
        public readonly List<int> Own = new();
        public int Value = 5;
        public Plain() => Made++;
    }

    internal sealed class Derived : Plain { }

    internal sealed class Hidden : MonoBehaviour
    {
        public readonly List<int> Own = new();
        internal Hidden() { }
    }

    public enum Way { ByKind, ByType, Copied }

    public static TheoryData<Way, Type> Cases()
    {
        var data = new TheoryData<Way, Type>();
        foreach (var way in Enum.GetValues<Way>())
            foreach (var kind in new[] { typeof(Plain), typeof(Derived), typeof(Hidden) })
                data.Add(way, kind);
        return data;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_made_component_is_whole_and_of_its_own_kind(Way way, Type kind)
    {
        var go = new GameObject("holder");
        // The base kind made first, so a kind made after it cannot be handed the base's maker.
        go.AddComponent<Plain>();
        GameObject? source = null;
        if (way == Way.Copied)
        {
            source = new GameObject("source");
            source.AddComponent(kind);
        }
        int before = Plain.Made;
        var made = way switch
        {
            Way.ByKind when kind == typeof(Plain) => go.AddComponent<Plain>(),
            Way.ByKind when kind == typeof(Derived) => go.AddComponent<Derived>(),
            Way.ByKind => go.AddComponent<Hidden>(),
            Way.ByType => go.AddComponent(kind),
            _ => Object.Instantiate(source!).GetComponent(kind)!,
        };

        Assert.Same(kind, made.GetType());
        Assert.NotNull(made.gameObject);
        if (made is Plain p)
        {
            Assert.Equal(before + 1, Plain.Made);
            Assert.Equal(5, p.Value);
            Assert.NotSame(go.GetComponent<Plain>()!.Own, p.Own);
        }
        else Assert.NotNull(((Hidden)made).Own);
    }

    [Fact]
    public void The_search_finds_by_sealed_type_base_class_interface_and_transform_and_skips_destroyed_ones()
    {
        var go = new GameObject("holder", typeof(RectTransform));
        var plain = go.AddComponent<Plain>();
        var derived = go.AddComponent<Derived>();

        Assert.Same(derived, go.GetComponent<Derived>());
        Assert.Same(plain, go.GetComponent<Plain>());
        Assert.Same(plain, go.GetComponent<IMarked>());
        Assert.Same(go.transform, go.GetComponent<RectTransform>());
        Assert.Same(go.transform, go.GetComponent<Transform>());
        Assert.Same(go.transform, go.GetComponent<Component>());
        Assert.Null(go.GetComponent<Hidden>());

        Object.DestroyImmediate(plain);
        Assert.Same(derived, go.GetComponent<Plain>());
        Object.DestroyImmediate(derived);
        Assert.Null(go.GetComponent<Derived>());
        Assert.Null(go.GetComponent<IMarked>());
    }
}
