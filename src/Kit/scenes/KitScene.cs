namespace Kit;

/// <summary>
/// The kit on its own: the player among five bots on a small walled field, with markers, off-screen
/// arrows and floating names, a 20-second level with the HUD leaderboard and clock, and the camera rig
/// following the player. Drag to steer; the bots wander; everyone scores the metres they run.
/// The start-up scene loads it as "Main".
/// </summary>
public static class KitScene
{
    public const string SceneName = "Main";
    public const float GameTime = 20f;
    /// <summary>Half the side of the square field inside the walls.</summary>
    public const float FieldHalf = 16f;
    public const float BotRing = 6f;

    private static readonly Vector3 RigOffset = new(0f, 13f, -11f);

    /// <summary>Registers the start-up scene and this scene as "Main"; a run starts in <see cref="StartupScene.Name"/>.</summary>
    public static void Register()
    {
        SceneManager.Register(StartupScene.Name, StartupScene.Build);
        SceneManager.Register(SceneName, Build);
    }

    public static void Build()
    {
        KitTemplates.Register();
        Lighting();
        Field();

        // The player comes first, so that the spawner lists it before the bots it creates.
        var player = BuildPlayer();
        var spawner = new GameObject("BotSpawner").AddComponent<BotSpawner>();
        PlaceBots(spawner);

        var markers = new GameObject("HWPManager").AddComponent<HWPManager>();
        markers.LocalPlayer = player.transform;
        markers.TextStyle = LabelStyle();

        BuildRig(player.transform);

        var gc = new GameObject("GameController").AddComponent<GameController>();
        gc.gameTime = GameTime;
        gc.music = Sound.MusicCrowd;
        gc.followType = FollowType.FollowPointer;
        // Arrows for every character: they are drawn while the characters, less the kills, are at most this many.
        gc.showFollowLive = 10;
        gc.isNameUppercase = true;
        gc.gameOverWaitTime = 0.5f;
        // The run always ends on the clock: the TIME UP card shows the score and the best, a new one included.
        gc.isNewBest = false;
        gc.gameObject.AddComponent<LevelSpawner>();

        KitScreens.Build(new KitScreensOptions
        {
            Title = "CASUAL KIT",
            Subtitle = "RUN FURTHER THAN THE BOTS",
            Clock = true,
            Score = false,
            Best = false,
            LevelBar = false,
            GameOverCompleteTitle = "TIME UP!",
        });
    }

    /// <summary>True once the level has ended and its end screen is shown.</summary>
    public static bool EndScreenShown()
    {
        if (GameController.State is not (GameState.GameOver or GameState.LevelCompleted)) return false;
        // Looked up, not reached through A.CC, which would make a screens controller where there is none.
        var cc = Object.FindObjectOfType<CanvasController>();
        if (cc == null) return false;
        return Shown(cc.gameOverComplete) || Shown(cc.gameOverUnCompleted) || Shown(cc.newBest) || Shown(cc.levelCompleted);
    }

    private static bool Shown(Component? screen) => screen != null && screen.gameObject.activeInHierarchy;

    private static void Lighting()
    {
        SceneLighting.SunAndSky(new Vector3(55f, -35f, 0f), new Color(1f, 0.96f, 0.88f, 1f), 1.1f, new Color(0.36f, 0.62f, 0.95f, 1f), new Color(0.80f, 0.90f, 1f, 1f));
        RenderSettings.ambientLight = new Color(0.52f, 0.56f, 0.66f, 1f);
    }

    /// <summary>The grass, a low wall round it and a few blocks to run round.</summary>
    private static void Field()
    {
        var root = new GameObject("Field").transform;
        var grass = Crt.Pri(PrimitiveType.Cube, new Tf(new Vector3(0f, -0.5f, 0f), Vector3.zero, new Vector3(FieldHalf * 2f + 2f, 1f, FieldHalf * 2f + 2f)),
            new Color(0.30f, 0.55f, 0.25f, 1f), "Grass", root);
        // Nothing falls here (the bodies move in the plane), so the grass needs no collider.
        Object.DestroyImmediate(grass.GetComponent<Collider>());

        var wall = new Color(0.93f, 0.91f, 0.86f, 1f);
        float side = FieldHalf * 2f + 2f, at = FieldHalf + 0.5f;
        Crt.Pri(PrimitiveType.Cube, new Tf(new Vector3(0f, 0.5f, at), Vector3.zero, new Vector3(side, 1f, 1f)), wall, "WallNorth", root);
        Crt.Pri(PrimitiveType.Cube, new Tf(new Vector3(0f, 0.5f, -at), Vector3.zero, new Vector3(side, 1f, 1f)), wall, "WallSouth", root);
        Crt.Pri(PrimitiveType.Cube, new Tf(new Vector3(at, 0.5f, 0f), Vector3.zero, new Vector3(1f, 1f, side)), wall, "WallEast", root);
        Crt.Pri(PrimitiveType.Cube, new Tf(new Vector3(-at, 0.5f, 0f), Vector3.zero, new Vector3(1f, 1f, side)), wall, "WallWest", root);

        (Vector3 Pos, float Size, Color Col)[] blocks =
        {
            (new Vector3(-9f, 0f, 8f), 2.2f, new Color(1f, 0.6f, 0.2f, 1f)),
            (new Vector3(10f, 0f, 10f), 1.6f, new Color(0.3f, 0.6f, 1f, 1f)),
            (new Vector3(8f, 0f, -9f), 2.6f, new Color(0.95f, 0.35f, 0.5f, 1f)),
            (new Vector3(-11f, 0f, -7f), 1.8f, new Color(0.65f, 0.45f, 0.95f, 1f)),
            (new Vector3(0f, 0f, 12f), 1.4f, new Color(1f, 0.85f, 0.25f, 1f)),
        };
        foreach (var (pos, size, col) in blocks)
            Crt.Pri(PrimitiveType.Cube, new Tf(pos + new Vector3(0f, size * 0.5f, 0f), new Vector3(0f, pos.x * 7f, 0f), Vector3.one * size), col, "Block", root);
    }

    /// <summary>The player: its row, marker, body and drag-to-point steering; the figure is the one man of its formation.</summary>
    private static Player BuildPlayer()
    {
        var go = new GameObject("Player") { tag = Tags.Player };
        var formation = new GameObject("Formation").transform;
        formation.SetParent(go.transform, false);
        Humanoid.Build("Man", KitTemplates.LookFor(Color.red)).transform.SetParent(formation, false);

        var player = go.AddComponent<Player>();
        player.data = new LeaderBoardData("", 0f, 0f, true, true, Color.red);
        go.AddComponent<HWP>().info = KitTemplates.Marker();
        Body(go);
        var steer = go.AddComponent<PlayerCollectCubesController>();
        steer.speed = 7f;
        steer.disTh = 3f;
        go.AddComponent<DistanceScore>();
        go.AddComponent<FigureLook>();
        return player;
    }

    /// <summary>Spreads the created bots on a ring round the player and sets them wandering.</summary>
    private static void PlaceBots(BotSpawner spawner)
    {
        var bots = 0;
        foreach (var c in spawner.characters)
            if (c is Bot) bots++;
        var i = 0;
        foreach (var character in spawner.characters)
        {
            if (character is not Bot bot) continue;
            float a = (i++ + 0.5f) / bots * 360f;
            var t = bot.transform;
            t.position = Quaternion.Euler(0f, a, 0f) * new Vector3(0f, 0f, BotRing);
            t.rotation = Quaternion.Euler(0f, a, 0f);
            Body(bot.gameObject);
            var wander = bot.gameObject.AddComponent<BotRandomMoveController>();
            wander.velocity = 3.2f;
            wander.rotSpeed = 3f;
            bot.gameObject.AddComponent<DistanceScore>();
            bot.gameObject.AddComponent<FigureLook>();
        }
    }

    private static void Body(GameObject go)
    {
        if (go.GetComponent<Collider>() == null)
        {
            var capsule = go.AddComponent<CapsuleCollider>();
            capsule.center = new Vector3(0f, Humanoid.Height * 0.5f, 0f);
            capsule.height = Humanoid.Height;
            capsule.radius = 0.35f;
        }
        var body = go.AddComponent<Rigidbody>();
        body.useGravity = false;
        body.constraints = RigidbodyConstraints.FreezePositionY | RigidbodyConstraints.FreezeRotation;
    }

    /// <summary>The label style of the markers; the characters size it from the screen width.</summary>
    private static GUIStyle LabelStyle()
    {
        var style = new GUIStyle { alignment = TextAnchor.MiddleCenter, fontStyle = FontStyle.Bold, richText = true };
        style.normal.textColor = Color.white;
        return style;
    }

    /// <summary>The rig above and behind the player, looking down at it, with the main camera at its centre.</summary>
    private static void BuildRig(Transform player)
    {
        var rig = new GameObject("CameraRig");
        rig.transform.position = player.position + RigOffset;
        rig.transform.rotation = Quaternion.Euler(50f, 0f, 0f);
        var cam = new GameObject("Main Camera") { tag = Tags.MainCamera };
        cam.transform.SetParent(rig.transform, false);
        var camera = cam.AddComponent<Camera>();
        camera.fieldOfView = 55f;
        camera.farClipPlane = 200f;
        var cm = rig.AddComponent<CameraController>();
        cm.followTf = player;
        cm.smoothSpeed = 5f;
    }
}
