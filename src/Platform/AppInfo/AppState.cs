namespace Platform;

/// <summary>One engine's application values, log listeners, outside services, random generator and resources.</summary>
internal sealed class AppState
{
    internal readonly object ListenersGate = new();
    // Copied on subscription so raising a message neither allocates nor sees a list being changed.
    internal Application.LogCallback[] LogListeners = [];
    /// <summary>Frames per second the host aims at; -1 lets the host choose.</summary>
    internal int TargetFrameRate = -1;
    internal string ProductName = Application.DefaultProductName;
    internal string Version = Application.BuiltVersion;
    /// <summary>True once <see cref="Quit"/> was called; the host ends the frame loop when it sees it.</summary>
    internal bool IsQuitRequested;
    /// <summary>Exit code asked for by the last <see cref="Quit(int)"/>.</summary>
    internal int QuitExitCode;
    internal bool QuittingRaised;
    internal Action? Quitting;

    // Services
    internal IAnalytics Analytics = new LocalAnalytics();
    internal ISocialSdk Social = new LocalSocialSdk();
    internal IVibrator Vibrator = new LocalVibrator();

    // Random
    internal Random.State RandomState = Random.Seeded(unchecked((int)(DateTime.UtcNow.Ticks ^ Environment.TickCount64)));

    // Resources
    internal readonly List<Resources.Entry> ResourceEntries = new();
    internal readonly Dictionary<string, Resources.Entry> ResourceByPath = new(StringComparer.Ordinal);
}
