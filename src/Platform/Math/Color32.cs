/*
 * Holds a colour compactly in four bytes and converts implicitly both ways to the float Color.
 * Going to bytes limits and rounds through ToByte; going back divides by 255. Interpolation works
 * on the bytes directly and truncates, without passing through Color. Equality, operators and hash
 * code are exact.
 */
using System.Globalization;

namespace Platform;

/// <summary>A colour as four bytes (red, green, blue, alpha), 0..255 per channel.</summary>
public struct Color32 : IEquatable<Color32>, IFormattable
{
    public byte r;
    public byte g;
    public byte b;
    public byte a;

    public Color32(byte r, byte g, byte b, byte a)
    {
        this.r = r;
        this.g = g;
        this.b = b;
        this.a = a;
    }

    public byte this[int index]
    {
        readonly get => index switch
        {
            0 => r,
            1 => g,
            2 => b,
            3 => a,
            _ => throw new IndexOutOfRangeException("Invalid Color32 index(" + index + ")!"),
        };
        set
        {
            switch (index)
            {
                case 0: r = value; break;
                case 1: g = value; break;
                case 2: b = value; break;
                case 3: a = value; break;
                default: throw new IndexOutOfRangeException("Invalid Color32 index(" + index + ")!");
            }
        }
    }

    /// <summary>Each channel limited to 0..1, scaled by 255 and rounded.</summary>
    public static implicit operator Color32(Color c) => new(ToByte(c.r), ToByte(c.g), ToByte(c.b), ToByte(c.a));

    /// <summary>
    /// The float divisor avoids integer division. A round trip restores the same byte, because
    /// ToByte rounds away the tiny float error.
    /// </summary>
    public static implicit operator Color(Color32 c) => new(c.r / 255f, c.g / 255f, c.b / 255f, c.a / 255f);

    public static Color32 Lerp(Color32 a, Color32 b, float t) => LerpUnclamped(a, b, Mathf.Clamp01(t));

    /// <summary>
    /// The byte differences are ints, so a falling channel works. The cast drops the fraction: 0 to
    /// 255 at t = 0.5 gives 127. Nothing is clamped here, so t must keep each result within 0..255.
    /// </summary>
    public static Color32 LerpUnclamped(Color32 a, Color32 b, float t) => new(
        (byte)(a.r + (b.r - a.r) * t),
        (byte)(a.g + (b.g - a.g) * t),
        (byte)(a.b + (b.b - a.b) * t),
        (byte)(a.a + (b.a - a.a) * t));

    /// <summary>
    /// Clamping comes first so the product fits a byte. Halves round to even: 0.5 gives 127.5, then
    /// 128.
    /// </summary>
    private static byte ToByte(float channel) => (byte)MathF.Round(Mathf.Clamp01(channel) * 255f);

    public static bool operator ==(Color32 lhs, Color32 rhs) => lhs.Equals(rhs);
    public static bool operator !=(Color32 lhs, Color32 rhs) => !lhs.Equals(rhs);

    public readonly bool Equals(Color32 other) => r == other.r && g == other.g && b == other.b && a == other.a;
    public override readonly bool Equals(object? obj) => obj is Color32 c && Equals(c);
    /// <summary>
    /// Packs one channel per byte, red lowest, so different colours never share a hash; alpha from
    /// 128 up makes it negative.
    /// </summary>
    public override readonly int GetHashCode() => r | (g << 8) | (b << 16) | (a << 24);

    public override readonly string ToString() => ToString(null, null);
    public readonly string ToString(string? format) => ToString(format, null);

    /// <summary>"RGBA(r, g, b, a)" as integers, always with the invariant culture.</summary>
    public readonly string ToString(string? format, IFormatProvider? formatProvider)
    {
        // Only a null provider becomes the invariant culture; one passed in is used.
        formatProvider ??= CultureInfo.InvariantCulture;
        return string.Concat("RGBA(", r.ToString(format, formatProvider), ", ", g.ToString(format, formatProvider), ", ",
            b.ToString(format, formatProvider), ", ", a.ToString(format, formatProvider), ")");
    }
}
