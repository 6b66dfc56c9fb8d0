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

    readonly Dictionary<string, int> values = new(StringComparer.Ordinal);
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

    PreferenceStore(string path, Action<string> log) { this.path = path; this.log = log ?? (_ => { }); }

    public static PreferenceStore InMemory() => new(null, null);

    /// <summary>Opens the store in a data folder; an unreadable file is moved aside and the store starts empty.</summary>
    public static PreferenceStore Open(string dataDir, Action<string> log)
    {
        Directory.CreateDirectory(dataDir);
        var s = new PreferenceStore(System.IO.Path.Combine(dataDir, FileName), log);
        s.Load();
        return s;
    }

    void Load()
    {
        if (!File.Exists(path)) return;
        string error;
        try
        {
            var bytes = File.ReadAllBytes(path);
            if (TryParse(bytes, values, out error)) return;
        }
        catch (IOException e) { error = e.Message; }
        catch (UnauthorizedAccessException e) { error = e.Message; }
        values.Clear();
        var aside = path + ".corrupt-" + DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmss'Z'");
        try
        {
            File.Move(path, aside, overwrite: true);
            log($"prefs: {path} could not be read ({error}); moved aside to {System.IO.Path.GetFileName(aside)}, starting with an empty store");
        }
        catch (Exception e)
        {
            log($"prefs: {path} could not be read ({error}) nor moved aside ({e.Message}); starting with an empty store");
        }
    }

    static ReadOnlySpan<byte> Utf8Bom => [0xEF, 0xBB, 0xBF];

    /// <summary>Reads a store file: one JSON object whose every value is a 32-bit integer. A leading
    /// UTF-8 byte-order mark (some editors add one) is allowed.</summary>
    public static bool TryParse(byte[] bytes, Dictionary<string, int> into, out string error)
    {
        error = null;
        var json = bytes.AsMemory();
        if (json.Span.StartsWith(Utf8Bom)) json = json[Utf8Bom.Length..];
        try
        {
            using var doc = JsonDocument.Parse(json);
            if (doc.RootElement.ValueKind != JsonValueKind.Object) { error = "not a JSON object"; return false; }
            foreach (var p in doc.RootElement.EnumerateObject())
            {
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
    }

    public int GetInt(string key) => values.TryGetValue(key, out var v) ? v : 0;

    public bool HasKey(string key) => values.ContainsKey(key);

    public void SetInt(string key, int value)
    {
        if (values.TryGetValue(key, out var old) && old == value) return;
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
        if (path == null) { dirty = false; return; }
        if (Failing && !changedSinceAttempt && ++framesSinceAttempt < RetryEvery) return;
        changedSinceAttempt = false;
        framesSinceAttempt = 0;
        var tmp = path + ".tmp";
        var json = Serialize();
        try
        {
            // the folder may have been removed under a running game
            if (Failing) Directory.CreateDirectory(System.IO.Path.GetDirectoryName(path));
            using (var fs = new FileStream(tmp, FileMode.Create, FileAccess.Write, FileShare.None, 4096, FileOptions.None))
            {
                fs.Write(json);
                fs.Flush(flushToDisk: true);
            }
            File.Move(tmp, path, overwrite: true);
            SafeFile.SyncDirectory(System.IO.Path.GetDirectoryName(path));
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
            // a half-written temporary file only takes space (the disk may be full)
            try { if (File.Exists(tmp)) File.Delete(tmp); } catch (Exception d) when (d is IOException or UnauthorizedAccessException) { }
            if (!Failing)
            {
                Failing = true;
                log($"prefs: could not write {path} ({e.Message.TrimEnd('.')}); changes are kept in memory until it can be written");
            }
        }
    }

    byte[] Serialize()
    {
        var sb = new StringBuilder(64 + values.Count * 24);
        sb.Append('{');
        bool first = true;
        foreach (var kv in values.OrderBy(k => k.Key, StringComparer.Ordinal))
        {
            if (!first) sb.Append(',');
            first = false;
            sb.Append("\n  ").Append(JsonSerializer.Serialize(kv.Key)).Append(": ").Append(kv.Value);
        }
        sb.Append(values.Count > 0 ? "\n}\n" : "}\n");
        return Encoding.UTF8.GetBytes(sb.ToString());
    }
}
