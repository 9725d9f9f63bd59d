namespace Games.Crowd;

/// <summary>
/// The ground tile and the finish piece the builder lays, and the scene's own surroundings: the side
/// walls (tag "SideWay") that keep the crowd on the track, the pavements and the grass.
/// </summary>
internal static class TrackPieces
{
    public const string GroundPath = "Crowd/Ground";
    public const string FinishPath = "Crowd/Finish";

    /// <summary>The track runs between x = 0 and x = 10.</summary>
    public const float Left = 0f, Right = 10f;
    public const float TileLength = 25f;
    /// <summary>Where the finish platform begins and ends (world z).</summary>
    public const float FinishStartZ = 332.5f, FinishEndZ = 425f;
    /// <summary>The checkered line the crowd crosses before the boss.</summary>
    public const float FinishLineZ = 362f;

    public static void Register()
    {
        Resources.Register(GroundPath, BuildGround);
        Resources.Register(FinishPath, BuildFinish);
    }

    /// <summary>One tile, 10 wide and 25 long, centred on its root, its top at the root's height.</summary>
    private static GameObject BuildGround()
    {
        var root = new GameObject("Ground");
        var tf = root.transform;
        Shapes.Box(tf, "Road", new Vector3(0f, -0.1f, 0f), new Vector3(10f, 0.2f, TileLength), CrowdPalette.Road);
        // A darker band on one half of each tile makes the run read as speed.
        Shapes.Box(tf, "Band", new Vector3(0f, -0.095f, TileLength / 4f), new Vector3(10f, 0.2f, TileLength / 2f), CrowdPalette.RoadAlt);
        Shapes.Box(tf, "EdgeL", new Vector3(-4.7f, 0.005f, 0f), new Vector3(0.18f, 0.02f, TileLength), CrowdPalette.Stripe);
        Shapes.Box(tf, "EdgeR", new Vector3(4.7f, 0.005f, 0f), new Vector3(0.18f, 0.02f, TileLength), CrowdPalette.Stripe);
        for (int i = 0; i < 3; i++)
            Shapes.Box(tf, "Dash", new Vector3(0f, 0.005f, -TileLength / 2f + 4f + i * 8.5f), new Vector3(0.16f, 0.02f, 3.5f), CrowdPalette.Stripe);
        return root;
    }

    /// <summary>
    /// The finish platform. The builder turns it 90° about y and sets it at (2, −1, 385), so its local
    /// z runs along world x (world x = 2 + z) and its local −x along world z (world z = 385 − x); its top
    /// is 1 above its root, flush with the road.
    /// </summary>
    private static GameObject BuildFinish()
    {
        var root = new GameObject("FinishGround");
        var tf = root.transform;
        const float originX = 2f, originZ = 385f;
        // World box x 0..10, z FinishStartZ..FinishEndZ in the piece's own axes.
        Vector3 Local(float wx, float wy, float wz) => new(originZ - wz, wy + 1f, wx - originX);
        Vector3 Size(float sx, float sy, float sz) => new(sz, sy, sx);

        Shapes.Box(tf, "Platform", Local(5f, -0.1f, (FinishStartZ + FinishEndZ) / 2f), Size(10f, 0.2f, FinishEndZ - FinishStartZ), CrowdPalette.Road);
        // The arena the boss waits in, a wide golden floor.
        Shapes.Box(tf, "Arena", Local(5f, -0.09f, 384f), Size(10f, 0.2f, 26f), CrowdPalette.Arena);
        const int squares = 10;
        for (int row = 0; row < 2; row++)
            for (int i = 0; i < squares; i++)
            {
                var c = (i + row) % 2 == 0 ? CrowdPalette.FinishA : CrowdPalette.FinishB;
                Shapes.Box(tf, "Check", Local(0.5f + i, -0.085f, FinishLineZ + 0.5f + row), Size(1f, 0.2f, 1f), c);
            }
        // A checkered flag on a post at each end of the line; nothing overhead, so the camera's view stays clear.
        foreach (var x in new[] { -0.7f, 10.7f })
        {
            Shapes.Box(tf, "FlagPost", Local(x, 1.6f, FinishLineZ + 1f), Size(0.2f, 3.2f, 0.2f), CrowdPalette.Frame);
            for (int i = 0; i < 4; i++)
            {
                var c = i % 2 == 0 ? CrowdPalette.FinishA : CrowdPalette.FinishB;
                float side = x < 5f ? -1f : 1f;
                Shapes.Box(tf, "Flag", Local(x + side * (0.2f + 0.3f * (i % 2)), 2.9f - 0.3f * (i / 2), FinishLineZ + 1f), Size(0.3f, 0.3f, 0.05f), c);
            }
        }
        return root;
    }

    /// <summary>The side walls, the pavements beside them and the grass, for the whole length of the track.</summary>
    public static void BuildSurroundings()
    {
        const float start = -30f, end = 440f;
        float mid = (start + end) / 2f, len = end - start;
        var root = new GameObject("Surroundings").transform;
        Shapes.Box(root, "Grass", new Vector3(5f, -0.35f, mid), new Vector3(160f, 0.5f, len), CrowdPalette.Grass);
        Shapes.Box(root, "PavementL", new Vector3(-3.5f, -0.08f, mid), new Vector3(6f, 0.2f, len), CrowdPalette.Walk);
        Shapes.Box(root, "PavementR", new Vector3(13.5f, -0.08f, mid), new Vector3(6f, 0.2f, len), CrowdPalette.Walk);
        Wall(root, "SideWayL", Left - 0.2f, start, end);
        Wall(root, "SideWayR", Right + 0.2f, start, end);
    }

    private static void Wall(Transform parent, string name, float x, float start, float end)
    {
        var wall = Shapes.Box(parent, name, new Vector3(x, 0.2f, (start + end) / 2f), new Vector3(0.4f, 0.5f, end - start), CrowdPalette.Kerb);
        wall.tag = Man.SideWayTag;
        wall.AddComponent<BoxCollider>();
    }
}
