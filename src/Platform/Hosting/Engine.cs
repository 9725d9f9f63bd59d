namespace Platform;

/// <summary>
/// The frame loop. One call of <see cref="RunFrame"/> is one frame, in this order:
/// pending scene load; first-frame calls; physics steps (fixed, accumulated, bounded) with their
/// contact and trigger calls; input sampling; per-frame calls, timed sequences, late calls;
/// drawing (scene, world texts, canvases, then the immediate-mode GUI pass); end-of-frame destruction.
/// </summary>
public static class Engine
{
    private static readonly List<EngineSystem> s_systems = new();
    private static IGraphicsBackend s_graphics = NullGraphics.Instance;
    private static double s_physicsDebt;
    private static bool s_booted;

    public static bool IsBooted => s_booted;

    public static IGraphicsBackend Graphics => s_graphics;

    /// <summary>Physics steps a single frame may take; time beyond them is dropped.</summary>
    public const int MaxPhysicsStepsPerFrame = 8;

    public static IReadOnlyList<EngineSystem> Systems => s_systems;

    public static T? GetSystem<T>() where T : EngineSystem
    {
        foreach (var s in s_systems)
            if (s is T t) return t;
        return null;
    }

    public static void Boot(EngineOptions options)
    {
        if (s_booted) Shutdown(runQuit: false);
        if (options.DataFolder != null) DataFolder.Use(options.DataFolder);
        if (options.Seed.HasValue) Random.InitState(options.Seed.Value);
        s_graphics = options.Graphics;
        Screen.SetSize(options.ScreenWidth, options.ScreenHeight);
        s_systems.Clear();
        s_systems.AddRange(EngineSystems.CreateDefaults());
        s_booted = true;
        if (options.StartScene != null) SceneManager.LoadScene(options.StartScene);
    }

    /// <summary>Adds a subsystem after the defaults (tests, tools).</summary>
    public static void AddSystem(EngineSystem system) => s_systems.Add(system);

    /// <summary>Runs one frame lasting <paramref name="unscaledDt"/> real seconds with the given input.</summary>
    public static void RunFrame(float unscaledDt, InputFrame input)
    {
        if (!s_booted) throw new InvalidOperationException("The engine has not been booted.");
        Time.BeginFrame(unscaledDt);

        // 1. Scene load asked for last frame.
        SceneManager.ApplyPendingLoad();

        // 2. First-frame calls.
        Scheduler.RunStarts();

        // 3. Physics at a fixed step of scaled time.
        RunPhysics();

        // 4. Input.
        Input.Sample(input);
        for (int i = 0; i < s_systems.Count; i++) Guard(s_systems[i], static s => s.AfterInput());

        // 5. Per-frame calls, sequences, late calls. Behaviours born in physics calls start first.
        Scheduler.RunStarts();
        Scheduler.RunUpdate();
        Scheduler.RunCoroutines();
        for (int i = 0; i < s_systems.Count; i++) Guard(s_systems[i], static s => s.AfterUpdate());
        Scheduler.RunLateUpdate();

        // 6. Drawing, then the immediate-mode GUI pass.
        for (int i = 0; i < s_systems.Count; i++) Guard(s_systems[i], static s => s.BeforeRender());
        s_graphics.BeginFrame();
        s_graphics.RenderScene();
        for (int i = 0; i < s_systems.Count; i++) Guard(s_systems[i], static s => s.BeginGui());
        Scheduler.RunGui();
        for (int i = 0; i < s_systems.Count; i++) Guard(s_systems[i], static s => s.EndGui());
        s_graphics.RenderGui();
        s_graphics.EndFrame();

        // 7. End of frame.
        Scheduler.RunEndOfFrame();
        World.FlushDestroyQueue();
        SceneManager.ClearOldSceneIfLoading();
        Input.EndFrame();
        Scheduler.Compact();
        for (int i = 0; i < s_systems.Count; i++) Guard(s_systems[i], static s => s.EndFrame());
    }

    private static void RunPhysics()
    {
        float step = Time.fixedDeltaTime;
        if (step <= 0f) return;
        s_physicsDebt += Time.deltaTime;
        int steps = 0;
        while (s_physicsDebt + 1e-7 >= step && steps < MaxPhysicsStepsPerFrame)
        {
            s_physicsDebt -= step;
            steps++;
            Time.EnterFixedStep();
            Scheduler.RunFixedUpdate();
            for (int i = 0; i < s_systems.Count; i++)
            {
                var system = s_systems[i];
                try { system.FixedStep(step); }
                catch (Exception e) { Debug.LogException(e); }
            }
            Time.LeaveFixedStep(step);
            Scheduler.RunAfterFixed();
        }
        if (steps == MaxPhysicsStepsPerFrame && s_physicsDebt > step) s_physicsDebt = 0;
    }

    private static void Guard(EngineSystem system, Action<EngineSystem> hook)
    {
        try { hook(system); }
        catch (Exception e) { Debug.LogException(e); }
    }

    /// <summary>Ends the run: the quit calls, then the log is flushed.</summary>
    public static void Shutdown(bool runQuit = true)
    {
        if (!s_booted) return;
        if (runQuit)
        {
            Scheduler.RunApplicationQuit();
            Application.NotifyQuitting();
        }
        s_booted = false;
        Debug.Flush();
    }

    /// <summary>Puts the whole engine back to its start: no objects, no scenes, time at zero.</summary>
    public static void ResetForTests()
    {
        s_booted = false;
        World.Reset();
        Scheduler.Reset();
        SceneManager.Reset(forgetRegistry: true);
        foreach (var s in s_systems) s.Reset();
        s_systems.Clear();
        Time.Reset();
        Input.Reset();
        s_physicsDebt = 0;
        s_graphics = NullGraphics.Instance;
        Lifecycle.Suspended = 0;
        Random.InitState(0);
        Application.ResetOwnValues();
    }
}
