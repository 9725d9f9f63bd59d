using BenchmarkDotNet.Attributes;
using Games.Brawler;
using Games.Crowd;
using Kit;
using Platform;
using RunStrategy = BenchmarkDotNet.Engines.RunStrategy;

namespace Benchmarks;

/// <summary>
/// Bytes allocated per steady-state frame of a whole seeded level played by the automatic player, headless, as
/// the command line runs it: from the start-up scene, through the level's scene load and its menu, to its end
/// screen. Every frame from the start of play counts, the gates, fights, knock-outs, doors, track pieces and the end
/// screen included; the load frame and the menu frames before play (where the level makes its spares) do not. Each
/// iteration plays the level once on a fresh engine; the Allocated column is the level's steady frames together,
/// and the iteration's console output gives the frames, the mean and the largest frame.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(RunStrategy.Monitoring, launchCount: 1, warmupCount: 1, iterationCount: 3, invocationCount: 1)]
public class LevelAllocationBenchmark
{
    [Params("brawler", "crowd")]
    public string Game { get; set; } = "crowd";

    [Params(1)]
    public int Seed { get; set; } = 1;

    private HeadlessHost host = null!;
    private Func<bool> ended = null!;
    private string data = null!;
    private LevelFrames.Result last;

    [IterationSetup]
    public void Boot()
    {
        FreshEngine.Start();
        Resources.Clear();
        GameController.State = GameState.Starting;
        GameController.Score = 0;
        GameController.Level = 1;
        data = Directory.CreateTempSubdirectory("level-alloc-").FullName;
        DataFolder.Use(data);
        IInputDriver player;
        if (Game == "brawler")
        {
            BrawlerGame.Register();
            player = BrawlerGame.CreateAutoplayer(1f);
            ended = BrawlerGame.Ended;
        }
        else
        {
            CrowdGame.Register();
            player = CrowdGame.CreateAutoplayer(1f);
            ended = CrowdGame.Ended;
        }
        Engine.Boot(new EngineOptions { StartScene = StartupScene.Name, Seed = Seed });
        Sfx.Attach(Audio.Mixer);
        host = new HeadlessHost(1f / 60f) { Script = (_, input) => player.Drive(input) };
        LevelFrames.RunToLevelLoad(host);
        LevelFrames.RunToPlay(host);
    }

    [Benchmark]
    public long SteadyFrames()
    {
        last = LevelFrames.Measure(host, ended);
        return last.Total;
    }

    [IterationCleanup]
    public void Report()
    {
        Console.WriteLine($"// {Game} seed {Seed}: {last.Frames} steady frames, {last.Allocating} allocating, " +
            $"mean {last.Mean:0.0} B, max {last.Max} B per frame (frame {last.MaxFrame} of play)");
        FreshEngine.Start();
        Resources.Clear();
        try { Directory.Delete(data, true); }
        catch (IOException) { }
    }
}
