/*
 * Checks a colour picker: how it splits a colour into hue, saturation, value and alpha and joins
 * them again, what it paints, and how it follows the pointer. xUnit makes a new instance for each
 * test, so each starts with its own canvas and picker. Pointer input comes from Host.Script, which
 * fills in the input for the frames run after it is set; Drag and At wrap this for moves given as
 * fractions of a widget. Hue runs from 0 to 6, one unit for each step from red through yellow,
 * green, cyan, blue and magenta back to red.
 */
using Kit.Tests.Framework;

namespace Kit.Tests.Devtools;

public class ColorPickerTests : KitTest
{
    /// <summary>
    /// Far finer than one step of an 8-bit channel, about 0.0039, so it forgives float rounding but
    /// not a colour that is one step off.
    /// </summary>
    private const float Tolerance = 1e-5f;
    private readonly ColorPicker picker;

    public ColorPickerTests()
    {
        var canvas = KitUi.Canvas("Canvas", new Vector2(540f, 960f));
        picker = SettingsPanel.PickerWidget(canvas.transform, new Vector2(0.5f, 0.5f), Vector2.zero);
        Frames(1);
    }

    private RectTransform Part(string path) => (RectTransform)picker.transform.Find(path)!;

    private Image Swatch => picker.transform.Find("Result/Result")!.GetComponent<Image>()!;

    private Texture2D Texture(string part) => Part(part).GetComponent<Image>()!.sprite!.texture;

    /// <summary>The screen point of a widget's local point measured from its lower-left corner, as fractions of its size.</summary>
    private Vector2 At(string part, float fx, float fy)
    {
        var rt = Part(part);
        var r = rt.rect;
        // Counting from the rect's minimum makes the result independent of the pivot. Fractions
        // below 0 or above 1 are allowed and give points outside the widget.
        var p = rt.TransformPoint(new Vector3(r.xMin + fx * r.width, r.yMin + fy * r.height, 0f));
        return new Vector2(p.x, p.y);
    }

    /// <summary>Presses at the first point, holds through the others (a frame each) and releases at the last.</summary>
    private void Drag(params Vector2[] points)
    {
        for (int i = 0; i < points.Length; i++)
        {
            var at = points[i];
            // Three points make a frame with press and hold, a frame with hold only, and a frame
            // with the release and no hold. The last point therefore reaches the picker only in
            // the release frame.
            bool first = i == 0, last = i == points.Length - 1;
            Host.Script = (_, input) =>
            {
                input.PointerPosition = at;
                input.PointerPressed = first;
                input.PointerHeld = !last;
                input.PointerReleased = last;
            };
            Frames(1);
        }
        // Taken off so that frames run later do not repeat the release.
        Host.Script = null;
    }

    private static void Near(Color expected, Color actual)
    {
        Assert.Equal(expected.r, actual.r, Tolerance);
        Assert.Equal(expected.g, actual.g, Tolerance);
        Assert.Equal(expected.b, actual.b, Tolerance);
        Assert.Equal(expected.a, actual.a, Tolerance);
    }

    /// <summary>
    /// The hue is the strongest channel's place on the ramp, shifted by the other two. For (0.2,
    /// 0.1, 0.4) blue leads at 4, the range is 0.3 and red exceeds green by 0.1, so the hue is 4 +
    /// 0.1 / 0.3 = 4.333, the saturation 0.3 / 0.4 = 0.75 and the value 0.4. Greys have no range,
    /// so their hue and saturation are 0.
    /// </summary>
    public static TheoryData<Color, float, float, float, Color> Colours => new()
    {
        // input, hue, saturation, value, the colour the picker gives back
        { new Color(1f, 0f, 0f, 1f), 0f, 1f, 1f, new Color(1f, 0f, 0f, 1f) },
        { new Color(0.5f, 0.5f, 0.5f, 1f), 0f, 0f, 0.5f, new Color(0.5f, 0.5f, 0.5f, 1f) },
        { new Color(0f, 0f, 0f, 0f), 0f, 0f, 0f, new Color(0f, 0f, 0f, 0f) },
        { new Color(0f, 1f, 0f, 1f), 2f, 1f, 1f, new Color(0f, 1f, 0f, 1f) },
        { new Color(0f, 1f, 1f, 0.5f), 3f, 1f, 1f, new Color(0f, 1f, 1f, 0.5f) },
        { new Color(0f, 0f, 1f, 1f), 4f, 1f, 1f, new Color(0f, 0f, 1f, 1f) },
        { new Color(1f, 0f, 1f, 1f), 5f, 1f, 1f, new Color(1f, 0f, 1f, 1f) },
        { new Color(1f, 0f, 0.5f, 0.4f), 5.5f, 1f, 1f, new Color(1f, 0f, 0.5f, 0.4f) },
        { new Color(0.8f, 0.4f, 0.4f, 1f), 0f, 0.5f, 0.8f, new Color(0.8f, 0.4f, 0.4f, 1f) },
        { new Color(0.2f, 0.1f, 0.4f, 1f), 4f + 1f / 3f, 0.75f, 0.4f, new Color(0.2f, 0.1f, 0.4f, 1f) },
        // Hue 1 is the engine's yellow, which is not quite pure yellow.
        { new Color(1f, 1f, 0f, 1f), 1f, 1f, 1f, new Color(1f, 0.92156863f, 0.015686275f, 1f) },
    };

    [Theory]
    [MemberData(nameof(Colours))]
    public void A_colour_is_taken_apart_into_hue_saturation_and_value_and_put_together_again(Color input, float h, float s, float v, Color back)
    {
        picker.Color = input;

        Assert.Equal((h, s, v, input.a), (picker.Hue, picker.Saturation, picker.Value, picker.Alpha), Tuple4(Tolerance));
        Near(back, picker.Color);
        Near(back, Swatch.color);

        var sv = Part("SaturationValue").rect.size;
        var hueHeight = Part("Hue").rect.height;
        var alphaWidth = Part("Alpha").rect.width;
        // Knobs are placed from the lower-left corner: saturation runs along x and value along y,
        // each as a share of the square's size.
        Assert.Equal(new Vector3(s * sv.x, v * sv.y, 0f), Part("SaturationValue/Knob").localPosition);
        // The bar's full height stands for 6, so hue 3 puts the knob half way up.
        Assert.Equal(h / 6f * hueHeight, Part("Hue/Knob").localPosition.y, 0.001f);
        Assert.Equal(input.a * alphaWidth, Part("Alpha/Knob").localPosition.x, 0.001f);
    }

    /// <summary>
    /// Plain tuple equality would be exact, so each part is compared with a tolerance. Hue does not
    /// wrap here: 0 and 6 count as different, though both are red.
    /// </summary>
    private static EqualityComparer<(float, float, float, float)> Tuple4(float tol) =>
        EqualityComparer<(float, float, float, float)>.Create((a, b) =>
            MathF.Abs(a.Item1 - b.Item1) < tol && MathF.Abs(a.Item2 - b.Item2) < tol && MathF.Abs(a.Item3 - b.Item3) < tol && MathF.Abs(a.Item4 - b.Item4) < tol);

    [Fact]
    public void Set_up_draws_the_hue_ramp_the_alpha_ramp_and_the_square_of_the_current_hue()
    {
        picker.Color = new Color(0f, 0f, 1f, 1f);

        var hue = Texture("Hue");
        Assert.Equal((1, 7), (hue.width, hue.height));
        Color[] ramp = [Color.red, Color.yellow, Color.green, Color.cyan, Color.blue, Color.magenta, Color.red];
        for (int i = 0; i < 7; i++) Near(ramp[i], hue.GetPixel(0, i));
        // The sprite leaves out half a texel at each end, so the bar runs from the centre of the
        // first texel to the centre of the last. A whole hue then falls on the centre of its own
        // texel.
        Assert.Equal(new Rect(0f, 0.5f, 1f, 6f), Part("Hue").GetComponent<Image>()!.sprite!.rect);

        var alpha = Texture("Alpha");
        Assert.Equal((new Color(1f, 1f, 1f, 0f), new Color(1f, 1f, 1f, 1f)), (alpha.GetPixel(0, 0), alpha.GetPixel(1, 0)));
        // Cut in the same way along x, from the centre of the clear texel to the centre of the
        // opaque one.
        Assert.Equal(new Rect(0.5f, 0f, 1f, 1f), Part("Alpha").GetComponent<Image>()!.sprite!.rect);

        var square = Texture("SaturationValue");
        // The bottom row is black because value is 0 there; at the top, saturation goes from white
        // on the left to the pure hue on the right.
        Assert.Equal((Color.black, Color.black, Color.white, Color.blue),
            (square.GetPixel(0, 0), square.GetPixel(1, 0), square.GetPixel(0, 1), square.GetPixel(1, 1)));
        Assert.Equal(new Rect(0.5f, 0.5f, 1f, 1f), Part("SaturationValue").GetComponent<Image>()!.sprite!.rect);
    }

    [Fact]
    public void Each_set_up_replaces_the_textures_and_drops_the_old_ones()
    {
        var old = Texture("SaturationValue");
        picker.Color = Color.green;
        Frames(1);

        Assert.NotSame(old, Texture("SaturationValue"));
        // Unity's own == treats a destroyed object as null. Assert.Null would look at the
        // reference, which is still set.
        Assert.True(old == null); // destroyed
        Assert.Equal(Color.green, Texture("SaturationValue").GetPixel(1, 1));
    }

    [Theory]
    [InlineData(1f, 0f, 0f, 0f, 1f, 1f)] // from red at full saturation and value the swatch turns cyan
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f)] // from grey it stays grey
    public void Dragging_the_hue_knob_to_half_the_bar_turns_the_square_cyan_and_the_swatch_as_far_as_saturation_and_value_allow(
        float r, float g, float b, float er, float eg, float eb)
    {
        // The alpha of 0.8 is there to show that a hue drag leaves it alone.
        picker.Color = new Color(r, g, b, 0.8f);

        Drag(At("Hue", 0.5f, 0.2f), At("Hue", 0.5f, 0.5f), At("Hue", 0.5f, 0.5f));

        // Half of the range of 6 is 3, which is cyan on the ramp.
        Assert.Equal(3f, picker.Hue, 0.001f);
        Near(Color.cyan, picker.TopRight);
        Near(Color.cyan, Texture("SaturationValue").GetPixel(1, 1));
        Near(new Color(er, eg, eb, 0.8f), Swatch.color);
        Near(Swatch.color, picker.Color);
        Assert.Equal(0.5f * Part("Hue").rect.height, Part("Hue/Knob").localPosition.y, 0.01f);
        Assert.Equal(Part("Hue").rect.width / 2f, Part("Hue/Knob").localPosition.x, 0.01f); // x kept
    }

    [Fact]
    public void A_square_drag_follows_the_pointer_outside_the_square_clamped_until_the_release()
    {
        picker.Color = Color.red;

        // The last point lies far to the right of the square and below it, and comes with the
        // release. That frame must still move the knob, clamped to saturation 1 and value 0.
        Drag(At("SaturationValue", 0.5f, 0.5f), At("SaturationValue", 0.25f, 0.75f), At("SaturationValue", 3f, -2f));
        Assert.Equal((1f, 0f), (picker.Saturation, picker.Value));
        // With value 0 the colour is black whatever the hue and saturation are.
        Near(Color.black, picker.Color);
        var size = Part("SaturationValue").rect.size;
        Assert.Equal(new Vector3(size.x, 0f, 0f), Part("SaturationValue/Knob").localPosition);

        // After the release a moving pointer changes nothing.
        Host.Script = (_, input) => input.PointerPosition = At("SaturationValue", 0.5f, 0.5f);
        Frames(2);
        Assert.Equal((1f, 0f), (picker.Saturation, picker.Value));
    }

    [Fact]
    public void An_alpha_drag_changes_only_the_alpha()
    {
        picker.Color = new Color(0.2f, 0.6f, 0.9f, 1f);

        // The last point also moves up the bar, which must change neither the alpha nor the knob's
        // y.
        Drag(At("Alpha", 0.9f, 0.5f), At("Alpha", 0.25f, 0.5f), At("Alpha", 0.25f, 0.9f));

        Assert.Equal(0.25f, picker.Alpha, 0.001f);
        Near(new Color(0.2f, 0.6f, 0.9f, 0.25f), picker.Color);
        Near(picker.Color, Swatch.color);
        Assert.Equal(0.25f * Part("Alpha").rect.width, Part("Alpha/Knob").localPosition.x, 0.01f);
        Assert.Equal(Part("Alpha").rect.height / 2f, Part("Alpha/Knob").localPosition.y, 0.01f); // y kept
    }

    [Fact]
    public void A_drag_keeps_to_the_widget_it_started_on()
    {
        picker.Color = Color.red;

        // Starts on the hue bar and moves over the square: still a hue drag, clamped to the bar's height.
        Drag(At("Hue", 0.5f, 0.5f), At("SaturationValue", 0.1f, 0.1f), At("SaturationValue", 0.1f, 0.1f));

        Assert.Equal((1f, 1f), (picker.Saturation, picker.Value));
        // The pointer is a tenth of the way up the square, so its height is converted into a share
        // of the bar. This relies on the square and the bar having their lower edges at the same
        // height.
        Assert.Equal(6f * 0.1f * Part("SaturationValue").rect.height / Part("Hue").rect.height, picker.Hue, 0.01f);
    }

    [Fact]
    public void A_press_outside_the_widgets_changes_nothing()
    {
        picker.Color = Color.red;

        // The press lands on the swatch, which starts no drag, so passing over the square and the
        // hue bar with the pointer held has no effect.
        Drag(At("Result", 0.5f, 0.5f), At("SaturationValue", 0.5f, 0.5f), At("Hue", 0.5f, 0.5f));

        Assert.Equal((0f, 1f, 1f, 1f), (picker.Hue, picker.Saturation, picker.Value, picker.Alpha));
        Assert.Equal(Color.red, picker.Color);
    }

    [Fact]
    public void A_press_and_release_in_one_frame_sets_the_point_once_and_ends_the_drag()
    {
        picker.Color = Color.red;
        var click = At("SaturationValue", 0.5f, 0.25f);
        Host.Script = (_, input) =>
        {
            input.PointerPosition = click;
            // Hold is not set, so the point has to be taken from the press itself.
            input.PointerPressed = input.PointerReleased = true;
        };
        Frames(1);
        Host.Script = (_, input) => input.PointerPosition = click;
        Frames(1);
        Assert.Equal((0.5f, 0.25f), (picker.Saturation, picker.Value));

        // Moving the pointer afterwards shows that no drag was left open by the short click.
        Host.Script = (_, input) => input.PointerPosition = At("SaturationValue", 0.9f, 0.9f);
        Frames(2);
        Assert.Equal((0.5f, 0.25f), (picker.Saturation, picker.Value));
    }

    [Fact]
    public void A_picker_without_its_parts_keeps_its_colour_and_stays_idle()
    {
        var bare = new GameObject("ColorPicker", typeof(RectTransform)).AddComponent<ColorPicker>();
        // Checked before any frame runs, because AddComponent on an active object wakes the
        // component at once.
        Assert.Contains(Logs, l => l.Type == LogType.Warning && l.Text.Contains("ColorPicker"));

        bare.Color = new Color(0.1f, 0.2f, 0.3f, 0.4f);
        // The press shows that a picker with no parts ignores input without raising an error.
        Press(new Vector2(270f, 480f));

        Assert.Equal(new Color(0.1f, 0.2f, 0.3f, 0.4f), bare.Color);
        Assert.DoesNotContain(Logs, l => l.Type is LogType.Exception or LogType.Error);
    }

    [Fact]
    public void A_colour_given_before_the_picker_wakes_is_kept()
    {
        var holder = new GameObject("Holder", typeof(RectTransform));
        holder.transform.SetParent(picker.transform.parent, false);
        // Under an inactive parent the picker does not wake, so the colour below is set before its
        // Awake has run.
        holder.SetActive(false);
        var late = SettingsPanel.PickerWidget(holder.transform, new Vector2(0.5f, 0.5f), Vector2.zero);

        late.Color = Color.blue;
        holder.SetActive(true);

        Assert.Equal(Color.blue, late.Color);
        // Blue sits at 4 on the ramp, so waking has kept the parts of the colour as well as the
        // colour itself.
        Assert.Equal(4f, late.Hue);
    }
}
