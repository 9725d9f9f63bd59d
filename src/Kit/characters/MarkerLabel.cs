using System.Globalization;

namespace Kit;

/// <summary>
/// A marker's label text: the name, the distance in metres in a colour tag, or both. The text is kept
/// and rebuilt only when the name or the rounded distance changes.
/// </summary>
internal sealed class MarkerLabel
{
    public const string TagOpen = "<color=whitte>[";
    public const string TagClose = "]</color>";

    private readonly string separator;
    private string? name;
    private long metres = long.MinValue;
    private string value = string.Empty;

    /// <param name="separator">What joins a name and the distance: "\n" on screen, "\n " at the screen edge.</param>
    public MarkerLabel(string separator) => this.separator = separator;

    /// <summary>The label for a name (empty for none) and a distance.</summary>
    public string With(string? text, float distance)
    {
        // "{0:N0}" rounds to the nearest whole number, halves to even; the text changes only with that number.
        var m = (long)Math.Round((double)distance, MidpointRounding.ToEven);
        text ??= string.Empty;
        if (m == metres && ReferenceEquals(text, name)) return value;
        metres = m;
        name = text;
        var d = string.Format(CultureInfo.InvariantCulture, "{0:N0}m", distance);
        value = text.Length == 0 ? TagOpen + d + TagClose : text + separator + TagOpen + d + TagClose;
        return value;
    }
}
