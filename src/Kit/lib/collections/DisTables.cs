namespace Kit;

/// <summary>
/// The distance functions behind the nearest-item queries, by element kind. Filled once, never changed.
/// The static facade <c>A</c> exposes them as its <c>dicDisFunc</c> and <c>dicPosDisFunc</c>.
/// </summary>
public static class DisTables
{
    /// <summary>Element kind → distance between two elements.</summary>
    public static readonly Dictionary<Type, Func<object, object, float>> dicDisFunc = new();

    /// <summary>Element kind → distance from an element to a point.</summary>
    public static readonly Dictionary<Type, Func<object, Vector3, float>> dicPosDisFunc = new();

    // The same functions typed, so lists of that kind are measured without boxing.
    private static readonly Dictionary<Type, Delegate> s_typedDis = new();
    private static readonly Dictionary<Type, Delegate> s_typedPosDis = new();

    static DisTables()
    {
        Dis<int>((a, b) => Math.Abs(a - b));
        Dis<float>((a, b) => MathF.Abs(a - b));
        Dis<Vector2>(Vector2.Distance);
        Dis<Vector2Int>(Vector2Int.Distance);
        Dis<Vector3>(Vector3.Distance);
        Dis<Vector3Int>(Vector3Int.Distance);
        Dis<Vector4>(Vector4.Distance);
        Dis<Transform>((a, b) => Vector3.Distance(a.position, b.position));
        Dis<GameObject>((a, b) => Vector3.Distance(a.transform.position, b.transform.position));
        Dis<MonoBehaviour>((a, b) => Vector3.Distance(a.transform.position, b.transform.position));

        PosDis<Vector3>(Vector3.Distance);
        PosDis<Transform>((a, p) => Vector3.Distance(a.position, p));
        PosDis<GameObject>((a, p) => Vector3.Distance(a.transform.position, p));
        PosDis<MonoBehaviour>((a, p) => Vector3.Distance(a.transform.position, p));
    }

    private static void Dis<X>(Func<X, X, float> f)
    {
        s_typedDis[typeof(X)] = f;
        dicDisFunc[typeof(X)] = (a, b) => f((X)a, (X)b);
    }

    private static void PosDis<X>(Func<X, Vector3, float> f)
    {
        s_typedPosDis[typeof(X)] = f;
        dicPosDisFunc[typeof(X)] = (a, p) => f((X)a, p);
    }

    /// <summary>The table key of an element: behaviour objects of any kind share one entry, others use their exact kind.</summary>
    public static Type KindOf(object element) => element is MonoBehaviour ? typeof(MonoBehaviour) : element.GetType();

    /// <summary>The distance between two elements of the first element's kind, or null when the kind has no entry.</summary>
    internal static Func<T, T, float>? DisFor<T>(T first)
    {
        var kind = KindOf(first!);
        if (s_typedDis.TryGetValue(kind, out var typed) && typed is Func<T, T, float> f) return f;
        if (!dicDisFunc.TryGetValue(kind, out var boxed)) return null;
        return (a, b) => boxed(a!, b!);
    }

    internal static Func<T, Vector3, float>? PosDisFor<T>(T first)
    {
        var kind = KindOf(first!);
        if (s_typedPosDis.TryGetValue(kind, out var typed) && typed is Func<T, Vector3, float> f) return f;
        if (!dicPosDisFunc.TryGetValue(kind, out var boxed)) return null;
        return (a, p) => boxed(a!, p);
    }
}
