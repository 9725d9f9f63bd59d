namespace TestSupport;

/// <summary>Names of the test collections that must not run beside any other test.</summary>
public static class Collections
{
    /// <summary>
    /// Tests that read or write something the whole process shares: the kit's class-wide run values
    /// (score, level, game state, which outlive a scene reload by design), environment variables, the
    /// real console, or a child process.
    /// </summary>
    public const string ProcessWide = "Process-wide";

    /// <summary>
    /// Tests that count the bytes a piece of work allocates, or the draws of the process-wide random generator:
    /// tests running beside them on other threads pay the runtime's shared one-off work (type loading, code being
    /// promoted to its optimised form, first use of shared tables) at moments that can land inside a measured run.
    /// </summary>
    public const string AllocationChecks = "Allocation checks";
}

/// <summary>The collection of <see cref="Collections.ProcessWide"/>: it runs alone, after the parallel ones.</summary>
[CollectionDefinition(Collections.ProcessWide, DisableParallelization = true)]
public sealed class ProcessWideCollection
{
}

/// <summary>The collection of <see cref="Collections.AllocationChecks"/>: it runs alone, after the parallel ones.</summary>
[CollectionDefinition(Collections.AllocationChecks, DisableParallelization = true)]
public sealed class AllocationChecksCollection
{
}
