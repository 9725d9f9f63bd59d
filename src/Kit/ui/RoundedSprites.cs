namespace Kit;

/// <summary>
/// White rounded shapes made in code, tinted by the image that shows them: a nine-sliced rounded
/// rectangle for panels and buttons, and a circle for badges and dots. Built once per process.
/// </summary>
public static class RoundedSprites
{
    /// <summary>Side of the rounded-rectangle texture and its corner radius, in texels.</summary>
    public const int Size = 64, Radius = 24;
    public const int CircleSize = 64;
    /// <summary>The progress-bar texture: long and thin, so a stretched bar keeps round ends.</summary>
    public const int BarWidth = 384, BarHeight = 32;

    private static Sprite? s_rounded, s_circle, s_bar;

    /// <summary>A rounded rectangle whose corners keep their radius when the image is stretched (sliced).</summary>
    public static Sprite Rounded => s_rounded != null ? s_rounded : s_rounded = Make("RoundedRect", Size, Size, Radius, Radius);

    /// <summary>A filled circle.</summary>
    public static Sprite Circle => s_circle != null ? s_circle : s_circle = Make("Circle", CircleSize, CircleSize, CircleSize / 2f, 0);

    /// <summary>A capsule for progress bars and their fills, shown stretched (simple or filled, not sliced).</summary>
    public static Sprite Bar => s_bar != null ? s_bar : s_bar = Make("Bar", BarWidth, BarHeight, BarHeight / 2f, 0);

    private static Sprite Make(string name, int width, int height, float radius, int border)
    {
        var tex = new Texture2D(width, height, TextureFormat.RGBA32, false) { name = name, filterMode = FilterMode.Bilinear, wrapMode = TextureWrapMode.Clamp };
        var pixels = new Color[width * height];
        for (var y = 0; y < height; y++)
            for (var x = 0; x < width; x++)
                pixels[y * width + x] = new Color(1f, 1f, 1f, Coverage(x + 0.5f, y + 0.5f, width, height, radius));
        tex.SetPixels(pixels);
        tex.Apply();
        return Sprite.Create(tex, new Rect(0, 0, width, height), new Vector2(0.5f, 0.5f), 100f, 0, SpriteMeshType.FullRect,
            new Vector4(border, border, border, border));
    }

    /// <summary>How much of the texel centred at (x, y) lies inside the rounded rectangle; one texel of soft edge.</summary>
    internal static float Coverage(float x, float y, int width, int height, float radius)
    {
        // Distance outside the inner rectangle whose corners are the centres of the rounding.
        var dx = MathF.Max(MathF.Max(radius - x, x - (width - radius)), 0f);
        var dy = MathF.Max(MathF.Max(radius - y, y - (height - radius)), 0f);
        var d = MathF.Sqrt(dx * dx + dy * dy);
        return Math.Clamp(radius - d + 0.5f, 0f, 1f);
    }
}
