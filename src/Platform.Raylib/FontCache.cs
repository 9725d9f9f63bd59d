using System.Text;
using RlFont = Raylib_cs.Font;

namespace Platform.Raylib;

/// <summary>
/// Fonts turned into GPU glyph atlases. Each TrueType file is rasterised once, at
/// <see cref="AtlasSize"/> pixels, as a signed distance field: a texture of distances to the glyph
/// outlines that the text shader turns into sharp edges at any size. The glyph set covers Latin-1,
/// Latin Extended-A, Cyrillic (Russian and Mongolian letters) and common punctuation. Working out the
/// distance fields is the slow part of start-up, so it is split over worker threads, and the default font
/// is started on as soon as the back end exists (see <see cref="Prefetch"/>), while the scene is built.
/// </summary>
internal sealed unsafe class FontCache : IDisposable
{
    public const int AtlasSize = 48;

    private readonly Dictionary<string, RlFont> _fonts = new(StringComparer.Ordinal);
    private readonly HashSet<string> _failed = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Task<GlyphSet?>> _pending = new(StringComparer.Ordinal);
    private static int[]? s_codepoints;

    // Dashes, quotes, bullet, ellipsis, currency signs, numero, arrows, star and check mark.
    private static readonly int[] s_symbols = { 0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x20AE, 0x2116, 0x2190, 0x2191, 0x2192, 0x2193, 0x2605, 0x2713 };

    /// <summary>Whether the font was loaded as a distance field (the built-in font is a plain bitmap).</summary>
    public bool IsDistanceField(Font? font) => Resolve(font) is { } path && _fonts.ContainsKey(path);

    public RlFont Get(Font? font)
    {
        var path = Resolve(font);
        if (path is null) return RL.GetFontDefault();
        if (_fonts.TryGetValue(path, out var loaded)) return loaded;
        if (_failed.Contains(path)) return RL.GetFontDefault();
        if (Finish(path, out loaded))
        {
            _fonts.Add(path, loaded);
            return loaded;
        }
        _failed.Add(path);
        Debug.LogWarning($"The font file '{path}' could not be loaded; the built-in font is used instead.");
        return RL.GetFontDefault();
    }

    /// <summary>Starts working out a font's glyphs on worker threads; <see cref="Get"/> picks them up.</summary>
    public void Prefetch(Font? font)
    {
        var path = Resolve(font);
        if (path is null || _fonts.ContainsKey(path) || _failed.Contains(path) || _pending.ContainsKey(path)) return;
        _pending.Add(path, Task.Run(() => Rasterise(path)));
    }

    private bool Finish(string path, out RlFont font)
    {
        font = default;
        if (!_pending.Remove(path, out var task)) task = Task.FromResult(Rasterise(path));
        var glyphs = task.GetAwaiter().GetResult();
        return glyphs is not null && Upload(glyphs, out font);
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
        list.AddRange(s_symbols);
        return list.ToArray();
    }

    /// <summary>The distance-field glyphs of every codepoint, in order, in memory raylib owns.</summary>
    private sealed class GlyphSet
    {
        public Raylib_cs.GlyphInfo* Glyphs;
        public int Count;
    }

    /// <summary>CPU work only (no GL calls), so it may run on any thread.</summary>
    private static GlyphSet? Rasterise(string path)
    {
        byte[] data;
        try { data = File.ReadAllBytes(path); }
        catch (IOException) { return null; }
        catch (UnauthorizedAccessException) { return null; }
        var codepoints = Codepoints;
        int parts = Math.Clamp(Environment.ProcessorCount, 1, 8);
        int per = (codepoints.Length + parts - 1) / parts;
        var pieces = new nint[parts];
        // Raylib warns about every glyph taller than the nominal size (accents, descenders); that is expected,
        // and the console is not the place for it: only errors are let through, here as everywhere.
        RL.SetTraceLogLevel(Raylib_cs.TraceLogLevel.Error);
        Parallel.For(0, parts, k =>
        {
            int first = k * per, count = Math.Min(per, codepoints.Length - first);
            if (count <= 0) return;
            fixed (byte* d = data)
            fixed (int* cps = codepoints)
                pieces[k] = (nint)RL.LoadFontData(d, data.Length, AtlasSize, cps + first, count, Raylib_cs.FontType.Sdf);
        });
        // One array for all glyphs, allocated by raylib so that unloading the font frees it.
        var all = (Raylib_cs.GlyphInfo*)RL.MemAlloc((uint)(codepoints.Length * sizeof(Raylib_cs.GlyphInfo)));
        bool complete = true;
        for (int k = 0; k < parts; k++)
        {
            int first = k * per, count = Math.Min(per, codepoints.Length - first);
            if (count <= 0) continue;
            var piece = (Raylib_cs.GlyphInfo*)pieces[k];
            if (piece == null)
            {
                complete = false;
                continue;
            }
            Buffer.MemoryCopy(piece, all + first, (long)count * sizeof(Raylib_cs.GlyphInfo), (long)count * sizeof(Raylib_cs.GlyphInfo));
            RL.MemFree(piece);
        }
        if (!complete)
        {
            // Free the glyph images of the parts that did load, then the array.
            for (int k = 0; k < parts; k++)
            {
                int first = k * per, count = Math.Min(per, codepoints.Length - first);
                if (pieces[k] == 0) continue;
                for (int i = 0; i < count; i++) RL.UnloadImage(all[first + i].Image);
            }
            RL.MemFree(all);
            return null;
        }
        return new GlyphSet { Glyphs = all, Count = codepoints.Length };
    }

    /// <summary>Packs the glyphs into an atlas and uploads it (main thread: makes a texture).</summary>
    private static bool Upload(GlyphSet set, out RlFont font)
    {
        Raylib_cs.Rectangle* recs = null;
        var atlas = RL.GenImageFontAtlas(set.Glyphs, &recs, set.Count, AtlasSize, 0, 1);
        font = new RlFont
        {
            BaseSize = AtlasSize,
            GlyphCount = set.Count,
            GlyphPadding = 0,
            Glyphs = set.Glyphs,
            Recs = recs,
            Texture = RL.LoadTextureFromImage(atlas),
        };
        RL.UnloadImage(atlas);
        RL.SetTextureFilter(font.Texture, Raylib_cs.TextureFilter.Bilinear);
        return font.Texture.Id != 0;
    }

    public void Dispose()
    {
        foreach (var task in _pending.Values)
            if (task.GetAwaiter().GetResult() is { } unused) RL.UnloadFontData(unused.Glyphs, unused.Count);
        _pending.Clear();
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
