using Kit;

namespace App.Scenes;

/// <summary>
/// The command-line choice for a game run by the kit's game controller: it starts in the kit's start-up scene
/// and the result line reads the controller's state, level and score.
/// </summary>
internal static class KitGameEntry
{
    public static GameEntry Create(string name, string title, Action register, Func<bool> ended, Func<float, Platform.IInputDriver> autoplayer) => new()
    {
        Name = name,
        Title = title,
        StartScene = StartupScene.Name,
        Register = register,
        State = () => GameController.State.ToString(),
        Level = () => GameController.Level,
        Score = () => GameController.Score,
        Ended = ended,
        CreateAutoplayer = autoplayer,
    };
}
