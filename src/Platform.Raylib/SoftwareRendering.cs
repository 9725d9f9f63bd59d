using System.Runtime.InteropServices;

namespace Platform.Raylib;

/// <summary>
/// Tells, before the window opens, whether OpenGL will be drawn by a software rasteriser (Mesa's llvmpipe or
/// softpipe). There every sample of a multisampled frame is paid for in CPU time: four samples per pixel cost
/// about a third of the frame, so the window is opened without them. Mesa draws in software when told to
/// (<c>LIBGL_ALWAYS_SOFTWARE</c>, <c>GALLIUM_DRIVER</c>) or when the X server offers no direct rendering
/// (no DRI2, DRI3 or NVIDIA GLX extension: Xvfb, Xvnc).
/// </summary>
internal static unsafe class SoftwareRendering
{
    /// <summary>Whether this process's OpenGL will most likely be drawn in software.</summary>
    public static bool Likely()
        => Decide(Environment.GetEnvironmentVariable("LIBGL_ALWAYS_SOFTWARE"), Environment.GetEnvironmentVariable("GALLIUM_DRIVER"),
            OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD() ? XServerRendersDirectly : null);

    /// <param name="alwaysSoftware">The value of <c>LIBGL_ALWAYS_SOFTWARE</c>.</param>
    /// <param name="galliumDriver">The value of <c>GALLIUM_DRIVER</c>.</param>
    /// <param name="directRendering">Asks the display whether it renders directly; null where there is no X server to ask (hardware assumed).</param>
    public static bool Decide(string? alwaysSoftware, string? galliumDriver, Func<bool?>? directRendering)
    {
        if (alwaysSoftware is { Length: > 0 } a && a != "0" && !a.Equals("false", StringComparison.OrdinalIgnoreCase)) return true;
        if (galliumDriver is "llvmpipe" or "softpipe" or "swr") return true;
        // An unknown answer (no X display, no libX11) keeps the hardware assumption.
        return directRendering?.Invoke() == false;
    }

    /// <summary>True when the X display offers direct rendering, false when it does not, null when it cannot be asked (Wayland, no libX11).</summary>
    private static bool? XServerRendersDirectly()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"))) return null;
        if (!NativeLibrary.TryLoad("libX11.so.6", out var x11)) return null;
        if (!NativeLibrary.TryGetExport(x11, "XOpenDisplay", out var open) || !NativeLibrary.TryGetExport(x11, "XCloseDisplay", out var close)
            || !NativeLibrary.TryGetExport(x11, "XQueryExtension", out var query)) return null;
        // Xlib must be set up for threads before its first call: the window's mouse buttons are read on a second
        // connection from another thread, and the window library's own set-up comes after this probe.
        if (!NativeLibrary.TryGetExport(x11, "XInitThreads", out var initThreads) || ((delegate* unmanaged<int>)initThreads)() == 0) return null;
        var openDisplay = (delegate* unmanaged<nint, nint>)open;
        var closeDisplay = (delegate* unmanaged<nint, int>)close;
        var queryExtension = (delegate* unmanaged<nint, byte*, int*, int*, int*, int>)query;
        nint display = openDisplay(0);
        if (display == 0) return null;
        try
        {
            return Has(queryExtension, display, "DRI3"u8) || Has(queryExtension, display, "DRI2"u8) || Has(queryExtension, display, "NV-GLX"u8);
        }
        finally
        {
            closeDisplay(display);
        }
    }

    private static bool Has(delegate* unmanaged<nint, byte*, int*, int*, int*, int> queryExtension, nint display, ReadOnlySpan<byte> name)
    {
        Span<byte> zeroTerminated = stackalloc byte[name.Length + 1];
        name.CopyTo(zeroTerminated);
        zeroTerminated[^1] = 0;
        int opcode, firstEvent, firstError;
        fixed (byte* p = zeroTerminated) return queryExtension(display, p, &opcode, &firstEvent, &firstError) != 0;
    }
}
