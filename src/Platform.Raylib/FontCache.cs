using System.Text;
using RlFont = Raylib_cs.Font;

namespace Platform.Raylib;

/// <summary>
/// Fonts turned into GPU glyph atlases. Each TrueType file is rasterised once, at
/// <see cref="AtlasSize"/> pixels, as a signed distance field: a texture of distances to the glyph
/// outlines that the text shader turns into sharp edges at any size. The glyph set covers Latin-1,
/// Latin Extended-A, Cyrillic (Russian and Mongolian letters) and common punctuation.
/// </summary>
internal sealed unsafe class FontCache : IDisposable
{
    public const int AtlasSize = 48;

    private readonly Dictionary<string, RlFont> _fonts = new(StringComparer.Ordinal);
    private readonly HashSet<string> _failed = new(StringComparer.Ordinal);
    private static int[]? s_codepoints;

    /// <summary>Whether the font was loaded as a distance field (the built-in font is a plain bitmap).</summary>
    public bool IsDistanceField(Font? font) => Resolve(font) is { } path && _fonts.ContainsKey(path);

    public RlFont Get(Font? font)
    {
        var path = Resolve(font);
        if (path is null) return RL.GetFontDefault();
        if (_fonts.TryGetValue(path, out var loaded)) return loaded;
        if (_failed.Contains(path)) return RL.GetFontDefault();
        if (TryLoad(path, out loaded))
        {
            _fonts.Add(path, loaded);
            return loaded;
        }
        _failed.Add(path);
        Debug.LogWarning($"The font file '{path}' could not be loaded; the built-in font is used instead.");
        return RL.GetFontDefault();
    }

    private static string? Resolve(Font? font)
    {
        var f = font is null || font.IsDestroyed ? Font.Default : font;
        return f.FilePath ?? (ReferenceEquals(f, Font.Default) ? null : Font.Default.FilePath);
    }

    public static int[] Codepoints => s_codepoints ??= BuildCodepoints();

    private static int[] BuildCodepoints()
    {
        var list = new List<int>();
        for (int c = 32; c < 127; c++) list.Add(c);
        for (int c = 160; c < 384; c++) list.Add(c);          // Latin-1 and Latin Extended-A
        for (int c = 0x400; c < 0x530; c++) list.Add(c);       // Cyrillic and its supplement (Өө, Үү)
        list.AddRange(new[] { 0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x20AE, 0x2116, 0x2190, 0x2191, 0x2192, 0x2193, 0x2605, 0x2713 });
        return list.ToArray();
    }

    private static bool TryLoad(string path, out RlFont font)
    {
        font = default;
        byte[] data;
        try { data = File.ReadAllBytes(path); }
        catch (IOException) { return false; }
        catch (UnauthorizedAccessException) { return false; }
        var codepoints = Codepoints;
        // Raylib warns about every glyph taller than the nominal size (accents, descenders); that is expected.
        RL.SetTraceLogLevel(Raylib_cs.TraceLogLevel.Error);
        try
        {
            return Build(data, codepoints, out font);
        }
        finally
        {
            RL.SetTraceLogLevel(Raylib_cs.TraceLogLevel.Warning);
        }
    }

    private static bool Build(byte[] data, int[] codepoints, out RlFont font)
    {
        font = default;
        fixed (byte* d = data)
        fixed (int* cps = codepoints)
        {
            var glyphs = RL.LoadFontData(d, data.Length, AtlasSize, cps, codepoints.Length, Raylib_cs.FontType.Sdf);
            if (glyphs == null) return false;
            Raylib_cs.Rectangle* recs = null;
            var atlas = RL.GenImageFontAtlas(glyphs, &recs, codepoints.Length, AtlasSize, 0, 1);
            font = new RlFont
            {
                BaseSize = AtlasSize,
                GlyphCount = codepoints.Length,
                GlyphPadding = 0,
                Glyphs = glyphs,
                Recs = recs,
                Texture = RL.LoadTextureFromImage(atlas),
            };
            RL.UnloadImage(atlas);
        }
        RL.SetTextureFilter(font.Texture, Raylib_cs.TextureFilter.Bilinear);
        return font.Texture.Id != 0;
    }

    public void Dispose()
    {
        foreach (var f in _fonts.Values) RL.UnloadFont(f);
        _fonts.Clear();
    }
}

/// <summary>Turns text into the NUL-terminated UTF-8 raylib reads, in a buffer kept between calls.</summary>
internal sealed class Utf8Text
{
    private byte[] _buffer = new byte[256];

    public byte[] Encode(ReadOnlySpan<char> text)
    {
        int max = Encoding.UTF8.GetMaxByteCount(text.Length) + 1;
        if (_buffer.Length < max) _buffer = new byte[Math.Max(max, _buffer.Length * 2)];
        int n = Encoding.UTF8.GetBytes(text, _buffer);
        _buffer[n] = 0;
        return _buffer;
    }
}
