namespace Platform;

/// <summary>Frame time, game time and the time scale.</summary>
public static class Time
{
    private static TimeState S => EngineState.Current.Time;

    internal static ref double TimeExact => ref S.TimeExact;
    internal static ref double UnscaledTimeExact => ref S.UnscaledTimeExact;
    internal static ref double FixedTimeExact => ref S.FixedTimeExact;

    /// <summary>Duration of the last frame in scaled seconds (the physics step inside physics-step calls).</summary>
    public static float deltaTime => S.InFixedStep ? fixedDeltaTime * S.TimeScale : S.DeltaTime;

    public static float unscaledDeltaTime => S.UnscaledDeltaTime;

    public static float smoothDeltaTime => S.DeltaTime;

    /// <summary>Scaled seconds since start-up.</summary>
    public static float time => (float)(S.InFixedStep ? S.FixedTimeExact : S.TimeExact);

    /// <summary>Scaled seconds since start-up at full precision: the clock timed sequences wait on.</summary>
    public static double timeAsDouble => S.InFixedStep ? S.FixedTimeExact : S.TimeExact;

    public static float unscaledTime => (float)S.UnscaledTimeExact;

    public static float realtimeSinceStartup => (float)S.UnscaledTimeExact;

    public static float timeSinceLevelLoad => (float)(S.TimeExact - S.LevelLoadTime);

    public static float fixedTime => (float)S.FixedTimeExact;

    /// <summary>The fixed physics step.</summary>
    public static float fixedDeltaTime { get => S.FixedDeltaTime; set => S.FixedDeltaTime = value; }

    public static float fixedUnscaledDeltaTime => fixedDeltaTime;

    /// <summary>The longest frame that counts; longer frames are cut to this.</summary>
    public static float maximumDeltaTime { get => S.MaximumDeltaTime; set => S.MaximumDeltaTime = value; }

    public static bool inFixedTimeStep => S.InFixedStep;

    public static int frameCount { get => S.FrameCount; private set => S.FrameCount = value; }

    public static float timeScale
    {
        get => S.TimeScale;
        set
        {
            if (value < 0f || float.IsNaN(value)) throw new ArgumentOutOfRangeException(nameof(value), "The time scale cannot be negative.");
            S.TimeScale = value;
        }
    }

    internal static void BeginFrame(float unscaledDt)
    {
        var st = S;
        if (unscaledDt < 0f || float.IsNaN(unscaledDt)) unscaledDt = 0f;
        frameCount++;
        st.UnscaledDeltaTime = unscaledDt;
        st.UnscaledTimeExact += unscaledDt;
        st.DeltaTime = Math.Min(unscaledDt, maximumDeltaTime) * st.TimeScale;
        st.TimeExact += st.DeltaTime;
    }

    internal static void EnterFixedStep() => S.InFixedStep = true;

    internal static void LeaveFixedStep(float step)
    {
        var st = S;
        st.InFixedStep = false;
        st.FixedTimeExact += step;
    }

    internal static void LevelLoaded() => S.LevelLoadTime = S.TimeExact;
}
