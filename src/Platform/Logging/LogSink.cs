using System.Diagnostics;

namespace Platform;

/// <summary>
/// Where log messages end up: the log file of the data folder (every message) and standard error
/// (by <see cref="LogSettings.ConsoleLevel"/>). A message identical to the one before it is only
/// counted, and the count is written as "… repeated N times" once a different message arrives or on
/// <see cref="Flush"/>. The s.File is buffered and flushed a few times per second and at exit; until the
/// data folder is known, messages wait in a bounded memory buffer. Thread-safe; never throws.
/// </summary>
public static class LogSink
{
    private static LogState S => EngineState.Current.Log;

    private const int FlushIntervalMs = 250;
    private const int MaxPending = 1024;

    private static readonly long StartTimestamp = Stopwatch.GetTimestamp();

    /// <summary>Path of the log file in use, or null while the data folder is not known.</summary>
    public static string? FilePath
    {
        get
        {
            var s = S;
            lock (s.Gate) return s.File?.FilePath;
        }
    }

    /// <summary>Writes one message to the file and, by its kind, to the console.</summary>
    public static void Write(LogType type, string condition, string stackTrace)
    {
        var s = S;
        try
        {
            lock (s.Gate)
            {
                if (s.HasLast && type == s.LastType && string.Equals(condition, s.LastCondition, StringComparison.Ordinal)
                    && string.Equals(stackTrace, s.LastStackTrace, StringComparison.Ordinal))
                {
                    s.Repeats++;
                    return;
                }
                EmitRepeats(s);
                s.HasLast = true;
                s.LastType = type;
                s.LastCondition = condition;
                s.LastStackTrace = stackTrace;

                var now = Seconds();
                if (s.File is not null)
                {
                    s.File.WriteEntry(now, type, condition, stackTrace);
                    s.Dirty = true;
                }
                else
                {
                    Keep(s, new PendingEntry(now, type, condition, stackTrace, 0));
                }
                if (OnConsole(s, type)) WriteConsole(s, type, condition, stackTrace);
            }
        }
        catch (Exception e)
        {
            FileFailed(s, e);
        }
    }

    /// <summary>Writes the pending repeat count and pushes the file buffer to the Os.</summary>
    public static void Flush() => Flush(S);

    private static void Flush(LogState s)
    {
        try
        {
            lock (s.Gate)
            {
                EmitRepeats(s);
                s.File?.Flush();
                s.Dirty = false;
            }
        }
        catch (Exception e)
        {
            FileFailed(s, e);
        }
    }

    /// <summary>Switches the log file to <paramref name="folder"/> (null: keep messages in memory).</summary>
    internal static void AttachFolder(string? folder)
    {
        var s = S;
        try
        {
            lock (s.Gate)
            {
                EmitRepeats(s);
                CloseFile(s);
                if (folder is null) return;
                s.File = LogFile.TryOpen(folder);
                if (s.File is null)
                {
                    ConsoleWriter(s).WriteLine("log: cannot open the log file in " + folder + "; logging to the console only");
                    return;
                }
                WritePending(s);
                s.File.Flush();
                EnsureFlushing(s);
            }
        }
        catch (Exception e)
        {
            FileFailed(s, e);
        }
    }

    /// <summary>Flushes and closes the log file of <paramref name="state"/> and stops its timer.</summary>
    internal static void Close(EngineState state)
    {
        var s = state.Log;
        try
        {
            lock (s.Gate)
            {
                EmitRepeats(s);
                CloseFile(s);
                s.FlushTimer?.Dispose();
                s.FlushTimer = null;
                if (s.ExitHandler is not null)
                {
                    AppDomain.CurrentDomain.ProcessExit -= s.ExitHandler;
                    AppDomain.CurrentDomain.UnhandledException -= s.CrashHandler;
                    s.ExitHandler = null;
                    s.CrashHandler = null;
                }
            }
        }
        catch (Exception e)
        {
            FileFailed(s, e);
        }
    }

    /// <summary>Replaces standard error as the console of the log (tests); null restores it.</summary>
    internal static void SetConsoleForTests(TextWriter? writer)
    {
        var s = S;
        lock (s.Gate) s.ConsoleOverride = writer;
    }

    private static TextWriter ConsoleWriter(LogState s) => s.ConsoleOverride ?? Console.Error;

    private static double Seconds() => Stopwatch.GetElapsedTime(StartTimestamp).TotalSeconds;

    private static bool OnConsole(LogState s, LogType type) => s.ConsoleLevel switch
    {
        LogConsoleLevel.All => true,
        LogConsoleLevel.Warnings => type != LogType.Log,
        _ => false,
    };

    private static void WriteConsole(LogState s, LogType type, string condition, string stackTrace)
    {
        var console = ConsoleWriter(s);
        var label = LogFile.Label(type);
        if (label.Length > 0)
        {
            console.Write(label);
            console.Write(": ");
        }
        console.WriteLine(condition);
        // Only exceptions carry their trace to the console; errors' traces are in the file.
        if (type == LogType.Exception && stackTrace.Length > 0) console.WriteLine(stackTrace.TrimEnd('\n'));
    }

    private static void EmitRepeats(LogState s)
    {
        if (s.Repeats == 0) return;
        var count = s.Repeats;
        s.Repeats = 0;
        var now = Seconds();
        if (s.File is not null)
        {
            s.File.WriteRepeat(now, count);
            s.Dirty = true;
        }
        else
        {
            Keep(s, new PendingEntry(now, s.LastType, string.Empty, string.Empty, count));
        }
        if (OnConsole(s, s.LastType)) ConsoleWriter(s).WriteLine(count == 1 ? "… repeated 1 time" : "… repeated " + count + " times");
    }

    private static void Keep(LogState s, PendingEntry entry)
    {
        if (s.Pending.Count < MaxPending) s.Pending.Add(entry);
        else s.DroppedPending++;
    }

    private static void WritePending(LogState s)
    {
        if (s.File is null) return;
        foreach (var entry in s.Pending)
        {
            if (entry.Repeats > 0) s.File.WriteRepeat(entry.Seconds, entry.Repeats);
            else s.File.WriteEntry(entry.Seconds, entry.Type, entry.Condition, entry.StackTrace);
        }
        if (s.DroppedPending > 0) s.File.WriteNote(s.DroppedPending + " earlier messages were not kept");
        s.Pending.Clear();
        s.DroppedPending = 0;
    }

    private static void CloseFile(LogState s)
    {
        if (s.File is null) return;
        var closing = s.File;
        s.File = null;
        s.Dirty = false;
        try
        {
            closing.Flush();
        }
        finally
        {
            closing.Dispose();
        }
    }

    private static void EnsureFlushing(LogState s)
    {
        // The timer and the exit hooks run on other threads: they keep the state they belong to.
        s.FlushTimer ??= new Timer(static state => TimedFlush((LogState)state!), s, FlushIntervalMs, FlushIntervalMs);
        if (s.ExitHandler is not null) return;
        s.ExitHandler = (_, _) => Flush(s);
        s.CrashHandler = (_, _) => Flush(s);
        AppDomain.CurrentDomain.ProcessExit += s.ExitHandler;
        AppDomain.CurrentDomain.UnhandledException += s.CrashHandler;
    }

    private static void TimedFlush(LogState s)
    {
        try
        {
            lock (s.Gate)
            {
                if (!s.Dirty || s.File is null) return;
                s.File.Flush();
                s.Dirty = false;
            }
        }
        catch (Exception e)
        {
            FileFailed(s, e);
        }
    }

    // A file that fails once (disk full, folder removed) is given up; the console still works.
    private static void FileFailed(LogState s, Exception e)
    {
        try
        {
            lock (s.Gate)
            {
                var had = s.File is not null;
                try { CloseFile(s); } catch (Exception) { s.File = null; }
                if (had) ConsoleWriter(s).WriteLine("log: the log file failed (" + e.Message + "); logging to the console only");
            }
        }
        catch (Exception)
        {
            // Nowhere left to report to.
        }
    }

    internal readonly record struct PendingEntry(double Seconds, LogType Type, string Condition, string StackTrace, int Repeats);
}
