using System.Runtime.InteropServices;
using Glimmerack.Desktop;
using Xunit;

namespace Glimmerack.Tests.Desktop;

/// <summary>
/// What the window promises of the native memory the driver, raylib and the font loader use: a
/// big block freed goes back to the system at once, even after a bigger one was freed, and what
/// the heap still holds free when a scene changes goes back then. Told by which of the freed
/// blocks' pages are still resident in the process.
/// </summary>
public class NativeHeapTests
{
    [DllImport("libc", SetLastError = true)] static extern int mincore(IntPtr addr, nuint length, byte[] vec);

    static readonly int Page = Environment.SystemPageSize;

    /// <summary>How many of the whole pages inside the blocks are resident (a page no longer mapped is not).</summary>
    static (int resident, int pages) Resident(List<IntPtr> blocks, int size)
    {
        var vec = new byte[1];
        int resident = 0, pages = 0;
        foreach (var p in blocks)
        {
            long first = (p.ToInt64() + Page - 1) / Page * Page, end = (p.ToInt64() + size) / Page * Page;
            for (long a = first; a < end; a += Page, pages++)
                if (mincore(new IntPtr(a), (nuint)Page, vec) == 0 && (vec[0] & 1) != 0) resident++;
        }
        return (resident, pages);
    }

    /// <summary>
    /// Twice <paramref name="count"/> blocks of <paramref name="size"/> bytes one after the other,
    /// every page written, so it is resident while the block lives: every other one is to be
    /// freed (<c>blocks</c>), the rest stay (<c>kept</c>), so that a freed one lies amid the heap's
    /// blocks and never at its top, where the heap trims by itself.
    /// </summary>
    static (List<IntPtr> blocks, List<IntPtr> kept) Fill(int count, int size)
    {
        var blocks = new List<IntPtr>();
        var kept = new List<IntPtr>();
        var page = new byte[Page];
        for (int i = 0; i < 2 * count; i++)
        {
            var p = Marshal.AllocHGlobal(size);
            for (int o = 0; o + Page <= size; o += Page) Marshal.Copy(page, 0, p + o, Page);
            (i % 2 == 0 ? blocks : kept).Add(p);
        }
        return (blocks, kept);
    }

    [Fact]
    public void A_big_block_freed_goes_back_to_the_system_at_once_even_after_a_bigger_one_was_freed()
    {
        if (!OperatingSystem.IsLinux()) return;
        NativeHeap.KeepBigBlocksApart();
        // a picture of 8 MB loaded and let go: left to itself the C library would from then on
        // keep blocks below that size in the heap, held after they are freed
        Marshal.FreeHGlobal(Marshal.AllocHGlobal(8 * 1024 * 1024));
        const int count = 48, size = 1024 * 1024;
        var (blocks, kept) = Fill(count, size);
        try
        {
            var (before, pages) = Resident(blocks, size);
            Assert.True(before > pages * 9 / 10, $"only {before} of {pages} pages were resident while the blocks lived");
            foreach (var p in blocks) Marshal.FreeHGlobal(p);
            // the heap's own free room may have served a few of them; the rest went on pages of their own
            var (after, _) = Resident(blocks, size);
            Assert.True(after < pages / 4, $"{after} of {pages} pages of the freed blocks are still held");
        }
        finally { foreach (var p in kept) Marshal.FreeHGlobal(p); }
    }

    [Fact]
    public void What_the_heap_holds_free_amid_its_blocks_goes_back_when_the_scene_changes()
    {
        if (!OperatingSystem.IsLinux()) return;
        NativeHeap.KeepBigBlocksApart();
        // a scene's buffers of a size the heap keeps, freed amid what the next scene still uses
        const int count = 64, size = NativeHeap.OwnPagesFrom / 2;
        var (blocks, kept) = Fill(count, size);
        try
        {
            var (_, pages) = Resident(blocks, size);
            foreach (var p in blocks) Marshal.FreeHGlobal(p);
            var (held, _) = Resident(blocks, size);
            NativeHeap.GiveBack();
            // a page or so of each free block carries the heap's own bookkeeping and stays
            var (after, _) = Resident(blocks, size);
            Assert.True(after < pages / 10, $"{after} of {pages} pages of the freed blocks are still held after the scene change ({held} before)");
        }
        finally { foreach (var p in kept) Marshal.FreeHGlobal(p); }
    }
}
