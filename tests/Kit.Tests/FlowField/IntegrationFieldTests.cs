/*
 * Checks path costs on small maps drawn as text, where '#' is a wall and '~' rough terrain. The
 * last string is row y = 0, so Lead(0, 0) starts from the bottom left corner, and BestCosts gives
 * its rows in the same order with '-' for an unreached cell. A best cost is the sum over the cells
 * on the way, the cell's own cost included and the goal's counted as 0.
 */
using static Kit.Tests.FlowField.FieldMaps;

namespace Kit.Tests.FlowField;

public class IntegrationFieldTests
{
    [Fact]
    public void On_an_open_grid_the_cost_counts_the_four_connected_steps_to_the_destination()
    {
        var field = Field("...", "...", "...").Lead(1, 1);
        Assert.Equal(new[] { "2 1 2", "1 0 1", "2 1 2" }, BestCosts(field));
        Assert.Equal(0, field.grid[1, 1].cost);
        Assert.Equal(field.grid[1, 1], field.destinationCell);
    }

    [Fact]
    public void Paths_go_round_walls_and_walls_stay_unreached()
    {
        var field = Field(
            ".....",
            "####.",
            ".....").Lead(0, 0);
        Assert.Equal(new[]
        {
            "10 9 8 7 6",
            "- - - - 5",
            "0 1 2 3 4",
        }, BestCosts(field));
    }

    [Fact]
    public void Entering_rough_terrain_costs_more_so_the_cheaper_path_goes_round_it()
    {
        // Straight through the '~' cell [1, 0] the far cell would cost 5; round it, 4.
        var field = Field(
            "...",
            ".~.").Lead(0, 0);
        Assert.Equal(new[] { "1 2 3", "0 4 4" }, BestCosts(field));
    }

    [Fact]
    public void Cells_walled_off_from_the_destination_keep_the_unreached_cost()
    {
        var field = Field(
            ".....",
            ".###.",
            ".#.#.",
            ".###.",
            ".....").Lead(0, 0);
        Assert.Equal(ushort.MaxValue, field.grid[2, 2].bestCost);
        // The far corner is reached along the outer edge, 4 + 4 steps.
        Assert.Equal(8, field.grid[4, 4].bestCost);
    }

    [Fact]
    public void A_new_destination_without_a_new_grid_keeps_the_old_one_as_a_goal()
    {
        var field = Field(".......").Lead(0, 0);
        field.Lead(6, 0);

        // The two goals' costs meet at [3, 0], three steps from either end.
        Assert.Equal(new[] { "0 1 2 3 2 1 0" }, BestCosts(field));
        Assert.Equal(0, field.grid[0, 0].cost);
        Assert.Same(GridDirection.West, field.grid[1, 0].bestDirection);
        Assert.Same(GridDirection.East, field.grid[5, 0].bestDirection);
        Assert.Equal(field.grid[6, 0], field.destinationCell);
    }

    [Fact]
    public void A_destination_on_a_former_wall_opens_it()
    {
        // Becoming the goal sets the wall's cost to 0, so it joins the two halves it used to part.
        var field = Field("..#..").Lead(2, 0);
        Assert.Equal(new[] { "2 1 0 1 2" }, BestCosts(field));
    }
}
