namespace Platform;

/// <summary>One engine's frame loop: its subsystems, graphics back end, physics time debt, and the screen size.</summary>
internal sealed class LoopState
{
    internal readonly List<EngineSystem> Systems = new();
    internal IGraphicsBackend Graphics = NullGraphics.Instance;
    internal double PhysicsDebt;
    internal bool Booted;
    /// <summary>Frame statistics being gathered, or null.</summary>
    internal FrameStats? Stats;

    // Screen
    internal int ScreenWidth = 540;
    internal int ScreenHeight = 960;
    internal bool ScreenFullScreen;

    // Screen events
    internal Action? ScreenResized;
    internal (int Width, int Height)? ScreenRequestedSize;
}
