using System.Text.RegularExpressions;
using Xunit;

namespace Glimmerack.Tests.core;

/// <summary>
/// The game's folders stand in layers, and a folder uses only its own layer and the layers below
/// it (every one may use the engine). All game code shares one namespace, so the compiler does not
/// hold the line: this test reads the sources, finds each file's top-level types and which of them
/// every file names, and fails on a use of a layer above.
/// </summary>
public class LayersTests
{
    /// <summary>The layers, lowest first. The folders of one layer may use each other: level play's
    /// pieces keep their class-level state on their own classes and read each other's.</summary>
    static readonly string[][] Layers =
    [
        ["core"],
        ["audio"],
        ["fx"],
        ["i18n"],
        ["content"],
        ["services"],
        ["menus"],
        ["play", "shooting", "targets", "weapons"],
        ["content/scenes"],
        ["app"],
        ["automation"],
    ];

    static readonly string Source = Path.Combine(FindRoot(), "src", "Glimmerack");

    static string FindRoot()
    {
        for (var d = new DirectoryInfo(AppContext.BaseDirectory); d != null; d = d.Parent)
            if (File.Exists(Path.Combine(d.FullName, "Glimmerack.slnx"))) return d.FullName;
        throw new DirectoryNotFoundException("the repository (Glimmerack.slnx) is not above " + AppContext.BaseDirectory);
    }

    static string FolderOf(string file) =>
        file.StartsWith("content/scenes/") ? "content/scenes" : file.Contains('/') ? file[..file.IndexOf('/')] : ".";

    static readonly Regex Comments = new(@"//[^\n]*|/\*.*?\*/", RegexOptions.Singleline);
    static readonly Regex Strings = new(@"@""(?:[^""]|"""")*""|\$?""(?:\\.|[^""\\\n])*""|'(?:\\.|[^'\\\n])'");
    static readonly Regex Declarations = new(@"[{}]|\b(?:class|struct|record(?:\s+struct|\s+class)?|enum|interface)\s+(\w+)");
    // a name not reached through a dot: a type, not a member of something else
    static readonly Regex Names = new(@"(?<![.\w])[A-Za-z_]\w*\b");

    sealed record SourceFile(string Path, string Folder, string Code, HashSet<string> Declared);

    /// <summary>Each file (path from the game's folder, with '/'), and for each, the top-level types of
    /// other files it names.</summary>
    static Dictionary<string, (string folder, Dictionary<string, string> uses)> Read(string root)
    {
        var files = new List<SourceFile>();
        var owner = new Dictionary<string, string>();
        foreach (var full in Directory.EnumerateFiles(root, "*.cs", SearchOption.AllDirectories))
        {
            var rel = Path.GetRelativePath(root, full).Replace('\\', '/');
            if (rel.StartsWith("bin/") || rel.StartsWith("obj/")) continue;
            var code = Strings.Replace(Comments.Replace(File.ReadAllText(full), ""), "\"\"");
            var declared = new HashSet<string>();
            int depth = 0;
            foreach (Match m in Declarations.Matches(code))
            {
                if (m.Value == "{") depth++;
                else if (m.Value == "}") depth--;
                else
                {
                    declared.Add(m.Groups[1].Value);
                    if (depth == 0) owner.TryAdd(m.Groups[1].Value, rel);
                }
            }
            files.Add(new SourceFile(rel, FolderOf(rel), code, declared));
        }
        var result = new Dictionary<string, (string, Dictionary<string, string>)>();
        foreach (var f in files)
        {
            var uses = new Dictionary<string, string>();
            foreach (Match m in Names.Matches(f.Code))
                if (owner.TryGetValue(m.Value, out var at) && at != f.Path && !f.Declared.Contains(m.Value))
                    uses[m.Value] = FolderOf(at);
            result[f.Path] = (f.Folder, uses);
        }
        return result;
    }

    static int LayerOf(string folder)
    {
        for (int i = 0; i < Layers.Length; i++) if (Layers[i].Contains(folder)) return i;
        return -1;
    }

    [Fact]
    public void Every_folder_uses_only_its_own_layer_and_those_below()
    {
        var files = Read(Source);
        var unplaced = files.Values.Select(f => f.folder).Distinct().Where(f => LayerOf(f) < 0).ToList();
        Assert.True(unplaced.Count == 0, "folders with no layer (add each to Layers): " + string.Join(", ", unplaced));

        var upward = new List<string>();
        foreach (var (path, (folder, uses)) in files)
            foreach (var (type, at) in uses)
                if (LayerOf(at) > LayerOf(folder)) upward.Add($"{path} uses {type} ({at})");
        Assert.True(upward.Count == 0, "uses of a layer above:\n" + string.Join("\n", upward));
    }

    [Fact]
    public void The_reading_sees_a_use_through_the_comments_strings_and_nested_types_around_it()
    {
        var dir = Directory.CreateTempSubdirectory("layers");
        try
        {
            void Write(string rel, string code)
            {
                Directory.CreateDirectory(Path.GetDirectoryName(Path.Combine(dir.FullName, rel)));
                File.WriteAllText(Path.Combine(dir.FullName, rel), code);
            }
            Write("core/Low.cs", "namespace Glimmerack;\npublic static class Low { public static int N; }\n");
            Write("play/High.cs", "namespace Glimmerack;\npublic class High { sealed class Inner { } public int Mark; }\n");
            Write("core/Reader.cs", """
                namespace Glimmerack;
                // High is only named here
                public static class Reader
                {
                    const string Text = "High";
                    sealed class Inner { }          // its own, not play's
                    static int Read(Low l) => Low.N + x.Mark + new High().Mark;
                }
                """);
            var files = Read(dir.FullName);
            Assert.Equal(new Dictionary<string, string> { ["Low"] = "core", ["High"] = "play" }, files["core/Reader.cs"].uses);
            Assert.Empty(files["play/High.cs"].uses);
        }
        finally { dir.Delete(true); }
    }
}
