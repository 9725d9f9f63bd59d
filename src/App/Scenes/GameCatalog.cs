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
            new GameEntry
            {
                Name = Games.GamesInfo.Brawler,
                Title = Games.Brawler.BrawlerGame.Title,
                StartScene = Kit.StartupScene.Name,
                Register = Games.Brawler.BrawlerGame.Register,
                State = () => Kit.GameController.State.ToString(),
                Level = () => Kit.GameController.Level,
                Score = () => Kit.GameController.Score,
                Ended = Games.Brawler.BrawlerGame.Ended,
                CreateAutoplayer = Games.Brawler.BrawlerGame.CreateAutoplayer,
            },
            SandboxScene.Entry,
            FlowFieldEntry.Entry,
            new GameEntry
            {
                Name = Games.GamesInfo.Crowd,
                Title = "Crowd Run",
                StartScene = Kit.StartupScene.Name,
                Register = Games.Crowd.CrowdGame.Register,
                State = () => Kit.GameController.State.ToString(),
                Level = () => Kit.GameController.Level,
                Score = () => Kit.GameController.Score,
                Ended = Games.Crowd.CrowdGame.Ended,
                CreateAutoplayer = _ => Games.Crowd.CrowdGame.CreateAutoplayer(),
            },
        };
        return entries.ToDictionary(e => e.Name, StringComparer.Ordinal);
    }

    public static IReadOnlyCollection<string> Names => All.Keys.ToArray();
}
