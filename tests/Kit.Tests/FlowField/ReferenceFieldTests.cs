namespace Kit.Tests.FlowField;

/// <summary>
/// The field's integration and flow on seeded random grids (walls, rough terrain and open cells) against a
/// plain reference: cheapest path costs by Dijkstra's algorithm from every goal so far, and each cell's
/// cheapest neighbour found by looking at all nine in order.
/// </summary>
public class ReferenceFieldTests
{
    public static TheoryData<int, int, int> Grids => new()
    {
        { 1, 17, 9 },
        { 23, 1, 9 },
        { 2, 3, 5 },
        { 17, 23, 101 },
        { 40, 9, 202 },
        { 64, 64, 303 },
        { 97, 61, 404 },
    };

    [Theory]
    [MemberData(nameof(Grids))]
    public void Costs_and_directions_match_a_plain_reference_over_several_goals(int w, int h, int seed)
    {
        var rng = new System.Random(seed);
        var field = new FloatField(0.5f, new Vector2Int(w, h));
        field.CreateGrid();
        var cost = new int[w, h];
        for (int x = 0; x < w; x++)
            for (int y = 0; y < h; y++)
            {
                int roll = rng.Next(100);
                cost[x, y] = roll < 20 ? Cell.Impassable : roll < 35 ? 4 : 1;
                var cell = field.grid[x, y];
                cell.cost = (byte)cost[x, y];
            }

        var goals = new List<(int X, int Y)>();
        var direction = new GridDirection[w, h];
        for (int x = 0; x < w; x++)
            for (int y = 0; y < h; y++)
                direction[x, y] = GridDirection.None;

        // Three goals in turn without a new grid: each one joins the earlier ones (a goal may fall on a wall).
        for (int round = 0; round < 3; round++)
        {
            var goal = (X: rng.Next(w), Y: rng.Next(h));
            goals.Add(goal);
            cost[goal.X, goal.Y] = 0;

            field.CreateIntegrationField(field.grid[goal.X, goal.Y]);
            field.CreateFlowField();

            var best = ReferenceCosts(cost, goals);
            ReferenceDirections(best, direction);
            for (int x = 0; x < w; x++)
                for (int y = 0; y < h; y++)
                {
                    var cell = field.grid[x, y];
                    Assert.True(best[x, y] == cell.bestCost, $"round {round}: cell [{x}, {y}] costs {cell.bestCost}, the reference {best[x, y]}");
                    Assert.True(ReferenceEquals(direction[x, y], cell.bestDirection), $"round {round}: cell [{x}, {y}] points {cell.bestDirection}, the reference {direction[x, y]}");
                    Assert.Equal(cost[x, y], cell.cost);
                }
        }
    }

    [Fact]
    public void A_grid_built_again_starts_from_fresh_values()
    {
        var field = FieldMaps.Field("..#", "...").Lead(0, 0);
        field.CreateGrid();
        Assert.Equal(new[] { "- - -", "- - -" }, FieldMaps.BestCosts(field));
        Assert.Null(field.destinationCell);
        Assert.Equal(1, field.grid[2, 1].cost);
    }

    [Fact]
    public void A_destination_from_another_grid_is_refused()
    {
        var a = FieldMaps.Field("...");
        var b = FieldMaps.Field("...");
        Assert.Throws<ArgumentException>(() => a.CreateIntegrationField(b.grid[1, 0]));
        Assert.Throws<ArgumentException>(() => a.CreateIntegrationField(new Cell(Vector3.zero, Vector2Int.zero)));
        Assert.Throws<ArgumentException>(() => a.CreateIntegrationField(default));
    }

    [Theory]
    [InlineData(-1, 0)]
    [InlineData(3, 0)]
    [InlineData(0, 2)]
    [InlineData(2, -1)]
    public void An_index_outside_the_grid_throws_instead_of_reaching_another_cell(int x, int y)
    {
        var field = FieldMaps.Field("...", "...");
        Assert.Throws<IndexOutOfRangeException>(() => field.grid[x, y]);
    }

    /// <summary>Cheapest 4-connected path cost from every cell to the nearest goal; entering a cell costs its cost, walls are never entered.</summary>
    private static int[,] ReferenceCosts(int[,] cost, List<(int X, int Y)> goals)
    {
        int w = cost.GetLength(0), h = cost.GetLength(1);
        var best = new int[w, h];
        for (int x = 0; x < w; x++)
            for (int y = 0; y < h; y++)
                best[x, y] = Cell.Unreached;
        var open = new PriorityQueue<(int X, int Y), int>();
        foreach (var g in goals)
        {
            best[g.X, g.Y] = 0;
            open.Enqueue(g, 0);
        }
        while (open.TryDequeue(out var c, out int d))
        {
            if (d > best[c.X, c.Y]) continue;
            foreach (var step in GridDirection.CardinalDirections)
            {
                int nx = c.X + step.Vector.x, ny = c.Y + step.Vector.y;
                if (nx < 0 || ny < 0 || nx >= w || ny >= h || cost[nx, ny] == Cell.Impassable) continue;
                int nd = d + cost[nx, ny];
                if (nd >= best[nx, ny]) continue;
                best[nx, ny] = nd;
                open.Enqueue((nx, ny), nd);
            }
        }
        return best;
    }

    /// <summary>Points each cell at its strictly lowest neighbour, the first in order on a tie; a cell with none keeps its direction.</summary>
    private static void ReferenceDirections(int[,] best, GridDirection[,] direction)
    {
        int w = best.GetLength(0), h = best.GetLength(1);
        for (int x = 0; x < w; x++)
            for (int y = 0; y < h; y++)
            {
                int lowest = best[x, y];
                foreach (var d in GridDirection.AllDirections)
                {
                    int nx = x + d.Vector.x, ny = y + d.Vector.y;
                    if (nx < 0 || ny < 0 || nx >= w || ny >= h || best[nx, ny] >= lowest) continue;
                    lowest = best[nx, ny];
                    direction[x, y] = GridDirection.GetDirectionFromV2I(d.Vector)!;
                }
            }
    }
}
