namespace Kit.Tests.FlowField;

/// <summary>The sample scene run whole in the headless host: a press builds the field, key 1 brings units that stream to the player.</summary>
public class FlowFieldSceneTests : FlowFieldTest
{
    private readonly GridController grid;
    private readonly UnitController units;
    private readonly Transform player;

    public FlowFieldSceneTests()
    {
        Random.InitState(77);
        SceneManager.Register(FlowFieldScene.SceneName, FlowFieldScene.Build);
        SceneManager.LoadScene(FlowFieldScene.SceneName);
        Frames(1);
        grid = Object.FindObjectOfType<GridController>()!;
        units = Object.FindObjectOfType<UnitController>()!;
        player = grid.player!.transform;
    }

    private float MeanBestCost() =>
        (float)units.Units.Average(u => (double)grid.curFlowField!.GetCellFromWorldPos(u.transform.position).bestCost);

    [Fact]
    public void The_press_builds_costs_from_the_floor_and_the_walls()
    {
        Press(new Vector2(270f, 480f));

        var field = grid.curFlowField!;
        Assert.Equal(FlowFieldScene.GridSize, field.gridSize);
        Assert.Equal(255, field.GetCellFromWorldPos(new Vector3(4.5f, 0f, 23.5f)).cost);   // the block
        Assert.Equal(255, field.GetCellFromWorldPos(new Vector3(0.5f, 0f, 9.5f)).cost);    // the long wall's end
        Assert.Equal(4, field.GetCellFromWorldPos(new Vector3(0.5f, 0f, 8.5f)).cost);      // floor beside it
        Assert.Equal(4, field.GetCellFromWorldPos(new Vector3(19.5f, 0f, 27.5f)).cost);
        Assert.Equal(field.GetCellFromWorldPos(player.position), field.destinationCell);
    }

    [Fact]
    public void Units_stream_round_the_walls_to_the_players_cells_and_key_2_clears_them()
    {
        Press(new Vector2(270f, 480f));
        Key(KeyCode.Alpha1);
        Assert.Equal(FlowFieldScene.UnitsPerSpawn, units.Units.Count);
        float start = MeanBestCost();

        Frames(900);

        float end = MeanBestCost();
        Assert.True(end < start * 0.1f, $"mean path cost went only from {start} to {end}");
        // The crowd shoves the player about, and every cell it stood on stays a goal until the next press,
        // so the units are judged by how close they came to a goal: within three open cells of one.
        int arrived = units.Units.Count(u => grid.curFlowField!.GetCellFromWorldPos(u.transform.position).bestCost <= 12);
        Assert.True(arrived >= FlowFieldScene.UnitsPerSpawn * 9 / 10, $"only {arrived} units came near a goal");
        Assert.All(units.Units, u => Assert.Equal(0f, u.transform.position.y, 3));
        NoErrorsLogged();

        static bool IsUnit(Rigidbody b) => b.gameObject.name.StartsWith("Unit", StringComparison.Ordinal);
        Assert.Equal(FlowFieldScene.UnitsPerSpawn, Object.FindObjectsOfType<Rigidbody>().Count(IsUnit));
        Key(KeyCode.Alpha2);
        Assert.DoesNotContain(Object.FindObjectsOfType<Rigidbody>(), IsUnit);
    }
}
