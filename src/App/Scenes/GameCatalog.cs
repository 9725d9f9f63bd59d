/*
 * Gathers the entries into one dictionary, built once when the class is first used; no scene is
 * registered by this. ReplayRun looks up a recording's scene name in All, so renaming an entry
 * makes recordings under the old name unplayable.
 */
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
            KitEntry.Entry,
            KitGameEntry.Create(Games.GamesInfo.Brawler, Games.Brawler.BrawlerGame.Title, Games.Brawler.BrawlerGame.Register,
                Games.Brawler.BrawlerGame.Ended, Games.Brawler.BrawlerGame.CreateAutoplayer),
            SandboxScene.Entry,
            FlowFieldEntry.Entry,
            KitGameEntry.Create(Games.GamesInfo.Crowd, Games.Crowd.CrowdGame.ProductName, Games.Crowd.CrowdGame.Register,
                Games.Crowd.CrowdGame.Ended, Games.Crowd.CrowdGame.CreateAutoplayer),
        };
        // Names are case-sensitive and must be unique: a duplicate makes ToDictionary throw.
        return entries.ToDictionary(e => e.Name, StringComparer.Ordinal);
    }

    public static IReadOnlyCollection<string> Names => All.Keys.ToArray();
}
