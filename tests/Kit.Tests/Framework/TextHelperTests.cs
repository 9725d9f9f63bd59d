/*
 * Pins down how text is put together: placeholder substitution, clock time, number format, and the
 * two users of them, a leaderboard row and an on-screen counter. Most tests are tables of input
 * and expected text run through one call. One rule runs through several of them: a single pair
 * whose key is missing from the format appends its value, while several pairs append nothing. The
 * counter passes one pair and so appends; the row has four placeholders and does not.
 */
namespace Kit.Tests.Framework;

public class TextHelperTests : EngineStateTest
{
    /// <summary>
    /// Each row holds a format, a flat list of alternating keys and values, and the result. In
    /// "(a)(b)" the first pair gives "(b)(b)", and the second then turns both into "!!".
    /// </summary>
    public static TheoryData<string, string[], string> FormatCases => new()
    {
        { "LEVEL (data)", ["(data)", "12"], "LEVEL 12" },
        { "(data)/(data)", ["(data)", "3"], "3/3" },
        { "Best:", ["(data)", "7"], "Best:7" },                      // a lone pair appends when its key is missing
        { "case (DATA)", ["(data)", "1"], "case (DATA)1" },           // keys are case-sensitive
        { "keep", ["(data)"], "keep" },                               // fewer than two entries
        { "keep", [], "keep" },
        { "(a) (b)", ["(a)", "1", "(b)", "2"], "1 2" },
        { "(a) only", ["(a)", "1", "(x)", "9", "(y)", "8", "(z)", "7"], "1 only" }, // four pairs: missing keys add nothing
        { "(a)(b)", ["(a)", "(b)", "(b)", "!"], "!!" },               // each pair works on the result of the one before
        { "(a) (b)", ["(a)", "1", "(b)"], "1 (b)" },                  // a last entry without a partner is ignored
        { "text", ["", "x"], "textx" },                               // an empty key is never found
        { "text", ["", "x", "", "y"], "text" },
    };

    [Theory]
    [MemberData(nameof(FormatCases))]
    public void Format_substitutes_its_pairs(string format, string[] keyDatas, string expected) =>
        Assert.Equal(expected, A.Format(format, keyDatas));

    /// <summary>
    /// Fractions are cut off, not rounded: 119.7 counts as 119 seconds, or 01:59. 3725 seconds are
    /// 62 minutes and 5 seconds, and the minutes wrap at 60 to give 02:05. Negative time and NaN
    /// both read as zero.
    /// </summary>
    [Theory]
    [InlineData(119.7f, "01:59")]
    [InlineData(0f, "00:00")]
    [InlineData(59.999f, "00:59")]
    [InlineData(60f, "01:00")]
    [InlineData(3725f, "02:05")]   // hours are not shown
    [InlineData(3599.5f, "59:59")]
    [InlineData(-3f, "00:00")]
    [InlineData(float.NaN, "00:00")]
    public void TimeStr_shows_whole_minutes_and_seconds(float time, string expected) =>
        Assert.Equal(expected, A.TimeStr(time));

    /// <summary>
    /// The first position is -(n - 1) / 2: five items one unit apart start at -2 and end at 2.
    /// </summary>
    [Theory]
    [InlineData(1, 0f)]
    [InlineData(2, -0.5f)]
    [InlineData(5, -2f)]
    public void Start_centres_n_items_on_zero(int n, float expected) => Assert.Equal(expected, A.Start(n));

    /// <summary>
    /// A null name is written as empty text, so "(name)!" gives "!".
    /// </summary>
    [Theory]
    [InlineData("(name) (score)", "Guy", 3f, 0f, 1, "Guy 3")]
    [InlineData("(place).", "Guy", 3f, 0f, 4, "4.")]
    [InlineData("(score2)|(score)", "x", 12.5f, 0f, 1, "0|12.5")]
    [InlineData("plain", "Guy", 3f, 0f, 1, "plain")]      // nothing is appended
    [InlineData("(name)!", null, 0f, 0f, 1, "!")]
    public void A_row_formats_its_four_placeholders(string format, string? name, float score, float score2, int place, string expected)
    {
        var row = new LeaderBoardData(name!, score, score2, false, true, Color.white);
        Assert.Equal(expected, row.Format(format, place));
    }

    [Theory]
    [InlineData("(data)", 12f, "12")]
    [InlineData("(data)", 12.5f, "12.5")]
    [InlineData("LEVEL (data)", 3f, "LEVEL 3")]
    [InlineData("x", 4f, "x4")]
    public void A_counter_shows_its_number_through_the_format(string format, float value, string expected)
    {
        var counter = new GameObject("c").AddComponent<FormatTxt>();
        counter.txt = counter.gameObject.AddComponent<Text>();
        counter.format = format;

        counter.Data(value);

        Assert.Equal(expected, counter.txt.text);
    }

    [Fact]
    public void A_counter_given_the_same_number_again_keeps_its_text_unless_something_else_wrote_it()
    {
        var counter = new GameObject("c").AddComponent<FormatTxt>();
        counter.txt = counter.gameObject.AddComponent<Text>();
        counter.format = "LEVEL (data)";
        counter.Data(3f);
        var first = counter.txt.text;

        // Repeating a number must neither allocate nor replace the string, which is why the next
        // line compares references and not just characters.
        Assert.Equal(0, Allocations.OfSteadyPass(() => counter.Data(3f)));
        Assert.Same(first, counter.txt.text);

        // The number alone cannot decide whether to skip the write: after foreign text or a new
        // format, the same 3 has to be written again.
        counter.txt.text = "other";
        counter.Data(3f);
        Assert.Equal("LEVEL 3", counter.txt.text);
        counter.format = "(data)";
        counter.Data(3f);
        Assert.Equal("3", counter.txt.text);
        // Negative zero keeps its sign in the text.
        counter.Data(-0f);
        Assert.Equal("-0", counter.txt.text);
    }

    [Fact]
    public void Numbers_are_written_with_a_decimal_point_in_every_culture()
    {
        var saved = System.Globalization.CultureInfo.CurrentCulture;
        try
        {
            // German number format uses a decimal comma, so any conversion that follows the
            // current culture would give "2,5" here. The finally block restores the culture for
            // whatever runs next on this thread.
            System.Globalization.CultureInfo.CurrentCulture = new System.Globalization.CultureInfo("de-DE");
            Assert.Equal("LEVEL 2.5", A.Format("LEVEL (data)", ["(data)", A.Num(2.5f)]));
            Assert.Equal("Guy 1.25", new LeaderBoardData("Guy", 1.25f, 0, false, true, Color.white).Format("(name) (score)", 1));
        }
        finally
        {
            System.Globalization.CultureInfo.CurrentCulture = saved;
        }
    }
}
