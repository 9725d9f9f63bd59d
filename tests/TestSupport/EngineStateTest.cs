using Platform;

namespace TestSupport;

/// <summary>
/// Base of tests that use the engine: each test gets a new isolated engine state (a temporary data
/// folder unless the test chooses one, the random generator seeded with 0), current on the test's
/// thread from the constructor to <see cref="Dispose"/>. Tests of different classes run in parallel,
/// each on its own state.
/// </summary>
public abstract class EngineStateTest : IDisposable
{
    private EngineState.Scope _scope;

    protected EngineStateTest()
    {
        State = EngineState.Isolated();
        _scope = State.MakeCurrent();
    }

    /// <summary>The engine state of this test.</summary>
    protected EngineState State { get; private set; }

    /// <summary>Drops this test's state and starts a new one, as a new launch of the program would.</summary>
    protected void NewState()
    {
        _scope.Dispose();
        State.Dispose();
        State = EngineState.Isolated();
        _scope = State.MakeCurrent();
    }

    public virtual void Dispose()
    {
        _scope.Dispose();
        State.Dispose();
        GC.SuppressFinalize(this);
    }
}
