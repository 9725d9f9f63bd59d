/*
 * Logs errors to a handler on a headless host, then checks the text it holds, its visibility and
 * the 2D commands it draws. Add has to run first in a test, because it makes the host and
 * activates the handler that the later steps use. Messages go in through Debug or a throwing
 * behaviour, and Frames moves the fade on. Fade computes the expected visibility separately from
 * the handler's curve, and Drawn picks the recorded overlay commands of one kind.
 */
using Kit.Tests.Framework;

namespace Kit.Tests.Devtools;

public class ExceptionHandlerTests : KitTest
{
    /// <summary>
    /// Drawn reads back the overlay's commands, so this fixture asks for draw lists to be recorded.
    /// </summary>
    protected override bool RecordsDrawLists => true;

    private ExceptionHandler handler = null!;

    /// <summary>
    /// The default step of 0.25 s is exact in binary, so frame counts turn into fade times without
    /// rounding: 12 frames make exactly 3 s.
    /// </summary>
    private void Add(float frameTime = 0.25f, Action<ExceptionHandler>? configure = null)
    {
        Host = new HeadlessHost(frameTime);
        var go = new GameObject("Errors");
        // The object stays inactive while the component is added, so configure can set its fields
        // before the handler is first enabled.
        go.SetActive(false);
        handler = go.AddComponent<ExceptionHandler>();
        configure?.Invoke(handler);
        go.SetActive(true);
        Frames(1);
    }

    private static List<Draw2DCommand> Drawn(Draw2DKind kind)
    {
        var list = new List<Draw2DCommand>();
        foreach (var c in Overlay2D.Gui.Items)
            if (c.Kind == kind) list.Add(c);
        return list;
    }

    /// <summary>The visibility the default fade gives after <paramref name="seconds"/>.</summary>
    private static float Fade(float seconds)
    {
        // An ease from 1 to 0 with flat ends. After 1.5 s, u is 0.5 and the result is 1 - (0.75 -
        // 0.25) = 0.5. The clamp holds the result at 0 beyond 3 s.
        float u = Math.Clamp(seconds / 3f, 0f, 1f);
        return 1f - (3f * u * u - 2f * u * u * u);
    }

    private sealed class Thrower : MonoBehaviour
    {
        protected override void Update() => throw new InvalidOperationException("the bridge is out");
    }

    [Fact]
    public void An_error_is_shown_with_its_kind_message_and_stack_trace()
    {
        Add();
        string? stack = null;
        // Captures the trace delivered with the log event, so the text can be compared exactly;
        // ??= keeps the first one if more messages arrive.
        Application.logMessageReceived += (_, s, _) => stack ??= s;

        Debug.LogError("disk full");

        Assert.Equal("Error: disk full\n" + stack, handler.Shown);
        Assert.Contains(nameof(An_error_is_shown_with_its_kind_message_and_stack_trace), stack);
    }

    [Fact]
    public void An_exception_thrown_by_a_behaviour_is_shown_with_its_type_and_trace()
    {
        Add(1f / 60f);
        var thrower = new GameObject("Thrower").AddComponent<Thrower>();

        Frames(1);
        // The behaviour throws on each Update, so it is removed once its one exception has been
        // logged.
        Object.Destroy(thrower);

        Assert.StartsWith("Exception: InvalidOperationException: the bridge is out\n", handler.Shown);
        Assert.Contains(nameof(Thrower), handler.Shown);
    }

    [Theory]
    [InlineData(LogType.Warning)]
    [InlineData(LogType.Log)]
    [InlineData(LogType.Assert)]
    public void Warnings_plain_lines_and_assertions_change_nothing(LogType type)
    {
        Add();
        Debug.LogError("first");
        // Two frames put the fade at 0.5 s. The frame after the ignored message brings it to 0.75
        // s, where Fade gives 0.84375; a restarted fade would be back at 0.25 s and more visible.
        Frames(2);
        var shown = handler.Shown;
        var visibility = handler.Visibility;

        switch (type)
        {
            case LogType.Warning: Debug.LogWarning("careful"); break;
            case LogType.Log: Debug.Log("hello"); break;
            default: Debug.LogAssertion("should hold"); break;
        }
        Frames(1);

        Assert.Equal(shown, handler.Shown);
        Assert.Equal(Fade(0.75f), handler.Visibility, 1e-5f);
        Assert.True(handler.Visibility < visibility);
    }

    /// <summary>
    /// The counts cover the start (0.25 s), the middle (1.5 s), near the end (2.5 s), the exact end
    /// (3 s) and a time past it (4 s).
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(6)]
    [InlineData(10)]
    [InlineData(12)]
    [InlineData(16)]
    public void The_text_and_band_fade_over_three_seconds_along_the_ease_curve(int frames)
    {
        Add();
        Debug.LogError("fading");

        Frames(frames); // a quarter of a second each
        var t = Fade(frames * 0.25f);

        Assert.Equal(t, handler.Visibility, 1e-5f);
        var texts = Drawn(Draw2DKind.Text);
        if (t > 0f)
        {
            Assert.NotEmpty(texts);
            Assert.All(texts, c => Assert.Equal(new Color(1f, 0f, 0f, t), c.Color));
            Assert.All(texts, c => Assert.Equal(30f, c.FontSize));
        }
        else Assert.Empty(texts); // still laid out, but invisible
        // The band is still drawn as one quad at zero visibility. Its fade is in the texture's
        // alpha, not the text colour, hence the tolerance of one 8-bit step.
        var band = Assert.Single(Drawn(Draw2DKind.Quad));
        Assert.Equal(t, band.Texture!.GetPixel(0, 0).a, 1f / 255f);
        // Alpha is overwritten with 1 on the pixel read, so this compares only red, green and
        // blue.
        Assert.Equal(new Color(1f, 1f, 1f, 1f), band.Texture.GetPixel(0, 0) with { a = 1f });
    }

    [Fact]
    public void Half_way_through_the_fade_the_text_is_half_visible()
    {
        Add();
        Debug.LogError("half");
        Frames(6);
        Assert.Equal(0.5f, handler.Visibility, 1e-5f);
    }

    [Fact]
    public void A_new_message_replaces_the_old_one_and_restarts_the_fade()
    {
        Add();
        Debug.LogError("old");
        Frames(4);
        Debug.LogException(new InvalidOperationException("new"));
        Frames(1);

        // The exception was created but not thrown, so it has no stack trace and nothing follows
        // the line break.
        Assert.Equal("Exception: InvalidOperationException: new\n", handler.Shown);
        Assert.Equal(Fade(0.25f), handler.Visibility, 1e-5f);
        var texts = Drawn(Draw2DKind.Text).Select(c => c.Text).ToList();
        Assert.DoesNotContain(texts, s => s!.Contains("old"));
        Assert.Contains(texts, s => s!.Contains("new"));
    }

    [Fact]
    public void Nothing_is_shown_before_the_first_message()
    {
        Add();
        Frames(2);
        Assert.Null(handler.Shown);
        Assert.Equal(0f, handler.Visibility);
        Assert.Empty(Overlay2D.Gui.Items.ToArray());
    }

    [Fact]
    public void A_disabled_handler_stops_listening_until_enabled_again()
    {
        Add();
        // A message logged while the handler is disabled is lost, not queued: Shown stays null,
        // and enabling it again brings up only what is logged afterwards.
        handler.enabled = false;
        Debug.LogError("unheard");
        Assert.Null(handler.Shown);

        handler.enabled = true;
        Debug.LogError("heard");
        Assert.StartsWith("Error: heard\n", handler.Shown);
    }

    [Fact]
    public void A_long_message_wraps_to_the_screen_width_on_a_band_at_the_top_left()
    {
        Add();
        // Thirty words of 11 letters with 29 spaces make 359 characters, far too many for one line
        // at the default size of 30.
        Debug.LogError(string.Join(" ", Enumerable.Repeat("overflowing", 30)));
        Frames(1);

        var band = Assert.Single(Drawn(Draw2DKind.Quad));
        Assert.Equal(Vector2.zero, band.P0);
        Assert.True(band.P1.x <= Screen.width, $"the band reaches x = {band.P1.x}");
        var texts = Drawn(Draw2DKind.Text);
        Assert.All(texts, c => Assert.InRange(c.Position.x, 0f, Screen.width));
        // Commands on the same line share a y, so the distinct y values count the lines.
        Assert.True(texts.Select(c => c.Position.y).Distinct().Count() > 3, "the message should wrap onto several lines");
    }

    [Fact]
    public void The_band_keeps_one_texture_and_refills_it_as_it_fades()
    {
        Add();
        Debug.LogError("fading");
        Frames(1);
        var first = Assert.Single(Drawn(Draw2DKind.Quad)).Texture!;
        // The alpha is copied out now because the same texture is refilled later; reading it from
        // first after the next frames would give the new value.
        var alpha = first.GetPixel(0, 0).a;
        Frames(2);
        var later = Assert.Single(Drawn(Draw2DKind.Quad)).Texture!;

        Assert.Same(first, later);
        Assert.True(later.GetPixel(0, 0).a < alpha);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-2f)]
    public void A_fade_of_no_length_hides_the_message_at_once(float time)
    {
        // Zero and negative lengths count as a finished fade. Visibility is 0 after one frame,
        // while Shown still keeps the text.
        Add(configure: h => h.time = time);
        Debug.LogError("gone");
        Frames(1);

        Assert.Equal(0f, handler.Visibility);
        Assert.StartsWith("Error: gone", handler.Shown);
    }

    [Fact]
    public void The_colours_and_size_of_the_text_and_band_come_from_the_fields()
    {
        Add(configure: h =>
        {
            h.foregroundColor = new Color(0f, 0f, 1f, 0.5f);
            h.backgroundColor = new Color(0f, 0f, 0f, 0.8f);
            h.fontSize = 18;
            // A curve that is 1 at both ends keeps visibility at 1, so the configured alphas of
            // 0.5 and 0.8 reach the output unscaled.
            h.curve = KeyCurve.EaseInOut(0f, 1f, 1f, 1f);
        });
        Debug.LogError("styled");
        Frames(1);

        Assert.All(Drawn(Draw2DKind.Text), c => Assert.Equal((new Color(0f, 0f, 1f, 0.5f), 18f), (c.Color, c.FontSize)));
        Assert.Equal(0.8f, Assert.Single(Drawn(Draw2DKind.Quad)).Texture!.GetPixel(0, 0).a, 1f / 255f);
    }
}
