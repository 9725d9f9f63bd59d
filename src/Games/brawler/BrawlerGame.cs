namespace Games.Brawler;

/// <summary>The brawler run's entry: its scenes, its built-in player and whether a level has ended.</summary>
public static class BrawlerGame
{
    public const string Title = "Knockout Run";

    /// <summary>Registers the start-up scene and "Main", and the templates both use.</summary>
    public static void Register()
    {
        KitTemplates.Register();
        TrackTemplates.Register();
        SceneManager.Register(StartupScene.Name, StartupScene.Build);
        SceneManager.Register(BrawlerScene.Name, BrawlerScene.Build);
    }

    /// <summary>The built-in player at <paramref name="skill"/>, 0 (random taps and steering) to 1 (its best).</summary>
    public static IInputDriver CreateAutoplayer(float skill = 1f) => new BrawlerAutoplayer(skill);

    /// <summary>True once the level has ended and its end screen is shown.</summary>
    public static bool Ended() => KitScene.EndScreenShown();
}
