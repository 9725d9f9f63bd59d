namespace TestSupport;

/// <summary>How much a steady piece of work allocates on the calling thread.</summary>
public static class Allocations
{
    /// <summary>
    /// Bytes the calling thread allocates in a run of <paramref name="pass"/> once it is warm: the pass runs
    /// <paramref name="warmUps"/> times unmeasured, then <paramref name="measured"/> times measured, and the
    /// smallest count is returned. The first run of a path pays for work done once per process (type loading,
    /// static set-up, cached delegates and tables), and whether another test of the same run has already paid for
    /// it depends on the order the parallel tests happen to run in; on a busy machine the runtime's own one-off work
    /// (code being promoted to its optimised form while the pass runs) can also land inside one measured run. Work
    /// that allocates on every run shows in every measured run, so in the result.
    /// </summary>
    public static long OfSteadyPass(Action pass, int warmUps = 2, int measured = 3)
    {
        ArgumentNullException.ThrowIfNull(pass);
        ArgumentOutOfRangeException.ThrowIfLessThan(measured, 1);
        for (int i = 0; i < warmUps; i++) pass();
        long least = long.MaxValue;
        for (int i = 0; i < measured; i++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            pass();
            least = Math.Min(least, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        return least;
    }
}
