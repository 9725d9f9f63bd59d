namespace Platform;

/// <summary>The state behind <see cref="Engine"/> that one engine owns.</summary>
internal sealed class LoopState
{
    internal readonly List<EngineSystem> Systems = new();
    internal IGraphicsBackend Graphics = NullGraphics.Instance;
    internal double PhysicsDebt;
    internal bool Booted;

    // Screen
    internal int ScreenWidth = 540;
    internal int ScreenHeight = 960;
    internal bool ScreenFullScreen;

    // Screen events
    internal Action? ScreenResized;
    internal (int Width, int Height)? ScreenRequestedSize;
}
