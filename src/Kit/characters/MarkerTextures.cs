namespace Kit;

/// <summary>
/// The marker pictures the kit draws itself: a round icon and an arrow pointing down the screen (the
/// drawing turns it towards the target). Both are white with soft edges, so the marker's colour tints them.
/// </summary>
public static class MarkerTextures
{
    public const int Size = 64;

    private static Texture2D? s_disc, s_arrow;

    /// <summary>A filled disc with a brighter rim.</summary>
    public static Texture2D Disc
    {
        get
        {
            if (s_disc == null) s_disc = Paint("MarkerDisc", DiscAlpha);
            return s_disc;
        }
    }

    /// <summary>A triangle whose tip is at the bottom of the picture.</summary>
    public static Texture2D Arrow
    {
        get
        {
            if (s_arrow == null) s_arrow = Paint("MarkerArrow", ArrowAlpha);
            return s_arrow;
        }
    }

    private static Texture2D Paint(string name, Func<float, float, (float Alpha, float Shade)> shape)
    {
        var tex = new Texture2D(Size, Size) { name = name };
        for (var y = 0; y < Size; y++)
            for (var x = 0; x < Size; x++)
            {
                // Pixel centres in -1..1, y up (row 0 is the bottom of the picture).
                float u = (x + 0.5f) / Size * 2f - 1f, v = (y + 0.5f) / Size * 2f - 1f;
                var (a, shade) = shape(u, v);
                tex.SetPixel(x, y, new Color(shade, shade, shade, a));
            }
        tex.Apply();
        return tex;
    }

    // One pixel is 2 / Size in these units; edges fade over about one pixel.
    private const float Pixel = 2f / Size;

    private static (float, float) DiscAlpha(float u, float v)
    {
        float r = MathF.Sqrt(u * u + v * v);
        float a = Mathf.Clamp01((0.94f - r) / Pixel + 0.5f);
        // The inner part is a little darker, which reads as a rim once tinted.
        float shade = r > 0.72f ? 1f : 0.82f;
        return (a, shade);
    }

    private static (float, float) ArrowAlpha(float u, float v)
    {
        // Tip at (0, -0.9), base from (-0.8, 0.7) to (0.8, 0.7): inside when below the base and within both sides.
        const float tipY = -0.9f, baseY = 0.7f, halfBase = 0.8f;
        float halfWidth = (v - tipY) / (baseY - tipY) * halfBase;
        float side = (halfWidth - MathF.Abs(u)) / Pixel;
        float top = (baseY - v) / Pixel;
        float bottom = (v - tipY) / Pixel;
        float a = Mathf.Clamp01(MathF.Min(side, MathF.Min(top, bottom)) + 0.5f);
        return (a, 1f);
    }
}
