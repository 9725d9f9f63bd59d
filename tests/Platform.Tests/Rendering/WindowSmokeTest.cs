using Platform;
using Platform.Raylib;
using Xunit.Abstractions;

namespace Platform.Tests.Rendering;

/// <summary>
/// Opens a real window (a virtual display is enough: run under xvfb-run), draws a sunlit scene with
/// text for a few frames and checks the picture that reached the screen. Without a display a virtual one
/// is started; skipped, with the reason, where none can be had.
/// </summary>
[Collection(WindowCollection.Name)]
public class WindowSmokeTest : EngineStateTest
{
    private const int Frames = 6;
    private readonly ITestOutputHelper _output;
    private readonly VirtualDisplay _display;
    private readonly string _shot = Path.Combine(Path.GetTempPath(), $"window-smoke-{Environment.ProcessId}.png");

    public WindowSmokeTest(ITestOutputHelper output, VirtualDisplay display)
    {
        _output = output;
        _display = display;
    }

    public override void Dispose()
    {
        if (File.Exists(_shot) && Environment.GetEnvironmentVariable("KEEP_SMOKE_SCREENSHOT") is null) File.Delete(_shot);
        base.Dispose();
        GC.SuppressFinalize(this);
    }

    private sealed class Scene
    {
        public Camera Camera = null!;
        public Vector3 SphereCentre = new(0f, 2f, 0f);
        public Vector3 RedCube = new(2.5f, 0.5f, -1f);
        public Vector3 BlueCube = new(-2.5f, 0.5f, -1f);
        public Rect TextBox = new(10f, 10f, 320f, 60f);
    }

    /// <summary>Changes the same-sized mesh every frame, as procedural shapes do.</summary>
    private sealed class Wobble : MonoBehaviour
    {
        public Mesh Mesh = null!;
        private Vector3[] _base = null!;

        protected internal override void Start() => _base = Mesh.vertices;

        protected internal override void Update()
        {
            var v = (Vector3[])_base.Clone();
            for (int i = 0; i < v.Length; i++) v[i] *= 1f + 0.05f * MathF.Sin(Time.frameCount + i);
            Mesh.vertices = v;
            Mesh.RecalculateNormals();
        }
    }

    private sealed class Hud : MonoBehaviour
    {
        public Rect Box;

        protected internal override void OnGUI()
        {
            Overlay2D.Gui.AddRect(Box, null, new Rect(0f, 0f, 1f, 1f), new Color(0f, 0f, 0f, 1f));
            Overlay2D.Gui.AddText("Score 120 — Оноо Өө", Font.Default, 32f, new Vector2(Box.x + 10f, Box.y + 12f), Color.white);
        }
    }

    private static Scene Build()
    {
        var s = new Scene();
        RenderSettings.ambientMode = AmbientMode.Flat;
        RenderSettings.ambientLight = new Color(0.3f, 0.3f, 0.3f);
        var sun = new GameObject("Sun").AddComponent<Light>();
        sun.type = LightType.Directional;
        sun.shadows = LightShadows.Soft;
        // Shining down, along −x and away from the camera: the sunlit side of everything is its +x side.
        sun.transform.rotation = Quaternion.Euler(40f, -60f, 0f);
        s.Camera = new GameObject("Main Camera").AddComponent<Camera>();
        s.Camera.tag = Tags.MainCamera;
        s.Camera.clearFlags = CameraClearFlags.SolidColor;
        s.Camera.backgroundColor = new Color(0.1f, 0.1f, 0.3f);
        s.Camera.transform.position = new Vector3(0f, 3f, -9f);
        s.Camera.transform.LookAt(new Vector3(0f, 1.5f, 0f));

        var ground = GameObject.CreatePrimitive(PrimitiveType.Plane);
        ground.transform.localScale = new Vector3(3f, 1f, 3f);
        ground.GetComponent<Renderer>()!.material!.color = new Color(0.3f, 0.6f, 0.3f);
        var sphere = GameObject.CreatePrimitive(PrimitiveType.Sphere);
        sphere.transform.position = s.SphereCentre;
        sphere.transform.localScale = Vector3.one * 2f;
        var red = GameObject.CreatePrimitive(PrimitiveType.Cube);
        red.transform.position = s.RedCube;
        red.GetComponent<Renderer>()!.material!.color = Color.red;
        var blue = GameObject.CreatePrimitive(PrimitiveType.Cube);
        blue.transform.position = s.BlueCube;
        blue.GetComponent<Renderer>()!.material!.color = Color.blue;

        // A cutout cube in front of the blue one whose alpha is under the cutoff: wholly discarded.
        var cutout = GameObject.CreatePrimitive(PrimitiveType.Cube);
        var eye = s.Camera.transform.position;
        cutout.transform.position = eye + (s.BlueCube - eye) * 0.75f; // on the line of sight to the blue cube
        cutout.transform.localScale = Vector3.one * 0.6f;
        var see = cutout.GetComponent<Renderer>()!.material!;
        see.SetFloat(Material.ModeId, (float)RenderPreset.Cutout);
        see.SetFloat(Material.CutoffId, 0.5f);
        see.color = new Color(1f, 0f, 1f, 0.2f);

        var wobbly = GameObject.CreatePrimitive(PrimitiveType.Capsule);
        wobbly.transform.position = new Vector3(0f, 0.5f, -5f);
        wobbly.transform.rotation = Quaternion.Euler(0f, 0f, 90f);
        wobbly.transform.localScale = Vector3.one * 0.5f;
        var filter = wobbly.GetComponent<MeshFilter>()!;
        wobbly.AddComponent<Wobble>().Mesh = filter.mesh;
        new GameObject("Hud").AddComponent<Hud>().Box = s.TextBox;
        return s;
    }

    [SkippableFact]
    public void A_sunlit_scene_with_text_reaches_the_screen_unmirrored_and_shaded()
    {
        Skip.IfNot(_display.Available, _display.Reason);
        Skip.IfNot(WindowHost.CanOpenWindow(out var reason), reason);
        Scene? scene = null;
        var uploads = new List<int>();
        var counters = new List<FrameCounters>();
        int frames = WindowHost.Run(new WindowOptions
        {
            Title = "window smoke test",
            MaxFrames = Frames,
            ScreenshotPath = _shot,
            Boot = g =>
            {
                SceneManager.Register("smoke", () => scene = Build());
                Engine.Boot(new EngineOptions { Graphics = g, StartScene = "smoke", ScreenWidth = 540, ScreenHeight = 960 });
            },
            AfterFrame = g =>
            {
                uploads.Add(g.MeshUploads);
                counters.Add(g.FrameCounters);
            },
        });
        _output.WriteLine($"screenshot: {_shot}");
        Assert.Equal(Frames, frames);
        Assert.NotNull(scene);

        var picture = new Texture2D(1, 1);
        Assert.True(picture.LoadImage(File.ReadAllBytes(_shot)));
        Assert.Equal((540, 960), (picture.width, picture.height));
        var cam = scene!.Camera;
        Color At(Vector3 world)
        {
            var p = cam.WorldToScreenPoint(world);
            return picture.GetPixel((int)p.x, (int)p.y);
        }

        // Many colours: a blank or single-colour frame fails here.
        var distinct = new HashSet<Color32>();
        foreach (Color32 c in picture.GetPixels32()) distinct.Add(new Color32((byte)(c.r & 0xF0), (byte)(c.g & 0xF0), (byte)(c.b & 0xF0), 255));
        Assert.True(distinct.Count > 20, $"only {distinct.Count} distinct colours");

        // Where the projection says the +x cube is, the picture is red; the −x cube is blue (seen through the
        // discarded cutout cube in front of it). A mirrored picture would swap them.
        var red = At(scene.RedCube);
        var blue = At(scene.BlueCube);
        Assert.True(red.r > 0.5f && red.b < 0.2f, $"expected red at the +x cube, got {red}");
        Assert.True(blue.b > 0.5f && blue.r < 0.2f, $"expected blue at the −x cube, got {blue}");
        Assert.True(cam.WorldToScreenPoint(scene.RedCube).x > 270f);

        // The sphere's sunlit +x side is brighter than its −x side.
        var lit = At(scene.SphereCentre + new Vector3(0.8f, 0f, -0.4f));
        var shaded = At(scene.SphereCentre + new Vector3(-0.8f, 0f, -0.4f));
        Assert.True(lit.grayscale > shaded.grayscale + 0.3f, $"lit {lit} is not brighter than shaded {shaded}");

        // Text: white glyph pixels over the black box (which is at the top-left; the picture's rows go up).
        int white = 0, box = 0;
        for (int y = (int)scene.TextBox.yMin; y < scene.TextBox.yMax; y++)
            for (int x = (int)scene.TextBox.xMin; x < scene.TextBox.xMax; x++)
            {
                var c = picture.GetPixel(x, 959 - y);
                if (c.grayscale > 0.9f) white++;
                else if (c.grayscale < 0.05f) box++;
            }
        Assert.True(white > 300, $"only {white} text pixels");
        Assert.True(box > white, "the box behind the text is missing");

        // Six renderers, in view and casting shadows (12 draws one by one): the red and blue cubes share one
        // instanced draw, and all three cubes share one in the shadow pass.
        var last = counters[^1];
        Assert.InRange(last.DrawCalls, 2, 9);
        Assert.True(last.Triangles > 0, "no triangles counted");

        // After the first frame only the mesh rebuilt every frame is uploaded again.
        for (int i = 2; i < uploads.Count; i++) Assert.Equal(1, uploads[i] - uploads[i - 1]);
    }
}
