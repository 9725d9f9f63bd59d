namespace Platform;

/// <summary>
/// The drawable things of the live scene that are active: renderers, cameras, lights and particle
/// systems. Components add themselves when activated and leave when deactivated, so the renderer
/// walks these lists instead of the whole scene.
/// </summary>
internal static class RenderRegistry
{
    private static RenderState S => EngineState.Current.Render;

    public static RegistryList<Renderer> Renderers => S.Renderers;
    public static RegistryList<Camera> Cameras => S.Cameras;
    public static RegistryList<Light> Lights => S.Lights;
    public static RegistryList<ParticleSystem> ParticleSystems => S.ParticleSystems;

    /// <summary>
    /// A drawable component was made (attached, active or not): its list makes room for it now, mostly at the
    /// level's load, so switching spare objects on in play grows no list.
    /// </summary>
    public static void Made(Component c) => ListOf(c)?.Made();

    /// <summary>A drawable component that was made is destroyed.</summary>
    public static void Unmade(Component c) => ListOf(c)?.Unmade();

    private static IMadeCount? ListOf(Component c)
    {
        var st = S;
        return c switch
        {
            Renderer => st.Renderers,
            ParticleSystem => st.ParticleSystems,
            Camera => st.Cameras,
            Light => st.Lights,
            _ => null,
        };
    }

    public static void Clear()
    {
        var st = S;
        st.Renderers.Clear();
        st.Cameras.Clear();
        st.Lights.Clear();
        st.ParticleSystems.Clear();
    }
}

internal interface IRegistered
{
    int RegistryIndex { get; set; }
}

internal interface IMadeCount
{
    void Made();
    void Unmade();
}

/// <summary>A list whose items remember where they sit, so removing one needs no search.</summary>
internal sealed class RegistryList<T>(bool keepOrder) : IMadeCount where T : class, IRegistered
{
    private readonly List<T> _items = new();
    // Items made and not destroyed: the list keeps room for all of them (growing by doubling at least).
    private int _made;

    public int Count => _items.Count;

    /// <summary>Room kept for items (for tests and statistics).</summary>
    public int Capacity => _items.Capacity;

    public void Made()
    {
        _made++;
        if (_items.Capacity < _made) _items.Capacity = Math.Max(_made, _items.Capacity * 2);
    }

    public void Unmade()
    {
        if (_made > 0) _made--;
    }

    public T this[int index] => _items[index];

    public void Add(T item)
    {
        if (item.RegistryIndex >= 0) return;
        item.RegistryIndex = _items.Count;
        _items.Add(item);
    }

    /// <summary>
    /// Removes an item. An ordered list (cameras, lights: few, and their activation order matters)
    /// closes the gap; an unordered one moves its last item into it.
    /// </summary>
    public void Remove(T item)
    {
        int i = item.RegistryIndex;
        if (i < 0 || i >= _items.Count || !ReferenceEquals(_items[i], item)) return;
        item.RegistryIndex = -1;
        if (keepOrder)
        {
            _items.RemoveAt(i);
            for (int k = i; k < _items.Count; k++) _items[k].RegistryIndex = k;
            return;
        }
        int last = _items.Count - 1;
        if (i != last)
        {
            _items[i] = _items[last];
            _items[i].RegistryIndex = i;
        }
        _items.RemoveAt(last);
    }

    public void Clear()
    {
        foreach (var item in _items) item.RegistryIndex = -1;
        _items.Clear();
    }
}
