namespace Platform;

/// <summary>
/// Text layouts of the immediate-mode GUI, kept across frames: a label drawn again with the same text
/// and style is not laid out again. Least recently used entries make room for new ones.
/// </summary>
internal static class GuiTextCache
{
    private static GuiState S => EngineState.Current.Gui;

    internal const int Capacity = 96;


    public static TextLayout Get(string text, in TextSettings settings)
    {
        var st = S;
        st.TextClock++;
        int free = -1, oldest = 0;
        for (int i = 0; i < Capacity; i++)
        {
            var l = st.TextLayouts[i];
            if (l == null) { if (free < 0) free = i; continue; }
            if (l.Matches(text, settings))
            {
                st.TextUsed[i] = st.TextClock;
                return l;
            }
            if (st.TextUsed[i] < st.TextUsed[oldest]) oldest = i;
        }
        int slot = free >= 0 ? free : oldest;
        var layout = st.TextLayouts[slot] ??= new TextLayout();
        layout.Ensure(text, settings);
        st.TextUsed[slot] = st.TextClock;
        return layout;
    }

    public static void Clear()
    {
        var st = S;
        Array.Clear(st.TextLayouts);
        Array.Clear(st.TextUsed);
        st.TextClock = 0;
    }
}
