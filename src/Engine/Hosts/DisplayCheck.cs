using System.Runtime.InteropServices;

namespace Breakshot.Engine.Hosts;

/// <summary>
/// Checks that an X display can really be opened before the window library tries: its window creation crashes
/// natively when it cannot, and a player deserves a sentence instead. The window host keeps the checked connection
/// open until its window exists: an X server with no client left resets, and a window library connecting during
/// that reset fails (and crashes) although the check had just passed.
/// </summary>
public static unsafe class DisplayCheck
{
    public const string NoDisplayMessage = "no display: run under xvfb-run or set DISPLAY";
    const int ConnectAttempts = 5;
    const int RetryMilliseconds = 100;

    // libX11 stays loaded once found: the window library loads the same one, and unloading it under a live
    // connection is not safe.
    static IntPtr _lib;
    static delegate* unmanaged<IntPtr, IntPtr> _open;
    static delegate* unmanaged<IntPtr, int> _close;
    static delegate* unmanaged<IntPtr, int> _defaultScreen;
    static delegate* unmanaged<IntPtr, int, int> _width;
    static delegate* unmanaged<IntPtr, int, int> _height;
    static delegate* unmanaged<delegate* unmanaged<IntPtr, int>, IntPtr> _setIoErrorHandler;

    public static bool CanOpenDisplay(out string reason)
    {
        if (!Connect(out reason, out var display, out _, out _)) return false;
        Disconnect(display);
        return true;
    }

    /// <summary>
    /// Opens a connection to the display and keeps it; the size of its screen comes back (0 where unknown).
    /// Hand the connection to <see cref="Disconnect"/> once the window is open.
    /// </summary>
    public static bool Connect(out string reason, out IntPtr display, out int screenWidth, out int screenHeight)
    {
        reason = NoDisplayMessage;
        display = IntPtr.Zero;
        screenWidth = screenHeight = 0;
        if (!OperatingSystem.IsLinux()) return true;
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return false;
        if (!Load())
        {
            reason = NoDisplayMessage + " (libX11 is not installed)";
            return false;
        }
        // A server that just lost its last client is resetting for a moment and refuses; one that is really
        // gone or closed to us refuses every time.
        for (int attempt = 0; attempt < ConnectAttempts; attempt++)
        {
            display = _open(IntPtr.Zero);
            if (display != IntPtr.Zero) break;
            Thread.Sleep(RetryMilliseconds);
        }
        if (display == IntPtr.Zero) return false;
        if (_defaultScreen is not null && _width is not null && _height is not null)
        {
            int screen = _defaultScreen(display);
            screenWidth = _width(display, screen);
            screenHeight = _height(display, screen);
        }
        return true;
    }

    public static void Disconnect(IntPtr display)
    {
        if (display != IntPtr.Zero && _close is not null) _close(display);
    }

    /// <summary>
    /// From now on a display that goes away mid-run ends the process with the no-display sentence and a non-zero
    /// status (the X library ends it after its handler returns) instead of the library's own report.
    /// </summary>
    public static void ReportLostDisplay()
    {
        if (OperatingSystem.IsLinux() && Load() && _setIoErrorHandler is not null) _setIoErrorHandler(&OnLost);
    }

    [UnmanagedCallersOnly]
    static int OnLost(IntPtr display)
    {
        try
        {
            Console.Error.WriteLine(NoDisplayMessage + " (the display was lost)");
            Console.Error.Flush();
        }
        catch (IOException)
        {
        }
        return 0;
    }

    static bool Load()
    {
        if (_lib != IntPtr.Zero) return true;
        if (!NativeLibrary.TryLoad("libX11.so.6", out var lib) && !NativeLibrary.TryLoad("libX11.so", out lib)) return false;
        if (!NativeLibrary.TryGetExport(lib, "XOpenDisplay", out var open) || !NativeLibrary.TryGetExport(lib, "XCloseDisplay", out var close))
        {
            NativeLibrary.Free(lib);
            return false;
        }
        _open = (delegate* unmanaged<IntPtr, IntPtr>)open;
        _close = (delegate* unmanaged<IntPtr, int>)close;
        if (NativeLibrary.TryGetExport(lib, "XDefaultScreen", out var screen)) _defaultScreen = (delegate* unmanaged<IntPtr, int>)screen;
        if (NativeLibrary.TryGetExport(lib, "XDisplayWidth", out var width)) _width = (delegate* unmanaged<IntPtr, int, int>)width;
        if (NativeLibrary.TryGetExport(lib, "XDisplayHeight", out var height)) _height = (delegate* unmanaged<IntPtr, int, int>)height;
        if (NativeLibrary.TryGetExport(lib, "XSetIOErrorHandler", out var io)) _setIoErrorHandler = (delegate* unmanaged<delegate* unmanaged<IntPtr, int>, IntPtr>)io;
        _lib = lib;
        return true;
    }
}
