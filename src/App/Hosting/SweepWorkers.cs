/*
 * Runs a sweep in parallel with one thread per worker process. Each thread takes the next seed
 * under a shared lock, sends it to its own worker and waits for the answer, which it stores in the
 * slot for that seed. The first failure stops further seeds from being handed out. Run joins the
 * threads, rethrows that failure if there is one, and disposes the workers in either case; the
 * lines it returns are in seed order, whatever order they arrived in.
 */
using System.Diagnostics;
using System.Globalization;
using App.Cli;

namespace App;

/// <summary>
/// Spreads a sweep's seeds over worker processes of this executable. Each worker gets the next seed
/// as soon as it answers the last, so long and short levels even out; the answers are gathered by seed.
/// A worker that fails ends the sweep with an error carrying the end of its error output.
/// </summary>
internal static class SweepWorkers
{
    public static List<string> Run(CommandLine cli, SeedRange seeds, string root, int jobs)
    {
        var results = new string?[seeds.Count];
        // A long, because after a last seed of 2147483647 an int would wrap round and the loop
        // would never end.
        long next = seeds.First;
        // Guards next and failure, which the threads share.
        var gate = new object();
        var workers = new Worker[jobs];
        try
        {
            for (int w = 0; w < jobs; w++) workers[w] = Worker.Start(WorkerArguments(cli, root));
            var threads = new Thread[jobs];
            Exception? failure = null;
            for (int w = 0; w < jobs; w++)
            {
                var worker = workers[w];
                threads[w] = new Thread(() =>
                {
                    try
                    {
                        while (true)
                        {
                            long seed;
                            lock (gate)
                            {
                                // After a failure the other threads finish the seed they are on,
                                // then leave here and close their workers.
                                if (next > seeds.Last || failure != null) break;
                                seed = next++;
                            }
                            var (answered, line) = worker.Ask((int)seed);
                            // A mismatch means questions and answers are out of step, so the line
                            // would be filed under the wrong seed.
                            if (answered != seed) throw new InvalidOperationException($"A sweep worker answered seed {answered} when asked for {seed}.");
                            // Needs no lock: each seed is handed out once and has its own slot
                            // (seed 7 of 5..9 goes to slot 2), and the slots are read only after
                            // the joins.
                            results[seed - seeds.First] = line;
                        }
                        worker.Finish();
                    }
                    catch (Exception e)
                    {
                        // Caught here because an exception leaving a thread would end the whole
                        // process; only the first one is kept, and Run throws it after the joins.
                        lock (gate) failure ??= e;
                    }
                })
                { IsBackground = true, Name = "sweep worker " + w };
                threads[w].Start();
            }
            foreach (var t in threads) t.Join();
            if (failure != null) throw new InvalidOperationException("The sweep stopped: " + failure.Message, failure);
        }
        finally
        {
            // Entries are still null when starting an earlier worker threw, hence the null test.
            foreach (var w in workers) w?.Dispose();
        }
        var lines = new List<string>(results.Length);
        // No slot is null here: without a failure, every seed was taken and answered.
        foreach (var r in results) lines.Add(r!);
        return lines;
    }

    /// <summary>The sweep's own options, less the seeds and jobs, plus the worker flag and the data folder.</summary>
    private static List<string> WorkerArguments(CommandLine cli, string root)
    {
        var args = new List<string>();
        var original = Environment.GetCommandLineArgs();
        // Starts at 1 because element 0 names the program.
        for (int i = 1; i < original.Length; i++)
        {
            string a = original[i];
            // The extra step also drops the option's value, so "--seeds 1..9 --stats" leaves only
            // "--stats".
            if (a is "--seeds" or "--jobs" or "--data-dir") { i++; continue; }
            args.Add(a);
        }
        args.Add(SweepOptions.WorkerFlag);
        args.Add("--data-dir");
        args.Add(root);
        return args;
    }

    /// <summary>
    /// One child process that answers a seed line with a result line, used by one thread at a time:
    /// Start, then Ask per seed, then Finish, with Dispose at the end.
    /// </summary>
    private sealed class Worker : IDisposable
    {
        private readonly Process _process;
        /// <summary>
        /// Filled by the error-output handler while another thread may read it, so both sides lock
        /// it.
        /// </summary>
        private readonly StringWriter _errors = new();

        private Worker(Process process) => _process = process;

        public static Worker Start(List<string> args)
        {
            var info = new ProcessStartInfo
            {
                RedirectStandardInput = true,
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            // The workers run the same executable as the sweep (the native one when the sweep is native);
            // started as "dotnet App.dll", the worker needs the assembly too.
            string host = Environment.ProcessPath ?? throw new InvalidOperationException("The executable's path is unknown.");
            info.FileName = host;
            if (Path.GetFileNameWithoutExtension(host).Equals("dotnet", StringComparison.OrdinalIgnoreCase))
                info.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, typeof(SweepWorkers).Assembly.GetName().Name + ".dll"));
            foreach (var a in args) info.ArgumentList.Add(a);
            var process = new Process { StartInfo = info };
            var worker = new Worker(process);
            process.ErrorDataReceived += (_, e) =>
            {
                if (e.Data == null) return;
                lock (worker._errors) worker._errors.WriteLine(e.Data);
            };
            process.Start();
            // Drains error output in the background; otherwise a worker could block on a full
            // error pipe while Ask waits for its answer.
            process.BeginErrorReadLine();
            return worker;
        }

        /// <summary>
        /// Sends one seed and blocks until one line comes back. The answer "7 abc" is split at its
        /// first space into 7 and "abc".
        /// </summary>
        public (long Seed, string Line) Ask(int seed)
        {
            _process.StandardInput.WriteLine(seed.ToString(CultureInfo.InvariantCulture));
            // Without the flush the seed could stay in the buffer, leaving both processes waiting.
            _process.StandardInput.Flush();
            string? answer = _process.StandardOutput.ReadLine();
            // Null means the worker closed its output, so its last error lines are put in the
            // message.
            if (answer == null) throw new InvalidOperationException($"a worker ended during seed {seed}: {LastErrors()}");
            int space = answer.IndexOf(' ');
            if (space <= 0 || !long.TryParse(answer.AsSpan(0, space), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out long answered))
                throw new InvalidOperationException($"a worker gave '{answer}' for seed {seed}.");
            return (answered, answer[(space + 1)..]);
        }

        /// <summary>No more seeds: the worker's input ends and it exits.</summary>
        public void Finish()
        {
            // Closing the input makes the worker's ReadLine return null, which ends its loop;
            // waiting before this would hang.
            _process.StandardInput.Close();
            _process.WaitForExit();
            // A bad exit fails the sweep even when the worker answered all its seeds.
            if (_process.ExitCode != 0) throw new InvalidOperationException($"a worker exited with code {_process.ExitCode}: {LastErrors()}");
        }

        private string LastErrors()
        {
            string text;
            lock (_errors) text = _errors.ToString().Trim();
            var lines = text.Split('\n');
            // Keeps at most the last three lines, so a, b, c, d becomes "b | c | d".
            return lines.Length == 0 || text.Length == 0 ? "(no error output)" : string.Join(" | ", lines[^Math.Min(3, lines.Length)..]);
        }

        public void Dispose()
        {
            try
            {
                // After Finish the process is already gone; this ends workers still running when
                // the sweep stops early.
                if (!_process.HasExited) _process.Kill();
            }
            catch (InvalidOperationException) { }
            _process.Dispose();
        }
    }
}
