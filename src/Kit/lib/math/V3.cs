namespace Kit;

/// <summary>Operations on three-component float vectors on top of the engine's <see cref="Vector3"/>.</summary>
public static partial class V3
{
    // ---- replace components ----
    public static Vector3 X(Vector3 v, float x) => new(x, v.y, v.z);
    public static Vector3 Y(Vector3 v, float y) => new(v.x, y, v.z);
    public static Vector3 Z(Vector3 v, float z) => new(v.x, v.y, z);
    public static Vector3 Xy(Vector3 v, float x, float y) => new(x, y, v.z);
    public static Vector3 Xz(Vector3 v, float x, float z) => new(x, v.y, z);
    public static Vector3 Yz(Vector3 v, float y, float z) => new(v.x, y, z);

    // ---- component-wise ----
    public static Vector3 Mul(Vector3 a, Vector3 b) => new(a.x * b.x, a.y * b.y, a.z * b.z);
    public static Vector3 Div(Vector3 a, Vector3 b) => new(a.x / b.x, a.y / b.y, a.z / b.z);

    /// <summary>The component-wise product of all elements; (0, 0, 0) for an empty array.</summary>
    public static Vector3 Mul(params Vector3[] arr)
    {
        if (arr == null || arr.Length == 0) return Vector3.zero;
        var p = arr[0];
        for (int i = 1; i < arr.Length; i++) p = Mul(p, arr[i]);
        return p;
    }

    public static Vector3 Min(Vector3 a, Vector3 b) => new(MathF.Min(a.x, b.x), MathF.Min(a.y, b.y), MathF.Min(a.z, b.z));
    public static Vector3 Max(Vector3 a, Vector3 b) => new(MathF.Max(a.x, b.x), MathF.Max(a.y, b.y), MathF.Max(a.z, b.z));

    /// <summary>Whether every component of v lies between those of a and b, ends included, in either order.</summary>
    public static bool IsBet(Vector3 v, Vector3 a, Vector3 b) =>
        M.IsBet(v.x, a.x, b.x) && M.IsBet(v.y, a.y, b.y) && M.IsBet(v.z, a.z, b.z);

    /// <summary>v limited to the box with lower corner a and upper corner b.</summary>
    public static Vector3 Clamp(Vector3 v, Vector3 a, Vector3 b) =>
        new(ClampComp(v.x, a.x, b.x), ClampComp(v.y, a.y, b.y), ClampComp(v.z, a.z, b.z));

    private static float ClampComp(float f, float a, float b) => f < a ? a : MathF.Min(f, b);

    // ---- angles ----
    /// <summary>The unsigned angle in degrees between a and b; 0 when either is (almost) zero.</summary>
    public static float Ang(Vector3 a, Vector3 b)
    {
        float den = MathF.Sqrt(a.sqrMagnitude * b.sqrMagnitude);
        if (den < 1e-15f) return 0f;
        return MathF.Acos(M.Clamp(Dot(a, b) / den, -1f, 1f)) * M.RadDeg;
    }

    /// <summary><see cref="Ang"/>, negated when a × b points against axis.</summary>
    public static float SignAng(Vector3 a, Vector3 b, Vector3 axis)
    {
        float ang = Ang(a, b);
        return Dot(axis, Cross(a, b)) < 0f ? -ang : ang;
    }

    /// <summary>v shortened to length d when it is longer.</summary>
    public static Vector3 ClampMag(Vector3 v, float d) => v.sqrMagnitude <= d * d ? v : Nor(v) * d;

    public static Vector3 Cross(Vector3 a, Vector3 b) =>
        new(a.y * b.z - a.z * b.y, a.z * b.x - a.x * b.z, a.x * b.y - a.y * b.x);

    public static float Dot(Vector3 a, Vector3 b) => a.x * b.x + a.y * b.y + a.z * b.z;
    public static float Dis(Vector3 a, Vector3 b) => (a - b).magnitude;
    public static float Mag(Vector3 v) => v.magnitude;

    // ---- interpolation ----
    /// <summary>a + (b − a)·t with t limited to 0..1.</summary>
    public static Vector3 Lerp(Vector3 a, Vector3 b, float t) => a + (b - a) * M.Clamp01(t);

    /// <summary>a + (b − a)·t for any t: the unclamped <see cref="Lerp"/>, not its inverse.</summary>
    public static Vector3 UnLerp(Vector3 a, Vector3 b, float t) => a + (b - a) * t;

    /// <summary>
    /// The Bézier curve whose control points are the array, at t (de Casteljau reduction, as <see cref="M.DegLerp"/>
    /// per component); t outside 0..1 gives the first or last point, a null or empty array (0, 0, 0).
    /// </summary>
    public static Vector3 DegLerp(float t, params Vector3[] arr)
    {
        if (arr == null || arr.Length == 0) return Vector3.zero;
        int n = arr.Length;
        Span<Vector3> v = n <= 32 ? stackalloc Vector3[n] : new Vector3[n];
        arr.AsSpan().CopyTo(v);
        for (int k = n - 1; k > 0; k--)
            for (int i = 0; i < k; i++)
                v[i] = t < 0f ? v[i] : t > 1f ? v[i + 1] : v[i] + (v[i + 1] - v[i]) * t;
        return v[0];
    }

    /// <summary>
    /// The component-wise minimum and maximum over a non-empty list; an empty list leaves min and max as
    /// they are.
    /// </summary>
    public static void LisMinMax(List<Vector3> list, ref Vector3 min, ref Vector3 max)
    {
        if (list.Count == 0) return;
        min = Vector3.positiveInfinity;
        max = Vector3.negativeInfinity;
        foreach (var v in list)
        {
            min = Min(min, v);
            max = Max(max, v);
        }
    }

    /// <summary>a moved by d toward b, landing on b when it is within d; a negative d moves away from b.</summary>
    public static Vector3 Move(Vector3 a, Vector3 b, float d)
    {
        var diff = b - a;
        float sq = diff.sqrMagnitude;
        if (a == b || (d >= 0f && sq <= d * d)) return b; // the engine's equality: within 1e-5
        return a + diff / MathF.Sqrt(sq) * d;
    }

    /// <summary>v at length 1, or (0, 0, 0) when its length is not above 0.00001.</summary>
    public static Vector3 Nor(Vector3 v)
    {
        float m = v.magnitude;
        return m > 0.00001f ? v / m : Vector3.zero;
    }

    public static void OrthoNor(ref Vector3 nor, ref Vector3 tangent) => Vector3.OrthoNormalize(ref nor, ref tangent);

    public static void OrthoNor(ref Vector3 nor, ref Vector3 tangent, ref Vector3 binor) =>
        Vector3.OrthoNormalize(ref nor, ref tangent, ref binor);

    public static Vector3 Project(Vector3 v, Vector3 onNor)
    {
        float sq = onNor.sqrMagnitude;
        return sq < Mathf.Epsilon ? Vector3.zero : onNor * (Dot(v, onNor) / sq);
    }

    public static Vector3 ProjectOnPlane(Vector3 v, Vector3 plnNor)
    {
        float sq = plnNor.sqrMagnitude;
        return sq < Mathf.Epsilon ? v : v - plnNor * (Dot(v, plnNor) / sq);
    }

    public static Vector3 Reflect(Vector3 inDir, Vector3 inNor) => inDir - 2f * Dot(inDir, inNor) * inNor;

    /// <summary>a turned toward b by at most maxRadD radians and maxMagD in length.</summary>
    public static Vector3 Rot(Vector3 a, Vector3 b, float maxRadD, float maxMagD) =>
        Vector3.RotateTowards(a, b, maxRadD, maxMagD);

    public static Vector3 Slerp(Vector3 a, Vector3 b, float t) => Vector3.Slerp(a, b, t);

    /// <summary>The unclamped <see cref="Slerp"/> (t not limited to 0..1), not its inverse.</summary>
    public static Vector3 UnSlerp(Vector3 a, Vector3 b, float t) => Vector3.SlerpUnclamped(a, b, t);
}
