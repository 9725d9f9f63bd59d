namespace Platform;

/// <summary>
/// A typeface. The engine's text code measures with <see cref="TextMetrics"/>, which a graphics
/// back end replaces with real glyph metrics; without one a fixed approximation is used.
/// </summary>
public sealed class Font : Object
{
    private static RenderState S => EngineState.Current.Render;

    /// <summary>The TrueType file, or null for the back end's built-in font.</summary>
    public string? FilePath { get; }

    public Font(string name, string? filePath)
    {
        this.name = name;
        FilePath = filePath;
    }

    /// <summary>DejaVu Sans where the system has it, otherwise the back end's built-in font.</summary>
    public static Font Default => S.FontDefault ??= FindDefault();

    public static readonly string[] DejaVuSansPaths =
    {
        "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/TTF/DejaVuSans.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans.ttf",
        "/usr/local/share/fonts/DejaVuSans.ttf",
    };

    private static Font FindDefault()
    {
        foreach (var p in DejaVuSansPaths)
            if (File.Exists(p)) return new Font("DejaVu Sans", p);
        return new Font("Built-in", null);
    }

    public static Font CreateDynamicFontFromOSFont(string fontname, int size) => Default;
}

/// <summary>Measures text. A back end installs a measurer with real glyph metrics.</summary>
public interface ITextMeasurer
{
    /// <summary>Width and height in pixels of a single line of text.</summary>
    Vector2 MeasureLine(ReadOnlySpan<char> text, Font? font, float size);

    /// <summary>Distance between baselines of two lines of text.</summary>
    float LineHeight(Font? font, float size);
}

public static class TextMetrics
{
    private static RenderState S => EngineState.Current.Render;

    /// <summary>The measurer in use. The default approximates glyphs as 0.55 em wide.</summary>
    public static ITextMeasurer Measurer { get => S.FontMeasurer; set => S.FontMeasurer = value; }

    public static Vector2 MeasureLine(ReadOnlySpan<char> text, Font? font, float size) => Measurer.MeasureLine(text, font, size);

    public static float LineHeight(Font? font, float size) => Measurer.LineHeight(font, size);

    internal sealed class ApproximateMeasurer : ITextMeasurer
    {
        public Vector2 MeasureLine(ReadOnlySpan<char> text, Font? font, float size)
        {
            float w = 0f;
            foreach (var ch in text) w += ch == ' ' ? 0.32f : char.IsUpper(ch) || char.IsDigit(ch) ? 0.64f : 0.55f;
            return new Vector2(w * size, LineHeight(font, size));
        }

        public float LineHeight(Font? font, float size) => size * 1.17f;
    }
}
