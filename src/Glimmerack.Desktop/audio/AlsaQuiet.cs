using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Glimmerack.Desktop;

/// <summary>
/// On Linux the sound library asks ALSA for its devices one by one, and ALSA prints every one it
/// cannot find on stderr (some 35 lines on a machine with no sound card). Its error handler is
/// taken over while the device opens, so they are only counted, and the count makes one line in
/// the log. Where libasound is not there (another system, another sound server) nothing changes.
/// </summary>
static unsafe class AlsaQuiet
{
    static int count;
    static nint setHandler;

    /// <summary>The number of lines ALSA held back since the handler was taken over.</summary>
    public static int Count => Volatile.Read(ref count);

    public static void Install()
    {
        if (!OperatingSystem.IsLinux() || setHandler != 0) return;
        if (!NativeLibrary.TryLoad("libasound.so.2", out var lib) || !NativeLibrary.TryGetExport(lib, "snd_lib_error_set_handler", out setHandler)) return;
        ((delegate* unmanaged<delegate* unmanaged<nint, int, nint, int, nint, void>, int>)setHandler)(&Held);
    }

    // ALSA's handler takes a printf-style list after the format; it is never read, so the fixed
    // part is enough on every calling convention where the caller clears what it passed
    [UnmanagedCallersOnly]
    static void Held(nint file, int line, nint function, int err, nint format) => Interlocked.Increment(ref count);
}
