namespace Kit;

/// <summary>
/// The road builder: a road of unit pieces on an integer grid, laid out from a list of directions or grown
/// at random by a depth-first search that never lets the road run into itself or under or over its own
/// ramps. Before the first piece the road behaves as if straight pieces stood at (0, 0, −2) and (0, 0, −1),
/// so the first piece lies at (0, 0, 0) heading +z.
/// </summary>
public static partial class A
{
    // The step to the next cell in a piece's own frame (right, up, forward), indexed by RoadDir.
    private static readonly Vector3Int[] s_roadSteps =
    [
        new(-1, -1, 0), new(0, -1, 1), new(1, -1, 0),
        new(-1, 0, 0), new(0, 0, 1), new(1, 0, 0),
        new(-1, 1, 0), new(0, 1, 1), new(1, 1, 0),
    ];

    /// <summary>The step to the cell after a piece of direction d, in the piece's own frame (right, up, forward).</summary>
    public static Vector3Int RoadStep(RoadDir d) => s_roadSteps[(int)d];

    private static bool IsRoadUp(RoadDir d) => d >= RoadDir.LU;
    private static bool IsRoadLevel(RoadDir d) => d is >= RoadDir.L and <= RoadDir.R;
    private static bool IsRoadDown(RoadDir d) => d <= RoadDir.RD;

    /// <summary>One piece per direction, in order; the sequence is not tested for overlap.</summary>
    public static List<RoadData> RoadDirs2Datas(List<RoadDir> dirs)
    {
        var datas = new List<RoadData>(dirs.Count);
        for (int i = 0; i < dirs.Count; i++)
        {
            var step = i == 0 ? RoadDir.F : datas[i - 1].dir;
            var prvPrvPos = RoadDatasPos(datas, i - 2);
            var prvPos = RoadDatasPos(datas, i - 1);
            var pos = RoadCurPos(step, prvPrvPos, prvPos);
            datas.Add(new RoadData(dirs[i], pos, RoadCurRot(prvPos, pos)));
        }
        return datas;
    }

    /// <summary>
    /// A random road of n pieces that does not overlap itself: staF straight pieces, the searched ones (the
    /// first of them straight), then endF straight ones. When no layout exists the searched part is left out.
    /// The search's look-ahead covers every end piece, so the end never runs into the road either.
    /// </summary>
    public static List<RoadData> RoadCreateDatas(int n, int staF, int endF)
    {
        var datas = new List<RoadData>();
        for (int i = 0; i < staF; i++)
        {
            var pos = RoadCurPos(RoadDir.F, RoadDatasPos(datas, i - 2), RoadDatasPos(datas, i - 1));
            datas.Add(new RoadData(RoadDir.F, pos, RoadCurRot(RoadDatasPos(datas, i - 1), pos)));
        }

        bool isDone = false;
        var search = new RoadSearch(n - staF - endF, Math.Max(2, endF));
        RoadCreateData(RoadDir.F, RoadDir.F, RoadDatasPos(datas, datas.Count - 2), RoadDatasPos(datas, datas.Count - 1), 0,
            search.Len, datas, ref isDone, search);

        // Before two pieces exist the virtual start pieces stand in, so a short road still gets its end.
        for (int i = 0; i < endF; i++)
        {
            int c = datas.Count;
            var lastDir = c > 0 ? datas[c - 1].dir : RoadDir.F;
            var lastPos = RoadDatasPos(datas, c - 1);
            var pos = RoadCurPos(lastDir, RoadDatasPos(datas, c - 2), lastPos);
            datas.Add(new RoadData(RoadDir.F, pos, RoadCurRot(lastPos, pos)));
        }
        return datas;
    }

    /// <summary>The cell of piece i, or the virtual cell (0, 0, i) before the start.</summary>
    internal static Vector3Int RoadDatasPos(List<RoadData> datas, int i) => i < 0 ? new Vector3Int(0, 0, i) : datas[i].pos;

    /// <summary>The cell after prvPos, stepping by prvDir along the heading from prvPrvPos to prvPos.</summary>
    internal static Vector3Int RoadCurPos(RoadDir prvDir, Vector3Int prvPrvPos, Vector3Int prvPos)
    {
        var heading = new Vector3(prvPos.x - prvPrvPos.x, 0f, prvPos.z - prvPrvPos.z);
        var q = Quaternion.LookRotation(heading, Vector3.up);
        return Vector3Int.RoundToInt((Vector3)prvPos + q * (Vector3)RoadStep(prvDir));
    }

    /// <summary>The heading of a piece at curPos entered from prvPos; the height difference is ignored.</summary>
    internal static Quaternion RoadCurRot(Vector3Int prvPos, Vector3Int curPos) =>
        Quaternion.LookRotation(new Vector3(curPos.x - prvPos.x, 0f, curPos.z - prvPos.z), Vector3.up);

    /// <summary>
    /// Whether the pieces that dirs plans after prvPos collide with the road so far. A rising piece also
    /// claims the cell above it, a falling piece the cell below it.
    /// </summary>
    internal static bool RoadIsOverlap(RoadDir prvDir, Vector3Int prvPrvPos, Vector3Int prvPos, List<RoadDir> dirs, List<RoadData> datas)
    {
        Span<Vector3Int> planned = dirs.Count <= 16 ? stackalloc Vector3Int[dirs.Count] : new Vector3Int[dirs.Count];
        for (int k = 0; k < dirs.Count; k++)
        {
            planned[k] = k switch
            {
                0 => RoadCurPos(prvDir, prvPrvPos, prvPos),
                1 => RoadCurPos(dirs[0], prvPos, planned[0]),
                _ => RoadCurPos(dirs[k - 1], planned[k - 2], planned[k - 1]),
            };
        }
        var up = Vector3Int.up;
        foreach (var e in datas)
        {
            for (int k = 0; k < dirs.Count; k++)
            {
                var f = planned[k];
                var d = dirs[k];
                if (e.pos == f) return true;
                if (IsRoadUp(d) && (e.pos == f + up || (e.pos == f + up + up && IsRoadDown(e.dir)))) return true;
                if (IsRoadLevel(d) && ((e.pos == f + up && IsRoadDown(e.dir)) || (e.pos == f - up && IsRoadUp(e.dir)))) return true;
                if (IsRoadDown(d) && (e.pos == f - up || (e.pos == f - up - up && IsRoadUp(e.dir)))) return true;
            }
        }
        return false;
    }

    /// <summary>The search's fixed values and its look-ahead list (reused: the overlap test does not keep it).</summary>
    private sealed class RoadSearch(int len, int endLookAhead)
    {
        public readonly int Len = len;
        public readonly int EndLookAhead = endLookAhead;
        public readonly List<RoadDir> Ahead = new();
    }

    /// <summary>
    /// One step of the depth-first search: place a piece of curDir after prvPos unless it, or the straight
    /// pieces planned after it, would collide; then try the nine continuations in random order and back up
    /// when all of them fail. The last searched piece looks ahead over all end pieces.
    /// </summary>
    private static void RoadCreateData(RoadDir prvDir, RoadDir curDir, Vector3Int prvPrvPos, Vector3Int prvPos, int iLen, int len,
        List<RoadData> datas, ref bool isDone, RoadSearch search)
    {
        if (isDone) return;
        if (iLen >= len)
        {
            isDone = true;
            return;
        }
        var curPos = RoadCurPos(prvDir, prvPrvPos, prvPos);
        var ahead = search.Ahead;
        ahead.Clear();
        ahead.Add(curDir);
        int straight = iLen == len - 1 ? search.EndLookAhead : 2;
        for (int i = 0; i < straight; i++) ahead.Add(RoadDir.F);
        if (RoadIsOverlap(prvDir, prvPrvPos, prvPos, ahead, datas)) return;
        datas.Add(new RoadData(curDir, curPos, RoadCurRot(prvPos, curPos)));

        var candidates = new RoadDir[9];
        for (int i = 0; i < 9; i++) candidates[i] = (RoadDir)i;
        for (int i = 0; i < 9; i++)
        {
            int j = Random.Range(0, 9);
            (candidates[i], candidates[j]) = (candidates[j], candidates[i]);
        }
        foreach (var d in candidates) RoadCreateData(curDir, d, prvPos, curPos, iLen + 1, len, datas, ref isDone, search);
        if (!isDone) datas.RemoveAt(datas.Count - 1);
    }

    /// <summary>
    /// Appends one piece per entry of dirs after prvPos, without testing for overlap, and reports the last
    /// one: its direction, the cell before it and its cell (unchanged when dirs is empty).
    /// </summary>
    internal static void RoadAddDatas(RoadDir prvDir, Vector3Int prvPrvPos, Vector3Int prvPos, List<RoadDir> dirs, List<RoadData> datas,
        ref RoadDir refCurDir, ref Vector3Int refPrvPos, ref Vector3Int refCurPos)
    {
        Vector3Int before = prvPrvPos, previous = prvPos;
        var step = prvDir;
        for (int k = 0; k < dirs.Count; k++)
        {
            var f = RoadCurPos(step, before, previous);
            datas.Add(new RoadData(dirs[k], f, RoadCurRot(previous, f)));
            refCurDir = dirs[k];
            refPrvPos = previous;
            refCurPos = f;
            before = previous;
            previous = f;
            step = dirs[k];
        }
    }
}
