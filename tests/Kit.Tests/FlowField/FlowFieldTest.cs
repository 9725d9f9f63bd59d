using Kit.Tests.Framework;

namespace Kit.Tests.FlowField;

/// <summary>A booted kit with builders for the flow field's scene pieces: layered boxes, a grid controller and units.</summary>
public abstract class FlowFieldTest : KitTest
{
    public const int Impassible = 8, Terrain = 9, UnitsLayer = 10;

    /// <summary>A static box of the given size centred at <paramref name="center"/> on <paramref name="layer"/>.</summary>
    protected static GameObject Box(Vector3 center, Vector3 size, int layer, string name = "Box")
    {
        var go = new GameObject(name) { layer = layer };
        go.transform.position = center;
        go.AddComponent<BoxCollider>().size = size;
        return go;
    }

    protected static GridController Grid(int sx, int sy, Vector3 playerAt, float cellRadius = 0.5f)
    {
        var player = new GameObject("Player");
        player.transform.position = playerAt;
        var grid = new GameObject("GridController").AddComponent<GridController>();
        grid.gridSize = new Vector2Int(sx, sy);
        grid.cellRadius = cellRadius;
        grid.player = player;
        return grid;
    }

    /// <summary>A unit template: a body with no gravity on the plane and a ball of radius 0.25 on "Units".</summary>
    protected static GameObject UnitTemplate() => Templates.Build("Unit", root =>
    {
        root.layer = UnitsLayer;
        var body = root.AddComponent<Rigidbody>();
        body.useGravity = false;
        body.constraints = RigidbodyConstraints.FreezePositionY | RigidbodyConstraints.FreezeRotation;
        root.AddComponent<SphereCollider>().radius = 0.25f;
    });

    protected static UnitController Units(GridController grid, int perSpawn, float speed = 2f)
    {
        var units = new GameObject("UnitController").AddComponent<UnitController>();
        units.gridController = grid;
        units.unitPrefab = UnitTemplate();
        units.numUnitsPerSpawn = perSpawn;
        units.moveSpeed = speed;
        return units;
    }

    /// <summary>One frame in which <paramref name="key"/> went down.</summary>
    protected void Key(KeyCode key)
    {
        Host.Script = (_, input) => input.KeysPressed.Add(key);
        Host.Step();
        Host.Script = null;
    }

    protected void NoErrorsLogged() =>
        Assert.DoesNotContain(Logs, l => l.Type is LogType.Exception or LogType.Error);
}
