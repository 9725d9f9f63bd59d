/*
 * Drives input fields, sliders, toggles and drop-downs through simulated pointer and keyboard
 * input. Each test feeds input with Tap, PressAt, MoveTo, ReleaseAt or Type, every one of which
 * runs at least one engine frame, and then checks the widget's state, its change events and
 * sometimes the draw list. The field and slider classes build their widget in the constructor,
 * which xUnit runs anew for each test, so the event logs start empty. Pointer coordinates are
 * screen pixels from the bottom-left and must be kept in step with the rectangles the widgets are
 * given.
 */
namespace Platform.Tests.UI;

public class InputFieldTests : UiTest
{
    private readonly InputField _field;
    private readonly Text _shown;
    private readonly Text _placeholder;
    /// <summary>
    /// Filled by the field's events in the order they fire, so tests can check both how many there
    /// were and what text each carried.
    /// </summary>
    private readonly List<string> _changes = new();
    private readonly List<string> _ends = new();

    public InputFieldTests()
    {
        var canvas = MakeCanvas();
        var bg = Widget<Image>("PlayerName", canvas.transform, 100f, 400f, 300f, 50f);
        _field = bg.gameObject.AddComponent<InputField>();
        _shown = Widget<Text>("Text", bg.transform, 0f, 0f, 300f, 50f);
        _placeholder = Widget<Text>("Placeholder", bg.transform, 0f, 0f, 300f, 50f);
        _placeholder.text = "Your name";
        _field.textComponent = _shown;
        _field.placeholder = _placeholder;
        _field.onValueChanged.AddListener(_changes.Add);
        _field.onEndEdit.AddListener(_ends.Add);
        // Runs one frame with the finished widgets before any test sends input.
        Frame();
    }

    [Fact]
    public void Typing_needs_focus_which_a_press_on_the_field_gives()
    {
        // Nothing has been pressed yet, so the typed text must be dropped, not kept for later.
        Type("ignored");
        Assert.Equal("", _field.text);

        // The field covers x 100..400 and y 400..450, so this point lies inside it.
        Tap(150f, 420f);
        Assert.True(_field.isFocused);
        Type("Bo");
        Type("b");
        Assert.Equal("Bob", _field.text);
        Assert.Equal("Bob", _shown.text);
        // Each character raises its own change event, even when two arrive in one frame: "Bo"
        // gives "B" and then "Bo".
        Assert.Equal(new[] { "B", "Bo", "Bob" }, _changes);
        Assert.False(_placeholder.enabled);
    }

    [Fact]
    public void Backspace_deletes_and_return_ends_the_edit()
    {
        Tap(150f, 420f);
        // Backspaces are handled in sequence with the letters: "Anna" shrinks to "An", then "dy"
        // makes "Andy".
        Type("Anna\b\bdy");
        Assert.Equal("Andy", _field.text);
        Type("\n");
        Assert.False(_field.isFocused);
        Assert.Equal(new[] { "Andy" }, _ends);
        // Focus went with the return key, so further typing has no effect.
        Type("x");
        Assert.Equal("Andy", _field.text);
    }

    [Fact]
    public void The_character_limit_holds_for_typing_and_for_code()
    {
        _field.characterLimit = 4;
        Tap(150f, 420f);
        Type("abcdefg");
        Assert.Equal("abcd", _field.text);
        // Assigning from code cuts the text to the first four characters as well, without raising
        // an error.
        _field.text = "123456";
        Assert.Equal("1234", _field.text);
    }

    [Fact]
    public void A_press_elsewhere_ends_the_edit_and_emptying_shows_the_placeholder()
    {
        _field.text = "Zed";
        Tap(150f, 420f);
        // Three backspaces empty "Zed" while the field still has focus, so the placeholder must
        // return before the edit ends.
        Type("\b\b\b");
        Assert.True(_placeholder.enabled);
        Tap(300f, 800f);
        Assert.False(_field.isFocused);
        // The end event fires once, with the emptied text and not the "Zed" the edit began with.
        Assert.Equal(new[] { "" }, _ends);
    }

    [Fact]
    public void The_caret_blinks_after_the_last_character()
    {
        Tap(150f, 420f);
        Type("Hi");
        // The caret is recognised by its width of about one pixel; the field's background is 300
        // wide and cannot match.
        var caret = Assert.Single(Quads(Overlay2D.Canvas), q => q.P1.x - q.P0.x <= 1.01f);
        float w = TextMetrics.MeasureLine("Hi", _shown.font, _shown.fontSize).x;
        // The shown text starts at the field's left edge, x 100, so the caret belongs one text
        // width further right.
        MathAssert.Near(100f + w, caret.P0.x, 1e-3f);

        // Half a blink period later the caret is off, a whole period later it is on again.
        float period = 1f / _field.caretBlinkRate;
        // Half a period in seconds, turned into frames at 60 a second, rounded up and with one
        // more to get safely past the switch. A blink rate of 1 would give 30 + 1 = 31 frames.
        int half = (int)MathF.Ceiling(period * 0.5f * 60f) + 1;
        for (int i = 0; i < half; i++) Frame();
        Assert.DoesNotContain(Quads(Overlay2D.Canvas), q => q.P1.x - q.P0.x <= 1.01f);
    }
}

public class SliderTests : UiTest
{
    private readonly Slider _slider;
    private readonly RectTransform _fill, _handle;
    private readonly List<float> _values = new();

    public SliderTests()
    {
        var canvas = MakeCanvas();
        var bg = Widget<Image>("Slider", canvas.transform, 100f, 100f, 400f, 40f);
        _slider = bg.gameObject.AddComponent<Slider>();
        var area = new GameObject("Fill Area", typeof(RectTransform));
        area.transform.SetParent(bg.transform, false);
        var areaRt = (RectTransform)area.transform;
        // Anchors at both corners with no extra size make the area follow the slider's full
        // rectangle, x 100..500 and y 100..140.
        areaRt.anchorMin = Vector2.zero;
        areaRt.anchorMax = Vector2.one;
        areaRt.sizeDelta = Vector2.zero;
        _fill = Widget<Image>("Fill", area.transform, 0f, 0f, 0f, 0f).rectTransform;
        // The fill has no size of its own, so the rectangle checked later can only come from the
        // slider's placing.
        _fill.sizeDelta = Vector2.zero;
        _handle = Widget<Image>("Handle", area.transform, 0f, 0f, 20f, 40f).rectTransform;
        // A centred pivot puts the handle's middle, not its left edge, on the value.
        _handle.pivot = new Vector2(0.5f, 0.5f);
        _handle.anchoredPosition = Vector2.zero;
        _handle.sizeDelta = new Vector2(20f, 0f);
        _slider.fillRect = _fill;
        _slider.handleRect = _handle;
        _slider.minValue = 10f;
        _slider.maxValue = 20f;
        // Added after the range is set, so the log holds only changes made by the test itself.
        _slider.onValueChanged.AddListener(_values.Add);
        Frame();
    }

    [Fact]
    public void Pressing_and_dragging_set_the_value_along_the_bar()
    {
        PressAt(200f, 120f);
        // The bar runs from x 100 to 500, so 200 is a quarter of the way: 10 + 0.25 * 10 = 12.5.
        MathAssert.Near(12.5f, _slider.value, 1e-3f);
        MoveTo(400f, 130f);
        MathAssert.Near(17.5f, _slider.value, 1e-3f);
        // The pointer is far past the right end but still held: the drag goes on and the value
        // stops at the maximum.
        MoveTo(900f, 130f);
        MathAssert.Near(20f, _slider.value, 1e-3f);
        ReleaseAt(900f, 130f);
        // Three entries for four inputs: the release changes no value and so raises no event.
        // Rounding removes float noise before the exact comparison.
        Assert.Equal(new[] { 12.5f, 17.5f, 20f }, _values.Select(v => MathF.Round(v, 3)).ToArray());

        // The fill reaches the value and the handle sits on it.
        _slider.value = 15f;
        Frame();
        // 15 is halfway through the range, so the fill ends at 100 + 200 = 300, and the handle's
        // centre lies there too.
        MathAssert.Near(Rect.MinMaxRect(100f, 100f, 300f, 140f), WorldRect(_fill), 1e-3f);
        var h = WorldRect(_handle);
        MathAssert.Near(300f, (h.xMin + h.xMax) / 2f, 1e-3f);
    }

    [Fact]
    public void Whole_numbers_round_and_values_clamp_to_the_range()
    {
        _slider.wholeNumbers = true;
        // 112 of 400 pixels is 0.28, which gives 12.8 and rounds to 13.
        PressAt(212f, 120f);
        Assert.Equal(13f, _slider.value);
        ReleaseAt(212f, 120f);
        _slider.value = 99f;
        Assert.Equal(20f, _slider.value);
        Assert.Equal(1f, _slider.normalizedValue);
    }
}

/// <summary>
/// The drop-down test reads the probe's static log, so the whole class joins the probe's
/// collection.
/// </summary>
[Collection(PointerProbe.Users)]
public class ToggleAndDropdownTests : UiTest
{
    [Fact]
    public void A_click_flips_a_toggle_and_hides_its_check_mark_when_off()
    {
        var canvas = MakeCanvas();
        var box = Widget<Image>("Toggle", canvas.transform, 0f, 0f, 50f, 50f);
        // Red box and green check mark: the colours are how the assertions tell the two quads
        // apart.
        box.color = Color.red;
        var toggle = box.gameObject.AddComponent<Toggle>();
        var check = Widget<Image>("Check", box.transform, 10f, 10f, 30f, 30f);
        check.color = Color.green;
        toggle.graphic = check;
        var seen = new List<bool>();
        toggle.onValueChanged.AddListener(seen.Add);

        Frame();
        Assert.DoesNotContain(Quads(Overlay2D.Canvas), q => q.Color == Color.green);
        // The point also lies on the check mark's rectangle, which must not keep the click from
        // the toggle.
        Tap(25f, 25f);
        Assert.True(toggle.isOn);
        Assert.Contains(Quads(Overlay2D.Canvas), q => q.Color == Color.green);
        Tap(25f, 25f);
        Assert.False(toggle.isOn);
        Assert.Equal(new[] { true, false }, seen);
    }

    [Fact]
    public void Toggles_in_a_group_switch_each_other_off()
    {
        var canvas = MakeCanvas();
        var group = canvas.gameObject.AddComponent<ToggleGroup>();
        var a = Widget<Image>("A", canvas.transform, 0f, 0f, 50f, 50f).gameObject.AddComponent<Toggle>();
        var b = Widget<Image>("B", canvas.transform, 100f, 0f, 50f, 50f).gameObject.AddComponent<Toggle>();
        a.group = group;
        b.group = group;
        a.isOn = true;
        // x 125 falls on B, which spans 100..150; switching it on must switch A off through the
        // group.
        Tap(125f, 25f);
        Assert.True(b.isOn);
        Assert.False(a.isOn);
        Tap(125f, 25f);
        Assert.True(b.isOn); // the last toggle on stays on
    }

    [Fact]
    public void A_dropdown_opens_on_click_and_a_row_click_chooses_an_option()
    {
        var canvas = MakeCanvas();
        var dd = Widget<Image>("Dropdown", canvas.transform, 100f, 600f, 200f, 40f).gameObject.AddComponent<Dropdown>();
        var caption = Widget<Text>("Label", dd.transform, 0f, 0f, 200f, 40f);
        dd.captionText = caption;
        dd.AddOptions(new List<string> { "Low", "Mid", "High" });
        var chosen = new List<int>();
        dd.onValueChanged.AddListener(chosen.Add);
        // The log is static and may hold entries from an earlier test.
        PointerProbe.Seen.Clear();
        new GameObject("Game").AddComponent<PointerProbe>();
        Frame();
        Assert.Equal("Low", caption.text);

        Tap(150f, 620f);
        Assert.True(dd.IsExpanded);
        Assert.Contains(Texts(Overlay2D.Canvas), t => t.Text == "High");

        // Rows of 40 below the drop-down: "High" is the third, y 480..520.
        Tap(150f, 500f);
        Assert.False(dd.IsExpanded);
        // The value is the index of the option from zero, so the third row gives 2.
        Assert.Equal(2, dd.value);
        Assert.Equal("High", caption.text);
        Assert.Equal(new[] { 2 }, chosen);

        // Open, then a press outside the list closes it and changes nothing; the game sees none of it.
        Tap(150f, 620f);
        // This point is on neither the drop-down nor its list. The press closes the list and must
        // be withheld from the game as well, which the empty probe log proves.
        Tap(450f, 100f);
        Assert.False(dd.IsExpanded);
        Assert.Equal(2, dd.value);
        Assert.Empty(PointerProbe.Seen);

        dd.ClearOptions();
        // Clearing resets caption and value at once, with no frame in between.
        Assert.Equal("", caption.text);
        Assert.Equal(0, dd.value);
    }
}
