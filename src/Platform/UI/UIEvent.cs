namespace Platform;

/// <summary>
/// A list of listeners called in the order they were added. Listeners added or removed while the
/// event runs take effect from the next call. Listeners are code, not configuration: a copy of a
/// template gets an empty event, whatever was added to the template's.
/// </summary>
public abstract class UIEventBase<TCall> where TCall : Delegate
{
    private readonly List<TCall> _listeners = new(2);
    private TCall[] _snapshot = Array.Empty<TCall>();
    private bool _dirty;

    public void AddListener(TCall call)
    {
        ArgumentNullException.ThrowIfNull(call);
        _listeners.Add(call);
        _dirty = true;
    }

    public void RemoveListener(TCall call)
    {
        if (_listeners.Remove(call)) _dirty = true;
    }

    public void RemoveAllListeners()
    {
        if (_listeners.Count == 0) return;
        _listeners.Clear();
        _dirty = true;
    }

    /// <summary>Listeners set up in a scene editor; there are none here.</summary>
    public int GetPersistentEventCount() => 0;

    internal int ListenerCount => _listeners.Count;

    /// <summary>The listeners of this call: a copy taken only after the list changed, so a call allocates nothing.</summary>
    protected TCall[] Calls()
    {
        if (_dirty) { _snapshot = _listeners.ToArray(); _dirty = false; }
        return _snapshot;
    }
}

/// <summary>An event with no argument; see <see cref="UIEventBase{TCall}"/>.</summary>
public class UIEvent : UIEventBase<Action>
{
    public void Invoke()
    {
        var calls = Calls();
        for (int i = 0; i < calls.Length; i++) calls[i]();
    }
}

/// <summary>An event with one argument; see <see cref="UIEventBase{TCall}"/>.</summary>
public class UIEvent<T> : UIEventBase<Action<T>>
{
    public void Invoke(T arg)
    {
        var calls = Calls();
        for (int i = 0; i < calls.Length; i++) calls[i](arg);
    }
}
