namespace Platform;

/// <summary>Something a timed sequence can wait for.</summary>
public abstract class YieldInstruction
{
}

/// <summary>Waits the given number of scaled seconds; it never ends while the time scale is 0.</summary>
public sealed class WaitForSeconds : YieldInstruction
{
    internal readonly float Seconds;

    public WaitForSeconds(float seconds) => Seconds = seconds;
}

/// <summary>
/// Waits scaled seconds of a length its owner sets before each yield (read when yielded), so a sequence whose waits
/// come with each run keeps one wait instead of making a <see cref="WaitForSeconds"/> per run.
/// </summary>
public sealed class SettableWait : YieldInstruction
{
    public float Seconds { get; set; }
}

/// <summary>Waits the given number of real seconds, whatever the time scale.</summary>
public sealed class WaitForSecondsRealtime : YieldInstruction
{
    internal readonly float Seconds;

    public WaitForSecondsRealtime(float seconds) => Seconds = seconds;
}

/// <summary>Resumes after this frame's drawing, just before the end-of-frame destruction.</summary>
public sealed class WaitForEndOfFrame : YieldInstruction
{
}

/// <summary>Resumes after the next physics step.</summary>
public sealed class WaitForFixedUpdate : YieldInstruction
{
}

/// <summary>A wait decided by a condition that the sequence pass polls once per frame.</summary>
public abstract class CustomYieldInstruction : YieldInstruction
{
    public abstract bool keepWaiting { get; }
}

/// <summary>Waits until the condition holds.</summary>
public sealed class WaitUntil : CustomYieldInstruction
{
    private readonly Func<bool> _predicate;

    public WaitUntil(Func<bool> predicate) => _predicate = predicate;

    public override bool keepWaiting => !_predicate();
}

/// <summary>Waits while the condition holds.</summary>
public sealed class WaitWhile : CustomYieldInstruction
{
    private readonly Func<bool> _predicate;

    public WaitWhile(Func<bool> predicate) => _predicate = predicate;

    public override bool keepWaiting => _predicate();
}
