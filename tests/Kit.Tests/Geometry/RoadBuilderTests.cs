using Kit.Tests.Lib;

namespace Kit.Tests.Geometry;

public class RoadBuilderTests : SceneTest
{
    private static readonly Vector3Int Up = Vector3Int.up;

    private static bool Rises(RoadDir d) => d is RoadDir.LU or RoadDir.FU or RoadDir.RU;
    private static bool Falls(RoadDir d) => d is RoadDir.LD or RoadDir.FD or RoadDir.RD;

    public static TheoryData<RoadDir[], int[]> Layouts => new()
    {
        { [RoadDir.F, RoadDir.F, RoadDir.F], [0, 0, 0, 0, 0, 1, 0, 0, 2] },
        { [RoadDir.R, RoadDir.F], [0, 0, 0, 1, 0, 0] },
        { [RoadDir.FU, RoadDir.F], [0, 0, 0, 0, 1, 1] },
        { [RoadDir.L, RoadDir.L, RoadDir.L, RoadDir.L, RoadDir.F], [0, 0, 0, -1, 0, 0, -1, 0, -1, 0, 0, -1, 0, 0, 0] },
        { [RoadDir.RD, RoadDir.LU, RoadDir.F], [0, 0, 0, 1, -1, 0, 1, 0, 1] },
    };

    [Theory]
    [MemberData(nameof(Layouts))]
    public void RoadDirs2Datas_lays_each_piece_one_step_after_the_last_without_testing_overlap(RoadDir[] dirs, int[] cells)
    {
        var datas = A.RoadDirs2Datas([.. dirs]);
        Assert.Equal(dirs, datas.Select(d => d.dir));
        for (int i = 0; i < dirs.Length; i++)
            Assert.Equal(new Vector3Int(cells[3 * i], cells[3 * i + 1], cells[3 * i + 2]), datas[i].pos);
        AssertStepRule(datas);
    }

    [Fact]
    public void A_turn_heads_the_next_piece_round_the_vertical_and_a_rise_does_not_tilt_it()
    {
        var turned = A.RoadDirs2Datas([RoadDir.R, RoadDir.F]);
        Assert.True(Quaternion.Angle(Quaternion.identity, turned[0].rot) < 0.01f);
        Assert.True(Quaternion.Angle(Quaternion.Euler(0f, 90f, 0f), turned[1].rot) < 0.01f);
        MathAssert.Near(Vector3.right, turned[1].rot * Vector3.forward);

        var risen = A.RoadDirs2Datas([RoadDir.FU, RoadDir.F]);
        Assert.True(Quaternion.Angle(Quaternion.identity, risen[1].rot) < 0.01f);
    }

    /// <summary>b.pos = a.pos + a.rot applied to a's step, and b.rot looks horizontally from a to b.</summary>
    private static void AssertStepRule(List<RoadData> datas)
    {
        for (int i = 1; i < datas.Count; i++)
        {
            RoadData a = datas[i - 1], b = datas[i];
            var s = A.RoadStep(a.dir);
            Assert.Equal(Vector3Int.RoundToInt((Vector3)a.pos + a.rot * new Vector3(s.x, s.y, s.z)), b.pos);
            var look = Quaternion.LookRotation(new Vector3(b.pos.x - a.pos.x, 0f, b.pos.z - a.pos.z));
            Assert.True(Quaternion.Angle(look, b.rot) < 0.01f, $"piece {i} is not headed from piece {i - 1}");
        }
    }

    /// <summary>
    /// No two pieces share a cell, and no piece stands in the cell a ramp claims (above a rising piece,
    /// below a falling one), nor do two ramps' claims meet. Left out, as the builder leaves them out: a
    /// rising piece right above a rising one, and a falling piece right below a falling one.
    /// </summary>
    private static void AssertNoOverlap(List<RoadData> datas)
    {
        for (int i = 0; i < datas.Count; i++)
            for (int j = 0; j < datas.Count; j++)
            {
                if (i == j) continue;
                RoadData e = datas[i], k = datas[j];
                string what = $"pieces {i} {e} and {j} {k}";
                Assert.False(e.pos == k.pos, what);
                if (Rises(k.dir)) Assert.False(e.pos == k.pos + Up, what);
                if (Falls(k.dir)) Assert.False(e.pos == k.pos - Up, what);
                if (Rises(k.dir) && Falls(e.dir)) Assert.False(e.pos == k.pos + Up + Up, what);
            }
    }

    [Theory]
    [InlineData(1, 10, 2, 2)]
    [InlineData(7, 30, 3, 2)]
    [InlineData(42, 60, 5, 5)]
    [InlineData(99, 25, 0, 0)]
    [InlineData(5, 40, 2, 12)]
    [InlineData(2024, 80, 1, 20)]
    [InlineData(166, 18, 2, 6)] // seeds whose last straight run would cross the road if only two end pieces were looked ahead
    [InlineData(3, 32, 2, 10)]
    public void RoadCreateDatas_grows_a_road_of_n_pieces_that_never_overlaps_itself(int seed, int n, int staF, int endF)
    {
        for (int run = 0; run < 8; run++)
        {
            Random.InitState(seed + 1000 * run);
            var road = A.RoadCreateDatas(n, staF, endF);

            Assert.Equal(n, road.Count);
            Assert.Equal(Vector3Int.zero, road[0].pos);
            Assert.All(road.Take(staF + 1), p => Assert.Equal(RoadDir.F, p.dir));
            Assert.All(road.Skip(n - endF), p => Assert.Equal(RoadDir.F, p.dir));
            AssertStepRule(road);
            AssertNoOverlap(road);
        }
    }

    [Fact]
    public void The_same_seed_gives_the_same_road_and_another_seed_another()
    {
        string Layout(int seed)
        {
            Random.InitState(seed);
            return string.Join(" ", A.RoadCreateDatas(40, 2, 2).Select(p => p.ToString()));
        }
        Assert.Equal(Layout(11), Layout(11));
        Assert.NotEqual(Layout(11), Layout(12));
    }

    [Theory]
    [InlineData(4, 2, 2)]
    [InlineData(3, 2, 2)]
    [InlineData(2, 0, 2)]
    [InlineData(1, 0, 1)]
    [InlineData(0, 3, 0)]
    public void With_no_room_for_a_search_only_straight_pieces_result(int n, int staF, int endF)
    {
        var road = A.RoadCreateDatas(n, staF, endF);
        Assert.Equal(staF + endF, road.Count);
        for (int i = 0; i < road.Count; i++)
        {
            Assert.Equal(RoadDir.F, road[i].dir);
            Assert.Equal(new Vector3Int(0, 0, i), road[i].pos);
        }
    }

    public static TheoryData<RoadDir, int, bool> OverlapsWithARiseAtTheOrigin => new()
    {
        // A planned piece of any direction on the rising piece's own cell.
        { RoadDir.FU, 0, true }, { RoadDir.F, 0, true }, { RoadDir.LD, 0, true },
        // The cell above it: level and falling pieces collide; a rising piece is not tested against it.
        { RoadDir.F, 1, true }, { RoadDir.R, 1, true }, { RoadDir.FD, 1, true }, { RoadDir.RU, 1, false },
        // Two above: a level piece is clear.
        { RoadDir.F, 2, false }, { RoadDir.L, 2, false },
    };

    [Theory]
    [MemberData(nameof(OverlapsWithARiseAtTheOrigin))]
    public void RoadIsOverlap_keeps_the_cell_above_a_rising_piece_clear(RoadDir planned, int height, bool overlaps)
    {
        var datas = new List<RoadData> { new(RoadDir.FU, Vector3Int.zero, Quaternion.identity) };
        // Coming straight along +z at this height, the planned piece lands on (0, height, 0).
        bool result = A.RoadIsOverlap(RoadDir.F, new Vector3Int(0, height, -2), new Vector3Int(0, height, -1), [planned], datas);
        Assert.Equal(overlaps, result);
    }

    [Fact]
    public void RoadIsOverlap_plans_its_pieces_one_after_the_other()
    {
        // The third planned piece, after a right turn and a straight piece, reaches (1, 0, 1).
        var datas = new List<RoadData> { new(RoadDir.F, new Vector3Int(1, 0, 1), Quaternion.identity) };
        Assert.True(A.RoadIsOverlap(RoadDir.F, new Vector3Int(0, 0, -2), new Vector3Int(0, 0, -1), [RoadDir.R, RoadDir.L, RoadDir.F], datas));
        Assert.False(A.RoadIsOverlap(RoadDir.F, new Vector3Int(0, 0, -2), new Vector3Int(0, 0, -1), [RoadDir.L, RoadDir.R, RoadDir.F], datas));
    }

    [Fact]
    public void RoadAddDatas_appends_a_piece_per_direction_and_reports_the_last()
    {
        var datas = A.RoadDirs2Datas([RoadDir.F, RoadDir.R]);
        RoadDir curDir = RoadDir.LD;
        Vector3Int prvPos = new(9, 9, 9), curPos = new(9, 9, 9);

        A.RoadAddDatas(datas[1].dir, datas[0].pos, datas[1].pos, [RoadDir.FU, RoadDir.L], datas, ref curDir, ref prvPos, ref curPos);

        Assert.Equal(A.RoadDirs2Datas([RoadDir.F, RoadDir.R, RoadDir.FU, RoadDir.L]).Select(p => p.ToString()), datas.Select(p => p.ToString()));
        Assert.Equal((RoadDir.L, datas[2].pos, datas[3].pos), (curDir, prvPos, curPos));

        A.RoadAddDatas(RoadDir.F, Vector3Int.zero, Vector3Int.zero, [], datas, ref curDir, ref prvPos, ref curPos);
        Assert.Equal((RoadDir.L, datas[2].pos, datas[3].pos), (curDir, prvPos, curPos));
    }
}
