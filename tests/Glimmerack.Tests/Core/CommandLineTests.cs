/*
 * Runs the launcher inside the test process and checks its exit code, its two output streams and
 * the files it leaves in a data folder. Launch captures the console and puts the static state back
 * afterwards, so each test reads only its own output. The cases cover the help text, rejected
 * options, a damaged preference store and the headless benchmark.
 */
using Xunit;

namespace Glimmerack.Tests.Core;

public class CommandLineTests
{
    static (int code, string stdout, string stderr) Launch(params string[] args)
    {
        var oldOut = Console.Out; var oldErr = Console.Error;
        var so = new StringWriter(); var se = new StringWriter();
        Console.SetOut(so); Console.SetError(se);
        // Tuple elements are evaluated left to right, so Run has finished before either writer is
        // read.
        try { return (Launcher.Run(args, null), so.ToString(), se.ToString()); }
        finally { Console.SetOut(oldOut); Console.SetError(oldErr); ClassState.ResetAll(); Engine.World.Current = null; }
    }

    static string TempDir() => Directory.CreateTempSubdirectory("glimmerack-cli-").FullName;

    [Fact]
    public void Help_lists_every_option()
    {
        var (code, stdout, _) = Launch("--help");
        Assert.Equal(0, code);
        foreach (var opt in new[] { "--headless", "--data-dir", "--script", "--clock", "--seed", "--size", "--bench", "--help" })
            Assert.Contains(opt, stdout);
    }

    [Theory]
    [InlineData("--fly", "unknown option '--fly' (see --help)")]
    [InlineData("--clock 2026-02-30T10:00:00", "--clock: '2026-02-30T10:00:00' is not a date and time of the form YYYY-MM-DDTHH:MM:SS")]
    [InlineData("--seed ten", "--seed: 'ten' is not a whole number")]
    [InlineData("--size 100x100", "--size: '100x100' is not WIDTHxHEIGHT between 320x180 and 7680x4320")]
    [InlineData("--size wide", "--size: 'wide' is not WIDTHxHEIGHT between 320x180 and 7680x4320")]
    [InlineData("--data-dir", "--data-dir needs a value")]
    [InlineData("--script /no/such/script.txt", "--script: no such file '/no/such/script.txt'")]
    public void A_bad_option_or_value_gets_one_clear_line_and_exit_2(string args, string message)
    {
        // Splitting on spaces turns "--seed ten" into two arguments, so no value in these rows may
        // contain a space.
        var (code, stdout, stderr) = Launch(args.Split(' '));
        Assert.Equal(2, code);
        // Comparing the whole trimmed stream, not searching in it, is what proves that nothing but
        // the one line was printed.
        Assert.Equal("glimmerack: " + message, stderr.Trim());
        Assert.Equal("", stdout);
    }

    [Fact]
    public void A_garbage_store_is_moved_aside_and_the_game_starts_on_the_main_menu()
    {
        var dir = TempDir();
        // The doubled comma makes this invalid JSON, although a TotalScore of 12 can still be seen
        // in it.
        File.WriteAllText(Path.Combine(dir, "prefs.json"), "{\"TotalScore\": 12,, garbage");
        var script = Path.Combine(dir, "s.txt");
        // TotalScore must read 0, not 12: nothing is salvaged from the damaged file. The click
        // then shows that the game is playable on the new store.
        File.WriteAllText(script, "expect scene SplashScreen\nexpect pref TotalScore 0\nclick PlayButton\nexpect scene SelectWeapon\nframes 1\n");
        var (code, _, stderr) = Launch("--headless", "--data-dir", dir, "--script", script);
        Assert.True(code == 0, stderr);
        // Exactly one backup may exist, so the damaged file is moved once and not again during the
        // run.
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
        // Passing stderr as the message shows the launcher's own complaint when the exit code is
        // wrong.
        Assert.True(code == 0, stderr);
        foreach (var scene in new[] { "SplashScreen", "SelectWeapon", "SelectLevel", "GamePlay", "Level1", "Level50" })
            Assert.Contains(scene, stdout);
        Assert.Contains("B/frame", stdout);
    }
}
