using System.Globalization;
using System.Text.RegularExpressions;
using App.Cli;
using App.Scenes;
using Platform;

namespace Games.Tests.App;

/// <summary>
/// A sweep run in this process (one job) against single runs of the same seeds: every seed starts from
/// a fresh engine, fresh class-wide game values and a fresh data folder, so it gives what a launch gives.
/// </summary>
[Collection(Collections.ProcessWide)]
public class SweepRunTests : EngineStateTest
{
    private readonly string _data = Directory.CreateTempSubdirectory("sweep-tests-").FullName;

    public override void Dispose()
    {
        base.Dispose();
        try { Directory.Delete(_data, true); } catch (IOException) { }
        GC.SuppressFinalize(this);
    }

    private static string WithoutWall(string line) => Regex.Replace(line, @" wall_seconds=\S+", "");

    /// <summary>As a fresh launch runs it: a new state and the kit's class-wide values at their start.</summary>
    private string SingleRun(string scene, int seed)
    {
        NewState();
        Kit.GameController.State = Kit.GameState.Starting;
        Kit.GameController.Score = 0;
        Kit.GameController.Level = 1;
        var dir = Directory.CreateDirectory(Path.Combine(_data, "single-" + seed)).FullName;
        var cli = CommandLine.Parse(new[] { scene, "--headless", "--autoplay", "--seed", seed.ToString(CultureInfo.InvariantCulture), "--data-dir", dir }, GameCatalog.Names);
        var entry = GameCatalog.All[scene];
        var outcome = global::App.HeadlessRun.Start(entry, cli);
        return WithoutWall(global::App.ResultLine.Format(entry, outcome.Frames, Time.time, 0.0));
    }

    [Fact]
    public void Each_seed_of_a_sweep_gives_the_result_of_a_single_run_and_the_summary_adds_them_up()
    {
        var singles = new[] { SingleRun("kit", 1), SingleRun("kit", 2) };

        var root = Path.Combine(_data, "sweep");
        var cli = CommandLine.Parse(new[] { "kit", "--seeds", "1..2", "--jobs", "1", "--autoplay", "--data-dir", root }, GameCatalog.Names);
        // Progress left in a seed's folder by an earlier sweep must not reach the new run.
        Directory.CreateDirectory(Path.Combine(root, "seed-1"));
        File.WriteAllText(Path.Combine(root, "seed-1", "stale.txt"), "old");
        var output = new StringWriter();
        Assert.Equal(0, global::App.SweepRun.Run(GameCatalog.All["kit"], cli, output));

        var lines = output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        Assert.Equal(3, lines.Length);
        Assert.Equal(singles, lines[..2].Select(WithoutWall).ToArray());
        Assert.False(File.Exists(Path.Combine(root, "seed-1", "stale.txt")));
        Assert.True(Directory.Exists(Path.Combine(root, "seed-2")));

        var frames = singles.Select(l => int.Parse(Regex.Match(l, @"frames=(\d+)").Groups[1].Value, CultureInfo.InvariantCulture)).ToArray();
        int lost = singles.Count(l => l.Contains("state=GameOver")), won = singles.Count(l => l.Contains("state=LevelCompleted"));
        Assert.Matches($@"^sweep: runs=2 won={won} lost={lost} mean_frames={frames.Average():0.#} wall_seconds=\d+(\.\d+)?$", lines[2]);
    }
}
