using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Platform.Raylib;

/// <summary>
/// Keeps X protocol errors from ending the process. Xlib's default handler prints the error and
/// exits, so a window destroyed from outside (<c>xdotool windowclose</c>, a crashed window manager)
/// killed the game in the middle of a frame with BadDrawable. This handler only notes the error; an
/// error about our window (BadWindow, BadDrawable) means it is gone, and the session then ends the run
/// the normal way, quit calls included. The window library saves and restores the handler around its
/// own checks, so it stays in place. Process-wide, like Xlib's handler itself.
/// </summary>
internal static unsafe class X11ErrorTrap
{
    private const byte BadWindow = 3;
    private const byte BadDrawable = 9;

    private static int s_installed;
    private static int s_windowGone;

    /// <summary>True once an X error said that a window or drawable no longer exists.</summary>
    public static bool WindowGone => Volatile.Read(ref s_windowGone) != 0;

    /// <summary>Starts a new window's watch (a window destroyed before does not end the next one).</summary>
    public static void Reset() => Volatile.Write(ref s_windowGone, 0);

    /// <summary>Installs the handler once, where the window runs on X11; elsewhere does nothing.</summary>
    public static void Install()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return;
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return;
        if (Interlocked.Exchange(ref s_installed, 1) == 1) return;
        try
        {
            XSetErrorHandler(&OnError);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // No Xlib: the window does not run on X11.
        }
    }

    // XErrorEvent on LP64: int type; Display* display; XID resourceid; unsigned long serial; unsigned char error_code; ...
    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static int OnError(IntPtr display, IntPtr errorEvent)
    {
        var code = IntPtr.Size == 8 ? *((byte*)errorEvent + 32) : *((byte*)errorEvent + 16);
        if (code is BadWindow or BadDrawable) Volatile.Write(ref s_windowGone, 1);
        return 0;
    }

    [DllImport("libX11.so.6")]
    private static extern IntPtr XSetErrorHandler(delegate* unmanaged[Cdecl]<IntPtr, IntPtr, int> handler);
}
