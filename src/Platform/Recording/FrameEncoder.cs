using System.Globalization;
using System.Text;

namespace Platform;

/// <summary>
/// Writes frames as lines of a recording: what changed since the previous frame (size, position, held
/// buttons and keys) and what happened in this one (edges, scroll, typed text). It keeps the previous
/// frame, so it must see every frame of a run, in order. Writing a line allocates nothing.
/// </summary>
public sealed class FrameEncoder
{
    private byte[] _line = new byte[1024];
    private int _length;
    private int _width = -1, _height = -1;
    private float _dt = float.NaN;
    private float _x = float.NaN, _y = float.NaN;
    private int _buttons, _touches;
    private readonly HashSet<KeyCode> _held = new();
    private readonly List<KeyCode> _scratch = new(16);

    /// <summary>Encodes one frame (ending in '\n'); the bytes stay valid until the next call.</summary>
    public ReadOnlySpan<byte> Encode(float dt, InputFrame f, int screenWidth, int screenHeight)
    {
        _length = 0;
        // Hosts mostly repeat a frame time: '=' stands for the previous frame's.
        if (BitConverter.SingleToInt32Bits(dt) == BitConverter.SingleToInt32Bits(_dt)) Ascii('=');
        else Float(dt);
        _dt = dt;
        if (screenWidth != _width || screenHeight != _height)
        {
            _width = screenWidth;
            _height = screenHeight;
            Letter('w'); Int(screenWidth); Ascii('x'); Int(screenHeight);
        }
        if (f.PointerPosition.x != _x || f.PointerPosition.y != _y)
        {
            _x = f.PointerPosition.x;
            _y = f.PointerPosition.y;
            Letter('p'); Fraction(_x, _width); Ascii(','); Fraction(_y, _height);
        }
        int buttons = (f.PointerHeld ? RecordingFormat.PrimaryBit : 0) | (f.SecondaryHeld ? RecordingFormat.SecondaryBit : 0)
            | (f.MiddleHeld ? RecordingFormat.MiddleBit : 0);
        if (buttons != _buttons) { _buttons = buttons; Letter('b'); Int(buttons); }
        if (f.PointerPressed) Letter('D');
        if (f.PointerReleased) Letter('U');
        if (f.TouchCount != _touches) { _touches = f.TouchCount; Letter('t'); Int(f.TouchCount); }
        if (f.ScrollDelta.x != 0f || f.ScrollDelta.y != 0f) { Letter('s'); Float(f.ScrollDelta.x); Ascii(','); Float(f.ScrollDelta.y); }

        _scratch.Clear();
        foreach (var k in _held) if (!f.KeysHeld.Contains(k)) _scratch.Add(k);
        foreach (var k in _scratch) { _held.Remove(k); Letter('-'); Int((int)k); }
        foreach (var k in f.KeysHeld) if (_held.Add(k)) { Letter('+'); Int((int)k); }
        foreach (var k in f.KeysPressed) { Letter('!'); Int((int)k); }
        if (f.TypedText.Length > 0) Text(f.TypedText);
        Ascii('\n');
        return _line.AsSpan(0, _length);
    }

    private void Letter(char c)
    {
        Ascii(' ');
        Ascii(c);
    }

    private void Ascii(char c)
    {
        Room(1);
        _line[_length++] = (byte)c;
    }

    private void Int(int v)
    {
        Room(12);
        v.TryFormat(_line.AsSpan(_length), out int n, default, CultureInfo.InvariantCulture);
        _length += n;
    }

    private void Float(float v)
    {
        Room(24);
        v.TryFormat(_line.AsSpan(_length), out int n, "R", CultureInfo.InvariantCulture);
        _length += n;
    }

    // Nine significant digits bring a pixel position back exactly from its fraction for any screen up to 8192 pixels.
    private void Fraction(float pixels, int size)
    {
        Room(32);
        ((double)pixels / Math.Max(1, size)).TryFormat(_line.AsSpan(_length), out int n, "G9", CultureInfo.InvariantCulture);
        _length += n;
    }

    private void Text(string text)
    {
        Letter('x');
        int bytes = Encoding.UTF8.GetByteCount(text);
        Room(bytes * 3 + 2);
        Span<byte> utf8 = _line.AsSpan(_line.Length - bytes);
        Encoding.UTF8.GetBytes(text, utf8);
        // Hex digits are written ahead of the bytes they come from, which sit at the buffer's end.
        for (int i = 0; i < bytes; i++)
        {
            byte b = utf8[i];
            _line[_length++] = Hex(b >> 4);
            _line[_length++] = Hex(b & 15);
        }
    }

    private static byte Hex(int d) => (byte)(d < 10 ? '0' + d : 'a' + d - 10);

    private void Room(int n)
    {
        if (_length + n > _line.Length) Array.Resize(ref _line, Math.Max(_line.Length * 2, _length + n));
    }
}
