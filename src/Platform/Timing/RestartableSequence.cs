using System.Collections;

namespace Platform;

/// <summary>
/// A timed sequence made once (at the level's load) and run again each time it is needed, allocating nothing per
/// run. <see cref="Start"/> runs it exactly as <see cref="MonoBehaviour.StartCoroutine"/> would run a fresh
/// sequence: its first step at once, its later steps in the sequence pass of later frames, behind the sequences
/// started before it. A routine that is to be run again without a new iterator loops for ever and yields
/// <see cref="End"/> where a run ends; the next start resumes it there, at the top of the loop:
/// <code>
/// IEnumerator Steps()
/// {
///     while (true)
///     {
///         Open();
///         yield return Wait.For(0.5f);
///         Close();
///         yield return RestartableSequence.End;
///     }
/// }
/// </code>
/// A routine that ends otherwise (by returning, by failing, or stopped half-way with its object or by
/// <see cref="Stop"/>) is made anew from <c>steps</c> at the next start.
/// </summary>
public sealed class RestartableSequence
{
    /// <summary>What a looping routine yields where a run ends.</summary>
    public static readonly YieldInstruction End = new EndOfRun();

    private readonly Coroutine _sequence;

    /// <param name="owner">The behaviour the runs belong to: they end with its object, as its own sequences do.</param>
    /// <param name="steps">Makes the routine; called now, and again only when a run did not end at <see cref="End"/>.</param>
    public RestartableSequence(MonoBehaviour owner, Func<IEnumerator> steps)
    {
        ArgumentNullException.ThrowIfNull(owner);
        ArgumentNullException.ThrowIfNull(steps);
        EngineState.Current.Scheduler.SequencesMade++;
        _sequence = new Coroutine(owner, steps(), steps) { Done = true, AtTop = true };
    }

    /// <summary>True from a start until the run ends or is stopped.</summary>
    public bool IsRunning => !_sequence.Done;

    /// <summary>
    /// Starts a run from the top; a run still going is ended first. The sequence object is the same for every run,
    /// so a sequence waiting on it waits for the run going when it looks.
    /// </summary>
    /// <exception cref="InvalidOperationException">When called from one of this sequence's own steps.</exception>
    public Coroutine Start()
    {
        Scheduler.Restart(_sequence);
        return _sequence;
    }

    /// <summary>Ends the run going, if any.</summary>
    public void Stop() => Scheduler.StopCoroutine(_sequence);

    private sealed class EndOfRun : YieldInstruction
    {
    }
}
