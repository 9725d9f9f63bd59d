/*
 * Checks which neighbour each cell points at once a field has been led to a goal. Field draws the
 * map with the highest y first, and Lead runs the integration and then the flow field, which needs
 * its best costs. Costs spread only over the four straight steps, while directions are chosen
 * among all eight neighbours.
 */
using static Kit.Tests.FlowField.FieldMaps;

namespace Kit.Tests.FlowField;

public class FlowDirectionTests
{
    /// <summary>
    /// The goal [1, 1] has best cost 0, so the cells around it point straight at it, and it keeps
    /// None for want of a lower neighbour.
    /// </summary>
    public static TheoryData<int, int, string> OpenGrid => new()
    {
        { 0, 0, nameof(GridDirection.NorthEast) },
        { 1, 0, nameof(GridDirection.North) },
        { 2, 0, nameof(GridDirection.NorthWest) },
        { 0, 1, nameof(GridDirection.East) },
        { 2, 1, nameof(GridDirection.West) },
        { 0, 2, nameof(GridDirection.SouthEast) },
        { 1, 2, nameof(GridDirection.South) },
        { 2, 2, nameof(GridDirection.SouthWest) },
        { 1, 1, nameof(GridDirection.None) },
    };

    [Theory]
    [MemberData(nameof(OpenGrid))]
    public void Every_cell_points_at_its_cheapest_neighbour_diagonals_included(int x, int y, string direction)
    {
        var field = Field("...", "...", "...").Lead(1, 1);
        Assert.Same(Named(direction), field.grid[x, y].bestDirection);
    }

    [Fact]
    public void Among_equally_cheap_neighbours_north_wins_over_east()
    {
        // [0, 0] has North and East neighbours of cost 3 and a wall on its diagonal.
        var field = Field(
            "...",
            ".#.",
            "...").Lead(2, 2);
        // Both cells are three straight steps from the goal, so only the order in which neighbours
        // are tried can decide.
        Assert.Equal(field.grid[0, 1].bestCost, field.grid[1, 0].bestCost);
        Assert.Same(GridDirection.North, field.grid[0, 0].bestDirection);
    }

    [Fact]
    public void Walls_point_out_towards_their_cheapest_neighbour()
    {
        var field = Field(
            ".....",
            "####.",
            ".....").Lead(0, 0);
        // A wall cell is given a direction too: [1, 1] touches the goal [0, 0] across its corner,
        // and [0, 1] lies right above it.
        Assert.Same(GridDirection.SouthWest, field.grid[1, 1].bestDirection);
        Assert.Same(GridDirection.South, field.grid[0, 1].bestDirection);
        // Round the end of the wall: the diagonal back along the lower row is cheapest.
        Assert.Same(GridDirection.SouthWest, field.grid[4, 1].bestDirection);
    }

    [Fact]
    public void A_cell_walled_in_on_all_sides_has_no_direction()
    {
        var field = Field(
            ".....",
            ".###.",
            ".#.#.",
            ".###.",
            ".....").Lead(0, 0);
        // The eight neighbours are walls, none with a best cost below this cell's own 65535, so no
        // direction is set.
        Assert.Same(GridDirection.None, field.grid[2, 2].bestDirection);
        Assert.Equal(ushort.MaxValue, field.grid[2, 2].bestCost);
    }

    [Fact]
    public void An_unreachable_cell_next_to_the_goal_across_a_corner_still_points_through_it()
    {
        var field = Field(
            ".#",
            "#.").Lead(1, 0);
        // Both straight ways into [0, 1] are walls, so no cost reaches it, yet the goal's 0 on its
        // diagonal is still the lowest neighbour.
        Assert.Equal(ushort.MaxValue, field.grid[0, 1].bestCost);
        Assert.Same(GridDirection.SouthEast, field.grid[0, 1].bestDirection);
    }

    [Fact]
    public void A_cell_with_no_lower_neighbour_keeps_its_last_direction()
    {
        // The best costs are 4 3 2 1 0 from west to east, so [2, 0] points East.
        var field = Field(".....").Lead(4, 0);
        Assert.Same(GridDirection.East, field.grid[2, 0].bestDirection);

        // Now [2, 0] is a goal: it has no lower neighbour and keeps pointing East.
        field.Lead(2, 0);
        Assert.Equal(0, field.grid[2, 0].bestCost);
        Assert.Same(GridDirection.East, field.grid[2, 0].bestDirection);
        Assert.Same(GridDirection.East, field.grid[1, 0].bestDirection);
    }

    /// <summary>
    /// The names come from nameof, so renaming a direction breaks the build instead of this lookup.
    /// </summary>
    private static GridDirection Named(string name) =>
        (GridDirection)typeof(GridDirection).GetField(name)!.GetValue(null)!;
}
