/*
 * Most tests go through Launch, which starts App.dll with dotnet, waits for it to end and returns
 * its exit code and both streams as a Run. The shared-folder test calls Start itself to keep a
 * first game alive, and WaitForLock tells it when that game holds the folder. The broken-scene
 * test needs a scene of its own, so it runs in this process on an isolated engine state.
 */
using System.Diagnostics;
using System.Globalization;
using App.Cli;
using App.Scenes;
using Platform;

namespace Games.Tests.App;

/// <summary>
/// The executable as a user meets it when something is wrong: one line on standard error saying what
/// is wrong and what to do, exit 1 (2 for bad arguments, with the usage), never a stack trace.
/// Each case runs the real program in a child process.
/// </summary>
[Collection(Collections.ProcessWide)]
public class UserErrorTests : IDisposable
{
    private readonly string _root = Directory.CreateTempSubdirectory("kit-user-errors-").FullName;

    public void Dispose()
    {
        try { Directory.Delete(_root, true); } catch (IOException) { }
        GC.SuppressFinalize(this);
    }

    /// <summary>
    /// The data is static and cannot know an instance's temporary folder, so {root} stands in the
    /// paths until the test replaces it.
    /// </summary>
    public static TheoryData<string, string> BadDataFolders => new()
    {
        { "a file", "{root}/a-file" },
        { "a device", "/dev/null" },
        { "under a file", "{root}/a-file/inside" },
        { "a 300-character name", "{root}/" + new string('d', 300) },
        { "an unwritable place", "/proc/casual-kit-data" },
    };

    [Theory]
    [MemberData(nameof(BadDataFolders))]
    public void A_data_folder_that_cannot_be_used_is_one_line_and_exit_1(string what, string folder)
    {
        // Two of the rows need this file to exist: one names it as the folder, the other names a
        // folder beneath it.
        File.WriteAllText(Path.Combine(_root, "a-file"), "x");
        var run = Launch("brawler", "--headless", "--frames", "3", "--data-dir", folder.Replace("{root}", _root));

        Assert.True(run.ExitCode == 1, what + ": exit " + run.ExitCode + "\n" + run.Error);
        var line = Assert.Single(run.ErrorLines);
        Assert.Contains("--data-dir", line);
        Assert.DoesNotContain("result:", run.Output);
    }

    [Fact]
    public void An_empty_data_folder_is_a_bad_argument()
    {
        var run = Launch("brawler", "--headless", "--data-dir", "");
        // Exit 2 marks an argument refused by the parser; the unusable folders above get through
        // parsing and exit with 1.
        Assert.Equal(2, run.ExitCode);
        Assert.Contains("--data-dir", run.ErrorLines[0]);
        Assert.Contains(run.ErrorLines, l => l.StartsWith("usage:", StringComparison.Ordinal));
    }

    [Fact]
    public void A_window_run_without_a_display_says_so_in_one_line()
    {
        // Null removes a variable from the child's environment, so the run finds no X11 or Wayland
        // display even on a desktop machine.
        var run = Launch(new Dictionary<string, string?> { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null },
            "brawler", "--frames", "3", "--data-dir", Path.Combine(_root, "data"));
        Assert.Equal(1, run.ExitCode);
        Assert.Contains("display", Assert.Single(run.ErrorLines));
    }

    [Fact]
    public void A_screenshot_that_cannot_be_written_is_exit_1()
    {
        // Directories cannot be created under /proc, so the write fails whatever rights the user
        // has.
        var run = Launch("brawler", "--frames", "3", "--screenshot", "/proc/no-such/shot.png", "--data-dir", Path.Combine(_root, "data"));
        Assert.Equal(1, run.ExitCode);
        Assert.Contains("--screenshot", Assert.Single(run.ErrorLines));
    }

    [Fact]
    public void A_second_game_on_the_same_data_folder_is_refused_while_the_first_plays_on()
    {
        var folder = Path.Combine(_root, "shared");
        // The frame count is only there to outlast the second launch; the finally block ends this
        // process.
        using var first = Start("crowd", "--headless", "--frames", "1000000", "--data-dir", folder);
        try
        {
            // Without the wait the second game could claim the folder first, and the wrong process
            // would be refused.
            WaitForLock(folder, first);

            var second = Launch("crowd", "--headless", "--frames", "3", "--data-dir", folder);
            Assert.Equal(1, second.ExitCode);
            var line = Assert.Single(second.ErrorLines);
            Assert.Contains("already using the data folder", line);
            Assert.Contains("process " + first.Id, line);

            // The claim is the OS's: this process cannot take it either while the first one lives.
            Assert.Equal(DataFolderLock.Outcome.InUse, DataFolderLock.TryAcquire(folder, out var held, out _));
            Assert.Null(held);
            Assert.False(first.HasExited);
        }
        finally
        {
            // Killed, as a crash would end it: the OS lets go of the folder.
            first.Kill(entireProcessTree: true);
            first.WaitForExit();
        }
        Assert.Equal(DataFolderLock.Outcome.Acquired, DataFolderLock.TryAcquire(folder, out var after, out _));
        // Releases the claim before the test's cleanup deletes the folder.
        after!.Dispose();
    }

    [Fact]
    public void A_scene_that_fails_to_build_ends_the_run_at_once_and_is_reported()
    {
        using var state = EngineState.Isolated();
        using var scope = state.MakeCurrent();
        LogSettings.ConsoleLevel = LogConsoleLevel.Quiet;
        var entry = new GameEntry
        {
            Name = "broken",
            Title = "broken",
            Register = () => SceneManager.Register("Broken", () => throw new InvalidOperationException("no level data")),
            StartScene = "Broken",
        };
        // No scene is named here because "broken" is not in the catalogue; the entry goes to Start
        // directly. Of the 600 frames asked for only one may run, which shows that the run stops
        // at the failure.
        var cli = CommandLine.Parse(new[] { "--headless", "--frames", "600", "--data-dir", Path.Combine(_root, "broken") }, GameCatalog.Names);

        var outcome = global::App.HeadlessRun.Start(entry, cli);

        Assert.Equal(1, outcome.Frames);
        Assert.Equal("no level data", SceneManager.BuildFailure?.Message);
    }

    /// <summary>
    /// Polls every 50 ms, for up to 30 seconds, until the lock file holds the owner's process id as
    /// ASCII text. Comparing the id, and not just looking for the file, makes sure that this very
    /// process has the claim. An early exit fails at once with the process's own error output.
    /// </summary>
    private static void WaitForLock(string folder, Process owner)
    {
        var lockFile = Path.Combine(folder, DataFolderLock.FileName);
        var until = DateTime.UtcNow.AddSeconds(30);
        while (DateTime.UtcNow < until)
        {
            if (owner.HasExited) Assert.Fail("the first game ended early: " + owner.StandardError.ReadToEnd());
            // Read without taking a lock of our own (File.ReadAllText would ask for a shared one).
            if (RegularFile.TryReadAll(lockFile, 64, out var content, out _) == FileOutcome.Done
                && System.Text.Encoding.ASCII.GetString(content).Trim() == owner.Id.ToString(CultureInfo.InvariantCulture)) return;
            Thread.Sleep(50);
        }
        Assert.Fail("the first game never claimed " + folder);
    }

    private sealed record Run(int ExitCode, string Output, string Error)
    {
        /// <summary>
        /// Blank lines are dropped, so a trailing line break does not count as a second line in the
        /// one-line checks.
        /// </summary>
        public string[] ErrorLines => Error.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
    }

    private static Run Launch(params string[] args) => Launch(new Dictionary<string, string?>(), args);

    private static Run Launch(Dictionary<string, string?> environment, params string[] args)
    {
        using var process = Start(environment, args);
        // Both streams are read while the process runs. A child that fills a pipe nobody reads
        // would block and never exit.
        var output = process.StandardOutput.ReadToEndAsync();
        var error = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(120_000))
        {
            process.Kill(entireProcessTree: true);
            Assert.Fail("the game did not end: " + string.Join(' ', args));
        }
        var run = new Run(process.ExitCode, output.Result, error.Result);
        // .NET begins each stack frame with this text, so every launched case also checks that no
        // stack trace reached the user.
        Assert.DoesNotContain("   at ", run.Error);
        return run;
    }

    private static Process Start(params string[] args) => Start(new Dictionary<string, string?>(), args);

    private static Process Start(Dictionary<string, string?> environment, string[] args)
    {
        var info = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        // ArgumentList passes each entry as one argument without manual quoting, so the empty
        // folder name arrives as an empty argument and is not lost.
        info.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "App.dll"));
        foreach (var a in args) info.ArgumentList.Add(a);
        foreach (var (name, value) in environment) info.Environment[name] = value;
        return Process.Start(info)!;
    }
}
