using Platform;

namespace TestSupport;

/// <summary>
/// Makes the engine's default state (used by threads that made none current) an isolated one, so a
/// test that does not derive from <see cref="EngineStateTest"/> never touches the user's data folder.
/// Each test assembly calls it from a module initializer.
/// </summary>
public static class IsolatedDefaultState
{
    public static void Install() => EngineState.Default = EngineState.Isolated();
}
