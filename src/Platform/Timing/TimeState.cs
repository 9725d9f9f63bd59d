namespace Platform;

/// <summary>The state behind <see cref="Time"/> that one engine owns.</summary>
internal sealed class TimeState
{
    internal float TimeScale = 1f;
    internal bool InFixedStep;
    /// <summary>Scaled game time in seconds, kept in double so long runs do not drift.</summary>
    internal double TimeExact;
    internal double UnscaledTimeExact;
    internal double FixedTimeExact;
    internal float DeltaTime;
    internal float UnscaledDeltaTime;
    internal double LevelLoadTime;
    /// <summary>The fixed physics step.</summary>
    internal float FixedDeltaTime = 0.02f;
    /// <summary>The longest frame that counts; longer frames are cut to this.</summary>
    internal float MaximumDeltaTime = 1f / 3f;
    internal int FrameCount;
}
