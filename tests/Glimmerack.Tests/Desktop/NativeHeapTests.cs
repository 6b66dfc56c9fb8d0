using System.Runtime.InteropServices;
using Glimmerack.Desktop;
using Xunit;

namespace Glimmerack.Tests.Desktop;

/// <summary>The C library's heap as the window sets it up: big blocks on pages of their own.</summary>
public class NativeHeapTests
{
    /// <summary>glibc marks a block that has pages of its own in the size word just before it.</summary>
    static bool HasOwnPages(IntPtr p) => (Marshal.ReadInt64(p, -8) & 2) != 0;

    [Fact]
    public void Big_blocks_keep_pages_of_their_own_after_a_bigger_one_is_freed()
    {
        if (!OperatingSystem.IsLinux()) return;
        NativeHeap.KeepBigBlocksApart();
        // left to itself the library would take this as the new size from which blocks get pages
        // of their own, and put the next block below it in the heap
        Marshal.FreeHGlobal(Marshal.AllocHGlobal(8 * 1024 * 1024));
        // a heap with free room at its top (other tests share this process) serves big blocks
        // from there first; once that room is used up, the next big block comes from the system
        // on pages of its own, where left to itself the library would grow the heap for it
        var big = new List<IntPtr>();
        IntPtr small = Marshal.AllocHGlobal(NativeHeap.OwnPagesFrom / 8);
        try
        {
            bool own = false;
            for (int i = 0; i < 128 && !own; i++)
            {
                big.Add(Marshal.AllocHGlobal(NativeHeap.OwnPagesFrom * 4));
                own = HasOwnPages(big[^1]);
            }
            Assert.True(own, $"none of {big.Count} blocks of {NativeHeap.OwnPagesFrom * 4} bytes had pages of their own");
            Assert.False(HasOwnPages(small));
        }
        finally
        {
            foreach (var p in big) Marshal.FreeHGlobal(p);
            Marshal.FreeHGlobal(small);
        }
    }
}
