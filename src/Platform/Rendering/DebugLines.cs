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
    private static RenderState S => EngineState.Current.Render;

    /// <summary>Lines beyond this many are dropped, so a long run that draws without end stays bounded.</summary>
    public const int Capacity = 65536;


    public static int Count { get => S.DebugCount; private set => S.DebugCount = value; }

    public static ReadOnlySpan<DebugLine> Lines => S.DebugLines.AsSpan(0, Count);

    public static void Add(Vector3 start, Vector3 end, Color color, float duration, bool depthTest)
    {
        var st = S;
        if (Count == Capacity)
        {
            if (!st.DebugWarned) Debug.LogWarning($"More than {Capacity} debug lines at once; further lines are dropped.");
            st.DebugWarned = true;
            return;
        }
        if (Count == st.DebugLines.Length) Array.Resize(ref st.DebugLines, st.DebugLines.Length * 2);
        st.DebugLines[Count++] = new DebugLine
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
        var st = S;
        double now = Time.UnscaledTimeExact;
        int w = 0;
        for (int r = 0; r < Count; r++)
            if (st.DebugLines[r].Until > now) st.DebugLines[w++] = st.DebugLines[r];
        Count = w;
    }

    public static void Clear()
    {
        Count = 0;
        S.DebugWarned = false;
    }
}
