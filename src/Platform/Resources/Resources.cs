namespace Platform;

/// <summary>
/// Assets and templates by resource path ("Main/Bot"), and every one of a folder ("Shop").
/// Scenes register factories; each is run once, on first use, and its result is kept.
/// </summary>
public static class Resources
{
    private static AppState S => EngineState.Current.App;

    internal sealed class Entry
    {
        public required string Path;
        public required Func<Object> Factory;
        public Object? Built;
    }


    /// <summary>Publishes a template under a path; the factory builds it as a template (outside the scene).</summary>
    public static void Register(string path, Func<GameObject> buildTemplate)
        => RegisterAsset(path, () =>
        {
            using (Templates.Building()) return buildTemplate();
        });

    /// <summary>Publishes any asset (texture, font, material) under a path.</summary>
    public static void RegisterAsset(string path, Func<Object> factory)
    {
        var st = S;
        path = Normalise(path);
        if (st.ResourceByPath.TryGetValue(path, out var existing))
        {
            existing.Factory = factory;
            existing.Built = null;
            return;
        }
        var entry = new Entry { Path = path, Factory = factory };
        st.ResourceEntries.Add(entry);
        st.ResourceByPath[path] = entry;
    }

    public static bool Contains(string path) => S.ResourceByPath.ContainsKey(Normalise(path));

    public static T? Load<T>(string path) where T : class
    {
        if (!S.ResourceByPath.TryGetValue(Normalise(path), out var entry))
        {
            Debug.LogWarning($"No resource at \"{path}\".");
            return null;
        }
        return Pick<T>(Build(entry));
    }

    public static GameObject? Load(string path) => Load<GameObject>(path);

    /// <summary>Everything under a folder (and its sub-folders) that is, or carries, a T, in registration order.</summary>
    public static T[] LoadAll<T>(string folder) where T : class
    {
        var prefix = Normalise(folder);
        if (prefix.Length > 0) prefix += "/";
        var result = new List<T>();
        foreach (var entry in S.ResourceEntries)
        {
            if (!entry.Path.StartsWith(prefix, StringComparison.Ordinal)) continue;
            var item = Pick<T>(Build(entry));
            if (item != null) result.Add(item);
        }
        return result.ToArray();
    }

    private static Object Build(Entry entry)
    {
        if (entry.Built is null || entry.Built.IsDestroyed) entry.Built = entry.Factory();
        return entry.Built;
    }

    private static T? Pick<T>(Object asset) where T : class
    {
        if (asset is T direct) return direct;
        if (asset is GameObject go) return go.GetComponent<T>();
        return null;
    }

    private static string Normalise(string path) => path.Replace('\\', '/').Trim('/');

    /// <summary>Forgets every registration (tests).</summary>
    public static void Clear()
    {
        var st = S;
        st.ResourceEntries.Clear();
        st.ResourceByPath.Clear();
    }

    /// <summary>Drops built copies so the next load builds afresh; registrations stay.</summary>
    internal static void DropBuilt()
    {
        foreach (var e in S.ResourceEntries) e.Built = null;
    }
}
