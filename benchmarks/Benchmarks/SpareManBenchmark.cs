using BenchmarkDotNet.Attributes;
using Games.Crowd;
using Kit;
using Platform;
using Object = Platform.Object;

namespace Benchmarks;

/// <summary>
/// What one of the crowd's spare men costs (the pool makes 240 before each level's play): a copy of the crowd's man
/// template (a humanoid figure of 43 objects with an animator, a trigger box and a <see cref="Man"/>) made under an
/// inactive holder, and the whole spare, the copy with its animator bound as the pool readies it. Each operation
/// destroys its copy at once, so the scene does not grow.
/// </summary>
[MemoryDiagnoser]
public class SpareManBenchmark
{
    private GameObject _man = null!;
    private Transform _holder = null!;

    [GlobalSetup]
    public void Setup()
    {
        FreshEngine.Start();
        Resources.Clear();
        CrowdGame.Register();
        Engine.Boot(new EngineOptions { Seed = 1 });
        _man = Resources.Load<GameObject>("Crowd/Man")!;
        var holder = new GameObject("Spare men");
        holder.SetActive(false);
        _holder = holder.transform;
        for (int i = 0; i < 20; i++)
        {
            CopyMan();
            MakeSpare();
        }
    }

    [Benchmark(Baseline = true, Description = "copy the crowd's man")]
    public GameObject CopyMan()
    {
        var copy = Object.Instantiate(_man, _holder);
        Object.DestroyImmediate(copy);
        return copy;
    }

    [Benchmark(Description = "make a spare man (copy, bind its animator)")]
    public GameObject MakeSpare()
    {
        var copy = Object.Instantiate(_man, _holder);
        copy.SetActive(false);
        AnimatorReady.BindAll(copy);
        Object.DestroyImmediate(copy);
        return copy;
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _man = null!;
        _holder = null!;
        FreshEngine.Start();
        Resources.Clear();
    }
}
