namespace Platform;

/// <summary>The live UI the frame works on: active canvases, selectables and world texts.</summary>
internal static class UiRegistry
{
    public static readonly List<Canvas> Canvases = new(8);
    public static readonly List<Selectable> Selectables = new(32);
    public static readonly List<WorldText> WorldTexts = new(32);

    /// <summary>Root canvases in drawing order, rebuilt each time it is asked for.</summary>
    private static readonly List<Canvas> s_sorted = new(8);

    public static void AddCanvas(Canvas c)
    {
        if (!Canvases.Contains(c)) Canvases.Add(c);
    }

    public static void RemoveCanvas(Canvas c) => Canvases.Remove(c);

    /// <summary>Fits root canvases to the screen (a cheap check when nothing changed).</summary>
    public static void RefreshCanvases()
    {
        for (int i = 0; i < Canvases.Count; i++) Canvases[i].Refresh();
    }

    /// <summary>Enabled root canvases by sorting order, then creation; nested canvases draw inside their root.</summary>
    public static List<Canvas> SortedRoots()
    {
        s_sorted.Clear();
        for (int i = 0; i < Canvases.Count; i++)
        {
            var c = Canvases[i];
            if (c.isActiveAndEnabled && c.isRootCanvas) s_sorted.Add(c);
        }
        for (int i = 1; i < s_sorted.Count; i++)
        {
            var item = s_sorted[i];
            int j = i - 1;
            while (j >= 0 && Before(item, s_sorted[j])) { s_sorted[j + 1] = s_sorted[j]; j--; }
            s_sorted[j + 1] = item;
        }
        return s_sorted;
    }

    private static bool Before(Canvas a, Canvas b) => a.sortingOrder != b.sortingOrder ? a.sortingOrder < b.sortingOrder : a.Serial < b.Serial;

    public static void Reset()
    {
        Canvases.Clear();
        Selectables.Clear();
        WorldTexts.Clear();
        s_sorted.Clear();
    }
}
