/*
 * Checks the geometry of a field without any scene: CreateGrid lays the cells out from the origin,
 * and GetCellFromWorldPos maps a position back to one of them. A cell is twice the given radius
 * wide; the first index runs along world x and the second along world z.
 */
namespace Kit.Tests.FlowField;

public class GridTests
{
    [Fact]
    public void Cells_lie_on_a_grid_from_the_origin_with_fresh_values()
    {
        var field = new FloatField(0.5f, new Vector2Int(4, 3));
        field.CreateGrid();

        Assert.Equal(4, field.grid.GetLength(0));
        Assert.Equal(3, field.grid.GetLength(1));
        for (int x = 0; x < 4; x++)
            for (int y = 0; y < 3; y++)
            {
                var c = field.grid[x, y];
                Assert.Equal(new Vector3(x + 0.5f, 0f, y + 0.5f), c.worldPos);
                Assert.Equal(new Vector2Int(x, y), c.gridIndex);
                Assert.Equal(1, c.cost);
                Assert.Equal(ushort.MaxValue, c.bestCost);
                Assert.Same(GridDirection.None, c.bestDirection);
            }
    }

    [Fact]
    public void Larger_cells_are_spaced_by_their_diameter()
    {
        var field = new FloatField(1.5f, new Vector2Int(3, 2));
        field.CreateGrid();
        // The diameter is 3, so the centre lies at 2 × 3 + 1.5 = 7.5 in x and 1 × 3 + 1.5 = 4.5 in
        // z.
        Assert.Equal(new Vector3(7.5f, 0f, 4.5f), field.grid[2, 1].worldPos);
    }

    [Theory]
    [InlineData(-5f, 100f, 0, 9)]     // outside: the nearest border cell
    [InlineData(0.5f, 0.5f, 0, 0)]
    [InlineData(9.99f, 5.2f, 9, 5)]
    [InlineData(10f, 10f, 9, 9)]      // the far edge belongs to the last cell
    [InlineData(100f, -3f, 9, 0)]
    [InlineData(3.0f, 6.999f, 3, 6)]
    public void A_world_position_finds_its_cell_or_the_nearest_border_cell(float wx, float wz, int x, int y)
    {
        var field = new FloatField(0.5f, new Vector2Int(10, 10));
        field.CreateGrid();
        // The height of 7 plays no part, since the lookup goes by x and z.
        Assert.Equal(field.grid[x, y], field.GetCellFromWorldPos(new Vector3(wx, 7f, wz)));
    }

    [Theory]
    [InlineData(3.9f, 1.1f, 0, 0)]
    [InlineData(4.1f, 4.1f, 1, 1)]
    [InlineData(15.9f, 7.9f, 3, 1)]
    public void Lookup_uses_the_cell_diameter_on_a_grid_that_is_not_square(float wx, float wz, int x, int y)
    {
        // Cells are 4 wide, so 15.9 / 4 = 3.975 falls in column 3 and 7.9 / 4 = 1.975 in row 1.
        var field = new FloatField(2f, new Vector2Int(4, 2));
        field.CreateGrid();
        Assert.Equal(field.grid[x, y], field.GetCellFromWorldPos(new Vector3(wx, 0f, wz)));
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(0, 5)]
    [InlineData(-2, 3)]
    public void A_size_below_one_gives_a_grid_without_cells(int sx, int sy)
    {
        var field = new FloatField(0.5f, new Vector2Int(sx, sy));
        Assert.False(field.HasCells);
        field.CreateGrid();
        Assert.False(field.HasCells);
        // The check here is that the call returns without throwing when there are no cells to
        // visit.
        field.CreateFlowField();
    }
}
