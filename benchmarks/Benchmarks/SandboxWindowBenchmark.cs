using BenchmarkDotNet.Attributes;
using Platform;
using Platform.Raylib;

namespace Benchmarks;

/// <summary>
/// One displayed frame (engine frame, draw, present) of a sandbox-like scene in a 540 × 960 window:
/// a ground, 60 lit primitives in six colours under a sun with shadows, fog, a see-through box,
/// a mesh rebuilt every frame, a particle burst, debug lines and a HUD with text. The frame rate is
/// not limited, so the time is the cost of the frame itself (on a software renderer most of it is
/// the GPU's share). The allocation column is the steady-state cost per frame; it should read zero.
/// </summary>
[InProcess]
[MemoryDiagnoser]
[Config(typeof(NeedsDisplayConfig))]
public class SandboxWindowBenchmark
{
    private WindowSession? _session;

    [GlobalSetup]
    public void Setup() => _session = BenchmarkWindow.Open("bench-sandbox", Build);

    [GlobalCleanup]
    public void Cleanup() => BenchmarkWindow.Close(_session);

    [Benchmark]
    public bool Frame() => _session!.Step();

    private sealed class Spin : MonoBehaviour
    {
        protected internal override void Update() => transform.Rotate(0f, 90f * Time.deltaTime, 0f);
    }

    private sealed class Rebuild : MonoBehaviour
    {
        public Mesh Mesh = null!;
        private readonly List<Vector3> _vertices = new();
        private Vector3[] _base = null!;

        protected internal override void Start() => _base = Mesh.vertices;

        protected internal override void Update()
        {
            _vertices.Clear();
            float t = Time.time;
            for (int i = 0; i < _base.Length; i++) _vertices.Add(_base[i] * (1f + 0.05f * MathF.Sin(t * 4f + i)));
            Mesh.SetVertices(_vertices);
            Mesh.RecalculateNormals();
        }
    }

    private sealed class Hud : MonoBehaviour
    {
        protected internal override void OnGUI()
        {
            Overlay2D.Gui.AddRect(new Rect(10f, 10f, 300f, 64f), null, new Rect(0f, 0f, 1f, 1f), new Color(0f, 0f, 0f, 0.5f));
            Overlay2D.Gui.AddText("Score 1234", Font.Default, 28f, new Vector2(20f, 18f), Color.white);
            Overlay2D.Gui.AddText("Level 3 — 00:42", Font.Default, 16f, new Vector2(20f, 50f), Color.yellow);
        }
    }

    private static void Build()
    {
        RenderSettings.ambientMode = AmbientMode.Trilight;
        RenderSettings.ambientSkyColor = new Color(0.55f, 0.6f, 0.7f);
        RenderSettings.ambientEquatorColor = new Color(0.4f, 0.42f, 0.45f);
        RenderSettings.fog = true;
        RenderSettings.fogMode = FogMode.Linear;
        RenderSettings.fogStartDistance = 30f;
        RenderSettings.fogEndDistance = 90f;
        var sun = new GameObject("Sun").AddComponent<Light>();
        sun.type = LightType.Directional;
        sun.shadows = LightShadows.Soft;
        sun.transform.rotation = Quaternion.Euler(50f, -30f, 0f);
        var cam = new GameObject("Main Camera").AddComponent<Camera>();
        cam.tag = Tags.MainCamera;
        cam.transform.position = new Vector3(0f, 8f, -14f);
        cam.transform.LookAt(new Vector3(0f, 0f, 6f));
        GameObject.CreatePrimitive(PrimitiveType.Plane).transform.localScale = new Vector3(3f, 1f, 6f);
        var colors = new[] { Color.red, Color.green, Color.blue, Color.yellow, Color.cyan, Color.magenta };
        for (int i = 0; i < 60; i++)
        {
            var go = GameObject.CreatePrimitive((PrimitiveType)(i % 4));
            go.transform.position = new Vector3(-6f + i % 6 * 2.4f, 0.8f, -4f + i / 6 * 3f);
            go.GetComponent<Renderer>()!.material!.color = colors[i % colors.Length];
            if (i % 5 == 0) go.AddComponent<Spin>();
        }
        var glass = GameObject.CreatePrimitive(PrimitiveType.Cube);
        glass.transform.position = new Vector3(0f, 1.5f, -6f);
        glass.transform.localScale = new Vector3(3f, 3f, 0.3f);
        var gm = glass.GetComponent<Renderer>()!.material!;
        gm.SetFloat("_Mode", 2);
        gm.color = new Color(0.3f, 0.8f, 1f, 0.4f);
        var shape = GameObject.CreatePrimitive(PrimitiveType.Sphere);
        shape.transform.position = new Vector3(4f, 2.5f, -6f);
        shape.AddComponent<Rebuild>().Mesh = shape.GetComponent<MeshFilter>()!.mesh;
        var fx = new GameObject("Effect").AddComponent<ParticleSystem>();
        fx.transform.position = new Vector3(-4f, 2f, -6f);
        var main = fx.main;
        main.startLifetime = 1f;
        main.startSize = 0.15f;
        main.startSpeed = 2f;
        var emission = fx.emission;
        emission.rateOverTime = 30f;
        new GameObject("Hud").AddComponent<Hud>();
    }
}
