namespace App.Cli;

/// <summary>The rules of a sweep's command line: which options go with --seeds and which do not.</summary>
internal static class SweepOptions
{
    /// <summary>The option that starts a worker process of a sweep (not for people: it reads seeds from standard input).</summary>
    public const string WorkerFlag = "--sweep-worker";

    // Options that describe one run's output; a sweep has many runs.
    private static readonly string[] s_singleRunOnly = ["--seed", "--audio-out", "--record", "--replay", "--screenshot", "--stats"];

    public static void Check(CommandLine cli, IReadOnlyList<string> args)
    {
        if (cli.Jobs.HasValue && cli.Seeds is null) throw new CommandLineException("--jobs goes with --seeds.");
        if (cli.Seeds is null) return;
        foreach (var a in args)
            if (Array.IndexOf(s_singleRunOnly, a) >= 0)
                throw new CommandLineException($"{a} describes a single run; it cannot be used with --seeds.");
    }
}
