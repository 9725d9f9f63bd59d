// Blocking waits on purpose: a test's engine state is current on the test's own thread only.
#pragma warning disable xUnit1031
namespace Kit.Tests.Framework;

/// <summary>
/// The KitTest constructor has booted the engine before this class's constructor swaps in the
/// scripted analytics and asks for the startup scene. That scene is built only when frames run, so
/// a test can still set Ready, Values or another Host first.
/// </summary>
public class StartupTests : KitTest
{
    /// <summary>An analytics service whose remote configuration arrives when the test says so.</summary>
    private sealed class ScriptedAnalytics : IAnalytics, IRemoteConfig
    {
        public Dictionary<string, string> Values = new();
        /// <summary>
        /// Has no effect until Initialize has been called, because IsReady needs both.
        /// </summary>
        public bool Ready;
        public bool IsInitialized { get; private set; }
        public IRemoteConfig RemoteConfig => this;
        public void Initialize() => IsInitialized = true;
        public void NewProgressionEvent(ProgressionStatus status, string progression01) { }
        public void NewProgressionEvent(ProgressionStatus status, string progression01, int score) { }
        public bool IsReady => IsInitialized && Ready;
        public string GetConfigContent() => IsReady ? string.Join(";", Values.Select(kv => kv.Key + "=" + kv.Value)) : "";
        /// <summary>
        /// Gives the default while the configuration is not ready, and also for an unknown key once
        /// it is.
        /// </summary>
        public string GetValue(string key, string defaultValue) => IsReady && Values.TryGetValue(key, out var v) ? v : defaultValue;
    }

    private readonly ScriptedAnalytics scripted = new();
    /// <summary>
    /// The frame on which Main was built; 0 means not yet, as frames count from 1.
    /// </summary>
    private int mainBuilt;

    public StartupTests()
    {
        // Must come before the first frame, when the startup scene begins to use the service.
        Services.Analytics = scripted;
        SceneManager.Register("Main", () => mainBuilt = Time.frameCount);
        SceneManager.Register(StartupScene.Name, StartupScene.Build);
        SceneManager.LoadScene(StartupScene.Name);
    }

    [Fact]
    public void A_configuration_ready_on_the_first_frame_loads_main_at_once_with_the_ab_variable()
    {
        scripted.Ready = true;
        scripted.Values["ab_test_key"] = "B";

        Frames(2);

        Assert.True(scripted.IsInitialized);
        Assert.Equal(2, mainBuilt); // asked for on frame 1, built at the start of frame 2
        Assert.Equal("B", ABTestManager.Instance!.TestABVariable);
        Assert.Contains(Logs, l => l.Text == "AB:TestABVariable: B");
        Assert.Contains(Logs, l => l.Text.Contains("ab_test_key=B"));
    }

    [Fact]
    public void Without_a_configuration_main_is_loaded_when_two_seconds_have_passed()
    {
        // Steps of 0.25 s reach two seconds on frame 8, so after 7 frames (1.75 s) Main must not
        // have been asked for.
        Host = new HeadlessHost(0.25f);

        Frames(7);
        Assert.Equal(0, mainBuilt);
        Assert.Null(ABTestManager.Instance!.TestABVariable);
        Frames(2);

        Assert.Equal(9, mainBuilt); // the timer reaches 2 s on frame 8
        // Giving up on the configuration sets the variable to "0"; until then it was null.
        Assert.Equal("0", ABTestManager.Instance!.TestABVariable);
    }

    [Fact]
    public void The_ab_manager_survives_the_load_and_a_second_one_removes_itself()
    {
        scripted.Ready = true;
        // Main is built on frame 2, so after three frames the manager has been through the scene
        // change.
        Frames(3);
        var first = ABTestManager.Instance;
        Assert.True(first != null);

        var second = new GameObject("again").AddComponent<ABTestManager>();
        // The second manager's removal is complete only once a frame has run.
        Frames(1);

        Assert.Same(first, ABTestManager.Instance);
        Assert.True(second == null);
        Assert.True(first != null);
    }

    [Fact]
    public void Main_is_asked_for_once_even_when_it_cannot_be_loaded()
    {
        // The new engine state no longer knows the Main scene registered by the constructor, so
        // loading it fails. RebootEngine keeps the services, so the scripted analytics is still in
        // use.
        RebootEngine();
        scripted.Ready = true;
        SceneManager.Register(StartupScene.Name, StartupScene.Build);
        SceneManager.LoadScene(StartupScene.Name);

        // Ten frames with the configuration ready would log up to nine more errors if the request
        // were repeated each frame.
        Frames(10);

        Assert.Single(Logs, l => l.Type == LogType.Error && l.Text.Contains("'Main'"));
    }

    /// <summary>
    /// The alpha rises from 0 to 1 in one second and falls back in the next, a period of two
    /// seconds: 1.5 s is halfway down at 0.5, and 3 s equals 1 s at the peak.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(1f, 1f)]
    [InlineData(1.5f, 0.5f)]
    [InlineData(2f, 0f)]
    [InlineData(3f, 1f)]
    public void The_loading_text_pulses_with_the_game_time(float t, float alpha) =>
        Assert.Equal(alpha, LoadingScreen.Alpha(t), 5);

    [Fact]
    public void The_loading_text_of_the_scene_keeps_its_colour_and_pulses()
    {
        // At 0.25 s a frame the checks fall at 0.5, 1 and 1.25 s, giving 0.5, 1 and 0.75. All lie
        // before the two-second limit, so the startup scene is still there.
        Host = new HeadlessHost(0.25f);
        Frames(2);
        var text = Object.FindObjectOfType<LoadingScreen>()!.loadingText!;
        Assert.Equal(0.5f, text.color.a, 4);
        Frames(2);
        Assert.Equal(1f, text.color.a, 4);
        var c = text.color;
        Frames(1);
        Assert.Equal((c.r, c.g, c.b), (text.color.r, text.color.g, text.color.b));
        Assert.Equal(0.75f, text.color.a, 4);
    }

    [Fact]
    public void The_social_sdk_is_initialised_then_activated_or_the_failure_logged()
    {
        Frames(1);
        Assert.Equal(new[] { SocialSdkCall.Init, SocialSdkCall.ActivateApp }, Social.Calls);

        // Already initialised: only an activation.
        new GameObject("sdk").AddComponent<SocialSdkInitializer>();
        Assert.Equal(SocialSdkCall.ActivateApp, Social.Calls[^1]);
        // The startup scene made two calls and the new component one; it acts as soon as it is
        // added, without a frame.
        Assert.Equal(3, Social.Calls.Count);

        // A new service has not been initialised, so the component tries Init again; after the
        // failure no activation may follow.
        var failing = new LocalSocialSdk { FailInit = true };
        Services.Social = failing;
        new GameObject("sdk2").AddComponent<SocialSdkInitializer>();
        Assert.Equal(new[] { SocialSdkCall.Init }, failing.Calls);
        Assert.Contains(Logs, l => l.Type == LogType.Warning && l.Text.Contains("social-network SDK"));
    }

    [Fact]
    public void The_sdk_hiding_the_game_stops_time_and_showing_it_restarts_it()
    {
        // The startup scene has to be built first, as it sets up the SDK whose hide and show
        // notices are tested.
        Frames(1);
        Social.SetGameShown(false);
        Assert.Equal(0f, Time.timeScale);
        Social.SetGameShown(true);
        Assert.Equal(1f, Time.timeScale);
    }
}

/// <summary>
/// Runs the same startup with the LocalAnalytics service that KitTest installs, so the variable
/// travels from a real file through the fetch to ABTestManager.
/// </summary>
public class StartupRemoteConfigTests : KitTest
{
    [Fact]
    public void The_ab_variable_comes_from_the_remote_configuration_file_of_the_data_folder()
    {
        // Written before the first frame, so the file is there when startup begins the fetch.
        File.WriteAllText(Path.Combine(DataDir, "remote-config.json"), "{\"ab_test_key\": \"variant-2\"}");
        SceneManager.Register("Main", () => { });
        SceneManager.Register(StartupScene.Name, StartupScene.Build);
        SceneManager.LoadScene(StartupScene.Name);

        Frames(1);
        // A blocking wait: the engine state of the test is current on this thread only.
        Analytics.LocalRemoteConfig.WhenFetched.Wait();
        // One frame notices the fetched configuration and asks for Main, the next builds it.
        Frames(2);

        Assert.Equal("variant-2", ABTestManager.Instance!.TestABVariable);
        Assert.Contains(Logs, l => l.Text == "AB:TestABVariable: variant-2");
        Assert.Equal("Main", SceneManager.GetActiveScene().name);
    }
}
