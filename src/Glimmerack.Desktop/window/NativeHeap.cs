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
    [LibraryImport("libc", EntryPoint = "mallopt")] private static partial int MallOpt(int option, int value);

    const int TrimThreshold = -1, MmapThreshold = -3;
    /// <summary>Blocks from this size up get pages of their own.</summary>
    internal const int OwnPagesFrom = 256 * 1024;
    /// <summary>Free space at the heap's top that it keeps rather than give back.</summary>
    internal const int KeptAtTop = 4 * 1024 * 1024;

    static bool missing = !OperatingSystem.IsLinux();

    /// <summary>
    /// Big blocks (a texture's pixels, a picture being loaded, a mesh's buffer) get pages of their
    /// own, given back to the system the moment they are freed. By default the C library raises
    /// that threshold to the size of each such block freed, up to 32 MB, and from then on puts
    /// blocks of that size in the heap, where a freed one leaves a hole the next scene may not
    /// fill. Fixing it also fixes the free space the heap keeps at its top before giving it back
    /// (128 KB, no longer raised with it): the driver's blocks of a frame would then be given back
    /// and taken again every frame, so the heap keeps a few megabytes there, and the scene changes
    /// give back the rest (<see cref="GiveBack"/>). Call it first thing, before the driver or a
    /// worker allocates.
    /// </summary>
    public static void KeepBigBlocksApart()
    {
        if (missing) return;
        try { MallOpt(MmapThreshold, OwnPagesFrom); MallOpt(TrimThreshold, KeptAtTop); }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { missing = true; }
    }

    /// <summary>Gives the free pages of every arena back to the system (glibc on Linux; elsewhere nothing).</summary>
    public static void GiveBack()
    {
        if (missing) return;
        try { MallocTrim(0); }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { missing = true; }
    }
}
