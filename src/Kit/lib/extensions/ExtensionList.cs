using System.Collections;

namespace Kit;

/// <summary>
/// Short operations on lists. <see cref="Add{T}(List{T}, List{T})"/> appends to the receiver itself;
/// the others build a new list and leave the receiver as it is.
/// </summary>
public static class ExtensionList
{
    public static bool IsEmpty<T>(this List<T> a) => a.Count == 0;

    /// <summary>A new list with the same elements (shared, not copied).</summary>
    public static List<T> Cln<T>(this List<T> a) => new(a);

    /// <summary>The element at idx wrapped around both ends: −1 is the last, Count the first.</summary>
    public static T RepIdx<T>(this List<T> a, int idx) => a[M.RepIdx(idx, a.Count)];

    /// <summary>The element idx places before the end: Last(0) is the last one.</summary>
    public static T Last<T>(this List<T> a, int idx) => a[a.Count - 1 - idx];

    /// <summary>Writes the elements' texts, joined by separator, to the log as one message.</summary>
    public static void Print<T>(this List<T> a, string separator = ", ") => Debug.Log(string.Join(separator, a));

    public static List<V> TypeCast<T, V>(this List<T> a, Func<T, V> func)
    {
        var r = new List<V>(a.Count);
        foreach (var x in a) r.Add(func(x));
        return r;
    }

    /// <summary>The elements cast to V; a null stays null, an element of another kind throws an InvalidCastException.</summary>
    public static List<V> TypeCast<V>(this IList a)
    {
        var r = new List<V>(a.Count);
        foreach (var x in a) r.Add(ExtensionArray.Cast<V>(x));
        return r;
    }

    /// <summary>Appends add's elements to a itself and returns a.</summary>
    public static List<T> Add<T>(this List<T> a, List<T> add) => Lists.Add2List(a, add);

    public static List<T> Add<T>(this List<T> a, T[] add) => Lists.Add2List(a, add);

    /// <summary>func of every text that is neither null nor empty, in order.</summary>
    public static List<V> Parse<V>(this List<string> a, Func<string, V> func)
    {
        var r = new List<V>(a.Count);
        foreach (var s in a)
            if (!string.IsNullOrEmpty(s)) r.Add(func(s));
        return r;
    }

    /// <summary>The texts that are neither null nor empty.</summary>
    public static List<string> RmvNull(this List<string> a) => a.Parse(s => s);

    /// <summary>The texts that are neither null nor empty, with their white space removed (blanks-only texts become empty).</summary>
    public static List<string> RmvSpc(this List<string> a) => a.Parse(ExtensionString.RmvWhiteSpace);

    public static string RmvSpcStr(this List<string> a, string separator) => string.Join(separator, a.RmvSpc());
}
