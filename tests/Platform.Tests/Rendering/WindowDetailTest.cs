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

    /// <summary>Triangles of the last of a few frames of the scene <paramref name="build"/> makes.</summary>
    private long TrianglesOf(Action build)
    {
        Skip.IfNot(_display.Available, _display.Reason);
        Skip.IfNot(WindowHost.CanOpenWindow(out var reason), reason);
        long triangles = -1;
        WindowHost.Run(new WindowOptions
        {
            Title = "window detail test",
            MaxFrames = 3,
            Boot = g =>
            {
                SceneManager.Register("detail", build);
                Engine.Boot(new EngineOptions { Graphics = g, StartScene = "detail", ScreenWidth = 540, ScreenHeight = 960 });
            },
            AfterFrame = g => triangles = g.FrameCounters.Triangles,
        });
        return triangles;
    }

    private static void Camera()
    {
        var cam = new GameObject("Main Camera").AddComponent<Camera>();
        cam.transform.position = new Vector3(0f, 1f, -3f);
        cam.farClipPlane = 500f;
    }

    /// <summary>A sphere of diameter 1 this far ahead of the camera (960 pixels high, 60° view) → segments of the build drawn (0: full).</summary>
    [SkippableTheory]
    [InlineData(3f, 0)]
    [InlineData(40f, 12)]
    [InlineData(150f, 6)]
    public void A_sphere_is_drawn_with_fewer_triangles_the_smaller_it_is_on_screen(float distance, int segments)
    {
        long triangles = TrianglesOf(() =>
        {
            Camera();
            GameObject.CreatePrimitive(PrimitiveType.Sphere).transform.position = new Vector3(0f, 1f, -3f + distance);
        });
        var level = Enumerable.Range(0, PrimitiveMeshes.CoarseLevelCount).Select(PrimitiveMeshes.CoarseLevel).FirstOrDefault(l => l.Segments == segments);
        var drawn = segments == 0 ? PrimitiveMeshes.Build(PrimitiveType.Sphere) : PrimitiveMeshes.Build(PrimitiveType.Sphere, level.Segments, level.Rings);
        Assert.Equal(drawn.triangles.Length / 3, triangles);
    }

    [SkippableFact]
    public void Flat_ground_is_drawn_but_casts_nothing_into_the_shadow_map()
    {
        long triangles = TrianglesOf(() =>
        {
            Camera();
            var sun = new GameObject("Sun").AddComponent<Light>();
            sun.type = LightType.Directional;
            sun.shadows = LightShadows.Soft;
            sun.transform.rotation = Quaternion.Euler(50f, -30f, 0f);
            GameObject.CreatePrimitive(PrimitiveType.Plane).transform.localScale = new Vector3(5f, 1f, 5f);
            GameObject.CreatePrimitive(PrimitiveType.Cube).transform.position = new Vector3(0f, 0.5f, 4f);
        });
        int plane = PrimitiveMeshes.Build(PrimitiveType.Plane).triangles.Length / 3;
        int cube = PrimitiveMeshes.Build(PrimitiveType.Cube).triangles.Length / 3;
        // The view draws both; the shadow pass only the cube standing on the plane.
        Assert.Equal(plane + cube + cube, triangles);
    }
}
