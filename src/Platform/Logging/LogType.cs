namespace Platform;

/// <summary>The kind of a log message, in the classic engine's order.</summary>
public enum LogType
{
    Error = 0,
    Assert = 1,
    Warning = 2,
    Log = 3,
    Exception = 4,
}
