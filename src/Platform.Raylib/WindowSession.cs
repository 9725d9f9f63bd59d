using System.Diagnostics;
using Raylib_cs;

namespace Platform.Raylib;

/// <summary>
/// An open game window driven one frame at a time: each <see cref="Step"/> reads the mouse and
/// keyboard, runs one engine frame and shows it. The window is resizable and follows the engine's
/// target frame rate (60 when unset). Esc reaches the game as a key (the game decides what pausing
/// means); F12 saves a screenshot into the data folder. Closing the window quits the application:
/// disposing the session runs the quit calls, writes the exit screenshot if one was asked for and
/// closes the window. A window destroyed from outside ends the run the same way (see <see cref="X11ErrorTrap"/>).
/// </summary>
public sealed class WindowSession : IDisposable
{
    private readonly WindowOptions _options;
    private readonly InputReader _input = new();
    private readonly InputFrame _frame = new();
    private readonly Stopwatch _clock = Stopwatch.StartNew();
    private double _lastFrameTime;
    private double _replayClock;
    private int _frameRate = -2;
    private bool _capturedLast;
    private bool _disposed;

    public RaylibGraphics Graphics { get; }

    public int FramesRun { get; private set; }

    /// <summary>True once the run is over: the window closed, the game quit, the frame limit was reached or the stop condition held.</summary>
    public bool IsFinished { get; private set; }

    private WindowSession(WindowOptions options, RaylibGraphics graphics)
    {
        _options = options;
        Graphics = graphics;
    }

    /// <summary>Opens the window and boots the engine through <see cref="WindowOptions.Boot"/>.</summary>
    public static WindowSession Open(WindowOptions options)
    {
        ArgumentNullException.ThrowIfNull(options);
        if (options.Boot is null) throw new ArgumentException("The options need a Boot action that starts the engine.", nameof(options));
        if (!WindowHost.CanOpenWindow(out var reason)) throw new InvalidOperationException("A window cannot be opened: " + reason + ".");
        X11ErrorTrap.Install();
        X11ErrorTrap.Reset();
        OpenWindow(options);
        RaylibGraphics? graphics = null;
        try
        {
            graphics = new RaylibGraphics();
            Screen.SetSize(RL.GetRenderWidth(), RL.GetRenderHeight());
            var session = new WindowSession(options, graphics);
            options.Boot(graphics);
            Screen.SetSize(RL.GetRenderWidth(), RL.GetRenderHeight());
            if (options.Recording != null) Engine.AddSystem(new RecordingIndicator(options.Recording));
            return session;
        }
        catch
        {
            Engine.Shutdown();
            graphics?.Dispose();
            RL.CloseWindow();
            throw;
        }
    }

    /// <summary>Runs one frame; false (and no frame) once the run is over.</summary>
    public bool Step()
    {
        if (IsFinished || _disposed) return false;
        if (RL.WindowShouldClose() || X11ErrorTrap.WindowGone)
        {
            IsFinished = true;
            return false;
        }
        float dt;
        if (_options.Replay != null)
        {
            if (!NextReplayFrame(out dt))
            {
                IsFinished = true;
                return false;
            }
        }
        else
        {
            ApplySizeRequest();
            if (RL.IsWindowResized()) Screen.SetSize(RL.GetRenderWidth(), RL.GetRenderHeight());
            ApplyFrameRate();

            _input.Read(_frame, RL.GetRenderHeight());
            _options.InputDriver?.Drive(_frame);
            if (_frame.KeysPressed.Contains(KeyCode.F12))
                Graphics.CaptureNextFrame(Path.Combine(DataFolder.Path, $"screenshot-{DateTime.Now:yyyyMMdd-HHmmss-fff}.png"));
            if (_frame.KeysPressed.Contains(KeyCode.F9)) _options.Recording?.Toggle();
            double now = _clock.Elapsed.TotalSeconds;
            dt = FramesRun == 0 ? 1f / Math.Max(1, _frameRate) : (float)(now - _lastFrameTime);
            _lastFrameTime = now;
        }
        bool lastFrame = _options.MaxFrames.HasValue && FramesRun + 1 >= _options.MaxFrames.Value;
        if (lastFrame && _options.ScreenshotPath != null)
        {
            Graphics.CaptureNextFrame(_options.ScreenshotPath);
            _capturedLast = true;
        }

        Engine.RunFrame(dt, _frame);
        FramesRun++;
        _options.AfterFrame?.Invoke(Graphics);

        if (lastFrame || Application.IsQuitRequested || _options.Stop?.Invoke() == true) IsFinished = true;
        return true;
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        _input.Dispose();
        IsFinished = true;
        try
        {
            // Ended for another reason than the frame limit: draw the last frame once more to save it.
            if (_options.ScreenshotPath != null && !_capturedLast && FramesRun > 0 && !X11ErrorTrap.WindowGone)
                Graphics.RedrawAndCapture(_options.ScreenshotPath);
            Engine.Shutdown();
        }
        finally
        {
            Graphics.Dispose();
            if (RL.IsWindowReady()) RL.CloseWindow();
        }
    }

    /// <summary>
    /// Takes the next recorded frame and waits until its time has come at the replay speed. The window
    /// follows the recorded size; the game sees the recorded size whatever the window manager made of it.
    /// </summary>
    private bool NextReplayFrame(out float dt)
    {
        if (!_options.Replay!.Next(_frame, out dt)) return false;
        if (Screen.width != RL.GetRenderWidth() || Screen.height != RL.GetRenderHeight()) RL.SetWindowSize(Screen.width, Screen.height);
        _replayClock += dt / Math.Max(0.01f, _options.ReplaySpeed);
        double wait = _replayClock - _clock.Elapsed.TotalSeconds;
        if (wait > 0.0005) Thread.Sleep(TimeSpan.FromSeconds(Math.Min(wait, 1.0)));
        return true;
    }

    private static void OpenWindow(WindowOptions options)
    {
        var flags = ConfigFlags.ResizableWindow;
        if (options.VSync && options.LimitFrameRate) flags |= ConfigFlags.VSyncHint;
        if (options.Antialiasing && !SoftwareRendering.Likely()) flags |= ConfigFlags.Msaa4xHint;
        if (options.Hidden) flags |= ConfigFlags.HiddenWindow;
        RL.SetTraceLogLevel(TraceLogLevel.Error);
        RL.SetConfigFlags(flags);
        RL.InitWindow(Math.Max(1, options.Width), Math.Max(1, options.Height), options.Title);
        if (!RL.IsWindowReady()) throw new InvalidOperationException("The window could not be opened (no OpenGL 3.3 context).");
        RL.SetExitKey(KeyboardKey.Null); // Esc is the game's key, not the window's
        RL.SetWindowMinSize(120, 120);
    }

    /// <summary>Follows the engine's frame-rate setting (-1 means 60), unless the options lift the limit.</summary>
    private void ApplyFrameRate()
    {
        int wanted = !_options.LimitFrameRate ? 0 : Application.targetFrameRate > 0 ? Application.targetFrameRate : 60;
        if (wanted == _frameRate) return;
        _frameRate = wanted;
        RL.SetTargetFPS(wanted);
    }

    private static void ApplySizeRequest()
    {
        if (Screen.RequestedSize is not { } size) return;
        Screen.RequestedSize = null;
        RL.SetWindowSize(Math.Max(1, size.Width), Math.Max(1, size.Height));
        Screen.SetSize(RL.GetRenderWidth(), RL.GetRenderHeight());
    }
}
