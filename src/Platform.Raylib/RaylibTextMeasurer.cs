namespace Platform.Raylib;

/// <summary>Measures text with the glyph metrics of the fonts the back end draws with.</summary>
internal sealed unsafe class RaylibTextMeasurer : ITextMeasurer
{
    /// <summary>Baseline-to-baseline distance as a share of the font size (DejaVu Sans' ascent + descent).</summary>
    public const float LineSpacing = 1.17f;

    private readonly FontCache _fonts;
    private readonly Utf8Text _utf8 = new();

    public RaylibTextMeasurer(FontCache fonts) => _fonts = fonts;

    public Vector2 MeasureLine(ReadOnlySpan<char> text, Font? font, float size)
    {
        if (text.IsEmpty) return new Vector2(0f, LineHeight(font, size));
        var f = _fonts.Get(font);
        var bytes = _utf8.Encode(text);
        System.Numerics.Vector2 m;
        fixed (byte* p = bytes) m = RL.MeasureTextEx(f, (sbyte*)p, size, Spacing(font, size));
        return new Vector2(m.X, LineHeight(font, size));
    }

    public float LineHeight(Font? font, float size) => size * LineSpacing;

    /// <summary>Extra room between letters: none for TrueType fonts; the built-in bitmap font needs a tenth of the size.</summary>
    public float Spacing(Font? font, float size) => _fonts.IsDistanceField(font) ? 0f : size / 10f;
}
