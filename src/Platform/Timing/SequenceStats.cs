namespace Platform;

/// <summary>How many timed sequences the engine has had to make: a check that play makes none.</summary>
public static class SequenceStats
{
    /// <summary>
    /// Sequences made in this engine: every plain start, every restartable sequence made, and every restart that
    /// needed a fresh routine (its last run did not end at <see cref="RestartableSequence.End"/>). Each stands for a
    /// sequence object or a routine allocated; a level whose sequences are all made at load leaves it unchanged in play.
    /// </summary>
    public static long Made => EngineState.Current.Scheduler.SequencesMade;
}
