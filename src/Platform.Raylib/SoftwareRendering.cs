namespace Platform.Raylib;

/// <summary>
/// Tells, before the window opens, whether OpenGL will be drawn by a software rasteriser (Mesa's llvmpipe or
/// softpipe). There every sample of a multisampled frame is paid for in CPU time: four samples per pixel cost
/// about a third of the frame, so the window is opened without them. Mesa draws in software when told to
/// (<c>LIBGL_ALWAYS_SOFTWARE</c>, <c>GALLIUM_DRIVER</c>) or when the X server offers no direct rendering
/// (no DRI2, DRI3 or NVIDIA GLX extension: Xvfb, Xvnc).
/// </summary>
internal static class SoftwareRendering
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
    // Asked without an X connection of our own: a probe's connection opened and closed before the window's made the
    // test processes crash now and then. A local display served by Xvfb renders in software; anything else is
    // unknown here, which keeps the hardware assumption.
    private static bool? XServerRendersDirectly()
    {
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display) || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"))) return null;
        if (display[0] != ':') return null;
        var number = display.AsSpan(1);
        int dot = number.IndexOf('.');
        if (dot >= 0) number = number[..dot];
        if (!int.TryParse(number, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out int n)) return null;
        try
        {
            var pid = File.ReadAllText($"/tmp/.X{n}-lock").Trim();
            if (!int.TryParse(pid, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out int id)) return null;
            return File.ReadAllText($"/proc/{id}/comm").Trim() == "Xvfb" ? false : null;
        }
        catch (IOException)
        {
            return null;
        }
        catch (UnauthorizedAccessException)
        {
            return null;
        }
    }
}
