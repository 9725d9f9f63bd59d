using System.Collections;

namespace Platform;

/// <summary>
/// Restartable sequences of one routine for runs that may overlap, each run with its own argument. A start takes
/// a sequence whose run is over (another one is made only when more runs overlap than ever before) and runs it
/// as a freshly started sequence would run. The routine loops as a <see cref="RestartableSequence"/>'s does and
/// reads its run's argument at the top of each run:
/// <code>
/// IEnumerator Steps(SequenceRun&lt;Door&gt; run)
/// {
///     while (true)
///     {
///         var door = run.Argument;
///         door.Open();
///         yield return Wait.For(4f);
///         door.Close();
///         yield return RestartableSequence.End;
///     }
/// }
/// </code>
/// </summary>
public sealed class SequencePool<T>
{
    private readonly MonoBehaviour _owner;
    private readonly Func<SequenceRun<T>, IEnumerator> _steps;
    private SequenceRun<T>[] _runs;
    private int _count;

    /// <param name="size">Sequences made now: the runs expected to overlap at most.</param>
    public SequencePool(MonoBehaviour owner, Func<SequenceRun<T>, IEnumerator> steps, int size = 1)
    {
        ArgumentNullException.ThrowIfNull(owner);
        ArgumentNullException.ThrowIfNull(steps);
        _owner = owner;
        _steps = steps;
        _runs = new SequenceRun<T>[Math.Max(1, size)];
        while (_count < _runs.Length) _runs[_count++] = new SequenceRun<T>(owner, steps);
    }

    /// <summary>Runs going on.</summary>
    public int Running
    {
        get
        {
            int n = 0;
            for (int i = 0; i < _count; i++)
                if (_runs[i].Sequence.IsRunning) n++;
            return n;
        }
    }

    /// <summary>Starts a run with <paramref name="argument"/>; runs going on go on.</summary>
    public Coroutine Start(T argument)
    {
        var run = Idle();
        run.Argument = argument;
        return run.Sequence.Start();
    }

    /// <summary>Ends every run going on.</summary>
    public void StopAll()
    {
        for (int i = 0; i < _count; i++) _runs[i].Sequence.Stop();
    }

    private SequenceRun<T> Idle()
    {
        for (int i = 0; i < _count; i++)
            if (!_runs[i].Sequence.IsRunning) return _runs[i];
        if (_count == _runs.Length) Array.Resize(ref _runs, _runs.Length * 2);
        return _runs[_count++] = new SequenceRun<T>(_owner, _steps);
    }
}

/// <summary>One sequence of a <see cref="SequencePool{T}"/> and the argument of its current run.</summary>
public sealed class SequenceRun<T>
{
    internal readonly RestartableSequence Sequence;

    internal SequenceRun(MonoBehaviour owner, Func<SequenceRun<T>, IEnumerator> steps) =>
        Sequence = new RestartableSequence(owner, () => steps(this));

    /// <summary>What the run was started with.</summary>
    public T Argument { get; internal set; } = default!;
}
