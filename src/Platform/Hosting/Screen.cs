namespace Platform;

/// <summary>The size of the screen (window) in pixels. Hosts set it; games read it.</summary>
public static class Screen
{
    public static int width { get; private set; } = 540;
    public static int height { get; private set; } = 960;
    public static float dpi => 96f;
    public static bool fullScreen { get; set; }
    public static Rect safeArea => new(0, 0, width, height);

    /// <summary>Raised when a host changes the size.</summary>
    internal static event Action? Resized;

    /// <summary>A size the game asked for; the window host applies it.</summary>
    internal static (int Width, int Height)? RequestedSize;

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
        Resized?.Invoke();
    }
}
