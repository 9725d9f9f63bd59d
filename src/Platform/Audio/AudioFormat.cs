namespace Platform;

/// <summary>
/// The one sample format the sound system works in: every clip holds samples at <see cref="SampleRate"/>
/// and the mixer's output is interleaved stereo at the same rate, so no clip is ever converted on the fly
/// except to change its pitch.
/// </summary>
public static class AudioFormat
{
    /// <summary>Frames per second of every clip and of the mixed output.</summary>
    public const int SampleRate = 44100;

    /// <summary>Channels of the mixed output (left, right, interleaved).</summary>
    public const int OutputChannels = 2;

    /// <summary>The number of whole frames that <paramref name="seconds"/> covers, rounded to the nearest frame.</summary>
    public static int FramesFor(double seconds) => (int)Math.Round(Math.Max(0, seconds) * SampleRate);
}
