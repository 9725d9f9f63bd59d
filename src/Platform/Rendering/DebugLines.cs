namespace Platform;

/// <summary>One debug line and the unscaled time after which it is gone.</summary>
internal struct DebugLine
{
    public Vector3 Start, End;
    public Color Color;
    public double Until;
    public bool DepthTest;
}

/// <summary>
/// The debug lines to draw. Each is drawn in every frame until its time is up, and at least in the
/// frame it was added in. Without a window nothing draws them, but they still expire.
/// </summary>
internal static class DebugLines
{
    /// <summary>Lines beyond this many are dropped, so a long run that draws without end stays bounded.</summary>
    public const int Capacity = 65536;

    private static DebugLine[] s_lines = new DebugLine[256];
    private static bool s_warned;

    public static int Count { get; private set; }

    public static ReadOnlySpan<DebugLine> Lines => s_lines.AsSpan(0, Count);

    public static void Add(Vector3 start, Vector3 end, Color color, float duration, bool depthTest)
    {
        if (Count == Capacity)
        {
            if (!s_warned) Debug.LogWarning($"More than {Capacity} debug lines at once; further lines are dropped.");
            s_warned = true;
            return;
        }
        if (Count == s_lines.Length) Array.Resize(ref s_lines, s_lines.Length * 2);
        s_lines[Count++] = new DebugLine
        {
            Start = start,
            End = end,
            Color = color,
            Until = Time.UnscaledTimeExact + Math.Max(0f, duration),
            DepthTest = depthTest,
        };
    }

    /// <summary>After a frame was drawn: drops the lines whose time is up.</summary>
    public static void Expire()
    {
        double now = Time.UnscaledTimeExact;
        int w = 0;
        for (int r = 0; r < Count; r++)
            if (s_lines[r].Until > now) s_lines[w++] = s_lines[r];
        Count = w;
    }

    public static void Clear()
    {
        Count = 0;
        s_warned = false;
    }
}
