/*
 * Each overload fails the running test when the distance between expected and actual exceeds the
 * tolerance, which is absolute and not scaled to the size of the values.
 */
namespace Kit.Tests.Lib;

/// <summary>Float assertions with a tolerance and readable failure messages.</summary>
internal static class Approx
{
    public static void Eq(float expected, float actual, float tol = 1e-4f)
    {
        // Written as a negated "<=" so that NaN fails: a comparison with NaN is false, and a plain
        // ">" would let it pass.
        if (!(MathF.Abs(expected - actual) <= tol))
            Assert.Fail($"expected {expected:R} ± {tol}, got {actual:R}");
    }

    public static void Eq(Vector2 expected, Vector2 actual, float tol = 1e-4f)
    {
        if (!((expected - actual).magnitude <= tol))
            Assert.Fail($"expected {expected.ToString("F5")} ± {tol}, got {actual.ToString("F5")}");
    }

    public static void Eq(Vector3 expected, Vector3 actual, float tol = 1e-4f)
    {
        if (!((expected - actual).magnitude <= tol))
            Assert.Fail($"expected {expected.ToString("F5")} ± {tol}, got {actual.ToString("F5")}");
    }

    public static void Eq(Color expected, Color actual, float tol = 1e-4f)
    {
        // Alpha counts like the other channels, and the differences add up: two channels off by
        // 0.00008 each give about 0.00011 and fail at the default tolerance.
        if (!(((Vector4)expected - (Vector4)actual).magnitude <= tol))
            Assert.Fail($"expected {expected.ToString("F5")} ± {tol}, got {actual.ToString("F5")}");
    }

    public static void Eq(IReadOnlyList<Vector3> expected, IReadOnlyList<Vector3> actual, float tol = 1e-4f)
    {
        // Comparing the counts first keeps the loop within both lists and stops extra points from
        // going unnoticed.
        Assert.Equal(expected.Count, actual.Count);
        for (int i = 0; i < expected.Count; i++)
            if (!((expected[i] - actual[i]).magnitude <= tol))
                Assert.Fail($"point {i}: expected {expected[i].ToString("F5")}, got {actual[i].ToString("F5")}");
    }
}
