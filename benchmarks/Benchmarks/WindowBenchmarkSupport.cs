using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Filters;
using Platform;
using Platform.Raylib;

namespace Benchmarks;

/// <summary>
/// Benchmarks that draw in a real window. Where no display can be had (no DISPLAY; run under
/// xvfb-run for a virtual one) they are left out of the run with a note instead of failing.
/// </summary>
public sealed class NeedsDisplayConfig : ManualConfig
{
    private static bool s_noted;

    public NeedsDisplayConfig()
    {
        bool can = WindowHost.CanOpenWindow(out var reason);
        if (!can && !s_noted)
        {
            s_noted = true;
            Console.WriteLine($"Window benchmarks skipped: {reason}.");
        }
        AddFilter(new SimpleFilter(_ => can));
    }
}

/// <summary>Opens the benchmark window on a scene and runs frames as fast as they draw.</summary>
internal static class BenchmarkWindow
{
    public static WindowSession Open(string scene, Action build)
    {
        FreshEngine.Start();
        SceneManager.Register(scene, build);
        var session = WindowSession.Open(new WindowOptions
        {
            Title = scene,
            LimitFrameRate = false,
            Boot = g => Engine.Boot(new EngineOptions { Graphics = g, StartScene = scene, Seed = 1 }),
        });
        // Build the scene and upload its meshes and fonts before timing starts.
        for (int i = 0; i < 3; i++) session.Step();
        return session;
    }

    public static void Close(WindowSession? session)
    {
        session?.Dispose();
        FreshEngine.Start();
    }
}
