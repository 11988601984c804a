using System.Runtime.InteropServices;

namespace Breakshot.Engine.Hosts;

/// <summary>
/// Checks that an X display can really be opened before the window library tries: its window creation crashes
/// natively when it cannot, and a player deserves a sentence instead.
/// </summary>
public static class DisplayCheck
{
    public const string NoDisplayMessage = "no display: run under xvfb-run or set DISPLAY";

    public static unsafe bool CanOpenDisplay(out string reason)
    {
        reason = NoDisplayMessage;
        if (!OperatingSystem.IsLinux()) return true;
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display)) return false;
        if (!NativeLibrary.TryLoad("libX11.so.6", out var lib) && !NativeLibrary.TryLoad("libX11.so", out lib))
        {
            reason = NoDisplayMessage + " (libX11 is not installed)";
            return false;
        }
        try
        {
            if (!NativeLibrary.TryGetExport(lib, "XOpenDisplay", out var open) || !NativeLibrary.TryGetExport(lib, "XCloseDisplay", out var close))
                return false;
            var xOpen = (delegate* unmanaged<IntPtr, IntPtr>)open;
            var xClose = (delegate* unmanaged<IntPtr, int>)close;
            var handle = xOpen(IntPtr.Zero);
            if (handle == IntPtr.Zero) return false;
            xClose(handle);
            return true;
        }
        finally
        {
            NativeLibrary.Free(lib);
        }
    }
}
