using App.Sandbox;

namespace App.Scenes;

/// <summary>The choices of the command line, by name.</summary>
public static class GameCatalog
{
    public static IReadOnlyDictionary<string, GameEntry> All { get; } = Build();

    private static Dictionary<string, GameEntry> Build()
    {
        var entries = new[]
        {
            SandboxScene.Entry,
        };
        return entries.ToDictionary(e => e.Name, StringComparer.Ordinal);
    }

    public static IReadOnlyCollection<string> Names => All.Keys.ToArray();
}
