namespace Games.Brawler;

/// <summary>
/// The power bar's diagnostic lines: "Anchored" with the marker's x every frame, "DDDDDDHEre" at every step
/// of the bar. The texts for marker positions (to a tenth) are made once, when the bar first starts (at the
/// level's load), and kept; the log collapses repeats, so the lines cost neither allocations nor console space
/// while the game runs.
/// </summary>
public static class MarkerLog
{
    public const string StepLine = "DDDDDDHEre";
    private const int Range = 4000;
    private static readonly string?[] Lines = new string?[2 * Range + 1];
    private static volatile bool prepared;

    public static void Anchored(float x) => Debug.Log(AnchoredLine(x));

    public static void Step() => Debug.Log(StepLine);

    /// <summary>Makes every marker text at once.</summary>
    public static void Prepare()
    {
        if (prepared) return;
        for (int i = 0; i < Lines.Length; i++) Lines[i] ??= Format((i - Range) / 10f);
        prepared = true;
    }

    /// <summary>"Anchored" followed by x written to a tenth.</summary>
    public static string AnchoredLine(float x)
    {
        var tenth = MathF.Round(x * 10f);
        if (float.IsNaN(tenth) || tenth < -Range || tenth > Range) return Format(x);
        int i = (int)tenth + Range;
        return Lines[i] ??= Format(tenth / 10f);
    }

    private static string Format(float x) => "Anchored " + x.ToString("0.0", System.Globalization.CultureInfo.InvariantCulture);
}
