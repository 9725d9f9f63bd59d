namespace TestSupport;

/// <summary>How much a steady piece of work allocates on the calling thread.</summary>
public static class Allocations
{
    /// <summary>
    /// Bytes the calling thread allocates in one run of <paramref name="pass"/> once it is warm: the pass runs
    /// <paramref name="warmUps"/> times unmeasured first. The first run of a path pays for work done once per
    /// process (type loading, static set-up, cached delegates and tables), and whether another test of the same
    /// run has already paid for it depends on the order the parallel tests happen to run in; so the measured
    /// pass must be exactly the work that was warmed up. Work that allocates on every run shows in the measured pass.
    /// </summary>
    public static long OfSteadyPass(Action pass, int warmUps = 2)
    {
        ArgumentNullException.ThrowIfNull(pass);
        for (int i = 0; i < warmUps; i++) pass();
        long before = GC.GetAllocatedBytesForCurrentThread();
        pass();
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }
}
