namespace Platform;

/// <summary>
/// Builds a mono clip by adding sounds into a buffer of fixed length: tones (with an optional pitch glide),
/// chords, and noise (with an optional filter sweep), each shaped by an <see cref="Envelope"/>.
/// With <see cref="Wraps"/> set, whatever runs past the end continues from the start, so the clip loops
/// without a seam (a note's tail rings on into the next pass); otherwise it is cut at the end.
/// </summary>
public sealed class ClipBuilder
{
    private const int SweepStride = 16;

    private readonly float[] _samples;

    /// <summary>A silent buffer of <paramref name="seconds"/> (rounded to whole frames).</summary>
    public ClipBuilder(double seconds, bool wraps = false)
    {
        int frames = AudioFormat.FramesFor(seconds);
        ArgumentOutOfRangeException.ThrowIfLessThan(frames, 1, nameof(seconds));
        _samples = new float[frames];
        Wraps = wraps;
    }

    public bool Wraps { get; }

    public int Frames => _samples.Length;

    /// <summary>The buffer, for effects the helpers do not cover.</summary>
    public Span<float> Samples => _samples;

    /// <summary>Adds a tone starting at <paramref name="start"/> s, held <paramref name="hold"/> s, gliding from <paramref name="frequency"/> to <paramref name="endFrequency"/> Hz (exponentially) over its whole length.</summary>
    public ClipBuilder Tone(double start, double hold, double frequency, Waveform wave, Envelope envelope, float gain, double endFrequency = 0)
    {
        double length = envelope.Length(hold);
        int count = AudioFormat.FramesFor(length);
        if (count == 0 || frequency <= 0) return this;
        double glide = endFrequency > 0 ? Math.Log(endFrequency / frequency) : 0;
        double phase = 0, step = frequency / AudioFormat.SampleRate;
        int first = AudioFormat.FramesFor(start);
        for (int i = 0; i < count; i++)
        {
            double t = i / (double)AudioFormat.SampleRate;
            if (!Add(first + i, Oscillator.Sample(wave, phase) * envelope.At(t, hold) * gain)) break;
            if (glide != 0 && (i & (SweepStride - 1)) == 0) step = frequency * Math.Exp(glide * t / length) / AudioFormat.SampleRate;
            phase += step;
            if (phase >= 1) phase -= 1;
        }
        return this;
    }

    /// <summary>Adds the notes of <paramref name="notes"/> (note numbers) together; <paramref name="gain"/> is shared among them.</summary>
    public ClipBuilder Chord(double start, double hold, ReadOnlySpan<int> notes, Waveform wave, Envelope envelope, float gain)
    {
        if (notes.Length == 0) return this;
        float each = gain / notes.Length;
        foreach (int n in notes) Tone(start, hold, Note.Frequency(n), wave, envelope, each);
        return this;
    }

    /// <summary>Adds white noise, unfiltered.</summary>
    public ClipBuilder Noise(double start, double hold, Envelope envelope, float gain, uint seed)
        => AddNoise(start, hold, envelope, gain, seed, filtered: false, FilterKind.LowPass, 0, 0, 0);

    /// <summary>Adds noise through a filter whose cut-off sweeps from <paramref name="cutoff"/> to <paramref name="endCutoff"/> Hz (exponentially).</summary>
    public ClipBuilder Noise(double start, double hold, Envelope envelope, float gain, uint seed,
        FilterKind filter, double cutoff, double endCutoff = 0, float resonance = 0f)
        => AddNoise(start, hold, envelope, gain, seed, filtered: true, filter, cutoff, endCutoff > 0 ? endCutoff : cutoff, resonance);

    /// <summary>Scales the buffer so that its loudest sample reaches <paramref name="peak"/> (a silent buffer stays silent).</summary>
    public ClipBuilder Normalize(float peak = 0.9f)
    {
        float max = 0f;
        foreach (float s in _samples) max = Math.Max(max, Math.Abs(s));
        if (max <= 0f) return this;
        float k = peak / max;
        for (int i = 0; i < _samples.Length; i++) _samples[i] *= k;
        return this;
    }

    /// <summary>The clip (over a copy of the buffer, clipped to [-1, 1]).</summary>
    public AudioClip ToClip(string name)
    {
        var copy = new float[_samples.Length];
        for (int i = 0; i < copy.Length; i++) copy[i] = Math.Clamp(_samples[i], -1f, 1f);
        return new AudioClip(name, copy);
    }

    private ClipBuilder AddNoise(double start, double hold, Envelope envelope, float gain, uint seed,
        bool filtered, FilterKind filter, double cutoff, double endCutoff, float resonance)
    {
        double length = envelope.Length(hold);
        int count = AudioFormat.FramesFor(length);
        if (count == 0) return this;
        var noise = new NoiseSource(seed);
        var svf = new StateVariableFilter(resonance);
        double sweep = filtered && cutoff > 0 ? Math.Log(endCutoff / cutoff) : 0;
        int first = AudioFormat.FramesFor(start);
        double current = cutoff;
        for (int i = 0; i < count; i++)
        {
            double t = i / (double)AudioFormat.SampleRate;
            // A sweep moves its cut-off every few samples: smooth to the ear, and far fewer coefficient updates.
            if (sweep != 0 && (i & (SweepStride - 1)) == 0) current = cutoff * Math.Exp(sweep * t / length);
            float s = noise.Next();
            if (filtered) s = svf.Process(s, current, filter);
            if (!Add(first + i, s * envelope.At(t, hold) * gain)) break;
        }
        return this;
    }

    private bool Add(int index, float value)
    {
        if (index >= _samples.Length)
        {
            if (!Wraps) return false;
            index %= _samples.Length;
        }
        _samples[index] += value;
        return true;
    }
}
