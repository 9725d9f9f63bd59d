/*
 * Builds a template whose Settings component fills a field of nearly every shape, copies it with
 * Object.Instantiate and compares the two. Build returns the template together with its component
 * and the two objects the copy must share, so the tests can tell three outcomes apart: the same
 * reference, the matching object inside the copy, or a separate object with equal content. One
 * further test skips the copying and asks CopyPlan.Make how many fields of a type it leaves to
 * reflection. A new field in Settings or Notes therefore has to fit both the comparison and that
 * count.
 */
using System.Reflection;
using Platform;

namespace Platform.Tests.Core;

/// <summary>
/// Copies carry every kind of field the way the reflected copy did: the copy plan moves plain values as bytes and
/// references in place, and keeps reflection for what it cannot place.
/// </summary>
public class CopyPlanTests : EngineTest
{
    /// <summary>
    /// The two-byte base and a negative member check width and sign: -7 is stored as 0xFFF9, and a
    /// move of only the low byte into a zeroed field would read back as 249.
    /// </summary>
    public enum Mood : short { Calm = 3, Angry = -7 }

    /// <summary>
    /// Holds no references, so it can be moved as plain bytes. The fields add up to 10 bytes, but
    /// default layout aligns the double and leaves gaps, so a move has to cover the whole struct
    /// size and not that sum.
    /// </summary>
    public struct Packed
    {
        public byte A;
        public double B;
        public bool C;
    }

    /// <summary>A struct holding a reference: copied through reflection.</summary>
    public struct Named
    {
        public string Label;
        public int Count;
    }

    [Serializable]
    public sealed class Notes
    {
        /// <summary>
        /// Text and marks are copied, with marks becoming a new array. The copy's scratch is
        /// expected to be null and not the empty string its initialiser assigns, so this class is
        /// not rebuilt the way a component is.
        /// </summary>
        public string text = "";
        public int[] marks = [];
        [NonSerialized] public string scratch = "";
        public Notes? next;
    }

    public class BaseSettings : MonoBehaviour
    {
        public float baseSpeed;
        [SerializeField] protected int _baseLives;
        /// <summary>
        /// Protected and without SerializeField, so it is no part of the copy, unlike _baseLives
        /// above it.
        /// </summary>
        protected int BaseCounter;
        public int Counter => BaseCounter;
    }

    public sealed class Settings : BaseSettings
    {
        public bool flag;
        public byte small;
        public Mood mood;
        public Packed packed;
        public Matrix4x4 matrix;
        public Quaternion turn;
        public Vector3? maybe;
        public Named named;
        public string? label;
        public Transform? inner;
        public GameObject? outer;
        public Collider? abstractInner;
        public IList<int>? numbers;
        /// <summary>
        /// Declared as object and holding a string here; the copy is expected to hold the very same
        /// reference.
        /// </summary>
        public object? anything;
        public Material?[] materials = [];
        public List<Transform> parts = new();
        public Notes notes = new();
        public Action? callback;
        /// <summary>
        /// Public, and so copied but for the attribute: the template's 11 has to arrive as 0.
        /// </summary>
        [NonCloned] public int notCloned;
        /// <summary>
        /// A private field is copied only when marked SerializeField, so the template's 12 arrives
        /// as 0 while _offset below keeps its value.
        /// </summary>
        private int _private;
        [SerializeField] private Vector3 _offset;
        public int Private { get => _private; set => _private = value; }
        public Vector3 Offset { get => _offset; set => _offset = value; }
    }

    /// <summary>
    /// Makes the outside object and the material before the template, so neither belongs to its
    /// hierarchy and a copy must go on pointing at them. The Settings reference is assigned inside
    /// the callback, which relies on Templates.Build running it before returning.
    /// </summary>
    private static (GameObject Template, Settings Settings, Material Material, GameObject Outside) Build()
    {
        var outside = new GameObject("outside");
        var material = new Material(Shader.Find("Standard"));
        Settings s = null!;
        var template = Templates.Build("figure", root =>
        {
            var child = new GameObject("child");
            child.transform.SetParent(root.transform, false);
            var box = child.AddComponent<BoxCollider>();
            s = root.AddComponent<Settings>();
            s.baseSpeed = 2.5f;
            SetBaseLives(s, 4);
            s.flag = true;
            s.small = 200;
            s.mood = Mood.Angry;
            s.packed = new Packed { A = 9, B = -1.25, C = true };
            s.matrix = Matrix4x4.TRS(new Vector3(1, 2, 3), Quaternion.Euler(10, 20, 30), new Vector3(2, 2, 2));
            s.turn = Quaternion.Euler(0, 45, 0);
            s.maybe = new Vector3(7, 8, 9);
            s.named = new Named { Label = "n", Count = 5 };
            s.label = "hello";
            // Points into the template's own hierarchy, so the copy must refer to its own child
            // instead; outer on the next line stays as it is.
            s.inner = child.transform;
            s.outer = outside;
            s.abstractInner = box;
            s.numbers = new List<int> { 1, 2 };
            s.anything = "any";
            s.materials = [material, null];
            s.parts.Add(child.transform);
            s.notes = new Notes { text = "t", marks = [1, 2, 3], scratch = "gone" };
            // Makes the object refer to itself. A copier that did not remember what it had already
            // copied would never finish, and the copy's next must be the copied Notes, not the
            // template's.
            s.notes.next = s.notes;
            s.callback = () => { };
            s.notCloned = 11;
            s.Private = 12;
            s.Offset = new Vector3(4, 5, 6);
        });
        return (template, s, material, outside);
    }

    /// <summary>
    /// The field is protected and this class does not derive from BaseSettings, hence reflection.
    /// The name is a plain string: renaming the field makes GetField return null and this line
    /// throw.
    /// </summary>
    private static void SetBaseLives(BaseSettings s, int lives) =>
        typeof(BaseSettings).GetField("_baseLives", BindingFlags.Instance | BindingFlags.NonPublic)!.SetValue(s, lives);

    [Fact]
    public void A_copy_carries_every_kind_of_field_as_before()
    {
        var (template, t, material, outside) = Build();
        var copy = Object.Instantiate(template);
        var c = copy.GetComponent<Settings>()!;
        var child = copy.transform.GetChild(0);

        // Assert.Multiple runs each check even after one fails, so a single run shows all the
        // field kinds that broke.
        Assert.Multiple(
            () => Assert.Equal(2.5f, c.baseSpeed),
            () => Assert.Equal(4, typeof(BaseSettings).GetField("_baseLives", BindingFlags.Instance | BindingFlags.NonPublic)!.GetValue(c)),
            () => Assert.True(c.flag),
            () => Assert.Equal(200, c.small),
            () => Assert.Equal(Mood.Angry, c.mood),
            () => Assert.Equal(t.packed, c.packed),
            () => Assert.Equal(t.matrix, c.matrix),
            () => Assert.Equal(t.turn, c.turn),
            () => Assert.Equal(new Vector3(7, 8, 9), c.maybe),
            () => Assert.Equal(t.named, c.named),
            () => Assert.Same(t.label, c.label),
            () => Assert.Same(child, c.inner),
            () => Assert.Same(outside, c.outer),
            () => Assert.Same(child.GetComponent<BoxCollider>(), c.abstractInner),
            // A list behind an interface is copied by its own kind.
            () => Assert.Equal(new[] { 1, 2 }, c.numbers!),
            () => Assert.NotSame(t.numbers, c.numbers),
            () => Assert.Same(t.anything, c.anything),
            () => Assert.Equal(new[] { material, null }, c.materials),
            () => Assert.NotSame(t.materials, c.materials),
            () => Assert.Same(child, Assert.Single(c.parts)),
            () => Assert.NotSame(t.notes, c.notes),
            () => Assert.Equal("t", c.notes.text),
            () => Assert.Equal(new[] { 1, 2, 3 }, c.notes.marks),
            () => Assert.NotSame(t.notes.marks, c.notes.marks),
            () => Assert.Null(c.notes.scratch),
            () => Assert.Same(c.notes, c.notes.next),
            () => Assert.Null(c.callback),
            () => Assert.Equal(0, c.notCloned),
            () => Assert.Equal(0, c.Private),
            () => Assert.Equal(new Vector3(4, 5, 6), c.Offset));
    }

    /// <summary>
    /// The counter is set to 99 on the template after it is built, and the copy must still read 0.
    /// The second half changes the copy and reads the template, which shows that structs and lists
    /// are not shared between them.
    /// </summary>
    [Fact]
    public void Fields_outside_the_plan_are_left_as_the_copy_was_made()
    {
        var (template, t, _, _) = Build();
        typeof(BaseSettings).GetField("BaseCounter", BindingFlags.Instance | BindingFlags.NonPublic)!.SetValue(t, 99);
        var c = Object.Instantiate(template).GetComponent<Settings>()!;
        Assert.Equal(0, c.Counter);
        // Values changed on the copy stay off the template.
        c.packed.A = 1;
        // Emptying the copy's list must leave the template's single entry; a shared list would
        // drop to zero in both.
        c.parts.Clear();
        Assert.Equal(9, t.packed.A);
        Assert.Single(t.parts);
    }

    [Theory]
    [InlineData(typeof(Settings), 4)] // the nullable, the struct holding a string, the field declared abstract, the one declared as an interface
    [InlineData(typeof(Notes), 0)]
    public void Only_what_cannot_be_placed_keeps_the_reflected_copy(Type type, int reflected)
    {
        var fields = new List<(FieldInfo, CopyKind)>();
        // Walks up the base classes because GetFields does not return a base's private fields;
        // DeclaredOnly keeps inherited public and protected ones from being added twice. The walk
        // stops at the engine's own component classes.
        for (var c = type; c != null && c != typeof(object) && c != typeof(MonoBehaviour) && c != typeof(Component); c = c.BaseType)
        {
            foreach (var f in c.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (typeof(Delegate).IsAssignableFrom(f.FieldType)) continue;
                // Order matters only in that value types are settled first. Object is the
                // platform's base class here, not System.Object, so the field declared as object
                // falls through to Other, along with arrays, lists and Notes.
                var kind = f.FieldType.IsValueType ? CopyKind.Value
                    : f.FieldType == typeof(string) ? CopyKind.Shared
                    : typeof(Object).IsAssignableFrom(f.FieldType) ? CopyKind.Remapped : CopyKind.Other;
                fields.Add((f, kind));
            }
        }
        Assert.Equal(reflected, CopyPlan.Make(type, fields).ReflectedCount);
    }
}
