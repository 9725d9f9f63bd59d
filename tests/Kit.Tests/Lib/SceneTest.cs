namespace Kit.Tests.Lib;

/// <summary>A freshly booted engine on the test's own state; for tests that create scene objects.</summary>
public abstract class SceneTest : EngineStateTest
{
    protected SceneTest() => Engine.Boot(new EngineOptions());

    /// <summary>Runs n frames of dt seconds each with no input.</summary>
    protected static void Frames(int n = 1, float dt = 1f / 60f) => new HeadlessHost(dt).Run(n);

    /// <summary>A new object named name under parent (or at the root).</summary>
    protected static GameObject Go(string name, GameObject? parent = null)
    {
        var go = new GameObject(name);
        if (parent != null) go.transform.SetParent(parent.transform, false);
        return go;
    }
}
