namespace Platform.Tests.Audio;

/// <summary>Small clips whose samples are easy to predict, and a sink that keeps what it is given.</summary>
internal static class AudioTestClips
{
    /// <summary>A mono clip holding a constant <paramref name="value"/> for <paramref name="frames"/> frames.</summary>
    public static AudioClip Constant(int frames, float value = 0.5f) => new("dc", Enumerable.Repeat(value, frames).ToArray());

    /// <summary>A mono ramp 0, 1/n, 2/n … so the position of the read head shows in the output.</summary>
    public static AudioClip Ramp(int frames) => new("ramp", Enumerable.Range(0, frames).Select(i => i / (float)frames).ToArray());

    /// <summary>Left channel of a stereo block.</summary>
    public static float[] Left(ReadOnlySpan<float> interleaved)
    {
        var left = new float[interleaved.Length / 2];
        for (int i = 0; i < left.Length; i++) left[i] = interleaved[2 * i];
        return left;
    }
}

internal sealed class CollectingSink : IAudioSink
{
    public readonly List<float> Samples = new();

    public int Blocks { get; private set; }

    public void Write(ReadOnlySpan<float> interleaved)
    {
        Blocks++;
        foreach (float s in interleaved) Samples.Add(s);
    }
}

/// <summary>A sink that only adds up what it is given (allocates nothing).</summary>
internal sealed class SummingSink : IAudioSink
{
    public double Sum;
    public long Count;

    public void Write(ReadOnlySpan<float> interleaved)
    {
        foreach (float s in interleaved) Sum += Math.Abs(s);
        Count += interleaved.Length;
    }
}
