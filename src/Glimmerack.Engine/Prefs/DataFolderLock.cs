using System.Runtime.InteropServices;

namespace Glimmerack.Engine;

/// <summary>
/// One writer for a data folder. The copy of the game that holds the lock on
/// <see cref="FileName"/> in the folder saves there; another copy started on the same folder finds
/// it held and keeps its changes in memory (<see cref="ReadOnly"/>), so neither overwrites what the
/// other saved. The lock is the operating system's (the file opened for this process alone; on
/// Linux and macOS an advisory lock on it), so it goes with the process however that ends: a copy
/// that was killed leaves the file behind but not the lock, and the next copy takes it. The file
/// is never removed, since removing it would let a copy lock a file no other copy can see.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "glimmerack.lock";

    public enum Outcome
    {
        /// <summary>This copy holds the lock and writes the folder.</summary>
        Held,
        /// <summary>Another copy holds it: this one saves nothing.</summary>
        HeldElsewhere,
        /// <summary>The lock file could not be made or opened (a folder that cannot be written, a
        /// link or some other thing in its place): this copy saves as it can, as without a lock.</summary>
        Unavailable,
    }

    public Outcome Result { get; }
    /// <summary>True when another copy holds the folder: nothing may be written to its saved files.</summary>
    public bool ReadOnly => Result == Outcome.HeldElsewhere;
    public string Path { get; }
    /// <summary>The line to log when the lock was not taken; null when it was.</summary>
    public string Note { get; }

    FileStream file;

    DataFolderLock(string path, Outcome result, FileStream file, string note)
    {
        Path = path;
        Result = result;
        this.file = file;
        Note = note;
    }

    /// <summary>Takes the lock of a data folder that exists, without waiting.</summary>
    public static DataFolderLock Take(string dataDir)
    {
        var path = System.IO.Path.Combine(dataDir, FileName);
        FileStream fs = null;
        try
        {
            // never through a link: the lock is the folder's own file
            if (new FileInfo(path).LinkTarget != null) return Unavailable(path, "it is a link");
            fs = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            if (!AdvisoryLock(fs))
            {
                fs.Dispose();
                return Elsewhere(path);
            }
            // the holder's process id, for whoever looks into the folder; the lock holds without it
            try
            {
                fs.SetLength(0);
                fs.Write(System.Text.Encoding.ASCII.GetBytes(Environment.ProcessId + "\n"));
                fs.Flush();
            }
            catch (IOException) { }
            var held = new DataFolderLock(path, Outcome.Held, fs, null);
            fs = null;
            return held;
        }
        catch (IOException e) when (HeldByAnother(e)) { return Elsewhere(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            return Unavailable(path, e.Message.TrimEnd('.'));
        }
        finally { fs?.Dispose(); }
    }

    static DataFolderLock Elsewhere(string path) =>
        new(path, Outcome.HeldElsewhere, null,
            $"data folder: another copy of Glimmerack is using {System.IO.Path.GetDirectoryName(path)} (it holds {FileName}, "
            + "which names its process); this copy will not save: prefs.json, gameservice.json and settings.json are left to that copy");

    static DataFolderLock Unavailable(string path, string why) =>
        new(path, Outcome.Unavailable, null, $"data folder: could not lock {path} ({why}); saving without knowing whether another copy uses the folder");

    // a sharing or lock violation (Windows), or the runtime's word for a lock held elsewhere (Unix)
    static bool HeldByAnother(IOException e) => (e.HResult & 0xFFFF) is 32 or 33 || e.HResult == EWouldBlock;

    static int EWouldBlock => OperatingSystem.IsMacOS() ? 35 : 11;

    /// <summary>On Linux and macOS, the advisory lock itself, asked for on the file's own handle: the
    /// runtime takes the same one for an exclusive open unless told not to, and asking again on the
    /// same handle then holds. False when another process holds it; elsewhere true (the exclusive
    /// open was the lock).</summary>
    static bool AdvisoryLock(FileStream fs)
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsMacOS()) return true;
        const int Exclusive = 2, NoWait = 4;
        try
        {
            int fd = (int)fs.SafeFileHandle.DangerousGetHandle();
            while (true)
            {
                if (flock(fd, Exclusive | NoWait) == 0) return true;
                int errno = Marshal.GetLastPInvokeError();
                if (errno == 4) continue;   // interrupted
                if (errno == EWouldBlock) return false;
                // a file system without such locks: the exclusive open is all there is
                return true;
            }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { return true; }
    }

    [DllImport("libc", SetLastError = true)] static extern int flock(int fd, int operation);

    /// <summary>Lets the lock go (the file stays).</summary>
    public void Dispose()
    {
        file?.Dispose();
        file = null;
    }
}
