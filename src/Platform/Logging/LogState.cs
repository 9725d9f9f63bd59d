namespace Platform;

/// <summary>One engine's log: its settings, its file, the messages waiting for a folder and the collapse state.</summary>
internal sealed class LogState
{
    /// <summary>Console verbosity; the app sets it from its options.</summary>
    internal LogConsoleLevel ConsoleLevel = LogSettings.DefaultConsoleLevel;
    /// <summary>Size at which <c>log.txt</c> is rotated to <c>log.1.txt</c>.</summary>
    internal long MaxFileBytes = LogSettings.DefaultMaxFileBytes;
    /// <summary>How many rotated files (<c>log.1.txt</c> …) are kept besides <c>log.txt</c>.</summary>
    internal int RotatedFiles = LogSettings.DefaultRotatedFiles;

    // LogSink. Gate guards the queue, the collapse state and the console; IoGate guards the file.
    // Lock order: IoGate before Gate; writers take Gate only.
    internal readonly object Gate = new();
    internal readonly object IoGate = new();
    internal List<LogSink.PendingEntry> Pending = new(256);
    internal List<LogSink.PendingEntry> Spare = new(256);
    internal LogFile? File;
    internal bool Attached;
    internal bool Dirty;
    internal bool FileUnflushed;
    internal int DroppedPending;
    internal Timer? FlushTimer;
    internal EventHandler? ExitHandler;
    internal UnhandledExceptionEventHandler? CrashHandler;
    internal TextWriter? ConsoleOverride;
    internal Func<double>? ClockOverride;
    // The console's groups of messages, by kind and origin.
    internal readonly Dictionary<int, LogSink.ConsoleGroupState> ConsoleGroups = new();
    internal LogSink.ConsoleGroupState? LastGroup;
    // The collapse state: the last message written (changed only under Gate, while RepeatWord is busy) and, in
    // RepeatWord, its generation and how often it came again since (see LogSink.Write). Busy until the first message.
    internal bool HasLast;
    internal LogType LastType;
    internal string LastCondition = string.Empty;
    internal string LastStackTrace = string.Empty;
    internal long RepeatWord = LogSink.RepeatBusy;
}
