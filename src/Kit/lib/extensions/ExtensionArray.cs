namespace Kit;

/// <summary>Short operations on arrays. Those that build a result return a new array; the receiver is not changed.</summary>
public static class ExtensionArray
{
    public static bool IsEmpty<T>(this T[] a) => a.Length == 0;

    /// <summary>A new array with the same elements (shared, not copied).</summary>
    public static T[] Cln<T>(this T[] a) => (T[])a.Clone();

    /// <summary>The element at idx wrapped around both ends: −1 is the last, Length the first.</summary>
    public static T RepIdx<T>(this T[] a, int idx) => a[M.RepIdx(idx, a.Length)];

    /// <summary>The element idx places before the end: Last(0) is the last one.</summary>
    public static T Last<T>(this T[] a, int idx) => a[a.Length - 1 - idx];

    /// <summary>Writes the elements' texts, joined by separator, to the log as one message.</summary>
    public static void Print<T>(this T[] a, string separator = ", ") => Debug.Log(string.Join(separator, a));

    public static V[] TypeCast<T, V>(this T[] a, Func<T, V> func)
    {
        var r = new V[a.Length];
        for (int i = 0; i < a.Length; i++) r[i] = func(a[i]);
        return r;
    }

    /// <summary>The elements cast to V; a null stays null, an element of another kind throws an InvalidCastException.</summary>
    public static V[] TypeCast<V>(this Array a)
    {
        var r = new V[a.Length];
        int i = 0;
        foreach (var x in a) r[i++] = Cast<V>(x);
        return r;
    }

    internal static V Cast<V>(object? x) => x is null ? default! : (V)x;

    /// <summary>A new array: a's elements followed by add's.</summary>
    public static T[] Add<T>(this T[] a, T[] add)
    {
        var r = new T[a.Length + add.Length];
        a.CopyTo(r, 0);
        add.CopyTo(r, a.Length);
        return r;
    }

    public static T[] Add<T>(this T[] a, List<T> add)
    {
        var r = new T[a.Length + add.Count];
        a.CopyTo(r, 0);
        add.CopyTo(r, a.Length);
        return r;
    }

    /// <summary>func of every text that is neither null nor empty, in order.</summary>
    public static V[] Parse<V>(this string[] a, Func<string, V> func)
    {
        var r = new List<V>(a.Length);
        foreach (var s in a)
            if (!string.IsNullOrEmpty(s)) r.Add(func(s));
        return r.ToArray();
    }

    /// <summary>The texts that are neither null nor empty.</summary>
    public static string[] RmvNull(this string[] a) => a.Parse(s => s);

    /// <summary>The texts that are neither null nor empty, with their white space removed (blanks-only texts become empty).</summary>
    public static string[] RmvSpc(this string[] a) => a.Parse(ExtensionString.RmvWhiteSpace);

    public static string RmvSpcStr(this string[] a, string separator) => string.Join(separator, a.RmvSpc());
}
