using System.Diagnostics;

namespace Platform;

/// <summary>
/// Where log messages end up: the log file of the data folder (every message) and standard error
/// (by <see cref="LogSettings.ConsoleLevel"/>). Thread-safe; never throws.
/// <para>
/// The file: a message identical to the one before it is only counted, and the count is written as
/// "… repeated N times" once a different message arrives or on <see cref="Flush"/>. A writer only
/// queues the message in memory under a short lock; the queue is written to the file (and the file
/// flushed) by a timer a few times per second, by <see cref="Flush"/>, or by a writer that finds the
/// queue long and the file free, always under a second lock. The queue's room is reserved when the file is
/// attached, so writers do not allocate for it; only a writer that finds it full waits for the file. So the games' per-frame lines
/// cost a compare and a queue slot, and the flush timer's disk work never stalls the frame loop. A repeat of the last
/// message given as the same string objects (a literal logged every frame) takes no lock: it adds one to a word that
/// holds the last message's generation and its repeat count, with one compare-and-swap that fails once another
/// message took over.
/// Until the data folder is known the queue is bounded.
/// </para>
/// <para>
/// The console: messages are grouped by kind and origin (for an exception its type and throw site,
/// for an error its call site, else its text), not by message text. The first
/// <see cref="ConsoleFullRepeats"/> of a group are shown in full; later ones are only counted, and the
/// count is shown at most once a second (and at the end).
/// </para>
/// </summary>
public static class LogSink
{
    private static LogState S => EngineState.Current.Log;

    private const int FlushIntervalMs = 250;
    private const int MaxPending = 1024;
    // With a file attached, a writer that finds this many queued messages writes them out itself when the file
    // is free (else the timer's write under way takes them soon).
    private const int DrainThreshold = 4096;
    // The queue's room, reserved when the file is attached so that writers never grow it: only a writer that
    // finds it full waits for the file.
    internal const int QueueCapacity = 2 * DrainThreshold;
    private const int MaxConsoleGroups = 256;

    /// <summary>How many messages of one group reach the console in full before they are only counted.</summary>
    public const int ConsoleFullRepeats = 3;

    /// <summary>Least time between two counts of one group on the console.</summary>
    public const double ConsoleSummarySeconds = 1.0;

    private static readonly long StartTimestamp = Stopwatch.GetTimestamp();

    /// <summary>Path of the log file in use, or null while the data folder is not known.</summary>
    public static string? FilePath
    {
        get
        {
            var s = S;
            lock (s.IoGate) return s.File?.FilePath;
        }
    }

    // The repeat word: the last message's generation in the high half, the busy bit (the last message is being
    // replaced, or there is none yet) and the repeat count below it.
    internal const long RepeatBusy = 1L << 31;
    private const long RepeatCountMask = RepeatBusy - 1;
    private const long RepeatGeneration = 1L << 32;

    /// <summary>Writes one message to the file and, by its kind, to the console.</summary>
    public static void Write(LogType type, string condition, string stackTrace)
    {
        var s = S;
        if (CountedRepeat(s, type, condition, stackTrace)) return;
        var drain = DrainMode.None;
        try
        {
            lock (s.Gate)
            {
                if (s.HasLast && type == s.LastType && string.Equals(condition, s.LastCondition, StringComparison.Ordinal)
                    && string.Equals(stackTrace, s.LastStackTrace, StringComparison.Ordinal))
                {
                    AddRepeat(s);
                    return;
                }
                // Busy while the last message is replaced: repeats of the old one still under way fail their swap
                // and come here, after the new one.
                long word = Interlocked.Exchange(ref s.RepeatWord, (Volatile.Read(ref s.RepeatWord) & ~(RepeatCountMask | RepeatBusy)) | RepeatBusy);
                EmitRepeats(s, (int)(word & RepeatCountMask));
                s.HasLast = true;
                s.LastType = type;
                s.LastCondition = condition;
                s.LastStackTrace = stackTrace;
                Volatile.Write(ref s.RepeatWord, (word & ~(RepeatCountMask | RepeatBusy)) + RepeatGeneration);

                var now = Seconds();
                Keep(s, new PendingEntry(now, type, condition, stackTrace, 0));
                if (s.Attached && s.Pending.Count >= DrainThreshold)
                    drain = s.Pending.Count >= QueueCapacity ? DrainMode.Wait : DrainMode.IfFree;
                if (OnConsole(s, type)) ConsoleMessage(s, now, type, condition, stackTrace);
            }
        }
        catch (Exception e)
        {
            FileFailed(s, e);
        }
        if (drain == DrainMode.Wait) Drain(s, flush: false);
        else if (drain == DrainMode.IfFree) DrainIfFree(s);
    }

    private enum DrainMode { None, IfFree, Wait }

    /// <summary>
    /// Counts a repeat of the last message without the lock, when the message is the last one's very string objects.
    /// The word is read before the last message's fields and swapped only if it has not moved since, so a count always
    /// belongs to the message it was compared with: one being replaced has its word busy or of a newer generation.
    /// </summary>
    private static bool CountedRepeat(LogState s, LogType type, string condition, string stackTrace)
    {
        while (true)
        {
            long word = Volatile.Read(ref s.RepeatWord);
            if ((word & RepeatBusy) != 0 || (word & RepeatCountMask) == RepeatCountMask) return false;
            if (type != s.LastType || !ReferenceEquals(condition, s.LastCondition) || !ReferenceEquals(stackTrace, s.LastStackTrace)) return false;
            if (Interlocked.CompareExchange(ref s.RepeatWord, word + 1, word) == word) return true;
        }
    }

    // Under Gate, with a last message: one more repeat of it (the lock-free writers may add theirs at the same time).
    private static void AddRepeat(LogState s)
    {
        while (true)
        {
            long word = Volatile.Read(ref s.RepeatWord);
            if ((word & RepeatCountMask) == RepeatCountMask)
            {
                EmitRepeats(s);
                continue;
            }
            if (Interlocked.CompareExchange(ref s.RepeatWord, word + 1, word) == word) return;
        }
    }

    /// <summary>Writes the pending repeat count and the queued messages, and pushes the file buffer to the OS.</summary>
    public static void Flush() => Flush(S);

    private static void Flush(LogState s)
    {
        try
        {
            lock (s.Gate)
            {
                EmitRepeats(s);
                ConsoleSummaries(s, Seconds(), all: true);
            }
        }
        catch (Exception e)
        {
            FileFailed(s, e);
        }
        Drain(s, flush: true);
    }

    /// <summary>Switches the log file to <paramref name="folder"/> (null: keep messages in memory).</summary>
    internal static void AttachFolder(string? folder)
    {
        var s = S;
        try
        {
            lock (s.IoGate)
            {
                lock (s.Gate) EmitRepeats(s);
                WriteQueued(s);
                CloseFile(s);
                if (folder is null) return;
                s.File = LogFile.TryOpen(folder, out var problem);
                if (s.File is null)
                {
                    lock (s.Gate) ConsoleWriter(s).WriteLine("log: " + problem + "; logging to the console only");
                    return;
                }
                lock (s.Gate)
                {
                    s.Attached = true;
                    s.Pending.EnsureCapacity(QueueCapacity);
                    s.Spare.EnsureCapacity(QueueCapacity);
                    if (s.DroppedPending > 0) s.File.WriteNote(s.DroppedPending + " earlier messages were not kept");
                    s.DroppedPending = 0;
                }
                WriteQueued(s);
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
            lock (s.IoGate)
            {
                lock (s.Gate)
                {
                    EmitRepeats(s);
                    ConsoleSummaries(s, Seconds(), all: true);
                }
                WriteQueued(s);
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

    /// <summary>Replaces the clock of the console's once-a-second counts (tests); null restores it.</summary>
    internal static void SetClockForTests(Func<double>? seconds)
    {
        var s = S;
        lock (s.Gate) s.ClockOverride = seconds;
    }

    private static TextWriter ConsoleWriter(LogState s) => s.ConsoleOverride ?? Console.Error;

    private static double Seconds() => Stopwatch.GetElapsedTime(StartTimestamp).TotalSeconds;

    private static double ConsoleSeconds(LogState s, double now) => s.ClockOverride?.Invoke() ?? now;

    private static bool OnConsole(LogState s, LogType type) => s.ConsoleLevel switch
    {
        LogConsoleLevel.All => true,
        LogConsoleLevel.Warnings => type != LogType.Log,
        _ => false,
    };

    // Under Gate.
    private static void ConsoleMessage(LogState s, double now, LogType type, string condition, string stackTrace)
    {
        var group = ConsoleGroup(s, type, condition, stackTrace);
        s.LastGroup = group;
        if (group.Shown < ConsoleFullRepeats)
        {
            group.Shown++;
            if (group.Shown == ConsoleFullRepeats) group.LastSummary = ConsoleSeconds(s, now);
            WriteConsole(s, type, condition, stackTrace);
            return;
        }
        group.Suppressed++;
        ConsoleSummaries(s, now, all: false, only: group);
    }

    private static ConsoleGroupState ConsoleGroup(LogState s, LogType type, string condition, string stackTrace)
    {
        var origin = OriginOf(type, condition, stackTrace, out var kind);
        var key = HashCode.Combine((int)type, string.GetHashCode(kind), string.GetHashCode(origin));
        if (s.ConsoleGroups.TryGetValue(key, out var group)) return group;
        if (s.ConsoleGroups.Count >= MaxConsoleGroups)
        {
            ConsoleSummaries(s, double.MaxValue, all: true);
            s.ConsoleGroups.Clear();
        }
        var label = kind.Length > 0 ? kind.ToString() : LogFile.Label(type) is { Length: > 0 } l ? l : "line";
        if (origin.Length > 0) label += " " + ShortOrigin(origin.Trim());
        group = new ConsoleGroupState(label);
        s.ConsoleGroups[key] = group;
        return group;
    }

    // What groups messages on the console: an exception's type and first stack line (its throw site),
    // another message's first stack line (its call site), or the text when there is no stack.
    private static ReadOnlySpan<char> OriginOf(LogType type, string condition, string stackTrace, out ReadOnlySpan<char> kind)
    {
        kind = default;
        if (type == LogType.Exception)
        {
            var colon = condition.IndexOf(':');
            kind = colon > 0 ? condition.AsSpan(0, colon) : condition.AsSpan();
        }
        var trace = stackTrace.AsSpan().TrimStart();
        if (trace.Length == 0) return type == LogType.Exception ? default : condition.AsSpan();
        var end = trace.IndexOf('\n');
        return end >= 0 ? trace[..end].TrimEnd('\r') : trace;
    }

    // "at Type.Method() in /path/File.cs:line 17" → "at Type.Method()": the full line is in the trace above.
    private static string ShortOrigin(ReadOnlySpan<char> origin)
    {
        var at = origin.IndexOf(" in /");
        if (at < 0) at = origin.IndexOf(" in ");
        return (at > 0 ? origin[..at] : origin).ToString();
    }

    // Under Gate. Writes the counts that are due (a second after the last one), or all of them.
    private static void ConsoleSummaries(LogState s, double now, bool all, ConsoleGroupState? only = null)
    {
        var clock = ConsoleSeconds(s, now);
        if (only is not null)
        {
            Summarise(s, only, clock, all);
            return;
        }
        foreach (var group in s.ConsoleGroups.Values) Summarise(s, group, clock, all);
    }

    private static void Summarise(LogState s, ConsoleGroupState group, double clock, bool force)
    {
        if (group.Suppressed == 0) return;
        if (!force && clock - group.LastSummary < ConsoleSummarySeconds) return;
        var count = group.Suppressed;
        group.Suppressed = 0;
        group.LastSummary = clock;
        ConsoleWriter(s).WriteLine("… " + count + (count == 1 ? " more message like the above (" : " more messages like the above (")
            + group.Label + "); see the log file");
    }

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

    // Under Gate: writes the repeats counted so far; later ones count afresh for the same message.
    private static void EmitRepeats(LogState s)
    {
        long word = Volatile.Read(ref s.RepeatWord);
        if ((word & RepeatCountMask) == 0) return;
        // Swapped, not written: a lock-free writer may add one at the same moment.
        while (true)
        {
            long seen = Interlocked.CompareExchange(ref s.RepeatWord, word & ~RepeatCountMask, word);
            if (seen == word) break;
            word = seen;
        }
        EmitRepeats(s, (int)(word & RepeatCountMask));
    }

    // Under Gate: writes <paramref name="count"/> repeats of the last message, already taken from the word.
    private static void EmitRepeats(LogState s, int count)
    {
        if (count == 0) return;
        var now = Seconds();
        Keep(s, new PendingEntry(now, s.LastType, string.Empty, string.Empty, count));
        if (!OnConsole(s, s.LastType)) return;
        var group = s.LastGroup;
        if (group is not null && group.Shown >= ConsoleFullRepeats)
        {
            group.Suppressed += count;
            ConsoleSummaries(s, now, all: false, only: group);
            return;
        }
        ConsoleWriter(s).WriteLine(count == 1 ? "… repeated 1 time" : "… repeated " + count + " times");
    }

    // Under Gate.
    private static void Keep(LogState s, PendingEntry entry)
    {
        if (s.Attached || s.Pending.Count < MaxPending) s.Pending.Add(entry);
        else s.DroppedPending++;
        s.Dirty = true;
    }

    // Writes what the writers queued. Takes IoGate, and Gate only for swapping the queue.
    private static void Drain(LogState s, bool flush)
    {
        try
        {
            lock (s.IoGate)
            {
                WriteQueued(s);
                if (flush) FlushFile(s);
            }
        }
        catch (Exception e)
        {
            FileFailed(s, e);
        }
    }

    // A writer's drain that never waits: when the file is busy, whoever holds it writes the queue soon.
    private static void DrainIfFree(LogState s)
    {
        if (!Monitor.TryEnter(s.IoGate)) return;
        try
        {
            WriteQueued(s);
        }
        catch (Exception e)
        {
            FileFailed(s, e);
        }
        finally
        {
            Monitor.Exit(s.IoGate);
        }
    }

    // Under IoGate: swaps the queue for the empty spare (a moment under Gate), then writes it out.
    private static void WriteQueued(LogState s)
    {
        if (s.File is null) return;
        List<PendingEntry> batch;
        lock (s.Gate)
        {
            if (s.Pending.Count == 0) return;
            batch = s.Pending;
            s.Pending = s.Spare;
            s.Spare = batch;
            s.Dirty = false;
        }
        try
        {
            foreach (var entry in batch)
            {
                if (entry.Repeats > 0) s.File.WriteRepeat(entry.Seconds, entry.Repeats);
                else s.File.WriteEntry(entry.Seconds, entry.Type, entry.Condition, entry.StackTrace);
            }
            s.FileUnflushed = true;
        }
        finally
        {
            batch.Clear();
        }
    }

    // Under IoGate.
    private static void FlushFile(LogState s)
    {
        s.File?.Flush();
        s.FileUnflushed = false;
    }

    // Under IoGate.
    private static void CloseFile(LogState s)
    {
        lock (s.Gate) s.Attached = false;
        if (s.File is null) return;
        var closing = s.File;
        s.File = null;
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
        // A flush already running (or a writer draining) will write what is queued.
        if (!Volatile.Read(ref s.Dirty) && !s.FileUnflushed) return;
        if (!Monitor.TryEnter(s.IoGate)) return;
        try
        {
            WriteQueued(s);
            FlushFile(s);
        }
        catch (Exception e)
        {
            FileFailed(s, e);
        }
        finally
        {
            Monitor.Exit(s.IoGate);
        }
    }

    // A file that fails once (disk full, folder removed) is given up; the console still works.
    private static void FileFailed(LogState s, Exception e)
    {
        try
        {
            lock (s.IoGate)
            {
                var had = s.File is not null;
                try { CloseFile(s); } catch (Exception) { s.File = null; }
                lock (s.Gate)
                {
                    s.Pending.Clear();
                    if (had) ConsoleWriter(s).WriteLine("log: the log file failed (" + e.Message + "); logging to the console only");
                }
            }
        }
        catch (Exception)
        {
            // Nowhere left to report to.
        }
    }

    internal readonly record struct PendingEntry(double Seconds, LogType Type, string Condition, string StackTrace, int Repeats);

    /// <summary>One group of console messages: how many were shown in full, how many are counted since the last count.</summary>
    internal sealed class ConsoleGroupState(string label)
    {
        public readonly string Label = label;
        public int Shown;
        public int Suppressed;
        public double LastSummary;
    }
}
