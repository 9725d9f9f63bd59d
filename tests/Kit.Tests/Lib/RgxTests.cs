/*
 * Checks the Rgx patterns for hex colours and numbers, and its replace and split helpers.
 */
namespace Kit.Tests.Lib;

public class RgxTests
{
    [Theory]
    [InlineData("ff00aa", true)]
    [InlineData("#FF00AA80", true)]
    [InlineData("ff00a", false)]
    [InlineData("red", false)]
    public void HexColor_pattern(string text, bool expected) => Assert.Equal(expected, Rgx.IsMatch(text, Rgx.HexColor));

    [Theory]
    [InlineData("x=-12;", "Int", true)]
    [InlineData("abc", "Int", false)]
    [InlineData("v .5", "Float", true)]
    [InlineData("1.5e-3", "EInFloat", true)]
    public void Number_patterns(string text, string which, bool expected)
    {
        // The pattern is looked up by field name, so renaming a field in Rgx fails only at run
        // time, here.
        var pattern = (string)typeof(Rgx).GetField(which)!.GetValue(null)!;
        Assert.Equal(expected, Rgx.IsMatch(text, pattern));
    }

    [Fact]
    public void Float_pattern_holds_a_single_backslash() => Assert.Equal("[-+]?[0-9]*\\.?[0-9]+", Rgx.Float);

    [Fact]
    public void Replace_and_split()
    {
        Assert.Equal("a_b_c", Rgx.Replace("a  b\tc", @"\s+", "_"));
        // A separator at either end leaves an empty string there, which callers have to expect.
        Assert.Equal(new[] { "", "a", "b", "" }, Rgx.Split("/a/b/", "/"));
    }
}
