namespace Platform;

/// <summary>The device's vibration motor.</summary>
public interface IVibrator
{
    /// <summary>Vibrates for <paramref name="milliseconds"/>.</summary>
    void Vibrate(long milliseconds);

    /// <summary>
    /// Plays a pattern of alternating off and on durations in milliseconds, starting with an off time.
    /// <paramref name="repeat"/> is the index to loop back to, or -1 to play the pattern once.
    /// </summary>
    void Vibrate(long[] pattern, int repeat = -1);
}
