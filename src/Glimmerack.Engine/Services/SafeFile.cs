using System.Runtime.InteropServices;

namespace Glimmerack.Engine;

/// <summary>
/// Whole-file saves that a crash cannot break, as the preference store makes them: a temporary file
/// is written and flushed to disk, then renamed over the old one, so either the old or the new file
/// is there at every moment. A file that cannot be read is moved aside under a dated name.
/// </summary>
public static class SafeFile
{
    /// <summary>Writes <paramref name="bytes"/> to <paramref name="path"/>; false (and the reason)
    /// when it could not be written, the old file then left as it was.</summary>
    public static bool Write(string path, byte[] bytes, out string error)
    {
        error = null;
        var tmp = path + ".tmp";
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path)));
            using (var fs = new FileStream(tmp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                fs.Write(bytes);
                fs.Flush(flushToDisk: true);
            }
            File.Move(tmp, path, overwrite: true);
            SyncDirectory(Path.GetDirectoryName(Path.GetFullPath(path)));
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            try { if (File.Exists(tmp)) File.Delete(tmp); } catch (Exception d) when (d is IOException or UnauthorizedAccessException) { }
            error = e.Message.TrimEnd('.');
            return false;
        }
    }

    /// <summary>Moves an unreadable file aside as <c>NAME.corrupt-UTCSTAMP</c>; returns the line to log.</summary>
    public static string MoveAside(string path, string why, string tag)
    {
        var aside = path + ".corrupt-" + DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmss'Z'");
        try
        {
            File.Move(path, aside, overwrite: true);
            return $"{tag}: {path} could not be read ({why}); moved aside to {Path.GetFileName(aside)}, starting afresh";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"{tag}: {path} could not be read ({why}) nor moved aside ({e.Message}); starting afresh";
        }
    }

    /// <summary>The names a save goes through, as the system's calls take them (made once per file).</summary>
    public sealed class Names
    {
        internal readonly byte[] tmp, path, dir;
        public Names(string tmp, string path, string dir)
        {
            this.tmp = Z(tmp); this.path = Z(path); this.dir = Z(string.IsNullOrEmpty(dir) ? "." : dir);
        }
        static byte[] Z(string s) => System.Text.Encoding.UTF8.GetBytes(s + "\0");
    }

    static bool noDirectCalls;

    /// <summary>
    /// The same save as <see cref="Write"/> (the temporary file written and flushed to disk, renamed
    /// over the old one, the folder flushed) straight through the system's calls on Linux, so a save
    /// made in play (the coins of a break) makes no objects. False when that cannot be done here or
    /// any step failed: the caller then saves the usual way, which reports what is wrong.
    /// </summary>
    public static unsafe bool TryReplace(Names names, ReadOnlySpan<byte> bytes)
    {
        if (noDirectCalls || !OperatingSystem.IsLinux()) return false;
        try
        {
            fixed (byte* tmp = names.tmp, path = names.path, dir = names.dir, data = bytes)
            {
                const int WriteOnly = 0x1, Create = 0x40, Truncate = 0x200, CloseOnExec = 0x80000;
                int fd = open(tmp, WriteOnly | Create | Truncate | CloseOnExec, 438 /* 0666, less the umask */);
                if (fd < 0) return false;
                bool ok = true;
                for (int done = 0; ok && done < bytes.Length;)
                {
                    nint w = write(fd, data + done, bytes.Length - done);
                    if (w > 0) done += (int)w;
                    else if (w < 0 && Marshal.GetLastPInvokeError() == 4) continue;   // interrupted
                    else ok = false;
                }
                ok = ok && fsync(fd) == 0;
                ok = close(fd) == 0 && ok;
                if (!ok || rename(tmp, path) != 0) return false;
                int d = open(dir, 0, 0);
                if (d >= 0) { fsync(d); close(d); }
                return true;
            }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            noDirectCalls = true;
            return false;
        }
    }

    [DllImport("libc", SetLastError = true)] static extern unsafe int open(byte* path, int flags, int mode);
    [DllImport("libc", SetLastError = true)] static extern unsafe nint write(int fd, byte* buf, nint count);
    [DllImport("libc", SetLastError = true)] static extern unsafe int rename(byte* from, byte* to);
    [DllImport("libc", SetLastError = true)] static extern int open(string path, int flags);
    [DllImport("libc", SetLastError = true)] static extern int fsync(int fd);
    [DllImport("libc", SetLastError = true)] static extern int close(int fd);

    /// <summary>Makes the rename itself durable (POSIX); elsewhere a no-op.</summary>
    internal static void SyncDirectory(string dir)
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsMacOS()) return;
        try
        {
            int fd = open(dir, 0);
            if (fd < 0) return;
            fsync(fd);
            close(fd);
        }
        catch (DllNotFoundException) { }
        catch (EntryPointNotFoundException) { }
    }
}
