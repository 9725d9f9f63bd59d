namespace Platform;

/// <summary>
/// Scenes are built in code and registered by name. Loading one destroys the current scene's
/// objects (all but those kept across loads) at the end of the frame, and builds the new scene
/// at the start of the next. Static values are untouched.
/// </summary>
public static class SceneManager
{
    private static SceneState S => EngineState.Current.Scenes;

    internal static ref SceneData? ActiveSceneRef => ref S.ActiveSceneRef;
    internal static ref SceneData? SceneBeingBuilt => ref S.SceneBeingBuilt;
    internal static SceneData KeptScene => S.KeptScene;

    /// <summary>Raised after a scene was built, with the new scene.</summary>
    public static event Action<Scene>? sceneLoaded
    {
        add => S.SceneLoaded += value;
        remove => S.SceneLoaded -= value;
    }

    /// <summary>Raised before a scene's objects are destroyed, with the scene being left.</summary>
    public static event Action<Scene>? sceneUnloaded
    {
        add => S.SceneUnloaded += value;
        remove => S.SceneUnloaded -= value;
    }

    public static int sceneCountInBuildSettings => S.Order.Count;

    /// <summary>Makes a scene loadable under a name; <paramref name="build"/> creates its objects.</summary>
    public static void Register(string name, Action build)
    {
        var st = S;
        if (st.Registry.TryGetValue(name, out var existing))
        {
            st.Registry[name] = (existing.Index, build);
            return;
        }
        st.Registry[name] = (st.Order.Count, build);
        st.Order.Add(name);
    }

    public static bool IsRegistered(string name) => S.Registry.ContainsKey(name);

    public static Scene GetActiveScene() => new(S.ActiveSceneRef);

    /// <summary>Asks for a scene; it replaces the current one at the end of this frame.</summary>
    public static void LoadScene(string name)
    {
        var st = S;
        if (!st.Registry.ContainsKey(name))
        {
            Debug.LogError($"Scene '{name}' couldn't be loaded because it has not been registered.");
            return;
        }
        st.Pending = name;
        st.OldSceneCleared = false;
    }

    public static void LoadScene(int buildIndex)
    {
        var st = S;
        if (buildIndex < 0 || buildIndex >= st.Order.Count)
        {
            Debug.LogError($"Scene with build index {buildIndex} couldn't be loaded.");
            return;
        }
        LoadScene(st.Order[buildIndex]);
    }

    internal static bool HasPendingLoad => S.Pending != null;

    /// <summary>The first exception that stopped a scene from being built in this state, if any (hosts end the run on it).</summary>
    public static Exception? BuildFailure => S.BuildFailure;

    /// <summary>End of frame: the scene being left goes away.</summary>
    internal static void ClearOldSceneIfLoading()
    {
        var st = S;
        if (st.Pending == null || st.OldSceneCleared) return;
        st.OldSceneCleared = true;
        if (st.ActiveSceneRef != null)
        {
            try { st.SceneUnloaded?.Invoke(new Scene(st.ActiveSceneRef)); }
            catch (Exception e) { Debug.LogException(e); }
            st.ActiveSceneRef.IsLoaded = false;
        }
        World.DestroySceneObjects();
    }

    /// <summary>Start of frame: builds the scene that was asked for.</summary>
    internal static void ApplyPendingLoad()
    {
        var st = S;
        if (st.Pending == null) return;
        PlayerPrefs.Save(); // what the old scene changed is on disk before the new one is built
        ClearOldSceneIfLoading();
        var name = st.Pending;
        st.Pending = null;
        var (index, build) = st.Registry[name];
        var data = new SceneData { Name = name, BuildIndex = index };
        st.ActiveSceneRef = data;
        st.SceneBeingBuilt = data;
        try { build(); }
        catch (Exception e) { st.BuildFailure ??= e; Debug.LogException(e); }
        finally { st.SceneBeingBuilt = null; }
        data.IsLoaded = true;
        Time.LevelLoaded();
        try { st.SceneLoaded?.Invoke(new Scene(data)); }
        catch (Exception e) { Debug.LogException(e); }
    }

    internal static GameObject[] RootsOf(SceneData? scene)
    {
        var all = new List<GameObject>();
        World.Snapshot(all);
        return all.Where(g => g.Tf.ParentTf == null && g.OwnerScene == scene).ToArray();
    }
}
