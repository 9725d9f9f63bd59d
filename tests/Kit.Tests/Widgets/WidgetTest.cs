using Kit.Tests.Lib;

namespace Kit.Tests.Widgets;

/// <summary>A booted engine with helpers for UI elements; time scale back at 1 afterwards.</summary>
public abstract class WidgetTest : SceneTest
{
    protected WidgetTest() => Time.timeScale = 1f;

    protected static T Ui<T>(string name, Transform? parent = null) where T : Component
    {
        var go = new GameObject(name, typeof(RectTransform));
        if (parent != null) go.transform.SetParent(parent, false);
        return go.AddComponent<T>();
    }

    protected static void Run(int frames, float dt) => Frames(frames, dt);
}
