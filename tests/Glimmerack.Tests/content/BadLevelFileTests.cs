/*
 * Runs the game over level folders that are damaged, incomplete or absent, and checks the log, the
 * level menu and the stored progress. LevelFolder makes a temporary folder, and its Game method
 * points the static LevelData.Dir there while the game starts, so a test must write its files
 * before calling it. BadLevelFileTests feeds it damaged bytes or odd sets of file names, then
 * drives the menus with small scripts. The bounds tests start no game: they edit level 5's JSON in
 * memory and hand it to LevelData.Parse. Because LevelData.Dir is shared by the whole process, the
 * tests that change it end with ClassState.ResetAll or dispose a LevelFolder, which calls it.
 */
using System.Text;
using System.Text.Json.Nodes;
using Glimmerack.Engine;
using Xunit;

namespace Glimmerack.Tests.Content;

/// <summary>A levels folder in a temporary place, holding the shipped files or those a test
/// writes; the game is pointed at it before its first frame, as at a start.</summary>
public sealed class LevelFolder : IDisposable
{
    /// <summary>
    /// The source of the copies and of ShippedText; tests write to Dir, so these files stay as they
    /// are for the next test.
    /// </summary>
    public static readonly string Shipped = Path.Combine(AppContext.BaseDirectory, LevelData.Folder);
    /// <summary>
    /// A field initializer, so the folder exists before the constructor body copies files into it.
    /// Each instance gets a new directory, which keeps one test's damage out of another's levels.
    /// </summary>
    public readonly string Dir = Directory.CreateTempSubdirectory("glimmerack-levels").FullName;

    /// <param name="shipped">Start with a copy of the shipped files.</param>
    public LevelFolder(bool shipped = true)
    {
        if (shipped)
            foreach (var f in Directory.GetFiles(Shipped, "*.json")) File.Copy(f, Path.Combine(Dir, Path.GetFileName(f)));
    }

    /// <summary>
    /// Levels are counted from 1 here but from 0 in LevelData, hence the minus one: ShippedText(5)
    /// asks for FileName(4), which is level05.json. PathOf and Write keep to the same counting from
    /// 1.
    /// </summary>
    public static string ShippedText(int level) => File.ReadAllText(Path.Combine(Shipped, LevelData.FileName(level - 1)));
    public string PathOf(int level) => Path.Combine(Dir, LevelData.FileName(level - 1));
    /// <summary>
    /// Bytes go to disk untouched, which the cases with invalid UTF-8 or a byte-order mark need;
    /// the text overload could not express a bad byte.
    /// </summary>
    public void Write(int level, byte[] bytes) => File.WriteAllBytes(PathOf(level), bytes);
    public void Write(int level, string text) => File.WriteAllText(PathOf(level), text);

    /// <summary>A game started over this folder: the levels are checked as the game starts.</summary>
    public TestGame Game(string firstScene = GameScenes.First, Action<PreferenceStore> seedPrefs = null) =>
        new(firstScene, seedPrefs: seedPrefs, services: _ => LevelData.Dir = Dir);

    /// <summary>
    /// Tests declare the folder before the game, and using disposes in reverse order, so the game
    /// is gone before its levels are deleted. The delete is recursive because a test may have made
    /// a data folder inside.
    /// </summary>
    public void Dispose()
    {
        ClassState.ResetAll();
        Directory.Delete(Dir, true);
    }
}

/// <summary>A damaged level file is named in the log with its file and field, its level shows as
/// unavailable, and the rest of the game plays on without a change to the player's progress.</summary>
public class BadLevelFileTests
{
    static byte[] Utf8(string s) => Encoding.UTF8.GetBytes(s);

    /// <summary>Level 5's file with one change made to its data.</summary>
    static byte[] Changed(Action<JsonObject> change)
    {
        // The tree is written back as compact JSON on one line. Cases that expect a line number,
        // need a repeated key or need something JSON cannot hold, such as NaN, therefore edit the
        // text with Replace instead.
        var o = JsonNode.Parse(LevelFolder.ShippedText(5))!.AsObject();
        change(o);
        return Utf8(o.ToJsonString());
    }

    /// <summary>The damage done to level 5's file, and what the log line says after the file's name
    /// (null: the file is fine and the level plays).</summary>
    public static TheoryData<string, Func<byte[]>, string> Damage() => new()
    {
        { "not JSON", () => Utf8("General Store, five bottles"), ": not valid JSON (line 1)" },
        { "truncated", () => Utf8(LevelFolder.ShippedText(5)[..300]), ": not valid JSON" },
        { "wrong type", () => Changed(o => o["goal"]!["bottles"] = "five"), ": goal.bottles: must be a whole number above 0" },
        { "misspelt field", () => Utf8(LevelFolder.ShippedText(5).Replace("\n  \"bottles\": [", "\n  \"bottlez\": [")), ": bottlez: unknown field" },
        // a key named twice counts with its last value, as in every file the game reads
        { "repeated key", () => Utf8(LevelFolder.ShippedText(5).Replace("\"scenery\": \"town\",", "\"scenery\": \"town\", \"scenery\": \"farm\",")), null },
        { "repeated key deep", () => Utf8(LevelFolder.ShippedText(5).Replace("\"seconds\": 50", "\"seconds\": 50, \"seconds\": 500")), null },
        { "bad UTF-8 in the title", () => BadByte(LevelFolder.ShippedText(5).Replace("General Store", "General \u0001Store")), ": not UTF-8 text (a bad byte on line 2" },
        { "span 1e30", () => Changed(o => o["animated"]![0]!["span"] = 1e30), ": animated[0].span: must be above 0, at most 100, not 1E+30" },
        { "NaN", () => Utf8(LevelFolder.ShippedText(5).Replace("\"aim\": [0.0, -0.44]", "\"aim\": [NaN, -0.44]")), ": not valid JSON (line 9)" },
        { "beyond a float", () => Changed(o => o["props"]![0]!["at"]![0] = 1e39), ": props[0].at[0]: must be a number from -1000 to 1000, not 1E+39" },
        { "negative seconds", () => Changed(o => o["goal"]!["seconds"] = -50), ": goal.seconds: must be a whole number above 0" },
        { "negative bullets", () => Changed(o => o["goal"]!["bullets"] = -1), ": goal.bullets: must be a whole number above 0" },
        { "a huge goal", () => Changed(o => o["goal"]!["seconds"] = 2_000_000_000), ": goal.seconds: must be a whole number above 0, at most 3600" },
        { "a huge list", () => Changed(o => o["props"] = new JsonArray(Enumerable.Range(0, 201).Select(_ => o["props"]![0]!.DeepClone()).ToArray())), ": props: 201 entries, at most 200" },
        { "missing goal", () => Changed(o => o.Remove("goal")), ": goal: missing" },
        { "unknown bottle", () => Changed(o => o["bottles"]![0]!["name"] = "Moonshine"), ": bottles[0].name: 'Moonshine' is not one of the breakable bottle names" },
        { "unknown scenery", () => Changed(o => o["scenery"] = "moon"), ": scenery: 'moon' is not one of town, farm" },
        { "empty", () => Array.Empty<byte>(), ": not valid JSON" },
        { "a byte-order mark", () => Utf8("\uFEFF" + LevelFolder.ShippedText(5)), null },
    };

    /// <summary>The text as UTF-8, its one control character turned into a byte no UTF-8 text holds.</summary>
    static byte[] BadByte(string text)
    {
        // Character U+0001 encodes as the single byte 1, so swapping it for 0xFF keeps the length
        // and the line count. The text must contain that character: without it IndexOf gives -1
        // and the assignment throws.
        var bytes = Utf8(text);
        bytes[Array.IndexOf(bytes, (byte)1)] = 0xFF;
        return bytes;
    }

    /// <summary>
    /// The preference keys LevelComplete0 to LevelComplete51, read before and after play to show
    /// that progress has not moved.
    /// </summary>
    static readonly string[] Progress = Enumerable.Range(0, 52).Select(i => "LevelComplete" + i).ToArray();

    /// <summary>
    /// Each case goes from start-up to a win on level 1. A null said flips the expectations about
    /// level 5: nothing logged, no Unavailable mark, and a working Continue button.
    /// </summary>
    [Theory]
    [MemberData(nameof(Damage))]
    public void A_damaged_level_is_named_and_unavailable_and_another_level_plays_to_a_win(string kind, Func<byte[]> damage, string said)
    {
        using var folder = new LevelFolder();
        // Has to come before folder.Game, since the files are checked while the game starts.
        folder.Write(5, damage());
        // a player who has cleared levels 1 to 6, level 5 among them
        using var g = folder.Game(seedPrefs: p => { p.SetInt("Day", 7); for (int i = 0; i <= 6; i++) p.SetInt("LevelComplete" + i, 1); });
        // Taken once the game is running, so the comparison at the end covers the menu clicks and
        // the win. Keys 0 to 6 are already 1, so setting level 1's flag again on winning leaves
        // the snapshots equal.
        var before = Progress.Select(g.Pref).ToArray();

        var logged = g.Log.Lines.Where(l => l.StartsWith("levels: ", StringComparison.Ordinal)).ToList();
        if (said == null) Assert.Empty(logged);
        else
        {
            // One bad file must give exactly one log entry. The expected text is only a prefix, so
            // a case may leave out the end of a message, as "truncated" does with its line number.
            var line = Assert.Single(logged);
            Assert.StartsWith($"levels: level 5 is unavailable: {folder.PathOf(5)}{said}", line);
            Assert.DoesNotContain('\n', line);
        }

        g.Run("""
            click PlayButton
            click ContinueButton
            expect scene SelectLevel
            frames 1
            """);
        // Compares two truths, so it fails both when the mark is missing on a bad level and when
        // it appears on a good one. The index 4 on the next assertion is level 5 counted from 0.
        Assert.True(said != null == (g.Find("Button_Level5").transform.Find("Unavailable") != null), kind);
        Assert.Equal(said == null, LevelData.Available(4));
        // Level 5 is tried first and level 1 afterwards, so the script also shows that choosing an
        // unavailable level does not block the next choice. The expected state of Continue_Button
        // is filled in from the case.
        g.Run($"""
            click Button_Level5
            expect active Continue_Button {(said == null ? "true" : "false")}
            click Button_Level1
            click Continue_Button
            expect scene GamePlay
            frames 1
            expect active Level1 true
            click PlayButton
            autoplay
            expect active LevelCompletePanel true
            """);
        Assert.Equal(before, Progress.Select(g.Pref).ToArray());
        // Lines of a .NET stack trace start with "   at ", so this fails if an exception was
        // logged with its trace instead of as a plain message.
        Assert.DoesNotContain(g.Log.Lines, l => l.Contains("   at ", StringComparison.Ordinal));
    }

    /// <summary>What a folder holds, and what the game makes of it: how many levels, which are
    /// unavailable and why, and the files it leaves out.</summary>
    public static TheoryData<string, string[], int, string, string> Folders() => new()
    {
        // a level file left out: its level is unavailable, the levels after it are there
        { "a gap", Names(1, 50).Where(n => n != "level07.json").ToArray(), 50, "7: level07.json: the level file is missing", null },
        { "a 51st file", Names(1, 51), 51, null, null },
        { "a stray name", Names(1, 50).Append("notes.json").ToArray(), 50, null, "notes.json: not a level file" },
        // a name that would colour the terminal goes to the log as printable text
        { "a name with an escape", Names(1, 50).Append("\u001b[31m.json").ToArray(), 50, null, "\\u001b[31m.json: not a level file" },
        { "a number written long", Names(1, 50).Append("level007.json").ToArray(), 50, null, "level007.json: not a level file" },
        { "beyond the last level there may be", Names(1, 50).Append("level201.json").ToArray(), 50, null, "level201.json: beyond the last level there may be (level200.json), left out" },
        { "only a far one", new[] { "level03.json" }, 3, "1: level01.json: the level file is missing", null },
        { "empty", Array.Empty<string>(), 1, "1: level01.json: the level file is missing", null },
    };

    /// <summary>
    /// Both ends are included and count from 1: Names(1, 50) runs from level01.json to
    /// level50.json.
    /// </summary>
    static string[] Names(int from, int to) => Enumerable.Range(from, to - from + 1).Select(n => LevelData.FileName(n - 1)).ToArray();

    [Theory]
    [MemberData(nameof(Folders))]
    public void A_folder_with_a_gap_or_a_stray_file_still_gives_its_levels(string kind, string[] files, int count, string unavailable, string note)
    {
        using var folder = new LevelFolder(shipped: false);
        foreach (var f in files)
        {
            // Cuts five characters from each end, the length of "level" and of ".json":
            // level07.json leaves "07" and gives 7. For notes.json and the escape name nothing is
            // left, parsing fails and the file gets level 1's text. A new case needs a name of at
            // least ten characters, or the range throws.
            int n = int.TryParse(f[5..^5], out var k) ? k : 1;
            // Numbers above 50 have no shipped text, so they borrow level 50's with the
            // achievement entry taken out. The contents are meant to be valid, so what is tested
            // is the file's name or absence.
            File.WriteAllText(Path.Combine(folder.Dir, f), n <= 50 ? LevelFolder.ShippedText(n) : LevelFolder.ShippedText(50).Replace("\"achievement\": \"achievement_best_gun_shooting_award\",", ""));
        }
        using var g = folder.Game(GameScenes.SelectLevel);
        g.Frames(1);
        // The count follows the highest accepted number, not the number of files: level03.json
        // alone gives 3 levels, and an empty folder still gives 1.
        Assert.True(count == LevelData.Count, $"{kind}: {LevelData.Count} levels");
        Assert.Equal(count, g.World.AllObjects.Count(o => o.name.StartsWith("Button_Level", StringComparison.Ordinal)));
        // A fault starts with the file's full path, and GetFileName drops everything up to the
        // last separator. What remains is, for example, "7: level07.json: the level file is
        // missing", free of the temporary folder's name.
        var faults = Enumerable.Range(0, count).Where(i => LevelData.Fault(i) != null).Select(i => $"{i + 1}: {Path.GetFileName(LevelData.Fault(i))}").ToList();
        // Only the first fault is compared. With level03.json alone, levels 1 and 2 are both
        // missing, and the case names just level 1.
        Assert.Equal(unavailable == null ? Array.Empty<string>() : new[] { unavailable }, faults.Distinct().Take(1).ToArray());
        if (note == null) Assert.Empty(LevelData.FolderNotes);
        else
        {
            // The note column starts with the file name, so joining it to the folder gives the
            // start of the whole message. The same message must be in FolderNotes once and in the
            // log once.
            Assert.StartsWith(Path.Combine(folder.Dir, note), Assert.Single(LevelData.FolderNotes));
            Assert.Single(g.Log.Lines, l => l.StartsWith($"levels: {Path.Combine(folder.Dir, note)}", StringComparison.Ordinal));
        }
        // Ties the two answers together: a level is available exactly as often as it has no fault,
        // so three levels with two missing files leave one.
        Assert.Equal(count - faults.Count, Enumerable.Range(0, count).Count(LevelData.Available));
    }

    /// <summary>
    /// Goes through Launcher.Run with real arguments instead of TestGame, so the script file, the
    /// data folder and the log on disk are covered too.
    /// </summary>
    [Fact]
    public void Started_from_the_command_line_the_game_writes_the_bad_file_in_its_log_and_plays_on()
    {
        using var folder = new LevelFolder();
        folder.Write(5, Utf8(LevelFolder.ShippedText(5).Replace("\n  \"bottles\": [", "\n  \"bottlez\": [")));
        var data = Path.Combine(folder.Dir, "data");
        var script = Path.Combine(folder.Dir, "walk.txt");
        // The pref lines stand before the first click, so the player's progress is in place when
        // the menus open. The closing quit ends the run and lets Launcher.Run return.
        File.WriteAllText(script, "pref Day 7\npref LevelComplete5 1\nclick PlayButton\nclick ContinueButton\nexpect scene SelectLevel\nclick Button_Level5\nexpect active Continue_Button false\nexpect text UnavailableReason level05.json: bottlez: unknown field\nclick Button_Level1\nclick Continue_Button\nexpect scene GamePlay\nquit\n");
        // Console.Error belongs to the whole process, so the old writer is kept and put back in
        // the finally block, even when the run throws. The text captured meanwhile becomes the
        // failure message for a nonzero exit code.
        var oldErr = Console.Error;
        var se = new StringWriter();
        Console.SetError(se);
        int code;
        try
        {
            LevelData.Dir = folder.Dir;
            code = Launcher.Run(new[] { "--headless", "--data-dir", data, "--script", script }, null);
        }
        finally { Console.SetError(oldErr); World.Current = null; }
        Assert.True(code == 0, se.ToString());
        Assert.DoesNotContain("   at ", se.ToString());
        // The log is looked for under the folder given with --data-dir, which also shows that the
        // option was followed.
        var log = File.ReadAllText(Path.Combine(data, "glimmerack.log"));
        Assert.Contains($"levels: level 5 is unavailable: {folder.PathOf(5)}: bottlez: unknown field", log);
    }

    [Fact]
    public void Without_a_levels_folder_the_game_says_so_and_its_menus_start()
    {
        // A fresh GUID makes the name unique and the folder is not created, so the path is missing
        // on any machine.
        var gone = Path.Combine(Path.GetTempPath(), "glimmerack-no-levels-" + Guid.NewGuid().ToString("N"));
        // There is no LevelFolder to clean up here, so the test resets the static state itself.
        // The game is declared inside the try and is therefore disposed before the reset.
        try
        {
            using var g = new TestGame(seedPrefs: p => p.SetInt("Day", 7), services: _ => LevelData.Dir = gone);
            Assert.Contains($"levels: level 1 is unavailable: {gone}: the levels folder is missing", g.Log.Lines);
            // Even without files there is a button for level 1. Continue must be inactive before
            // and after clicking it, and Enter must not get past it either; going back still
            // works.
            g.Run("""
                click PlayButton
                click ContinueButton
                expect scene SelectLevel
                frames 1
                expect active Continue_Button false
                click Button_Level1
                expect active Continue_Button false
                press Enter
                frames 2
                expect scene SelectLevel
                click BackButton
                expect scene SelectWeapon
                """);
        }
        finally { ClassState.ResetAll(); }
    }

    /// <summary>A level file's figures keep their bounds; the edges themselves load.</summary>
    [Theory]
    [InlineData("animated[0].span", "100", null)]
    [InlineData("animated[0].span", "100.5", "animated[0].span: must be above 0, at most 100, not 100.5")]
    [InlineData("animated[0].period", "0.1", null)]
    [InlineData("animated[0].period", "0.05", "animated[0].period: must be at least 0.1 seconds")]
    [InlineData("animated[0].period", "1e9", "animated[0].period: must be above 0, at most 600")]
    [InlineData("props[0].at[0]", "1000", null)]
    [InlineData("props[0].at[2]", "-1000.01", "props[0].at[2]: must be a number from -1000 to 1000, not -1000.01")]
    [InlineData("props[0].size[0]", "1e5", "props[0].size[0]: must be a number from -1000 to 1000")]
    [InlineData("props[0].yaw", "-361", "props[0].yaw: must be a number from -360 to 360")]
    [InlineData("bottles[0].yaw", "1e300", "bottles[0].yaw: must be a number from -360 to 360")]
    [InlineData("goal.seconds", "3600", null)]
    [InlineData("goal.bullets", "1001", "goal.bullets: must be a whole number above 0, at most 1000")]
    [InlineData("goal.bottles", "501", "goal.bottles: must be a whole number above 0, at most 500")]
    public void The_figures_of_a_level_keep_their_bounds(string path, string value, string message)
    {
        var o = JsonNode.Parse(LevelFolder.ShippedText(5))!;
        // Turns a path into steps by dropping "]" and splitting on "." and "[": props[0].at[2]
        // becomes props, 0, at, 2.
        var steps = path.Replace("]", "").Split('.', '[');
        JsonNode node = o;
        // Stops one step short, at the parent, because a node is replaced through its parent.
        // Steps that parse as numbers index a list; the others are field names.
        foreach (var s in steps[..^1]) node = int.TryParse(s, out var k) ? node[k]! : node[s]!;
        if (int.TryParse(steps[^1], out var at)) node[at] = JsonNode.Parse(value); else node[steps[^1]] = JsonNode.Parse(value);
        const string file = "content/levels/level05.json";
        // A null message marks a value on the edge of its range, which must load. The rest must
        // throw, and the message may continue after the expected start.
        if (message == null) { Assert.NotNull(LevelData.Parse(o.ToJsonString(), file)); return; }
        var e = Assert.Throws<LevelDataError>(() => LevelData.Parse(o.ToJsonString(), file));
        Assert.StartsWith($"{file}: {message}", e.Message);
    }

    [Theory]
    [InlineData("tyres", """[{ "at": [0, -4, 30], "speed": 1e6 }]""", "tyres[0].speed: must be a number from -100 to 100")]
    [InlineData("tyres", """[{ "at": [0, -4, 30], "spin": -721 }]""", "tyres[0].spin: must be a number from -720 to 720")]
    [InlineData("tyres", """[{ "at": [0, -4, 30], "radius": 51 }]""", "tyres[0].radius: must be above 0, at most 50")]
    [InlineData("ships", """[{ "at": [0, -4, 30], "yaw": 400 }]""", "ships[0].yaw: must be a number from -360 to 360")]
    [InlineData("water", """[{ "at": [0, -4, 30], "size": [1001, 5] }]""", "water[0].size[0]: must be a number from -1000 to 1000")]
    [InlineData("rotating", """[{ "kind": "windmill", "at": [0, 4, 30], "speed": [0, 0, 1e4] }]""", "rotating[0].speed[2]: must be a number from -720 to 720")]
    [InlineData("spawners", """[{ "side": "left", "at": [1e30, 0, 30], "bottles": ["Jameson", "Jameson", "Jameson"] }]""", "spawners[0].at[0]: must be a number from -1000 to 1000")]
    public void The_figures_of_a_mover_keep_their_bounds(string key, string value, string message)
    {
        var o = JsonNode.Parse(LevelFolder.ShippedText(5))!.AsObject();
        // Adds the list or replaces the one level 5 has, so the entry under test is number 0, as
        // the expected messages say. The rest of the file stays valid, leaving this figure as the
        // one fault.
        o[key] = JsonNode.Parse(value);
        var e = Assert.Throws<LevelDataError>(() => LevelData.Parse(o.ToJsonString(), "x.json"));
        Assert.StartsWith("x.json: " + message, e.Message);
    }
}
