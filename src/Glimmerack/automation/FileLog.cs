using Glimmerack.Engine;

namespace Glimmerack;

/// <summary>
/// Writes diagnostic lines to stderr and to glimmerack.log in the data folder. Logging never stops
/// the game: once the file cannot be written (a full disk, a removed folder) the log says so once on
/// stderr, gives up the file and sends every later line to stderr.
/// </summary>
public sealed class FileLog : IDebugLog, IDisposable
{
    TextWriter file;
    readonly TextWriter stderr;   // null: the console's, as it is at each line
    public bool Echo = true;

    /// <summary>False once the file could not be opened or a write to it failed.</summary>
    public bool Writing => file != null;

    public FileLog(string dataDir) : this(OpenFile(dataDir), null) { }

    /// <summary>A log over any writer (tests give it one that fails); <paramref name="stderr"/>, when
    /// given, gets the echo in place of the console.</summary>
    public FileLog(TextWriter file, TextWriter stderr = null)
    {
        this.file = file;
        this.stderr = stderr;
    }

    static TextWriter OpenFile(string dataDir)
    {
        try
        {
            Directory.CreateDirectory(dataDir);
            var path = Path.Combine(dataDir, "glimmerack.log");
            // a FIFO would hold the start until someone reads it, a link would write where it points
            if (SafeFile.NotPlain(path) is string what)
            {
                Console.Error.WriteLine($"glimmerack: {path} is {what}, not the game's log; logging to stderr only");
                return null;
            }
            if (File.Exists(path) && new FileInfo(path).Length > 2_000_000) File.Move(path, path + ".old", overwrite: true);
            return new StreamWriter(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite));  // Log flushes each line itself
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"glimmerack: cannot open the log file in {dataDir}: {e.Message}");
            return null;
        }
    }

    public void Log(string line)
    {
        // what a line quotes (a player's name, a file's text) must not reach a terminal as its own
        // escape sequence, nor break one entry into two
        line = Printable(line);
        // with no file the line would go nowhere unless echoed
        if (Echo || file == null) Err(line);
        if (file == null) return;
        // the stamp is laid out in place: a line logged every second in play makes no garbage
        Span<char> stamp = stackalloc char[32];
        DateTime.UtcNow.TryFormat(stamp, out int n, "yyyy-MM-dd'T'HH:mm:ss.fff'Z' ", System.Globalization.CultureInfo.InvariantCulture);
        try
        {
            file.Write(stamp[..n]);
            file.WriteLine(line);
            file.Flush();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ObjectDisposedException or NotSupportedException)
        {
            GiveUp(e);
            if (!Echo) Err(line);
        }
    }

    /// <summary>The line with every control character (C0, DEL, C1) written as <c>\xNN</c>;
    /// the same string when it holds none, so a plain line costs nothing.</summary>
    public static string Printable(string line)
    {
        if (line == null) return "";
        int i = 0;
        while (i < line.Length && !IsControl(line[i])) i++;
        if (i == line.Length) return line;
        var sb = new System.Text.StringBuilder(line.Length + 16);
        sb.Append(line, 0, i);
        for (; i < line.Length; i++)
        {
            char c = line[i];
            if (IsControl(c)) sb.Append("\\x").Append(((int)c).ToString("X2", System.Globalization.CultureInfo.InvariantCulture));
            else sb.Append(c);
        }
        return sb.ToString();
    }

    static bool IsControl(char c) => c < ' ' || (c >= '\u007f' && c <= '\u009f');

    void GiveUp(Exception e)
    {
        Err($"glimmerack: cannot write the log file ({e.Message}); logging to stderr only");
        var f = file;
        file = null;
        Close(f);
    }

    static void Close(TextWriter f)
    {
        // a writer that failed still holds the line in its buffer: close the file under it, as
        // disposing the writer would only try to write that line again
        try
        {
            if (f is StreamWriter sw) sw.BaseStream?.Dispose();
            else f?.Dispose();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ObjectDisposedException or NotSupportedException) { }
    }

    void Err(string line)
    {
        try { (stderr ?? Console.Error).WriteLine(Printable(line)); }
        catch (Exception e) when (e is IOException or ObjectDisposedException) { }
    }

    public void Dispose()
    {
        var f = file;
        file = null;
        if (f == null) return;
        try { f.Dispose(); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ObjectDisposedException or NotSupportedException)
        {
            Err($"glimmerack: cannot close the log file ({e.Message})");
            Close(f);
        }
    }
}
