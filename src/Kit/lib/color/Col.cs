namespace Kit;

/// <summary>
/// Colour helpers: replace a channel, or edit a colour in hue, saturation and value (each 0..1, hue 1
/// being a full turn, by the hexcone model).
/// </summary>
public static partial class Col
{
    public static Color R(Color c, float r) => new(r, c.g, c.b, c.a);
    public static Color G(Color c, float g) => new(c.r, g, c.b, c.a);
    public static Color B(Color c, float b) => new(c.r, c.g, b, c.a);
    public static Color A(Color c, float a) => new(c.r, c.g, c.b, a);

    /// <summary>c with every channel whose argument is ≥ 0 replaced; a negative argument keeps c's channel.</summary>
    public static Color Rgba(Color c, float r, float g, float b, float a) =>
        new(r >= 0f ? r : c.r, g >= 0f ? g : c.g, b >= 0f ? b : c.b, a >= 0f ? a : c.a);

    /// <summary>c's hue, 0..1.</summary>
    public static float H(Color c) => Hsv(c, 0);
    public static float S(Color c) => Hsv(c, 1);
    public static float V(Color c) => Hsv(c, 2);

    /// <summary>One of c's HSV components: 0 hue, 1 saturation, 2 value.</summary>
    public static float Hsv(Color c, int hsvIdx)
    {
        RgbHsv(c, out float h, out float s, out float v);
        return hsvIdx switch
        {
            0 => h,
            1 => s,
            2 => v,
            _ => throw new ArgumentOutOfRangeException(nameof(hsvIdx), hsvIdx, "0 hue, 1 saturation, 2 value."),
        };
    }

    /// <summary>c with its hue set to h; the result is limited to 0..1 per channel (no HDR).</summary>
    public static Color H(Color c, float h) => Hsva(c, h, -1f, -1f, -1f, 0f, 0f, 0f, false);
    public static Color S(Color c, float s) => Hsva(c, -1f, s, -1f, -1f, 0f, 0f, 0f, false);
    public static Color V(Color c, float v) => Hsva(c, -1f, -1f, v, -1f, 0f, 0f, 0f, false);

    /// <summary>c with its hue shifted by dh (a delta, not a new hue); with isRep the shifted hue wraps round, else it stops at 0 or 1.</summary>
    public static Color Dh(Color c, float dh, bool isRep) => Hsva(c, -1f, -1f, -1f, -1f, dh, 0f, 0f, isRep);
    /// <summary>As <see cref="Dh"/> for the saturation.</summary>
    public static Color Ds(Color c, float ds, bool isRep) => Hsva(c, -1f, -1f, -1f, -1f, 0f, ds, 0f, isRep);
    /// <summary>As <see cref="Dh"/> for the value.</summary>
    public static Color Dv(Color c, float dv, bool isRep) => Hsva(c, -1f, -1f, -1f, -1f, 0f, 0f, dv, isRep);

    /// <summary>
    /// c converted to HSV, each component set (a negative argument keeps c's own) and shifted by its delta;
    /// with isRep a shifted component wraps to its fractional part. The result is limited to 0..1 and
    /// converted back without HDR, with alpha a (or c's alpha for a negative a).
    /// </summary>
    public static Color Hsva(Color c, float h, float s, float v, float a, float dh, float ds, float dv, bool isRep)
    {
        RgbHsv(c, out float h0, out float s0, out float v0);
        float h1 = (h >= 0f ? h : h0) + dh;
        float s1 = (s >= 0f ? s : s0) + ds;
        float v1 = (v >= 0f ? v : v0) + dv;
        float alpha = a >= 0f ? a : c.a;
        if (isRep)
        {
            if (!M.Apx(dh, 0f)) h1 = Frac(h1);
            if (!M.Apx(ds, 0f)) s1 = Frac(s1);
            if (!M.Apx(dv, 0f)) v1 = Frac(v1);
        }
        var rgb = HsvRgb(M.Clamp01(h1), M.Clamp01(s1), M.Clamp01(v1), false);
        rgb.a = alpha;
        return rgb;
    }

    private static float Frac(float x) => x - MathF.Floor(x);

    /// <summary>The colour of an HSV triple, alpha 1; without hdr the channels are limited to 0..1.</summary>
    public static Color HsvRgb(float h, float s, float v, bool hdr = true) => Color.HSVToRGB(h, s, v, hdr);

    public static void RgbHsv(Color c, out float h, out float s, out float v) => Color.RGBToHSV(c, out h, out s, out v);

    /// <summary>Replaces the default colour (every channel 0) by def; any other colour is left alone.</summary>
    public static void Def(ref Color c, Color def)
    {
        if (c.r == 0f && c.g == 0f && c.b == 0f && c.a == 0f) c = def;
    }

    /// <summary>Replaces the default colour (every channel 0, transparent) by opaque black.</summary>
    public static void DefBlack(ref Color c) => Def(ref c, black);
}
