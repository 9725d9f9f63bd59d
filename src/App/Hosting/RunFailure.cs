using Platform;

namespace App;

/// <summary>
/// The end of a run that failed: one line on standard error saying what is wrong and what to do,
/// the whole exception in the log file (never on the console), exit code 1.
/// </summary>
internal static class RunFailure
{
    public static int Report(Exception e)
    {
        try
        {
            // The trace goes to the log file only.
            LogSettings.ConsoleLevel = LogConsoleLevel.Quiet;
            Platform.Debug.LogException(e);
            Platform.Debug.Flush();
        }
        catch (Exception)
        {
            // Reporting must not fail; the console line below still comes.
        }
        var line = e is RunError
            ? e.Message
            : $"error: the game stopped on an unexpected {e.GetType().Name}: {OneLine(e.Message)}; the details are in the log file{LogHint()}.";
        Console.Error.WriteLine(line);
        return 1;
    }

    /// <summary>" (path)" of the log file when one is open, else empty.</summary>
    public static string LogHint() => LogSink.FilePath is { } path ? " (" + path + ")" : string.Empty;

    private static string OneLine(string text) => text.ReplaceLineEndings(" ").Trim().TrimEnd('.');
}
