/*
 * Steps a grid controller through host frames and reads its curFlowField, to pin down what a press
 * does and what an ordinary frame does. A press makes a new field: costs come from the colliders
 * then in the scene, and the field is led to the player's cell. Later frames lead that same field
 * to wherever the player stands and leave the costs as they were. So a test must have its boxes
 * and player in place before the press that should see them.
 */
namespace Kit.Tests.FlowField;

public class GridControllerTests : FlowFieldTest
{
    [Fact]
    public void Before_the_first_press_there_is_no_field()
    {
        var grid = Grid(4, 4, new Vector3(1.5f, 0f, 1.5f));
        Frames(5);
        Assert.Null(grid.curFlowField);
    }

    [Fact]
    public void A_press_builds_the_grid_with_costs_and_leads_the_field_to_the_players_cell()
    {
        // The box is 0.8 wide and centred in cell [2, 1], so it ends 0.1 inside the cell's borders
        // and touches no neighbour.
        Box(new Vector3(2.5f, 0.5f, 1.5f), new Vector3(0.8f, 1f, 0.8f), Impassible);
        var grid = Grid(4, 3, new Vector3(3.2f, 0f, 1.7f));
        Frames(1);

        Press();

        var field = grid.curFlowField!;
        Assert.Equal(new Vector2Int(4, 3), field.gridSize);
        Assert.Equal(255, field.grid[2, 1].cost);
        Assert.Equal(field.grid[3, 1], field.destinationCell);
        // No path enters a wall cell, yet it still points at its lowest neighbour, here the goal
        // at cost 0.
        Assert.Same(GridDirection.East, field.grid[2, 1].bestDirection);
        Assert.Same(GridDirection.SouthEast, field.grid[2, 2].bestDirection);
        // Straight along the row would cost 3, but the wall forces a detour, for example [0, 1],
        // [1, 1], [1, 0], [2, 0], [3, 0]: five cells of cost 1 before the goal's 0.
        Assert.Equal(5, field.grid[0, 1].bestCost);
    }

    [Fact]
    public void The_field_follows_the_player_every_frame_and_keeps_earlier_goals_until_the_next_press()
    {
        var grid = Grid(6, 1, new Vector3(0.5f, 0f, 0.5f));
        Press();
        var field = grid.curFlowField!;
        Assert.Same(GridDirection.West, field.grid[3, 0].bestDirection);

        grid.player!.transform.position = new Vector3(5.5f, 0f, 0.5f);
        Frames(1);

        Assert.Same(field, grid.curFlowField);
        Assert.Equal(field.grid[5, 0], field.destinationCell);
        // With goals at both ends the costs run 0 1 2 2 1 0, so [1, 0] still goes west while [4,
        // 0] goes east.
        Assert.Equal(0, field.grid[0, 0].bestCost);
        Assert.Same(GridDirection.West, field.grid[1, 0].bestDirection);
        Assert.Same(GridDirection.East, field.grid[4, 0].bestDirection);

        Press();

        var fresh = grid.curFlowField!;
        Assert.NotSame(field, fresh);
        Assert.Equal(5, fresh.grid[0, 0].bestCost);
        Assert.Same(GridDirection.East, fresh.grid[1, 0].bestDirection);
    }

    [Fact]
    public void Costs_change_only_with_a_press()
    {
        var grid = Grid(3, 1, new Vector3(2.5f, 0f, 0.5f));
        Press();
        Box(new Vector3(1.5f, 0.5f, 0.5f), new Vector3(0.8f, 1f, 0.8f), Impassible);
        Frames(2);
        Assert.Equal(1, grid.curFlowField!.grid[1, 0].cost);
        Assert.Equal(2, grid.curFlowField.grid[0, 0].bestCost);

        Press();

        Assert.Equal(255, grid.curFlowField!.grid[1, 0].cost);
        // The grid is one cell deep, so the wall leaves no way round and [0, 0] stays unreached.
        Assert.Equal(ushort.MaxValue, grid.curFlowField.grid[0, 0].bestCost);
    }

    [Fact]
    public void A_grid_of_no_cells_or_no_player_leaves_the_frame_quiet()
    {
        // gridSize keeps its default here, which gives a field without cells.
        var empty = new GameObject("Empty").AddComponent<GridController>();
        empty.player = new GameObject("P");
        var orphan = Grid(3, 3, Vector3.zero);
        orphan.player = null;

        Press();
        Frames(3);

        NoErrorsLogged();
        Assert.False(empty.curFlowField!.HasCells);
        Assert.Null(orphan.curFlowField!.destinationCell);
    }

    [Fact]
    public void The_editor_view_draws_a_wire_cube_per_cell_yellow_before_a_field_and_green_after()
    {
        var grid = Grid(2, 3, Vector3.zero, cellRadius: 1f);
        Lib.DebugLineProbe.Clear();
        grid.OnDrawGizmos();
        var before = Lib.DebugLineProbe.Lines();

        Press();
        // Drops whatever was drawn while the press ran, so that only the direct call below is
        // judged.
        Lib.DebugLineProbe.Clear();
        grid.OnDrawGizmos();
        var after = Lib.DebugLineProbe.Lines();

        // Two by three cells, each a cube of 12 edges: 72 lines.
        Assert.Equal(6 * 12, before.Count);
        Assert.All(before, l => Assert.Equal(new Color(1f, 0.92156863f, 0.015686275f, 1f), l.color));
        Assert.All(after, l => Assert.Equal(new Color(0f, 1f, 0f, 1f), l.color));
        // Every edge is 2 long and the cubes span the grid's [0, 4] × [0, 6].
        Assert.All(before, l => Assert.Equal(2f, Vector3.Distance(l.start, l.end), 4));
        Assert.Equal(0f, before.Min(l => Math.Min(l.start.x, l.end.x)), 4);
        Assert.Equal(6f, before.Max(l => Math.Max(l.start.z, l.end.z)), 4);
    }
}
