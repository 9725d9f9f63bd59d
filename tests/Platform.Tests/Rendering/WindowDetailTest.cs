using Platform;
using Platform.Raylib;

namespace Platform.Tests.Rendering;

/// <summary>
/// What the back end leaves out of a real window's frame, counted in its triangles: round shapes far away are
/// drawn with a coarse build, and flat ground casts nothing into the shadow map. Skipped where no display can be had.
/// </summary>
[Collection(WindowCollection.Name)]
public class WindowDetailTest : EngineStateTest
{
    private readonly VirtualDisplay _display;

    public WindowDetailTest(VirtualDisplay display) => _display = display;

    private static void Camera()
    {
        var cam = new GameObject("Main Camera").AddComponent<Camera>();
        cam.transform.position = new Vector3(0f, 1f, -3f);
        cam.farClipPlane = 500f;
    }

    /// <summary>A sphere of diameter 1 at a distance ahead of the camera (960 pixels high, 60° view), and the segments of the build drawn there (0: full).</summary>
    private static readonly (float Distance, int Segments)[] Spheres = [(3f, 0), (40f, 12), (150f, 6)];

    private const int FramesPerStage = 3;

    // One window for every case: each X window opened and closed in a test process adds to what the window
    // library and the display have to tear down, so the stages follow each other in one window's frames.
    [SkippableFact]
    public void Spheres_far_away_are_drawn_coarser_and_flat_ground_casts_nothing_into_the_shadow_map()
    {
        Skip.IfNot(_display.Available, _display.Reason);
        Skip.IfNot(WindowHost.CanOpenWindow(out var reason), reason);
        var counted = new long[Spheres.Length + 1];
        GameObject? sphere = null;
        int frame = 0;
        WindowHost.Run(new WindowOptions
        {
            Title = "window detail test",
            MaxFrames = FramesPerStage * counted.Length,
            Boot = g =>
            {
                SceneManager.Register("detail", () =>
                {
                    Camera();
                    sphere = GameObject.CreatePrimitive(PrimitiveType.Sphere);
                    sphere.transform.position = new Vector3(0f, 1f, -3f + Spheres[0].Distance);
                });
                Engine.Boot(new EngineOptions { Graphics = g, StartScene = "detail", ScreenWidth = 540, ScreenHeight = 960 });
            },
            // The last frame of each stage is counted, then the scene is set up for the next one.
            AfterFrame = g =>
            {
                frame++;
                if (frame % FramesPerStage != 0) return;
                int stage = frame / FramesPerStage - 1;
                counted[stage] = g.FrameCounters.Triangles;
                if (stage + 1 < Spheres.Length) sphere!.transform.position = new Vector3(0f, 1f, -3f + Spheres[stage + 1].Distance);
                else if (stage + 1 == Spheres.Length) Ground(sphere!);
            },
        });

        for (int i = 0; i < Spheres.Length; i++)
        {
            int segments = Spheres[i].Segments;
            var level = Enumerable.Range(0, PrimitiveMeshes.CoarseLevelCount).Select(PrimitiveMeshes.CoarseLevel).FirstOrDefault(l => l.Segments == segments);
            var drawn = segments == 0 ? PrimitiveMeshes.Build(PrimitiveType.Sphere) : PrimitiveMeshes.Build(PrimitiveType.Sphere, level.Segments, level.Rings);
            Assert.True(drawn.triangles.Length / 3 == counted[i], $"sphere at {Spheres[i].Distance}: {counted[i]} triangles, expected {drawn.triangles.Length / 3}");
        }
        int plane = PrimitiveMeshes.Build(PrimitiveType.Plane).triangles.Length / 3;
        int cube = PrimitiveMeshes.Build(PrimitiveType.Cube).triangles.Length / 3;
        // The view draws both; the shadow pass only the cube standing on the plane.
        Assert.Equal(plane + cube + cube, counted[^1]);
    }

    /// <summary>The sphere gives way to a sunlit plane with a cube standing on it.</summary>
    private static void Ground(GameObject sphere)
    {
        sphere.SetActive(false);
        var sun = new GameObject("Sun").AddComponent<Light>();
        sun.type = LightType.Directional;
        sun.shadows = LightShadows.Soft;
        sun.transform.rotation = Quaternion.Euler(50f, -30f, 0f);
        GameObject.CreatePrimitive(PrimitiveType.Plane).transform.localScale = new Vector3(5f, 1f, 5f);
        GameObject.CreatePrimitive(PrimitiveType.Cube).transform.position = new Vector3(0f, 0.5f, 4f);
    }
}
