using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Glimmerack.Engine;

/// <summary>What <see cref="SafeFile.Read"/> found.</summary>
public enum FileRead
{
    Read,
    /// <summary>Nothing is there, or only a link to nothing.</summary>
    Missing,
    /// <summary>Not a regular file, or it cannot be read.</summary>
    Refused,
    /// <summary>A regular file larger than its kind may be.</summary>
    TooLarge,
}

/// <summary>
/// The game's files, read and written so that nothing in the data folder can hang, exhaust or turn
/// them. Every file the game reads goes through <see cref="Read"/>: a regular file only (a FIFO, a
/// device, a socket or a folder, or a link to one, is refused without being opened for long), no
/// more than a stated size, a UTF-8 byte-order mark passed over. Saves a crash cannot break: a
/// temporary file that is created new (never opened through something already there) is written
/// and flushed to disk, then renamed over the old file, which replaces the name itself (a link
/// planted there is replaced, its target left alone). A file that cannot be read is moved aside
/// under a dated name that never replaces an earlier one.
/// </summary>
public static class SafeFile
{
    // ---- the limits, one a kind of file (a file beyond its limit is refused unread) ----
    /// <summary>The preference store: the game keeps about a hundred keys, a few kilobytes.</summary>
    public const int PrefsBytes = 1 << 20;
    /// <summary>The game service's file: fifty rows a board, a few dozen achievements.</summary>
    public const int GameServiceBytes = 1 << 20;
    /// <summary>The desktop's settings: a dozen values.</summary>
    public const int SettingsBytes = 64 << 10;
    /// <summary>A level file: the largest shipped one is a few kilobytes.</summary>
    public const int LevelBytes = 1 << 20;
    /// <summary>A language file: some two hundred texts.</summary>
    public const int LanguageBytes = 1 << 20;

    static ReadOnlySpan<byte> Utf8Bom => [0xEF, 0xBB, 0xBF];

    /// <summary>The bytes of a file read by <see cref="Read"/> without a leading byte-order mark.</summary>
    public static ReadOnlyMemory<byte> WithoutBom(byte[] bytes) =>
        bytes.AsSpan().StartsWith(Utf8Bom) ? bytes.AsMemory(Utf8Bom.Length) : bytes;

    /// <summary>A file's text, as UTF-8 (a byte-order mark passed over, bad bytes read as U+FFFD).</summary>
    public static string Text(byte[] bytes) => System.Text.Encoding.UTF8.GetString(WithoutBom(bytes).Span);

    /// <summary>
    /// Reads the whole of a regular file of at most <paramref name="maxBytes"/> bytes.
    /// <see cref="FileRead.Missing"/> when nothing is there (or only a link to nothing);
    /// <see cref="FileRead.Refused"/> with the reason when it is not a regular file or cannot be
    /// read, <see cref="FileRead.TooLarge"/> when it is larger. A FIFO, a device or a link to one is
    /// found before it is opened, and nothing is opened in a way that could wait.
    /// </summary>
    public static FileRead Read(string path, int maxBytes, out byte[] bytes, out string error)
    {
        bytes = null; error = null;
        try
        {
            SafeFileHandle handle = null;
            if (Unix.Usable)
            {
                var kind = Unix.Kind(path, follow: true, out long size);
                if (kind == Unix.Missing) return FileRead.Missing;
                if (kind != Unix.Regular) return Refuse(out error, Unix.Describe(kind));
                if (size > maxBytes) return TooBig(out error, size, maxBytes);
                handle = Unix.OpenToRead(path, out error);
                if (handle == null) return FileRead.Refused;
            }
            else
            {
                if (Directory.Exists(path)) return Refuse(out error, "a folder, not a file");
                var info = new FileInfo(path);
                if (!info.Exists) return FileRead.Missing;
                var target = info.LinkTarget != null ? info.ResolveLinkTarget(true) ?? info : info;
                if ((target.Attributes & (FileAttributes.Device | FileAttributes.Directory)) != 0) return Refuse(out error, "not a regular file");
                if (target is FileInfo t && t.Length > maxBytes) return TooBig(out error, t.Length, maxBytes);
                handle = File.OpenHandle(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
            }
            using (handle)
            using (var stream = new FileStream(handle, FileAccess.Read, 1))
            {
                // never more than the limit, whatever the file says its length is
                var buffer = new byte[Math.Min(maxBytes + 1L, Math.Max(stream.CanSeek ? stream.Length + 1 : 4096, 1))];
                int n = 0, got;
                while ((got = stream.Read(buffer, n, buffer.Length - n)) > 0)
                {
                    n += got;
                    if (n > maxBytes) return TooBig(out error, n, maxBytes);
                    if (n == buffer.Length) Array.Resize(ref buffer, (int)Math.Min(maxBytes + 1L, buffer.Length * 2L));
                }
                bytes = n == buffer.Length ? buffer : buffer.AsSpan(0, n).ToArray();
                return FileRead.Read;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            return Refuse(out error, e.Message.TrimEnd('.'));
        }
    }

    static FileRead Refuse(out string error, string why) { error = why; return FileRead.Refused; }

    static FileRead TooBig(out string error, long size, int max)
    {
        error = $"{size} bytes, more than the {(max >= 1 << 20 ? $"{max >> 20} MiB" : $"{max >> 10} KiB")} such a file may hold";
        return FileRead.TooLarge;
    }

    /// <summary>Writes <paramref name="bytes"/> to <paramref name="path"/>; false (and the reason)
    /// when it could not be written, the old file then left as it was.</summary>
    public static bool Write(string path, ReadOnlySpan<byte> bytes, out string error)
    {
        error = null;
        string tmp = null;
        try
        {
            var dir = Path.GetDirectoryName(Path.GetFullPath(path));
            Directory.CreateDirectory(dir);
            using (var fs = CreateTemp(path, out tmp))
            {
                fs.Write(bytes);
                fs.Flush(flushToDisk: true);
            }
            File.Move(tmp, path, overwrite: true);
            SyncDirectory(dir);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // a half-written temporary file only takes space (the disk may be full); it is ours, made new
            try { if (tmp != null) File.Delete(tmp); } catch (Exception d) when (d is IOException or UnauthorizedAccessException) { }
            error = e.Message.TrimEnd('.');
            return false;
        }
    }

    /// <summary>
    /// Makes the temporary file of a save, new: <c>NAME.tmp</c>, never opened through whatever is
    /// there already. A plain file of ours left there by a crash is removed and the name used; any
    /// other thing there (a link, a folder, another user's file) is left alone and a name of this
    /// process is taken instead.
    /// </summary>
    public static FileStream CreateTemp(string path, out string tmp)
    {
        // the name is given out only once the file is made: what stood in the way is not the caller's to remove
        var name = path + ".tmp";
        for (int attempt = 0; ; attempt++)
        {
            try
            {
                var made = new FileStream(name, FileMode.CreateNew, FileAccess.Write, FileShare.None);
                tmp = name;
                return made;
            }
            catch (IOException) when (attempt < 8 && Exists(name))
            {
                if (attempt == 0 && IsOwnPlainFile(name)) { File.Delete(name); continue; }
                name = $"{path}.tmp-{Environment.ProcessId}-{attempt}";
            }
        }
    }

    /// <summary>Whether anything at all has the name: a file, a folder, a link (even to nothing).</summary>
    static bool Exists(string path) =>
        Unix.Usable ? Unix.Kind(path, follow: false, out _) != Unix.Missing
            : File.Exists(path) || Directory.Exists(path) || new FileInfo(path).LinkTarget != null;

    static bool IsOwnPlainFile(string path)
    {
        if (Unix.Usable) return Unix.IsOwnRegular(path);
        var info = new FileInfo(path);
        return info.Exists && info.LinkTarget == null && (info.Attributes & (FileAttributes.Device | FileAttributes.ReparsePoint)) == 0;
    }

    /// <summary>Null when the name holds a regular file itself (not a link) or nothing; else what it
    /// holds, for a file the game opens to add to (the log), which must not be a link, a FIFO or a device.</summary>
    public static string NotPlain(string path)
    {
        try
        {
            if (Unix.Usable)
            {
                int kind = Unix.Kind(path, follow: false, out _);
                return kind is Unix.Missing or Unix.Regular ? null : kind == Unix.Link ? "a link" : Unix.Describe(kind);
            }
            if (Directory.Exists(path)) return "a folder, not a file";
            var info = new FileInfo(path);
            if (info.LinkTarget != null) return "a link";
            return !info.Exists || (info.Attributes & FileAttributes.Device) == 0 ? null : "not a regular file";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return e.Message.TrimEnd('.'); }
    }

    /// <summary>Whether the name is a symbolic link (it is read through; a save replaces the link itself).</summary>
    public static bool IsLink(string path)
    {
        try { return Unix.Usable ? Unix.Kind(path, follow: false, out _) == Unix.Link : new FileInfo(path).LinkTarget != null; }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return false; }
    }

    /// <summary>
    /// Moves an unreadable file aside as <c>NAME.corrupt-UTCSTAMP</c>, or <c>…-2</c>, <c>…-3</c> when
    /// that name is taken: an earlier backup is never replaced. Gives the line to log and the name
    /// it was kept under (null when it could not be moved).
    /// </summary>
    public static string MoveAside(string path, string why, string tag, out string keptAs)
    {
        keptAs = null;
        var stamp = path + ".corrupt-" + DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmss'Z'", System.Globalization.CultureInfo.InvariantCulture);
        string failure = "every name for it is taken";
        for (int i = 1; i <= 1000 && keptAs == null; i++)
        {
            var aside = i == 1 ? stamp : stamp + "-" + i;
            try
            {
                if (!MoveNoReplace(path, aside)) continue;
                keptAs = aside;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                failure = e.Message.TrimEnd('.');
                break;
            }
        }
        return keptAs != null
            ? $"{tag}: {path} could not be read ({why}); moved aside to {Path.GetFileName(keptAs)}, starting afresh"
            : $"{tag}: {path} could not be read ({why}) nor moved aside ({failure}); starting afresh";
    }

    /// <summary>Renames, false when the new name is taken (nothing is replaced). Works for any kind
    /// of entry: a file, a folder, a FIFO, a link (the link itself is moved).</summary>
    static bool MoveNoReplace(string from, string to)
    {
        if (Unix.Usable)
        {
            var r = Unix.RenameNoReplace(from, to);
            if (r != null) return r.Value;
        }
        if (Exists(to)) return false;
        if (Directory.Exists(from) && new FileInfo(from).LinkTarget == null) Directory.Move(from, to);
        else File.Move(from, to, overwrite: false);
        return true;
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
    /// The same save as <see cref="Write"/> (the temporary file made new, written and flushed to
    /// disk, renamed over the old one, the folder flushed) straight through the system's calls on
    /// Linux, so a save made in play (the coins of a break) makes no objects. False when that cannot
    /// be done here, something is already at the temporary name, or any step failed: the caller then
    /// saves the usual way, which deals with what is there and reports what is wrong.
    /// </summary>
    public static unsafe bool TryReplace(Names names, ReadOnlySpan<byte> bytes)
    {
        if (noDirectCalls || !OperatingSystem.IsLinux()) return false;
        try
        {
            fixed (byte* tmp = names.tmp, path = names.path, dir = names.dir, data = bytes)
            {
                // made new or not at all: never through a link or a file someone left at the name
                const int WriteOnly = 0x1, Create = 0x40, Exclusive = 0x80, CloseOnExec = 0x80000;
                int fd = open(tmp, WriteOnly | Create | Exclusive | CloseOnExec, 438 /* 0666, less the umask */);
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
                if (!ok || rename(tmp, path) != 0)
                {
                    unlink(tmp);   // ours: made new above
                    return false;
                }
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
    [DllImport("libc", SetLastError = true)] static extern unsafe int unlink(byte* path);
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

    /// <summary>
    /// What a Linux system says of a name, through <c>statx</c> (whose record is the same on every
    /// Linux machine): its kind, size and owner; and the opening and renaming that cannot wait or
    /// replace. Not usable elsewhere, or where the C library lacks a call: the callers then take
    /// the portable way.
    /// </summary>
    static class Unix
    {
        public const int Missing = -1, Regular = 0x8000, Folder = 0x4000, Link = 0xA000, Fifo = 0x1000, CharDevice = 0x2000, BlockDevice = 0x6000, Socket = 0xC000;
        const int AtCwd = -100, NoFollow = 0x100, EmptyPath = 0x1000;
        const int StatxType = 0x1, StatxUid = 0x8, StatxSize = 0x200;

        // asked once: an older C library (before 2.28) or kernel (before 4.11) has no statx, and
        // every read must then take the portable way from the first, or a good file would be refused
        static readonly bool usable = OperatingSystem.IsLinux() && Probe();
        static bool broken;
        public static bool Usable => usable && !broken;

        static bool Probe()
        {
            try { return statx(AtCwd, "/", 0, StatxType, out _) == 0; }
            catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { return false; }
        }

        [StructLayout(LayoutKind.Explicit, Size = 256)]
        struct Statx
        {
            [FieldOffset(20)] public uint Uid;
            [FieldOffset(28)] public ushort Mode;
            [FieldOffset(40)] public ulong Size;
        }

        [DllImport("libc", SetLastError = true, EntryPoint = "statx")] static extern int statx(int dirfd, string path, int flags, uint mask, out Statx buf);
        [DllImport("libc", SetLastError = true, EntryPoint = "open")] static extern int openFd(string path, int flags, int mode);
        [DllImport("libc", SetLastError = true, EntryPoint = "close")] static extern int closeFd(int fd);
        [DllImport("libc", EntryPoint = "geteuid")] static extern uint geteuid();
        [DllImport("libc", SetLastError = true, EntryPoint = "renameat2")] static extern int renameat2(int olddir, string from, int newdir, string to, uint flags);

        static bool Stat(int dirfd, string path, int flags, out Statx st)
        {
            try { return statx(dirfd, path, flags, StatxType | StatxUid | StatxSize, out st) == 0; }
            catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { broken = true; throw new IOException("statx is not available", e); }
        }

        /// <summary>The kind of entry (<see cref="Regular"/>, <see cref="Fifo"/> …) or <see cref="Missing"/>.</summary>
        public static int Kind(string path, bool follow, out long size)
        {
            size = 0;
            if (!Stat(AtCwd, path, follow ? 0 : NoFollow, out var st))
            {
                int errno = Marshal.GetLastPInvokeError();
                if (errno is 2 or 20) return Missing;   // no such entry; a part of the path is not a folder
                throw new IOException(new System.ComponentModel.Win32Exception(errno).Message);
            }
            size = (long)st.Size;
            return st.Mode & 0xF000;
        }

        public static bool IsOwnRegular(string path) =>
            Stat(AtCwd, path, NoFollow, out var st) && (st.Mode & 0xF000) == Regular && st.Uid == geteuid();

        public static string Describe(int kind) => kind switch
        {
            Folder => "a folder, not a file",
            Fifo => "a FIFO, not a regular file",
            CharDevice or BlockDevice => "a device, not a regular file",
            Socket => "a socket, not a regular file",
            _ => "not a regular file",
        };

        /// <summary>Opens for reading without waiting (a FIFO put there since the check opens at once) and
        /// makes sure what was opened is a regular file.</summary>
        public static SafeFileHandle OpenToRead(string path, out string error)
        {
            error = null;
            const int ReadOnly = 0, NoCtty = 0x100, NonBlock = 0x800, CloseOnExec = 0x80000;
            int fd = openFd(path, ReadOnly | NoCtty | NonBlock | CloseOnExec, 0);
            if (fd < 0) { error = new System.ComponentModel.Win32Exception(Marshal.GetLastPInvokeError()).Message; return null; }
            if (!Stat(fd, "", EmptyPath, out var st) || (st.Mode & 0xF000) != Regular)
            {
                closeFd(fd);
                error = Describe(st.Mode & 0xF000);
                return null;
            }
            return new SafeFileHandle((IntPtr)fd, ownsHandle: true);
        }

        /// <summary>True when moved, false when the new name is taken; null when the system cannot
        /// rename without replacing (the caller checks and renames itself).</summary>
        public static bool? RenameNoReplace(string from, string to)
        {
            try
            {
                if (renameat2(AtCwd, from, AtCwd, to, 1 /* no replace */) == 0) return true;
                int errno = Marshal.GetLastPInvokeError();
                if (errno == 17) return false;                 // the name is taken
                if (errno is 22 or 38 or 95) return null;      // this file system or kernel cannot
                throw new IOException(new System.ComponentModel.Win32Exception(errno).Message);
            }
            catch (EntryPointNotFoundException) { return null; }
        }
    }
}
