namespace Games.Brawler;

/// <summary>
/// The brawler's "Main" scene, built in code: the corridor, the door manager with the five stages, the
/// fighter and the camera rig, the track spawner with its sections and dumbbell rows, the door-pick
/// flashes, the game controller, the kit's screens with the brawler's HUD, and the ranking banner.
/// </summary>
public static class BrawlerScene
{
    public const string Name = "Main";

    /// <summary>The fighter's rank at the start: a little lower every second level, down to 2.</summary>
    public static int StartRank(int level) => Math.Max(2, 3 - (Math.Max(level, 1) - 1) / 2);

    public static void Build()
    {
        // The scene is built before the controller's first frame reads the stored level.
        int level = Data.Level.I();
        // The power bar's diagnostic texts and the numbers' texts, made with the level rather than in play.
        MarkerLog.Prepare();
        Numbers.Prepare();
        // The waits are made at the load, so the first fight makes none in play.
        Wait.Prepare(Wait.Fight);
        foreach (int rank in LastMan.CountStepRanks) Wait.For(LastMan.CountStep(rank));

        CorridorBuild.Build();
        var labels = new StageBuild.Labels();
        StageBuild.Build(labels);

        // The fighter comes before the screens: on the first frame he finds the power bar on the HUD before
        // the screens controller hides the HUD for the menu.
        var man = FighterBuild.Build(StartRank(level));
        man.look = Pieces.Empty(null, "look", new Vector3(0f, 0f, 5000f)).transform;
        man.lookback = Pieces.Empty(null, "lookback", new Vector3(0f, 0f, -5000f)).transform;
        man.ra1 = labels.High[1]; man.ra2 = labels.High[2]; man.ra3 = labels.High[3]; man.ra4 = labels.High[4];
        man.ra1low = labels.Low[1]; man.ra2low = labels.Low[2]; man.ra3low = labels.Low[3]; man.ra4low = labels.Low[4];

        CameraBuild.Build(man.transform);
        Spawner(man.transform);
        FlashBuild.Build(man.transform);
        Controller();

        var cc = KitScreens.Build(new KitScreensOptions
        {
            Title = "KNOCKOUT RUN",
            Subtitle = "PUMP UP, PICK, KNOCK OUT!",
            Hint = "TAP TO START",
            NameInput = false,
            // The run is played by taps alone: the first-time hand presses in place.
            FirstHintDrags = false,
            Score = false,
            Best = false,
            HudLeaderBoardRows = 0,
            EndLeaderBoardRows = 0,
            // The run keeps no score: its progress is the world rank, on its own card.
            EndScores = false,
            GameOverCompleteTitle = "KNOCKED OUT!",
            LevelCompletedTitle = "CHAMPION!",
            LevelCompletedReplayTime = 3f,
            Accent = Palette.Gold,
            FailColor = Palette.Strong,
        });
        HudBuild.Build(cc, man);
        var progress = new GameObject("RunProgress").AddComponent<RunProgress>();
        progress.lastMan = man;
        progress.startZ = Layout.StartZ;
        RankingBuild.Build();
        // Opponents, doors and effects shown later start without binding their animators in play.
        AnimatorReady.BindWaiting();
        WaitingSetUp.RunWaiting();
    }

    private static void Spawner(Transform fighter)
    {
        TrackTemplates.Register();
        var go = new GameObject("PlaneSpawner");
        var spawner = go.AddComponent<PlaneSpawner>();
        spawner.tilePrefabs = TrackTemplates.LoadSections();
        spawner.tilePrefabs2 = TrackTemplates.LoadRows();
        spawner.playerTransform = fighter;
        // Two spare copies of the track a menu frame: the load frame makes none.
        spawner.menuBatch = 2;
    }

    private static void Controller()
    {
        var gc = new GameObject("GameController").AddComponent<GameController>();
        gc.productName = "Knockout Run";
        gc.music = Sound.MusicBrawler;
        gc.gameOverWaitTime = 1.5f;
        gc.levelCompletedWaitTime = 0.5f;
        gc.gameObject.AddComponent<LevelSpawner>();

        // The run has no bots: a spawner with none keeps the kit from making its default five.
        var bots = new GameObject("BotSpawner");
        bots.SetActive(false);
        bots.AddComponent<BotSpawner>().n = 0;
        bots.SetActive(true);
    }
}
