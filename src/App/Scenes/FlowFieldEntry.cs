using Kit;
using Platform;

namespace App.Scenes;

/// <summary>The flow-field steering demo: press 1 to scatter units that follow the player, 2 to remove them.</summary>
internal static class FlowFieldEntry
{
    public static GameEntry Entry { get; } = new()
    {
        Name = "flowfield",
        Title = "Flow field",
        StartScene = FlowFieldScene.SceneName,
        Register = () => SceneManager.Register(FlowFieldScene.SceneName, FlowFieldScene.Build),
    };
}
