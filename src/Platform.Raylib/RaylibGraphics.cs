namespace Platform.Raylib;

/// <summary>
/// The drawing back end on raylib (OpenGL 3.3). Needs an open window. Per frame: the 3D scene
/// through every camera, then the 2D lists (world texts, canvases), then the immediate-mode GUI.
/// It also installs a text measurer with the real glyph metrics of the fonts it draws with.
/// </summary>
public sealed class RaylibGraphics : IGraphicsBackend, IScreenCapture, IDisposable
{
    private readonly MeshCache _meshes = new();
    private readonly TextureCache _textures = new();
    private readonly FontCache _fonts = new();
    private readonly SceneRenderer _scene;
    private readonly OverlayRenderer _overlay;
    private readonly RaylibTextMeasurer _measurer;
    private readonly ITextMeasurer _previousMeasurer;
    private string? _capturePath;
    private bool _disposed;

    /// <summary>Creates the back end; the window must already be open.</summary>
    public RaylibGraphics()
    {
        if (!RL.IsWindowReady()) throw new InvalidOperationException("The raylib back end needs an open window.");
        _fonts.Prefetch(Font.Default); // worked out while the engine boots and builds the first scene
        _scene = new SceneRenderer(_meshes, _textures);
        _measurer = new RaylibTextMeasurer(_fonts);
        _overlay = new OverlayRenderer(_fonts, _textures, _measurer);
        _previousMeasurer = TextMetrics.Measurer;
        TextMetrics.Measurer = _measurer;
    }

    public bool Draws => true;

    /// <summary>The GPU copies of meshes (benchmarks reach in to time uploads alone).</summary>
    internal MeshCache Meshes => _meshes;

    /// <summary>Vertex buffers filled so far; an unchanged mesh is filled only once.</summary>
    public int MeshUploads => _meshes.UploadCount;

    /// <summary>Textures uploaded so far.</summary>
    public int TextureUploads => _textures.UploadCount;

    /// <summary>Draw calls of the last frame's 3D scene, shadow pass included.</summary>
    public int DrawCalls => _scene.DrawCalls;

    /// <summary>Draw calls and triangles of the last frame's 3D scene (the 2D overlays are not counted).</summary>
    public FrameCounters FrameCounters => new(_scene.DrawCalls, _scene.Triangles);

    /// <summary>The PNG file of the last captured frame, once written.</summary>
    public string? LastCapture { get; private set; }

    /// <summary>Saves the next frame drawn as a PNG file.</summary>
    public void CaptureNextFrame(string path) => _capturePath = path;

    public void BeginFrame()
    {
        _meshes.BeginFrame();
        _textures.BeginFrame();
        RL.BeginDrawing();
    }

    public void RenderScene()
    {
        int w = RL.GetRenderWidth(), h = RL.GetRenderHeight();
        _scene.Render(w, h);
        _overlay.Replay(Overlay2D.World, w, h);
        _overlay.Replay(Overlay2D.Canvas, w, h);
    }

    public void RenderGui() => _overlay.Replay(Overlay2D.Gui, RL.GetRenderWidth(), RL.GetRenderHeight());

    public void EndFrame()
    {
        Rlgl.DrawRenderBatchActive();
        if (_capturePath != null)
        {
            var path = _capturePath;
            _capturePath = null;
            if (Screenshot.Save(path))
            {
                LastCapture = path;
                Debug.Log("Screenshot saved: " + Path.GetFullPath(path));
            }
        }
        RL.EndDrawing();
    }

    /// <summary>Draws what the last frame drew once more, without running the frame loop, and saves it.</summary>
    public bool RedrawAndCapture(string path)
    {
        CaptureNextFrame(path);
        BeginFrame();
        RenderScene();
        RenderGui();
        EndFrame();
        return LastCapture == path;
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        if (ReferenceEquals(TextMetrics.Measurer, _measurer)) TextMetrics.Measurer = _previousMeasurer;
        _overlay.Dispose();
        _scene.Dispose();
        _fonts.Dispose();
        _textures.Dispose();
        _meshes.Dispose();
    }
}
