using System.Diagnostics;
using System.Globalization;
using System.Runtime.CompilerServices;

namespace Platform;

/// <summary>
/// The engine's log. Every message is raised through <see cref="Application.logMessageReceived"/>
/// and written by <see cref="LogSink"/> to the log file and, by severity, to standard error.
/// Logging never throws.
/// </summary>
public static partial class Debug
{
    private const string AssertionFailed = "Assertion failed";

    public static void Log(object? message) => Emit(LogType.Log, Text(message), string.Empty);

    // The context object only points the classic engine's editor at a scene object; the text is the same.
    public static void Log(object? message, Object? context) => Log(message);

    public static void LogFormat(string format, params object?[] args) =>
        Emit(LogType.Log, Format(format, args), string.Empty);

    public static void LogWarning(object? message) => Emit(LogType.Warning, Text(message), string.Empty);

    public static void LogWarning(object? message, Object? context) => LogWarning(message);

    public static void LogWarningFormat(string format, params object?[] args) =>
        Emit(LogType.Warning, Format(format, args), string.Empty);

    [MethodImpl(MethodImplOptions.NoInlining)]
    public static void LogError(object? message) => Emit(LogType.Error, Text(message), CallerStack());

    [MethodImpl(MethodImplOptions.NoInlining)]
    public static void LogError(object? message, Object? context) => Emit(LogType.Error, Text(message), CallerStack());

    [MethodImpl(MethodImplOptions.NoInlining)]
    public static void LogErrorFormat(string format, params object?[] args) =>
        Emit(LogType.Error, Format(format, args), CallerStack());

    public static void LogException(Exception? exception, Object? context) => LogException(exception);

    public static void LogException(Exception? exception)
    {
        ExceptionText.Describe(exception, out var condition, out var stackTrace);
        Emit(LogType.Exception, condition, stackTrace);
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    public static void LogAssertion(object? message) => Emit(LogType.Assert, Text(message), CallerStack());

    [MethodImpl(MethodImplOptions.NoInlining)]
    public static void Assert(bool condition)
    {
        if (!condition) Emit(LogType.Assert, AssertionFailed, CallerStack());
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    public static void Assert(bool condition, object? message)
    {
        if (!condition) Emit(LogType.Assert, Text(message), CallerStack());
    }

    /// <summary>Writes out what the log holds in its buffer; the host calls it at exit.</summary>
    public static void Flush() => LogSink.Flush();

    // Written first, so that lines a listener logs in response come after the message in the file.
    private static void Emit(LogType type, string condition, string stackTrace)
    {
        LogSink.Write(type, condition, stackTrace);
        Application.RaiseLogMessage(condition, stackTrace, type);
    }

    private static string Text(object? message)
    {
        if (message is null) return "Null";
        if (message is string s) return s;
        try
        {
            return message.ToString() ?? "Null";
        }
        catch (Exception e)
        {
            return "<ToString failed: " + e.GetType().Name + ">";
        }
    }

    private static string Format(string format, object?[] args)
    {
        try
        {
            return string.Format(CultureInfo.InvariantCulture, format, args);
        }
        catch (FormatException)
        {
            return format;
        }
    }

    // Skips this helper and the public Debug method, so the trace starts at the caller.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static string CallerStack()
    {
        try
        {
            return new StackTrace(2, true).ToString();
        }
        catch (Exception)
        {
            return string.Empty;
        }
    }
}
