namespace Platform;

/// <summary>
/// A picture held in memory as colours, row by row from the bottom row up, left to right.
/// Pixel changes reach the screen after <see cref="Apply"/>. Eight-bit formats store their
/// channels in bytes, so a colour read back is the byte-rounded colour that was written.
/// </summary>
public class Texture2D : Texture
{
    private static RenderState S => EngineState.Current.Render;

    private int _width;
    private int _height;
    private Color[] _pixels;
    private TextureFormat _format;
    private readonly bool _mipChain;

    public Texture2D(int width, int height) : this(width, height, TextureFormat.RGBA32, true)
    {
    }

    public Texture2D(int width, int height, TextureFormat textureFormat, bool mipChain)
    {
        if (width <= 0 || height <= 0) throw new ArgumentException($"A texture must be at least 1 x 1 pixels, not {width} x {height}.");
        _width = width;
        _height = height;
        _format = textureFormat;
        _mipChain = mipChain;
        _pixels = new Color[width * height];
        name = "";
    }

    public Texture2D(int width, int height, TextureFormat textureFormat, bool mipChain, bool linear)
        : this(width, height, textureFormat, mipChain)
    {
    }

    public override int width => _width;
    public override int height => _height;

    public TextureFormat format => _format;

    public int mipmapCount => _mipChain ? 1 + (int)MathF.Floor(MathF.Log2(Math.Max(_width, _height))) : 1;

    public bool isReadable => true;

    /// <summary>The pixels as stored, bottom row first; the back end reads them when uploading.</summary>
    internal ReadOnlySpan<Color> Pixels => _pixels;

    internal bool HasMipChain => _mipChain;


    public static Texture2D whiteTexture => S.TextureWhite ??= Filled("White", Color.white);
    public static Texture2D blackTexture => S.TextureBlack ??= Filled("Black", Color.black);
    public static Texture2D grayTexture => S.TextureGray ??= Filled("Gray", Color.gray);

    private static Texture2D Filled(string name, Color c)
    {
        var t = new Texture2D(4, 4, TextureFormat.RGBA32, false) { name = name };
        Array.Fill(t._pixels, c);
        t.Apply();
        return t;
    }

    // ---- reading ----

    /// <summary>The pixel at (x, y), y counted from the bottom; coordinates outside wrap or clamp by the wrap mode.</summary>
    public Color GetPixel(int x, int y)
    {
        x = Wrap(x, _width, wrapModeU);
        y = Wrap(y, _height, wrapModeV);
        return _pixels[y * _width + x];
    }

    public Color GetPixel(int x, int y, int mipLevel) => GetPixel(x, y);

    /// <summary>The colour at texture coordinates (u, v) in 0..1, blended from the four nearest pixels.</summary>
    public Color GetPixelBilinear(float u, float v)
    {
        float fx = u * _width - 0.5f, fy = v * _height - 0.5f;
        int x0 = (int)MathF.Floor(fx), y0 = (int)MathF.Floor(fy);
        float tx = fx - x0, ty = fy - y0;
        var bottom = Color.LerpUnclamped(GetPixel(x0, y0), GetPixel(x0 + 1, y0), tx);
        var top = Color.LerpUnclamped(GetPixel(x0, y0 + 1), GetPixel(x0 + 1, y0 + 1), tx);
        return Color.LerpUnclamped(bottom, top, ty);
    }

    public Color[] GetPixels() => (Color[])_pixels.Clone();

    public Color[] GetPixels(int miplevel) => GetPixels();

    /// <summary>A block of pixels, bottom row first.</summary>
    public Color[] GetPixels(int x, int y, int blockWidth, int blockHeight)
    {
        CheckBlock(x, y, blockWidth, blockHeight);
        var result = new Color[blockWidth * blockHeight];
        for (int row = 0; row < blockHeight; row++)
            Array.Copy(_pixels, (y + row) * _width + x, result, row * blockWidth, blockWidth);
        return result;
    }

    public Color32[] GetPixels32()
    {
        var result = new Color32[_pixels.Length];
        for (int i = 0; i < result.Length; i++) result[i] = _pixels[i];
        return result;
    }

    public Color32[] GetPixels32(int miplevel) => GetPixels32();

    // ---- writing ----

    public void SetPixel(int x, int y, Color color)
    {
        if ((uint)x >= (uint)_width || (uint)y >= (uint)_height) return;
        _pixels[y * _width + x] = Store(color);
    }

    public void SetPixel(int x, int y, Color color, int mipLevel) => SetPixel(x, y, color);

    public void SetPixels(Color[] colors) => SetPixels(0, 0, _width, _height, colors);

    public void SetPixels(Color[] colors, int miplevel) => SetPixels(colors);

    /// <summary>Writes a block of pixels from a list laid out bottom row first.</summary>
    public void SetPixels(int x, int y, int blockWidth, int blockHeight, Color[] colors)
    {
        ArgumentNullException.ThrowIfNull(colors);
        CheckBlock(x, y, blockWidth, blockHeight);
        if (colors.Length < blockWidth * blockHeight)
            throw new ArgumentException($"SetPixels needs {blockWidth * blockHeight} colours for a {blockWidth} x {blockHeight} block but got {colors.Length}.", nameof(colors));
        for (int row = 0; row < blockHeight; row++)
        {
            int dst = (y + row) * _width + x, src = row * blockWidth;
            for (int i = 0; i < blockWidth; i++) _pixels[dst + i] = Store(colors[src + i]);
        }
    }

    public void SetPixels32(Color32[] colors)
    {
        ArgumentNullException.ThrowIfNull(colors);
        if (colors.Length < _pixels.Length)
            throw new ArgumentException($"SetPixels32 needs {_pixels.Length} colours but got {colors.Length}.", nameof(colors));
        for (int i = 0; i < _pixels.Length; i++) _pixels[i] = Store(colors[i]);
    }

    public void SetPixels32(Color32[] colors, int miplevel) => SetPixels32(colors);

    /// <summary>Makes the pixel changes visible: the renderer uploads the texture again.</summary>
    public void Apply(bool updateMipmaps = true, bool makeNoLongerReadable = false) => Version++;

    /// <summary>Gives the texture a new size and format; its pixels are cleared.</summary>
    public bool Reinitialize(int width, int height, TextureFormat format, bool hasMipMap)
    {
        if (width <= 0 || height <= 0) return false;
        _width = width;
        _height = height;
        _format = format;
        _pixels = new Color[width * height];
        Version++;
        return true;
    }

    public bool Reinitialize(int width, int height) => Reinitialize(width, height, _format, _mipChain);

    public bool Resize(int width, int height) => Reinitialize(width, height);

    // ---- files ----

    /// <summary>The picture as PNG file contents (eight bits per channel, with alpha).</summary>
    public byte[] EncodeToPNG()
    {
        var rgba = new byte[_pixels.Length * 4];
        // PNG rows run from the top; ours from the bottom.
        for (int y = 0; y < _height; y++)
        {
            int src = (_height - 1 - y) * _width, dst = y * _width * 4;
            for (int x = 0; x < _width; x++)
            {
                Color32 c = _pixels[src + x];
                rgba[dst++] = c.r; rgba[dst++] = c.g; rgba[dst++] = c.b; rgba[dst++] = c.a;
            }
        }
        return PngEncoder.Encode(rgba, _width, _height);
    }

    /// <summary>Replaces size and pixels with a decoded PNG file; false when the data is not a PNG this can read.</summary>
    public bool LoadImage(byte[] data, bool markNonReadable = false)
    {
        if (!PngDecoder.TryDecode(data, out var rgba, out int w, out int h)) return false;
        _width = w;
        _height = h;
        if (_format is TextureFormat.Alpha8 or TextureFormat.RGB24) _format = TextureFormat.RGBA32;
        _pixels = new Color[w * h];
        for (int y = 0; y < h; y++)
        {
            int src = y * w * 4, dst = (h - 1 - y) * w;
            for (int x = 0; x < w; x++, src += 4)
                _pixels[dst + x] = Store(new Color32(rgba[src], rgba[src + 1], rgba[src + 2], rgba[src + 3]));
        }
        Version++;
        return true;
    }

    // ---- helpers ----

    private Color Store(Color c)
    {
        switch (_format)
        {
            case TextureFormat.RGBAFloat:
                return c;
            case TextureFormat.RGBAHalf:
                return new Color((float)(Half)c.r, (float)(Half)c.g, (float)(Half)c.b, (float)(Half)c.a);
            case TextureFormat.Alpha8:
                return new Color(1f, 1f, 1f, ((Color)(Color32)c).a);
            case TextureFormat.RGB24:
                Color q = (Color32)c;
                q.a = 1f;
                return q;
            default:
                return (Color32)c;
        }
    }

    private void CheckBlock(int x, int y, int w, int h)
    {
        if (x < 0 || y < 0 || w < 0 || h < 0 || x + w > _width || y + h > _height)
            throw new ArgumentException($"The block ({x}, {y}, {w}, {h}) does not lie inside the {_width} x {_height} texture.");
    }

    private static int Wrap(int i, int size, TextureWrapMode mode)
    {
        if ((uint)i < (uint)size) return i;
        switch (mode)
        {
            case TextureWrapMode.Repeat:
                i %= size;
                return i < 0 ? i + size : i;
            case TextureWrapMode.Mirror:
                int period = size * 2;
                int m = i % period;
                if (m < 0) m += period;
                return m < size ? m : period - 1 - m;
            case TextureWrapMode.MirrorOnce:
                if (i < 0) i = -1 - i;
                return Math.Min(i, size - 1);
            default:
                return Math.Clamp(i, 0, size - 1);
        }
    }
}
