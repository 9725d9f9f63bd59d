namespace Platform;

/// <summary>The live UI the frame works on: active canvases, selectables and world texts.</summary>
internal static class UiRegistry
{
    private static UiState S => EngineState.Current.Ui;

    public static List<Canvas> Canvases => S.Canvases;
    public static List<Selectable> Selectables => S.Selectables;
    public static List<WorldText> WorldTexts => S.WorldTexts;


    public static void AddCanvas(Canvas c)
    {
        var st = S;
        if (!st.Canvases.Contains(c)) st.Canvases.Add(c);
    }

    public static void RemoveCanvas(Canvas c) => S.Canvases.Remove(c);

    /// <summary>Fits root canvases to the screen (a cheap check when nothing changed).</summary>
    public static void RefreshCanvases()
    {
        var st = S;
        for (int i = 0; i < st.Canvases.Count; i++) st.Canvases[i].Refresh();
    }

    /// <summary>Enabled root canvases by sorting order, then creation; nested canvases draw inside their root.</summary>
    public static List<Canvas> SortedRoots()
    {
        var st = S;
        st.Sorted.Clear();
        for (int i = 0; i < st.Canvases.Count; i++)
        {
            var c = st.Canvases[i];
            if (c.isActiveAndEnabled && c.isRootCanvas) st.Sorted.Add(c);
        }
        for (int i = 1; i < st.Sorted.Count; i++)
        {
            var item = st.Sorted[i];
            int j = i - 1;
            while (j >= 0 && Before(item, st.Sorted[j])) { st.Sorted[j + 1] = st.Sorted[j]; j--; }
            st.Sorted[j + 1] = item;
        }
        return st.Sorted;
    }

    private static bool Before(Canvas a, Canvas b) => a.sortingOrder != b.sortingOrder ? a.sortingOrder < b.sortingOrder : a.Serial < b.Serial;
}
