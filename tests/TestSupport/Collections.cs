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
}

/// <summary>The collection of <see cref="Collections.ProcessWide"/>: it runs alone, after the parallel ones.</summary>
[CollectionDefinition(Collections.ProcessWide, DisableParallelization = true)]
public sealed class ProcessWideCollection
{
}
