using BenchmarkDotNet.Attributes;
using Platform;

namespace Benchmarks;

/// <summary>
/// The crowd runner's "Main" scene in play with 200 men that joined the way gates add them: in waves of
/// <see cref="Wave"/> men, one wave every few frames, so men of one wave run in step and waves do not.
/// <see cref="AnimationPass"/> is the animation system's pass alone over all of them (the men keep running,
/// so every call advances them one frame); <see cref="Frame"/> is the whole headless frame around it.
/// A wave of 1 is the worst case for sharing samples: no two men at the same time.
/// </summary>
[MemoryDiagnoser]
public class CrowdAnimationBenchmark
{
    private HeadlessHost _host = null!;
    private string _data = null!;
    private readonly AnimationSystem _animation = new();

    [Params(1, 10)]
    public int Wave { get; set; }

    [GlobalSetup]
    public void Setup() => _host = CrowdInPlay.Start(Wave, out _data);

    [Benchmark]
    public void AnimationPass() => _animation.AfterUpdate();

    [Benchmark]
    public void Frame() => _host.Step();

    [GlobalCleanup]
    public void Cleanup() => CrowdInPlay.Stop(_data);
}
