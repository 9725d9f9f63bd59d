using BenchmarkDotNet.Attributes;
using Platform;

namespace Benchmarks;

/// <summary>
/// One headless frame of the crowd runner's "Main" scene in play with a crowd of 200 men: the crowd
/// controller's animation and tag pass over every man, 200 animated figures, the men's trigger
/// volumes moving with the player's body, the count over the crowd, the track with its gates,
/// enemies, boss and houses. The crowd runs on the spot (speed 0), so it stays 200 strong.
/// The allocation column is the steady-state cost per frame.
/// </summary>
[MemoryDiagnoser]
public class CrowdFrameBenchmark
{
    private HeadlessHost _host = null!;
    private string _data = null!;

    // Every man joins at once, so all of them run in step.
    [GlobalSetup]
    public void Setup() => _host = CrowdInPlay.Start(CrowdInPlay.CrowdSize, out _data);

    [Benchmark]
    public void Frame() => _host.Step();

    [GlobalCleanup]
    public void Cleanup() => CrowdInPlay.Stop(_data);
}
