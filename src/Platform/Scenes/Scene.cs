/*
 * Splits a scene into a mutable SceneData record, which SceneManager fills in, and a read-only
 * handle for callers. Copies of a handle share the record, so a change to IsLoaded shows through
 * them all.
 */
namespace Platform;

/// <summary>The scene a live object belongs to.</summary>
internal sealed class SceneData
{
    public required string Name;
    public int BuildIndex;
    public bool IsLoaded;
}

/// <summary>A handle to a scene, compared by identity of the loaded scene.</summary>
public readonly struct Scene : IEquatable<Scene>
{
    internal readonly SceneData? Data;

    internal Scene(SceneData? data) => Data = data;

    public string name => Data?.Name ?? "";

    public int buildIndex => Data?.BuildIndex ?? -1;

    public bool isLoaded => Data?.IsLoaded ?? false;

    public bool IsValid() => Data != null;

    public GameObject[] GetRootGameObjects() => SceneManager.RootsOf(Data);

    /// <summary>
    /// Loading the same name twice gives two unequal scenes, while two default handles are equal.
    /// </summary>
    public bool Equals(Scene other) => ReferenceEquals(Data, other.Data);

    public override bool Equals(object? obj) => obj is Scene s && Equals(s);

    public override int GetHashCode() => Data?.GetHashCode() ?? 0;

    public static bool operator ==(Scene a, Scene b) => a.Equals(b);

    public static bool operator !=(Scene a, Scene b) => !a.Equals(b);
}
