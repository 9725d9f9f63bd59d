using System.Runtime.CompilerServices;

namespace Platform;

/// <summary>
/// Base of everything that lives in the scene graph. A destroyed object compares equal to
/// null, so a cached reference can be tested with <c>== null</c> after its object went away.
/// </summary>
public abstract class Object
{
    private static int s_nextId;
    private readonly int _id = Interlocked.Increment(ref s_nextId);

    internal bool IsDestroyed;
    internal bool IsDestroyPending;

    public virtual string name { get; set; } = "";

    public int GetInstanceID() => _id;

    public override string ToString() => name;

    /// <summary>Assets that can be copied (materials, meshes) return their copy here.</summary>
    internal virtual Object? CloneAsset() => null;

    public override bool Equals(object? obj) => obj is Object o ? this == o : obj is null && IsDestroyed;

    public override int GetHashCode() => _id;

    // Inlined: the test against null is in every hot loop, and with null on one side it folds to one flag.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static bool operator ==(Object? a, Object? b)
    {
        // The same reference (both null included) is equal, destroyed or not.
        if (ReferenceEquals(a, b)) return true;
        if (b is null) return a!.IsDestroyed;
        if (a is null) return b.IsDestroyed;
        // Two different objects are equal only as two nulls: both destroyed.
        return a.IsDestroyed && b.IsDestroyed;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static bool operator !=(Object? a, Object? b) => !(a == b);

    public static implicit operator bool(Object? o) => o is not null && !o.IsDestroyed;

    /// <summary>Removes the object at the end of this frame, or once <paramref name="t"/> scaled seconds have passed.</summary>
    public static void Destroy(Object? obj, float t = 0f) => World.Destroy(obj, t);

    /// <summary>Removes the object now, running its disable and destroy calls.</summary>
    public static void DestroyImmediate(Object? obj) => World.DestroyNow(obj);

    /// <summary>Keeps a root object (and its children) alive across scene loads.</summary>
    public static void DontDestroyOnLoad(Object target) => World.KeepAcrossLoads(target);

    public static T Instantiate<T>(T original) where T : Object
        => Cloner.Instantiate(original, null, null, null, false);

    public static T Instantiate<T>(T original, Transform? parent) where T : Object
        => Cloner.Instantiate(original, null, null, parent, false);

    public static T Instantiate<T>(T original, Transform? parent, bool instantiateInWorldSpace) where T : Object
        => Cloner.Instantiate(original, null, null, parent, instantiateInWorldSpace);

    public static T Instantiate<T>(T original, Vector3 position, Quaternion rotation) where T : Object
        => Cloner.Instantiate(original, position, rotation, null, true);

    public static T Instantiate<T>(T original, Vector3 position, Quaternion rotation, Transform? parent) where T : Object
        => Cloner.Instantiate(original, position, rotation, parent, true);

    /// <summary>The first component of type T on an active object of the live scene.</summary>
    public static T? FindObjectOfType<T>(bool includeInactive = false) where T : class
        => World.FindFirst<T>(includeInactive);

    /// <summary>All components of type T on active objects of the live scene, in creation order.</summary>
    public static T[] FindObjectsOfType<T>(bool includeInactive = false) where T : class
        => World.FindAll<T>(includeInactive);

    public static T? FindFirstObjectByType<T>() where T : class => World.FindFirst<T>(false);

    public static T[] FindObjectsByType<T>() where T : class => World.FindAll<T>(false);
}
