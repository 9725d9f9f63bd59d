namespace Games.Brawler;

/// <summary>
/// The power bar's picture: one pixel column per unit of the bar, coloured by the strike zone the marker
/// would grade there (green in the middle, through yellow and orange, to red at the ends), with a dark
/// line on each bound and a lighter top band.
/// </summary>
internal static class BarSprite
{
    private const int Height = 16;
    private static Sprite? s_sprite;

    public static Sprite Zones(float left, float right)
    {
        if (s_sprite != null) return s_sprite;
        int width = (int)(right - left);
        var tex = new Texture2D(width, Height) { name = "PowerBarZones", filterMode = FilterMode.Point, wrapMode = TextureWrapMode.Clamp };
        var pixels = new Color[width * Height];
        for (int px = 0; px < width; px++)
        {
            float x = left + px + 0.5f;
            int zone = StrikeGrades.Find(x);
            var c = zone >= 0 ? ColorOf(StrikeGrades.Zones[zone].Critical) : Color.black;
            bool edge = zone < 0 || StrikeGrades.Find(x - 1f) != zone || StrikeGrades.Find(x + 1f) != zone;
            for (int py = 0; py < Height; py++)
            {
                var shade = edge ? new Color(0.1f, 0.1f, 0.15f, 1f) : py >= Height - 4 ? Color.Lerp(c, Color.white, 0.35f) : c;
                pixels[py * width + px] = shade;
            }
        }
        tex.SetPixels(pixels);
        tex.Apply();
        s_sprite = Sprite.Create(tex, new Rect(0f, 0f, width, Height), new Vector2(0.5f, 0.5f));
        return s_sprite;
    }

    /// <summary>The colour of a strike factor.</summary>
    public static Color ColorOf(float critical) => critical switch
    {
        >= 0.99f => Palette.Rgb(60, 220, 90),
        >= 0.79f => Palette.Rgb(190, 230, 60),
        >= 0.59f => Palette.Rgb(255, 210, 50),
        >= 0.39f => Palette.Rgb(255, 140, 40),
        _ => Palette.Rgb(230, 50, 50),
    };
}
