using Glimmerack.Engine;

namespace Glimmerack;

/// <summary>Writes diagnostic lines to stderr and to glimmerack.log in the data folder.</summary>
public sealed class FileLog : IDebugLog, IDisposable
{
    readonly StreamWriter file;
    public bool Echo = true;

    public FileLog(string dataDir)
    {
        try
        {
            Directory.CreateDirectory(dataDir);
            var path = Path.Combine(dataDir, "glimmerack.log");
            if (File.Exists(path) && new FileInfo(path).Length > 2_000_000) File.Move(path, path + ".old", overwrite: true);
            file = new StreamWriter(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite)) { AutoFlush = true };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"glimmerack: cannot open the log file in {dataDir}: {e.Message}");
        }
    }

    public void Log(string line)
    {
        var stamped = DateTime.UtcNow.ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z' ") + line;
        if (Echo) Console.Error.WriteLine(line);
        try { file?.WriteLine(stamped); } catch (IOException) { }
    }

    public void Dispose() => file?.Dispose();
}
