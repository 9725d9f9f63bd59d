/*
 * Pins how vectors, colours, numbers, containers and transforms convert to one another and to
 * text. Text tests derive from CommaCultureTest, which switches to a comma-decimal culture in its
 * constructor and restores the old one in Dispose, so code that formats or parses with the current
 * culture fails here. xUnit creates a new instance for each test case, which makes that switch and
 * restore wrap a single case. TypeCastTests runs under the surrounding culture, and
 * TransformRecordTests derives from SceneTest because it creates scene objects.
 */
using System.Globalization;

namespace Kit.Tests.Lib;

/// <summary>Runs each test under a culture that writes decimals with a comma.</summary>
public abstract class CommaCultureTest : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so these two fields hold the cultures
    /// from before the switch.
    /// </summary>
    private readonly CultureInfo _culture = CultureInfo.CurrentCulture;
    private readonly CultureInfo _ui = CultureInfo.CurrentUICulture;

    protected CommaCultureTest()
    {
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("de-DE");
        CultureInfo.CurrentUICulture = CultureInfo.GetCultureInfo("de-DE");
    }

    public void Dispose()
    {
        // Test threads are reused, so a culture left at de-DE could change the results of
        // unrelated tests.
        CultureInfo.CurrentCulture = _culture;
        CultureInfo.CurrentUICulture = _ui;
        GC.SuppressFinalize(this);
    }
}

public class TextFormTests : CommaCultureTest
{
    /// <summary>
    /// Guards the whole class: if the switch did not take hold, the other tests would pass without
    /// proving anything about cultures.
    /// </summary>
    [Fact]
    public void The_culture_really_uses_a_decimal_comma() => Assert.Equal("1,5", 1.5f.ToString(CultureInfo.CurrentCulture));

    [Fact]
    public void Vector_texts_use_a_point()
    {
        Assert.Equal("(1, 2.5, 0)", new Vector3(1f, 2.5f, 0f).Str());
        Assert.Equal("(-0.25, 3)", new Vector2(-0.25f, 3f).Str());
        Assert.Equal("(1, -2)", new Vector2Int(1, -2).Str());
        Assert.Equal("(1, 2, 3)", new Vector3Int(1, 2, 3).Str());
        // The large component must appear with all seven digits, without an exponent or group
        // separators.
        Assert.Equal("(1.5, 0, 0, 1234567)", new Vector4(1.5f, 0f, 0f, 1234567f).Str());
    }

    [Fact]
    public void Colour_text_has_three_decimals()
    {
        Assert.Equal("RGBA(1.000, 0.000, 0.000, 1.000)", Col.red.Str());
        // 128 / 255 is 0.50196..., written as 0.502. Colour text therefore loses precision, unlike
        // vector text.
        Assert.Equal("RGBA(0.502, 0.250, 1.000, 0.000)", new Color(128f / 255f, 0.25f, 1f, 0f).Str());
    }

    [Fact]
    public void Texts_read_back_to_the_same_values()
    {
        // These values strain the format: 0.1 has no exact binary form and 1e-7 is usually written
        // with an exponent, yet both must read back to the same float.
        var v = new Vector3(0.1f, -123.456f, 1e-7f);
        Assert.True(v.Equals(v.Str().V3()));
        var v4 = new Vector4(float.MaxValue, 1f / 3f, -0f, 2f);
        Assert.True(v4.Equals(v4.Str().V4()));
        Assert.Equal(new Vector2Int(-4, 7), new Vector2Int(-4, 7).Str().V2I());
        Assert.Equal(Col.red, Col.red.Str().Col());
        // The expected red is the rounded 0.502, not 128 / 255, because the text holds only three
        // decimals.
        MathAssert.Near(new Color(0.502f, 0.25f, 1f, 0f), new Color(128f / 255f, 0.25f, 1f, 0f).Str().Col(), 1e-6f);
    }

    /// <summary>
    /// Commas separate components even under this culture, so "1,2" is two numbers. Missing
    /// components become 0, a fourth and fifth are dropped, and blanks around a piece are allowed.
    /// </summary>
    [Theory]
    [InlineData("1,2", 1f, 2f, 0f)]
    [InlineData("(1, 2, 3)", 1f, 2f, 3f)]
    [InlineData("(1.5 ,-2 , 3e2)", 1.5f, -2f, 300f)]
    [InlineData("4", 4f, 0f, 0f)]
    [InlineData("(1, 2, 3, 4, 5)", 1f, 2f, 3f)]
    public void V3_of_text(string text, float x, float y, float z) => Assert.Equal(new Vector3(x, y, z), text.V3());

    // Blanks outside the brackets keep the brackets in the first and last pieces.
    [Theory]
    [InlineData(" (1, 2, 3) ")]
    [InlineData("(1; 2; 3)")]
    [InlineData("1,,2")]
    public void V3_of_a_bad_text_fails(string text) => Assert.Throws<FormatException>(() => text.V3());

    /// <summary>
    /// Too many or too few components are accepted here as well. A missing alpha becomes 0 like the
    /// rest, so the last colour is fully transparent.
    /// </summary>
    [Fact]
    public void Readers_of_other_kinds()
    {
        Assert.Equal(new Vector2(1f, 2f), "(1, 2, 3)".V2());
        Assert.Equal(new Vector3Int(1, -2, 0), "(1, -2)".V3I());
        Assert.Equal(new Vector4(1f, 2f, 0f, 0f), "1, 2".V4());
        Assert.Equal(new Color(1f, 0.5f, 0f, 0f), "RGBA(1, 0.5)".Col());
    }

    /// <summary>
    /// A fraction is rejected, not truncated. Empty text and empty brackets hold no number to
    /// parse, and the trailing x keeps the brackets from being stripped.
    /// </summary>
    [Theory]
    [InlineData("(1.5, 2)")]
    [InlineData("")]
    [InlineData("()")]
    [InlineData("(1,5, 2)x")]
    public void V2I_of_a_bad_text_fails(string text) => Assert.Throws<FormatException>(() => text.V2I());

    /// <summary>
    /// Brackets alone are not enough for a colour: the first case has four good numbers but lacks
    /// the RGBA prefix.
    /// </summary>
    [Theory]
    [InlineData("(1, 0, 0, 1)")]
    [InlineData("RGBA(1,0, 0, 0, 1)x")]
    [InlineData("")]
    public void Col_of_a_bad_text_fails(string text) => Assert.Throws<FormatException>(() => text.Col());

    [Fact]
    public void Comma_decimals_are_not_read_as_decimals()
    {
        // As a single number "1,5" fails and gives 0, not 1.5 or 15; as a vector the same text
        // gives two components.
        Assert.Equal(0f, "1,5".F());
        Assert.Equal(1.5f, "1.5".F());
        Assert.Equal(new Vector2(1f, 5f), "1,5".V2());
    }

    /// <summary>
    /// Scalar readers return 0 where the vector readers throw, so a caller can't tell bad text from
    /// a real zero. Outer blanks are accepted, and 99999999999 exceeds the int range and gives 0
    /// without an exception.
    /// </summary>
    [Theory]
    [InlineData("12", 12)]
    [InlineData(" -7 ", -7)]
    [InlineData("12a", 0)]
    [InlineData("1.5", 0)]
    [InlineData("99999999999", 0)]
    [InlineData("", 0)]
    public void I_of_text_falls_back_to_zero(string text, int expected) => Assert.Equal(expected, text.I());

    /// <summary>
    /// Exponents are read, but a group separator is not: "1,000" gives 0, neither 1 nor 1000.
    /// </summary>
    [Theory]
    [InlineData("1.5", 1.5f)]
    [InlineData("-2e3", -2000f)]
    [InlineData("x", 0f)]
    [InlineData("1,000", 0f)]
    public void F_of_text_falls_back_to_zero(string text, float expected) => Assert.Equal(expected, text.F());
}

public class TypeCastTests
{
    [Fact]
    public void Vector_conversions_truncate_toward_zero()
    {
        // Truncation and flooring differ only below zero: -1.9 must become -1, not -2. Components
        // the target lacks are dropped, and ones the source lacks become 0.
        Assert.Equal(new Vector2(1f, -1f), new Vector2(1.9f, -1.9f).V2I());
        Assert.Equal(new Vector3Int(1, -1, 0), new Vector2(1.9f, -1.9f).V3I());
        Assert.Equal(new Vector2Int(2, -3), new Vector3(2.7f, -3.2f, 9f).V2I());
        Assert.Equal(new Vector3Int(2, -3, 9), new Vector4(2.7f, -3.2f, 9.9f, 1f).V3I());
        Assert.Equal(new Vector3(1f, 2f, 0f), new Vector2Int(1, 2).V3());
        Assert.Equal(new Vector4(1f, 2f, 3f, 0f), new Vector3Int(1, 2, 3).V4());
        Assert.Equal(new Color(0.1f, 0.2f, 0.3f, 0.4f), new Vector4(0.1f, 0.2f, 0.3f, 0.4f).Col());
        Assert.Equal(new Vector4(0.1f, 0.2f, 0.3f, 0.4f), new Color(0.1f, 0.2f, 0.3f, 0.4f).V4());
    }

    [Fact]
    public void Scalar_conversions()
    {
        Assert.Equal(-2, (-2.7f).I());
        // Zero counts as positive, so the result is 1 or -1 in these cases, while false maps to -1
        // here and to 0 as a number.
        Assert.Equal(1, 0.Sign());
        Assert.Equal(-1, (-3).Sign());
        Assert.Equal(1f, 0f.Sign());
        Assert.Equal(-1f, (-0.5f).Sign());
        Assert.Equal(-1, false.Sign());
        Assert.Equal(1, true.I());
        Assert.Equal(0f, false.F());
        Assert.Equal(3f, 3.F());
    }

    /// <summary>
    /// Channels are clamped, scaled by 255 and rounded: 0.5 gives 127.5, so 80; 0.002 gives 0.51,
    /// so 01; 2 and -1 become FF and 00. The flags add the alpha digits and the leading sharp.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, 0f, 1f, false, true, "#FF0000")]
    [InlineData(1f, 0.5f, 0f, 1f, true, false, "FF8000FF")]
    [InlineData(0f, 0f, 0f, 0f, true, true, "#00000000")]
    [InlineData(2f, -1f, 0.002f, 1f, false, false, "FF0001")]
    public void HexStr(float r, float g, float b, float a, bool isA, bool isSharp, string expected) =>
        Assert.Equal(expected, new Color(r, g, b, a).HexStr(isA, isSharp));

    /// <summary>
    /// Six or eight digits in either case are accepted, with at most one leading sharp; without
    /// alpha digits the alpha is 1. Other texts, even the short form #F00, give a colour whose
    /// alpha is 0 too, which sets failure apart from opaque black.
    /// </summary>
    [Theory]
    [InlineData("FF0000", 1f, 0f, 0f, 1f)]
    [InlineData("#ff0000", 1f, 0f, 0f, 1f)]
    [InlineData("#FF000080", 1f, 0f, 0f, 128f / 255f)]
    [InlineData("00ff00cc", 0f, 1f, 0f, 204f / 255f)]
    [InlineData("#F00", 0f, 0f, 0f, 0f)]
    [InlineData("red", 0f, 0f, 0f, 0f)]
    [InlineData("#FF00000", 0f, 0f, 0f, 0f)]
    [InlineData("##FF0000", 0f, 0f, 0f, 0f)]
    [InlineData("FF0000 ", 0f, 0f, 0f, 0f)]
    [InlineData("", 0f, 0f, 0f, 0f)]
    public void HexCol(string text, float r, float g, float b, float a) =>
        Assert.Equal(new Color(r, g, b, a), text.HexCol());

    [Fact]
    public void Containers_to_text_and_back()
    {
        Assert.Equal("1-2-3", new[] { 1, 2, 3 }.Str("-"));
        // A null item becomes an empty piece and keeps its separators, so positions are preserved.
        Assert.Equal("a,,b", new List<string?> { "a", null, "b" }.Str(","));
        var arr = new[] { 4, 5 };
        var lis = arr.Lis();
        // Adding to the list must leave arr at two items, which shows that the list is a copy.
        lis.Add(6);
        Assert.Equal(new[] { 4, 5 }, arr);
        Assert.Equal(new[] { 4, 5, 6 }, lis.Arr());
    }
}

public class TransformRecordTests : SceneTest
{
    [Fact]
    public void Tf_of_a_transform_in_both_spaces()
    {
        var parent = Go("p");
        parent.transform.position = new Vector3(10f, 0f, 0f);
        parent.transform.localScale = new Vector3(2f, 2f, 2f);
        var child = Go("c", parent);
        // Set after parenting, so these values are relative to a parent at x = 10 with scale 2.
        child.transform.localPosition = new Vector3(1f, 0f, 0f);
        child.transform.localRotation = Quaternion.Euler(0f, -90f, 0f);

        var self = child.transform.Tf(Space.Self);
        Assert.Equal(new Vector3(1f, 0f, 0f), self.t);
        MathAssert.Near(new Vector3(0f, 270f, 0f), self.r, 1e-3f);
        Assert.Equal(Vector3.one, self.s);

        // The world position is 10 + 2 * 1 = 12, and the child's own scale of 1 shows the parent's
        // 2.
        var world = child.transform.Tf(Space.World);
        MathAssert.Near(new Vector3(12f, 0f, 0f), world.t);
        MathAssert.Near(new Vector3(2f, 2f, 2f), world.s);
    }
}
