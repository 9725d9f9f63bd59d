/*
 * Runs ReplayRun in this process and checks what a caller sees of it: the exit code, the result
 * line on the output and the message on the error stream. Most tests take a fixture from the
 * Replays folder beside the test assembly and replay it as it is, or write an altered copy to a
 * temporary folder and replay that. One test records in a child process instead, kills it and
 * replays what reached the disk.
 */
using System.Diagnostics;
using System.Text.RegularExpressions;
using App.Cli;
using App.Recording;
using App.Scenes;

namespace Games.Tests.App;

/// <summary>
/// Recorded plays replay to the result they were recorded with; damaged, foreign and cut-short
/// recordings end with one clear line instead of a crash.
/// </summary>
[Collection(Collections.ProcessWide)]
public partial class ReplayTests : EngineStateTest
{
    /// <summary>
    /// xUnit makes a new instance for each test, so altered recordings of one test are not seen by
    /// another.
    /// </summary>
    private readonly string _dir = Directory.CreateTempSubdirectory("kit-replay-test-").FullName;

    public override void Dispose()
    {
        base.Dispose();
        try { Directory.Delete(_dir, true); } catch (IOException) { }
        GC.SuppressFinalize(this);
    }

    /// <summary>The fixtures and the command that records each again (run from the repository's root).</summary>
    public static TheoryData<string, string> Fixtures => new()
    {
        { "brawler-won.rec", "dotnet run --project src/App -c Release -- brawler --headless --autoplay --seed 3 --data-dir $(mktemp -d) --record tests/Games.Tests/Replays/brawler-won.rec" },
        { "crowd-won.rec", "dotnet run --project src/App -c Release -- crowd --headless --autoplay --seed 1 --data-dir $(mktemp -d) --record tests/Games.Tests/Replays/crowd-won.rec" },
        { "crowd-lost.rec", "dotnet run --project src/App -c Release -- crowd --headless --autoplay --seed 4 --data-dir $(mktemp -d) --record tests/Games.Tests/Replays/crowd-lost.rec" },
        // A window play with real X input.
        { "brawler-lost.rec", "xvfb-run -a -s \"-screen 0 1280x1024x24\" tests/Games.Tests/Replays/human-play.sh brawler \"Knockout Run\" tests/Games.Tests/Replays/brawler-lost.rec 2400 11" },
    };

    /// <summary>
    /// Starts from a new engine state and builds the options through the real parser. The force
    /// flag is on by default because a recording made by another build is refused without it, and
    /// the fixtures should replay on later builds too.
    /// </summary>
    private (int Code, string Out, string Err) Replay(string path, bool force = true, params string[] more)
    {
        NewState();
        var args = new List<string> { "--replay", path, "--headless" };
        if (force) args.Add("--force");
        args.AddRange(more);
        var cli = CommandLine.Parse(args, GameCatalog.Names);
        var output = new StringWriter();
        var error = new StringWriter();
        int code = ReplayRun.Run(cli, output, error);
        return (code, output.ToString(), error.ToString());
    }

    private static string Fixture(string name) => Path.Combine(AppContext.BaseDirectory, "Replays", name);

    [Theory, MemberData(nameof(Fixtures))]
    public void A_recorded_play_replays_to_its_recorded_result(string name, string rerecord)
    {
        var path = Fixture(name);
        // Single throws unless the file has exactly one result line, so an unfinished recording
        // cannot serve as a fixture.
        var recorded = File.ReadLines(path).Single(l => l.StartsWith("result:", StringComparison.Ordinal));
        var (code, output, error) = Replay(path);
        // Only the replayed line has its wall time removed; the recorded line is compared as it
        // stands in the file.
        var replayed = RunRecording.WithoutWallTime(output.Trim());
        Assert.True(code == 0 && replayed == recorded,
            $"{name} replayed to \"{replayed}\" (exit {code}: {error.Trim()}), but it was recorded as \"{recorded}\". "
            + $"If the game changed this outcome on purpose, record it again: {rerecord}");
    }

    /// <summary>
    /// Reads only the recorded result lines and replays nothing. It keeps the fixture set from
    /// losing one of the four outcomes when a recording is replaced.
    /// </summary>
    [Fact]
    public void The_fixtures_hold_a_won_and_a_lost_level_of_each_game()
    {
        var results = Directory.GetFiles(Path.Combine(AppContext.BaseDirectory, "Replays"), "*.rec")
            .Select(f => File.ReadLines(f).Single(l => l.StartsWith("result:", StringComparison.Ordinal))).ToList();
        Assert.Contains(results, r => r.Contains("scene=crowd state=LevelCompleted"));
        Assert.Contains(results, r => r.Contains("scene=crowd state=GameOver"));
        Assert.Contains(results, r => r.Contains("scene=brawler state=LevelCompleted"));
        Assert.Contains(results, r => r.Contains("scene=brawler state=GameOver"));
    }

    [Fact]
    public void A_recording_of_another_build_is_refused_with_one_line()
    {
        var path = Path.Combine(_dir, "foreign.rec");
        File.WriteAllText(path, Regex.Replace(File.ReadAllText(Fixture("crowd-lost.rec")), @"\nbuild \S+\n", "\nbuild 0.9.0+abc\n"));
        var text = File.ReadAllText(path);
        // Proves that the pattern matched. If the build line changed its form, the copy would be
        // unaltered and the test would no longer show a foreign build.
        Assert.Contains("build 0.9.0+abc", text);
        var (code, output, error) = Replay(path, force: false);
        Assert.Equal(1, code);
        Assert.Empty(output);
        Assert.Single(error.Trim().Split('\n'));
        Assert.Contains("--force", error);
    }

    [Fact]
    public void A_damaged_recording_replays_up_to_the_damage_then_says_so_and_fails()
    {
        var lines = File.ReadAllLines(Fixture("crowd-won.rec"));
        // The frame lines start right after the "frames" line. Spoiling the one at offset 500
        // leaves 500 good frames before it, offsets 0 to 499, hence frames=500 in the expected
        // result.
        int first = Array.IndexOf(lines, "frames") + 1;
        lines[first + 500] = "0.01 ?garbage";
        var path = Path.Combine(_dir, "damaged.rec");
        File.WriteAllText(path, string.Join('\n', lines) + "\n");
        var (code, output, error) = Replay(path);
        Assert.Equal(1, code);
        Assert.Matches(@"^result: scene=crowd .* frames=500 ", output);
        Assert.Single(error.Trim().Split('\n'));
        Assert.Contains("damaged", error);
    }

    [Fact]
    public void A_recording_run_killed_at_a_random_moment_replays_to_the_frame_it_reached()
    {
        var app = typeof(global::App.Program).Assembly.Location;
        var rec = Path.Combine(_dir, "killed.rec");
        var psi = new ProcessStartInfo("dotnet")
        {
            ArgumentList = { app, "crowd", "--headless", "--autoplay", "--seed", "2", "--data-dir", Path.Combine(_dir, "data"), "--record", rec },
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        // Wait until frames are being written, then kill it somewhere in the level. The level lasts only a few
        // tenths of a second once it is written: a run that ended before the chosen moment is started again.
        bool killed = false;
        for (int attempt = 0; attempt < 5 && !killed; attempt++)
        {
            // A file left by the previous attempt would satisfy the length check at once, before
            // the new run had written anything.
            File.Delete(rec);
            using var run = Process.Start(psi)!;
            var clock = Stopwatch.StartNew();
            while (!(File.Exists(rec) && new FileInfo(rec).Length > 2000) && !run.HasExited && clock.Elapsed < TimeSpan.FromSeconds(60)) Thread.Sleep(5);
            Thread.Sleep(new System.Random().Next(0, 300));
            if (run.HasExited) continue;
            run.Kill();
            // Kill only asks for the end. The file is read once the process is gone and can no
            // longer write to it.
            run.WaitForExit();
            killed = true;
        }
        Assert.True(killed, "every run ended before it could be killed");

        var bytes = File.ReadAllBytes(rec);
        var text = System.Text.Encoding.UTF8.GetString(bytes);
        // The marker "\nframes\n" is 8 characters long, so the count starts at the first frame
        // line. Counting line ends leaves out a last line that was cut off halfway: three full
        // lines and a partial fourth give 3, the number of frames the replay must reach.
        int whole = text[(text.IndexOf("\nframes\n", StringComparison.Ordinal) + 8)..].Count(c => c == '\n');
        // A result line would mean that the level had ended before the kill, and nothing would be
        // cut short.
        Assert.DoesNotContain("\nresult:", text);
        var (code, output, error) = Replay(rec);
        // A recording that merely stops early counts as a success with a notice, unlike a damaged
        // one, which exits with 1.
        Assert.Equal(0, code);
        Assert.Matches($@" frames={whole} ", output);
        Assert.Contains("cut short", error);
    }

    [Fact]
    public void A_replay_that_ends_differently_from_the_recorded_result_says_so_and_fails()
    {
        var path = Path.Combine(_dir, "other.rec");
        // Puts a 1 in front of the recorded frame count, so 842 would become 1842. The frames
        // themselves stay intact: the replay reaches its real end, prints its own result and only
        // then finds the difference.
        File.WriteAllText(path, Regex.Replace(File.ReadAllText(Fixture("crowd-lost.rec")), @"\nresult: (.*) frames=", "\nresult: $1 frames=1"));
        var (code, output, error) = Replay(path);
        Assert.StartsWith("result: scene=crowd state=GameOver", output);
        Assert.Equal(1, code);
        Assert.Contains("ended differently", error);
    }
}
