using System.Globalization;
using System.Text.RegularExpressions;

namespace Kit;

/// <summary>Conversions between textures and sprites, and a sprite's nine-slice border in its import settings.</summary>
public static partial class A
{
    // The key and the rest of its line; a carriage return is left in place so CRLF files keep their line ends.
    private static readonly Regex s_spriteBorderLine = new("spriteBorder:[^\r\n]+");

    /// <summary>A new sprite showing the whole texture, pivot in the middle.</summary>
    public static Sprite TexSpr(Texture2D tex) => Sprite.Create(tex, new Rect(0f, 0f, tex.width, tex.height), new Vector2(0.5f, 0.5f));

    public static Texture2D SprTex(Sprite spr) => spr.texture;

    /// <summary>The border value in the engine's order: left, bottom, right, top.</summary>
    public static Vector4 SprBorder(float l, float r, float t, float b) => new(l, b, r, t);

    /// <summary>
    /// Replaces every "spriteBorder:" line of the import settings file at path (relative to the working
    /// directory) with the given border, and writes the file back; an absent file becomes an empty one.
    /// </summary>
    public static void SetSprBorder(string path, Vector4 border)
    {
        var inv = CultureInfo.InvariantCulture;
        string line = string.Create(inv, $"spriteBorder: {{x: {border.x}, y: {border.y}, z: {border.z}, w: {border.w}}}");
        string file = Directory.GetCurrentDirectory() + "/" + path;
        string text = File.Exists(file) ? File.ReadAllText(file) : "";
        File.WriteAllText(file, s_spriteBorderLine.Replace(text, _ => line));
    }
}
