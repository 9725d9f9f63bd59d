namespace Platform;

/// <summary>
/// Text layouts of the immediate-mode GUI, kept across frames: a label drawn again with the same text
/// and style is not laid out again. Least recently used entries make room for new ones.
/// </summary>
internal static class GuiTextCache
{
    private const int Capacity = 96;

    private static readonly TextLayout?[] s_layouts = new TextLayout?[Capacity];
    private static readonly long[] s_used = new long[Capacity];
    private static long s_clock;

    public static TextLayout Get(string text, in TextSettings settings)
    {
        s_clock++;
        int free = -1, oldest = 0;
        for (int i = 0; i < Capacity; i++)
        {
            var l = s_layouts[i];
            if (l == null) { if (free < 0) free = i; continue; }
            if (l.Matches(text, settings))
            {
                s_used[i] = s_clock;
                return l;
            }
            if (s_used[i] < s_used[oldest]) oldest = i;
        }
        int slot = free >= 0 ? free : oldest;
        var layout = s_layouts[slot] ??= new TextLayout();
        layout.Ensure(text, settings);
        s_used[slot] = s_clock;
        return layout;
    }

    public static void Clear()
    {
        Array.Clear(s_layouts);
        Array.Clear(s_used);
        s_clock = 0;
    }
}
