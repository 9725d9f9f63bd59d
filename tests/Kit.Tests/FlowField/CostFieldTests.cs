/*
 * Checks how colliders in the physics scene become cell costs. A test places boxes on chosen
 * layers, builds a field over them and reads the costs. Cells have a radius of 0.5, so cell [x, y]
 * is centred on (x + 0.5, 0, y + 0.5) and the grid's y runs along the world's z.
 */
namespace Kit.Tests.FlowField;

public class CostFieldTests : FlowFieldTest
{
    private static FloatField Built(int sx = 3, int sy = 3)
    {
        // The grid has to exist before its costs are set, and the boxes must be in place by then.
        var field = new FloatField(0.5f, new Vector2Int(sx, sy));
        field.CreateGrid();
        field.CreateCostField();
        return field;
    }

    [Theory]
    [InlineData(new int[0], 1)]
    [InlineData(new[] { 8 }, 255)]
    [InlineData(new[] { 9 }, 4)]
    [InlineData(new[] { 9, 9 }, 4)]       // terrain counts once
    [InlineData(new[] { 8, 9 }, 255)]
    [InlineData(new[] { 9, 8 }, 255)]
    [InlineData(new[] { 9, 9, 8, 9 }, 255)]
    [InlineData(new[] { 0, 10 }, 1)]      // other layers are not looked at
    public void A_cells_cost_comes_from_the_layers_of_the_colliders_over_it(int[] layers, int expected)
    {
        foreach (var layer in layers) Box(new Vector3(1.5f, 0f, 1.5f), new Vector3(0.3f, 0.3f, 0.3f), layer);

        var field = Built();

        Assert.Equal(expected, field.grid[1, 1].cost);
        // The boxes span only 1.35 to 1.65, well inside cell [1, 1], so its neighbours must keep
        // the base cost.
        for (int x = 0; x < 3; x++)
            for (int y = 0; y < 3; y++)
                if (x != 1 || y != 1) Assert.Equal(1, field.grid[x, y].cost);
    }

    [Fact]
    public void Each_cell_looks_only_within_its_own_box()
    {
        // A wall over cells [0..2, 1] that stays clear of the rows beside it, and a floor patch under [2, 2] only.
        Box(new Vector3(1.5f, 0.5f, 1.5f), new Vector3(2.9f, 1f, 0.8f), Impassible);
        Box(new Vector3(2.5f, -0.5f, 2.5f), new Vector3(0.8f, 1f, 0.8f), Terrain);

        var field = Built();

        // The rows run from the highest y down, so the 4 ending the first one is cell [2, 2].
        Assert.Equal(new[] { "1 1 4", "255 255 255", "1 1 1" }, Costs(field));
    }

    [Fact]
    public void A_collider_moved_by_hand_counts_where_it_now_stands()
    {
        var wall = Box(new Vector3(0.5f, 0f, 0.5f), new Vector3(0.5f, 0.5f, 0.5f), Impassible);
        // The frame lets physics take in the first position. No frame follows the move, so
        // building the field must pick up the new one itself.
        Frames(1);
        wall.transform.position = new Vector3(2.5f, 0f, 2.5f);

        var field = Built();

        Assert.Equal(1, field.grid[0, 0].cost);
        Assert.Equal(255, field.grid[2, 2].cost);
    }

    [Fact]
    public void Many_colliders_over_one_cell_are_all_seen()
    {
        // More terrain colliders than the query's first buffer holds, with the one wall last.
        for (int i = 0; i < 40; i++) Box(new Vector3(0.5f, 0f, 0.5f), new Vector3(0.2f, 0.2f, 0.2f), Terrain);
        Box(new Vector3(0.5f, 0f, 0.5f), new Vector3(0.2f, 0.2f, 0.2f), Impassible);

        // A query cut off at a full buffer could miss the wall and give the terrain cost of 4.
        Assert.Equal(255, Built(1, 1).grid[0, 0].cost);
    }

    private static string[] Costs(FloatField field)
    {
        int w = field.grid.GetLength(0), h = field.grid.GetLength(1);
        var rows = new string[h];
        for (int y = 0; y < h; y++)
            rows[h - 1 - y] = string.Join(" ", Enumerable.Range(0, w).Select(x => field.grid[x, y].cost));
        return rows;
    }
}
