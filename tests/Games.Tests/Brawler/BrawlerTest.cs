using Games.Brawler;

namespace Games.Tests.Brawler;

/// <summary>
/// A booted engine on the test's own state, with a headless host, a fresh data folder and fresh local
/// services, seeded, with the kit's class-wide values at their start. Those values are the process's
/// own (they outlive scene reloads by design), so these tests run one at a time.
/// </summary>
[Collection(Collections.ProcessWide)]
public abstract class BrawlerTest : EngineStateTest
{
    protected const float Dt = 1f / 60f;
    protected readonly HeadlessHost Host = new(Dt);
    protected readonly string DataDir;
    protected LocalAnalytics Analytics = new();

    protected BrawlerTest()
    {
        DataDir = Directory.CreateTempSubdirectory("brawler-tests-").FullName;
        UseData(DataDir);
        ResetKit();
        Engine.Boot(new EngineOptions());
        Random.InitState(1234);
    }

    public override void Dispose()
    {
        ResetKit();
        base.Dispose();
        try { Directory.Delete(DataDir, recursive: true); }
        catch (IOException) { }
        GC.SuppressFinalize(this);
    }

    /// <summary>A new engine state on the same data folder and services, as a new launch of the game has.</summary>
    protected void Relaunch()
    {
        var folder = DataFolder.Path;
        var services = (Services.Analytics, Services.Vibrator, Services.Social);
        NewState();
        DataFolder.Use(folder);
        (Services.Analytics, Services.Vibrator, Services.Social) = services;
    }

    protected void UseData(string dir)
    {
        DataFolder.Use(dir);
        Analytics = new LocalAnalytics();
        Services.Analytics = Analytics;
        Services.Vibrator = new LocalVibrator();
        Services.Social = new LocalSocialSdk();
    }

    protected static void ResetKit()
    {
        GameController.State = GameState.Starting;
        GameController.Score = 0;
        GameController.Level = 1;
        Time.timeScale = 1f;
    }

    protected void Frames(int n = 1) => Host.Run(n);

    protected void Seconds(float s) => Host.Run((int)MathF.Ceiling(s / Dt));

    /// <summary>Runs until <paramref name="done"/> holds; fails after <paramref name="max"/> frames.</summary>
    protected int RunUntil(Func<bool> done, int max = 20_000)
    {
        var ran = Host.Run(max, done);
        Assert.True(done(), $"the condition did not hold within {max} frames");
        return ran;
    }

    protected static GameObject Go(string name, Transform? parent = null, Vector3 at = default)
    {
        var go = new GameObject(name);
        if (parent != null) go.transform.SetParent(parent, false);
        go.transform.localPosition = at;
        return go;
    }

    /// <summary>A static solid box named <paramref name="name"/> across the fighter's way at <paramref name="z"/>.</summary>
    protected static GameObject Wall(string name, float z, float x = 0f, float width = 4f)
    {
        var go = Go(name, null, new Vector3(x, 1f, z));
        go.AddComponent<BoxCollider>().size = new Vector3(width, 2f, 0.4f);
        return go;
    }
}
