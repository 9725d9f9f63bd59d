/*
 * Walks an object's subtree by recursion over Tf.Children, taking siblings in list order. Unless
 * inactive objects are asked for, the two searches drop a whole branch at an inactive object,
 * while Flatten lists every object. Results are appended, so a caller wanting a fresh list clears
 * it first.
 */
namespace Platform;

/// <summary>Depth-first searches over an object and its descendants.</summary>
internal static class Hierarchy
{
    public static T? FindInChildren<T>(GameObject go, bool includeInactive) where T : class
    {
        // A template is built with ActiveInHierarchy false, so without the IsTemplate test a
        // default search inside one would find nothing.
        if (!includeInactive && !go.activeInHierarchy && !go.IsTemplate) return null;
        var own = go.GetComponent<T>();
        if (own != null) return own;
        var children = go.Tf.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var found = FindInChildren<T>(children[i].Go, includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public static void CollectInChildren<T>(GameObject go, bool includeInactive, List<T> results) where T : class
    {
        if (!includeInactive && !go.activeInHierarchy && !go.IsTemplate) return;
        var comps = go.Components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is T t && !comps[i].IsDestroyed) results.Add(t);
        var children = go.Tf.Children;
        for (int i = 0; i < children.Count; i++) CollectInChildren(children[i].Go, includeInactive, results);
    }

    /// <summary>The object and all its descendants, parents before children.</summary>
    public static void Flatten(GameObject go, List<GameObject> results)
    {
        results.Add(go);
        var children = go.Tf.Children;
        for (int i = 0; i < children.Count; i++) Flatten(children[i].Go, results);
    }
}
