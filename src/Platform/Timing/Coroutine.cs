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
    internal IEnumerator Root;
    private IEnumerator _top;
    private Stack<IEnumerator>? _outer;
    internal WaitKind Wait;
    internal double ResumeAt;
    internal int YieldFrame;
    internal object? WaitObject;
    internal bool Done;

    // Restartable sequences only (see RestartableSequence): what makes a fresh routine, whether the kept one stands
    // at the top of a new run (it yielded RestartableSequence.End last), and the run number, which the sequence
    // lists store with each entry so an entry left over from an ended run is skipped.
    internal readonly Func<IEnumerator>? Steps;
    internal bool AtTop;
    internal int Run;
    internal bool Stepping;

    internal Coroutine(MonoBehaviour owner, IEnumerator routine, Func<IEnumerator>? steps = null)
    {
        Owner = owner;
        Root = routine;
        _top = routine;
        Steps = steps;
    }

    /// <summary>True once the sequence has run to its end or was stopped.</summary>
    public bool isDone => Done;

    internal IEnumerator Top => _top;

    /// <summary>Starts over with <paramref name="root"/> as the only routine.</summary>
    internal void Rewind(IEnumerator root)
    {
        Root = root;
        _top = root;
        _outer?.Clear();
    }

    /// <summary>True while only the first routine is running (no yielded routine is being run inside it).</summary>
    internal bool AtRoot => ReferenceEquals(_top, Root);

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

/// <summary>A sequence waiting in one of the scheduler's lists, with the run it was parked in.</summary>
internal readonly record struct ParkedSequence(Coroutine Sequence, int Run)
{
    /// <summary>False once the run has ended, or the sequence has been started again since (a newer entry stands for it).</summary>
    public bool Live => !Sequence.Done && Sequence.Run == Run;
}
