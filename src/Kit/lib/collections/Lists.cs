using System.Reflection;

namespace Kit;

/// <summary>
/// Generic helpers for lists, enumerations and object searches. The static facade <c>A</c> offers them
/// under the same names.
/// </summary>
public static class Lists
{
    /// <summary>Appends b's elements to a, in order, and returns a itself. b must not be a.</summary>
    public static List<T> Add2List<T>(List<T> a, IEnumerable<T> b)
    {
        a.AddRange(b);
        return a;
    }

    public static void Swap<T>(ref T a, ref T b) => (a, b) = (b, a);

    /// <summary>For each position in turn, exchanges its element with one drawn from the whole list.</summary>
    public static void Shuffle<T>(ref List<T> lis)
    {
        int n = lis.Count;
        for (int i = 0; i < n; i++)
        {
            int j = Rnd.Idx(n);
            (lis[i], lis[j]) = (lis[j], lis[i]);
        }
    }

    /// <summary>Every member of T, ordered by the underlying values compared as unsigned numbers.</summary>
    public static T[] EnumArr<T>() where T : struct, Enum => (T[])EnumCache<T>.Values.Clone();

    /// <summary>The members' names, in the order of <see cref="EnumArr{T}"/>.</summary>
    public static string[] EnumStrArr<T>() where T : struct, Enum => (string[])EnumCache<T>.Names.Clone();

    /// <summary>Every active object of kind T in the loaded scenes.</summary>
    public static List<T> FOsOT<T>() where T : class => new(Object.FindObjectsOfType<T>());

    /// <summary>Every loaded object of kind T, inactive ones included.</summary>
    public static List<T> FOsOTA<T>() where T : class => new(Object.FindObjectsOfType<T>(true));

    /// <summary>
    /// The field called name of a's kind (or of a base kind), public or not, per-object or static, through
    /// which its value can be read and written; null when there is none.
    /// </summary>
    public static FieldInfo? Field(object a, string name)
    {
        const BindingFlags all = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static;
        for (var t = a.GetType(); t != null; t = t.BaseType)
        {
            var f = t.GetField(name, all | BindingFlags.DeclaredOnly);
            if (f != null) return f;
        }
        return null;
    }

    /// <summary>Loading assets by project path exists only inside an editor: always null here.</summary>
    public static T? LoadAsset<T>(string path) where T : class => null;

    private static class EnumCache<T> where T : struct, Enum
    {
        // The runtime already orders enumeration values by their unsigned magnitude.
        public static readonly T[] Values = Enum.GetValues<T>();
        public static readonly string[] Names = Array.ConvertAll(Values, v => v.ToString());
    }
}
