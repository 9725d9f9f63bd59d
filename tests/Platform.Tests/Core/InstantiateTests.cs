/*
 * Covers what Object.Instantiate produces and how templates behave, whether built directly or
 * through Resources. BuildTemplate gives the first tests one hierarchy with values, inner and
 * outer references and private state. The tests then check which of these a copy takes over, that
 * a template stays out of updates and searches, and that a registered path yields one template
 * that is kept.
 */
using Platform;

namespace Platform.Tests.Core;

public class InstantiateTests : EngineTest
{
    [Serializable]
    public sealed class Row
    {
        public string name = "";
        public float score;
    }

    public sealed class Holder : MonoBehaviour
    {
        public int number;
        public Transform? inside;
        public GameObject? outside;
        public List<Transform> parts = new();
        public Row row = new();
        public int PrivateCounter => _counter;
        private int _counter;
        /// <summary>
        /// Private but marked SerializeField, so 9 reaches the copy, whereas _counter goes from 1
        /// back to 0.
        /// </summary>
        [SerializeField] private int _kept;
        public int Kept { get => _kept; set => _kept = value; }
        public int Updates;

        public void Bump() => _counter++;

        protected internal override void Update() => Updates++;
    }

    /// <summary>
    /// The outside object is passed in so the caller can check that copies share it. The child sits
    /// 2 above the root, which later shows where a copy was placed.
    /// </summary>
    private static GameObject BuildTemplate(GameObject outside)
    {
        return Templates.Build("Thing", root =>
        {
            var child = new GameObject("part");
            child.transform.SetParent(root.transform, false);
            child.transform.localPosition = new Vector3(0, 2, 0);
            var h = root.AddComponent<Holder>();
            h.number = 7;
            h.inside = child.transform;
            h.outside = outside;
            h.parts.Add(child.transform);
            h.row.name = "Bob";
            h.row.score = 3;
            h.Bump();
            h.Kept = 9;
        });
    }

    /// <summary>
    /// Runs three frames and expects no Update call; even a search that includes inactive objects
    /// must not return the template's component.
    /// </summary>
    [Fact]
    public void A_template_takes_no_part_in_the_scene()
    {
        var template = BuildTemplate(new GameObject("elsewhere"));
        Frames(3);
        Assert.Equal(0, template.GetComponent<Holder>()!.Updates);
        Assert.Null(Object.FindObjectOfType<Holder>(includeInactive: true));
        Assert.Null(GameObject.Find("Thing"));
    }

    [Fact]
    public void A_copy_carries_values_points_inner_references_at_itself_and_shares_outer_ones()
    {
        var outside = new GameObject("elsewhere");
        var template = BuildTemplate(outside);
        var parent = new GameObject("parent");
        parent.transform.position = new Vector3(10, 0, 0);

        // The position is in world space: with the parent at x = 10 the copy still stands at (1,
        // 0, 5), so its child is at (1, 2, 5). A position relative to the parent would put the
        // child at x = 11.
        var copy = Object.Instantiate(template, new Vector3(1, 0, 5), Quaternion.identity, parent.transform);
        var h = copy.GetComponent<Holder>()!;

        Assert.Equal("Thing(Clone)", copy.name);
        Assert.Equal(7, h.number);
        Assert.Equal(9, h.Kept);
        Assert.Equal(0, h.PrivateCounter); // private state starts fresh
        Assert.Same(copy.transform.GetChild(0), h.inside);
        Assert.Same(copy.transform.GetChild(0), h.parts[0]);
        Assert.NotSame(template.GetComponent<Holder>()!.parts, h.parts);
        Assert.Same(outside, h.outside);
        Assert.NotSame(template.GetComponent<Holder>()!.row, h.row);
        Assert.Equal("Bob", h.row.name);
        Assert.Equal(new Vector3(1, 2, 5), h.inside!.position);
        Assert.Same(parent.transform, copy.transform.parent);

        Frames(2);
        // Exactly one update per frame, counted from the template's 0, since Updates is public and
        // copied as well.
        Assert.Equal(2, h.Updates);
        Assert.Same(h, Object.FindObjectOfType<Holder>());
    }

    /// <summary>
    /// The child's world position is (8, 0, 0): the parent at x = 5 plus its local (0, 0, 3) turned
    /// 90 degrees about Y. The copy has no parent, so it must take over that world pose and not the
    /// local numbers. Its own inactive flag is kept too.
    /// </summary>
    [Fact]
    public void Copying_a_live_object_keeps_its_world_pose_and_activity()
    {
        var a = new GameObject("a");
        var child = new GameObject("b");
        child.transform.SetParent(a.transform);
        child.transform.localPosition = new Vector3(0, 0, 3);
        a.transform.position = new Vector3(5, 0, 0);
        a.transform.rotation = Quaternion.Euler(0, 90, 0);
        child.SetActive(false);

        var copy = Object.Instantiate(child);
        Assert.Null(copy.transform.parent);
        Assert.True((copy.transform.position - child.transform.position).magnitude < 1e-4f);
        Assert.False(copy.activeSelf);
        Assert.Equal("b(Clone)", copy.name);
    }

    /// <summary>
    /// The factory's counter stays at 1 after two loads of the same path, which must return the
    /// same object. Listing "Shop" leaves out the entry under "Main", built templates are not found
    /// in the scene, and an unregistered path gives null.
    /// </summary>
    [Fact]
    public void Resources_build_a_template_once_and_list_a_folder_in_order()
    {
        int builds = 0;
        Resources.Register("Shop/House1", () => { builds++; return new GameObject("House1"); });
        Resources.Register("Shop/House2", () => new GameObject("House2"));
        Resources.Register("Main/Bot", () => new GameObject("Bot"));
        try
        {
            var h1 = Resources.Load<GameObject>("Shop/House1");
            Assert.Same(h1, Resources.Load<GameObject>("Shop/House1"));
            Assert.Equal(1, builds);
            Assert.Equal(new[] { "House1", "House2" }, Resources.LoadAll<GameObject>("Shop").Select(g => g.name));
            Assert.Null(GameObject.Find("House1"));
            Assert.Null(Resources.Load<GameObject>("Main/Nothing"));
        }
        finally
        {
            // Takes the registrations back even when an assertion fails.
            Resources.Clear();
        }
    }
}
