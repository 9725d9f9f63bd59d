namespace Kit;

/// <summary>
/// Nearest-item queries over a list whose elements are all of the first element's kind, measured with
/// <see cref="DisTables"/>. The static facade <c>A</c> offers them under the same names.
/// </summary>
public static class Near
{
    /// <summary>
    /// The index of the element nearest to t; the first of equal ones wins. −1 for an empty list or a kind
    /// without a distance function; an element at an infinite or undefined distance never wins.
    /// </summary>
    public static int GetNearIdx<T>(List<T> lis, T t)
        => lis.Count == 0 ? -1 : NearestIdx(lis, DisTables.DisFor(lis[0]), t);

    /// <summary>The index of the element nearest to the point pos, as <see cref="GetNearIdx{T}"/>.</summary>
    public static int GetPosNearIdx<T>(List<T> l, Vector3 pos)
        => l.Count == 0 ? -1 : NearestIdx(l, DisTables.PosDisFor(l[0]), pos);

    private static int NearestIdx<T, TTo>(List<T> l, Func<T, TTo, float>? dis, TTo to)
    {
        if (dis == null) return -1;
        float best = float.MaxValue;
        int idx = -1;
        for (int i = 0; i < l.Count; i++)
        {
            float d = dis(l[i], to);
            if (d < best) { best = d; idx = i; }
        }
        return idx;
    }

    /// <summary>
    /// A new list of l's elements by ascending distance to t (the order among equal distances is not fixed);
    /// null for an empty list or a kind without a distance function.
    /// </summary>
    public static List<T>? DisSort<T>(List<T> l, T t)
    {
        if (l.Count == 0) return null;
        var dis = DisTables.DisFor(l[0]);
        if (dis == null) return null;
        var keys = new float[l.Count];
        var items = l.ToArray();
        for (int i = 0; i < items.Length; i++) keys[i] = dis(items[i], t);
        Array.Sort(keys, items);
        return new List<T>(items);
    }
}
