using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Glimmerack.Desktop;

/// <summary>
/// raylib goes on into its GL start-up even when its window library could not reach the display
/// or make the window, and the process then dies in the first GL call (a display that vanished
/// between the game's own check and the window's start, as when several virtual displays start
/// together). While the window opens, raylib's messages come here: such a failure gives the
/// line README promises and exit 2 before any GL call. The messages are printed as raylib would.
/// </summary>
static unsafe class WindowLibraryWatch
{
    /// <summary>Runs <paramref name="open"/> with the watch on (Linux, where the window library is raylib's own X11 one).</summary>
    public static void During(Action open)
    {
        if (!OperatingSystem.IsLinux()) { open(); return; }
        Raylib.SetTraceLogCallback(&OnMessage);
        try { open(); }
        finally { Raylib.SetTraceLogCallback(null); }
    }

    [DllImport("libc", EntryPoint = "vsnprintf")]
    static extern int VsnPrintf(byte* buffer, nuint size, sbyte* format, sbyte* args);

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    static void OnMessage(int level, sbyte* format, sbyte* args)
    {
        var raw = new string(format);
        string text;
        try
        {
            var buf = stackalloc byte[1024];
            VsnPrintf(buf, 1024, format, args);
            text = Marshal.PtrToStringUTF8((nint)buf) ?? raw;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { text = raw; }
        if (level >= (int)TraceLogLevel.Warning)
            Console.Out.WriteLine((level >= (int)TraceLogLevel.Error ? "ERROR: " : "WARNING: ") + text);
        if (raw.StartsWith("GLFW: Failed to initialize GLFW", StringComparison.Ordinal) || raw.StartsWith("GLFW: Failed to initialize Window", StringComparison.Ordinal))
        {
            Console.Out.Flush();
            Console.Error.WriteLine("glimmerack: cannot open the window: the window library could not open it on the display (" + text + ")");
            // the store is written at every change, so nothing is pending at start; raylib must not go on
            Environment.Exit(2);
        }
    }
}
