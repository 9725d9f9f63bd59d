namespace Kit;

/// <summary>
/// One leaderboard row, carried by every character as its <c>data</c>. Rows are sorted by
/// <see cref="score"/>; rows that are not live sort last and are hidden.
/// </summary>
[Serializable]
public class LeaderBoardData
{
    public string name;
    /// <summary>The sort key.</summary>
    public float score;
    /// <summary>Shown only.</summary>
    public float score2;
    public bool isPlayer;
    public bool isLive;
    public Color col;

    public LeaderBoardData(string name, float score, float score2, bool isPlayer, bool isLive, Color col)
    {
        this.name = name;
        this.score = score;
        this.score2 = score2;
        this.isPlayer = isPlayer;
        this.isLive = isLive;
        this.col = col;
    }

    /// <summary>
    /// Replaces "(name)", "(score)", "(score2)" and "(place)", in that order, where the format has
    /// them; nothing is appended.
    /// </summary>
    public string Format(string format, int place)
    {
        // The same as A.Format with the four pairs, without building the pair array.
        var r = format ?? string.Empty;
        if (r.Contains("(name)", StringComparison.Ordinal)) r = r.Replace("(name)", name ?? string.Empty, StringComparison.Ordinal);
        if (r.Contains("(score)", StringComparison.Ordinal)) r = r.Replace("(score)", A.Num(score), StringComparison.Ordinal);
        if (r.Contains("(score2)", StringComparison.Ordinal)) r = r.Replace("(score2)", A.Num(score2), StringComparison.Ordinal);
        if (r.Contains("(place)", StringComparison.Ordinal))
            r = r.Replace("(place)", place.ToString(System.Globalization.CultureInfo.InvariantCulture), StringComparison.Ordinal);
        return r;
    }

    // ---- rows of the scene's characters ----

    /// <summary>A new list of the rows of every character, in the order of <see cref="A.Characters"/>.</summary>
    public static List<LeaderBoardData> GetDatas()
    {
        var rows = new List<LeaderBoardData>();
        GetDatas(rows);
        return rows;
    }

    /// <summary>Fills <paramref name="into"/> with the rows of every character (for per-frame callers).</summary>
    public static void GetDatas(List<LeaderBoardData> into)
    {
        into.Clear();
        var characters = A.Characters;
        for (var i = 0; i < characters.Count; i++)
        {
            // A list entry that was never set, or a character without a row, has nothing to show.
            var data = characters[i] is { } c ? c.data : null;
            if (data is not null) into.Add(data);
        }
    }

    /// <summary>Gives every bot a new row with a random name and colour, and the player its row with an empty name.</summary>
    public static void SetDatas()
    {
        var characters = A.Characters;
        var n = characters.Count;
        var names = Draw(A.Names, n);
        var cols = A.GC.botCols;
        var colours = cols.Count > 0 ? Draw(cols, n) : null;
        for (var i = 0; i < n; i++)
        {
            var character = characters[i];
            if (character is null) continue;
            if (character.data is { isPlayer: true }) SetPlayerData(string.Empty);
            else character.CreateName(new LeaderBoardData(names[i], 0, 0, false, true, colours is null ? Color.white : colours[i]));
        }
    }

    /// <summary>Gives the scene's player a new row with <paramref name="name"/>; nothing without a player.</summary>
    public static void SetPlayerData(string name)
    {
        var player = A.Player;
        if (player == null) return;
        player.CreateName(new LeaderBoardData(name, 0, 0, true, true, A.GC.playerCol));
    }

    /// <summary>Clears every character's name tag.</summary>
    public static void RemoveNames()
    {
        var characters = A.Characters;
        for (var i = 0; i < characters.Count; i++)
            if (characters[i] != null) characters[i].RemoveName();
    }

    /// <summary>Sorts in place: live rows first, each part by score, highest first; equal rows keep their order.</summary>
    public static void Sort(List<LeaderBoardData> datas)
    {
        // A stable insertion sort: the lists are short, and it allocates nothing.
        for (var i = 1; i < datas.Count; i++)
        {
            var row = datas[i];
            var j = i - 1;
            while (j >= 0 && Before(row, datas[j]))
            {
                datas[j + 1] = datas[j];
                j--;
            }
            datas[j + 1] = row;
        }
    }

    private static bool Before(LeaderBoardData a, LeaderBoardData b) =>
        a.isLive != b.isLive ? a.isLive : a.score > b.score;

    /// <summary>The index of the first row of the player; −1 when there is none.</summary>
    public static int PlayerIdx(List<LeaderBoardData> datas)
    {
        for (var i = 0; i < datas.Count; i++)
            if (datas[i].isPlayer) return i;
        return -1;
    }

    /// <summary>
    /// <paramref name="n"/> entries drawn with <see cref="Rnd.List{T}"/>. A list with repeated values
    /// holds fewer different entries than its size; asking it for more different ones than it has
    /// would never end, so those draws are made in two parts: every different value, then repeats.
    /// </summary>
    private static List<T> Draw<T>(List<T> list, int n)
    {
        if (n <= list.Count)
        {
            var different = new HashSet<T>(list).Count;
            if (n > different)
            {
                var drawn = Rnd.List(list, different);
                while (drawn.Count < n) drawn.Add(list[Random.Range(0, list.Count)]);
                return drawn;
            }
        }
        return Rnd.List(list, n);
    }
}
