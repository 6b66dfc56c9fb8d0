/*
 * Runs the launcher inside the test process with real command lines and checks the exit code, both
 * output streams and the files it leaves. Each test goes through Launch, which swaps the
 * process-wide console writers, then puts them back and clears the game's static state, so one run
 * cannot colour the next. Exit 0 means the run completed, 2 that the command line or the script
 * was refused. Tests that need a disk take a fresh temporary folder, because preferences and the
 * log persist there between runs.
 */
using Xunit;

namespace Glimmerack.Tests.Core;

public class CommandLineTests
{
    /// <summary>
    /// The null stands where EarlyWindowTests passes its host factory, so a case here has to be
    /// headless or end before a host is wanted.
    /// </summary>
    static (int code, string stdout, string stderr) Launch(params string[] args)
    {
        var oldOut = Console.Out; var oldErr = Console.Error;
        var so = new StringWriter(); var se = new StringWriter();
        Console.SetOut(so); Console.SetError(se);
        // The returned tuple is built before the finally block runs, so both writers hold the
        // whole run's text by the time the console is restored.
        try { return (Launcher.Run(args, null), so.ToString(), se.ToString()); }
        finally { Console.SetOut(oldOut); Console.SetError(oldErr); ClassState.ResetAll(); Engine.World.Current = null; }
    }

    static string TempDir() => Directory.CreateTempSubdirectory("glimmerack-cli-").FullName;

    [Fact]
    public void Help_lists_every_option_and_every_script_command()
    {
        var (code, stdout, _) = Launch("--help");
        Assert.Equal(0, code);
        // This list is kept by hand: a new option is checked only once it is added here, unlike
        // the script commands below.
        foreach (var opt in new[] { "--headless", "--data-dir", "--script", "--clock", "--seed", "--size", "--bench", "--verbose", "--version", "--help" })
            Assert.Contains(opt, stdout);
        // the script commands' lines come from the same table the parser and the runner read
        foreach (var k in ScriptCommands.All.Where(k => k.Name != "expect").Concat(ScriptCommands.Expectations))
            Assert.Contains(k.Usage, stdout);
    }

    /// <summary>
    /// The size cases sit on each side of the limits: 959x540 misses the width by one and 1920x539
    /// the height by one, while 8000x720 breaks the upper bound and so gets the other message.
    /// </summary>
    [Theory]
    [InlineData("--fly", "unknown option '--fly' (see --help)")]
    [InlineData("--clock 2026-02-30T10:00:00", "--clock: '2026-02-30T10:00:00' is not a date and time of the form YYYY-MM-DDTHH:MM:SS")]
    [InlineData("--seed ten", "--seed: 'ten' is not a whole number")]
    [InlineData("--size 400x300", "--size: '400x300' is smaller than the smallest window, 960x540")]
    [InlineData("--size 959x540", "--size: '959x540' is smaller than the smallest window, 960x540")]
    [InlineData("--size 1920x539", "--size: '1920x539' is smaller than the smallest window, 960x540")]
    [InlineData("--size wide", "--size: 'wide' is not WIDTHxHEIGHT between 960x540 and 7680x4320")]
    [InlineData("--size 8000x720", "--size: '8000x720' is not WIDTHxHEIGHT between 960x540 and 7680x4320")]
    [InlineData("--data-dir", "--data-dir needs a value")]
    [InlineData("--script /no/such/script.txt", "--script: no such file '/no/such/script.txt'")]
    [InlineData("--clock 9999-12-31T23:59:59", "--clock: '9999-12-31T23:59:59' is outside the years 1970 to 9000")]
    [InlineData("--clock 1969-12-31T23:59:59", "--clock: '1969-12-31T23:59:59' is outside the years 1970 to 9000")]
    public void A_bad_option_or_value_gets_one_clear_line_and_exit_2(string args, string message)
    {
        // Splitting at spaces turns "--seed ten" into two arguments and leaves "--data-dir" as
        // one, without its value. No value in the table may hold a space.
        var (code, stdout, stderr) = Launch(args.Split(' '));
        Assert.Equal(2, code);
        // The whole of stderr is compared, so a second line or a stack trace fails the case too.
        Assert.Equal("glimmerack: " + message, stderr.Trim());
        Assert.Equal("", stdout);
    }

    /// <summary>Script files that are no script: each is refused before the game starts, in one line.</summary>
    [Theory]
    [InlineData("folder", 2, "glimmerack: --script: '{0}' is a folder, not a script file")]
    [InlineData("endless", 2, "glimmerack: --script: '{0}' is a device, not a script file")]
    [InlineData("over", 2, "glimmerack: --script: '{0}' is larger than 1 MiB, too long for a script")]
    [InlineData("limit", 0, "")]
    [InlineData("binary", 2, "line 1: unknown command '\\x00\\x01\\x02\\x03\\x04\\x05\\x06\\x07\\x00\\x01...'")]
    public void A_script_that_is_too_big_a_folder_or_binary_is_refused_in_one_line(string kind, int exit, string message)
    {
        var dir = TempDir();
        var path = Path.Combine(dir, kind + ".txt");
        // Builds a file of exactly the asked size from comment lines of ten bytes. For 1048576
        // bytes that is 104857 lines and six '#' more, so the file at the limit parses, does
        // nothing and exits 0.
        string Comments(int bytes) => string.Concat(Enumerable.Repeat("# padding\n", bytes / 10)) + new string('#', bytes % 10);
        switch (kind)
        {
            case "folder": path = dir; break;
            // Reading this device never reaches an end, so it has to be refused for what it is and
            // not for its length.
            case "endless": path = "/dev/zero"; break;
            case "over": File.WriteAllText(path, Comments(ScriptParser.MaxBytes + 1)); break;
            case "limit": File.WriteAllText(path, Comments(ScriptParser.MaxBytes)); break;
            case "binary": File.WriteAllBytes(path, Enumerable.Range(0, 4000).Select(i => (byte)(i % 8)).ToArray()); break;
        }
        var (code, stdout, stderr) = Launch("--headless", "--data-dir", Path.Combine(dir, "data"), "--script", path);
        Assert.Equal(exit, code);
        // The path is known only at run time and fills {0}; messages without that mark pass
        // through unchanged.
        Assert.Equal(string.Format(message, path), stderr.Trim());
        Assert.Equal("", stdout);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_drag_start_line_is_logged_only_with_verbose(bool verbose)
    {
        var dir = TempDir();
        var script = Path.Combine(dir, "drag.txt");
        // The closing expect proves the clicks did reach GamePlay, so a count of zero without
        // --verbose cannot come from drags made in the wrong scene.
        File.WriteAllText(script, "pref Day 7\nclick PlayButton\nclick ContinueButton\nclick Continue_Button\nframes 1\nclick PlayButton\n"
            + "drag 640 420 700 440 0.2\ndrag 600 420 640 400 0.2\nexpect scene GamePlay\n");
        var args = new List<string> { "--headless", "--data-dir", dir, "--script", script };
        if (verbose) args.Add("--verbose");
        var (code, _, stderr) = Launch(args.ToArray());
        Assert.True(code == 0, stderr);
        // Only a line that is "Here" and nothing else counts, not one that merely contains the
        // word.
        int lines = stderr.Split('\n').Count(l => l.Trim() == "Here");
        // each touch that lands on the pad starts a drag: the two drags at least
        if (verbose) Assert.True(lines >= 2, stderr);
        else Assert.Equal(0, lines);
    }

    [Fact]
    public void A_garbage_store_is_moved_aside_and_the_game_starts_on_the_main_menu()
    {
        var dir = TempDir();
        // The double comma and the missing brace make this invalid JSON. The script then expects a
        // TotalScore of 0, so the 12 must not be salvaged from it.
        File.WriteAllText(Path.Combine(dir, "prefs.json"), "{\"TotalScore\": 12,, garbage");
        var script = Path.Combine(dir, "s.txt");
        File.WriteAllText(script, "expect scene SplashScreen\nexpect pref TotalScore 0\npref Day 7\nclick PlayButton\nexpect scene SelectWeapon\nframes 1\n");
        var (code, _, stderr) = Launch("--headless", "--data-dir", dir, "--script", script);
        Assert.True(code == 0, stderr);
        Assert.Single(Directory.GetFiles(dir, "prefs.json.corrupt-*"));
        Assert.Contains("moved aside", stderr);
        Assert.Contains("moved aside", File.ReadAllText(Path.Combine(dir, "glimmerack.log")));
        // the new store is whole and holds what the weapon screen wrote
        Assert.Contains("\"LevelComplete0\": 1", File.ReadAllText(Path.Combine(dir, "prefs.json")));
    }

    [Fact]
    public void Headless_bench_prints_figures_for_every_scene()
    {
        var dir = TempDir();
        var (code, stdout, stderr) = Launch("--headless", "--bench", "--data-dir", dir);
        Assert.True(code == 0, stderr);
        foreach (var scene in new[] { "SplashScreen", "SelectWeapon", "SelectLevel", "GamePlay", "Level1", "Level50" })
            Assert.Contains(scene, stdout);
        Assert.Contains("B/frame", stdout);
        // the switches it ran with come first, before any figure
        var lines = stdout.Split('\n');
        int at = Array.FindIndex(lines, l => l.StartsWith("switches: "));
        // FindIndex gives -1 for a missing line, which the lower bound of 0 catches. With
        // SplashScreen at index 3 the switches may stand at 0, 1 or 2.
        Assert.InRange(at, 0, Array.FindIndex(lines, l => l.StartsWith("SplashScreen")) - 1);
        Assert.Contains("KEEP=", lines[at]);
    }
}
