/*
 * Checks that input frames written as text lines by FrameEncoder are read back by FrameDecoder
 * without any loss. Both ends carry state from line to line: a repeated frame is written as a bare
 * "=", so a decoder must be given the lines of one encoder in order. The tests cover a mixed run
 * of frames, pointer positions at several screen sizes, the short form for repeats, and the
 * refusal of malformed lines.
 */
using System.Text;

namespace Platform.Tests.Recording;

public class FrameCodecTests : EngineStateTest
{
    private static InputFrame Frame(Action<InputFrame> fill)
    {
        var f = new InputFrame();
        fill(f);
        return f;
    }

    /// <summary>
    /// One continuous recording, so the order matters: the pointer is pressed and then released in
    /// place, LeftShift is held over two frames and then dropped, and the screen size changes
    /// twice. The typed text mixes non-ASCII letters, a space and control characters, all of which
    /// must fit in a single ASCII line.
    /// </summary>
    private static readonly (float Dt, int W, int H, InputFrame Input)[] Run =
    {
        (1f / 60f, 540, 960, Frame(f => f.PointerPosition = new Vector2(270f, 480f))),
        (1f / 60f, 540, 960, Frame(f => { f.PointerPosition = new Vector2(133.33333f, 0.5f); f.PointerHeld = f.PointerPressed = true; })),
        (0.0478901f, 540, 960, Frame(f => { f.PointerPosition = new Vector2(133.33333f, 0.5f); f.PointerReleased = true; f.KeysPressed.Add(KeyCode.Escape); f.KeysHeld.Add(KeyCode.LeftShift); })),
        (0.02f, 1080, 1920, Frame(f => { f.PointerPosition = new Vector2(1079.9999f, 1919.25f); f.SecondaryHeld = true; f.ScrollDelta = new Vector2(0f, -1.5f); f.KeysHeld.Add(KeyCode.LeftShift); f.KeysHeld.Add(KeyCode.W); f.TypedText = "Żółw \b\n"; })),
        (0.02f, 1080, 1920, Frame(f => { f.PointerPosition = new Vector2(1079.9999f, 1919.25f); f.TouchCount = 2; f.KeysHeld.Add(KeyCode.W); })),
        (0.5f, 333, 777, Frame(f => f.PointerPosition = new Vector2(0.1f, 776.9f))),
    };

    [Fact]
    public void Frames_come_back_exactly_as_they_were_recorded()
    {
        var encoder = new FrameEncoder();
        var decoder = new FrameDecoder(540, 960);
        // Reused for the whole run, so anything a frame no longer has, such as the pressed Escape
        // or the typed text, must be cleared by the next decode or the comparisons below fail.
        var back = new InputFrame();
        foreach (var (dt, w, h, input) in Run)
        {
            // Reading as ASCII turns any other byte into a question mark, and the trim removes
            // every trailing newline. Typed text written raw would therefore come back damaged,
            // its own final newline included.
            var line = Encoding.ASCII.GetString(encoder.Encode(dt, input, w, h)).TrimEnd('\n');
            Assert.True(decoder.TryDecode(line, back, out float dtBack, out var problem), problem);
            // Compared without a tolerance, as are the positions: a replay needs the same float,
            // not a near one.
            Assert.Equal(dt, dtBack);
            Assert.Equal((w, h), (decoder.Width, decoder.Height));
            Assert.Equal(input.PointerPosition.x, back.PointerPosition.x);
            Assert.Equal(input.PointerPosition.y, back.PointerPosition.y);
            Assert.Equal((input.PointerHeld, input.PointerPressed, input.PointerReleased, input.SecondaryHeld, input.MiddleHeld),
                (back.PointerHeld, back.PointerPressed, back.PointerReleased, back.SecondaryHeld, back.MiddleHeld));
            Assert.Equal(input.TouchCount, back.TouchCount);
            Assert.Equal(input.ScrollDelta, back.ScrollDelta);
            // Sorted on both sides, so only which keys are present counts, not the order they are
            // listed in.
            Assert.Equal(input.KeysHeld.Order(), back.KeysHeld.Order());
            Assert.Equal(input.KeysPressed.Order(), back.KeysPressed.Order());
            Assert.Equal(input.TypedText, back.TypedText);
        }
    }

    [Theory]
    [InlineData(540)]
    [InlineData(1279)]
    [InlineData(8192)]
    public void A_position_survives_its_fraction_of_the_screen(int size)
    {
        var encoder = new FrameEncoder();
        var decoder = new FrameDecoder(size, size);
        var f = new InputFrame();
        var back = new InputFrame();
        // Seeded with the size, so every run tries the same positions and a failure can be
        // repeated.
        var rng = new System.Random(size);
        for (int i = 0; i < 2000; i++)
        {
            // x falls anywhere across the screen, while y alternates between whole pixels and
            // multiples of 1.25. The latter can pass the edge, up to 539 * 1.25 = 673.75 at size
            // 540, so positions outside the screen must survive too.
            f.PointerPosition = new Vector2((float)(rng.NextDouble() * size), i % 2 == 0 ? rng.Next(size) : rng.Next(size) * 1.25f);
            var line = Encoding.ASCII.GetString(encoder.Encode(0.01f, f, size, size)).TrimEnd('\n');
            Assert.True(decoder.TryDecode(line, back, out _, out _));
            Assert.Equal(f.PointerPosition.x, back.PointerPosition.x);
            Assert.Equal(f.PointerPosition.y, back.PointerPosition.y);
        }
    }

    [Fact]
    public void Unchanged_frames_take_two_bytes()
    {
        var encoder = new FrameEncoder();
        var f = new InputFrame();
        // The first call only gives the encoder a frame to compare with; the second repeats time,
        // input and size, which is what allows the short form.
        encoder.Encode(1f / 60f, f, 540, 960);
        Assert.Equal("=\n", Encoding.ASCII.GetString(encoder.Encode(1f / 60f, f, 540, 960)));
    }

    [Theory]
    [InlineData("abc")]
    [InlineData("= q1")]
    [InlineData("0.1 w0x960")]
    [InlineData("0.1 b9")]
    [InlineData("0.1 +99999")]
    [InlineData("0.1 xzz")]
    [InlineData("0.1 p0.5")]
    [InlineData("-1")]
    [InlineData("0.1  D")]
    public void A_malformed_line_is_refused_and_changes_nothing(string line)
    {
        var decoder = new FrameDecoder(540, 960);
        var f = new InputFrame();
        Assert.False(decoder.TryDecode(line, f, out _, out var problem));
        Assert.NotEmpty(problem);
        // A good line on the same decoder shows the state left by the refusal: 0.5 of 540 by 960
        // is (270, 480), so a size altered by the bad line would show up in the position as well.
        Assert.True(decoder.TryDecode("0.1 p0.5,0.5", f, out _, out _));
        Assert.Equal((540, 960), (decoder.Width, decoder.Height));
        Assert.Equal(new Vector2(270f, 480f), f.PointerPosition);
    }
}
