namespace Platform.Raylib;

/// <summary>
/// Runs the engine in a desktop window until the window closes, the game quits, the frame limit is
/// reached or the options' stop condition holds (see <see cref="WindowSession"/> for a frame at a time).
/// </summary>
public static class WindowHost
{
    /// <summary>Whether a window can be opened here; when not, <paramref name="reason"/> says why.</summary>
    public static bool CanOpenWindow(out string reason)
    {
        if (OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD())
        {
            if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
            {
                reason = "no display: neither DISPLAY nor WAYLAND_DISPLAY is set (run under xvfb-run for a virtual one)";
                return false;
            }
        }
        reason = "";
        return true;
    }

    /// <summary>Opens the window, boots the engine and runs frames until the run ends; returns the frames run.</summary>
    public static int Run(WindowOptions options)
    {
        using var session = WindowSession.Open(options);
        while (session.Step()) { }
        return session.FramesRun;
    }
}
