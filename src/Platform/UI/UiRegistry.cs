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
        if (!S.Canvases.Contains(c)) S.Canvases.Add(c);
    }

    public static void RemoveCanvas(Canvas c) => S.Canvases.Remove(c);

    /// <summary>Fits root canvases to the screen (a cheap check when nothing changed).</summary>
    public static void RefreshCanvases()
    {
        for (int i = 0; i < S.Canvases.Count; i++) S.Canvases[i].Refresh();
    }

    /// <summary>Enabled root canvases by sorting order, then creation; nested canvases draw inside their root.</summary>
    public static List<Canvas> SortedRoots()
    {
        S.Sorted.Clear();
        for (int i = 0; i < S.Canvases.Count; i++)
        {
            var c = S.Canvases[i];
            if (c.isActiveAndEnabled && c.isRootCanvas) S.Sorted.Add(c);
        }
        for (int i = 1; i < S.Sorted.Count; i++)
        {
            var item = S.Sorted[i];
            int j = i - 1;
            while (j >= 0 && Before(item, S.Sorted[j])) { S.Sorted[j + 1] = S.Sorted[j]; j--; }
            S.Sorted[j + 1] = item;
        }
        return S.Sorted;
    }

    private static bool Before(Canvas a, Canvas b) => a.sortingOrder != b.sortingOrder ? a.sortingOrder < b.sortingOrder : a.Serial < b.Serial;
}
