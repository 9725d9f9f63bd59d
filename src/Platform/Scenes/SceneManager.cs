namespace Platform;

/// <summary>
/// Scenes are built in code and registered by name. Loading one destroys the current scene's
/// objects (all but those kept across loads) at the end of the frame, and builds the new scene
/// at the start of the next. Static values are untouched.
/// </summary>
public static class SceneManager
{
    private static readonly Dictionary<string, (int Index, Action Build)> s_registry = new(StringComparer.Ordinal);
    private static readonly List<string> s_order = new();
    private static string? s_pending;
    private static bool s_oldSceneCleared;

    internal static SceneData? ActiveSceneRef;
    internal static SceneData? SceneBeingBuilt;
    internal static readonly SceneData KeptScene = new() { Name = "DontDestroyOnLoad", BuildIndex = -1, IsLoaded = true };

    /// <summary>Raised after a scene was built, with the new scene.</summary>
    public static event Action<Scene>? sceneLoaded;

    /// <summary>Raised before a scene's objects are destroyed, with the scene being left.</summary>
    public static event Action<Scene>? sceneUnloaded;

    public static int sceneCountInBuildSettings => s_order.Count;

    /// <summary>Makes a scene loadable under a name; <paramref name="build"/> creates its objects.</summary>
    public static void Register(string name, Action build)
    {
        if (s_registry.TryGetValue(name, out var existing))
        {
            s_registry[name] = (existing.Index, build);
            return;
        }
        s_registry[name] = (s_order.Count, build);
        s_order.Add(name);
    }

    public static bool IsRegistered(string name) => s_registry.ContainsKey(name);

    public static Scene GetActiveScene() => new(ActiveSceneRef);

    /// <summary>Asks for a scene; it replaces the current one at the end of this frame.</summary>
    public static void LoadScene(string name)
    {
        if (!s_registry.ContainsKey(name))
        {
            Debug.LogError($"Scene '{name}' couldn't be loaded because it has not been registered.");
            return;
        }
        s_pending = name;
        s_oldSceneCleared = false;
    }

    public static void LoadScene(int buildIndex)
    {
        if (buildIndex < 0 || buildIndex >= s_order.Count)
        {
            Debug.LogError($"Scene with build index {buildIndex} couldn't be loaded.");
            return;
        }
        LoadScene(s_order[buildIndex]);
    }

    internal static bool HasPendingLoad => s_pending != null;

    /// <summary>End of frame: the scene being left goes away.</summary>
    internal static void ClearOldSceneIfLoading()
    {
        if (s_pending == null || s_oldSceneCleared) return;
        s_oldSceneCleared = true;
        if (ActiveSceneRef != null)
        {
            try { sceneUnloaded?.Invoke(new Scene(ActiveSceneRef)); }
            catch (Exception e) { Debug.LogException(e); }
            ActiveSceneRef.IsLoaded = false;
        }
        World.DestroySceneObjects();
    }

    /// <summary>Start of frame: builds the scene that was asked for.</summary>
    internal static void ApplyPendingLoad()
    {
        if (s_pending == null) return;
        ClearOldSceneIfLoading();
        var name = s_pending;
        s_pending = null;
        var (index, build) = s_registry[name];
        var data = new SceneData { Name = name, BuildIndex = index };
        ActiveSceneRef = data;
        SceneBeingBuilt = data;
        try { build(); }
        catch (Exception e) { Debug.LogException(e); }
        finally { SceneBeingBuilt = null; }
        data.IsLoaded = true;
        Time.LevelLoaded();
        try { sceneLoaded?.Invoke(new Scene(data)); }
        catch (Exception e) { Debug.LogException(e); }
    }

    internal static GameObject[] RootsOf(SceneData? scene)
    {
        var all = new List<GameObject>();
        World.Snapshot(all);
        return all.Where(g => g.Tf.ParentTf == null && g.OwnerScene == scene).ToArray();
    }

    internal static void Reset(bool forgetRegistry)
    {
        s_pending = null;
        s_oldSceneCleared = false;
        ActiveSceneRef = null;
        SceneBeingBuilt = null;
        sceneLoaded = null;
        sceneUnloaded = null;
        if (forgetRegistry)
        {
            s_registry.Clear();
            s_order.Clear();
        }
    }
}
