using System.Diagnostics;
using Raylib_cs;

namespace Platform.Raylib;

/// <summary>
/// Runs the engine in a desktop window: a resizable window, the engine's frame loop once per
/// displayed frame at the target frame rate, mouse and keyboard as input. Esc reaches the game as a
/// key (the game decides what pausing means); F12 saves a screenshot into the data folder. Closing
/// the window quits the application: the quit calls run and the loop ends.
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

    /// <summary>Opens the window, boots the engine and runs frames until told to stop; returns the frames run.</summary>
    public static int Run(WindowOptions options)
    {
        ArgumentNullException.ThrowIfNull(options);
        if (options.Boot is null) throw new ArgumentException("The options need a Boot action that starts the engine.", nameof(options));
        if (!CanOpenWindow(out var reason)) throw new InvalidOperationException("A window cannot be opened: " + reason + ".");

        using var window = OpenWindow(options);
        var graphics = new RaylibGraphics();
        try
        {
            Screen.SetSize(RL.GetRenderWidth(), RL.GetRenderHeight());
            options.Boot(graphics);
            Screen.SetSize(RL.GetRenderWidth(), RL.GetRenderHeight());
            return Loop(options, graphics);
        }
        finally
        {
            Engine.Shutdown();
            graphics.Dispose();
        }
    }

    private static int Loop(WindowOptions options, RaylibGraphics graphics)
    {
        var input = new InputReader();
        var frame = new InputFrame();
        var clock = Stopwatch.StartNew();
        double last = clock.Elapsed.TotalSeconds;
        int fps = -2;
        int frames = 0;
        bool capturedLast = false;
        while (true)
        {
            if (RL.WindowShouldClose()) break;
            ApplySizeRequest();
            if (RL.IsWindowResized()) Screen.SetSize(RL.GetRenderWidth(), RL.GetRenderHeight());
            fps = ApplyFrameRate(fps);

            input.Read(frame, RL.GetRenderHeight());
            if (frame.KeysPressed.Contains(KeyCode.F12)) graphics.CaptureNextFrame(ScreenshotFileName());
            bool lastFrame = options.MaxFrames.HasValue && frames + 1 >= options.MaxFrames.Value;
            if (lastFrame && options.ScreenshotPath != null)
            {
                graphics.CaptureNextFrame(options.ScreenshotPath);
                capturedLast = true;
            }

            double now = clock.Elapsed.TotalSeconds;
            float dt = frames == 0 ? 1f / Math.Max(1, fps) : (float)(now - last);
            last = now;
            Engine.RunFrame(dt, frame);
            frames++;
            options.AfterFrame?.Invoke(graphics);

            if (lastFrame || Application.IsQuitRequested) break;
            if (options.Stop?.Invoke() == true) break;
        }
        // The run ended for some other reason than the frame limit: draw the last frame again to save it.
        if (options.ScreenshotPath != null && !capturedLast && frames > 0) graphics.RedrawAndCapture(options.ScreenshotPath);
        return frames;
    }

    private static Window OpenWindow(WindowOptions options)
    {
        var flags = ConfigFlags.ResizableWindow;
        if (options.VSync) flags |= ConfigFlags.VSyncHint;
        if (options.Antialiasing) flags |= ConfigFlags.Msaa4xHint;
        if (options.Hidden) flags |= ConfigFlags.HiddenWindow;
        RL.SetTraceLogLevel(TraceLogLevel.Warning);
        RL.SetConfigFlags(flags);
        RL.InitWindow(Math.Max(1, options.Width), Math.Max(1, options.Height), options.Title);
        if (!RL.IsWindowReady()) throw new InvalidOperationException("The window could not be opened (no OpenGL 3.3 context).");
        RL.SetExitKey(KeyboardKey.Null); // Esc is the game's key, not the window's
        RL.SetWindowMinSize(120, 120);
        return new Window();
    }

    /// <summary>Follows the engine's frame-rate setting (-1 means 60); returns the rate now in use.</summary>
    private static int ApplyFrameRate(int current)
    {
        int wanted = Application.targetFrameRate > 0 ? Application.targetFrameRate : 60;
        if (wanted != current) RL.SetTargetFPS(wanted);
        return wanted;
    }

    private static void ApplySizeRequest()
    {
        if (Screen.RequestedSize is not { } size) return;
        Screen.RequestedSize = null;
        RL.SetWindowSize(Math.Max(1, size.Width), Math.Max(1, size.Height));
        Screen.SetSize(RL.GetRenderWidth(), RL.GetRenderHeight());
    }

    private static string ScreenshotFileName()
        => Path.Combine(DataFolder.Path, $"screenshot-{DateTime.Now:yyyyMMdd-HHmmss-fff}.png");

    /// <summary>Closes the window when the run ends, whatever way it ends.</summary>
    private sealed class Window : IDisposable
    {
        public void Dispose()
        {
            if (RL.IsWindowReady()) RL.CloseWindow();
        }
    }
}
