/*
 * Checks the scalar maths helpers one small group at a time, mainly with hand-worked tables and
 * single values. The cases lean on edges: halves, zero, empty arrays, equal range ends, negative
 * input and angles that cross 360. SmoothDamp and PerlinNoise have no table, so loops check their
 * properties instead, such as speed, range and continuity. Results that must be exact use
 * Assert.Equal, while the rest go through MathAssert.Near.
 */
using Platform;

namespace Platform.Tests.MathTypes;

public class MathfTests
{
    [Fact]
    public void Epsilon_is_the_smallest_positive_float_and_the_angle_factors_invert()
    {
        // This is the smallest denormal float, not the spacing of floats near 1, so it is of
        // little use as a tolerance for ordinary values.
        Assert.Equal(float.Epsilon, Mathf.Epsilon);
        Assert.Equal(1.401298E-45f, Mathf.Epsilon);
        MathAssert.Near(1f, Mathf.Deg2Rad * Mathf.Rad2Deg, 1e-6f);
        MathAssert.Near(MathF.PI, 180f * Mathf.Deg2Rad, 1e-6f);
    }

    /// <summary>
    /// An exact half goes to the even integer, 2.5 to 2 but 3.5 to 4, and the same holds below
    /// zero. Adding 0.5 and taking the floor would give 3 for 2.5.
    /// </summary>
    [Theory]
    [InlineData(2.5f, 2f)]
    [InlineData(3.5f, 4f)]
    [InlineData(-2.5f, -2f)]
    [InlineData(-3.5f, -4f)]
    [InlineData(0.5f, 0f)]
    [InlineData(1.5f, 2f)]
    [InlineData(2.4f, 2f)]
    [InlineData(-2.6f, -3f)]
    public void Round_goes_to_the_even_neighbour_on_a_half(float f, float expected)
    {
        Assert.Equal(expected, Mathf.Round(f));
        Assert.Equal((int)expected, Mathf.RoundToInt(f));
    }

    [Theory]
    [InlineData(-1.5f, -2, -1)]
    [InlineData(1.5f, 1, 2)]
    [InlineData(3f, 3, 3)]
    public void FloorToInt_and_CeilToInt(float f, int floor, int ceil)
    {
        Assert.Equal(floor, Mathf.FloorToInt(f));
        Assert.Equal(ceil, Mathf.CeilToInt(f));
    }

    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(3f, 1f)]
    [InlineData(-0.001f, -1f)]
    public void Sign_is_one_for_zero(float f, float expected) => Assert.Equal(expected, Mathf.Sign(f));

    [Fact]
    public void Min_and_Max_over_arrays_give_zero_for_none()
    {
        Assert.Equal(-3f, Mathf.Min(1f, -3f, 2f));
        Assert.Equal(2, Mathf.Max(1, -3, 2));
        // An empty array yields 0 instead of an exception, so a caller can't tell it from a real
        // minimum of 0.
        Assert.Equal(0f, Mathf.Min(System.Array.Empty<float>()));
        Assert.Equal(0, Mathf.Max(System.Array.Empty<int>()));
    }

    /// <summary>
    /// The result stays at zero or above for negative input: −10 − floor(−10 / 360) × 360 = 350,
    /// where the % operator would give −10. The length itself wraps to 0.
    /// </summary>
    [Theory]
    [InlineData(370f, 360f, 10f)]
    [InlineData(-10f, 360f, 350f)]
    [InlineData(720f, 360f, 0f)]
    [InlineData(2.5f, 1f, 0.5f)]
    public void Repeat_wraps_into_zero_to_length(float t, float length, float expected) =>
        MathAssert.Near(expected, Mathf.Repeat(t, length), 1e-4f);

    /// <summary>
    /// A full cycle is twice the length. With length 2, a t of −0.5 wraps to 3.5 in the cycle of 4,
    /// which lies on the way back: 4 − 3.5 = 0.5.
    /// </summary>
    [Theory]
    [InlineData(3f, 2f, 1f)]
    [InlineData(5f, 2f, 1f)]
    [InlineData(4f, 2f, 0f)]
    [InlineData(1.5f, 2f, 1.5f)]
    [InlineData(-0.5f, 2f, 0.5f)]
    public void PingPong_runs_up_and_back(float t, float length, float expected) =>
        MathAssert.Near(expected, Mathf.PingPong(t, length), 1e-4f);

    /// <summary>
    /// From 10 to 350 the raw difference of 340 exceeds a half turn, so 360 is taken off, giving
    /// −20. An exact half turn reads as +180 in these cases.
    /// </summary>
    [Theory]
    [InlineData(350f, 10f, 20f)]
    [InlineData(10f, 350f, -20f)]
    [InlineData(0f, 180f, 180f)]
    [InlineData(0f, 540f, 180f)]
    [InlineData(720f, 90f, 90f)]
    public void DeltaAngle_is_the_shortest_signed_difference(float current, float target, float expected) =>
        MathAssert.Near(expected, Mathf.DeltaAngle(current, target), 1e-3f);

    [Fact]
    public void LerpAngle_and_MoveTowardsAngle_go_the_short_way_round()
    {
        // The result is the start plus a share of the difference of 20 and is not wrapped, so it
        // can reach 370. With t at 2 the share is limited to 1.
        MathAssert.Near(360f, Mathf.LerpAngle(350f, 10f, 0.5f), 1e-3f);
        MathAssert.Near(370f, Mathf.LerpAngle(350f, 10f, 2f), 1e-3f);
        MathAssert.Near(355f, Mathf.MoveTowardsAngle(350f, 10f, 5f), 1e-3f);
        // A step of 30 covers the whole difference of 20, so the target comes back as it was
        // given, 10 and not 370.
        MathAssert.Near(10f, Mathf.MoveTowardsAngle(350f, 10f, 30f), 1e-3f);
        MathAssert.Near(7f, Mathf.MoveTowards(5f, 10f, 2f));
        Assert.Equal(10f, Mathf.MoveTowards(5f, 10f, 6f));
        MathAssert.Near(3f, Mathf.MoveTowards(5f, -10f, 2f));
    }

    [Fact]
    public void Lerp_InverseLerp_and_SmoothStep_limit_to_the_range()
    {
        Assert.Equal(15f, Mathf.Lerp(10f, 20f, 0.5f));
        Assert.Equal(20f, Mathf.Lerp(10f, 20f, 3f));
        Assert.Equal(40f, Mathf.LerpUnclamped(10f, 20f, 3f));
        Assert.Equal(0.25f, Mathf.InverseLerp(10f, 20f, 12.5f));
        Assert.Equal(1f, Mathf.InverseLerp(10f, 20f, 30f));
        // Reversed ends work too: (12.5 − 20) / (10 − 20) = 0.75.
        Assert.Equal(0.75f, Mathf.InverseLerp(20f, 10f, 12.5f));
        // With equal ends the division would be 0 / 0, so 0 is returned instead of NaN.
        Assert.Equal(0f, Mathf.InverseLerp(5f, 5f, 5f));
        Assert.Equal(0.5f, Mathf.SmoothStep(0f, 1f, 0.5f));
        // 3t² − 2t³ at 0.25 is 0.1875 − 0.03125 = 0.15625.
        MathAssert.Near(0.15625f, Mathf.SmoothStep(0f, 1f, 0.25f), 1e-6f);
        Assert.Equal(4f, Mathf.SmoothStep(2f, 4f, 7f));
        Assert.Equal(1f, Mathf.Clamp01(5f));
        Assert.Equal(-2, Mathf.Clamp(-7, -2, 3));
    }

    [Fact]
    public void Approximately_uses_a_relative_tolerance()
    {
        // The tolerance grows with the values: a gap of 0.5 passes at a million, while 0.00001 is
        // too much at 1. Near zero it shrinks to almost nothing, so 1e-30 already differs from 0.
        Assert.True(Mathf.Approximately(1f, 1f + 5e-7f));
        Assert.False(Mathf.Approximately(1f, 1.00001f));
        Assert.True(Mathf.Approximately(1e6f, 1e6f + 0.5f));
        Assert.True(Mathf.Approximately(0f, Mathf.Epsilon));
        Assert.False(Mathf.Approximately(0f, 1e-30f));
    }

    /// <summary>
    /// Zero counts as a power of two and maps to itself. Ties go up: 3 is as near to 2 as to 4 and
    /// gives 4, and 6 gives 8.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0, true)]
    [InlineData(1, 1, 1, true)]
    [InlineData(3, 4, 4, false)]
    [InlineData(5, 8, 4, false)]
    [InlineData(6, 8, 8, false)]
    [InlineData(64, 64, 64, true)]
    [InlineData(100, 128, 128, false)]
    public void Power_of_two_helpers(int value, int next, int closest, bool isPower)
    {
        Assert.Equal(next, Mathf.NextPowerOfTwo(value));
        Assert.Equal(closest, Mathf.ClosestPowerOfTwo(value));
        Assert.Equal(isPower, Mathf.IsPowerOfTwo(value));
    }

    [Fact]
    public void SmoothDamp_converges_never_overshoots_and_limits_speed()
    {
        // The velocity is carried from step to step through the ref argument, so one variable has
        // to serve the whole movement.
        float x = 0f, v = 0f;
        // 600 steps make ten seconds, while ten units at the top speed of 4 need at least 2.5,
        // which leaves time to settle.
        for (int i = 0; i < 600; i++)
        {
            float before = x;
            x = Mathf.SmoothDamp(x, 10f, ref v, 0.5f, 4f, 1f / 60f);
            Assert.True(x <= 10f, $"overshot at step {i}: {x}");
            Assert.True(x - before <= 4f / 60f + 1e-5f, $"faster than max speed at step {i}");
        }
        MathAssert.Near(10f, x, 1e-3f);

        // An angle target is reached the short way round.
        float a = 350f, av = 0f;
        for (int i = 0; i < 600; i++) a = Mathf.SmoothDampAngle(a, 10f, ref av, 0.2f, float.PositiveInfinity, 1f / 60f);
        MathAssert.Near(370f, a, 1e-2f);
    }

    [Fact]
    public void Gamma_and_linear_conversions_invert_each_other()
    {
        Assert.Equal(0f, Mathf.GammaToLinearSpace(0f));
        MathAssert.Near(1f, Mathf.GammaToLinearSpace(1f), 1e-6f);
        MathAssert.Near(0.2140411f, Mathf.GammaToLinearSpace(0.5f), 1e-5f);
        for (float f = 0f; f <= 1f; f += 0.05f)
            MathAssert.Near(f, Mathf.LinearToGammaSpace(Mathf.GammaToLinearSpace(f)), 1e-5f);
    }

    [Fact]
    public void PerlinNoise_is_deterministic_continuous_half_on_the_lattice_and_varies()
    {
        // The limits start reversed so that the first sample replaces both.
        float min = float.MaxValue, max = float.MinValue;
        for (int i = 0; i < 200; i++)
        {
            float x = i * 0.173f - 7.3f, y = i * 0.311f + 2.9f;
            float n = Mathf.PerlinNoise(x, y);
            Assert.Equal(n, Mathf.PerlinNoise(x, y));
            Assert.InRange(n, -0.05f, 1.05f);
            // A step of 0.001 may change the noise by at most 0.01, which catches jumps between
            // neighbouring cells.
            MathAssert.Near(n, Mathf.PerlinNoise(x + 0.001f, y), 0.01f);
            min = MathF.Min(min, n);
            max = MathF.Max(max, n);
        }
        // A constant 0.5 would pass the other checks, so a real spread is demanded.
        Assert.True(max - min > 0.3f, $"noise should vary: {min}..{max}");

        // Whole-number coordinates give the middle value, negative ones included, so sampling at
        // integers alone shows no variation.
        for (int gx = -3; gx <= 3; gx++)
            for (int gy = -3; gy <= 3; gy++)
                MathAssert.Near(0.5f, Mathf.PerlinNoise(gx, gy), 1e-6f);
    }
}
