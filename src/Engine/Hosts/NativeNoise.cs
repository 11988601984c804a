using System.Runtime.InteropServices;
using Raylib_cs;

namespace Breakshot.Engine.Hosts;

/// <summary>
/// Keeps the native libraries' chatter off the console: the window library reports only errors, and the sound
/// library's complaints on a machine without a sound card (thirty lines at every start) go nowhere. A verbose run
/// hears all of it.
/// </summary>
static unsafe class NativeNoise
{
    public static void Apply(bool verbose)
    {
        Raylib.SetTraceLogLevel(verbose ? TraceLogLevel.Info : TraceLogLevel.Error);
        if (verbose || !OperatingSystem.IsLinux()) return;
        if (!NativeLibrary.TryLoad("libasound.so.2", out var alsa)) return;
        // The library stays loaded: the audio device opens it again and keeps the handler.
        if (NativeLibrary.TryGetExport(alsa, "snd_lib_error_set_handler", out var set))
            ((delegate* unmanaged<delegate* unmanaged<IntPtr, int, IntPtr, int, IntPtr, void>, int>)set)(&Ignore);
    }

    // The real handler is variadic; the extra arguments are simply never read.
    [UnmanagedCallersOnly]
    static void Ignore(IntPtr file, int line, IntPtr function, int error, IntPtr format)
    {
    }
}
