namespace Platform;

/// <summary>Tunables of the log: console verbosity and the size bound of the log files.</summary>
public static class LogSettings
{
    private static LogState S => EngineState.Current.Log;

    public const LogConsoleLevel DefaultConsoleLevel = LogConsoleLevel.Warnings;
    public const long DefaultMaxFileBytes = 1024 * 1024;
    public const int DefaultRotatedFiles = 2;

    /// <summary>Console verbosity; the app sets it from its options.</summary>
    public static LogConsoleLevel ConsoleLevel { get => S.ConsoleLevel; set => S.ConsoleLevel = value; }

    /// <summary>Size at which <c>log.txt</c> is rotated to <c>log.1.txt</c>.</summary>
    public static long MaxFileBytes { get => S.MaxFileBytes; set => S.MaxFileBytes = value; }

    /// <summary>How many rotated files (<c>log.1.txt</c> …) are kept besides <c>log.txt</c>.</summary>
    public static int RotatedFiles { get => S.RotatedFiles; set => S.RotatedFiles = value; }
}
