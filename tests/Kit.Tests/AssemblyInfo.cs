using System.Runtime.CompilerServices;

// Test classes run in parallel, each test on its own engine state (see EngineStateTest); tests that
// need something the whole process shares are in the non-parallel "Process-wide" collection.

internal static class AssemblyStart
{
    // Threads that made no state current get an isolated one, never the user's data folder.
    [ModuleInitializer]
    internal static void Run() => IsolatedDefaultState.Install();
}
