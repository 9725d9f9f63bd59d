/*
 * Exercises the GameObject shorthands on one fixed tree of eight objects, reached by index paths,
 * parent levels, sibling indices and names. xUnit creates a new instance of the class for each
 * test, so the constructor builds the tree afresh and a test may hide, move or destroy nodes
 * without spoiling it for the next. Objects come from Go, and tests of delayed destruction call
 * Frames before they look at the outcome.
 */
namespace Kit.Tests.Lib;

/// <summary>
/// An empty behaviour that the tree does not carry by itself, so a lookup can find only what the
/// test has added.
/// </summary>
public class Marker : MonoBehaviour
{
}

public class ExtensionGameObjectTests : SceneTest
{
    // root
    // ├── a            (0)
    // │   ├── a0       (0, 0)
    // │   └── a1       (0, 1)
    // ├── b            (1)
    // │   └── b0       (1, 0)
    // │       └── b00  (1, 0, 0)
    // └── c            (2)
    private readonly GameObject _root, _a, _a0, _a1, _b, _b0, _b00, _c;

    /// <summary>
    /// Creation order sets the sibling indices: a, b and c become 0, 1 and 2 under root. Reordering
    /// these lines would shift the index paths used in the tests.
    /// </summary>
    public ExtensionGameObjectTests()
    {
        _root = Go("root");
        _a = Go("a", _root);
        _a0 = Go("a0", _a);
        _a1 = Go("a1", _a);
        _b = Go("b", _root);
        _b0 = Go("b0", _b);
        _b00 = Go("b00", _b0);
        _c = Go("c", _root);
    }

    /// <summary>
    /// Runs of separators, also at the ends, count as one break and yield no index: "  1 ;; 0 "
    /// reads as 1, 0. The dash is a separator too, not a minus sign, and an empty text stays at the
    /// object itself.
    /// </summary>
    [Theory]
    [InlineData("", "root")]
    [InlineData("2", "c")]
    [InlineData("0-1", "a1")]
    [InlineData("/0/1/", "a1")]
    [InlineData("1 0", "b0")]
    [InlineData("1,0", "b0")]
    [InlineData("1/0/0", "b00")]
    [InlineData("  1 ;; 0 ", "b0")]
    public void Child_of_a_path_text(string path, string expected) => Assert.Equal(expected, _root.Child(path).name);

    [Fact]
    public void Child_of_an_index_list()
    {
        Assert.Same(_root.transform, _root.Child());
        Assert.Same(_b00.transform, _root.Child(1, 0, 0));
        Assert.Same(_a1, _root.ChildGo(0, 1));
        Assert.Same(_a1, _root.ChildGo("0,1"));
        // Root has children 0 to 2, so 3 is the first index past the end.
        Assert.ThrowsAny<Exception>(() => _root.Child(3));
    }

    [Fact]
    public void Child_component_is_null_when_missing()
    {
        var m = _a1.AddComponent<Marker>();
        Assert.Same(m, _root.Child<Marker>(0, 1));
        Assert.Same(m, _root.Child<Marker>("0 1"));
        // The object a0 exists but carries no Marker, so the null comes from the component and not
        // from the path.
        Assert.Null(_root.Child<Marker>(0, 0));
    }

    [Fact]
    public void Parent_levels_count_from_the_direct_parent()
    {
        Assert.Same(_b0.transform, _b00.Parent(0));
        Assert.Same(_b.transform, _b00.Parent(1));
        Assert.Same(_root, _b00.ParentGo(2));
        // The level comes first, then the path down: level 0 from a1 is a, whose child 0 is a0. In
        // the next line level 1 from a0 is root, and 1 0 0 leads to b00.
        Assert.Same(_a0.transform, _a1.ParentChild(0, 0));
        Assert.Same(_b00, _a0.ParentChildGo(1, "1 0 0"));
        // Root has no parent, so even level 0 is out of range.
        Assert.Throws<ArgumentOutOfRangeException>(() => _root.Parent(0));
    }

    [Fact]
    public void Sibling_counts_among_the_parents_children()
    {
        Assert.Same(_c.transform, _a.Sibling(2));
        // The object counts itself among its siblings, so index 0 from a is a.
        Assert.Same(_a.transform, _a.Sibling(0));
        var m = _b.AddComponent<Marker>();
        Assert.Same(m, _c.Sibling<Marker>(1));
    }

    [Fact]
    public void SiblingHide_hides_the_parents_child_even_when_it_is_the_object_itself()
    {
        _a.SiblingHide(2);
        Assert.False(_c.activeSelf);
        // Index 2 is c itself, already inactive. The call still works from an inactive object and
        // sets the flag instead of toggling it.
        _c.SiblingHide(2);
        Assert.False(_c.activeSelf);
        _a.SiblingShow(2);
        Assert.True(_c.activeSelf);
    }

    [Fact]
    public void Show_and_hide_families()
    {
        _root.ChildHide(1, 0);
        Assert.False(_b0.activeSelf);
        // Hiding b0 leaves the own flag of b00 set; only activeInHierarchy, which also depends on
        // the ancestors, turns false.
        Assert.False(_b00.activeInHierarchy);
        Assert.True(_b00.activeSelf);
        _root.ChildShow("1/0");
        Assert.True(_b00.activeInHierarchy);

        _b00.ParentHide(1);
        Assert.False(_b.activeSelf);
        _b00.ParentActive(true, 1);
        Assert.True(_b.activeSelf);

        // Level 1 from a0 is root and its child 2 is c. The Active form below takes the flag
        // first, then level and path.
        _a0.ParentChildHide(1, 2);
        Assert.False(_c.activeSelf);
        _a0.ParentChildActive(true, 1, "2");
        Assert.True(_c.activeSelf);

        _a.Hide();
        Assert.False(_a.activeSelf);
        _a.Active(true);
        Assert.True(_a.activeSelf);
        _root.ChildActive(false, 0, 0);
        Assert.False(_a0.activeSelf);
    }

    [Fact]
    public void Enabled_reads_the_own_flag_and_existence()
    {
        _b.Hide();
        // The parent b is hidden, yet b0 keeps its own flag, so Enabled does not look at ancestors
        // as activeInHierarchy does.
        Assert.True(_b0.Enabled());
        Assert.False(_b.Enabled());
        Object.DestroyImmediate(_c);
        // The C# reference outlives the destroyed object, and Enabled has to answer false for it
        // instead of throwing.
        Assert.False(_c.Enabled());
    }

    [Fact]
    public void Childs_in_order_and_only_those_with_the_component()
    {
        Assert.Equal(new[] { "a", "b", "c" }, _root.Childs().Select(t => t.name));
        Assert.Equal(new[] { _a, _b, _c }, _root.ChildGos());
        // Added to c before a, so the expected result shows that the list follows child order and
        // not the order of adding.
        var mc = _c.AddComponent<Marker>();
        var ma = _a.AddComponent<Marker>();
        Assert.Equal(new[] { ma, mc }, _root.Childs<Marker>());
    }

    [Fact]
    public void Find_by_name_and_path()
    {
        Assert.Same(_b00.transform, _root.Find("b/b0/b00"));
        Assert.Same(_b0, _root.FindGo("b/b0"));
        Assert.Null(_root.Find("nope"));
        Assert.Null(_root.FindGo("a/nope"));
        // The child a is found but has no Marker, which gives null just as a missing name does.
        Assert.Null(_root.Find<Marker>("a"));
    }

    [Fact]
    public void Gca_lists_the_objects_own_components_first_and_each_once()
    {
        // The child gets its component before the parent, so the own-first order below cannot come
        // from creation order.
        var child = _a0.AddComponent<Marker>();
        var own = _a.AddComponent<Marker>();
        var list = _a.Gca<Marker>();
        Assert.Equal(new[] { own, child }, list);
        // Level 0 from a1 is a. Childs leaves out the Marker on a itself, while Gca above includes
        // it.
        Assert.Equal(new[] { child }, _a1.ParentGo(0).Childs<Marker>());
        Assert.Single(_a0.Gca<Marker>());
        Assert.Empty(_c.Gca<Marker>());
    }

    [Fact]
    public void Component_lookups()
    {
        var m = _b0.AddComponent<Marker>();
        Assert.Same(m, _b0.Gc<Marker>());
        Assert.Null(_b.Gc<Marker>());
        Assert.True(_b0.Contains<Marker>());
        Assert.False(_b.Contains<Marker>());
        // Gcic searches downwards from b and Gcip upwards from b00; both meet the Marker on b0
        // between them. Gcs looks at b alone and finds nothing.
        Assert.Same(m, _b.Gcic<Marker>());
        Assert.Same(m, _b00.Gcip<Marker>());
        Assert.Single(_b.Gcsic<Marker>());
        Assert.Single(_b00.Gcsip<Marker>());
        Assert.Empty(_b.Gcs<Marker>());
    }

    [Fact]
    public void Replacing_and_adding_components_of_the_position()
    {
        _a.transform.position = new Vector3(5f, 6f, 7f);
        // Without a D the call replaces the named axes and keeps the rest: x and z become 1 and 3,
        // y stays 6.
        _a.TpXz(1f, 3f);
        Assert.Equal(new Vector3(1f, 6f, 3f), _a.Tp());
        // With a D the value is added: y goes from 6 to 4. TpDxz later adds 1 and 2 to x and z,
        // turning (2, 5, 4) into (3, 5, 6).
        _a.TpDy(-2f);
        Assert.Equal(new Vector3(1f, 4f, 3f), _a.Tp());
        _a.TpD(1f, 1f, 1f);
        Assert.Equal(new Vector3(2f, 5f, 4f), _a.Tp());
        _a.TpDxz(1f, 2f);
        Assert.Equal(new Vector3(3f, 5f, 6f), _a.Tp());
        // the child keeps its local place and moves with its parent
        Assert.Equal(new Vector3(3f, 5f, 6f), _a0.Tp());
    }

    [Fact]
    public void Local_values_and_scale()
    {
        _b.Tp(10f, 0f, 0f);
        // Only the local y is set, so the world place is the parent's x of 10 plus the local 2 on
        // y.
        _b0.TlpY(2f);
        Assert.Equal(new Vector3(0f, 2f, 0f), _b0.Tlp());
        Assert.Equal(new Vector3(10f, 2f, 0f), _b0.Tp());
        _b.Tls(2f, 2f, 2f);
        // The parent's scale of 2 multiplies the local (3, 1, 1) into a world scale of (6, 2, 2).
        _b0.TlsX(3f);
        Assert.Equal(new Vector3(3f, 1f, 1f), _b0.Tls());
        Assert.Equal(new Vector3(6f, 2f, 2f), _b0.Ts());
    }

    [Fact]
    public void Euler_additions_turn_the_object()
    {
        _c.TeDy(90f);
        MathAssert.Near(new Vector3(1f, 0f, 0f), _c.transform.forward);
        // This sets the angle instead of adding to it. Adding 180 to the present 90 would give 270
        // and a forward of -x, not -z.
        _c.TleY(180f);
        MathAssert.Near(new Vector3(0f, 0f, -1f), _c.transform.forward);
        _c.Tr(Quaternion.identity);
        Assert.Equal(Quaternion.identity, _c.Tr());
        _c.Tlr(Quaternion.Euler(0f, 90f, 0f));
        MathAssert.Near(new Vector3(0f, 90f, 0f), _c.Tle(), 1e-3f);
    }

    [Fact]
    public void Transform_helpers()
    {
        _a.Tp(1f, 0f, 0f);
        _a.Te(0f, 90f, 0f);
        // TfDir only rotates, so forward becomes +x. TfPnt also adds the position (1, 0, 0) and
        // gives (2, 0, 0), which TfInvPnt takes back to forward.
        MathAssert.Near(new Vector3(1f, 0f, 0f), _a.TfDir(0f, 0f, 1f));
        MathAssert.Near(new Vector3(2f, 0f, 0f), _a.TfPnt(Vector3.forward));
        MathAssert.Near(Vector3.forward, _a.TfInvPnt(new Vector3(2f, 0f, 0f)));
        // Without a space argument the move follows the object's own axes: its z points along
        // world x, so x grows from 1 to 2. With Space.World the next move changes z.
        _a.TfTra(0f, 0f, 1f);
        MathAssert.Near(new Vector3(2f, 0f, 0f), _a.Tp());
        _a.TfTra(0f, 0f, 1f, Space.World);
        MathAssert.Near(new Vector3(2f, 0f, 1f), _a.Tp());
        _a.TfLookAt(new Vector3(2f, 0f, 5f));
        MathAssert.Near(Vector3.forward, _a.transform.forward);
        // Half a turn about the vertical axis through the origin negates x and z, so (2, 0, 1)
        // ends at (-2, 0, -1).
        _a.TfRotAround(Vector3.zero, Vector3.up, 180f);
        MathAssert.Near(new Vector3(-2f, 0f, -1f), _a.Tp());
    }

    [Fact]
    public void Sibling_index_and_reparenting()
    {
        Assert.Equal(1, _b.SibIdx());
        _b.SibFirst();
        Assert.Equal(new[] { "b", "a", "c" }, _root.Childs().Select(t => t.name));
        _b.SibLast();
        Assert.Equal(2, _b.SibIdx());
        // With an argument SibIdx sets the index; without one it reads it.
        _b.SibIdx(1);
        Assert.Equal(1, _b.SibIdx());

        _a.Tp(3f, 0f, 0f);
        // Reparenting keeps the world place: c stays at the origin although a stands at x 3.
        _c.Parent(_a.transform);
        Assert.Same(_a.transform, _c.transform.parent);
        Assert.Equal(Vector3.zero, _c.Tp());
    }

    [Fact]
    public void DestroyChilds_with_a_negative_end_runs_to_the_last_entry()
    {
        _a.AddComponent<Marker>();
        _b.AddComponent<Marker>();
        _c.AddComponent<Marker>();
        // The indices count the children that carry a Marker: a, b, c. From 1 to the last entry
        // takes b and c, and their whole objects go, not just the components.
        _root.DestroyChilds<Marker>(1, -1);
        Frames();
        Assert.True(_a != null);
        Assert.True(_b == null);
        Assert.True(_c == null);
    }

    [Fact]
    public void DestroyChilds_of_a_range()
    {
        _root.DestroyChilds(0, 2);
        // Object.Destroy takes effect only at the end of a frame, so a frame has to pass before
        // the check. Index 2 survives, which shows that the end of the range is exclusive.
        Frames();
        Assert.True(_a == null && _b == null);
        Assert.True(_c != null);
    }

    [Fact]
    public void Destroy_waits_for_the_delay()
    {
        _c.Destroy(0.5f);
        // Three frames of 0.1 s make 0.3 s, short of the 0.5 s delay; five more reach 0.8 s.
        Frames(3, 0.1f);
        Assert.True(_c != null);
        Frames(5, 0.1f);
        Assert.True(_c == null);
    }

    [Fact]
    public void Tag_compares_the_tag()
    {
        _a.tag = "Player";
        Assert.True(_a.Tag("Player"));
        Assert.False(_b.Tag("Player"));
    }
}
