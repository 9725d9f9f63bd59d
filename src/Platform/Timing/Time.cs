namespace Platform;

/// <summary>Frame time, game time and the time scale.</summary>
public static class Time
{
    private static float s_timeScale = 1f;
    private static bool s_inFixedStep;

    /// <summary>Scaled game time in seconds, kept in double so long runs do not drift.</summary>
    internal static double TimeExact;
    internal static double UnscaledTimeExact;
    internal static double FixedTimeExact;
    private static float s_deltaTime;
    private static float s_unscaledDeltaTime;
    private static double s_levelLoadTime;

    /// <summary>Duration of the last frame in scaled seconds (the physics step inside physics-step calls).</summary>
    public static float deltaTime => s_inFixedStep ? fixedDeltaTime * s_timeScale : s_deltaTime;

    public static float unscaledDeltaTime => s_unscaledDeltaTime;

    public static float smoothDeltaTime => s_deltaTime;

    /// <summary>Scaled seconds since start-up.</summary>
    public static float time => (float)(s_inFixedStep ? FixedTimeExact : TimeExact);

    public static float unscaledTime => (float)UnscaledTimeExact;

    public static float realtimeSinceStartup => (float)UnscaledTimeExact;

    public static float timeSinceLevelLoad => (float)(TimeExact - s_levelLoadTime);

    public static float fixedTime => (float)FixedTimeExact;

    /// <summary>The fixed physics step.</summary>
    public static float fixedDeltaTime { get; set; } = 0.02f;

    public static float fixedUnscaledDeltaTime => fixedDeltaTime;

    /// <summary>The longest frame that counts; longer frames are cut to this.</summary>
    public static float maximumDeltaTime { get; set; } = 1f / 3f;

    public static bool inFixedTimeStep => s_inFixedStep;

    public static int frameCount { get; private set; }

    public static float timeScale
    {
        get => s_timeScale;
        set
        {
            if (value < 0f || float.IsNaN(value)) throw new ArgumentOutOfRangeException(nameof(value), "The time scale cannot be negative.");
            s_timeScale = value;
        }
    }

    internal static void BeginFrame(float unscaledDt)
    {
        if (unscaledDt < 0f || float.IsNaN(unscaledDt)) unscaledDt = 0f;
        frameCount++;
        s_unscaledDeltaTime = unscaledDt;
        UnscaledTimeExact += unscaledDt;
        s_deltaTime = Math.Min(unscaledDt, maximumDeltaTime) * s_timeScale;
        TimeExact += s_deltaTime;
    }

    internal static void EnterFixedStep() => s_inFixedStep = true;

    internal static void LeaveFixedStep(float step)
    {
        s_inFixedStep = false;
        FixedTimeExact += step;
    }

    internal static void LevelLoaded() => s_levelLoadTime = TimeExact;

    internal static void Reset()
    {
        s_timeScale = 1f;
        s_inFixedStep = false;
        TimeExact = UnscaledTimeExact = FixedTimeExact = s_levelLoadTime = 0;
        s_deltaTime = s_unscaledDeltaTime = 0f;
        frameCount = 0;
        fixedDeltaTime = 0.02f;
        maximumDeltaTime = 1f / 3f;
    }
}
