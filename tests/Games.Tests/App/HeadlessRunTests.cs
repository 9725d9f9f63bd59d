/*
 * Runs the sandbox scene twice in this process with the same seed and compares the two result
 * lines. RunOnce starts from a new engine state, goes through the real command-line parser and
 * formats the outcome as the result line.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using App.Cli;
using App.Scenes;
using Platform;

namespace Games.Tests.App;

[Collection(Collections.ProcessWide)]
public class HeadlessRunTests : EngineStateTest
{
    private readonly string _data = Directory.CreateTempSubdirectory("kit-run-").FullName;

    public override void Dispose()
    {
        base.Dispose();
        try { Directory.Delete(_data, true); } catch (IOException) { }
        GC.SuppressFinalize(this);
    }

    private string RunOnce(string scene, int frames, int seed)
    {
        NewState();
        var cli = CommandLine.Parse(new[] { scene, "--headless", "--frames", frames.ToString(CultureInfo.InvariantCulture), "--seed", seed.ToString(CultureInfo.InvariantCulture), "--data-dir", _data }, GameCatalog.Names);
        var entry = GameCatalog.All[scene];
        var outcome = global::App.HeadlessRun.Start(entry, cli);
        var line = global::App.ResultLine.Format(entry, outcome.Frames, Time.time, 0.0);
        // Cutting the wall time off leaves sim_seconds as the last field, which the pattern in the
        // test relies on.
        return Regex.Replace(line, @" wall_seconds=\S+", "");
    }

    [Fact]
    public void A_seeded_sandbox_run_repeats_exactly()
    {
        var first = RunOnce("sandbox", 600, 7);
        var second = RunOnce("sandbox", 600, 7);
        Assert.Equal(first, second);
        // 600 frames in 10 simulated seconds also fixes the default step at 1/60 second.
        Assert.Matches(@"^result: scene=sandbox state=- level=0 score=\S+ frames=600 sim_seconds=10$", first);
    }
}
