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
        S.TextClock++;
        int free = -1, oldest = 0;
        for (int i = 0; i < Capacity; i++)
        {
            var l = S.TextLayouts[i];
            if (l == null) { if (free < 0) free = i; continue; }
            if (l.Matches(text, settings))
            {
                S.TextUsed[i] = S.TextClock;
                return l;
            }
            if (S.TextUsed[i] < S.TextUsed[oldest]) oldest = i;
        }
        int slot = free >= 0 ? free : oldest;
        var layout = S.TextLayouts[slot] ??= new TextLayout();
        layout.Ensure(text, settings);
        S.TextUsed[slot] = S.TextClock;
        return layout;
    }

    public static void Clear()
    {
        Array.Clear(S.TextLayouts);
        Array.Clear(S.TextUsed);
        S.TextClock = 0;
    }
}
