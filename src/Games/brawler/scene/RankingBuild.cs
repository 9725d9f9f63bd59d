namespace Games.Brawler;

/// <summary>
/// The ranking banner on a canvas of its own, one pixel per unit, because the banner's behaviours work in
/// world (screen) units: the panel (<see cref="POWER2"/>) parked off the left edge, and in it the banner
/// (<see cref="leaderboard"/>) with a column of ranking rows, #1 at the top, and the fighter's mark.
/// </summary>
internal static class RankingBuild
{
    public const float RowHeight = 149.5f;
    /// <summary>The panel's width: narrow, so the banner leaves most of the view to the run.</summary>
    public const float Width = 280f;
    public const float Height = 1200f;
    /// <summary>Rows from #1 down to this rank.</summary>
    public const int LastRank = 103;
    /// <summary>The rank whose row lies at the fighter's mark before any win.</summary>
    public const int StartRank = 100;
    /// <summary>The banner's world height at the start, just under the stop for no places gained.</summary>
    public const float BannerY = leaderboard.Top - 0.5f;
    /// <summary>Rows of the start rank and above it down from the banner's top to the mark.</summary>
    private const int RowsAboveMark = 44;

    /// <summary>World height of the fighter's mark: the middle of the start rank's row.</summary>
    public const float MarkY = BannerY - RowHeight * (RowsAboveMark + 0.5f);

    public static void Build()
    {
        var canvas = new GameObject("RankingBanner", typeof(RectTransform)).AddComponent<Canvas>();
        canvas.renderMode = RenderMode.ScreenSpaceOverlay;
        canvas.sortingOrder = -1;
        var origin = Vector2.zero;

        var panel = KitUi.Rect(canvas.transform, "POWER2", origin, new Vector2(POWER2.Hidden, 0f), new Vector2(Width, Height));
        panel.pivot = origin;
        panel.anchoredPosition = new Vector2(POWER2.Hidden, 0f);
        var back = KitUi.Panel(panel, new Color(0.05f, 0.06f, 0.14f, 0.78f), rounded: false);
        back.raycastTarget = false;

        var board = KitUi.Rect(panel, "leaderboard", origin, Vector2.zero, new Vector2(Width, Height));
        board.pivot = origin;
        board.anchoredPosition = Vector2.zero;
        var banner = KitUi.Rect(board, "Banner", origin, new Vector2(Width * 0.5f, BannerY), new Vector2(Width - 12f, 10f));
        banner.pivot = new Vector2(0.5f, 1f);
        banner.anchoredPosition = new Vector2(Width * 0.5f, BannerY);
        var names = RivalNames.Draw(LastRank);
        for (int rank = 1; rank <= LastRank; rank++) Row(banner, rank, names[rank - 1]);
        banner.gameObject.AddComponent<stop>();
        board.gameObject.AddComponent<leaderboard>();

        var face = KitUi.Rect(panel, "Face", origin, Vector2.zero, new Vector2(Width, Height));
        Mark(face);

        panel.gameObject.AddComponent<POWER2>();
        var cull = panel.gameObject.AddComponent<ShowWhileOnScreen>();
        cull.contents = new[] { banner.gameObject, face.gameObject };
        cull.back = back;
        cull.width = Width;
    }

    /// <summary>A rival's row: rank number and name, the better ranks higher up.</summary>
    private static void Row(RectTransform banner, int rank, string name)
    {
        int i = rank - (StartRank - RowsAboveMark);
        var row = KitUi.Rect(banner, "Row" + rank, new Vector2(0.5f, 1f), new Vector2(0f, -RowHeight * (i + 0.5f)), new Vector2(Width - 20f, RowHeight - 12f));
        row.pivot = new Vector2(0.5f, 0.5f);
        row.anchoredPosition = new Vector2(0f, -RowHeight * (i + 0.5f));
        var top = rank <= 10;
        KitUi.Panel(row, top ? new Color(0.55f, 0.42f, 0.1f, 0.9f) : rank % 2 == 0 ? new Color(0.16f, 0.19f, 0.34f, 0.92f) : new Color(0.2f, 0.24f, 0.42f, 0.92f))
            .raycastTarget = false;
        KitUi.Label(row, "Rank", new Vector2(0f, 0.5f), new Vector2(12f, 0f), new Vector2(96f, 80f), Numbers.Hash(rank), 40,
            top ? Palette.Gold : Color.white, TextAnchor.MiddleLeft, true, 2f);
        KitUi.Label(row, "Name", new Vector2(1f, 0.5f), new Vector2(-12f, 0f), new Vector2(140f, 60f), name, 24,
            new Color(1f, 1f, 1f, 0.85f), TextAnchor.MiddleRight, true, 0f);
    }

    /// <summary>
    /// The fighter's mark over the row he has reached; the rows scroll under it. It is opaque and carries
    /// his own name, so the rival's name on the row beneath never shows through as his.
    /// </summary>
    private static void Mark(RectTransform panel)
    {
        var mark = KitUi.Rect(panel, "You", Vector2.zero, Vector2.zero, new Vector2(Width - 8f, RowHeight));
        mark.pivot = new Vector2(0f, 0.5f);
        mark.anchoredPosition = new Vector2(4f, MarkY);
        var frame = KitUi.Panel(mark, Palette.Rgb(70, 52, 12), cornerScale: 1f);
        frame.raycastTarget = false;
        var name = KitUi.Label(mark, "Name", new Vector2(0f, 0.5f), new Vector2(14f, 0f), new Vector2(170f, 60f), YouName.Fallback, 28,
            Color.white, TextAnchor.MiddleLeft, true, 2f);
        name.gameObject.AddComponent<YouName>();
        var o = mark.gameObject.AddComponent<Outline>();
        o.effectColor = Palette.Gold;
        o.effectDistance = new Vector2(4f, -4f);
        var tag = KitUi.Rect(mark, "Tag", new Vector2(1f, 0.5f), new Vector2(-6f, 0f), new Vector2(76f, 48f));
        tag.pivot = new Vector2(1f, 0.5f);
        KitUi.Panel(tag, Palette.Gold, cornerScale: 0.6f).raycastTarget = false;
        KitUi.Label(KitUi.Stretch(tag, "Text"), "YOU", 26, Palette.Rgb(60, 30, 0), TextAnchor.MiddleCenter, true, 0f);
    }
}
