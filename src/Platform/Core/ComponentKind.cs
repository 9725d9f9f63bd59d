namespace Platform;

/// <summary>
/// What a component search for <typeparamref name="T"/> can skip, worked out once per kind: the transform in the
/// first place of every object when no transform can be a <typeparamref name="T"/>, and the general cast when
/// <typeparamref name="T"/> is sealed (only that very type matches).
/// </summary>
internal static class ComponentKind<T> where T : class
{
    /// <summary>The first place of an object's component list that can hold a <typeparamref name="T"/>.</summary>
    public static readonly int First = UnrelatedToTransform() ? 1 : 0;

    /// <summary>Only components of exactly this type are a <typeparamref name="T"/>.</summary>
    public static readonly bool Exact = typeof(T).IsSealed && !typeof(T).IsArray;

    // A class that is neither a transform's base nor a kind of transform cannot be any transform; an interface could be.
    private static bool UnrelatedToTransform()
    {
        var t = typeof(T);
        return t.IsClass && !t.IsAssignableFrom(typeof(Transform)) && !typeof(Transform).IsAssignableFrom(t);
    }
}
