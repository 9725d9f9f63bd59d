/*
 * Pins the numeric helpers of M with worked cases: wrapping, rounding, number theory,
 * interpolation, tolerances, unit conversion and trigonometry. The tests share no state and can
 * run in any order. Results that may carry float error go through MathAssert.Near, while
 * Assert.Equal demands the exact value, so moving a case from one to the other changes how strict
 * it is.
 */
namespace Kit.Tests.Lib;

public class MTests
{
    /// <summary>
    /// The result takes the sign of n: 1 with n -3 gives 1 - 3 = -2. The end itself wraps, so 720
    /// with n 360 gives 0 and not 360.
    /// </summary>
    [Theory]
    [InlineData(370f, 360f, 10f)]
    [InlineData(-10f, 360f, 350f)]
    [InlineData(1f, -3f, -2f)]
    [InlineData(720f, 360f, 0f)]
    [InlineData(-0.5f, 2f, 1.5f)]
    public void Rep_wraps_into_zero_to_n(float f, float n, float expected) => MathAssert.Near(expected, M.Rep(f, n));

    /// <summary>
    /// The offset from the lower bound wraps over the width: 25 is 15 above 10, the width of 10
    /// leaves 5, and the result is 15.
    /// </summary>
    [Theory]
    [InlineData(5f, 10f, 20f, 15f)]
    [InlineData(25f, 10f, 20f, 15f)]
    [InlineData(-190f, -180f, 180f, 170f)]
    public void Rep_between_two_bounds(float f, float a, float b, float expected) => MathAssert.Near(expected, M.Rep(f, a, b));

    /// <summary>
    /// The % operator of C# keeps the sign of the dividend, so -6 % 5 is -1 and wrapping has to
    /// bring it up to 4.
    /// </summary>
    [Theory]
    [InlineData(-1, 5, 4)]
    [InlineData(5, 5, 0)]
    [InlineData(7, 5, 2)]
    [InlineData(-6, 5, 4)]
    public void RepIdx_wraps_both_ends(int idx, int n, int expected) => Assert.Equal(expected, M.RepIdx(idx, n));

    /// <summary>
    /// One period is 2n long. With n 2, 3 is on the way back and gives 4 - 3 = 1, and 5 is 1 into
    /// the next period. A negative n mirrors this below zero.
    /// </summary>
    [Theory]
    [InlineData(3f, 2f, 1f)]
    [InlineData(5f, 2f, 1f)]
    [InlineData(1.5f, 2f, 1.5f)]
    [InlineData(-3f, -2f, -1f)]
    public void PingPong_runs_up_and_back(float f, float n, float expected) => MathAssert.Near(expected, M.PingPong(f, n));

    /// <summary>
    /// 17 lies 7 above the lower bound; folded over the width of 5 this gives 10 - 7 = 3, and 10 +
    /// 3 = 13.
    /// </summary>
    [Fact]
    public void PingPong_between_bounds_is_shifted() => MathAssert.Near(13f, M.PingPong(17f, 10f, 15f));

    /// <summary>
    /// 2.5 and 3.5 go to 2 and 4, the even neighbours, instead of both going up.
    /// </summary>
    [Theory]
    [InlineData(2.5f, 2f)]
    [InlineData(3.5f, 4f)]
    [InlineData(-2.5f, -2f)]
    [InlineData(2.6f, 3f)]
    public void Round_sends_halves_to_even(float x, float expected) => Assert.Equal(expected, M.Round(x));

    /// <summary>
    /// Unlike a usual sign function this returns the next whole number away from zero: 0.3 gives 1
    /// and -2.5 gives -3. Whole numbers, zero included, stay as they are.
    /// </summary>
    [Theory]
    [InlineData(2.1f, 3f)]
    [InlineData(0.3f, 1f)]
    [InlineData(-2.5f, -3f)]
    [InlineData(0f, 0f)]
    [InlineData(-4f, -4f)]
    public void Sgn_rounds_away_from_zero(float x, float expected)
    {
        Assert.Equal(expected, M.Sgn(x));
        Assert.Equal((int)expected, M.SgnInt(x));
    }

    /// <summary>
    /// The grid points are c plus multiples of b. With b 2 and c 1 they are the odd numbers, so 7.2
    /// lies between 7 and 9 and is nearer to 7.
    /// </summary>
    [Theory]
    [InlineData(7.2f, 2f, 1f, 7f, 7f, 9f)]
    [InlineData(-0.4f, 0.5f, 0f, -0.5f, -0.5f, 0f)]
    public void Base_rounding_snaps_to_a_shifted_grid(float x, float b, float c, float round, float floor, float ceil)
    {
        MathAssert.Near(round, M.BaseRound(x, b, c));
        MathAssert.Near(floor, M.BaseFloor(x, b, c));
        MathAssert.Near(ceil, M.BaseCeil(x, b, c));
    }

    [Fact]
    public void Near_gives_the_second_value_on_a_tie()
    {
        Assert.Equal(6f, M.Near(5f, 4f, 6f));
        Assert.Equal(4f, M.Near(4.9f, 4f, 6f));
    }

    [Fact]
    public void QuadraticEquation_cases()
    {
        // The larger root, 2, lands in x and the smaller in y. With a = 0 the equation is linear,
        // and its single root goes in x with NaN in y.
        Assert.Equal(new Vector2(2f, 1f), M.QuadraticEquation(1f, -3f, 2f));
        var linear = M.QuadraticEquation(0f, 2f, -4f);
        Assert.Equal(2f, linear.x);
        Assert.True(float.IsNaN(linear.y));
        var none = M.QuadraticEquation(1f, 0f, 1f);
        Assert.True(float.IsNaN(none.x) && float.IsNaN(none.y));
        // No real root exists here: b² - 4ac is 0.00000025 - 0.002, which is negative.
        var degenerate = M.QuadraticEquation(0.0005f, 0.0005f, 1f);
        Assert.True(float.IsNaN(degenerate.x) && float.IsNaN(degenerate.y));
    }

    /// <summary>
    /// A float comparison cannot tell one NaN from another, so the bits are compared. This pattern
    /// has the sign bit set, unlike the 0x7FC00000 that QuadraticEquation returns for missing
    /// roots.
    /// </summary>
    [Fact]
    public void NaN_constant_has_its_bit_pattern() =>
        Assert.Equal(unchecked((int)0xFFC00000), BitConverter.SingleToInt32Bits(M.NaN));

    /// <summary>
    /// The sequence starts 0, 1, 1, 2. The negative argument comes back unchanged.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 1)]
    [InlineData(2, 1)]
    [InlineData(3, 2)]
    [InlineData(10, 55)]
    [InlineData(-3, -3)]
    public void Fibonacci(int n, int expected) => Assert.Equal(expected, M.Fibonacci(n));

    /// <summary>
    /// Positions count from 0, so 4 is the fifth prime, 11. A negative position gives the first
    /// prime.
    /// </summary>
    [Theory]
    [InlineData(0, 2)]
    [InlineData(1, 3)]
    [InlineData(2, 5)]
    [InlineData(4, 11)]
    [InlineData(-1, 2)]
    [InlineData(9, 29)]
    public void Prime_at_position(int n, int expected) => Assert.Equal(expected, M.Prime(n));

    /// <summary>
    /// 9 and 25 are squares of primes and catch a divisor loop that stops just before the square
    /// root.
    /// </summary>
    [Theory]
    [InlineData(1, false)]
    [InlineData(2, true)]
    [InlineData(3, true)]
    [InlineData(4, false)]
    [InlineData(9, false)]
    [InlineData(25, false)]
    [InlineData(97, true)]
    [InlineData(-7, false)]
    public void IsPrime(int n, bool expected) => Assert.Equal(expected, M.IsPrime(n));

    [Fact]
    public void Integer_number_theory()
    {
        Assert.Equal(6, M.GCD(12, 18));
        Assert.Equal(7, M.GCD(0, 7));
        Assert.Equal(7, M.GCD(7, 0));
        Assert.Equal(36, M.LCM(12, 18));
        // Zero has to be handled apart, as dividing by GCD(0, 0) would fail.
        Assert.Equal(0, M.LCM(0, 0));
        Assert.Equal(1, M.Factorial(0));
        Assert.Equal(120, M.Factorial(5));
        // 12! is the largest factorial that fits an int; 13! is 6227020800.
        Assert.Equal(479001600, M.Factorial(12));
        Assert.Equal(20f, M.Permutation(5, 2));
        Assert.Equal(10, M.Combination(5, 2));
    }

    /// <summary>
    /// The control values are 0, 10, 0, so only the middle one counts: at 0.25 it is 2 · 0.75 ·
    /// 0.25 · 10 = 3.75. Outside 0 to 1 the end values are taken.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 5f)]
    [InlineData(-1f, 0f)]
    [InlineData(2f, 0f)]
    [InlineData(0.25f, 3.75f)]
    public void DegLerp_is_the_bezier_of_the_values(float t, float expected) =>
        MathAssert.Near(expected, M.DegLerp(t, 0f, 10f, 0f));

    [Fact]
    public void DegLerp_of_nothing_is_zero_and_outside_t_picks_the_ends()
    {
        Assert.Equal(0f, M.DegLerp(0.5f));
        // The null is passed as the array itself, not as an element of it, and counts as no
        // values.
        Assert.Equal(0f, M.DegLerp(0.5f, null!));
        Assert.Equal(1f, M.DegLerp(-3f, 1f, 5f, 9f));
        Assert.Equal(9f, M.DegLerp(3f, 1f, 5f, 9f));
    }

    [Fact]
    public void Eased_curves_at_their_ends()
    {
        MathAssert.Near(2f, M.Coserp(2f, 4f, 0f));
        MathAssert.Near(4f, M.Coserp(2f, 4f, 1f));
        // SinLerp reaches the second value halfway and is back at the first at 1, whereas Sinerp
        // ends on the second.
        MathAssert.Near(2f, M.SinLerp(2f, 4f, 1f));
        MathAssert.Near(4f, M.SinLerp(2f, 4f, 0.5f));
        MathAssert.Near(4f, M.Sinerp(2f, 4f, 1f));
        // Berp limits t to 0 to 1, so -1 and 2 give the two ends.
        MathAssert.Near(2f, M.Berp(2f, 4f, -1f));
        MathAssert.Near(4f, M.Berp(2f, 4f, 2f));
        MathAssert.Near(2f, M.Bounce(2f, 4f, 1f));
    }

    [Fact]
    public void Lerp_family_limits()
    {
        Assert.Equal(1f, M.Lerp(1f, 3f, -0.5f));
        Assert.Equal(3f, M.Lerp(1f, 3f, 1.5f));
        Assert.Equal(4f, M.UncLerp(1f, 3f, 1.5f));
        Assert.Equal(0f, M.InvLerp(2f, 4f, 1f));
        Assert.Equal(1f, M.InvLerp(2f, 4f, 5f));
        Assert.Equal(0.25f, M.InvLerp(2f, 4f, 2.5f));
        // a ≥ b: below b is 1, above a is 0
        Assert.Equal(1f, M.InvLerp(4f, 2f, 1f));
        Assert.Equal(0f, M.InvLerp(4f, 2f, 5f));
        // With reversed bounds the fraction still runs from the first to the second: (2.5 - 4) /
        // (2 - 4) = 0.75.
        Assert.Equal(0.75f, M.InvLerp(4f, 2f, 2.5f));
        Assert.Equal(1.5f, M.InvUncLerp(2f, 4f, 5f));
        MathAssert.Near(0.5f, M.SmoothStep(0f, 1f, 0.5f));
        Assert.Equal(1f, M.SmoothStep(0f, 1f, 7f));
        // t limited to the range between a2 and b2 given in either order
        Assert.Equal(20f, M.SuperLerp(10f, 20f, 4f, 2f, 1f));
        Assert.Equal(15f, M.SuperLerp(10f, 20f, 2f, 4f, 3f));
        // The fraction is not limited here: (5 - 2) / (4 - 2) = 1.5, and 10 + 1.5 · 10 = 25.
        Assert.Equal(25f, M.UncSuperLerp(10f, 20f, 2f, 4f, 5f));
    }

    [Fact]
    public void Apx_tolerances()
    {
        // At values near 1 the default tolerance accepts a gap of 0.0000005 and refuses one of
        // 0.00001.
        Assert.True(M.Apx(1f, 1.0000005f));
        Assert.False(M.Apx(1f, 1.00001f));
        Assert.True(M.Apx(0f, 0f));
        Assert.True(M.Apx(1f, 1.4f, 0.5f));
        Assert.True(M.IsZero(-0.1f, 0.1f));
        // The bounds may come in either order.
        Assert.True(M.IsBet(2f, 3f, 1f));
        Assert.False(M.IsBet(4f, 3f, 1f));
    }

    [Fact]
    public void Move_lands_on_the_target_within_reach()
    {
        // The gap of 1 is smaller than the step of 2, so the move stops at 5 instead of
        // overshooting to 6.
        Assert.Equal(5f, M.Move(4f, 5f, 2f));
        Assert.Equal(2f, M.Move(0f, 5f, 2f));
        Assert.Equal(-2f, M.Move(0f, -5f, 2f));
    }

    [Fact]
    public void Roots_powers_logs_and_units()
    {
        MathAssert.Near(-2f, M.Cbrt(-8f));
        MathAssert.Near(3f, M.Cbrt(27f));
        // An odd root of a negative number exists, as (-2)^5 = -32, but an even one does not and
        // gives NaN. A plain MathF.Pow with a fractional exponent would give NaN for both.
        MathAssert.Near(-2f, M.NthRoot(-32f, 5));
        Assert.True(float.IsNaN(M.NthRoot(-16f, 4)));
        MathAssert.Near(1000f, M.Pow10(3f));
        MathAssert.Near(-1f, M.PowNeg1(3f));
        MathAssert.Near(3f, M.Lb(8f));
        MathAssert.Near(2f, M.Lg(100f));
        MathAssert.Near(2f, M.Log(9f, 3f));
        // The fraction is cut off before the test: 8.7 counts as 8, while rounding would make it
        // 9.
        Assert.True(M.IsPow2(8.7f));
        Assert.Equal(16, M.NxtPow2(9.9f));
        Assert.Equal(8, M.CloPow2(9f));
        // The first letter is the unit given and the second the unit returned, so Cf turns 100 °C
        // into 212 °F.
        MathAssert.Near(212f, M.Cf(100f));
        MathAssert.Near(100f, M.Fc(212f));
        MathAssert.Near(373.15f, M.Fk(212f), 1e-3f);
        MathAssert.Near(-273.15f, M.Kc(0f), 1e-3f);
    }

    [Fact]
    public void Trig_in_degrees()
    {
        MathAssert.Near(1f, M.Sin(90f));
        MathAssert.Near(-1f, M.Cos(180f));
        MathAssert.Near(1f, M.Tan(45f));
        MathAssert.Near(2f, M.Csc(30f));
        MathAssert.Near(30f, M.Asin(0.5f));
        MathAssert.Near(30f, M.Acsc(2f));
        MathAssert.Near(135f, M.Atan2(1f, -1f));
        // The Rad form returns radians, while the functions above take or return degrees.
        MathAssert.Near(MathF.PI / 2f, M.RadAsin(1f));
    }

    [Fact]
    public void Min_max_of_arrays_and_clamps()
    {
        // An empty array gives 0 instead of throwing, so 0 alone does not show that there were
        // values.
        Assert.Equal(0, M.Min(Array.Empty<int>()));
        Assert.Equal(0f, M.Max(Array.Empty<float>()));
        Assert.Equal(-3, M.Min(4, -3, 9));
        Assert.Equal(9f, M.Max(4f, -3f, 9f));
        // The second argument is a count, so the highest index allowed is 4.
        Assert.Equal(4, M.ClampIdx(9, 5));
        Assert.Equal(0, M.ClampIdx(-2, 5));
        Assert.Equal(-1f, M.Clamp(-3f));
        Assert.Equal(2f, M.ClampN(3f, 2f));
    }
}
