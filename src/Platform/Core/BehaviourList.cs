namespace Platform;

/// <summary>
/// Behaviours that get one kind of per-frame call, in the order they joined. Removal leaves a hole
/// that the next pass closes, so a behaviour can leave the list while the list is being walked.
/// </summary>
internal sealed class BehaviourList
{
    private readonly List<MonoBehaviour?> _items = new(256);
    private int _holes;
    private int _walking;

    public int Count => _items.Count - _holes;

    /// <summary>Makes room for <paramref name="members"/> (growing by doubling at least).</summary>
    public void Reserve(int members) => ReserveRoom(_items, members);

    internal static void ReserveRoom<T>(List<T> list, int count)
    {
        if (list.Capacity < count) list.Capacity = Math.Max(count, list.Capacity * 2);
    }

    public void Add(MonoBehaviour mb, ref int slot)
    {
        if (slot >= 0) return;
        slot = _items.Count;
        _items.Add(mb);
    }

    public void Remove(ref int slot)
    {
        if (slot < 0) return;
        _items[slot] = null;
        slot = -1;
        _holes++;
    }

    public delegate void Call(MonoBehaviour mb);

    /// <summary>Calls every member present when the walk began; members that join during it wait for the next walk.</summary>
    public void Walk(Call call)
    {
        _walking++;
        int count = _items.Count;
        for (int i = 0; i < count; i++)
        {
            var mb = _items[i];
            // The engine's null test written out: the walk meets every behaviour of the frame.
            if (mb is null || mb.IsDestroyed) continue;
            try { call(mb); }
            catch (Exception e) { Debug.LogException(e); }
        }
        _walking--;
    }

    /// <summary>Closes the holes; slot numbers are rewritten through <paramref name="slotOf"/>.</summary>
    public void Compact(SlotAccessor slotOf)
    {
        if (_holes == 0 || _walking > 0) return;
        int w = 0;
        for (int r = 0; r < _items.Count; r++)
        {
            var mb = _items[r];
            if (mb == null) continue;
            slotOf(mb) = w;
            _items[w++] = mb;
        }
        _items.RemoveRange(w, _items.Count - w);
        _holes = 0;
    }

    public delegate ref int SlotAccessor(MonoBehaviour mb);

    public void Clear()
    {
        _items.Clear();
        _holes = 0;
    }
}
