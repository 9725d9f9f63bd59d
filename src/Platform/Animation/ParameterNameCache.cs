using System.Runtime.CompilerServices;

namespace Platform;

/// <summary>
/// The last few parameter names an animator resolved, matched by reference: games pass the same literal
/// names every frame, so a set call finds its slot without hashing the name. Holds only names that resolved
/// to a parameter of the asked type; the animator clears it when its controller or aliases change (a
/// controller's parameters are only ever appended, so a slot once found stays right).
/// </summary>
internal struct ParameterNameCache
{
    private const int Size = 8;

    [InlineArray(Size)]
    private struct Names
    {
        private string? _first;
    }

    [InlineArray(Size)]
    private struct Slots
    {
        private int _first;
    }

    [InlineArray(Size)]
    private struct Types
    {
        private AnimatorControllerParameterType _first;
    }

    private Names _names;
    private Slots _slots;
    private Types _types;
    private int _next;
    // The entry found last: a game setting one flag every frame finds it at the first look.
    private int _hit;

    /// <summary>The slot remembered for this name object and type, or -1.</summary>
    public int Find(string name, AnimatorControllerParameterType wanted)
    {
        int hit = _hit;
        if (ReferenceEquals(_names[hit], name) && _types[hit] == wanted) return _slots[hit];
        for (int i = 0; i < Size; i++)
        {
            if (!ReferenceEquals(_names[i], name) || _types[i] != wanted) continue;
            _hit = i;
            return _slots[i];
        }
        return -1;
    }

    /// <summary>Remembers a resolved name, replacing the oldest entry once all are taken.</summary>
    public void Remember(string name, AnimatorControllerParameterType wanted, int slot)
    {
        _names[_next] = name;
        _types[_next] = wanted;
        _slots[_next] = slot;
        _next = (_next + 1) % Size;
    }
}
