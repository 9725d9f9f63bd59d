namespace Kit;

/// <summary>
/// Random choices over the engine's global generator: integer ranges exclude their upper bound, float
/// ranges include both ends.
/// </summary>
public static class Rnd
{
    /// <summary>A uniform float in [0, 1].</summary>
    public static float Val => Random.value;
    /// <summary>A uniform float in [−1, 1].</summary>
    public static float Val1 => Random.Range(-1f, 1f);
    /// <summary>0 or 1.</summary>
    public static int ValI => Random.Range(0, 2);
    /// <summary>−1, 0 or 1.</summary>
    public static int Val1I => Random.Range(-1, 2);
    /// <summary>−1 or 1, never 0.</summary>
    public static int Sign => Random.value < 0.5f ? -1 : 1;
    public static bool Bool => Random.value < 0.5f;
    /// <summary>An angle in degrees, 0..360.</summary>
    public static float Ang => Random.value * 360f;

    /// <summary>A uniform float between 0 and n, both included.</summary>
    public static float N(float n) => Random.value * n;
    /// <summary>True with probability p.</summary>
    public static bool P(float p) => Random.value < p;

    /// <summary>A uniform float between a and b, both included.</summary>
    public static float Rng(float a, float b) => Random.Range(a, b);
    /// <summary>An integer in [a, b).</summary>
    public static int Rng(int a, int b) => Random.Range(a, b);
    /// <summary>An integer in [a, b].</summary>
    public static int RngIn(int a, int b) => Random.Range(a, b + 1);

    /// <summary>An index into n items.</summary>
    public static int Idx(int n) => Random.Range(0, n);

    /// <summary>An index into n items other than i (other than n − 1 when i is negative); 0 when n &lt; 2.</summary>
    public static int Idx(int n, int i)
    {
        if (n < 2) return 0;
        if (i < 0) i = n - 1;
        int r;
        do r = Idx(n); while (r == i);
        return r;
    }

    public static T Select<T>(T a, T b) => Random.value < 0.5f ? a : b;
    public static T Select<T>(float p, T a, T b) => Random.value < p ? a : b;

    /// <summary>A uniform point of the box between the corners a and b.</summary>
    public static Vector3 Pos(Vector3 a, Vector3 b) => new(
        Random.Range(MathF.Min(a.x, b.x), MathF.Max(a.x, b.x)),
        Random.Range(MathF.Min(a.y, b.y), MathF.Max(a.y, b.y)),
        Random.Range(MathF.Min(a.z, b.z), MathF.Max(a.z, b.z)));

    /// <summary>A uniformly chosen member of the enumeration T.</summary>
    public static T Enum<T>() where T : struct, System.Enum
    {
        var values = EnumValues<T>.All;
        return values[Idx(values.Length)];
    }

    /// <summary>A uniformly chosen element of lis (not a list).</summary>
    public static T List<T>(IList<T> lis) => lis[Idx(lis.Count)];

    /// <summary>
    /// n draws from lis. When lis holds at least n items the draws are n distinct values. When it holds
    /// fewer than n items, n draws with repeats. n ≤ 0 gives an empty list.
    /// A list of at least n items with fewer than n distinct values gives each of its distinct values once,
    /// in the order drawn, followed by further draws with repeats up to n entries: waiting for n distinct
    /// values would never end.
    /// </summary>
    public static List<T> List<T>(IList<T> lis, int n)
    {
        var result = new List<T>(Math.Max(n, 0));
        if (n <= 0) return result;
        if (lis.Count < n)
        {
            for (int i = 0; i < n; i++) result.Add(List(lis));
            return result;
        }
        int distinct = Math.Min(n, CountDistinct(lis));
        var cmp = EqualityComparer<T>.Default;
        while (result.Count < distinct)
        {
            var pick = List(lis);
            bool held = false;
            foreach (var r in result)
                if (cmp.Equals(r, pick)) { held = true; break; }
            if (!held) result.Add(pick);
        }
        while (result.Count < n) result.Add(List(lis));
        return result;
    }

    private static int CountDistinct<T>(IList<T> lis)
    {
        var seen = new HashSet<T>(EqualityComparer<T>.Default);
        int nulls = 0;
        foreach (var x in lis)
        {
            if (x is null) nulls = 1;
            else seen.Add(x);
        }
        return seen.Count + nulls;
    }

    /// <summary>(value, value, value, 1): independent draws for red, green and blue.</summary>
    public static Color Col => new(Random.value, Random.value, Random.value, 1f);

    /// <summary>A random HSV colour over the whole range; despite the name its alpha is not drawn: it is 1.</summary>
    public static Color ColA => Random.ColorHSV(0f, 1f, 0f, 1f, 0f, 1f, 1f, 1f);

    public static Color ColHSV(float hMin, float hMax) => Random.ColorHSV(hMin, hMax, 0f, 1f, 0f, 1f, 1f, 1f);

    public static Color ColHSV(float hMin, float hMax, float sMin, float sMax) =>
        Random.ColorHSV(hMin, hMax, sMin, sMax, 0f, 1f, 1f, 1f);

    public static Color ColHSV(float hMin, float hMax, float sMin, float sMax, float vMin, float vMax) =>
        Random.ColorHSV(hMin, hMax, sMin, sMax, vMin, vMax, 1f, 1f);

    public static Color ColHSV(float hMin, float hMax, float sMin, float sMax, float vMin, float vMax, float aMin, float aMax) =>
        Random.ColorHSV(hMin, hMax, sMin, sMax, vMin, vMax, aMin, aMax);

    /// <summary>A random rotation, not uniformly distributed; <see cref="RotUniform"/> is.</summary>
    public static Quaternion Rot => Random.rotation;
    public static Quaternion RotUniform => Random.rotationUniform;
    public static Vector3 OnUnitSphere => Random.onUnitSphere;
    public static Vector3 InUnitSphere => Random.insideUnitSphere;
    public static Vector2 InUnitCircle => Random.insideUnitCircle;

    /// <summary>A point in the unit circle pushed out to length 1; (0, 0) when it is (almost) the centre.</summary>
    public static Vector2 OnUnitCircle
    {
        get
        {
            var p = Random.insideUnitCircle;
            float m = p.magnitude;
            return m > 0.00001f ? p / m : Vector2.zero;
        }
    }

    private static class EnumValues<T> where T : struct, System.Enum
    {
        public static readonly T[] All = System.Enum.GetValues<T>();
    }
}
