/*
 * Compares floats, vectors, colours, rotations, matrices, point lists and rectangles within a
 * tolerance and fails the test with both values in the message. Each check is written as "not
 * within tolerance", so a NaN, for which every comparison is false, fails instead of slipping
 * through. A difference exactly equal to the tolerance passes.
 */
using System.Globalization;
using Platform;

namespace TestSupport;

/// <summary>Assertions with a tolerance for float math, with readable failure messages.</summary>
public static class MathAssert
{
    public static void Near(float expected, float actual, float tolerance = 1e-4f, string? what = null)
    {
        // Two equal infinities fail as well, because their difference is NaN.
        if (!(MathF.Abs(expected - actual) <= tolerance))
            Assert.Fail($"{what ?? "value"}: expected {expected:R} ± {tolerance}, got {actual:R}");
    }

    public static void Near(Vector2 expected, Vector2 actual, float tolerance = 1e-4f)
    {
        // The tolerance bounds the distance between the points, not each axis: 0.00008 off on both
        // axes is about 0.000113 apart and fails the default.
        if (!((expected - actual).magnitude <= tolerance))
            Assert.Fail($"expected {expected.ToString("F6", CultureInfo.InvariantCulture)} ± {tolerance}, got {actual.ToString("F6", CultureInfo.InvariantCulture)}");
    }

    public static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-4f)
    {
        if (!((expected - actual).magnitude <= tolerance))
            Assert.Fail($"expected {expected.ToString("F6", CultureInfo.InvariantCulture)} ± {tolerance}, got {actual.ToString("F6", CultureInfo.InvariantCulture)}");
    }

    public static void Near(Color expected, Color actual, float tolerance = 1e-4f)
    {
        // As four-component vectors, so a difference in alpha counts like one in red, green or
        // blue.
        if (!(((Vector4)expected - (Vector4)actual).magnitude <= tolerance))
            Assert.Fail($"expected {expected.ToString("F6", CultureInfo.InvariantCulture)} ± {tolerance}, got {actual.ToString("F6", CultureInfo.InvariantCulture)}");
    }

    /// <summary>The same rotation: q and −q both count.</summary>
    public static void SameRotation(Quaternion expected, Quaternion actual, float toleranceDegrees = 0.01f)
    {
        // The angle is in degrees, as is the tolerance, unlike the plain distances used by the
        // other checks.
        float angle = Quaternion.Angle(expected, actual);
        if (!(angle <= toleranceDegrees))
            Assert.Fail($"expected rotation {expected.ToString("F6", CultureInfo.InvariantCulture)}, got {actual.ToString("F6", CultureInfo.InvariantCulture)} ({angle}° apart)");
    }

    /// <summary>
    /// The dot product of a quaternion with itself is its squared length, hence the root.
    /// </summary>
    public static void UnitLength(Quaternion q, float tolerance = 1e-5f) =>
        Near(1f, MathF.Sqrt(Quaternion.Dot(q, q)), tolerance, "quaternion length");

    public static void Near(Matrix4x4 expected, Matrix4x4 actual, float tolerance = 1e-4f)
    {
        for (int i = 0; i < 16; i++)
        {
            // The flat index runs down the columns: element 13 is row 1, column 3. The first
            // element out of tolerance ends the check, and the message shows both matrices whole.
            if (!(MathF.Abs(expected[i] - actual[i]) <= tolerance))
                Assert.Fail($"element [{i % 4}, {i / 4}]: expected {expected[i]}, got {actual[i]}\nexpected:\n{expected}\nactual:\n{actual}");
        }
    }

    /// <summary>Two point lists of the same length whose points pair up within the tolerance.</summary>
    public static void Near(IReadOnlyList<Vector3> expected, IReadOnlyList<Vector3> actual, float tolerance = 1e-4f)
    {
        // Checked first, so the loop can index both lists. Points are paired by position, so the
        // same points in another order fail.
        Assert.Equal(expected.Count, actual.Count);
        for (int i = 0; i < expected.Count; i++)
            if (!((expected[i] - actual[i]).magnitude <= tolerance))
                Assert.Fail($"point {i}: expected {expected[i].ToString("F6", CultureInfo.InvariantCulture)}, got {actual[i].ToString("F6", CultureInfo.InvariantCulture)}");
    }

    public static void Near(Rect expected, Rect actual, float tolerance = 1e-4f)
    {
        // Compares the four edges, not position and size, so the width may differ by up to twice
        // the tolerance when both edges are off in opposite directions.
        if (!(MathF.Abs(expected.xMin - actual.xMin) <= tolerance && MathF.Abs(expected.yMin - actual.yMin) <= tolerance
              && MathF.Abs(expected.xMax - actual.xMax) <= tolerance && MathF.Abs(expected.yMax - actual.yMax) <= tolerance))
            Assert.Fail($"expected {expected} ± {tolerance}, got {actual}");
    }
}
