using Games.Crowd;

namespace Games.Tests.Crowd;

/// <summary>
/// The crowd runner's "Main" scene in a headless host on the test's own engine state, seeded, with a
/// fresh data folder and the kit's class-wide values back at their start. Those values are the
/// process's own (they outlive scene reloads by design), so these tests run one at a time.
/// </summary>
[Collection(Collections.ProcessWide)]
public abstract class CrowdRun : EngineStateTest
{
    protected HeadlessHost Host;
    private string dataDir;

    protected CrowdRun() : this(1f / 60f) { }

    protected CrowdRun(float frameTime)
    {
        Host = new HeadlessHost(frameTime);
        dataDir = Directory.CreateTempSubdirectory("crowd-tests-").FullName;
        ResetKit();
    }

    public override void Dispose()
    {
        ResetKit();
        base.Dispose();
        try { Directory.Delete(dataDir, true); }
        catch (IOException) { }
        GC.SuppressFinalize(this);
    }

    /// <summary>Ends this run and makes everything ready for another <see cref="Boot"/>: a new host and an empty data folder.</summary>
    protected void Restart()
    {
        Dispose();
        Host = new HeadlessHost(Host.FrameTime);
        dataDir = Directory.CreateTempSubdirectory("crowd-tests-").FullName;
    }

    /// <summary>Boots the engine straight into "Main" with the seed on a screen of the size; <paramref name="stored"/> writes persisted values first.</summary>
    protected void Boot(int seed, Action? stored = null, int width = 540, int height = 960)
    {
        DataFolder.Use(dataDir);
        stored?.Invoke();
        Services.Analytics = new LocalAnalytics();
        Services.Vibrator = new LocalVibrator();
        Services.Social = new LocalSocialSdk();
        CrowdGame.Register();
        Engine.Boot(new EngineOptions { StartScene = CrowdScene.Name, Seed = seed, ScreenWidth = width, ScreenHeight = height });
    }

    /// <summary>Runs until the level has ended and shows its end screen, at most <paramref name="max"/> frames.</summary>
    protected int RunToEnd(int max = 8000) => Host.Run(max, CrowdGame.Ended);

    protected static Player ThePlayer => Object.FindObjectOfType<Player>()!;

    protected static Transform Container => ThePlayer.transform.GetChild(0);

    protected static int Men => ThePlayer.clones.Count + 1;

    /// <summary>Taps to start play, as the first touch does.</summary>
    protected void Tap()
    {
        Host.Script = (_, input) => { input.PointerPressed = true; input.PointerHeld = true; input.PointerPosition = new Vector2(270f, 480f); };
        Host.Step();
        Host.Script = (_, input) => { input.PointerHeld = false; input.PointerReleased = true; };
        Host.Step();
        Host.Script = null;
    }

    /// <summary>Puts <paramref name="count"/> added men into the crowd, on its slots, as gates would.</summary>
    protected static void AddMen(int count)
    {
        var player = ThePlayer;
        for (int i = 0; i < count; i++)
        {
            var man = Object.Instantiate(player.human!, Container);
            int k = Container.childCount - 1;
            CrowdSlots.Ensure(player.playerPositions, k);
            man.transform.localPosition = player.playerPositions[k];
            player.clones.Add(man);
        }
    }

    /// <summary>Moves the crowd to <paramref name="z"/> on the middle of the track.</summary>
    protected static void Teleport(float z) => ThePlayer.transform.position = new Vector3(5f, 0f, z);

    protected static PlayerBlocksBusterController Controller => Object.FindObjectOfType<PlayerBlocksBusterController>()!;

    // The kit's class-wide run values as a new run of the app starts with them.
    private static void ResetKit()
    {
        KitRunValues.Reset();
        Time.timeScale = 1f;
    }
}
