using Platform;

namespace Platform.Tests.Rendering;

/// <summary>A booted headless engine on the test's own state, with a 540 × 960 screen and default render settings.</summary>
public abstract class RenderingTest : EngineStateTest
{
    protected readonly HeadlessHost Host = new(1f / 60f);

    protected RenderingTest() => Engine.Boot(new EngineOptions { ScreenWidth = 540, ScreenHeight = 960 });

    protected static Camera MakeCamera(Vector3 position, Quaternion rotation, float fov = 60f)
    {
        var cam = new GameObject("Camera").AddComponent<Camera>();
        cam.transform.SetPositionAndRotation(position, rotation);
        cam.fieldOfView = fov;
        return cam;
    }
}
