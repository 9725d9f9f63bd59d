/*
 * Checks the lookup from a grid step to its GridDirection and the arithmetic of Cell.IncreaseCost.
 * Neither needs a field or a scene.
 */
namespace Kit.Tests.FlowField;

public class DirectionAndCellTests
{
    public static TheoryData<int, int, GridDirection?> Vectors => new()
    {
        { 0, 1, GridDirection.North },
        { 1, 1, GridDirection.NorthEast },
        { 1, 0, GridDirection.East },
        { 1, -1, GridDirection.SouthEast },
        { 0, -1, GridDirection.South },
        { -1, -1, GridDirection.SouthWest },
        { -1, 0, GridDirection.West },
        { -1, 1, GridDirection.NorthWest },
        { 0, 0, null },
        { 2, 0, null },
        { 1, 2, null },
    };

    [Theory]
    [MemberData(nameof(Vectors))]
    public void A_unit_step_finds_its_direction_and_anything_else_none(int x, int y, GridDirection? expected)
    {
        var found = GridDirection.GetDirectionFromV2I(new Vector2Int(x, y));
        // Directions are shared instances, so identity is compared. The zero step gives null, not
        // GridDirection.None.
        Assert.Same(expected, found);
        if (found != null) Assert.Equal(new Vector2Int(x, y), (Vector2Int)found);
    }

    /// <summary>
    /// The sum is held to 0 to 255, so 250 + 10 ends at 255. A cell already at 255 ignores the
    /// amount, or 255 - 10 would open it at 245.
    /// </summary>
    [Theory]
    [InlineData(1, 3, 4)]
    [InlineData(1, 255, 255)]
    [InlineData(1, 1000, 255)]
    [InlineData(255, -10, 255)]   // impassable stays impassable
    [InlineData(4, -2, 2)]
    [InlineData(250, 10, 255)]    // saturates instead of wrapping round to 4
    [InlineData(2, -5, 0)]        // and stops at 0 instead of wrapping to 253
    public void Increasing_a_cost_saturates_and_keeps_impassable_cells(int start, int amount, int expected)
    {
        var cell = new Cell(Vector3.zero, Vector2Int.zero) { cost = (byte)start };
        cell.IncreaseCost(amount);
        Assert.Equal(expected, cell.cost);
    }
}
