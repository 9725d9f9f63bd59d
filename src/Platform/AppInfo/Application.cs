using System.Reflection;

namespace Platform;

/// <summary>
/// Facts about the running application and the requests it makes of its host:
/// data folder, frame-rate target, quitting and the log notification.
/// </summary>
public static class Application
{
    private static AppState S => EngineState.Current.App;

    /// <summary>Receives every log message: its text, its stack trace (empty for plain lines) and its kind.</summary>
    public delegate void LogCallback(string condition, string stackTrace, LogType type);

    public const string DefaultProductName = "Casual Kit";

    // Per thread: a message logged by a listener on this thread is not raised again.
    [ThreadStatic] private static int raiseDepth;

    internal static readonly string BuiltVersion = ReadVersion();

    /// <summary>
    /// Raised for every log message, on the thread that logged it (the engine logs on its main thread).
    /// A message logged from inside a listener is written to the log but not raised again, and a
    /// listener that throws does not keep the message from the others.
    /// </summary>
    public static event LogCallback? logMessageReceived
    {
        add
        {
            if (value is null) return;
            lock (S.ListenersGate) S.LogListeners = [.. S.LogListeners, value];
        }
        remove
        {
            if (value is null) return;
            lock (S.ListenersGate)
            {
                var index = Array.LastIndexOf(S.LogListeners, value);
                if (index < 0) return;
                var rest = new List<LogCallback>(S.LogListeners);
                rest.RemoveAt(index);
                S.LogListeners = rest.ToArray();
            }
        }
    }

    /// <summary>Raised once when the application is about to quit; the host raises it.</summary>
    public static event Action? quitting
    {
        add => S.Quitting += value;
        remove => S.Quitting -= value;
    }

    /// <summary>The data folder: the key-value store, save file, analytics events and remote configuration live here.</summary>
    public static string persistentDataPath => DataFolder.Path;

    /// <summary>The folder the application's own files were loaded from.</summary>
    public static string dataPath => AppContext.BaseDirectory;

    /// <summary>Frames per second the host aims at; -1 lets the host choose.</summary>
    public static int targetFrameRate { get => S.TargetFrameRate; set => S.TargetFrameRate = value; }

    /// <summary>Always false: this build has no editor around it.</summary>
    public static bool isEditor => false;

    public static bool isPlaying => true;

    public static bool isMobilePlatform => false;

    public static string productName { get => S.ProductName; set => S.ProductName = value; }

    public static string version { get => S.Version; set => S.Version = value; }

    public static RuntimePlatform platform { get; } = DetectPlatform();

    /// <summary>True once <see cref="Quit"/> was called; the host ends the frame loop when it sees it.</summary>
    public static bool IsQuitRequested { get => S.IsQuitRequested; private set => S.IsQuitRequested = value; }

    /// <summary>Exit code asked for by the last <see cref="Quit(int)"/>.</summary>
    public static int QuitExitCode { get => S.QuitExitCode; private set => S.QuitExitCode = value; }

    public static void Quit() => Quit(0);

    public static void Quit(int exitCode)
    {
        IsQuitRequested = true;
        QuitExitCode = exitCode;
    }

    /// <summary>Raises <see cref="quitting"/> once; called by the host when its loop ends.</summary>
    public static void NotifyQuitting()
    {
        var st = S;
        if (st.QuittingRaised) return;
        st.QuittingRaised = true;
        try
        {
            st.Quitting?.Invoke();
        }
        catch (Exception e)
        {
            Debug.LogException(e);
        }
    }

    internal static void RaiseLogMessage(string condition, string stackTrace, LogType type)
    {
        var listeners = Volatile.Read(ref S.LogListeners);
        if (listeners.Length == 0 || raiseDepth > 0) return;
        raiseDepth++;
        try
        {
            foreach (var listener in listeners)
            {
                try
                {
                    listener(condition, stackTrace, type);
                }
                catch (Exception e)
                {
                    // A faulty listener must not break the caller; its fault still reaches the log file.
                    ExceptionText.Describe(e, out var c, out var s);
                    LogSink.Write(LogType.Exception, c, s);
                }
            }
        }
        finally
        {
            raiseDepth--;
        }
    }

    private static string ReadVersion()
    {
        var assembly = Assembly.GetEntryAssembly() ?? typeof(Application).Assembly;
        var informational = assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion;
        if (!string.IsNullOrEmpty(informational))
        {
            var plus = informational.IndexOf('+');
            return plus > 0 ? informational[..plus] : informational;
        }
        return assembly.GetName().Version?.ToString(3) ?? "1.0.0";
    }

    private static RuntimePlatform DetectPlatform()
    {
        if (OperatingSystem.IsLinux()) return RuntimePlatform.LinuxPlayer;
        if (OperatingSystem.IsWindows()) return RuntimePlatform.WindowsPlayer;
        if (OperatingSystem.IsMacOS()) return RuntimePlatform.OSXPlayer;
        if (OperatingSystem.IsAndroid()) return RuntimePlatform.Android;
        if (OperatingSystem.IsIOS()) return RuntimePlatform.IPhonePlayer;
        return RuntimePlatform.Other;
    }
}
