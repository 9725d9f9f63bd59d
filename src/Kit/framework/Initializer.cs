namespace Kit;

/// <summary>
/// The start-up scene's driver: starts the analytics service, waits at most
/// <see cref="SecondsToWait"/> for its remote configuration, has the A/B variable read and loads "Main".
/// </summary>
public class Initializer : MB
{
    public const float SecondsToWait = 2.0f;
    public const string MainScene = "Main";

    /// <summary>Seconds since the scene started.</summary>
    public float timer;

    // "Main" is asked for once; a scene that cannot be loaded is then reported once, not every frame.
    private bool requested;

    protected override void Start()
    {
        Services.Analytics.Initialize();
    }

    protected override void Update()
    {
        timer += Time.deltaTime;
        if (requested) return;
        var config = Services.Analytics.RemoteConfig;
        var ready = config.IsReady;
        if (!ready && timer < SecondsToWait) return;

        requested = true;
        Debug.Log("Remote config ready: " + (ready ? "yes" : "no"));
        Debug.Log("Remote config: " + config.GetConfigContent());
        if (ABTestManager.Instance != null) ABTestManager.Instance.Init();
        SceneManager.LoadScene(MainScene);
    }
}
