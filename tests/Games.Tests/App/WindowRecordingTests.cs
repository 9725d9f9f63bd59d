using System.Diagnostics;
using App.Cli;
using App.Recording;
using App.Scenes;
using Platform.Raylib;

namespace Games.Tests.App;

/// <summary>
/// A window play with real X input (xdotool under xvfb-run): a quick click on PLAY starts the level, and the
/// recording of that window run replays headless to the same result line. Skipped without a display or xdotool.
/// </summary>
[Collection(Collections.ProcessWide)]
public class WindowRecordingTests : EngineStateTest
{
    private readonly string _dir = Directory.CreateTempSubdirectory("kit-window-rec-").FullName;

    public override void Dispose()
    {
        base.Dispose();
        try { Directory.Delete(_dir, true); } catch (IOException) { }
        GC.SuppressFinalize(this);
    }

    private static bool HasXdotool() => VirtualDisplay.IsInstalled("xdotool");

    private static int FramesIn(string rec)
    {
        try
        {
            using var s = new FileStream(rec, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
            var text = new StreamReader(s).ReadToEnd();
            int at = text.IndexOf("\nframes\n", StringComparison.Ordinal);
            return at < 0 ? 0 : text[(at + 8)..].Count(c => c == '\n');
        }
        catch (IOException)
        {
            return 0;
        }
    }

    private static void Xdotool(string display, string args)
    {
        var psi = new ProcessStartInfo("xdotool", args) { RedirectStandardOutput = true };
        psi.Environment["DISPLAY"] = display;
        using var p = Process.Start(psi)!;
        p.WaitForExit(10000);
    }

    /// <summary>
    /// A virtual display of this test's own, so clicks from window tests of other test assemblies running at the
    /// same time on the shared display cannot land here (nor ours there). Null where Xvfb is not installed.
    /// </summary>
    private static Process? StartOwnDisplay(out string display)
    {
        display = "";
        try
        {
            var xvfb = Process.Start(new ProcessStartInfo("Xvfb", "-displayfd 1 -screen 0 1280x1024x24 -nolisten tcp")
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
            })!;
            var number = xvfb.StandardOutput.ReadLine();
            if (string.IsNullOrWhiteSpace(number))
            {
                xvfb.Kill();
                xvfb.Dispose();
                return null;
            }
            display = ":" + number.Trim();
            return xvfb;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return null;
        }
    }

    [SkippableFact]
    public void A_quick_click_on_play_starts_the_level_and_the_window_run_replays_headless_to_the_same_result()
    {
        Skip.IfNot(HasXdotool(), "xdotool is not installed");
        using var xvfb = StartOwnDisplay(out var display);
        Skip.If(xvfb is null, "Xvfb is not installed");
        try
        {
            Play(display);
        }
        finally
        {
            xvfb!.Kill();
            xvfb.WaitForExit(5000);
        }
    }

    private void Play(string display)
    {
        var rec = Path.Combine(_dir, "window.rec");
        var psi = new ProcessStartInfo("dotnet")
        {
            ArgumentList = { typeof(global::App.Program).Assembly.Location, "brawler", "--frames", "320", "--seed", "5",
                "--data-dir", Path.Combine(_dir, "data"), "--record", rec },
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        psi.Environment["DISPLAY"] = display;
        using var run = Process.Start(psi)!;
        var stdout = run.StandardOutput.ReadToEndAsync();
        var stderr = run.StandardError.ReadToEndAsync();
        // The recording shows how far the run is: once the menu has been up a while, click PLAY (a press and
        // release with no time between them, so both fall inside one frame).
        var clock = Stopwatch.StartNew();
        while (FramesIn(rec) < 160 && !run.HasExited && clock.Elapsed < TimeSpan.FromSeconds(120)) Thread.Sleep(20);
        Xdotool(display, "search --name \"Knockout Run\" mousemove --window %1 270 800 sleep 0.3 click 1");
        Assert.True(run.WaitForExit(180_000), "the window run did not end");
        var line = stdout.Result.Trim().Split('\n').Last();
        Assert.True(run.ExitCode == 0, stderr.Result);
        Assert.Matches(@"^result: scene=brawler state=Playing level=1 .* frames=320 ", line);

        NewState();
        var cli = CommandLine.Parse(new[] { "--replay", rec, "--headless" }, GameCatalog.Names);
        var output = new StringWriter();
        var error = new StringWriter();
        int code = ReplayRun.Run(cli, output, error);
        Assert.True(code == 0, error.ToString());
        Assert.Equal(RunRecording.WithoutWallTime(line), RunRecording.WithoutWallTime(output.ToString().Trim()));
    }
}
