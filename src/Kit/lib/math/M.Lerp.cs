namespace Kit;

public static partial class M
{
    /// <summary>a for t &lt; 0, b for t &gt; 1, otherwise (b − a)·t + a.</summary>
    public static float Lerp(float a, float b, float t) => t < 0f ? a : t > 1f ? b : (b - a) * t + a;

    public static float UncLerp(float a, float b, float t) => (b - a) * t + a;

    /// <summary>Where t lies between a and b as 0..1, limited to that range (also for a ≥ b).</summary>
    public static float InvLerp(float a, float b, float t)
    {
        if (a < b)
        {
            if (t < a) return 0f;
            if (t > b) return 1f;
        }
        else
        {
            if (t < b) return 1f;
            if (t > a) return 0f;
        }
        return (t - a) / (b - a);
    }

    public static float InvUncLerp(float a, float b, float t) => (t - a) / (b - a);

    /// <summary>a for t &lt; 0, b for t &gt; 1, otherwise a + (b − a)·t²·(3 − 2t): eased at both ends.</summary>
    public static float SmoothStep(float a, float b, float t) => t < 0f ? a : t > 1f ? b : UncSmoothStep(a, b, t);

    public static float UncSmoothStep(float a, float b, float t) => (b - a) * t * t * (3f - 2f * t) + a;

    /// <summary>t limited to the range between a2 and b2, then mapped from a2..b2 onto a..b.</summary>
    public static float SuperLerp(float a, float b, float a2, float b2, float t) =>
        UncSuperLerp(a, b, a2, b2, Clamp(t, MathF.Min(a2, b2), MathF.Max(a2, b2)));

    public static float UncSuperLerp(float a, float b, float a2, float b2, float t) => (b - a) * (t - a2) / (b2 - a2) + a;

    /// <summary>
    /// The Bézier curve whose control values are the array, at t (de Casteljau reduction); t outside 0..1
    /// gives the first or last value, a null or empty array 0.
    /// </summary>
    public static float DegLerp(float t, params float[] arr)
    {
        if (arr == null || arr.Length == 0) return 0f;
        int n = arr.Length;
        Span<float> v = n <= 64 ? stackalloc float[n] : new float[n];
        arr.AsSpan().CopyTo(v);
        for (int k = n - 1; k > 0; k--)
            for (int i = 0; i < k; i++)
                v[i] = t < 0f ? v[i] : t > 1f ? v[i + 1] : v[i] + (v[i + 1] - v[i]) * t;
        return v[0];
    }

    // ---- eased curves ----
    /// <summary>a + (b − a)·sin(t·π/2): leaves a fast and slows into b; t is not limited.</summary>
    public static float Sinerp(float a, float b, float t) => (b - a) * MathF.Sin(t * PI / 2f) + a;

    /// <summary>Rises from a toward b and returns to a at t = 1.</summary>
    public static float SinLerp(float a, float b, float t) => (b - a) * MathF.Sin(t * PI) + a;

    /// <summary>a + (b − a)·(1 − cos(t·π/2)): leaves a slowly and speeds into b; t is not limited.</summary>
    public static float Coserp(float a, float b, float t) => (b - a) * (1f - MathF.Cos(t * PI / 2f)) + a;

    /// <summary>An overshooting spring from a to b; t limited to 0..1.</summary>
    public static float Berp(float a, float b, float t)
    {
        t = Clamp01(t);
        float u = 1f - t;
        return (b - a) * (1f + 1.2f * u) * (t + MathF.Pow(u, 2.2f) * MathF.Sin(t * PI * (0.2f + 2.5f * t * t * t))) + a;
    }

    /// <summary>
    /// Not a move from a to b: a + (b − a)·|(1 − t)·sin(2π(t + 1)²)|, hops from a toward b that shrink to
    /// nothing, starting and ending at a (t = 0 and 1); t is not limited.
    /// </summary>
    public static float Bounce(float a, float b, float t)
    {
        float s = t + 1f;
        return (b - a) * MathF.Abs((1f - t) * MathF.Sin(6.2831855f * s * s)) + a;
    }
}
