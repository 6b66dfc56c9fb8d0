using System.Text.Json;
using Glimmerack.Engine;

namespace Glimmerack;

/// <summary>A language file that cannot be used: the message names the file and what is wrong with it.</summary>
public sealed class LanguageFileError(string message) : Exception(message);

/// <summary>One language as its file holds it: the number the "Language" preference stores for it, a
/// name for people, and every text the game shows, by key.</summary>
public sealed record LanguageFile(string File, int Number, string Name, IReadOnlyDictionary<string, string> Texts);

/// <summary>
/// Every text the game shows, by key, in each language: one file per language in content/lang. A
/// file holds its stored number ("number": English is 1, the others follow on without a gap; the
/// language's column in the game is that number less one), its name and its texts; every file holds
/// exactly the keys of the English one. The files are read and checked at the first text asked for;
/// a missing or extra key, or a number out of turn, is a <see cref="LanguageFileError"/>
/// there and then, never a blank on screen.
/// </summary>
public static class Texts
{
    public const string Folder = "content/lang";

    static IReadOnlyList<LanguageFile> languages;
    static string folder;
    static readonly Dictionary<string, string[]> rows = new();

    /// <summary>The languages in their stored numbers' order: index 0 is English.</summary>
    public static IReadOnlyList<LanguageFile> Languages => languages ??= Load(folder ?? Path.Combine(AppContext.BaseDirectory, Folder));

    public static int Count => Languages.Count;

    /// <summary>Every key, in the English file's order.</summary>
    public static IEnumerable<string> Keys => Languages[Language.English].Texts.Keys;

    /// <summary>The text of <paramref name="key"/> in the language of column <paramref name="lang"/>.</summary>
    public static string Get(int lang, string key) =>
        Languages[lang].Texts.TryGetValue(key, out var t) ? t : throw new KeyNotFoundException($"no text \"{key}\" in {Languages[lang].File}");

    public static bool Has(string key) => Languages[Language.English].Texts.ContainsKey(key);

    /// <summary>The key's text in every language, by column. The same array (and the same strings) each time.</summary>
    public static string[] Row(string key)
    {
        var all = Languages;
        lock (rows)
        {
            if (rows.TryGetValue(key, out var row)) return row;
            row = new string[all.Count];
            for (int lang = 0; lang < row.Length; lang++) row[lang] = Get(lang, key);
            rows[key] = row;
            return row;
        }
    }

    /// <summary>Reads the language files from another folder until the result is disposed (a test's own languages).</summary>
    public static IDisposable UseFolder(string dir)
    {
        var loaded = Load(dir);
        var (oldFolder, oldLanguages) = (folder, languages);
        Switch(dir, loaded);
        return new Undo(() => Switch(oldFolder, oldLanguages));
    }

    static void Switch(string dir, IReadOnlyList<LanguageFile> list)
    {
        lock (rows) { folder = dir; languages = list; rows.Clear(); }
    }

    sealed class Undo(Action undo) : IDisposable
    {
        public void Dispose() => undo();
    }

    /// <summary>A language file's text, read as every file of the game is (a regular file of at most
    /// <see cref="SafeFile.LanguageBytes"/>); any other is a <see cref="LanguageFileError"/> naming it.</summary>
    static string ReadFile(string path, string shown) =>
        SafeFile.Read(path, SafeFile.LanguageBytes, out var bytes, out var why) == FileRead.Read
            ? SafeFile.Text(bytes) : throw new LanguageFileError($"{shown}: cannot be read: {why ?? "it is gone"}");

    /// <summary>Reads and checks every language file of a folder.</summary>
    public static IReadOnlyList<LanguageFile> Load(string dir)
    {
        if (!Directory.Exists(dir)) throw new LanguageFileError($"{Folder}: the language folder is missing ({dir})");
        var files = Directory.GetFiles(dir, "*.json").Order(StringComparer.Ordinal)
            .Select(p => Parse(ReadFile(p, Folder + "/" + Path.GetFileName(p)), Folder + "/" + Path.GetFileName(p))).OrderBy(l => l.Number).ToList();
        if (files.Count == 0) throw new LanguageFileError($"{Folder}: no language files");
        for (int i = 0; i < files.Count; i++)
            if (files[i].Number != i + 1)
            {
                var twin = files.FirstOrDefault(f => f != files[i] && f.Number == files[i].Number);
                throw new LanguageFileError(twin != null
                    ? $"{files[i].File}: number {files[i].Number} is {twin.File}'s too"
                    : $"{files[i].File}: number {files[i].Number} leaves a gap: the languages are numbered 1 to {files.Count}, English first");
            }
        var english = files[Language.English];
        foreach (var f in files.Skip(1))
        {
            foreach (var key in english.Texts.Keys)
                if (!f.Texts.ContainsKey(key)) throw new LanguageFileError($"{f.File}: no text for \"{key}\" ({english.File} has \"{english.Texts[key]}\")");
            foreach (var key in f.Texts.Keys)
                if (!english.Texts.ContainsKey(key)) throw new LanguageFileError($"{f.File}: \"{key}\" is not a key of {english.File}");
        }
        return files;
    }

    /// <summary>Reads one language file's text; <paramref name="file"/> names it in messages.</summary>
    public static LanguageFile Parse(string json, string file)
    {
        JsonDocument doc;
        try { doc = JsonDocument.Parse(json, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true }); }
        catch (JsonException e) { throw new LanguageFileError($"{file}: not valid JSON (line {e.LineNumber + 1}): {e.Message}"); }
        using (doc)
        {
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object) throw new LanguageFileError($"{file}: a language file is a JSON object with number, name and texts");
            foreach (var p in root.EnumerateObject())
                if (p.Name is not ("number" or "name" or "texts")) throw new LanguageFileError($"{file}: unknown field \"{p.Name}\"");
            if (!root.TryGetProperty("number", out var n) || !n.TryGetInt32(out int number) || number < 1)
                throw new LanguageFileError($"{file}: \"number\" must be the whole number the game stores for the language, 1 or more");
            if (!root.TryGetProperty("name", out var nm) || nm.ValueKind != JsonValueKind.String || nm.GetString().Length == 0)
                throw new LanguageFileError($"{file}: \"name\" must name the language");
            if (!root.TryGetProperty("texts", out var t) || t.ValueKind != JsonValueKind.Object)
                throw new LanguageFileError($"{file}: \"texts\" must be an object of key and text");
            var texts = new Dictionary<string, string>(StringComparer.Ordinal);
            foreach (var p in t.EnumerateObject())
            {
                if (p.Value.ValueKind != JsonValueKind.String) throw new LanguageFileError($"{file}: \"{p.Name}\" must be a text in quotes");
                texts[p.Name] = p.Value.GetString();   // a key written twice counts with its last text
            }
            return new LanguageFile(file, number, nm.GetString(), texts);
        }
    }
}
