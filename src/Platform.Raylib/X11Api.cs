/*
 * Loads Xlib and the XInput2 library by name and turns their exports into typed function pointers.
 * TryLoad gives either an instance with every pointer set or null with a reason, so X11RawButtons
 * calls the pointers without checking them. The library handles are not freed here, which keeps
 * the addresses valid.
 */
using System.Runtime.InteropServices;

namespace Platform.Raylib;

/// <summary>The few Xlib and XInput2 calls the raw button listener needs, bound at run time so a machine without them loses nothing but the listener.</summary>
internal sealed unsafe class X11Api
{
    /// <summary>
    /// Each signature must match the C declaration, since nothing checks it at run time; nint
    /// carries display pointers and window ids alike.
    /// </summary>
    public delegate* unmanaged<nint, nint> XOpenDisplay;
    public delegate* unmanaged<nint, int> XCloseDisplay;
    public delegate* unmanaged<nint, byte*, int*, int*, int*, int> XQueryExtension;
    public delegate* unmanaged<nint, nint> XDefaultRootWindow;
    public delegate* unmanaged<nint, int> XFlush;
    public delegate* unmanaged<nint, int> XPending;
    /// <summary>
    /// The byte pointer must lead to room for a whole XEvent (192 bytes on 64-bit).
    /// </summary>
    public delegate* unmanaged<nint, byte*, int> XNextEvent;
    public delegate* unmanaged<nint, int> XConnectionNumber;
    /// <summary>
    /// After a nonzero result the caller must release the event data with XFreeEventData.
    /// </summary>
    public delegate* unmanaged<nint, X11RawButtons.XGenericEventCookie*, int> XGetEventData;
    public delegate* unmanaged<nint, X11RawButtons.XGenericEventCookie*, void> XFreeEventData;
    /// <summary>
    /// Both ints go in as the version the client wants and come back as the one the server
    /// supports.
    /// </summary>
    public delegate* unmanaged<nint, int*, int*, int> XIQueryVersion;
    public delegate* unmanaged<nint, nint, void*, int, int> XISelectEvents;

    public static X11Api? TryLoad(out string reason)
    {
        if (!NativeLibrary.TryLoad("libX11.so.6", out var x11)) { reason = "libX11.so.6 is not installed"; return null; }
        if (!NativeLibrary.TryLoad("libXi.so.6", out var xi)) { reason = "libXi.so.6 is not installed"; return null; }
        var api = new X11Api();
        // The single & runs every Bind even after one fails, so p0 to p11 are all assigned for the
        // casts below; with && the compiler would reject their use.
        bool ok = Bind(x11, "XOpenDisplay", out var p0) & Bind(x11, "XCloseDisplay", out var p1) & Bind(x11, "XQueryExtension", out var p2)
            & Bind(x11, "XDefaultRootWindow", out var p3) & Bind(x11, "XFlush", out var p4) & Bind(x11, "XPending", out var p5)
            & Bind(x11, "XNextEvent", out var p6) & Bind(x11, "XConnectionNumber", out var p7) & Bind(x11, "XGetEventData", out var p8)
            & Bind(x11, "XFreeEventData", out var p9) & Bind(xi, "XIQueryVersion", out var p10) & Bind(xi, "XISelectEvents", out var p11);
        if (!ok) { reason = "libX11 or libXi lacks a needed call"; return null; }
        api.XOpenDisplay = (delegate* unmanaged<nint, nint>)p0;
        api.XCloseDisplay = (delegate* unmanaged<nint, int>)p1;
        api.XQueryExtension = (delegate* unmanaged<nint, byte*, int*, int*, int*, int>)p2;
        api.XDefaultRootWindow = (delegate* unmanaged<nint, nint>)p3;
        api.XFlush = (delegate* unmanaged<nint, int>)p4;
        api.XPending = (delegate* unmanaged<nint, int>)p5;
        api.XNextEvent = (delegate* unmanaged<nint, byte*, int>)p6;
        api.XConnectionNumber = (delegate* unmanaged<nint, int>)p7;
        api.XGetEventData = (delegate* unmanaged<nint, X11RawButtons.XGenericEventCookie*, int>)p8;
        api.XFreeEventData = (delegate* unmanaged<nint, X11RawButtons.XGenericEventCookie*, void>)p9;
        api.XIQueryVersion = (delegate* unmanaged<nint, int*, int*, int>)p10;
        api.XISelectEvents = (delegate* unmanaged<nint, nint, void*, int, int>)p11;
        reason = "";
        return api;
    }

    /// <summary>
    /// A missing export gives false and a zero address instead of an exception.
    /// </summary>
    private static bool Bind(nint lib, string name, out nint address) => NativeLibrary.TryGetExport(lib, name, out address);
}
