using App.Scenes;
using Platform;

namespace App.Sandbox;

/// <summary>
/// A scene that exercises the platform layer on its own: lit primitives and a mesh rebuilt every frame,
/// bodies falling onto a floor, a trigger that counts entries, a timed sequence, a humanoid cycling through
/// its clips, a world text, a canvas with a text, a filling image, a button and a text input, and an
/// immediate-mode label with a turning arrow.
/// </summary>
public static class SandboxScene
{
    public const string Name = "sandbox";

    public static GameEntry Entry { get; } = new()
    {
        Name = Name,
        Title = "Platform sandbox",
        StartScene = Name,
        Register = () => SceneManager.Register(Name, Build),
        State = () => "-",
        Score = () => SandboxStats.Current?.Score ?? 0f,
        Level = () => 0,
    };

    public static void Build()
    {
        SandboxWorld.Build();
        SandboxHud.Build();
        var stats = new GameObject("Stats").AddComponent<SandboxStats>();
        stats.gameObject.AddComponent<SandboxTicker>();
        stats.gameObject.AddComponent<BodyDropper>();
        stats.gameObject.AddComponent<ArrowLabel>();
    }
}
