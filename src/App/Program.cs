/*
 * Routes the command line to one kind of run and turns the result into an exit code. The editor
 * verb goes to EditorCommand before normal parsing; a line that does not parse returns 2, and an
 * exception from Run is reported by RunFailure. Run sends replays, sweep workers and sweeps off
 * first, and then carries a single run from folder setup to its result line.
 */
using System.Diagnostics;
using App.Cli;
using App.Recording;
using App.Scenes;
using Platform;

namespace App;

public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length > 0 && args[0] == "editor") return EditorCommand.Run(args[1..]);

        CommandLine cli;
        try
        {
            cli = CommandLine.Parse(args, GameCatalog.Names);
        }
        catch (CommandLineException e)
        {
            Console.Error.WriteLine(e.Message);
            Console.Error.WriteLine(CommandLine.Usage);
            return 2;
        }
        if (cli.Help)
        {
            Console.WriteLine(CommandLine.Usage);
            return 0;
        }

        try
        {
            return Run(cli);
        }
        catch (Exception e)
        {
            return RunFailure.Report(e);
        }
    }

    private static int Run(CommandLine cli)
    {
        if (cli.Replay != null) return ReplayRun.Run(cli, Console.Out, Console.Error);
        var entry = GameCatalog.All[cli.Scene];
        // Workers and sweeps return before the data folder is prepared below, because they give
        // each seed a folder of its own.
        if (cli.SweepWorker) return SweepRun.Work(entry, cli);
        if (cli.Seeds != null) return SweepRun.Run(entry, cli, Console.Out);
        DataFolderSetup.Prepare(cli.DataDir);
        var screenshot = cli.Headless ? null : ScreenshotCheck.Before(cli.Screenshot);
        // Replaces cli so that the recording and the run both work from the same options.
        cli = RunRecording.WithSeed(cli);
        RunRecording.Begin(entry.Name, cli);
        // Stays null when the run throws before its result, and RunRecording.End then receives
        // that null.
        string? line = null;
        try
        {
            var wall = Stopwatch.StartNew();
            var run = cli.Headless ? HeadlessRun.Start(entry, cli) : WindowRun.Start(entry, cli);
            wall.Stop();
            // A failed scene build stops the host's loop without throwing, so it is turned into an
            // error here, before any result is printed.
            if (SceneManager.BuildFailure is { } failure)
                throw new RunError($"The scene '{SceneManager.GetActiveScene().name}' failed to build ({failure.GetType().Name}: {failure.Message}); "
                    + "the details are in the log file" + RunFailure.LogHint() + ".", failure);
            screenshot?.After();
            if (cli.Stats) StatsLines.Print(Console.Out);
            line = ResultLine.Format(entry, run.Frames, Time.time, wall.Elapsed.TotalSeconds);
            Console.WriteLine(line);
        }
        finally
        {
            // In a finally block so that a recording is ended after a failed run too.
            RunRecording.End(line);
        }
        return 0;
    }
}
