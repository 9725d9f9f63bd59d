/*
 * Turns one frame line at a time into an InputFrame, carrying over from the last accepted line
 * whatever the new one leaves out. TryDecode splits the line at spaces, reads the time and the
 * tokens into locals through the small parsers below it, and stores them in the fields only once
 * the whole line has parsed. One instance must therefore see the lines in recorded order, starting
 * from the header's size. RecordingReader uses one decoder to check a file on opening and another
 * to play it.
 */
using System.Globalization;
using System.Text;

namespace Platform;

/// <summary>
/// Reads the frame lines a <see cref="FrameEncoder"/> wrote, in order, back into input records and
/// screen sizes. A line it does not understand is refused whole, with the reason.
/// </summary>
public sealed class FrameDecoder
{
    private int _width, _height;
    private double _fx, _fy;
    private int _buttons, _touches;
    /// <summary>
    /// NaN means no line has been accepted yet, so a first line starting with "=" falls through to
    /// the number parse and is refused.
    /// </summary>
    private float _dt = float.NaN;
    /// <summary>
    /// Keys held after the last accepted line; "+" and "-" tokens edit this set, and the whole set
    /// is copied into each frame.
    /// </summary>
    private readonly HashSet<KeyCode> _held = new();

    public int Width => _width;
    public int Height => _height;

    public FrameDecoder(int width, int height)
    {
        _width = width;
        _height = height;
    }

    /// <summary>Decodes one line (without its '\n') into <paramref name="f"/>; false, with <paramref name="problem"/>, when it is malformed.</summary>
    public bool TryDecode(string line, InputFrame f, out float dt, out string problem)
    {
        f.Clear();
        dt = 0f;
        var tokens = line.Split(' ');
        // Splitting an empty line still gives one empty token, so index 0 exists and the line is
        // refused here. Writing the range test as !(dt >= 0f) also catches NaN, which compares
        // false with everything.
        if (tokens[0] == "=" && !float.IsNaN(_dt)) dt = _dt;
        else if (!float.TryParse(tokens[0], NumberStyles.Float, CultureInfo.InvariantCulture, out dt) || !(dt >= 0f) || float.IsInfinity(dt))
        {
            problem = "the frame time is not a number";
            return false;
        }
        // Work on copies so a refused line changes nothing.
        int width = _width, height = _height, buttons = _buttons, touches = _touches;
        double fx = _fx, fy = _fy;
        bool pressed = false, released = false;
        var scroll = Vector2.zero;
        string typed = "";
        // Key changes wait in lists because a later token may still refuse the line, and _held
        // must then stay as it was.
        var added = new List<KeyCode>();
        var removed = new List<KeyCode>();
        var downs = new List<KeyCode>();
        for (int i = 1; i < tokens.Length; i++)
        {
            var t = tokens[i];
            // Two spaces in a row or a trailing space give an empty token; t[0] below would throw
            // on it.
            if (t.Length == 0) { problem = "a token is empty"; return false; }
            var body = t.AsSpan(1);
            // The first letter picks the parser and the rest must fit it entirely: "b3" sets the
            // primary and secondary bits (1 + 2), while "D1" is refused because D takes no value.
            // The D and U arms use an assignment as their true result.
            bool ok = t[0] switch
            {
                'w' => TwoInts(body, 'x', out width, out height) && width > 0 && height > 0,
                'p' => TwoDoubles(body, out fx, out fy),
                'b' => Int(body, out buttons) && buttons is >= 0 and <= 7,
                'D' => body.IsEmpty && (pressed = true),
                'U' => body.IsEmpty && (released = true),
                't' => Int(body, out touches) && touches >= 0,
                's' => TwoFloats(body, out scroll),
                '+' => Key(body, added),
                '-' => Key(body, removed),
                '!' => Key(body, downs),
                'x' => Hex(body, out typed),
                _ => false,
            };
            if (!ok) { problem = $"token \"{RecordingHeader.Shorten(t)}\" is not understood"; return false; }
        }
        // From here on nothing can refuse the line, so the state for the next one is stored.
        _dt = dt;
        _width = width; _height = height; _buttons = buttons; _touches = touches; _fx = fx; _fy = fy;
        foreach (var k in removed) _held.Remove(k);
        foreach (var k in added) _held.Add(k);

        // Computed after all tokens, so a new size applies wherever it stood in the line: 0.5,0.25
        // on 540 by 960 gives pixel 270,240.
        f.PointerPosition = new Vector2((float)(fx * width), (float)(fy * height));
        f.PointerHeld = (buttons & RecordingFormat.PrimaryBit) != 0;
        f.SecondaryHeld = (buttons & RecordingFormat.SecondaryBit) != 0;
        f.MiddleHeld = (buttons & RecordingFormat.MiddleBit) != 0;
        f.PointerPressed = pressed;
        f.PointerReleased = released;
        f.TouchCount = touches;
        f.ScrollDelta = scroll;
        foreach (var k in _held) f.KeysHeld.Add(k);
        foreach (var k in downs) f.KeysPressed.Add(k);
        f.TypedText = typed;
        problem = "";
        return true;
    }

    /// <summary>
    /// NumberStyles.None takes digits only, so a sign, a space, an empty span or an overflowing
    /// number fails.
    /// </summary>
    private static bool Int(ReadOnlySpan<char> s, out int v) => int.TryParse(s, NumberStyles.None, CultureInfo.InvariantCulture, out v);

    private static bool TwoInts(ReadOnlySpan<char> s, char sep, out int a, out int b)
    {
        int i = s.IndexOf(sep);
        b = 0;
        a = 0;
        // Requiring i > 0 refuses both a missing separator (-1) and an empty first number (0).
        return i > 0 && Int(s[..i], out a) && Int(s[(i + 1)..], out b);
    }

    private static bool TwoDoubles(ReadOnlySpan<char> s, out double a, out double b)
    {
        int i = s.IndexOf(',');
        a = b = 0;
        // The Float style can also yield NaN or infinity, hence the finite checks. Values outside
        // 0..1 pass.
        return i > 0 && double.TryParse(s[..i], NumberStyles.Float, CultureInfo.InvariantCulture, out a)
            && double.TryParse(s[(i + 1)..], NumberStyles.Float, CultureInfo.InvariantCulture, out b) && double.IsFinite(a) && double.IsFinite(b);
    }

    private static bool TwoFloats(ReadOnlySpan<char> s, out Vector2 v)
    {
        v = default;
        if (!TwoDoubles(s, out var a, out var b)) return false;
        v = new Vector2((float)a, (float)b);
        return true;
    }

    private static bool Key(ReadOnlySpan<char> s, List<KeyCode> into)
    {
        // A number that names no KeyCode member is refused, and with it the whole line.
        if (!Int(s, out int code) || !Enum.IsDefined((KeyCode)code)) return false;
        into.Add((KeyCode)code);
        return true;
    }

    private static bool Hex(ReadOnlySpan<char> s, out string text)
    {
        text = "";
        // The encoder writes this token only for non-empty text, two digits per byte, so "4869"
        // becomes two bytes and reads as "Hi".
        if (s.IsEmpty || s.Length % 2 != 0) return false;
        var bytes = new byte[s.Length / 2];
        for (int i = 0; i < bytes.Length; i++)
            if (!byte.TryParse(s.Slice(i * 2, 2), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out bytes[i])) return false;
        try
        {
            // The second argument makes invalid UTF-8 throw instead of becoming replacement
            // characters; the catch turns that into a refusal.
            text = new UTF8Encoding(false, true).GetString(bytes);
        }
        catch (DecoderFallbackException)
        {
            return false;
        }
        return true;
    }
}
