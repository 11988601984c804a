using System.Runtime.InteropServices;

namespace Breakshot.Engine.Hosts;

/// <summary>
/// The pointer's button presses and releases as the X server reports them, one by one, on a connection of our
/// own. The window library keeps only the latest state of each button between two of its polls, so a click whose
/// press and release arrive together (a quick tap, a scripted click) would vanish; these events do not. Null where
/// the server has no XInput 2.
/// </summary>
sealed unsafe class RawPointerButtons : IDisposable
{
    const int GenericEvent = 35;
    const int XiAllMasterDevices = 1;
    const int XiRawButtonPress = 15;
    const int XiRawButtonRelease = 16;
    const int EventSize = 192;          // sizeof(XEvent) on 64-bit
    const int MaxEventsPerRead = 256;

    IntPtr _display;
    readonly int _opcode;
    readonly delegate* unmanaged<IntPtr, int> _pending;
    readonly delegate* unmanaged<IntPtr, byte*, int> _nextEvent;
    readonly delegate* unmanaged<IntPtr, byte*, int> _getEventData;
    readonly delegate* unmanaged<IntPtr, byte*, void> _freeEventData;
    readonly delegate* unmanaged<IntPtr, int> _close;
    readonly byte[] _event = new byte[EventSize];

    RawPointerButtons(IntPtr display, int opcode, IntPtr x11)
    {
        _display = display;
        _opcode = opcode;
        _pending = (delegate* unmanaged<IntPtr, int>)NativeLibrary.GetExport(x11, "XPending");
        _nextEvent = (delegate* unmanaged<IntPtr, byte*, int>)NativeLibrary.GetExport(x11, "XNextEvent");
        _getEventData = (delegate* unmanaged<IntPtr, byte*, int>)NativeLibrary.GetExport(x11, "XGetEventData");
        _freeEventData = (delegate* unmanaged<IntPtr, byte*, void>)NativeLibrary.GetExport(x11, "XFreeEventData");
        _close = (delegate* unmanaged<IntPtr, int>)NativeLibrary.GetExport(x11, "XCloseDisplay");
    }

    public static RawPointerButtons? TryOpen()
    {
        if (!OperatingSystem.IsLinux()) return null;
        if (!NativeLibrary.TryLoad("libX11.so.6", out var x11) || !NativeLibrary.TryLoad("libXi.so.6", out var xi)) return null;
        try
        {
            var open = (delegate* unmanaged<IntPtr, IntPtr>)NativeLibrary.GetExport(x11, "XOpenDisplay");
            var close = (delegate* unmanaged<IntPtr, int>)NativeLibrary.GetExport(x11, "XCloseDisplay");
            var query = (delegate* unmanaged<IntPtr, byte*, int*, int*, int*, int>)NativeLibrary.GetExport(x11, "XQueryExtension");
            var root = (delegate* unmanaged<IntPtr, nuint>)NativeLibrary.GetExport(x11, "XDefaultRootWindow");
            var flush = (delegate* unmanaged<IntPtr, int>)NativeLibrary.GetExport(x11, "XFlush");
            var version = (delegate* unmanaged<IntPtr, int*, int*, int>)NativeLibrary.GetExport(xi, "XIQueryVersion");
            var select = (delegate* unmanaged<IntPtr, nuint, byte*, int, int>)NativeLibrary.GetExport(xi, "XISelectEvents");

            var display = open(IntPtr.Zero);
            if (display == IntPtr.Zero) return null;
            int opcode, firstEvent, firstError, major = 2, minor = 2;
            var name = "XInputExtension\0"u8;
            bool ok;
            fixed (byte* n = name) ok = query(display, n, &opcode, &firstEvent, &firstError) != 0;
            // 2.1 or later: raw events keep coming while a button holds the pointer grabbed, so releases arrive too.
            if (!ok || version(display, &major, &minor) != 0 || major < 2 || (major == 2 && minor < 1))
            {
                close(display);
                return null;
            }
            byte* bits = stackalloc byte[4];
            bits[0] = bits[1] = bits[2] = bits[3] = 0;
            bits[XiRawButtonPress >> 3] |= (byte)(1 << (XiRawButtonPress & 7));
            bits[XiRawButtonRelease >> 3] |= (byte)(1 << (XiRawButtonRelease & 7));
            // struct XIEventMask { int deviceid; int mask_len; unsigned char *mask; }
            byte* mask = stackalloc byte[16];
            *(int*)mask = XiAllMasterDevices;
            *(int*)(mask + 4) = 4;
            *(byte**)(mask + 8) = bits;
            select(display, root(display), mask, 1);
            flush(display);
            return new RawPointerButtons(display, opcode, x11);
        }
        catch (EntryPointNotFoundException)
        {
            return null;
        }
    }

    /// <summary>
    /// Writes the button changes since the last read into <paramref name="into"/> in the order they happened, the
    /// X button number (1 left, 2 middle, 3 right, 4 and up the wheel) and whether it went down; returns how many.
    /// </summary>
    public int Read(Span<(int Button, bool Down)> into)
    {
        if (_display == IntPtr.Zero) return 0;
        int count = 0;
        fixed (byte* e = _event)
        {
            for (int n = 0; n < MaxEventsPerRead && count < into.Length && _pending(_display) > 0; n++)
            {
                _nextEvent(_display, e);
                // XGenericEventCookie: int type; ulong serial; Bool send_event; Display* display; int extension;
                // int evtype; uint cookie; void* data.
                if (*(int*)e != GenericEvent || *(int*)(e + 32) != _opcode) continue;
                if (_getEventData(_display, e) == 0) continue;
                int evtype = *(int*)(e + 36);
                byte* raw = *(byte**)(e + 48);
                // XIRawEvent: ... int evtype; ulong time; int deviceid; int sourceid; int detail; ...
                if (raw is not null && (evtype == XiRawButtonPress || evtype == XiRawButtonRelease))
                    into[count++] = (*(int*)(raw + 56), evtype == XiRawButtonPress);
                _freeEventData(_display, e);
            }
        }
        return count;
    }

    public void Dispose()
    {
        if (_display == IntPtr.Zero) return;
        _close(_display);
        _display = IntPtr.Zero;
    }
}
