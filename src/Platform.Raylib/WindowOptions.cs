namespace Platform.Raylib;

/// <summary>How <see cref="WindowHost.Run"/> and <see cref="WindowSession"/> open their window and when they stop.</summary>
public sealed class WindowOptions
{
    public int Width = 540;
    public int Height = 960;
    public string Title = Application.productName;

    /// <summary>Stop after this many frames; null runs until the window closes or the game quits.</summary>
    public int? MaxFrames;

    /// <summary>Write a PNG of the last frame here before exiting.</summary>
    public string? ScreenshotPath;

    public bool VSync = true;

    /// <summary>Wait between frames to keep the target frame rate; off runs frames as fast as they draw (benchmarks).</summary>
    public bool LimitFrameRate = true;

    /// <summary>
    /// Four samples per pixel for smooth edges, where a GPU draws; a software rasteriser (Mesa's llvmpipe, e.g.
    /// under Xvfb) would pay for every sample, so there the window draws one (see <see cref="SoftwareRendering"/>).
    /// </summary>
    public bool Antialiasing = true;

    /// <summary>Open the window without showing it (benchmarks, tests).</summary>
    public bool Hidden;

    /// <summary>
    /// Boots the engine once the window is open; it is handed the drawing back end to use
    /// (pass it as <see cref="EngineOptions.Graphics"/>).
    /// </summary>
    public Action<IGraphicsBackend>? Boot;

    /// <summary>Plays along with the devices: called each frame after the mouse and keyboard were read (automatic players).</summary>
    public IInputDriver? InputDriver;

    /// <summary>F9 starts and stops this recording; null leaves F9 alone.</summary>
    public RecordingSwitch? Recording;

    /// <summary>Plays these frames back instead of reading the devices (a replay), at <see cref="ReplaySpeed"/> times their pace.</summary>
    public IFrameSource? Replay;

    public float ReplaySpeed = 1f;

    /// <summary>Asked after every frame; true ends the run.</summary>
    public Func<bool>? Stop;

    /// <summary>Called after every frame with the back end (tests and benchmarks read its counters).</summary>
    public Action<RaylibGraphics>? AfterFrame;
}
