using Games.Crowd;

namespace Games.Tests.Crowd;

/// <summary>
/// The crowd runner's "Main" scene in a headless host, seeded, with a fresh data folder and the kit's
/// class-wide values back at their start; everything is reset afterwards.
/// </summary>
public abstract class CrowdRun : IDisposable
{
    protected HeadlessHost Host;
    private readonly string dataDir;

    protected CrowdRun() : this(1f / 60f) { }

    protected CrowdRun(float frameTime)
    {
        Host = new HeadlessHost(frameTime);
        Engine.ResetForTests();
        Resources.Clear();
        dataDir = Directory.CreateTempSubdirectory("crowd-tests-").FullName;
        ResetKit();
    }

    public virtual void Dispose()
    {
        Engine.ResetForTests();
        Resources.Clear();
        ResetKit();
        try { Directory.Delete(dataDir, true); }
        catch (IOException) { }
    }

    /// <summary>Boots the engine straight into "Main" with the seed.</summary>
    protected void Boot(int seed)
    {
        DataFolder.Use(dataDir);
        Services.Analytics = new LocalAnalytics();
        Services.Vibrator = new LocalVibrator();
        Services.Social = new LocalSocialSdk();
        CrowdGame.Register();
        Engine.Boot(new EngineOptions { StartScene = CrowdScene.Name, Seed = seed });
    }

    /// <summary>Runs until the level has ended and shows its end screen, at most <paramref name="max"/> frames.</summary>
    protected int RunToEnd(int max = 8000) => Host.Run(max, CrowdGame.Ended);

    protected static Player ThePlayer => Object.FindObjectOfType<Player>()!;

    protected static PlayerBlocksBusterController Controller => Object.FindObjectOfType<PlayerBlocksBusterController>()!;

    private static void ResetKit()
    {
        GameController.State = GameState.Starting;
        GameController.Score = 0;
        GameController.Level = 1;
        GameController.PlayerName = string.Empty;
        Time.timeScale = 1f;
    }
}
