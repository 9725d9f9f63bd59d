namespace Kit.Tests.Framework;

/// <summary>
/// A booted engine on the test's own state, with a headless host, a fresh temporary data folder, fresh
/// local services and the kit's class-wide values back at their start. Those values are the process's
/// own (they outlive scene reloads by design), so these tests run one at a time.
/// </summary>
[Collection(Collections.ProcessWide)]
public abstract class KitTest : EngineStateTest
{
    protected HeadlessHost Host = new(1f / 60f);
    protected readonly string DataDir;
    protected LocalAnalytics Analytics = new();
    protected LocalVibrator Vibrator = new();
    protected LocalSocialSdk Social = new();
    protected readonly List<(string Text, LogType Type)> Logs = new();
    private readonly List<string> folders = new();

    protected KitTest()
    {
        DataDir = NewDataFolder();
        UseDataFolder(DataDir);
        ResetKitStatics();
        Random.InitState(1234);
        Application.logMessageReceived += OnLog;
        Engine.Boot(new EngineOptions { RecordDrawLists = RecordsDrawLists });
    }

    /// <summary>Tests that read the 2D draw lists fill them although the headless back end draws nothing.</summary>
    protected virtual bool RecordsDrawLists => false;

    public override void Dispose()
    {
        Application.logMessageReceived -= OnLog;
        ResetKitStatics();
        base.Dispose();
        try { Directory.Delete(DataDir, recursive: true); }
        catch (IOException) { }
        GC.SuppressFinalize(this);
    }

    /// <summary>
    /// Starts a new engine state on the same data folder and services and boots it, as a new launch
    /// does; the log is still watched.
    /// </summary>
    protected void RebootEngine(EngineOptions? options = null)
    {
        var folder = DataFolder.Path;
        var services = (Services.Analytics, Services.Vibrator, Services.Social);
        NewState();
        DataFolder.Use(folder);
        (Services.Analytics, Services.Vibrator, Services.Social) = services;
        Application.logMessageReceived += OnLog;
        options ??= new EngineOptions();
        options.RecordDrawLists |= RecordsDrawLists;
        Engine.Boot(options);
    }

    protected static string NewDataFolder()
    {
        var dir = Path.Combine(Path.GetTempPath(), "kit-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        return dir;
    }

    /// <summary>Points the store and the services at <paramref name="dir"/>, as a launch with that data folder would.</summary>
    protected void UseDataFolder(string dir)
    {
        DataFolder.Use(dir);
        Analytics = new LocalAnalytics();
        Vibrator = new LocalVibrator();
        Social = new LocalSocialSdk();
        Services.Analytics = Analytics;
        Services.Vibrator = Vibrator;
        Services.Social = Social;
    }

    private static void ResetKitStatics()
    {
        KitRunValues.Reset();
        Time.timeScale = 1f;
    }

    private void OnLog(string condition, string stackTrace, LogType type) => Logs.Add((condition, type));

    protected void Frames(int n = 1) => Host.Run(n);

    /// <summary>Runs frames until <paramref name="done"/> holds; fails after <paramref name="max"/> frames.</summary>
    protected int RunUntil(Func<bool> done, int max = 10_000)
    {
        var ran = Host.Run(max, done);
        Assert.True(done(), $"the condition did not hold within {max} frames");
        return ran;
    }

    /// <summary>Presses the pointer once, at the next frame.</summary>
    protected void Press(Vector2 at = default)
    {
        var pressed = false;
        var before = Host.Script;
        Host.Script = (frame, input) =>
        {
            before?.Invoke(frame, input);
            input.PointerPosition = at;
            if (pressed)
            {
                input.PointerHeld = false;
                input.PointerReleased = true;
                return;
            }
            pressed = true;
            input.PointerPressed = true;
            input.PointerHeld = true;
        };
        Host.Step();
        Host.Step();
        Host.Script = before;
    }
}
