using System.Globalization;

namespace Kit;

/// <summary>
/// Numbers in the settings panel's text inputs: written and read with a decimal point whatever the
/// culture. A text that holds no finite number reads as 0.
/// </summary>
internal static class SettingsText
{
    public static string Str(int v) => v.ToString(CultureInfo.InvariantCulture);

    public static string Str(float v) => v.ToString(CultureInfo.InvariantCulture);

    /// <summary>The text form of a value shown in a text input: numbers as above, texts as they are, none as empty.</summary>
    public static string Str(object? v) => v switch
    {
        null => "",
        string s => s,
        int i => Str(i),
        float f => Str(f),
        IFormattable x => x.ToString(null, CultureInfo.InvariantCulture),
        _ => v.ToString() ?? "",
    };

    public static int Int(string? text) =>
        int.TryParse(Clean(text), NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) ? v : 0;

    /// <summary>Infinities and NaN read as 0 too: no persisted value means them, and the HUD and the level logic cannot use them.</summary>
    public static float Float(string? text) =>
        float.TryParse(Clean(text), NumberStyles.Float, CultureInfo.InvariantCulture, out var v) && float.IsFinite(v) ? v : 0f;

    // A typographic minus, as phones' number pads type it, is a minus.
    private static string Clean(string? text) => text is null ? "" : text.Replace('\u2212', '-');
}
