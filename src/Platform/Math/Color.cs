using System.Globalization;

namespace Platform;

/// <summary>A colour as four floats (red, green, blue, alpha), normally in 0..1; HDR values may exceed 1.</summary>
public struct Color : IEquatable<Color>, IFormattable
{
    public float r;
    public float g;
    public float b;
    public float a;

    public Color(float r, float g, float b, float a)
    {
        this.r = r;
        this.g = g;
        this.b = b;
        this.a = a;
    }

    public Color(float r, float g, float b)
    {
        this.r = r;
        this.g = g;
        this.b = b;
        a = 1f;
    }

    public float this[int index]
    {
        readonly get => index switch
        {
            0 => r,
            1 => g,
            2 => b,
            3 => a,
            _ => throw new IndexOutOfRangeException("Invalid Color index(" + index + ")!"),
        };
        set
        {
            switch (index)
            {
                case 0: r = value; break;
                case 1: g = value; break;
                case 2: b = value; break;
                case 3: a = value; break;
                default: throw new IndexOutOfRangeException("Invalid Color index(" + index + ")!");
            }
        }
    }

    public static Color red => new(1f, 0f, 0f, 1f);
    public static Color green => new(0f, 1f, 0f, 1f);
    public static Color blue => new(0f, 0f, 1f, 1f);
    public static Color white => new(1f, 1f, 1f, 1f);
    public static Color black => new(0f, 0f, 0f, 1f);
    public static Color yellow => new(1f, 0.921568632f, 0.0156862754f, 1f);
    public static Color cyan => new(0f, 1f, 1f, 1f);
    public static Color magenta => new(1f, 0f, 1f, 1f);
    public static Color gray => new(0.5f, 0.5f, 0.5f, 1f);
    public static Color grey => new(0.5f, 0.5f, 0.5f, 1f);
    public static Color clear => new(0f, 0f, 0f, 0f);

    /// <summary>Perceived brightness: 0.299 r + 0.587 g + 0.114 b.</summary>
    public readonly float grayscale => 0.299f * r + 0.587f * g + 0.114f * b;

    public readonly float maxColorComponent => MathF.Max(MathF.Max(r, g), b);

    /// <summary>This colour, taken as linear, converted to sRGB (alpha unchanged).</summary>
    public readonly Color gamma => new(Mathf.LinearToGammaSpace(r), Mathf.LinearToGammaSpace(g), Mathf.LinearToGammaSpace(b), a);

    /// <summary>This colour, taken as sRGB, converted to linear (alpha unchanged).</summary>
    public readonly Color linear => new(Mathf.GammaToLinearSpace(r), Mathf.GammaToLinearSpace(g), Mathf.GammaToLinearSpace(b), a);

    public static Color Lerp(Color a, Color b, float t) => LerpUnclamped(a, b, Mathf.Clamp01(t));

    public static Color LerpUnclamped(Color a, Color b, float t) =>
        new(a.r + (b.r - a.r) * t, a.g + (b.g - a.g) * t, a.b + (b.b - a.b) * t, a.a + (b.a - a.a) * t);

    public static Color HSVToRGB(float H, float S, float V) => HSVToRGB(H, S, V, true);

    /// <summary>
    /// The colour of hue H (0..1 is a full turn), saturation S and value V by the hexcone model; alpha 1.
    /// Without hdr the channels are limited to 0..1.
    /// </summary>
    public static Color HSVToRGB(float H, float S, float V, bool hdr)
    {
        Color c = white;
        if (S == 0f)
        {
            c.r = V;
            c.g = V;
            c.b = V;
        }
        else if (V == 0f)
        {
            c.r = 0f;
            c.g = 0f;
            c.b = 0f;
        }
        else
        {
            float h6 = H * 6f;
            int sector = (int)MathF.Floor(h6);
            float t = h6 - sector;
            float p = V * (1f - S);
            float q = V * (1f - S * t);
            float u = V * (1f - S * (1f - t));
            switch (sector)
            {
                case -1: c.r = V; c.g = p; c.b = q; break;
                case 0: c.r = V; c.g = u; c.b = p; break;
                case 1: c.r = q; c.g = V; c.b = p; break;
                case 2: c.r = p; c.g = V; c.b = u; break;
                case 3: c.r = p; c.g = q; c.b = V; break;
                case 4: c.r = u; c.g = p; c.b = V; break;
                case 5: c.r = V; c.g = p; c.b = q; break;
                case 6: c.r = V; c.g = u; c.b = p; break;
            }
            if (!hdr)
            {
                c.r = Mathf.Clamp01(c.r);
                c.g = Mathf.Clamp01(c.g);
                c.b = Mathf.Clamp01(c.b);
            }
        }
        return c;
    }

    /// <summary>Hue (0..1), saturation and value of the colour by the hexcone model.</summary>
    public static void RGBToHSV(Color rgbColor, out float H, out float S, out float V)
    {
        if (rgbColor.b > rgbColor.g && rgbColor.b > rgbColor.r) FromDominant(4f, rgbColor.b, rgbColor.r, rgbColor.g, out H, out S, out V);
        else if (rgbColor.g > rgbColor.r) FromDominant(2f, rgbColor.g, rgbColor.b, rgbColor.r, out H, out S, out V);
        else FromDominant(0f, rgbColor.r, rgbColor.g, rgbColor.b, out H, out S, out V);
    }

    // The dominant channel fixes the sextant (offset 0 red, 2 green, 4 blue); c1 − c2 places the hue within it.
    private static void FromDominant(float offset, float dominant, float c1, float c2, out float H, out float S, out float V)
    {
        V = dominant;
        if (V != 0f)
        {
            float small = c1 > c2 ? c2 : c1;
            float diff = V - small;
            if (diff != 0f)
            {
                S = diff / V;
                H = offset + (c1 - c2) / diff;
            }
            else
            {
                S = 0f;
                H = offset + (c1 - c2);
            }
            H /= 6f;
            if (H < 0f) H += 1f;
        }
        else
        {
            S = 0f;
            H = 0f;
        }
    }

    // Written out per component, like the other vector and colour types: a shared generic form would cost
    // the inlining these hot operators rely on and hide which fields each one touches.
    public static Color operator +(Color a, Color b) => new(a.r + b.r, a.g + b.g, a.b + b.b, a.a + b.a);
    public static Color operator -(Color a, Color b) => new(a.r - b.r, a.g - b.g, a.b - b.b, a.a - b.a);
    public static Color operator *(Color a, Color b) => new(a.r * b.r, a.g * b.g, a.b * b.b, a.a * b.a);
    public static Color operator *(Color a, float b) => new(a.r * b, a.g * b, a.b * b, a.a * b);
    public static Color operator *(float b, Color a) => new(a.r * b, a.g * b, a.b * b, a.a * b);
    public static Color operator /(Color a, float b) => new(a.r / b, a.g / b, a.b / b, a.a / b);

    /// <summary>Approximate, as for four-component vectors.</summary>
    public static bool operator ==(Color lhs, Color rhs) => (Vector4)lhs == (Vector4)rhs;
    public static bool operator !=(Color lhs, Color rhs) => !(lhs == rhs);

    public static implicit operator Vector4(Color c) => new(c.r, c.g, c.b, c.a);
    public static implicit operator Color(Vector4 v) => new(v.x, v.y, v.z, v.w);

    /// <summary>Exact channel equality (for hashing containers); the operators are approximate.</summary>
    public readonly bool Equals(Color other) => r.Equals(other.r) && g.Equals(other.g) && b.Equals(other.b) && a.Equals(other.a);
    public override readonly bool Equals(object? obj) => obj is Color c && Equals(c);
    public override readonly int GetHashCode() => ((Vector4)this).GetHashCode();

    public override readonly string ToString() => ToString(null, null);
    public readonly string ToString(string? format) => ToString(format, null);

    /// <summary>"RGBA(r, g, b, a)" with three decimals by default, always with the invariant culture.</summary>
    public readonly string ToString(string? format, IFormatProvider? formatProvider)
    {
        if (string.IsNullOrEmpty(format)) format = "F3";
        formatProvider ??= CultureInfo.InvariantCulture;
        return string.Concat("RGBA(", r.ToString(format, formatProvider), ", ", g.ToString(format, formatProvider), ", ",
            b.ToString(format, formatProvider), ", ", a.ToString(format, formatProvider), ")");
    }
}
