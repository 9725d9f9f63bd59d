using System.Collections;

namespace Platform;

internal enum WaitKind
{
    NextFrame,
    ScaledSeconds,
    RealSeconds,
    EndOfFrame,
    FixedUpdate,
    Custom,
    OtherCoroutine,
}

/// <summary>A running timed sequence: a stack of routines (a routine may yield another) and what it waits for.</summary>
public sealed class Coroutine : YieldInstruction
{
    internal readonly MonoBehaviour Owner;
    internal readonly IEnumerator Root;
    private IEnumerator _top;
    private Stack<IEnumerator>? _outer;
    internal WaitKind Wait;
    internal double ResumeAt;
    internal int YieldFrame;
    internal object? WaitObject;
    internal bool Done;

    internal Coroutine(MonoBehaviour owner, IEnumerator routine)
    {
        Owner = owner;
        Root = routine;
        _top = routine;
    }

    /// <summary>True once the sequence has run to its end or was stopped.</summary>
    public bool isDone => Done;

    internal IEnumerator Top => _top;

    internal void Push(IEnumerator nested)
    {
        (_outer ??= new Stack<IEnumerator>()).Push(_top);
        _top = nested;
    }

    /// <summary>Returns to the routine that yielded the finished one; false when none is left.</summary>
    internal bool Pop()
    {
        if (_outer == null || _outer.Count == 0) return false;
        _top = _outer.Pop();
        return true;
    }
}
