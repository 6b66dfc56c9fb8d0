using System.Text;
using System.Text.Json;

namespace Glimmerack.Engine;

/// <summary>
/// Saved integers by key, kept in one JSON object in a file. A key never written reads 0; keys are
/// never deleted. Changes are written at the end of the frame in which they happen (and on
/// <see cref="Flush"/>): a temporary file is written and flushed to disk, then renamed over the
/// old one, so a crash at any moment leaves either the old or the new file whole. Writing a value
/// equal to the stored one changes nothing and costs no write. When the file cannot be written, the
/// changes stay in memory and are tried again on the next change or after <see cref="RetryEvery"/>
/// frames; the store logs once when saving starts to fail and once when it works again.
/// </summary>
public sealed class PreferenceStore
{
    public const string FileName = "prefs.json";

    // room for every key the game keeps from the start, so a first write of one grows nothing
    readonly Dictionary<string, int> values = new(128, StringComparer.Ordinal);
    readonly string path;
    readonly Action<string> log;
    bool dirty;
    // while failing: whether a value changed since the last attempt, and the frames waited since it
    bool changedSinceAttempt;
    int framesSinceAttempt;

    /// <summary>Frames between attempts to write while the file cannot be written and nothing changes.</summary>
    public const int RetryEvery = 60;

    public string Path => path;
    /// <summary>The folder the store lives in, in full; null for a store kept only in memory.</summary>
    public string Folder => path == null ? null : System.IO.Path.GetFullPath(System.IO.Path.GetDirectoryName(path));
    public int WriteCount { get; private set; }
    /// <summary>True from a failed write until a write succeeds again; the changes are then only in memory.</summary>
    public bool Failing { get; private set; }
    /// <summary>Set when another copy of the game writes the folder: changes stay in memory and the
    /// file is never written.</summary>
    public bool ReadOnly { get; set; }

    PreferenceStore(string path, Action<string> log)
    {
        this.path = path;
        this.log = log ?? (_ => { });
        if (path == null) return;
        tmpPath = path + ".tmp";
        dirPath = System.IO.Path.GetDirectoryName(path);
        file = new SafeFile.Names(tmpPath, path, dirPath);
    }

    // what a save needs besides the values, made once: the file's names, and each key as it is written
    readonly string tmpPath, dirPath;
    readonly SafeFile.Names file;
    bool keysChanged = true;
    string[] order = Array.Empty<string>();
    byte[][] keyText = Array.Empty<byte[]>();
    byte[] text = new byte[1024];

    public static PreferenceStore InMemory() => new(null, null);

    /// <summary>Opens the store in a data folder; an unreadable file is moved aside and the store starts empty.</summary>
    public static PreferenceStore Open(string dataDir, Action<string> log)
    {
        Directory.CreateDirectory(dataDir);
        var s = new PreferenceStore(System.IO.Path.Combine(dataDir, FileName), log);
        s.Load();
        return s;
    }

    /// <summary>The most keys a store file may hold (the game keeps about a hundred); a file with
    /// more is not the game's and is set aside whole, as a damaged one is.</summary>
    public const int MaxKeys = 10_000;

    /// <summary>The name the unreadable file was kept under at opening, in the same folder; null
    /// when the file was read (or there was none).</summary>
    public string KeptAs { get; private set; }

    void Load()
    {
        string error;
        switch (SafeFile.Read(path, SafeFile.PrefsBytes, out var bytes, out error))
        {
            case FileRead.Missing: return;
            case FileRead.Read:
                if (TryParse(bytes, values, out error))
                {
                    fileBytes = bytes.Length;
                    if (SafeFile.IsLink(path))
                        log($"prefs: {path} is a link; it was read, and the first save puts the game's own file in its place (what it points to is left as it is)");
                    return;
                }
                break;
        }
        values.Clear();
        log(SafeFile.MoveAside(path, error, "prefs", out var kept).Replace("starting afresh", "starting with an empty store"));
        if (kept != null) KeptAs = System.IO.Path.GetFileName(kept);
    }

    /// <summary>Reads a store file: one JSON object whose every value is a 32-bit integer, at most
    /// <see cref="MaxKeys"/> of them. A leading UTF-8 byte-order mark (some editors add one) is
    /// allowed; of a key written twice, the last value counts.</summary>
    public static bool TryParse(byte[] bytes, Dictionary<string, int> into, out string error)
    {
        error = null;
        try
        {
            using var doc = JsonDocument.Parse(SafeFile.WithoutBom(bytes));
            if (doc.RootElement.ValueKind != JsonValueKind.Object) { error = "not a JSON object"; return false; }
            int count = 0;
            foreach (var p in doc.RootElement.EnumerateObject())
            {
                if (++count > MaxKeys)
                {
                    error = $"more than the {MaxKeys} keys a store may hold";
                    into.Clear();
                    return false;
                }
                if (p.Value.ValueKind != JsonValueKind.Number || !p.Value.TryGetInt32(out var v))
                {
                    error = $"value of \"{p.Name}\" is not a whole number from -2147483648 to 2147483647";
                    into.Clear();
                    return false;
                }
                into[p.Name] = v;
            }
            return true;
        }
        catch (JsonException e) { error = "not valid JSON: " + e.Message.Split('\n')[0]; into.Clear(); return false; }
        // a key that is not valid text (bad UTF-8 bytes, an escaped lone surrogate) cannot be read as a string
        catch (InvalidOperationException e) { error = "a key is not valid text: " + e.Message.Split('\n')[0]; into.Clear(); return false; }
        catch (Exception e) when (e is ArgumentException or FormatException or OverflowException) { error = e.Message.Split('\n')[0]; into.Clear(); return false; }
    }

    public int GetInt(string key) => values.TryGetValue(key, out var v) ? v : unsaved != null && unsaved.TryGetValue(key, out v) ? v : 0;

    public bool HasKey(string key) => values.ContainsKey(key) || unsaved?.ContainsKey(key) == true;

    /// <summary>New keys stop being saved once the file would pass this, well inside what a start
    /// reads (<see cref="SafeFile.PrefsBytes"/>): the values of the keys kept may still grow.</summary>
    public const int FullBytes = SafeFile.PrefsBytes - (64 << 10);

    // keys that came once the store was full: held for this run, never written
    Dictionary<string, int> unsaved;
    int fileBytes;

    public void SetInt(string key, int value)
    {
        bool known = values.TryGetValue(key, out var old);
        if (known && old == value) return;
        if (!known)
        {
            int grows = 6 * key.Length + 24;   // the most its line adds, escaped
            if (unsaved != null && unsaved.ContainsKey(key) || values.Count >= MaxKeys || fileBytes + grows > FullBytes)
            {
                // a store the game wrote is always one the next start reads
                if (unsaved == null) log($"prefs: {path} is full ({values.Count} keys, {fileBytes} bytes); \"{key}\" and any other new key are kept for this run only");
                (unsaved ??= new(StringComparer.Ordinal))[key] = value;
                return;
            }
            keysChanged = true;
            fileBytes += grows;   // made exact by the next save
        }
        values[key] = value;
        dirty = true;
        changedSinceAttempt = true;
    }

    public IReadOnlyDictionary<string, int> All => values;

    /// <summary>Writes pending changes to disk now; while writing fails, only when a value changed
    /// since the last attempt or every <see cref="RetryEvery"/> calls.</summary>
    public void Flush()
    {
        if (!dirty) return;
        if (path == null || ReadOnly) { dirty = false; return; }
        if (Failing && !changedSinceAttempt && ++framesSinceAttempt < RetryEvery) return;
        changedSinceAttempt = false;
        framesSinceAttempt = 0;
        string tmp = null;
        var json = Serialize();
        try
        {
            // the folder may have been removed under a running game
            if (Failing) Directory.CreateDirectory(dirPath);
            if (!SafeFile.TryReplace(file, json))
            {
                // something is at the temporary name, or this is not Linux: made new, beside it if need be
                using (var fs = SafeFile.CreateTemp(path, out tmp))
                {
                    fs.Write(json);
                    fs.Flush(flushToDisk: true);
                }
                File.Move(tmp, path, overwrite: true);
                SafeFile.SyncDirectory(dirPath);
            }
            WriteCount++;
            dirty = false;
            if (Failing)
            {
                Failing = false;
                log($"prefs: {path} can be written again; the changes kept in memory are saved");
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // a half-written temporary file only takes space (the disk may be full); it is ours, made new
            try { if (tmp != null) File.Delete(tmp); } catch (Exception d) when (d is IOException or UnauthorizedAccessException) { }
            if (!Failing)
            {
                Failing = true;
                log($"prefs: could not write {path} ({e.Message.TrimEnd('.')}); changes are kept in memory until it can be written");
            }
        }
    }

    /// <summary>
    /// The file's text: one key a line in ordinal order, as JSON. It is put together in a buffer
    /// kept for the next save, from each key's text made when the key first came, so a save that
    /// only changes values (the coins of a break) makes nothing new.
    /// </summary>
    ReadOnlySpan<byte> Serialize()
    {
        if (keysChanged)
        {
            keysChanged = false;
            order = values.Keys.OrderBy(k => k, StringComparer.Ordinal).ToArray();
            keyText = new byte[order.Length][];
            for (int i = 0; i < order.Length; i++) keyText[i] = Encoding.UTF8.GetBytes(JsonSerializer.Serialize(order[i]));
        }
        int n = 0;
        Put((byte)'{', ref n);
        for (int i = 0; i < order.Length; i++)
        {
            if (i > 0) Put((byte)',', ref n);
            Put("\n  "u8, ref n);
            Put(keyText[i], ref n);
            Put(": "u8, ref n);
            Room(n + 11);
            System.Buffers.Text.Utf8Formatter.TryFormat(values[order[i]], text.AsSpan(n), out int w);
            n += w;
        }
        Put(order.Length > 0 ? "\n}\n"u8 : "}\n"u8, ref n);
        fileBytes = n;
        return text.AsSpan(0, n);
    }

    void Room(int size)
    {
        if (size > text.Length) Array.Resize(ref text, Math.Max(size, text.Length * 2));
    }

    void Put(byte b, ref int n) { Room(n + 1); text[n++] = b; }

    void Put(ReadOnlySpan<byte> bytes, ref int n)
    {
        Room(n + bytes.Length);
        bytes.CopyTo(text.AsSpan(n));
        n += bytes.Length;
    }
}
