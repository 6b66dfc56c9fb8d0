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
        IntPtr big = Marshal.AllocHGlobal(NativeHeap.OwnPagesFrom * 2);
        IntPtr small = Marshal.AllocHGlobal(NativeHeap.OwnPagesFrom / 8);
        try
        {
            Assert.True(HasOwnPages(big));
            Assert.False(HasOwnPages(small));
        }
        finally
        {
            Marshal.FreeHGlobal(big);
            Marshal.FreeHGlobal(small);
        }
    }
}
