/*
 * Checks the immediate-mode GUI by reading back the 2D commands it records. Pass hands a callback
 * to the GuiProbe made in the constructor and runs one frame, so the GUI calls happen inside
 * OnGUI; Commands then picks the quads or texts out of Overlay2D.Gui, which is why those checks
 * follow the pass. Quad corners P0 to P3 run top left, top right, bottom right, bottom left, with
 * y growing downwards. The button test scripts the pointer over several frames instead of using
 * Pass.
 */
using Platform.Tests.Core;

namespace Platform.Tests.Gui;

/// <summary>Runs a GUI callback inside the real GUI pass of a frame.</summary>
public sealed class GuiProbe : MonoBehaviour
{
    public Action? Draw;

    protected internal override void OnGUI() => Draw?.Invoke();
}

public class GuiTests : EngineTest
{
    /// <summary>
    /// Commands reads the recorded list, so this fixture has to turn the recording on.
    /// </summary>
    protected override bool RecordsDrawLists => true;

    private readonly GuiProbe _probe;

    public GuiTests()
    {
        _probe = new GameObject("Gui").AddComponent<GuiProbe>();
    }

    private void Pass(Action draw)
    {
        // The callback stays in place after the frame; any later frame runs it again until it is
        // replaced.
        _probe.Draw = draw;
        Frames(1);
    }

    /// <summary>
    /// Returns the commands of one kind in the order they were recorded, so an index matches the
    /// order of the draw calls.
    /// </summary>
    private static List<Draw2DCommand> Commands(Draw2DKind kind)
    {
        var list = new List<Draw2DCommand>();
        foreach (var c in Overlay2D.Gui.Items)
            if (c.Kind == kind) list.Add(c);
        return list;
    }

    [Fact]
    public void Rotating_about_a_pivot_turns_what_follows_and_restoring_the_matrix_undoes_it()
    {
        var tex = new Texture2D(4, 4);
        var pivot = new Vector2(200f, 300f);
        Pass(() =>
        {
            // The rotation is folded into GUI.matrix, so the value from before is kept to put
            // back; the second, unturned quad shows that this works.
            var saved = GUI.matrix;
            GUIUtility.RotateAroundPivot(90f, pivot);
            GUI.DrawTexture(new Rect(200f, 300f, 40f, 10f), tex);
            GUI.Label(new Rect(200f, 300f, 100f, 30f), "Arrow", new GUIStyle());
            GUI.matrix = saved;
            GUI.DrawTexture(new Rect(200f, 300f, 40f, 10f), tex);
        });

        var quads = Commands(Draw2DKind.Quad);
        Assert.Equal(2, quads.Count);
        // Offset (x, y) from the pivot goes to (x cos a − y sin a, x sin a + y cos a): (40, 0) → (0, 40), (0, 10) → (−10, 0).
        MathAssert.Near(new Vector2(200f, 300f), quads[0].P0, 1e-3f);
        MathAssert.Near(new Vector2(200f, 340f), quads[0].P1, 1e-3f);
        MathAssert.Near(new Vector2(190f, 340f), quads[0].P2, 1e-3f);
        MathAssert.Near(new Vector2(190f, 300f), quads[0].P3, 1e-3f);
        MathAssert.Near(new Vector2(240f, 300f), quads[1].P1, 1e-3f);

        var label = Assert.Single(Commands(Draw2DKind.Text));
        // A text command carries its turn as an angle in degrees beside its position, not as four
        // turned corners. The label's corner lies on the pivot, so the position does not move.
        Assert.Equal(90f, label.Rotation, 3);
        MathAssert.Near(pivot, label.Position, 1e-3f);
    }

    [Fact]
    public void Matrix_and_colour_start_each_frame_fresh()
    {
        var tex = new Texture2D(2, 2);
        Pass(() =>
        {
            GUI.color = new Color(1f, 0f, 0f, 0.5f);
            // Scaling about the origin doubles the corner (20, 20) to (40, 40). Colour and matrix
            // are deliberately left changed at the end of this callback.
            GUIUtility.ScaleAroundPivot(new Vector2(2f, 2f), Vector2.zero);
            GUI.DrawTexture(new Rect(10f, 10f, 10f, 10f), tex);
        });
        var first = Assert.Single(Commands(Draw2DKind.Quad));
        Assert.Equal(new Color(1f, 0f, 0f, 0.5f), first.Color);
        MathAssert.Near(new Vector2(40f, 40f), first.P2, 1e-3f);

        // Nothing here resets the state, so white and an unscaled corner can only come from the
        // start of the new frame. The single quad also shows that the last frame's commands are
        // gone.
        Pass(() => GUI.DrawTexture(new Rect(10f, 10f, 10f, 10f), tex));
        var second = Assert.Single(Commands(Draw2DKind.Quad));
        Assert.Equal(Color.white, second.Color);
        MathAssert.Near(new Vector2(20f, 20f), second.P2, 1e-3f);
    }

    [Fact]
    public void CalcSize_measures_lines_plus_padding_and_wrapping_grows_the_height()
    {
        // The padding adds 3 + 5 = 8 to the width and 2 + 4 = 6 to the height.
        var style = new GUIStyle { fontSize = 20, padding = new RectOffset(3, 5, 2, 4) };
        var font = Font.Default;
        // The longer of the two lines sets the width of the whole text.
        float w = TextMetrics.MeasureLine("Longer line", font, 20f).x;
        float lh = TextMetrics.LineHeight(font, 20f);

        var size = style.CalcSize(new GUIContent("Short\nLonger line"));
        Assert.Equal(w + 8f, size.x, 3);
        Assert.Equal(2f * lh + 6f, size.y, 3);

        style.wordWrap = true;
        // The width passed in includes the padding. One unit to spare keeps the text on one line;
        // 0.7 of the text width forces a break at the space.
        float one = style.CalcHeight(new GUIContent("Longer line"), w + 8f + 1f);
        float two = style.CalcHeight(new GUIContent("Longer line"), w * 0.7f);
        Assert.Equal(lh + 6f, one, 3);
        Assert.Equal(2f * lh + 6f, two, 3);
    }

    [Fact]
    public void A_label_is_styled_by_size_colour_offset_and_background()
    {
        var bg = new Texture2D(1, 1);
        var style = new GUIStyle { fontSize = 30, contentOffset = new Vector2(7f, -3f), alignment = TextAnchor.UpperLeft };
        style.normal.textColor = Color.yellow;
        style.normal.background = bg;
        Pass(() =>
        {
            GUI.contentColor = new Color(1f, 1f, 1f, 0.5f);
            // The tag names a colour that does not exist: the markup must still vanish from the
            // text, and the style's yellow must stay.
            GUI.Label(new Rect(50f, 60f, 200f, 40f), "<color=whitte>[12m]</color>", style);
        });

        var back = Assert.Single(Commands(Draw2DKind.Quad));
        Assert.Same(bg, back.Texture);
        MathAssert.Near(new Vector2(50f, 60f), back.P0, 1e-3f);
        var text = Assert.Single(Commands(Draw2DKind.Text));
        Assert.Equal("[12m]", text.Text);
        Assert.Equal(30f, text.FontSize);
        // The content colour multiplies the style's text colour, so white at half alpha changes
        // only the alpha.
        Assert.Equal(new Color(Color.yellow.r, Color.yellow.g, Color.yellow.b, 0.5f), text.Color);
        // The content offset moves the text alone: (50 + 7, 60 − 3) = (57, 57), while the
        // background stays at (50, 60).
        MathAssert.Near(new Vector2(57f, 57f), text.Position, 1e-3f);
    }

    [Fact]
    public void A_box_draws_the_skins_box_background_under_its_text_and_needs_a_style()
    {
        Pass(() => GUI.Box(new Rect(10f, 20f, 100f, 40f), "Score"));

        var background = Assert.Single(Commands(Draw2DKind.Quad));
        MathAssert.Near(new Vector2(10f, 20f), background.P0, 1e-3f);
        MathAssert.Near(new Vector2(110f, 60f), background.P2, 1e-3f);
        Assert.Equal(0.6f, background.Color.a, 4);
        Assert.Equal("Score", Assert.Single(Commands(Draw2DKind.Text)).Text);
        Assert.Throws<ArgumentNullException>(() => GUI.Box(new Rect(0f, 0f, 10f, 10f), "x", null!));
    }

    [Fact]
    public void Layout_labels_stack_down_from_the_top_left_of_the_screen_or_an_area()
    {
        // Top margin 1 and bottom margin 2, with none at the sides.
        var style = new GUIStyle { fontSize = 20, wordWrap = true, margin = new RectOffset(0, 0, 1, 2) };
        // The background makes each label emit a quad, whose corners show the rectangle that the
        // layout gave it.
        style.normal.background = new Texture2D(1, 1);
        float lh = TextMetrics.LineHeight(Font.Default, 20f);
        Pass(() =>
        {
            GUILayout.Label("one", style);
            GUILayout.Space(10f);
            GUILayout.Label("two", style);
            GUILayout.BeginArea(new Rect(100f, 500f, 200f, 300f));
            GUILayout.BeginVertical();
            GUILayout.Label("three", style);
            GUILayout.EndVertical();
            GUILayout.BeginHorizontal();
            GUILayout.Label("a", style, GUILayout.Width(30f));
            GUILayout.Label("b", style, GUILayout.Width(40f));
            GUILayout.EndHorizontal();
            GUILayout.EndArea();
        });

        var bands = Commands(Draw2DKind.Quad);
        Assert.Equal(5, bands.Count);
        // A stretching style takes the whole width; each label starts below the last plus the margins.
        MathAssert.Near(new Vector2(0f, 1f), bands[0].P0, 1e-3f);
        MathAssert.Near(new Vector2(540f, 1f + lh), bands[0].P2, 1e-3f);
        // Down from the top: margin 1, the line, margin 2, the space of 10, then the next margin
        // 1.
        MathAssert.Near(new Vector2(0f, 1f + lh + 2f + 10f + 1f), bands[1].P0, 1e-3f);
        MathAssert.Near(new Vector2(100f, 501f), bands[2].P0, 1e-3f);
        // The area starts at x 100 and is 200 wide, so a stretching label ends at 300.
        MathAssert.Near(new Vector2(300f, 501f + lh), bands[2].P2, 1e-3f);
        float row = 501f + lh + 2f + 1f;
        MathAssert.Near(new Vector2(100f, row), bands[3].P0, 1e-3f);
        // With no side margins the fixed widths follow on directly: 100 + 30 = 130, then 130 + 40
        // = 170.
        MathAssert.Near(new Vector2(130f, row), bands[4].P0, 1e-3f);
        MathAssert.Near(new Vector2(170f, row), bands[4].P1, 1e-3f);
    }

    [Fact]
    public void A_gui_button_reports_a_click_when_a_press_on_it_is_released_on_it()
    {
        var clicks = new List<int>();
        _probe.Draw = () =>
        {
            if (GUI.Button(new Rect(10f, 10f, 100f, 40f), "OK")) clicks.Add(Time.frameCount);
        };
        // GUI y 10..50 from the top is screen y 910..950 from the bottom.
        Host.Script = (n, input) =>
        {
            input.PointerPosition = new Vector2(50f, 930f);
            // The press comes in frame 2, is held through frame 3 and ends in frame 4, so the
            // button has to remember it between frames.
            if (n == 2) { input.PointerPressed = true; input.PointerHeld = true; }
            if (n == 4) { input.PointerHeld = false; input.PointerReleased = true; }
        };
        Frames(5);
        // Just one click, in the frame of the release and not in that of the press.
        Assert.Equal(new[] { 4 }, clicks);
        // GUI y counts from the top: 960 − 930 = 30.
        Assert.Equal(new Vector2(50f, 30f), Event.current.mousePosition);
    }
}
