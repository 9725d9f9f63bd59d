namespace Platform;

/// <summary>While copying a hierarchy: which copy stands for which original.</summary>
public sealed class CloneMap
{
    private readonly Dictionary<object, object> _map = new(ReferenceEqualityComparer.Instance);

    internal void Add(object original, object copy) => _map[original] = copy;

    internal bool TryGet(object original, out object copy) => _map.TryGetValue(original, out copy!);

    /// <summary>Forgets every pair (the map is kept for the next copy).</summary>
    internal void Clear() => _map.Clear();

    /// <summary>The copy of an object inside the copied hierarchy, or the object itself when it lies outside.</summary>
    public T Remap<T>(T original) where T : class
        => original != null && _map.TryGetValue(original, out var copy) ? (T)copy : original!;
}
