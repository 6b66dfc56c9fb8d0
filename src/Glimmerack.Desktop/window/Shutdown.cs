using System.Runtime.InteropServices;

namespace Glimmerack.Desktop;

/// <summary>
/// A logout, Ctrl+C or a closed terminal (SIGTERM, SIGINT, SIGHUP; on Windows the console's
/// Ctrl+C, close, logoff and shutdown events, which the runtime hands over under the same names)
/// while the window runs: the signal only asks, and the main loop finishes its frame, saves the
/// settings and leaves with exit 0. Nothing is written from the signal's own thread. Before the
/// window's loop runs, in a scripted or headless run, or at a second signal, the signal does what
/// it always does.
/// </summary>
static class Shutdown
{
    static volatile int asked;
    static volatile bool listening;
    static readonly List<PosixSignalRegistration> held = new();

    /// <summary>The signal that asked the game to leave, or null.</summary>
    public static PosixSignal? Asked => asked == 0 ? null : (PosixSignal)asked;

    public static void Install()
    {
        foreach (var s in new[] { PosixSignal.SIGTERM, PosixSignal.SIGINT, PosixSignal.SIGHUP })
        {
            try { held.Add(PosixSignalRegistration.Create(s, On)); }
            catch (Exception e) when (e is PlatformNotSupportedException or IOException) { }
        }
    }

    /// <summary>Whether a signal now asks the window's loop to finish (true) or ends the process as usual.</summary>
    public static void Listen(bool on) => listening = on;

    static void On(PosixSignalContext c)
    {
        if (!listening || asked != 0) return;
        asked = (int)c.Signal;
        c.Cancel = true;
    }

    public static string Name(PosixSignal s) => s switch
    {
        PosixSignal.SIGTERM => "SIGTERM", PosixSignal.SIGINT => "SIGINT", PosixSignal.SIGHUP => "SIGHUP", _ => s.ToString(),
    };
}
