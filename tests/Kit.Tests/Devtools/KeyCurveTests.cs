/*
 * Checks curve evaluation between keys, outside the key range and with too few keys for a segment.
 */
namespace Kit.Tests.Devtools;

public class KeyCurveTests
{
    [Theory]
    [InlineData(-1f, 1f)]
    [InlineData(0f, 1f)]
    [InlineData(0.25f, 0.84375f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(0.75f, 0.15625f)]
    [InlineData(1f, 0f)]
    [InlineData(2f, 0f)]
    public void An_ease_in_out_has_zero_slopes_at_both_ends_and_holds_its_end_values_outside(float time, float value)
    {
        // At 0.25 the ease gives 1 - (3/16 - 2/64) = 0.84375.
        Assert.Equal(value, KeyCurve.EaseInOut(0f, 1f, 1f, 0f).Evaluate(time), 1e-6f);
    }

    [Theory]
    [InlineData(0.5f, 1f)]
    [InlineData(1.5f, 3f)]
    [InlineData(3f, 4f)]
    [InlineData(4f, 2f)]
    public void Keys_with_slopes_that_match_the_straight_line_between_them_give_that_line(float time, float value)
    {
        // The last two numbers of a key are its incoming and outgoing slopes. The line rises to 4
        // at time 2, stays flat until 3, then falls by 2 per unit, so time 4 gives 2.
        var curve = new KeyCurve(new CurveKey(0f, 0f, 2f, 2f), new CurveKey(2f, 4f, 2f, 0f), new CurveKey(3f, 4f, 0f, -2f),
            new CurveKey(5f, 0f, -2f, -2f));
        Assert.Equal(value, curve.Evaluate(time), 1e-5f);
    }

    [Fact]
    public void A_curve_without_keys_is_zero_and_one_key_is_constant()
    {
        Assert.Equal(0f, new KeyCurve().Evaluate(0.3f));
        Assert.Equal(7f, new KeyCurve(new CurveKey(1f, 7f)).Evaluate(5f));
        // With a single key the time does not matter, so even NaN gives 7.
        Assert.Equal(7f, new KeyCurve(new CurveKey(1f, 7f)).Evaluate(float.NaN));
    }
}
