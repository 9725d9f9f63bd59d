namespace Kit;

/// <summary>
/// A leaderboard of row slots, one per direct child. The HUD leaderboard lists the leaders and keeps
/// its last line for the player; an end-screen leaderboard lists the rows and shrinks to their number.
/// </summary>
public class LeaderBoard : MB
{
    public bool isHud;
    /// <summary>Child path, below each row, of the name text; empty for none.</summary>
    public string nameChild = string.Empty;
    public string nameFormat = "(name)";
    public string scoreChild = string.Empty;
    public string scoreFormat = "(score)";
    public string score2Child = string.Empty;
    public string score2Format = "(score2)";

    private readonly List<LeaderBoardUIData> places = new();
    // The row objects of the slots, to show and hide a row even when its image is missing.
    private readonly List<GameObject> rows = new();
    // What each slot shows now, so a frame that changes nothing builds no texts.
    private readonly List<SlotShown> shown = new();
    private readonly List<LeaderBoardData> sorted = new();

    private struct SlotShown
    {
        public LeaderBoardData? Data;
        public string? Name;
        public float Score, Score2;
        public int Place;
        public string? NameFormat, ScoreFormat, Score2Format;
    }

    /// <summary>The row slots, in child order.</summary>
    public IReadOnlyList<LeaderBoardUIData> Places => places;

    protected override void Awake()
    {
        var t = transform;
        for (var i = 0; i < t.childCount; i++)
        {
            var row = t.GetChild(i);
            places.Add(new LeaderBoardUIData(row.GetComponent<Image>(), TextAt(row, nameChild), TextAt(row, scoreChild), TextAt(row, score2Child)));
            rows.Add(row.gameObject);
            shown.Add(default);
        }
    }

    // An empty path names no child.
    private static Text? TextAt(Transform row, string path) =>
        string.IsNullOrEmpty(path) ? null : row.Child<Text>(path);

    /// <summary>Shows the rows, sorted; <paramref name="datas"/> keeps its order.</summary>
    public void Data(List<LeaderBoardData> datas)
    {
        sorted.Clear();
        sorted.AddRange(datas);
        LeaderBoardData.Sort(sorted);
        var count = places.Count;

        if (isHud)
        {
            var p = LeaderBoardData.PlayerIdx(sorted);
            var last = count - 1;
            for (var i = 0; i < count; i++)
            {
                if (i >= sorted.Count) LeaderBoardUIDataActive(i, false, 0, null);
                else if (i != last) LeaderBoardUIDataActive(i, sorted[i].isLive, i + 1, sorted[i]);
                else if (p >= i) LeaderBoardUIDataActive(i, sorted[i].isLive, p + 1, sorted[p]);
                else LeaderBoardUIDataActive(i, false, 0, null);
            }
            return;
        }

        // With no slots there is nothing to size or fill (the height per slot has no meaning).
        if (count == 0) return;
        if (transform is RectTransform rt)
        {
            var shownRows = Math.Clamp(sorted.Count, 0, count);
            rt.SetSizeWithCurrentAnchors(RectTransform.Axis.Vertical, rt.rect.height / count * shownRows);
        }
        for (var i = 0; i < count; i++)
        {
            var exists = i < sorted.Count;
            LeaderBoardUIDataActive(i, exists && sorted[i].isLive, 0, exists ? sorted[i] : null);
        }
    }

    /// <summary>Fills slot <paramref name="idx"/> with <paramref name="data"/> at <paramref name="place"/>, or hides it.</summary>
    public void LeaderBoardUIDataActive(int idx, bool active, int place, LeaderBoardData? data)
    {
        if (idx < 0 || idx >= places.Count) return;
        var row = rows[idx];
        if (!active || data is null)
        {
            if (row != null) row.SetActive(false);
            return;
        }
        if (row != null) row.SetActive(true);

        var slot = places[idx];
        var gc = A.GC;
        Color bg, nameCol;
        if (isHud)
        {
            bg = gc.isLbhBgColConst ? (data.isPlayer ? gc.LbhPlayerCol : gc.LbhBotCol) : data.col;
            nameCol = gc.isLbhBgColConst ? data.col : (data.isPlayer ? gc.LbhPlayerCol : gc.LbhBotCol);
        }
        else
        {
            bg = data.isPlayer ? gc.LbgPlayerCol : gc.LbgBotCol;
            nameCol = gc.isLbgNameUseCol ? data.col : default;
        }

        if (slot.bgImg != null) slot.bgImg.color = bg;
        if (slot.nameTxt != null && nameCol.r * nameCol.r + nameCol.g * nameCol.g + nameCol.b * nameCol.b + nameCol.a * nameCol.a >= 1e-10f)
            slot.nameTxt.color = nameCol;

        // The texts depend only on the row's values and the place.
        var before = shown[idx];
        if (ReferenceEquals(before.Data, data) && ReferenceEquals(before.Name, data.name) && before.Score.Equals(data.score)
            && before.Score2.Equals(data.score2) && before.Place == place && ReferenceEquals(before.NameFormat, nameFormat)
            && ReferenceEquals(before.ScoreFormat, scoreFormat) && ReferenceEquals(before.Score2Format, score2Format))
            return;
        shown[idx] = new SlotShown
        {
            Data = data,
            Name = data.name,
            Score = data.score,
            Score2 = data.score2,
            Place = place,
            NameFormat = nameFormat,
            ScoreFormat = scoreFormat,
            Score2Format = score2Format,
        };

        if (slot.nameTxt != null) slot.nameTxt.text = data.Format(nameFormat, place);
        if (slot.scoreTxt != null) slot.scoreTxt.text = data.Format(scoreFormat, place);
        if (slot.score2Txt != null) slot.score2Txt.text = data.Format(score2Format, place);
    }
}
