namespace Platform;

/// <summary>
/// Draws a frame. The engine calls these in order once per frame; the headless host uses
/// <see cref="NullGraphics"/>, which draws nothing, so the same frame loop runs without a window.
/// </summary>
public interface IGraphicsBackend
{
    /// <summary>True when something is really drawn (a window); false for the headless host.</summary>
    bool Draws { get; }

    void BeginFrame();

    /// <summary>The 3D scene through every camera, the world texts, then the UI canvases.</summary>
    void RenderScene();

    /// <summary>The immediate-mode GUI recorded by this frame's GUI pass.</summary>
    void RenderGui();

    void EndFrame();

    /// <summary>What the last finished frame cost the GPU; zeros where nothing is drawn.</summary>
    FrameCounters FrameCounters => default;
}

/// <summary>Draw calls issued and triangles submitted in one frame, every pass included.</summary>
public readonly record struct FrameCounters(int DrawCalls, long Triangles);

public sealed class NullGraphics : IGraphicsBackend
{
    public static readonly NullGraphics Instance = new();

    public bool Draws => false;

    public void BeginFrame() { }

    public void RenderScene() { }

    public void RenderGui() { }

    public void EndFrame() { }

    public FrameCounters FrameCounters => default;
}
