namespace Platform;

/// <summary>Which log messages are echoed to standard error.</summary>
public enum LogConsoleLevel
{
    /// <summary>Nothing goes to the console; the log file still gets every line.</summary>
    Quiet = 0,
    /// <summary>Warnings, errors, assertions and exceptions.</summary>
    Warnings = 1,
    /// <summary>Every message, plain lines included.</summary>
    All = 2,
}
