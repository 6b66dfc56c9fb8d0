using System.Runtime.InteropServices;

namespace Glimmerack.Desktop;

/// <summary>
/// The X display going away under a running window (a closed remote session, a stopped Xvfb, a
/// crashed X server). Xlib then calls its fatal error handler and ends the process with exit 1,
/// the code a failed script `expect` has. The game's handler saves the settings as they last stood
/// and leaves with <see cref="ExitCode"/> instead. Xlib calls it on the thread that was talking
/// to the display, which is the main loop's own, so nothing else is writing the settings then.
/// </summary>
static unsafe class DisplayLoss
{
    public const int ExitCode = 4;

    static Action lost;

    /// <summary>On Linux, where libX11 is there: <paramref name="onLost"/> runs before the exit.</summary>
    public static void Install(Action onLost)
    {
        if (!OperatingSystem.IsLinux()) return;
        lost = onLost;
        if (!NativeLibrary.TryLoad("libX11.so.6", out var lib) || !NativeLibrary.TryGetExport(lib, "XSetIOErrorHandler", out var set)) return;
        ((delegate* unmanaged<delegate* unmanaged<nint, int>, nint>)set)(&OnLost);
    }

    [UnmanagedCallersOnly]
    static int OnLost(nint display)
    {
        try
        {
            lost?.Invoke();
            Console.Error.WriteLine("glimmerack: the display went away; the settings are saved");
        }
        catch (Exception e) when (e is not OutOfMemoryException) { }
        // Xlib ends the process if the handler returns; the game ends it first, with its own code
        Environment.Exit(ExitCode);
        return 0;
    }
}
