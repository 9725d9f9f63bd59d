using Platform;

namespace Benchmarks;

/// <summary>Starts the engine over for a benchmark: a new isolated state becomes the process's default.</summary>
internal static class FreshEngine
{
    public static void Start()
    {
        var old = EngineState.Default;
        EngineState.Default = EngineState.Isolated();
        old.Dispose();
    }
}
