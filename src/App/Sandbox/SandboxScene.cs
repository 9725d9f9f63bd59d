using App.Scenes;
using Platform;

namespace App.Sandbox;

/// <summary>
/// A scene that exercises the platform layer on its own: falling bodies, a trigger that counts
/// entries, a timed sequence, and the drawing and UI pieces.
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
        var stats = new GameObject("Stats").AddComponent<SandboxStats>();
        stats.gameObject.AddComponent<SandboxTicker>();
    }
}
