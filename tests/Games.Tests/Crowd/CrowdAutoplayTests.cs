/*
 * Plays whole headless runs through the command line's own parser and start code, and compares the
 * result lines they print. Each run resets the engine and game state first, so several can follow
 * one another in a single process.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using App.Cli;
using App.Scenes;

namespace Games.Tests.Crowd;

/// <summary>The command line's autoplay runs of the crowd runner, start-up scene included.</summary>
[Collection(Collections.ProcessWide)]
public class CrowdAutoplayTests : EngineStateTest
{
    private readonly string data = Directory.CreateTempSubdirectory("crowd-run-").FullName;

    public override void Dispose()
    {
        GameController.State = GameState.Starting;
        base.Dispose();
        try { Directory.Delete(data, true); } catch (IOException) { }
        GC.SuppressFinalize(this);
    }

    /// <summary>
    /// The data directory is named from run and seed, so the repeat of seed 1 starts without the
    /// first run's saved progress, and the expected level=1 holds for each line. Wall time is cut
    /// out because it differs between otherwise equal runs.
    /// </summary>
    private string Run(int seed, string run)
    {
        NewState();
        GameController.State = GameState.Starting;
        var dir = Path.Combine(data, run + seed);
        var cli = CommandLine.Parse(new[] { "crowd", "--headless", "--autoplay", "--seed", seed.ToString(CultureInfo.InvariantCulture), "--data-dir", dir }, GameCatalog.Names);
        var entry = GameCatalog.All["crowd"];
        var outcome = global::App.HeadlessRun.Start(entry, cli);
        return Regex.Replace(global::App.ResultLine.Format(entry, outcome.Frames, Time.time, 0.0), @" wall_seconds=\S+", "");
    }

    [Fact]
    public void Five_seeds_in_a_row_mostly_end_with_the_level_completed_and_repeat_exactly()
    {
        var lines = Enumerable.Range(1, 5).Select(s => Run(s, "first")).ToList();
        int won = lines.Count(l => l.Contains(" state=LevelCompleted ", StringComparison.Ordinal));
        // One loss in five is tolerated, and the lines are printed if there are more.
        Assert.True(won >= 4, string.Join("\n", lines));
        Assert.All(lines, l => Assert.Matches(@"^result: scene=crowd state=(LevelCompleted|GameOver) level=1 score=\d+ frames=\d+ sim_seconds=\S+$", l));
        Assert.Equal(lines[0], Run(1, "again"));
    }
}
