namespace Games.Brawler;

/// <summary>
/// The ranking banner on a canvas of its own, one pixel per unit, because the banner's behaviours work in
/// world (screen) units: the panel (<see cref="POWER2"/>) parked off the left edge, and in it the banner
/// (<see cref="leaderboard"/>) with a column of ranking rows, #1 at the top, and the fighter's mark.
/// </summary>
internal static class RankingBuild
{
    public const float RowHeight = 149.5f;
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

        var panel = KitUi.Rect(canvas.transform, "POWER2", origin, new Vector2(POWER2.Hidden, 0f), new Vector2(400f, 1200f));
        panel.pivot = origin;
        panel.anchoredPosition = new Vector2(POWER2.Hidden, 0f);
        KitUi.Panel(panel, new Color(0.05f, 0.06f, 0.14f, 0.78f), rounded: false).raycastTarget = false;

        var board = KitUi.Rect(panel, "leaderboard", origin, Vector2.zero, new Vector2(400f, 1200f));
        board.pivot = origin;
        board.anchoredPosition = Vector2.zero;
        var banner = KitUi.Rect(board, "Banner", origin, new Vector2(200f, BannerY), new Vector2(380f, 10f));
        banner.pivot = new Vector2(0.5f, 1f);
        banner.anchoredPosition = new Vector2(200f, BannerY);
        for (int rank = 1; rank <= LastRank; rank++) Row(banner, rank);
        banner.gameObject.AddComponent<stop>();
        board.gameObject.AddComponent<leaderboard>();

        var face = KitUi.Rect(panel, "Face", origin, Vector2.zero, new Vector2(400f, 1200f));
        Mark(face);

        panel.gameObject.AddComponent<POWER2>();
        var cull = panel.gameObject.AddComponent<ShowWhileOnScreen>();
        cull.contents = new[] { banner.gameObject, face.gameObject };
    }

    /// <summary>A rival's row: rank number and name, the better ranks higher up.</summary>
    private static void Row(RectTransform banner, int rank)
    {
        int i = rank - (StartRank - RowsAboveMark);
        var row = KitUi.Rect(banner, "Row" + rank, new Vector2(0.5f, 1f), new Vector2(0f, -RowHeight * (i + 0.5f)), new Vector2(370f, RowHeight - 12f));
        row.pivot = new Vector2(0.5f, 0.5f);
        row.anchoredPosition = new Vector2(0f, -RowHeight * (i + 0.5f));
        var top = rank <= 10;
        KitUi.Panel(row, top ? new Color(0.55f, 0.42f, 0.1f, 0.9f) : rank % 2 == 0 ? new Color(0.16f, 0.19f, 0.34f, 0.92f) : new Color(0.2f, 0.24f, 0.42f, 0.92f))
            .raycastTarget = false;
        KitUi.Label(row, "Rank", new Vector2(0f, 0.5f), new Vector2(16f, 0f), new Vector2(120f, 80f), Numbers.Hash(rank), 48,
            top ? Palette.Gold : Color.white, TextAnchor.MiddleLeft, true, 2f);
        KitUi.Label(row, "Name", new Vector2(1f, 0.5f), new Vector2(-16f, 0f), new Vector2(220f, 60f), A.GetRandomName().ToUpperInvariant(), 30,
            new Color(1f, 1f, 1f, 0.85f), TextAnchor.MiddleRight, true, 0f);
    }

    /// <summary>The fighter's mark over the row he has reached; the rows scroll under it.</summary>
    private static void Mark(RectTransform panel)
    {
        var mark = KitUi.Rect(panel, "You", Vector2.zero, Vector2.zero, new Vector2(392f, RowHeight));
        mark.pivot = new Vector2(0f, 0.5f);
        mark.anchoredPosition = new Vector2(4f, MarkY);
        var frame = KitUi.Panel(mark, new Color(1f, 0.8f, 0.15f, 0.25f), cornerScale: 1f);
        frame.raycastTarget = false;
        var o = mark.gameObject.AddComponent<Outline>();
        o.effectColor = Palette.Gold;
        o.effectDistance = new Vector2(4f, -4f);
        var tag = KitUi.Rect(mark, "Tag", new Vector2(1f, 0.5f), new Vector2(-4f, 0f), new Vector2(96f, 56f));
        tag.pivot = new Vector2(1f, 0.5f);
        KitUi.Panel(tag, Palette.Gold, cornerScale: 0.6f).raycastTarget = false;
        KitUi.Label(KitUi.Stretch(tag, "Text"), "YOU", 32, Palette.Rgb(60, 30, 0), TextAnchor.MiddleCenter, true, 0f);
    }
}
