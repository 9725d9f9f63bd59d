/*
 * Checks how UI text is laid out and drawn, and how rich-text markup is split into coloured and
 * styled spans. The widget tests build a Text on a fresh canvas, run Frame() and read the
 * resulting text commands from Overlay2D.Canvas, so a property change shows only after another
 * Frame(). Expected positions come from TextMetrics instead of fixed numbers, which keeps them
 * independent of the font's glyph widths. The markup tests need no engine frame: they call
 * RichText.Parse directly and inspect the plain text and the span list it fills.
 */
using System.Text;

namespace Platform.Tests.UI;

public class TextTests : UiTest
{
    /// <summary>
    /// The rectangle is given from the canvas's bottom-left corner with y up, while the draw
    /// commands read later have y down from the top. Each call builds its own canvas, so a test
    /// that calls it once finds only its own text in the draw list.
    /// </summary>
    private static Text MakeText(string content, float x, float y, float w, float h, int size = 20)
    {
        var canvas = MakeCanvas();
        var text = Widget<Text>("Text", canvas.transform, x, y, w, h);
        text.text = content;
        text.fontSize = size;
        text.color = Color.white;
        return text;
    }

    /// <summary>
    /// Column and row count halves of the free space: 0 puts the line at the left or top edge, 1 in
    /// the middle, 2 at the right or bottom edge.
    /// </summary>
    [Theory]
    [InlineData(TextAnchor.UpperLeft, 0, 0)]
    [InlineData(TextAnchor.UpperCenter, 1, 0)]
    [InlineData(TextAnchor.UpperRight, 2, 0)]
    [InlineData(TextAnchor.MiddleLeft, 0, 1)]
    [InlineData(TextAnchor.MiddleCenter, 1, 1)]
    [InlineData(TextAnchor.MiddleRight, 2, 1)]
    [InlineData(TextAnchor.LowerLeft, 0, 2)]
    [InlineData(TextAnchor.LowerCenter, 1, 2)]
    [InlineData(TextAnchor.LowerRight, 2, 2)]
    public void Alignment_places_the_line_inside_the_rectangle(TextAnchor anchor, int column, int row)
    {
        var text = MakeText("Hi", 100f, 200f, 200f, 100f);
        text.alignment = anchor;
        Frame();

        var cmd = Assert.Single(Texts(Overlay2D.Canvas));
        Assert.Equal("Hi", cmd.Text);
        // Measured at 20, the size MakeText uses by default, so w and lh are the drawn line's own
        // extent. For column 2 the expected x is 100 + 200 - w, which puts the line's right end on
        // the rectangle's edge at 300.
        float w = TextMetrics.MeasureLine("Hi", text.font, 20f).x;
        float lh = TextMetrics.LineHeight(text.font, 20f);
        // The rectangle spans x 100..300 and, top-down on the screen, y 660..760.
        MathAssert.Near(100f + column * (200f - w) / 2f, cmd.Position.x, 1e-3f);
        MathAssert.Near(660f + row * (100f - lh) / 2f, cmd.Position.y, 1e-3f);
        MathAssert.Near(20f, cmd.FontSize, 1e-3f);
    }

    [Fact]
    public void Long_text_wraps_at_words_and_drops_lines_below_the_rectangle()
    {
        var font = Font.Default;
        float word = TextMetrics.MeasureLine("aaa", font, 20f).x;
        float lh = TextMetrics.LineHeight(font, 20f);
        // One spare pixel each way guards against rounding: the width holds one word but not two,
        // and the height holds exactly three lines.
        var text = MakeText("aaa bbb ccc", 0f, 0f, word + 1f, lh * 3f + 1f);
        Frame();

        var lines = Texts(Overlay2D.Canvas);
        Assert.Equal(new[] { "aaa", "bbb", "ccc" }, lines.Select(l => l.Text).ToArray());
        for (int i = 0; i < 3; i++)
        {
            MathAssert.Near(0f, lines[i].Position.x, 1e-3f);
            // The rectangle stands on the bottom of the 960-pixel screen, so its top is at 960
            // minus its height, and each further line lies one line height lower.
            MathAssert.Near(960f - (lh * 3f + 1f) + i * lh, lines[i].Position.y, 1e-3f);
        }

        // Room for two lines only: the third is left out whole, not drawn past the lower edge.
        text.rectTransform.sizeDelta = new Vector2(word + 1f, lh * 2f + 1f);
        Frame();
        Assert.Equal(new[] { "aaa", "bbb" }, Texts(Overlay2D.Canvas).Select(l => l.Text).ToArray());

        // Without wrapping the three words form one line, which fits the height again, so "ccc"
        // comes back.
        text.horizontalOverflow = HorizontalWrapMode.Overflow;
        Frame();
        Assert.Equal("aaa bbb ccc", Assert.Single(Texts(Overlay2D.Canvas)).Text);
    }

    [Fact]
    public void Colour_tags_colour_their_runs_and_are_never_drawn()
    {
        var own = new Color(0.2f, 0.4f, 0.6f, 1f);
        // The misspelt colour name is deliberate input: its tag must still be removed while its
        // text keeps the widget's own colour.
        var text = MakeText("<color=red>Red</color> and <color=whitte>plain</color> <color=#00FF0080>half</color>", 0f, 0f, 500f, 50f);
        text.color = own;
        Frame();

        var runs = Texts(Overlay2D.Canvas);
        // Four runs, not five: the lone space between "plain" and "half" yields no command,
        // whereas " and " keeps its outer spaces.
        Assert.Equal(new[] { "Red", " and ", "plain", "half" }, runs.Select(r => r.Text).ToArray());
        Assert.Equal(Color.red, runs[0].Color);
        Assert.Equal(own, runs[1].Color);
        Assert.Equal(own, runs[2].Color); // an unknown colour name means the text's own colour
        // The last two hex digits are alpha: 80 is 128 of 255, about half opaque.
        Assert.Equal(new Color(0f, 1f, 0f, 128f / 255f), runs[3].Color);
        // Strictly rising x shows that the runs follow one another on the line and do not all
        // start at its left edge.
        for (int i = 1; i < runs.Count; i++) Assert.True(runs[i].Position.x > runs[i - 1].Position.x);
    }

    [Fact]
    public void Rich_text_off_shows_the_tags()
    {
        var text = MakeText("<b>x</b>", 0f, 0f, 500f, 50f);
        text.supportRichText = false;
        Frame();
        Assert.Equal("<b>x</b>", Assert.Single(Texts(Overlay2D.Canvas)).Text);
    }

    [Fact]
    public void The_layout_is_kept_while_nothing_changes_and_rebuilt_when_the_text_does()
    {
        var text = MakeText("score 1", 0f, 0f, 300f, 50f);
        Frame();
        // Taken after the first frame, so the initial build is already counted and only later
        // rebuilds show as a difference.
        int builds = text.Layout.Builds;
        text.color = new Color(1f, 1f, 1f, 0.5f);
        // Joining with an int makes a new string object at run time with the same characters, so
        // the layout must be kept by comparing content, not references. The colour change above
        // must not cost a rebuild either.
        text.text = "score " + 1;
        Frame();
        Frame();
        Assert.Equal(builds, text.Layout.Builds);

        text.text = "score 2";
        Frame();
        Assert.Equal(builds + 1, text.Layout.Builds);
    }

    [Fact]
    public void Best_fit_picks_the_largest_size_that_fits()
    {
        var font = Font.Default;
        float w = TextMetrics.MeasureLine("WIDE", font, 30f).x;
        // The width is that of the word at size 30 plus a hair, so 30 fits and 31 does not. The
        // height of 200 is ample, which leaves width as the deciding limit, and the font size of
        // 12 must give way to the fitted one.
        var text = MakeText("WIDE", 0f, 0f, w + 0.1f, 200f, size: 12);
        text.resizeTextForBestFit = true;
        text.resizeTextMinSize = 10;
        text.resizeTextMaxSize = 60;
        // Even with overflow allowed, the width must still bound the fitted size; otherwise the
        // result would rise towards the maximum of 60.
        text.horizontalOverflow = HorizontalWrapMode.Overflow;
        Frame();
        MathAssert.Near(30f, Assert.Single(Texts(Overlay2D.Canvas)).FontSize, 1e-3f);
    }

    [Fact]
    public void A_shadow_draws_an_offset_copy_in_its_colour_beneath_the_text()
    {
        var text = MakeText("A", 100f, 100f, 100f, 50f);
        var shadow = text.gameObject.AddComponent<Shadow>();
        shadow.effectColor = new Color(0f, 0f, 0f, 0.5f);
        shadow.effectDistance = new Vector2(3f, -4f);
        Frame();

        var cmds = Texts(Overlay2D.Canvas);
        Assert.Equal(2, cmds.Count);
        // Commands are painted in list order, so the shadow has to come first to lie beneath the
        // text.
        Assert.Equal(new Color(0f, 0f, 0f, 0.5f), cmds[0].Color);
        Assert.Equal(Color.white, cmds[1].Color);
        // Down on the screen is +y in the draw list.
        MathAssert.Near(cmds[1].Position.x + 3f, cmds[0].Position.x, 1e-3f);
        // The effect distance has y up, so its -4 becomes +4 in the draw list.
        MathAssert.Near(cmds[1].Position.y + 4f, cmds[0].Position.y, 1e-3f);
    }
}

public class RichTextTests
{
    // Markup, the visible text, and per span: colour name ("own" for the text's own colour), bold, size.
    [Theory]
    [InlineData("plain", "plain", "own")]
    [InlineData("<color=red>a</color>b", "ab", "red|own")]
    [InlineData("<color=#0000FF>a</color>", "a", "blue")]
    [InlineData("<color=\"lime\">a</color>", "a", "lime")]
    [InlineData("<color=whitte>[12m]</color>", "[12m]", "own")]
    [InlineData("<color=#12>a</color>", "a", "own")]
    [InlineData("x</color>y", "xy", "own|own")]
    [InlineData("a<foo>b", "a<foo>b", "own")]
    [InlineData("<color=red>a<color=blue>b</color>c</color>", "abc", "red|blue|red")]
    public void Colour_markup(string markup, string visible, string colours)
    {
        // Parse writes into both buffers: the text without its tags, and the spans that cover it.
        var plain = new StringBuilder();
        var spans = new List<TextSpan>();
        RichText.Parse(markup, true, 14f, FontStyle.Normal, plain, spans);
        Assert.Equal(visible, plain.ToString());
        var names = colours.Split('|');
        // The span count matters as well as the colours. A stray closing tag in "x</color>y"
        // disappears yet splits the text into two spans, while the unknown tag in "a<foo>b" stays
        // as text within one span. In the nested case, closing blue returns to red.
        Assert.Equal(names.Length, spans.Count);
        for (int i = 0; i < names.Length; i++)
        {
            if (names[i] == "own") Assert.False(spans[i].HasColor);
            else
            {
                Assert.True(spans[i].HasColor);
                // The expected name goes through the colour parser too, so the row with #0000FF
                // also proves that the hex form and the name "blue" give the same colour.
                Assert.True(RichText.TryParseColor(names[i], out var expected));
                Assert.Equal(expected, spans[i].Color);
            }
        }
    }

    [Fact]
    public void Bold_italic_and_size_tags_nest()
    {
        var plain = new StringBuilder();
        var spans = new List<TextSpan>();
        RichText.Parse("a<b>b<size=30>c</size></b><i>d</i>", true, 14f, FontStyle.Normal, plain, spans);
        Assert.Equal("abcd", plain.ToString());
        // One span for each letter: the two closing tags after "c" have no text between them and
        // must not leave an empty span.
        Assert.Equal(4, spans.Count);
        Assert.False(spans[0].Bold);
        Assert.True(spans[1].Bold);
        // "b" keeps the base size of 14 passed to Parse, and only "c" inside the size tag gets 30
        // while staying bold.
        Assert.Equal(14f, spans[1].Size);
        Assert.True(spans[2].Bold);
        Assert.Equal(30f, spans[2].Size);
        Assert.False(spans[3].Bold);
        Assert.True(spans[3].Italic);
    }
}
