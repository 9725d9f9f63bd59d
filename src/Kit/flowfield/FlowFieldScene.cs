namespace Kit;

/// <summary>
/// The flow-field sample on its own: a grid over a floor of rough terrain with walls across it, a figure
/// steered with the virtual joystick as the destination, and units that stream towards it. A press builds
/// the grid with its costs (and starts the joystick); key 1 scatters a batch of units, key 2 removes them.
/// </summary>
public static class FlowFieldScene
{
    public const string SceneName = "FlowField";
    public static readonly Vector2Int GridSize = new(20, 28);
    public const float CellRadius = 0.5f;
    public const int UnitsPerSpawn = 30;
    public const float UnitSpeed = 2.5f;
    public const float PlayerScale = 1.6f;

    /// <summary>Walls as (x0, z0, x1, z1) in whole cells; each stands a little inside its cells so it blocks only them.</summary>
    private static readonly (int X0, int Z0, int X1, int Z1)[] Walls =
    {
        (0, 9, 14, 10),
        (6, 18, 20, 19),
        (3, 22, 6, 25),
        (15, 2, 16, 7),
        (9, 12, 10, 16),
    };

    private const float WallInset = 0.05f;
    private const float WallHeight = 1.2f;

    public static void Build()
    {
        Lighting();
        var root = new GameObject("FlowField").transform;
        Floor(root);
        foreach (var w in Walls) Wall(w.X0, w.Z0, w.X1, w.Z1, root);
        Fence(root);

        var player = BuildPlayer(new Vector3(GridSize.x * CellRadius, 0f, GridSize.y * 2f * CellRadius - 3f));

        var grid = new GameObject("GridController").AddComponent<GridController>();
        grid.gridSize = GridSize;
        grid.cellRadius = CellRadius;
        grid.player = player;

        var units = new GameObject("UnitController").AddComponent<UnitController>();
        units.gridController = grid;
        units.unitPrefab = UnitTemplate();
        units.numUnitsPerSpawn = UnitsPerSpawn;
        units.moveSpeed = UnitSpeed;

        grid.gameObject.AddComponent<FlowFieldView>().gridController = grid;
        BuildCamera();
    }

    private static void Lighting()
    {
        SceneLighting.SunAndSky(new Vector3(60f, -30f, 0f), new Color(1f, 0.96f, 0.9f, 1f), 1.1f, new Color(0.36f, 0.62f, 0.95f, 1f), new Color(0.8f, 0.9f, 1f, 1f));
        RenderSettings.ambientLight = new Color(0.5f, 0.55f, 0.65f, 1f);
    }

    /// <summary>The floor under the whole grid, its top at height 0, on "Terrain": every open cell costs 4.</summary>
    private static void Floor(Transform root)
    {
        float w = GridSize.x * 2f * CellRadius, d = GridSize.y * 2f * CellRadius;
        var floor = Crt.Pri(PrimitiveType.Cube, new Tf(new Vector3(w / 2f, -0.5f, d / 2f), Vector3.zero, new Vector3(w, 1f, d)),
            new Color(0.55f, 0.72f, 0.42f, 1f), "Floor", root);
        floor.layer = FloatField.TerrainLayer;
    }

    private static void Wall(int x0, int z0, int x1, int z1, Transform root, Color? color = null)
    {
        float c = 2f * CellRadius;
        var min = new Vector3(x0 * c + WallInset, 0f, z0 * c + WallInset);
        var max = new Vector3(x1 * c - WallInset, WallHeight, z1 * c - WallInset);
        var wall = Crt.Pri(PrimitiveType.Cube, new Tf((min + max) / 2f, Vector3.zero, max - min),
            color ?? new Color(0.9f, 0.88f, 0.82f, 1f), "Wall", root);
        wall.layer = FloatField.ImpassibleLayer;
    }

    /// <summary>
    /// A low fence just outside the grid, so neither the player nor the units (which push into the player's
    /// cell) leave it; it lies outside every cell's box and costs nothing.
    /// </summary>
    private static void Fence(Transform root)
    {
        int w = GridSize.x, d = GridSize.y;
        var color = new Color(0.62f, 0.6f, 0.56f, 1f);
        Wall(-1, -1, 0, d + 1, root, color);
        Wall(w, -1, w + 1, d + 1, root, color);
        Wall(0, -1, w, 0, root, color);
        Wall(0, d, w, d + 1, root, color);
    }

    /// <summary>The destination: a figure on the joystick, which runs even with no game in play.</summary>
    private static GameObject BuildPlayer(Vector3 at)
    {
        var go = Humanoid.Build("Player", new HumanoidLook { shirt = new Color(0.95f, 0.25f, 0.2f, 1f) });
        go.tag = Tags.Player;
        go.transform.position = at;
        go.transform.rotation = Quaternion.Euler(0f, 180f, 0f);
        // Large enough to pick out from the camera's height.
        go.transform.localScale = Vector3.one * PlayerScale;
        // A ball round the legs rather than a capsule: a capsule driven by its velocity off a wall's corner
        // can come out of the physics step with a position that is not a number when frames are long.
        var ball = go.AddComponent<SphereCollider>();
        ball.center = new Vector3(0f, 0.45f, 0f);
        ball.radius = 0.4f;
        // Heavy, so the crowd of units that gathers round it does not shove it about.
        go.AddComponent<Rigidbody>().mass = 60f;
        var stick = go.AddComponent<PlayerHoleIoController>();
        stick.speed = 5f;
        stick.isPlaying = true;
        return go;
    }

    /// <summary>A unit: a small ball on "Units", held just above the floor, on a body the field steers.</summary>
    private static GameObject UnitTemplate() => Templates.Build("Unit", root =>
    {
        root.layer = LayerMask.NameToLayer("Units");
        var body = root.AddComponent<Rigidbody>();
        body.useGravity = false;
        body.constraints = RigidbodyConstraints.FreezePositionY | RigidbodyConstraints.FreezeRotation;
        var ball = Crt.Pri(PrimitiveType.Sphere, new Tf(new Vector3(0f, 0.3f, 0f), Vector3.zero, Vector3.one * 0.5f),
            new Color(0.25f, 0.45f, 0.95f, 1f), "Ball", root.transform);
        ball.layer = root.layer;
    });

    /// <summary>A camera high above the middle of the grid, tilted a little, with north up the screen.</summary>
    private static void BuildCamera()
    {
        float w = GridSize.x * 2f * CellRadius, d = GridSize.y * 2f * CellRadius;
        var go = new GameObject("Main Camera") { tag = Tags.MainCamera };
        go.transform.rotation = Quaternion.Euler(72f, 0f, 0f);
        go.transform.position = new Vector3(w / 2f, 34f, d / 2f - 34f / MathF.Tan(72f * Mathf.Deg2Rad));
        var camera = go.AddComponent<Camera>();
        camera.fieldOfView = 60f;
        camera.farClipPlane = 200f;
    }
}
