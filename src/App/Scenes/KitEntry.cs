using Kit;

namespace App.Scenes;

/// <summary>The kit alone on a small open level: menu, a timed round among bots, the end screen, replay.</summary>
internal static class KitEntry
{
    public static GameEntry Entry { get; } =
        KitGameEntry.Create("kit", "Casual Kit", KitScene.Register, KitScene.EndScreenShown, _ => new KitAutoplayer());
}
