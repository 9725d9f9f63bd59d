namespace Kit;

public static partial class KitScreens
{
    /// <summary>
    /// A leaderboard of <paramref name="rows"/> slots hanging down from its top edge; each slot has
    /// the name (child 0, "1. Guy") and the score (child 1).
    /// </summary>
    private static LeaderBoard BuildLeaderBoard(Transform parent, string boardName, Vector2 anchor, Vector2 pos, float width, int rows,
        float rowHeight, bool isHud, KitScreensOptions o)
    {
        var rt = KitUi.Rect(parent, boardName, anchor, pos, new Vector2(width, rows * rowHeight));
        rt.pivot = new Vector2(anchor.x, 1f);
        rt.anchoredPosition = pos;
        var fontSize = (int)(rowHeight * 0.55f);
        for (var i = 0; i < rows; i++)
        {
            var row = KitUi.Rect(rt, "Row" + i, new Vector2(0.5f, 1f), new Vector2(0f, -i * rowHeight), new Vector2(width, rowHeight - 4f));
            KitUi.Panel(row, KitUi.Shade, cornerScale: 0.5f).raycastTarget = false;
            var name = KitUi.Label(row, "Name", new Vector2(0f, 0.5f), new Vector2(12f, 0f), new Vector2(width * 0.68f, rowHeight - 4f), "", fontSize,
                Color.white, TextAnchor.MiddleLeft, true, 0f, o.Font);
            // Names take their character's colour, some of them dark: a light rim keeps every one readable.
            var rim = name.gameObject.AddComponent<Outline>();
            rim.effectColor = new Color(1f, 1f, 1f, 0.85f);
            rim.effectDistance = new Vector2(1f, -1f);
            KitUi.Label(row, "Score", new Vector2(1f, 0.5f), new Vector2(-12f, 0f), new Vector2(width * 0.3f, rowHeight - 4f), "", fontSize,
                Color.white, TextAnchor.MiddleRight, true, 1.5f, o.Font);
        }
        var board = rt.gameObject.AddComponent<LeaderBoard>();
        board.isHud = isHud;
        board.nameChild = "0";
        board.nameFormat = isHud ? "(place). (name)" : "(name)";
        board.scoreChild = "1";
        return board;
    }
}
