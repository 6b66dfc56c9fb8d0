using System.Runtime.InteropServices;

namespace Glimmerack.Desktop;

/// <summary>
/// Whether there is a display to open the window on, asked before raylib is: on Linux its window
/// library only warns when it finds none, and the process then dies in the first GL call.
/// </summary>
static unsafe class DisplayCheck
{
    /// <summary>Throws, saying what is missing, where the window could not open.</summary>
    public static void EnsureDisplay()
    {
        if (!OperatingSystem.IsLinux()) return;
        var problem = Problem(Environment.GetEnvironmentVariable("DISPLAY"), Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"), XDisplayOpens);
        if (problem != null) throw new InvalidOperationException(problem);
    }

    /// <summary>
    /// What keeps the window from opening, or null. raylib's window library on Linux speaks X11
    /// only (a Wayland desktop serves it through Xwayland), so in the end it is the X display that
    /// must open. <paramref name="xOpens"/> tries it: null when libX11 itself is not there.
    /// </summary>
    internal static string Problem(string display, string wayland, Func<bool?> xOpens)
    {
        bool haveX = !string.IsNullOrEmpty(display), haveWayland = !string.IsNullOrEmpty(wayland);
        if (!haveX && !haveWayland)
            return "no display: neither DISPLAY nor WAYLAND_DISPLAY is set (start it from a desktop session, or under xvfb-run)";
        switch (xOpens())
        {
            case null: return "libX11 (libX11.so.6) is not installed, and the window reaches the display through it";
            case false when !haveX: return $"WAYLAND_DISPLAY is set ('{wayland}') but DISPLAY is not: the window opens through X11, so it needs Xwayland";
            case false: return $"the X display '{display}' cannot be opened";
            default: return null;
        }
    }

    /// <summary>Opens and closes the X display that DISPLAY names; null when libX11 cannot be loaded.</summary>
    static bool? XDisplayOpens()
    {
        IntPtr lib = IntPtr.Zero;
        foreach (var name in new[] { "libX11.so.6", "libX11.so" })
            if (NativeLibrary.TryLoad(name, out lib)) break;
        if (lib == IntPtr.Zero) return null;
        try
        {
            if (!NativeLibrary.TryGetExport(lib, "XOpenDisplay", out var open) || !NativeLibrary.TryGetExport(lib, "XCloseDisplay", out var close))
                return null;
            var xOpenDisplay = (delegate* unmanaged<byte*, IntPtr>)open;
            var xCloseDisplay = (delegate* unmanaged<IntPtr, int>)close;
            var d = xOpenDisplay(null);   // null: the display DISPLAY names
            if (d == IntPtr.Zero) return false;
            xCloseDisplay(d);
            return true;
        }
        finally { NativeLibrary.Free(lib); }
    }
}
