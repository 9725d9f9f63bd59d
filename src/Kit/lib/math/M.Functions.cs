namespace Kit;

public static partial class M
{
    /// <summary>
    /// The roots of a·x² + b·x + c = 0 as (x1, x2). With a near 0 the equation is linear and the second
    /// root is NaN; with a and b near 0, or a negative discriminant, both are NaN (the quiet NaN 7FC00000).
    /// </summary>
    public static Vector2 QuadraticEquation(float a, float b, float c)
    {
        float nan = QuietNaN;
        if (MathF.Abs(a) <= 0.001f)
            return MathF.Abs(b) <= 0.001f ? new Vector2(nan, nan) : new Vector2(-c / b, nan);
        float d = b * b - 4f * a * c;
        if (d < 0f) return new Vector2(nan, nan);
        float sq = MathF.Sqrt(d);
        return new Vector2((sq - b) / (2f * a), (-b - sq) / (2f * a));
    }

    // .NET's float.NaN has the sign bit set (FFC00000); the positive quiet NaN is the one callers compare bits with.
    private static readonly float QuietNaN = BitConverter.Int32BitsToSingle(0x7FC00000);

    /// <summary>Maps f from the range a..b onto a2..b2, unclamped.</summary>
    public static float Remap(float f, float a, float b, float a2, float b2) => (f - a) / (b - a) * (b2 - a2) + a2;

    /// <summary>a moved toward b by d, landing on b when it is within d.</summary>
    public static float Move(float a, float b, float d) =>
        MathF.Abs(b - a) <= d ? b : a + d * (b - a >= 0f ? 1f : -1f);

    public static float PerlinNoise(float x, float y) => Mathf.PerlinNoise(x, y);

    // ---- powers and roots ----
    public static float Pow(float b, float n) => MathF.Pow(b, n);
    public static float Pow10(float n) => MathF.Pow(10f, n);
    public static float Pow2(float n) => MathF.Pow(2f, n);
    /// <summary>(−1)ⁿ: ±1 for a whole n, NaN for any other n.</summary>
    public static float PowNeg1(float n) => MathF.Pow(-1f, n);
    public static float Exp(float f) => MathF.Exp(f);
    public static float Sqrt(float f) => MathF.Sqrt(f);

    /// <summary>The real cube root, negative for a negative x; taken as a power of 0.33333334, so not exact for perfect cubes.</summary>
    public static float Cbrt(float x) => x < 0f ? -MathF.Pow(-x, 0.33333334f) : MathF.Pow(x, 0.33333334f);

    /// <summary>The real n-th root; odd roots of negative numbers are negative.</summary>
    public static float NthRoot(float x, int n) =>
        x < 0f && n % 2 == 1 ? -MathF.Pow(-x, 1f / n) : MathF.Pow(x, 1f / n);

    /// <summary>Whether v truncated toward zero is a power of two; 0 counts as one, so any v in (−1, 1) gives true.</summary>
    public static bool IsPow2(float v) => Mathf.IsPowerOfTwo((int)v);
    /// <summary>The power of two nearest to v truncated toward zero; a tie gives the larger.</summary>
    public static int CloPow2(float v) => Mathf.ClosestPowerOfTwo((int)v);
    /// <summary>The smallest power of two not below v truncated toward zero (0 for 0).</summary>
    public static int NxtPow2(float v) => Mathf.NextPowerOfTwo((int)v);

    // ---- logarithms ----
    public static float Log(float x, float b) => MathF.Log(x, b);
    /// <summary>The base-2 logarithm.</summary>
    public static float Lb(float x) => Log(x, 2f);
    public static float Ln(float x) => MathF.Log(x);
    /// <summary>The base-10 logarithm.</summary>
    public static float Lg(float x) => MathF.Log10(x);
}
