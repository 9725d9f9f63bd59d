using System.Diagnostics;

namespace Platform;

/// <summary>
/// Where log messages end up: the log file of the data folder (every message) and standard error
/// (by <see cref="LogSettings.ConsoleLevel"/>). A message identical to the one before it is only
/// counted, and the count is written as "… repeated N times" once a different message arrives or on
/// <see cref="Flush"/>. The file is buffered and flushed a few times per second and at exit; until the
/// data folder is known, messages wait in a bounded memory buffer. Thread-safe; never throws.
/// </summary>
public static class LogSink
{
    private const int FlushIntervalMs = 250;
    private const int MaxPending = 1024;

    private static readonly object Gate = new();
    private static readonly long StartTimestamp = Stopwatch.GetTimestamp();
    private static readonly List<PendingEntry> Pending = new(64);

    private static LogFile? file;
    private static bool dirty;
    private static int droppedPending;
    private static Timer? flushTimer;
    private static bool exitHooked;
    private static TextWriter? consoleOverride;

    // The collapse state: the last message written and how often it came again since.
    private static bool hasLast;
    private static LogType lastType;
    private static string lastCondition = string.Empty;
    private static string lastStackTrace = string.Empty;
    private static int repeats;

    /// <summary>Path of the log file in use, or null while the data folder is not known.</summary>
    public static string? FilePath
    {
        get
        {
            lock (Gate) return file?.FilePath;
        }
    }

    /// <summary>Writes one message to the file and, by its kind, to the console.</summary>
    public static void Write(LogType type, string condition, string stackTrace)
    {
        try
        {
            lock (Gate)
            {
                if (hasLast && type == lastType && string.Equals(condition, lastCondition, StringComparison.Ordinal)
                    && string.Equals(stackTrace, lastStackTrace, StringComparison.Ordinal))
                {
                    repeats++;
                    return;
                }
                EmitRepeats();
                hasLast = true;
                lastType = type;
                lastCondition = condition;
                lastStackTrace = stackTrace;

                var now = Seconds();
                if (file is not null)
                {
                    file.WriteEntry(now, type, condition, stackTrace);
                    dirty = true;
                }
                else
                {
                    Keep(new PendingEntry(now, type, condition, stackTrace, 0));
                }
                if (OnConsole(type)) WriteConsole(type, condition, stackTrace);
            }
        }
        catch (Exception e)
        {
            FileFailed(e);
        }
    }

    /// <summary>Writes the pending repeat count and pushes the file buffer to the OS.</summary>
    public static void Flush()
    {
        try
        {
            lock (Gate)
            {
                EmitRepeats();
                file?.Flush();
                dirty = false;
            }
        }
        catch (Exception e)
        {
            FileFailed(e);
        }
    }

    /// <summary>Switches the log file to <paramref name="folder"/> (null: keep messages in memory).</summary>
    internal static void AttachFolder(string? folder)
    {
        try
        {
            lock (Gate)
            {
                EmitRepeats();
                CloseFile();
                if (folder is null) return;
                file = LogFile.TryOpen(folder);
                if (file is null)
                {
                    ConsoleWriter.WriteLine("log: cannot open the log file in " + folder + "; logging to the console only");
                    return;
                }
                WritePending();
                file.Flush();
                EnsureFlushing();
            }
        }
        catch (Exception e)
        {
            FileFailed(e);
        }
    }

    /// <summary>Closes the file and forgets buffered messages, the collapse state and the settings.</summary>
    internal static void ResetForTests()
    {
        lock (Gate)
        {
            CloseFile();
            Pending.Clear();
            droppedPending = 0;
            hasLast = false;
            repeats = 0;
            lastCondition = string.Empty;
            lastStackTrace = string.Empty;
            consoleOverride = null;
            LogSettings.Reset();
        }
    }

    /// <summary>Replaces standard error as the console of the log (tests); null restores it.</summary>
    internal static void SetConsoleForTests(TextWriter? writer)
    {
        lock (Gate) consoleOverride = writer;
    }

    private static TextWriter ConsoleWriter => consoleOverride ?? Console.Error;

    private static double Seconds() => Stopwatch.GetElapsedTime(StartTimestamp).TotalSeconds;

    private static bool OnConsole(LogType type) => LogSettings.ConsoleLevel switch
    {
        LogConsoleLevel.All => true,
        LogConsoleLevel.Warnings => type != LogType.Log,
        _ => false,
    };

    private static void WriteConsole(LogType type, string condition, string stackTrace)
    {
        var console = ConsoleWriter;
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

    private static void EmitRepeats()
    {
        if (repeats == 0) return;
        var count = repeats;
        repeats = 0;
        var now = Seconds();
        if (file is not null)
        {
            file.WriteRepeat(now, count);
            dirty = true;
        }
        else
        {
            Keep(new PendingEntry(now, lastType, string.Empty, string.Empty, count));
        }
        if (OnConsole(lastType)) ConsoleWriter.WriteLine(count == 1 ? "… repeated 1 time" : "… repeated " + count + " times");
    }

    private static void Keep(PendingEntry entry)
    {
        if (Pending.Count < MaxPending) Pending.Add(entry);
        else droppedPending++;
    }

    private static void WritePending()
    {
        if (file is null) return;
        foreach (var entry in Pending)
        {
            if (entry.Repeats > 0) file.WriteRepeat(entry.Seconds, entry.Repeats);
            else file.WriteEntry(entry.Seconds, entry.Type, entry.Condition, entry.StackTrace);
        }
        if (droppedPending > 0) file.WriteNote(droppedPending + " earlier messages were not kept");
        Pending.Clear();
        droppedPending = 0;
    }

    private static void CloseFile()
    {
        if (file is null) return;
        var closing = file;
        file = null;
        dirty = false;
        try
        {
            closing.Flush();
        }
        finally
        {
            closing.Dispose();
        }
    }

    private static void EnsureFlushing()
    {
        flushTimer ??= new Timer(static _ => TimedFlush(), null, FlushIntervalMs, FlushIntervalMs);
        if (exitHooked) return;
        exitHooked = true;
        AppDomain.CurrentDomain.ProcessExit += static (_, _) => Flush();
        AppDomain.CurrentDomain.UnhandledException += static (_, _) => Flush();
    }

    private static void TimedFlush()
    {
        try
        {
            lock (Gate)
            {
                if (!dirty || file is null) return;
                file.Flush();
                dirty = false;
            }
        }
        catch (Exception e)
        {
            FileFailed(e);
        }
    }

    // A file that fails once (disk full, folder removed) is given up; the console still works.
    private static void FileFailed(Exception e)
    {
        try
        {
            lock (Gate)
            {
                var had = file is not null;
                try { CloseFile(); } catch (Exception) { file = null; }
                if (had) ConsoleWriter.WriteLine("log: the log file failed (" + e.Message + "); logging to the console only");
            }
        }
        catch (Exception)
        {
            // Nowhere left to report to.
        }
    }

    private readonly record struct PendingEntry(double Seconds, LogType Type, string Condition, string StackTrace, int Repeats);
}
