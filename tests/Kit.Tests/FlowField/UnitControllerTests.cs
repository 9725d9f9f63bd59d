/*
 * Drives a unit controller by keys and presses: key 1 spawns a batch on free spots of the grid,
 * key 2 destroys all units, and physics steps set velocities from the field. The field belongs to
 * the grid controller, so steering needs a press first, while spawning works without one.
 */
namespace Kit.Tests.FlowField;

public class UnitControllerTests : FlowFieldTest
{
    [Fact]
    public void Key_1_adds_a_batch_each_time_and_key_2_removes_them_all()
    {
        var units = Units(Grid(10, 10, Vector3.zero), perSpawn: 5);
        Key(KeyCode.Alpha1);
        // A copy is needed because key 2 empties units.Units, and these units are examined again
        // after that.
        var first = units.Units.ToList();
        Key(KeyCode.Alpha1);

        Assert.Equal(10, units.Units.Count);
        Assert.Equal(first, units.Units.Take(5));
        Assert.All(units.Units, u => Assert.Same(units.transform, u.transform.parent));

        Key(KeyCode.Alpha2);

        Assert.Empty(units.Units);
        // Destroyed objects compare equal to null, although the list still holds references to
        // them.
        Assert.All(first, u => Assert.True(u == null));
        Assert.Empty(units.GetComponentsInChildren<Rigidbody>(true));

        Key(KeyCode.Alpha1);
        Assert.Equal(5, units.Units.Count);
        Assert.DoesNotContain(units.Units, u => first.Contains(u));
    }

    [Fact]
    public void Units_are_scattered_over_the_grid_off_walls_and_off_each_other()
    {
        // A wall over the left half of a 6 × 4 grid of cells of radius 0.5.
        var wall = Box(new Vector3(1.5f, 0.5f, 2f), new Vector3(3f, 1f, 4f), Impassible);
        var units = Units(Grid(6, 4, Vector3.zero), perSpawn: 25);

        Key(KeyCode.Alpha1);

        Assert.Equal(25, units.Units.Count);
        var spots = units.Units.Select(u => u.transform.position).ToList();
        Assert.All(spots, p =>
        {
            // The bounds let a spot lie up to one cell radius past the 6 × 4 area, hence 6.5 and
            // 4.5.
            Assert.InRange(p.x, 0f, 6.5f);
            Assert.InRange(p.z, 0f, 4.5f);
            Assert.Equal(0f, p.y);
            // Clear of the wall by the spot's radius.
            Assert.True(p.x > 3f + UnitController.SpotRadius || p.z > 4f + UnitController.SpotRadius, $"{p} lies on the wall");
        });
        // Compares each pair once; the template's ball has radius 0.25, so centres at least 0.5
        // apart do not overlap.
        for (int i = 0; i < spots.Count; i++)
            for (int j = i + 1; j < spots.Count; j++)
                Assert.True(Vector3.Distance(spots[i], spots[j]) >= 2f * 0.25f, $"units {i} and {j} overlap");
        Assert.True(wall != null);
        NoErrorsLogged();
    }

    [Fact]
    public void A_grid_with_no_free_spot_gives_up_with_a_warning_instead_of_trying_for_ever()
    {
        // Spans -10 to 20 in x and z and -1 to 1 in height, so it covers the whole 4 × 4 grid.
        Box(new Vector3(5f, 0f, 5f), new Vector3(30f, 2f, 30f), Impassible);
        var units = Units(Grid(4, 4, Vector3.zero), perSpawn: 3);

        Key(KeyCode.Alpha1);
        Frames(1);

        Assert.Empty(units.Units);
        // Searches below the controller as well as in its list, so a body spawned and then left
        // without a spot would show up.
        Assert.Empty(units.GetComponentsInChildren<Rigidbody>(true));
        Assert.Contains(Logs, l => l.Type == LogType.Warning && l.Text.Contains("no free spot"));
    }

    public static TheoryData<float, float, float, float> Steering => new()
    {
        { 0.5f, 0.5f, 2f, 2f },     // [0, 0] points NorthEast: √2 times faster than straight
        { 1.5f, 0.5f, 0f, 2f },     // [1, 0] North
        { 2.5f, 1.5f, -2f, 0f },    // [2, 1] West
        { -4f, -9f, 2f, 2f },       // outside: steers by the border cell [0, 0]
        { 7f, 1.2f, -2f, 0f },      // outside, east of [2, 1]
        { 1.5f, 1.5f, 0f, 0f },     // on the goal: no direction, stops
    };

    [Theory]
    [MemberData(nameof(Steering))]
    public void Each_physics_step_a_unit_runs_along_its_cells_direction(float x, float z, float vx, float vz)
    {
        var grid = Grid(3, 3, new Vector3(1.5f, 0f, 1.5f));
        var units = Units(grid, perSpawn: 1, speed: 2f);
        Press();
        Key(KeyCode.Alpha1);
        var unit = units.Units[0];
        var body = unit.GetComponent<Rigidbody>()!;
        // No case expects this velocity, so a step that left it alone or merely added to it would
        // fail, even on the goal cell, where the unit must stop.
        body.velocity = new Vector3(0f, 0f, 9f);
        // Has to follow the spawn, which puts the unit on a scattered spot.
        unit.transform.position = new Vector3(x, 0f, z);

        Frames(1);

        Assert.Equal(new Vector3(vx, 0f, vz), body.velocity);
    }

    [Fact]
    public void Without_a_field_units_keep_the_velocity_they_had()
    {
        var units = Units(Grid(5, 5, new Vector3(2.5f, 0f, 2.5f)), perSpawn: 2);
        Key(KeyCode.Alpha1);
        var body = units.Units[0].GetComponent<Rigidbody>()!;
        body.velocity = new Vector3(1f, 0f, -1f);

        // No press has been made, so there is no field, and the template's body has gravity off.
        Frames(3);

        Assert.Equal(new Vector3(1f, 0f, -1f), body.velocity);
    }

    [Fact]
    public void A_unit_destroyed_elsewhere_is_passed_over()
    {
        var grid = Grid(5, 5, new Vector3(2.5f, 0f, 2.5f));
        var units = Units(grid, perSpawn: 3);
        // Without a field the units would be left alone, and the steering would not be tried on
        // the destroyed one.
        Press();
        Key(KeyCode.Alpha1);
        Object.Destroy(units.Units[1]);

        // The frames run the steering with one of three units gone, and key 2 then clears the
        // batch in that same state.
        Frames(3);
        Key(KeyCode.Alpha2);
        Frames(1);

        NoErrorsLogged();
        Assert.Empty(units.Units);
    }
}
