namespace Kit;

public static partial class M
{
    /// <summary>
    /// f wrapped into the interval between 0 and n: f − floor(f/n)·n limited to [0, n]; for a negative n the
    /// mirror image, which lies in [n, 0].
    /// </summary>
    public static float Rep(float f, float n) =>
        n >= 0f ? Clamp(f - MathF.Floor(f / n) * n, 0f, n) : -Rep(-f, -n);

    /// <summary>f wrapped into the interval between a and b.</summary>
    public static float Rep(float f, float a, float b) => Rep(f - a, b - a) + a;

    /// <summary>An index wrapped into 0 … n − 1: −1 becomes n − 1 and n becomes 0.</summary>
    public static int RepIdx(int idx, int n) => (int)Rep(idx, n);

    /// <summary>f runs up to n and back down to 0, repeatedly (mirrored for a negative n).</summary>
    public static float PingPong(float f, float n) =>
        n >= 0f ? n - MathF.Abs(Rep(f, 2f * n) - n) : -PingPong(-f, -n);

    public static float PingPong(float f, float a, float b) => PingPong(f - a, b - a) + a;
}
