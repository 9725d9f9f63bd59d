using BenchmarkDotNet.Attributes;
using Platform;

namespace Benchmarks;

/// <summary>
/// One frame of sound (1/60 s, 735 frames) with a looping bed and three one-shots at odd pitches playing:
/// mixed into a sink, and with no sink (nobody listens: the voices only move on). The one-shots are restarted
/// as they end, so every frame has the same voices. Both should allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class MixerAdvanceBenchmark
{
    private sealed class NullSink : IAudioSink
    {
        public void Write(ReadOnlySpan<float> interleaved) { }
    }

    private Mixer _mixer = null!;
    private AudioClip _bed = null!;
    private AudioClip _hit = null!;
    private readonly VoiceHandle[] _shots = new VoiceHandle[3];
    private static readonly float[] s_pitches = [0.8f, 1.3f, 1.5f];

    [Params(false, true)]
    public bool Heard { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _mixer = new Mixer { Limiter = true };
        if (Heard) _mixer.AddSink(new NullSink());
        var bed = new float[AudioFormat.SampleRate * 8 * 2];
        for (int i = 0; i < bed.Length; i++) bed[i] = MathF.Sin(i * 0.01f) * 0.3f;
        _bed = new AudioClip("bed", bed, channels: 2);
        var hit = new float[AudioFormat.SampleRate / 2];
        for (int i = 0; i < hit.Length; i++) hit[i] = MathF.Sin(i * 0.05f) * (1f - i / (float)hit.Length);
        _hit = new AudioClip("hit", hit);
        _mixer.PlayLooping(_bed, 0.35f);
    }

    [Benchmark]
    public int Frame()
    {
        for (int i = 0; i < _shots.Length; i++)
            if (!_mixer.IsPlaying(_shots[i])) _shots[i] = _mixer.PlayOneShot(_hit, 0.7f, s_pitches[i]);
        return _mixer.Advance(1.0 / 60);
    }
}
