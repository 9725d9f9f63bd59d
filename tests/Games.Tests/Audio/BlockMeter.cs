namespace Games.Tests.Audio;

/// <summary>
/// A sink that measures the mix in blocks of one 1/60 s frame (735 sample frames): the loudness (RMS),
/// the peak and how often the left channel crosses zero (high for a chime, low for a thump). Block b
/// holds what frame b + 1 started.
/// </summary>
internal sealed class BlockMeter : IAudioSink
{
    public const int BlockFrames = 735;

    public readonly List<double> Rms = new();
    public readonly List<float> Peak = new();
    public readonly List<int> Crossings = new();

    private double _sum;
    private float _peak;
    private int _crossings;
    private float _last;
    private int _frames;

    public void Write(ReadOnlySpan<float> interleaved)
    {
        for (int i = 0; i + 1 < interleaved.Length; i += 2)
        {
            float l = interleaved[i], r = interleaved[i + 1];
            _sum += l * l + r * r;
            _peak = MathF.Max(_peak, MathF.Max(MathF.Abs(l), MathF.Abs(r)));
            if ((l > 0f && _last <= 0f) || (l < 0f && _last >= 0f)) _crossings++;
            _last = l;
            if (++_frames == BlockFrames)
            {
                Rms.Add(Math.Sqrt(_sum / (2 * BlockFrames)));
                Peak.Add(_peak);
                Crossings.Add(_crossings);
                _sum = 0; _peak = 0f; _crossings = 0; _frames = 0;
            }
        }
    }

    /// <summary>The block holding the start of a sound played during frame <paramref name="frame"/> (1-based).</summary>
    public static int BlockOf(int frame) => frame - 1;

    /// <summary>Block b starts a sound: loud, and much louder than the block before it.</summary>
    public bool IsOnset(int b, double floor = 0.02) =>
        b >= 1 && b < Rms.Count && Rms[b] > floor && Rms[b] > 2.0 * Rms[b - 1] + 0.005;

    /// <summary>The first onset within <paramref name="before"/> blocks before to <paramref name="after"/> after block <paramref name="b"/>, or -1.</summary>
    public int OnsetNear(int b, int before = 1, int after = 2)
    {
        for (int i = Math.Max(1, b - before); i <= b + after && i < Rms.Count; i++)
            if (IsOnset(i)) return i;
        return -1;
    }

    /// <summary>Loudest block in [from, to).</summary>
    public double MaxRms(int from, int to)
    {
        double m = 0;
        for (int i = Math.Max(0, from); i < Math.Min(to, Rms.Count); i++) m = Math.Max(m, Rms[i]);
        return m;
    }

    /// <summary>Quietest block in [from, to).</summary>
    public double MinRms(int from, int to)
    {
        double m = double.MaxValue;
        for (int i = Math.Max(0, from); i < Math.Min(to, Rms.Count); i++) m = Math.Min(m, Rms[i]);
        return m;
    }
}
