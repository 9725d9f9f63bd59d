/*
 * Pins down the colour type: conversion to and from HSV, named colours, arithmetic, gamma and
 * linear space, and the byte form Color32. Expected values are worked by hand or come from a round
 * trip, and are compared with a tolerance where rounding is expected and exactly where it is not.
 * Hue, saturation and value are fractions, with a hue of 1 meaning a full circle.
 */
using Platform;

namespace Platform.Tests.MathTypes;

public class ColorTests
{
    /// <summary>
    /// Sixths of the circle give the pure and mixed primaries, and hue 1 wraps to red. For (0.25,
    /// 0.5, 0.8), hue × 6 is 1.5, halfway through the second sector: green is 0.8, blue 0.8 × (1 −
    /// 0.5) = 0.4 and red 0.8 × (1 − 0.5 × 0.5) = 0.6. Zero saturation or value makes the hue
    /// irrelevant.
    /// </summary>
    public static TheoryData<float, float, float, Color> HsvCases => new()
    {
        { 0f, 1f, 1f, new Color(1, 0, 0) },
        { 1f / 6f, 1f, 1f, new Color(1, 1, 0) },
        { 1f / 3f, 1f, 1f, new Color(0, 1, 0) },
        { 0.5f, 1f, 1f, new Color(0, 1, 1) },
        { 2f / 3f, 1f, 1f, new Color(0, 0, 1) },
        { 5f / 6f, 1f, 1f, new Color(1, 0, 1) },
        { 1f, 1f, 1f, new Color(1, 0, 0) },
        { 0.25f, 0.5f, 0.8f, new Color(0.6f, 0.8f, 0.4f) },
        { 0.7f, 0f, 0.5f, new Color(0.5f, 0.5f, 0.5f) },
        { 0.3f, 0.9f, 0f, new Color(0, 0, 0) },
    };

    [Theory]
    [MemberData(nameof(HsvCases))]
    public void HSVToRGB_follows_the_hexcone_model_with_opaque_alpha(float h, float s, float v, Color expected)
    {
        Color c = Color.HSVToRGB(h, s, v);
        MathAssert.Near(expected, c, 1e-5f);
        Assert.Equal(1f, c.a);
    }

    [Fact]
    public void HSV_round_trips_through_RGB()
    {
        for (float h = 0f; h < 1f; h += 0.037f)
            for (float s = 0.05f; s <= 1f; s += 0.19f)
                for (float v = 0.05f; v <= 1f; v += 0.23f)
                {
                    Color c = Color.HSVToRGB(h, s, v);
                    Color.RGBToHSV(c, out float h2, out float s2, out float v2);
                    // Hues are compared in degrees on the circle, so that readings just below 1
                    // and just above 0 count as neighbours.
                    MathAssert.Near(0f, Mathf.DeltaAngle(h * 360f, h2 * 360f), 1e-2f, "hue");
                    MathAssert.Near(s, s2, 1e-5f, "saturation");
                    MathAssert.Near(v, v2, 1e-5f, "value");
                    Assert.InRange(h2, 0f, 1f);
                }
    }

    /// <summary>
    /// Grey and black have no spread between channels and give hue 0 and saturation 0 instead of a
    /// division by zero. For (1, 0, 0.5) the hue is (0 − 0.5) / 6 = −0.083333, moved up by 1 to
    /// 0.916667.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.5f, 0.5f, 0f, 0f, 0.5f)]
    [InlineData(0f, 0f, 0f, 0f, 0f, 0f)]
    [InlineData(1f, 0f, 0.5f, 0.916667f, 1f, 1f)]
    [InlineData(0.2f, 0.4f, 0.8f, 0.611111f, 0.75f, 0.8f)]
    public void RGBToHSV_hand_worked(float r, float g, float b, float h, float s, float v)
    {
        Color.RGBToHSV(new Color(r, g, b), out float h2, out float s2, out float v2);
        MathAssert.Near(h, h2, 1e-5f, "hue");
        MathAssert.Near(s, s2, 1e-5f, "saturation");
        MathAssert.Near(v, v2, 1e-5f, "value");
    }

    [Fact]
    public void HSVToRGB_limits_channels_only_without_hdr()
    {
        // Red equals the value, 2, and the others are 2 × (1 − 0.5) = 1, so limiting red to 1
        // turns the colour white.
        Assert.Equal(2f, Color.HSVToRGB(0f, 0.5f, 2f, true).r);
        Assert.Equal(1f, Color.HSVToRGB(0f, 0.5f, 2f, false).r);
        MathAssert.Near(new Color(1, 1, 1), Color.HSVToRGB(0f, 0.5f, 2f, false));
    }

    [Fact]
    public void Named_colours_grayscale_and_max_component()
    {
        // This yellow is not the pure (1, 1, 0).
        Assert.Equal(new Color(1f, 0.921568632f, 0.0156862754f, 1f), Color.yellow);
        Assert.Equal(new Color(0, 0, 0, 0), Color.clear);
        Assert.Equal(Color.gray, Color.grey);
        MathAssert.Near(0.587f, Color.green.grayscale, 1e-6f);
        MathAssert.Near(1f, Color.white.grayscale, 1e-6f);
        // Alpha is 5 here and must not count as a component.
        Assert.Equal(0.7f, new Color(0.1f, 0.7f, 0.3f, 5f).maxColorComponent);
    }

    [Fact]
    public void Arithmetic_lerp_and_approximate_equality()
    {
        var a = new Color(0.2f, 0.4f, 0.6f, 1f);
        var b = new Color(0.6f, 0.0f, 0.2f, 0f);
        MathAssert.Near(new Color(0.8f, 0.4f, 0.8f, 1f), a + b);
        MathAssert.Near(new Color(0.12f, 0f, 0.12f, 0f), a * b);
        MathAssert.Near(new Color(0.1f, 0.2f, 0.3f, 0.5f), a / 2f);
        MathAssert.Near(new Color(0.4f, 0.2f, 0.4f, 0.5f), Color.Lerp(a, b, 0.5f));
        MathAssert.Near(b, Color.Lerp(a, b, 4f));
        // Beyond the end the alpha is extrapolated too: 1 + (0 − 1) × 2 = −1.
        MathAssert.Near(new Color(1.0f, -0.4f, -0.2f, -1f), Color.LerpUnclamped(a, b, 2f));
        // The operator forgives a difference of about 1e-6, which a float near 1 can still hold.
        Assert.True(a == new Color(0.2f, 0.4f, 0.6f, 1f + 1e-6f));
        Assert.True(a != b);
        Vector4 v = a;
        Color back = v;
        Assert.Equal(a, back);
        Assert.Equal(0.6f, a[2]);
    }

    [Fact]
    public void Gamma_and_linear_leave_alpha_alone()
    {
        var c = new Color(0.5f, 1f, 0f, 0.25f);
        MathAssert.Near(new Color(0.2140411f, 1f, 0f, 0.25f), c.linear, 1e-5f);
        MathAssert.Near(c, c.linear.gamma, 1e-5f);
    }

    /// <summary>
    /// 0.5 × 255 = 127.5 goes to 128, where cutting off would give 127. Out-of-range channels are
    /// limited instead of wrapping round as a plain byte.
    /// </summary>
    [Theory]
    [InlineData(0f, 0)]
    [InlineData(1f, 255)]
    [InlineData(0.5f, 128)]
    [InlineData(0.2f, 51)]
    [InlineData(-3f, 0)]
    [InlineData(7f, 255)]
    public void Color32_rounds_and_limits_each_channel(float channel, byte expected)
    {
        Color32 c = new Color(channel, channel, channel, channel);
        Assert.Equal(new Color32(expected, expected, expected, expected), c);
    }

    [Fact]
    public void Color32_back_to_Color_divides_by_255()
    {
        Color c = new Color32(255, 51, 0, 128);
        MathAssert.Near(new Color(1f, 0.2f, 0f, 128f / 255f), c, 1e-6f);
        Assert.Equal(new Color32(10, 20, 30, 40), Color32.Lerp(new Color32(0, 0, 0, 0), new Color32(20, 40, 60, 80), 0.5f));
    }
}
