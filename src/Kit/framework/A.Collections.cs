using System.Reflection;

namespace Kit;

// The generic helpers for lists, enumerations, object searches and nearest-item queries.
public static partial class A
{
    /// <summary>Appends b's elements to a, in order, and returns a itself. b must not be a.</summary>
    public static List<T> Add2List<T>(List<T> a, IEnumerable<T> b) => Lists.Add2List(a, b);

    public static void Swap<T>(ref T a, ref T b) => Lists.Swap(ref a, ref b);

    /// <summary>For each position in turn, exchanges its element with one drawn from the whole list.</summary>
    public static void Shuffle<T>(ref List<T> lis) => Lists.Shuffle(ref lis);

    /// <summary>Every member of T, ordered by the underlying values compared as unsigned numbers.</summary>
    public static T[] EnumArr<T>() where T : struct, Enum => Lists.EnumArr<T>();

    /// <summary>The members' names, in the order of <see cref="EnumArr{T}"/>.</summary>
    public static string[] EnumStrArr<T>() where T : struct, Enum => Lists.EnumStrArr<T>();

    /// <summary>Every active object of kind T in the loaded scenes.</summary>
    public static List<T> FOsOT<T>() where T : class => Lists.FOsOT<T>();

    /// <summary>Every loaded object of kind T, inactive ones included.</summary>
    public static List<T> FOsOTA<T>() where T : class => Lists.FOsOTA<T>();

    /// <summary>The field called name of a's kind, public or not, per-object or static; null when there is none.</summary>
    public static FieldInfo? Field(object a, string name) => Lists.Field(a, name);

    /// <summary>Loading assets by project path exists only inside an editor: always null here.</summary>
    public static T? LoadAsset<T>(string path) where T : class => Lists.LoadAsset<T>(path);

    /// <summary>The index of the element nearest to t, or −1 (see <see cref="Near.GetNearIdx{T}"/>).</summary>
    public static int GetNearIdx<T>(List<T> lis, T t) => Near.GetNearIdx(lis, t);

    /// <summary>The index of the element nearest to the point pos, or −1.</summary>
    public static int GetPosNearIdx<T>(List<T> l, Vector3 pos) => Near.GetPosNearIdx(l, pos);

    /// <summary>A new list of l's elements by ascending distance to t, or null (see <see cref="Near.DisSort{T}"/>).</summary>
    public static List<T>? DisSort<T>(List<T> l, T t) => Near.DisSort(l, t);

    /// <summary>Element kind → distance between two elements.</summary>
    public static Dictionary<Type, Func<object, object, float>> dicDisFunc => DisTables.dicDisFunc;

    /// <summary>Element kind → distance from an element to a point.</summary>
    public static Dictionary<Type, Func<object, Vector3, float>> dicPosDisFunc => DisTables.dicPosDisFunc;
}
