namespace Games.Crowd;

/// <summary>
/// The crowd runner's "Main" scene: the sun and the sky, the camera rig behind the crowd, the kit's
/// controller and screens, the track builder with its templates, the player with its crowd, the
/// shared gate flags, the side walls and the houses, and the game's own behaviours (track loading,
/// gate pairs, the count over the crowd, the level bar).
/// </summary>
public static class CrowdScene
{
    public const string Name = "Main";

    /// <summary>Where the crowd starts: in the right-hand lane, in front of the first pair's good gate.</summary>
    public static readonly Vector3 Start = new(LevelSpawner.FarX + GateModels.Offset, 0f, 0f);

    // Tuning of the run: about 8.4 units a second at 60 frames a second, steered within the walls.
    public const float Speed = 7f;
    public const float LeftBound = 0.7f, RightBound = 9.3f;
    /// <summary>The gates add or remove this many men.</summary>
    public static readonly int[] GateNumbers = { 10, 20 };
    public const int BossHealth = 150;

    public static readonly Vector3 CameraOffset = new(0f, 9.5f, -10.5f);
    public const float CameraPitch = 34f;

    /// <summary>Publishes the scene's templates: the track pieces, gates, enemies, boss, men and houses.</summary>
    public static void RegisterTemplates()
    {
        TrackPieces.Register();
        GateModels.Register();
        EnemyModels.Register();
        CrowdMen.Register();
        ShopHouses.Register();
    }

    public static void Build()
    {
        Stage();

        // The controller comes first, so its per-frame call (the tap that starts play) runs before the crowd's.
        var gc = new GameObject(nameof(GameController)).AddComponent<GameController>();
        gc.gameOverWaitTime = 1.2f;
        gc.music = Sound.MusicCrowd;
        gc.levelCompletedWaitTime = 1.5f;
        gc.productName = CrowdGame.ProductName;

        CrowdHud.Build();

        var player = BuildPlayer();
        // No rival bots: the crowd runner's leaderboard is the player alone. The spawner wakes (and
        // lists the characters) once its count is set and the player is in the scene.
        var bots = new GameObject(nameof(BotSpawner));
        bots.SetActive(false);
        bots.AddComponent<BotSpawner>().n = 0;
        bots.SetActive(true);
        BuildSpawner();
        new GameObject(nameof(gameManager)).AddComponent<gameManager>();
        new GameObject(nameof(name)).AddComponent<name>();

        TrackPieces.BuildSurroundings();
        for (int i = 0; i < 5; i++)
        {
            var houses = new GameObject("Houses " + i).AddComponent<ForwardHouseSpawner>();
            houses.transform.position = new Vector3(5f, 0f, -25f + 100f * i);
            houses.roadWidth = 22f;
        }

        CameraRig(player.transform);

        var game = new GameObject("CrowdGame");
        game.AddComponent<LevelLoader>();
        game.AddComponent<GatePairs>();
        game.AddComponent<TrackProgress>().startZ = Start.z;
        var counter = Shapes.Label(null, "CrowdCount", Start, 10f, Color.white);
        counter.gameObject.AddComponent<CrowdCounter>();
    }

    private static void Stage()
    {
        SceneLighting.SunAndSky(new Vector3(52f, -35f, 0f), new Color(1f, 0.96f, 0.88f, 1f), 0.95f, CrowdPalette.SkyTop, CrowdPalette.Sky);
        RenderSettings.ambientMode = AmbientMode.Trilight;
        RenderSettings.ambientSkyColor = new Color(0.62f, 0.7f, 0.82f, 1f);
        RenderSettings.ambientEquatorColor = new Color(0.55f, 0.6f, 0.62f, 1f);
        RenderSettings.ambientGroundColor = new Color(0.42f, 0.45f, 0.4f, 1f);
        SceneLighting.LinearFog(CrowdPalette.Sky, 60f, 160f);
    }

    /// <summary>The player: its leaderboard row, the crowd controller, a kinematic body and the crowd.</summary>
    private static GameObject BuildPlayer()
    {
        var go = new GameObject("Player");
        go.transform.position = Start;
        var body = go.AddComponent<Rigidbody>();
        body.isKinematic = true;
        body.useGravity = false;

        var player = go.AddComponent<Player>();
        player.data = new LeaderBoardData("", 0f, 0f, true, true, CrowdPalette.LeaderShirt);
        player.human = CrowdMen.Template;
        var pool = go.AddComponent<ManPool>();
        pool.Template = player.human;
        pool.Prefill = CrowdMen.PoolSize;
        pool.MenuBatch = CrowdMen.PoolBatch;

        var pla = go.AddComponent<PlayerBlocksBusterController>();
        pla.speed = Speed;
        pla.posX = LeftBound;
        pla.PosY = RightBound;
        pla.bosshealth = BossHealth;

        CrowdMen.BuildCrowd(go.transform);
        return go;
    }

    private static void BuildSpawner()
    {
        var ls = new GameObject(nameof(LevelSpawner)).AddComponent<LevelSpawner>();
        ls.ground = Resources.Load<GameObject>(TrackPieces.GroundPath);
        ls.finishGround = Resources.Load<GameObject>(TrackPieces.FinishPath);
        ls.boss = Resources.Load<GameObject>(EnemyModels.BossPath);
        ls.enemy = Resources.Load<GameObject>(EnemyModels.EnemyPath);
        ls.enemy2 = Resources.Load<GameObject>(EnemyModels.Enemy2Path);
        ls.blueGatePrefab = Resources.Load<GameObject>(GateModels.BluePath);
        ls.RedGatePrefab = Resources.Load<GameObject>(GateModels.RedPath);
        ls.levels.Add(new Level());
        SceneFields.Set(ls, "addNumber", new List<int>(GateNumbers));
    }

    private static void CameraRig(Transform follow)
    {
        var rig = new GameObject("CameraRig");
        rig.transform.position = follow.position + CameraOffset;
        rig.transform.rotation = Quaternion.Euler(CameraPitch, 0f, 0f);
        var cm = rig.AddComponent<CameraController>();
        cm.followTf = follow;
        cm.smoothSpeed = 6f;

        var cam = new GameObject("Main Camera") { tag = Tags.MainCamera };
        cam.transform.SetParent(rig.transform, false);
        var camera = cam.AddComponent<Camera>();
        camera.fieldOfView = 62f;
        camera.farClipPlane = 260f;
        camera.clearFlags = CameraClearFlags.Skybox;
        camera.backgroundColor = CrowdPalette.Sky;
    }
}
