using System.Diagnostics;
using System.Globalization;
using App.Cli;
using App.Scenes;
using Kit;
using Platform;

namespace App;

/// <summary>
/// A headless sweep: one level per seed, each on a fresh engine state and a fresh data folder
/// (<c>&lt;data folder&gt;/seed-N</c>), so runs share no saved progress. With more than one job the
/// seeds go to worker processes of this executable, handed out one at a time as workers finish, and
/// the result lines come back in seed order, then the summary line.
/// </summary>
internal static class SweepRun
{
    public static int Run(GameEntry entry, CommandLine cli, TextWriter output)
    {
        var seeds = cli.Seeds!.Value;
        var wall = Stopwatch.StartNew();
        bool temporary = cli.DataDir is null;
        string root = temporary
            ? Directory.CreateTempSubdirectory("sweep-").FullName
            : Path.GetFullPath(cli.DataDir!);
        try
        {
            int jobs = Math.Min(cli.Jobs ?? Environment.ProcessorCount, seeds.Count);
            var lines = jobs <= 1 ? RunHere(entry, cli, seeds, root) : SweepWorkers.Run(cli, seeds, root, jobs);
            var summary = new SweepSummary();
            foreach (var line in lines)
            {
                output.WriteLine(line);
                summary.Add(line);
            }
            output.WriteLine(summary.Format(wall.Elapsed.TotalSeconds));
            return 0;
        }
        finally
        {
            if (temporary) TryDelete(root);
        }
    }

    private static List<string> RunHere(GameEntry entry, CommandLine cli, SeedRange seeds, string root)
    {
        var lines = new List<string>(seeds.Count);
        for (long s = seeds.First; s <= seeds.Last; s++) lines.Add(RunSeed(entry, cli, (int)s, root));
        return lines;
    }

    /// <summary>
    /// A worker process: reads seeds from standard input, one a line, and answers each with
    /// "&lt;seed&gt; &lt;result line&gt;" on standard output, until the input ends.
    /// </summary>
    public static int Work(GameEntry entry, CommandLine cli)
    {
        string root = Path.GetFullPath(cli.DataDir ?? throw new InvalidOperationException("A sweep worker needs --data-dir."));
        var stdout = Console.Out;
        string? text;
        while ((text = Console.In.ReadLine()) != null)
        {
            if (!int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int seed)) continue;
            string line = RunSeed(entry, cli, seed, root);
            stdout.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{seed} {line}"));
            stdout.Flush();
        }
        return 0;
    }

    /// <summary>One level with this seed on a new engine state, as a fresh launch would run it.</summary>
    public static string RunSeed(GameEntry entry, CommandLine cli, int seed, string root)
    {
        string folder = Path.Combine(root, "seed-" + seed.ToString(CultureInfo.InvariantCulture));
        if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        Directory.CreateDirectory(folder);
        KitRunValues.Reset();
        var state = new EngineState();
        try
        {
            using (state.MakeCurrent())
            {
                var wall = Stopwatch.StartNew();
                var run = HeadlessRun.Start(entry, cli with { Seed = seed, DataDir = folder, Seeds = null, SweepWorker = false });
                return ResultLine.Format(entry, run.Frames, Time.time, wall.Elapsed.TotalSeconds);
            }
        }
        finally
        {
            state.Dispose();
        }
    }

    private static void TryDelete(string dir)
    {
        try { Directory.Delete(dir, recursive: true); }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }
}
