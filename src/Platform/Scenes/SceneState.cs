namespace Platform;

/// <summary>One engine's scenes: the registered ones, the loaded one, the one asked for, and their events.</summary>
internal sealed class SceneState
{
    internal readonly Dictionary<string, (int Index, Action Build)> Registry = new(StringComparer.Ordinal);
    internal readonly List<string> Order = new();
    internal string? Pending;
    internal bool OldSceneCleared;
    internal SceneData? ActiveSceneRef;
    internal SceneData? SceneBeingBuilt;
    internal Exception? BuildFailure;
    internal readonly SceneData KeptScene = new() { Name = "DontDestroyOnLoad", BuildIndex = -1, IsLoaded = true };

    // Events
    internal Action<Scene>? SceneLoaded;
    internal Action<Scene>? SceneUnloaded;
}
