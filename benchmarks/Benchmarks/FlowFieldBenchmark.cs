using BenchmarkDotNet.Attributes;
using Kit;
using Platform;

namespace Benchmarks;

/// <summary>
/// The flow field's per-frame work on the sample scene's grid (20 × 28 cells, walls on "Impassible", the
/// floor on "Terrain"): the integration towards the player's cell followed by the flow directions.
/// <see cref="StandingFrame"/> is a frame in which the player stays in its cell (the integration finds
/// nothing to lower); <see cref="SpreadingFrame"/> spreads the costs over the whole grid again, as the first
/// frame after a press does, with the best costs and directions cleared first. Both should allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class FlowFieldBenchmark
{
    private FloatField _field = null!;
    private Cell _destination;

    [GlobalSetup]
    public void Setup()
    {
        FreshEngine.Start();
        Engine.Boot(new EngineOptions { Seed = 1 });
        SceneManager.Register(FlowFieldScene.SceneName, FlowFieldScene.Build);
        SceneManager.LoadScene(FlowFieldScene.SceneName);
        new HeadlessHost().Run(2);

        _field = new FloatField(FlowFieldScene.CellRadius, FlowFieldScene.GridSize);
        _field.CreateGrid();
        _field.CreateCostField();
        _destination = _field.GetCellFromWorldPos(new Vector3(10f, 0f, 25f));
        // Let the queue reach its working size.
        SpreadingFrame();
    }

    [Benchmark(Baseline = true)]
    public void StandingFrame()
    {
        _field.CreateIntegrationField(_destination);
        _field.CreateFlowField();
    }

    [Benchmark]
    public void SpreadingFrame()
    {
        _field.ClearPaths();
        _field.CreateIntegrationField(_destination);
        _field.CreateFlowField();
    }

    [GlobalCleanup]
    public void Cleanup() => FreshEngine.Start();
}
