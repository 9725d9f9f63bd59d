namespace Kit;

public static partial class M
{
    public static bool IsZero(float f, float d) => MathF.Abs(f) <= d;

    public static bool Apx(float a, float b, float d) => MathF.Abs(a - b) <= d;

    /// <summary>Equal within a relative 1e-6, or within 8 float epsilons near zero.</summary>
    public static bool Apx(float a, float b) =>
        MathF.Abs(b - a) < MathF.Max(0.000001f * MathF.Max(MathF.Abs(a), MathF.Abs(b)), Mathf.Epsilon * 8f);

    /// <summary>Whether f lies between a and b, ends included, in either order.</summary>
    public static bool IsBet(float f, float a, float b) => MathF.Min(a, b) <= f && f <= MathF.Max(a, b);

    /// <summary>Whichever of a and b is nearer to f; a tie gives b.</summary>
    public static float Near(float f, float a, float b) => MathF.Abs(f - a) < MathF.Abs(f - b) ? a : b;

    public static float Dis(float a, float b) => MathF.Abs(a - b);

    public static float Abs(float f) => MathF.Abs(f);

    public static int Abs(int f) => System.Math.Abs(f);

    public static int Min(int a, int b) => a < b ? a : b;
    public static float Min(float a, float b) => a < b ? a : b;
    public static int Max(int a, int b) => a > b ? a : b;
    public static float Max(float a, float b) => a > b ? a : b;

    /// <summary>The smallest element, 0 for an empty array.</summary>
    public static int Min(params int[] arr)
    {
        if (arr == null || arr.Length == 0) return 0;
        int m = arr[0];
        for (int i = 1; i < arr.Length; i++) if (arr[i] < m) m = arr[i];
        return m;
    }

    public static float Min(params float[] arr)
    {
        if (arr == null || arr.Length == 0) return 0f;
        float m = arr[0];
        for (int i = 1; i < arr.Length; i++) if (arr[i] < m) m = arr[i];
        return m;
    }

    /// <summary>The largest element, 0 for an empty array.</summary>
    public static int Max(params int[] arr)
    {
        if (arr == null || arr.Length == 0) return 0;
        int m = arr[0];
        for (int i = 1; i < arr.Length; i++) if (arr[i] > m) m = arr[i];
        return m;
    }

    public static float Max(params float[] arr)
    {
        if (arr == null || arr.Length == 0) return 0f;
        float m = arr[0];
        for (int i = 1; i < arr.Length; i++) if (arr[i] > m) m = arr[i];
        return m;
    }

    // ---- clamping ----
    public static int Clamp(int f, int a, int b) => f < a ? a : f > b ? b : f;
    public static float Clamp(float f, float a, float b) => f < a ? a : f > b ? b : f;
    /// <summary>f limited to [−1, 1].</summary>
    public static float Clamp(float f) => Clamp(f, -1f, 1f);
    /// <summary>f limited to [0, n].</summary>
    public static float ClampN(float f, float n) => Clamp(f, 0f, n);
    public static float Clamp01(float f) => Clamp(f, 0f, 1f);
    /// <summary>An index limited to [0, n − 1].</summary>
    public static int ClampIdx(int idx, int n) => Clamp(idx, 0, n - 1);
}
