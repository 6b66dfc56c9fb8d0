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
