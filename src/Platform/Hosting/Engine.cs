namespace Platform;

/// <summary>
/// The frame loop. One call of <see cref="RunFrame"/> is one frame, in this order:
/// pending scene load; first-frame calls; physics steps (fixed, accumulated, bounded) with their
/// contact and trigger calls; input sampling; per-frame calls, timed sequences, late calls;
/// drawing (scene, world texts, canvases, then the immediate-mode GUI pass); end-of-frame destruction;
/// then the frame's sound is mixed.
/// </summary>
public static class Engine
{
    private static LoopState S => EngineState.Current.Loop;

    public static bool IsBooted => S.Booted;

    public static IGraphicsBackend Graphics => S.Graphics;

    /// <summary>Physics steps a single frame may take; time beyond them is dropped.</summary>
    public const int MaxPhysicsStepsPerFrame = 8;

    public static IReadOnlyList<EngineSystem> Systems => S.Systems;

    public static T? GetSystem<T>() where T : EngineSystem
    {
        foreach (var s in S.Systems)
            if (s is T t) return t;
        return null;
    }

    public static void Boot(EngineOptions options)
    {
        var st = S;
        if (st.Booted) Shutdown(runQuit: false);
        if (options.DataFolder != null) DataFolder.Use(options.DataFolder);
        if (options.Seed.HasValue) Random.InitState(options.Seed.Value);
        st.Graphics = options.Graphics;
        EngineState.Current.Render.Recording = options.Graphics.Draws || options.RecordDrawLists;
        st.Stats = options.Stats;
        Screen.SetSize(options.ScreenWidth, options.ScreenHeight);
        st.Systems.Clear();
        st.Systems.AddRange(EngineSystems.CreateDefaults());
        st.Booted = true;
        if (options.StartScene != null) SceneManager.LoadScene(options.StartScene);
    }

    /// <summary>The frame statistics being gathered, or null when none were asked for.</summary>
    public static FrameStats? Stats
    {
        get => S.Stats;
        set => S.Stats = value;
    }

    /// <summary>Adds a subsystem after the defaults (tests, tools).</summary>
    public static void AddSystem(EngineSystem system) => S.Systems.Add(system);

    /// <summary>Runs one frame lasting <paramref name="unscaledDt"/> real seconds with the given input.</summary>
    public static void RunFrame(float unscaledDt, InputFrame input)
    {
        var state = EngineState.Current;
        var st = state.Loop;
        if (!st.Booted) throw new InvalidOperationException("The engine has not been booted.");
        // A recording sees exactly what the frame will run on: its time, its input and the screen size.
        state.Input.Recorder?.Record(unscaledDt, input);
        // Statistics cost one null check per phase when off.
        var stats = st.Stats;
        stats?.BeginFrame();
        Time.BeginFrame(unscaledDt);

        // 1. Scene load asked for last frame.
        SceneManager.ApplyPendingLoad();

        // 2. First-frame calls.
        Scheduler.RunStarts();

        // 3. Physics at a fixed step of scaled time.
        stats?.Mark(FramePhase.Update);
        RunPhysics();
        stats?.Mark(FramePhase.Physics);

        // 4. Input.
        Input.Sample(input);
        for (int i = 0; i < st.Systems.Count; i++) Guard(st.Systems[i], static s => s.AfterInput());

        // 5. Per-frame calls, sequences, late calls. Behaviours born in physics calls start first.
        Scheduler.RunStarts();
        Scheduler.RunUpdate();
        Scheduler.RunCoroutines();
        for (int i = 0; i < st.Systems.Count; i++) Guard(st.Systems[i], static s => s.AfterUpdate());
        Scheduler.RunLateUpdate();

        // 6. Drawing, then the immediate-mode GUI pass.
        stats?.Mark(FramePhase.Update);
        for (int i = 0; i < st.Systems.Count; i++) Guard(st.Systems[i], static s => s.BeforeRender());
        stats?.Mark(FramePhase.Ui);
        st.Graphics.BeginFrame();
        st.Graphics.RenderScene();
        stats?.Mark(FramePhase.Draw);
        for (int i = 0; i < st.Systems.Count; i++) Guard(st.Systems[i], static s => s.BeginGui());
        Scheduler.RunGui();
        for (int i = 0; i < st.Systems.Count; i++) Guard(st.Systems[i], static s => s.EndGui());
        stats?.Mark(FramePhase.Ui);
        st.Graphics.RenderGui();
        st.Graphics.EndFrame();
        stats?.Mark(FramePhase.Draw);

        // 7. End of frame.
        Scheduler.RunEndOfFrame();
        World.FlushDestroyQueue();
        SceneManager.ClearOldSceneIfLoading();
        Input.EndFrame();
        Scheduler.Compact();
        for (int i = 0; i < st.Systems.Count; i++) Guard(st.Systems[i], static s => s.EndFrame());

        // Sound: the frame's real time of mixed output, with what the frame started.
        state.Audio.Mixer.Advance(unscaledDt);
        stats?.EndFrame(st.Graphics.FrameCounters);
    }

    private static void RunPhysics()
    {
        var st = S;
        float step = Time.fixedDeltaTime;
        if (step <= 0f) return;
        st.PhysicsDebt += Time.deltaTime;
        int steps = 0;
        while (st.PhysicsDebt + 1e-7 >= step && steps < MaxPhysicsStepsPerFrame)
        {
            st.PhysicsDebt -= step;
            steps++;
            Time.EnterFixedStep();
            Scheduler.RunFixedUpdate();
            for (int i = 0; i < st.Systems.Count; i++)
            {
                var system = st.Systems[i];
                try { system.FixedStep(step); }
                catch (Exception e) { Debug.LogException(e); }
            }
            Time.LeaveFixedStep(step);
            Scheduler.RunAfterFixed();
        }
        if (steps == MaxPhysicsStepsPerFrame && st.PhysicsDebt > step) st.PhysicsDebt = 0;
    }

    private static void Guard(EngineSystem system, Action<EngineSystem> hook)
    {
        try { hook(system); }
        catch (Exception e) { Debug.LogException(e); }
    }

    /// <summary>Ends the run: the quit calls, then the log is flushed.</summary>
    public static void Shutdown(bool runQuit = true)
    {
        var st = S;
        if (!st.Booted) return;
        if (runQuit)
        {
            Scheduler.RunApplicationQuit();
            Application.NotifyQuitting();
        }
        st.Booted = false;
        PlayerPrefs.Save();
        Debug.Flush();
    }
}
