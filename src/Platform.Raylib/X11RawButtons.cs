using System.Runtime.InteropServices;

namespace Platform.Raylib;

/// <summary>
/// Every mouse-button press and release of the X server, as it happens. raylib only keeps the
/// buttons' state at each poll, so a press and release between two frames would be lost; this opens
/// a second connection to the display and listens, on a background thread, to the XInput2 raw
/// button events of the root window, which the server sends to every client that asks (real devices
/// and XTEST input alike). Events are handed to the main thread through a lock-free ring.
/// <see cref="TryStart"/> returns null where there is no X11 display or no XInput 2.2.
/// </summary>
internal sealed unsafe class X11RawButtons : IDisposable
{
    private const int GenericEvent = 35;
    private const int XIAllMasterDevices = 1;
    private const int XIRawButtonPress = 15;
    private const int XIRawButtonRelease = 16;
    private const int RingSize = 1024; // a power of two

    private readonly X11Api _x;
    private readonly nint _display;
    private readonly int _opcode;
    private readonly int[] _ring = new int[RingSize];
    private int _head; // written by the listener
    private int _tail; // written by the main thread
    private volatile bool _stop;
    private readonly Thread _thread;

    private X11RawButtons(X11Api x, nint display, int opcode)
    {
        _x = x;
        _display = display;
        _opcode = opcode;
        _thread = new Thread(Listen) { IsBackground = true, Name = "X11 raw buttons" };
        _thread.Start();
    }

    /// <summary>Starts listening, or returns null and says why in <paramref name="reason"/>.</summary>
    public static X11RawButtons? TryStart(out string reason)
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) { reason = "not an X11 system"; return null; }
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) { reason = "DISPLAY is not set"; return null; }
        var x = X11Api.TryLoad(out reason);
        if (x is null) return null;
        nint display = x.XOpenDisplay(0);
        if (display == 0) { reason = "the display could not be opened"; return null; }
        int opcode, ev, err;
        using (var name = new Utf8Name("XInputExtension"))
            if (x.XQueryExtension(display, name.Pointer, &opcode, &ev, &err) == 0)
            {
                x.XCloseDisplay(display);
                reason = "the X server has no XInput extension";
                return null;
            }
        int major = 2, minor = 2;
        if (x.XIQueryVersion(display, &major, &minor) != 0 || major < 2 || (major == 2 && minor < 1))
        {
            x.XCloseDisplay(display);
            reason = $"the X server's XInput is {major}.{minor}, raw events need 2.1";
            return null;
        }
        byte* mask = stackalloc byte[4];
        mask[XIRawButtonPress >> 3] |= (byte)(1 << (XIRawButtonPress & 7));
        mask[XIRawButtonRelease >> 3] |= (byte)(1 << (XIRawButtonRelease & 7));
        var em = new XIEventMask { DeviceId = XIAllMasterDevices, MaskLen = 4, Mask = mask };
        nint root = x.XDefaultRootWindow(display);
        if (x.XISelectEvents(display, root, &em, 1) != 0)
        {
            x.XCloseDisplay(display);
            reason = "the raw button events could not be selected";
            return null;
        }
        x.XFlush(display);
        reason = "";
        return new X11RawButtons(x, display, opcode);
    }

    /// <summary>Takes the next event the listener saw: the button (1 left, 2 middle, 3 right, ...) and whether it went down.</summary>
    public bool TryTake(out int button, out bool down)
    {
        int tail = _tail;
        if (tail == Volatile.Read(ref _head))
        {
            button = 0;
            down = false;
            return false;
        }
        int v = _ring[tail & (RingSize - 1)];
        Volatile.Write(ref _tail, tail + 1);
        button = v >> 1;
        down = (v & 1) != 0;
        return true;
    }

    private void Listen()
    {
        var ev = stackalloc byte[192]; // an XEvent
        int fd = _x.XConnectionNumber(_display);
        var pfd = new PollFd { Fd = fd, Events = 1 };
        while (!_stop)
        {
            while (_x.XPending(_display) > 0)
            {
                _x.XNextEvent(_display, ev);
                var cookie = (XGenericEventCookie*)ev;
                if (cookie->Type != GenericEvent || cookie->Extension != _opcode) continue;
                if (_x.XGetEventData(_display, cookie) == 0) continue;
                try
                {
                    if (cookie->EvType is XIRawButtonPress or XIRawButtonRelease)
                    {
                        var raw = (XIRawEventHead*)cookie->Data;
                        Push(raw->Detail, cookie->EvType == XIRawButtonPress);
                    }
                }
                finally
                {
                    _x.XFreeEventData(_display, cookie);
                }
            }
            _ = poll(&pfd, 1, 50);
        }
    }

    private void Push(int button, bool down)
    {
        int head = _head;
        if (head - Volatile.Read(ref _tail) >= RingSize) return; // the main thread stalled; drop rather than overwrite
        _ring[head & (RingSize - 1)] = button << 1 | (down ? 1 : 0);
        Volatile.Write(ref _head, head + 1);
    }

    public void Dispose()
    {
        _stop = true;
        // The listener sees the flag within one poll (50 ms) once it runs; on a loaded machine that can take a while.
        // Left running, it would go on reading a connection whose server may be stopped next, and Xlib ends the
        // process when a connection it reads is lost, so wait for it rather than give up after a short time.
        _thread.Join(TimeSpan.FromSeconds(10));
        if (!_thread.IsAlive) _x.XCloseDisplay(_display);
    }

    [DllImport("libc", SetLastError = false)]
    private static extern int poll(PollFd* fds, nuint count, int timeoutMs);

    [StructLayout(LayoutKind.Sequential)]
    private struct PollFd
    {
        public int Fd;
        public short Events;
        public short REvents;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct XIEventMask
    {
        public int DeviceId;
        public int MaskLen;
        public byte* Mask;
    }

    [StructLayout(LayoutKind.Sequential)]
    internal struct XGenericEventCookie
    {
        public int Type;
        public nuint Serial;
        public int SendEvent;
        public nint Display;
        public int Extension;
        public int EvType;
        public uint Cookie;
        public void* Data;
    }

    /// <summary>The leading fields of an XIRawEvent, up to the button number.</summary>
    [StructLayout(LayoutKind.Sequential)]
    private struct XIRawEventHead
    {
        public int Type;
        public nuint Serial;
        public int SendEvent;
        public nint Display;
        public int Extension;
        public int EvType;
        public nuint Time;
        public int DeviceId;
        public int SourceId;
        public int Detail;
    }

    private readonly struct Utf8Name : IDisposable
    {
        public readonly byte* Pointer;
        public Utf8Name(string s) => Pointer = (byte*)Marshal.StringToCoTaskMemUTF8(s);
        public void Dispose() => Marshal.FreeCoTaskMem((nint)Pointer);
    }
}
