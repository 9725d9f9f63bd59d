/*
 * Checks the named colours in Col and its helpers for changing channels, hue, saturation and
 * value. The named colours are read by reflection, so they must stay public static fields of type
 * Color. Results that go through hue, saturation and value are mostly compared with a tolerance,
 * and plain channel replacement exactly.
 */
namespace Kit.Tests.Lib;

public class ColTests
{
    [Theory]
    [InlineData(nameof(Col.aliceBlue), 240, 248, 255)]
    [InlineData(nameof(Col.rebeccaPurple), 102, 51, 153)]
    [InlineData(nameof(Col.darkGoldenRod), 184, 134, 11)]
    [InlineData(nameof(Col.ivory), 255, 255, 240)]
    [InlineData(nameof(Col.yellow), 255, 255, 0)]
    [InlineData(nameof(Col.gray), 128, 128, 128)]
    [InlineData(nameof(Col.darkSlateGrey), 47, 79, 79)]
    [InlineData(nameof(Col.yellowGreen), 154, 205, 50)]
    public void Named_colours_are_the_css_bytes(string name, int r, int g, int b)
    {
        var c = (Color)typeof(Col).GetField(name)!.GetValue(null)!;
        Assert.Equal(new Color(r / 255f, g / 255f, b / 255f, 1f), c);
    }

    [Fact]
    public void There_are_149_named_colours_starting_with_clear()
    {
        var fields = typeof(Col).GetFields().Where(f => f.FieldType == typeof(Color)).ToList();
        // The count is exact, so adding or removing a public Color field in Col means changing
        // this number too.
        Assert.Equal(149, fields.Count);
        Assert.Equal(new Color(0f, 0f, 0f, 0f), Col.clear);
        Assert.All(fields.Where(f => f.Name != nameof(Col.clear)), f => Assert.Equal(1f, ((Color)f.GetValue(null)!).a));
    }

    [Fact]
    public void Rgba_replaces_only_non_negative_channels()
    {
        // A negative argument means "keep": red stays 1 and blue stays 0, while green and alpha
        // are replaced. Zero is a real value and would be written.
        Assert.Equal(new Color(1f, 0.5f, 0f, 0.25f), Col.Rgba(Col.red, -1f, 0.5f, -1f, 0.25f));
        Assert.Equal(new Color(1f, 0f, 0f, 0.5f), Col.A(Col.red, 0.5f));
    }

    [Fact]
    public void Hue_shift_wraps_only_when_asked()
    {
        // Red has hue 0, so a shift of half a turn lands on cyan at 0.5, and a shift of 1.25 wraps
        // to 0.25.
        MathAssert.Near(Col.cyan, Col.Dh(Col.red, 0.5f, true));
        MathAssert.Near(0.25f, Col.H(Col.Dh(Col.red, 1.25f, true)));
        // without wrapping the hue is limited to 1, a full turn: red again
        MathAssert.Near(Col.red, Col.Dh(Col.red, 1.25f, false));
    }

    [Fact]
    public void Value_and_hue_setters()
    {
        MathAssert.Near(new Color(0.5f, 0.5f, 0.5f, 1f), Col.V(Col.white, 0.5f));
        var c = new Color(0.2f, 0.6f, 0.4f, 0.3f);
        MathAssert.Near(c, Col.H(c, -1f));
        Assert.Equal(0.3f, Col.S(c, 0f).a);
        // Value is the largest channel, 0.6 here, so removing the saturation raises the other
        // channels to 0.6 and keeps alpha at 0.3.
        MathAssert.Near(new Color(0.6f, 0.6f, 0.6f, 0.3f), Col.S(c, 0f));
        MathAssert.Near(0.6f, Col.Hsv(c, 2));
    }

    [Fact]
    public void Hsva_with_wrapping_keeps_components_without_a_delta()
    {
        // value 1 has no delta: it must not wrap to 0 although its fractional part is 0
        var c = Col.Hsva(Col.red, -1f, -1f, -1f, -1f, 0.5f, 0f, 0f, true);
        Assert.Equal(1f, Col.V(c));
    }

    [Fact]
    public void Def_replaces_only_the_all_zero_colour()
    {
        var c = new Color(0f, 0f, 0f, 0f);
        Col.Def(ref c, Col.yellow);
        Assert.Equal(Col.yellow, c);

        // Differs from the colour above in alpha alone, which is enough for it to count as set and
        // be kept.
        var opaqueBlack = new Color(0f, 0f, 0f, 1f);
        Col.Def(ref opaqueBlack, Col.yellow);
        Assert.Equal(new Color(0f, 0f, 0f, 1f), opaqueBlack);

        // Color is a struct, so this local is a copy and the ref call leaves Col.clear itself
        // unchanged for other tests.
        var clear = Col.clear;
        Col.DefBlack(ref clear);
        Assert.Equal(Col.black, clear);
    }
}
