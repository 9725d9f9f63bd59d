/*
 * Checks how InputField limits, edits and filters typed text when a visible character takes more
 * than one UTF-16 unit. The constructor builds a field and taps it, so each test starts with the
 * focus set and can send keys through Type straight away. Tests set the limit or content type
 * first, then type and compare the whole text. Results with emoji are also scanned for halves of
 * surrogate pairs where editing could have split one.
 */
namespace Platform.Tests.UI;

/// <summary>The input field counts and edits what a reader sees as one character; number fields take ASCII digits only.</summary>
public class InputFieldTextElementTests : UiTest
{
    private readonly InputField _field;

    public InputFieldTextElementTests()
    {
        var canvas = MakeCanvas();
        var bg = Widget<Image>("Field", canvas.transform, 100f, 400f, 300f, 50f);
        _field = bg.gameObject.AddComponent<InputField>();
        _field.textComponent = Widget<Text>("Text", bg.transform, 0f, 0f, 300f, 50f);
        Frame();
        // The tap lands inside the field, which spans 100 to 400 by 400 to 450, and gives it the
        // focus that typing needs.
        Tap(150f, 420f);
    }

    /// <summary>
    /// The first case is 15 UTF-16 units but 14 visible characters, so a limit on string length
    /// would cut the emoji. In the last, each e with its combining accent is two chars and counts
    /// as one, so all 28 chars fit.
    /// </summary>
    [Theory]
    [InlineData("1234567890123😀", "1234567890123😀")]   // an emoji as the 14th character fits whole
    [InlineData("12345678901234😀", "12345678901234")]   // and past the limit it is left out whole
    [InlineData("😀😀😀😀😀😀😀😀😀😀😀😀😀😀😀", "😀😀😀😀😀😀😀😀😀😀😀😀😀😀")]
    [InlineData("e\u0301e\u0301e\u0301e\u0301e\u0301e\u0301e\u0301e\u0301e\u0301e\u0301e\u0301e\u0301e\u0301e\u0301", "e\u0301e\u0301e\u0301e\u0301e\u0301e\u0301e\u0301e\u0301e\u0301e\u0301e\u0301e\u0301e\u0301e\u0301")]
    public void The_limit_counts_characters_as_seen_and_never_leaves_half_a_pair(string typed, string expected)
    {
        _field.characterLimit = 14;
        Type(typed);
        Assert.Equal(expected, _field.text);
        AssertNoLoneSurrogate(_field.text);
    }

    [Fact]
    public void Code_that_sets_a_long_text_is_cut_at_a_whole_character()
    {
        // Three visible characters are four chars here; cutting at string index 3 would leave half
        // of the emoji.
        _field.characterLimit = 3;
        _field.text = "ab😀cd";
        Assert.Equal("ab😀", _field.text);
    }

    [Fact]
    public void Backspace_and_the_arrows_step_over_a_whole_emoji()
    {
        Type("a😀b");
        // The first backspace removes the b and the second the whole emoji, both of its chars.
        Type("\b\b");
        Assert.Equal("a", _field.text);
        Type("😀");
        // The caret must move from behind the emoji to in front of it. A step of one char would
        // put the x between the two surrogates.
        Frame(i => i.KeysPressed.Add(KeyCode.LeftArrow));
        Type("x");
        Assert.Equal("ax😀", _field.text);
        AssertNoLoneSurrogate(_field.text);
    }

    /// <summary>
    /// The Arabic, Bengali and full-width digits pass char.IsDigit, so a filter built on that would
    /// let them in. Refused characters are dropped one at a time and the rest is kept: "1-2"
    /// becomes "12" because a minus counts only at the start.
    /// </summary>
    [Theory]
    [InlineData(InputField.ContentType.IntegerNumber, "-12٣4", "-124")]
    [InlineData(InputField.ContentType.IntegerNumber, "１２", "")]
    [InlineData(InputField.ContentType.IntegerNumber, "1-2", "12")]
    [InlineData(InputField.ContentType.DecimalNumber, "٣.5", ".5")]
    [InlineData(InputField.ContentType.Pin, "0৪7", "07")]
    public void Number_fields_take_ascii_digits_and_a_leading_minus_only(InputField.ContentType type, string typed, string expected)
    {
        _field.contentType = type;
        Type(typed);
        Assert.Equal(expected, _field.text);
    }

    private static void AssertNoLoneSurrogate(string text)
    {
        for (int i = 0; i < text.Length; i++)
        {
            // A proper pair is stepped over as one: i moves here past the high half and the loop
            // moves it past the low half. A surrogate that reaches the assertion therefore has no
            // partner.
            if (char.IsHighSurrogate(text[i]) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1])) { i++; continue; }
            Assert.False(char.IsSurrogate(text[i]), $"a lone surrogate at {i} in '{text}'");
        }
    }
}
