namespace Platform;

/// <summary>The size of the screen (window) in pixels. Hosts set it; games read it.</summary>
public static class Screen
{
    private static LoopState S => EngineState.Current.Loop;

    public static int width { get => S.ScreenWidth; private set => S.ScreenWidth = value; }
    public static int height { get => S.ScreenHeight; private set => S.ScreenHeight = value; }
    public static float dpi => 96f;
    public static bool fullScreen { get => S.ScreenFullScreen; set => S.ScreenFullScreen = value; }
    public static Rect safeArea => new(0, 0, width, height);

    /// <summary>Raised when a host changes the size.</summary>
    internal static event Action? Resized
    {
        add => S.ScreenResized += value;
        remove => S.ScreenResized -= value;
    }

    /// <summary>A size the game asked for; the window host applies it.</summary>
    internal static ref (int Width, int Height)? RequestedSize => ref S.ScreenRequestedSize;

    public static void SetResolution(int w, int h, bool full)
    {
        RequestedSize = (w, h);
        fullScreen = full;
    }

    internal static void SetSize(int w, int h)
    {
        w = Math.Max(1, w);
        h = Math.Max(1, h);
        if (w == width && h == height) return;
        width = w;
        height = h;
        S.ScreenResized?.Invoke();
    }
}
