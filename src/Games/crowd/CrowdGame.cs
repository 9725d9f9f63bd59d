namespace Games.Crowd;

/// <summary>The crowd runner as the app starts it: its scenes and templates, its automatic player, and when a run has ended.</summary>
public static class CrowdGame
{
    public const string ProductName = "Crowd Run";

    /// <summary>Registers the start-up scene and "Main", and publishes the templates both need.</summary>
    public static void Register()
    {
        // The start-up scene shows the product's name while it loads.
        Application.productName = ProductName;
        SceneManager.Register(StartupScene.Name, StartupScene.Build);
        SceneManager.Register(CrowdScene.Name, CrowdScene.Build);
        KitTemplates.Register();
        CrowdScene.RegisterTemplates();
    }

    public static IInputDriver CreateAutoplayer() => new CrowdAutoplayer();

    /// <summary>The automatic player at a skill from 0 (random taps and choices) to 1 (the best play).</summary>
    public static IInputDriver CreateAutoplayer(float skill) => new CrowdAutoplayer(skill);

    /// <summary>The level has ended and its end screen is on show.</summary>
    public static bool Ended() => KitScene.EndScreenShown();
}
