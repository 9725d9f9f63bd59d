namespace Games.Crowd;

/// <summary>Keeps a gate's label within the gate: a long label ("Power Down") is set smaller than a number; the longest line counts.</summary>
public class GateLabelFit : MB
{
    /// <summary>The size of a short label.</summary>
    public float fullSize = 10f;
    /// <summary>Labels up to this many characters get the full size; longer ones shrink to keep their width.</summary>
    public int fullLength = 7;

    private TextMeshPro? label;
    private string? fitted;

    protected override void Awake() => label = GetComponent<TextMeshPro>();

    protected override void LateUpdate()
    {
        if (label == null || ReferenceEquals(label.text, fitted)) return;
        fitted = label.text;
        int n = Math.Max(1, LongestLine(fitted));
        label.fontSize = n <= fullLength ? fullSize : fullSize * fullLength / n;
    }

    private static int LongestLine(string text)
    {
        int longest = 0, run = 0;
        foreach (char c in text)
        {
            run = c == '\n' ? 0 : run + 1;
            longest = Math.Max(longest, run);
        }
        return longest;
    }
}
