/*
 * Feeds the log a file that fails on write, flush or close and checks that no exception escapes
 * and that each line ends up in the file or on the error writer. FullDisk plays the failing disk
 * and counts the calls made after its first failure, which must be none. A second test repeats
 * this against the system's own full device.
 */
using System.Text;
using Xunit;

namespace Glimmerack.Tests.Core;

public class LogTests
{
    /// <summary>A disk that takes <see cref="room"/> bytes and then fails writes, flushes or the close.</summary>
    sealed class FullDisk(int room, bool failFlush = false, bool failClose = false) : Stream
    {
        /// <summary>
        /// Outlives the log's Dispose, so the test can still read what reached the disk.
        /// </summary>
        public readonly MemoryStream Kept = new();
        public int CallsAfterFailure;
        bool failed;

        void Fail() { failed = true; throw new IOException("No space left on device"); }

        public override void Write(byte[] buffer, int offset, int count)
        {
            if (failed) CallsAfterFailure++;
            // A write that does not fit is refused whole: with room for 200 and 180 bytes kept, a
            // write of 40 leaves 180.
            if (Kept.Length + count > room) Fail();
            Kept.Write(buffer, offset, count);
        }

        public override void Flush()
        {
            if (failed) CallsAfterFailure++;
            if (failFlush) Fail();
        }

        protected override void Dispose(bool disposing)
        {
            if (failClose) Fail();
            base.Dispose(disposing);
        }

        public override bool CanRead => false;
        public override bool CanSeek => false;
        public override bool CanWrite => true;
        public override long Length => Kept.Length;
        public override long Position { get => Kept.Length; set => throw new NotSupportedException(); }
        public override int Read(byte[] buffer, int offset, int count) => throw new NotSupportedException();
        public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();
        public override void SetLength(long value) => throw new NotSupportedException();
    }

    [Theory]
    [InlineData("no room at all", 0, false, false, true)]
    [InlineData("fills after a few lines", 200, false, false, true)]
    [InlineData("fills after a few lines, no echo", 200, false, false, false)]
    [InlineData("flush fails", 1 << 20, true, false, false)]
    [InlineData("only the close fails", 1 << 20, false, true, false)]
    public void A_log_file_that_cannot_be_written_never_stops_the_game_and_no_line_is_lost(string what, int room, bool failFlush, bool failClose, bool echo)
    {
        var disk = new FullDisk(room, failFlush, failClose);
        var err = new StringWriter();
        // The encoding writes no byte order mark, so the kept file begins with the first line's
        // date.
        var log = new FileLog(new StreamWriter(disk, new UTF8Encoding(false)), err) { Echo = echo };
        var lines = Enumerable.Range(0, 50).Select(i => $"prefs: line {i}").ToList();
        foreach (var l in lines) log.Log(l);
        log.Dispose();   // the flush at exit
        log.Log("after the end");

        var file = Encoding.UTF8.GetString(disk.Kept.ToArray());
        var echoed = err.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(l => l.TrimEnd('\r')).ToList();
        foreach (var l in lines)
        {
            int times = echoed.Count(e => e == l);
            if (echo) Assert.True(times == 1, $"{what}: '{l}' echoed {times} times");
            else Assert.True(times == 1 || file.Contains(l + "\n"), $"{what}: '{l}' is neither in the file nor on stderr");
        }
        Assert.Contains("after the end", echoed);
        // A failure at the close alone is not announced; a failed write or flush is announced
        // exactly once.
        bool writeFails = room < 1 << 20 || failFlush;
        Assert.Equal(writeFails ? 1 : 0, echoed.Count(e => e.Contains("cannot write the log file") && e.Contains("logging to stderr only")));
        Assert.Equal(0, disk.CallsAfterFailure);   // a failed file is left alone
        if (room == 200) Assert.StartsWith(DateTime.UtcNow.ToString("yyyy-"), file);   // the lines that fitted are kept
    }

    [Fact]
    public void A_log_over_the_full_device_logs_and_closes_without_an_error()
    {
        // Where the system has no such device, the test passes without checking anything.
        if (!File.Exists("/dev/full")) return;
        // the device itself, as the log's file (a link to it in the data folder is refused at opening)
        var err = new StringWriter();
        // The block closes the log before the assertions, so lines held back until the last flush
        // are counted as well.
        using (var log = new FileLog(new StreamWriter(new FileStream("/dev/full", FileMode.Open, FileAccess.Write)), err) { Echo = false })
        {
            log.Log("prefs: one");
            log.Log("prefs: two");
        }
        var echoed = err.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Contains("prefs: one", echoed);
        Assert.Contains("prefs: two", echoed);
        Assert.Single(echoed, e => e.Contains("cannot write the log file"));
    }
}
