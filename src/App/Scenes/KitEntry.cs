using Kit;

namespace App.Scenes;

/// <summary>The kit alone on a small open level: menu, a timed round among bots, the end screen, replay.</summary>
internal static class KitEntry
{
    public static GameEntry Entry { get; } = new()
    {
        Name = "kit",
        Title = "Casual Kit",
        StartScene = StartupScene.Name,
        Register = KitScene.Register,
        State = () => GameController.State.ToString(),
        Level = () => GameController.Level,
        Score = () => GameController.Score,
        Ended = KitScene.EndScreenShown,
        CreateAutoplayer = _ => new KitAutoplayer(),
    };
}
