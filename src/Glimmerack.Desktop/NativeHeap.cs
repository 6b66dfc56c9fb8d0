using System.Runtime.InteropServices;

namespace Glimmerack.Desktop;

/// <summary>
/// The C library's heap, which the graphics driver, raylib and the font loader draw from. Freed
/// blocks stay with the process until the heap is told to give back the pages they cover: the
/// driver compiles its shaders and a scene's buffers through it, and after a scene change that is
/// tens of megabytes free but held.
/// </summary>
static partial class NativeHeap
{
    [LibraryImport("libc", EntryPoint = "malloc_trim")] private static partial int MallocTrim(nuint pad);

    static bool missing = !OperatingSystem.IsLinux();

    /// <summary>Gives the free pages of every arena back to the system (glibc on Linux; elsewhere nothing).</summary>
    public static void GiveBack()
    {
        if (missing) return;
        try { MallocTrim(0); }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { missing = true; }
    }
}
