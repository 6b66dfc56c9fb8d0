/*
 * Checks what a run leaves behind in its log, on stderr and on disk. Launch runs the launcher in
 * this process, captures stderr and drops stdout. One group of tests covers escaping, both through
 * a stored player name in a full run and directly on FileLog.Printable. The other covers runs
 * refused with exit 2, which must create no folder and give the reason in one line.
 */
using Xunit;

namespace Glimmerack.Tests.automation;

/// <summary>What a run writes about itself: lines a terminal shows as they are, and nothing at all
/// from a run the command line refuses.</summary>
public class RefusedRunTests
{
    static (int code, string stderr) Launch(params string[] args)
    {
        var oldOut = Console.Out; var oldErr = Console.Error;
        var se = new StringWriter();
        Console.SetOut(new StringWriter()); Console.SetError(se);
        try { return (Launcher.Run(args, null), se.ToString()); }
        finally { Console.SetOut(oldOut); Console.SetError(oldErr); ClassState.ResetAll(); Engine.World.Current = null; }
    }

    [Fact]
    public void A_stored_player_name_with_control_characters_reaches_the_log_and_stderr_escaped()
    {
        var dir = Directory.CreateTempSubdirectory("glimmerack-log-").FullName;
        try
        {
            // an escape sequence that would turn a terminal red, and a line break that would forge a log line
            File.WriteAllText(Path.Combine(dir, GameServiceState.FileName), "{\"player\":\"Ann\\u001b[31mX\\nforged\\u0007\"}");
            var script = Path.Combine(dir, "s.txt");
            // The three seconds of game time give the sign-in line, which carries the stored name,
            // time to be logged.
            File.WriteAllText(script, "pref Day 7\nwait 3\n");
            var (code, stderr) = Launch("--headless", "--data-dir", dir, "--script", script);
            Assert.True(code == 0, stderr);
            var log = File.ReadAllText(Path.Combine(dir, "glimmerack.log"));
            foreach (var text in new[] { log, stderr })
            {
                // In this verbatim string \x1B is four plain characters, the escaped form. Only
                // the control character is replaced; the printable "[31m" after it stays.
                Assert.Contains(@"signed in as Ann\x1B[31mX\x0Aforged\x07", text);
                Assert.DoesNotContain('\u001b', text);
                Assert.DoesNotContain('\u0007', text);
            }
        }
        finally { Directory.Delete(dir, recursive: true); }
    }

    [Fact]
    public void A_plain_line_is_logged_as_it_is_and_every_control_character_is_escaped()
    {
        const string plain = "levels: 100 levels, «Überall» 弾 ✓";
        // Same compares references: a line with nothing to escape must come back as the same
        // string, not as a copy.
        Assert.Same(plain, FileLog.Printable(plain));
        Assert.Equal(@"a\x00b\x09c\x0Dd\x7Fe\x9Bf", FileLog.Printable("a\0b\tc\rd\u007fe\u009bf"));
    }

    [Fact]
    public void A_refused_headless_run_makes_no_folder_and_no_log()
    {
        var parent = Directory.CreateTempSubdirectory("glimmerack-refused-").FullName;
        // The variable belongs to the whole process, so its value is kept for the finally block.
        // If it was unset, null goes back in and removes it again.
        var home = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        try
        {
            var dir = Path.Combine(parent, "data");
            var (code, stderr) = Launch("--headless", "--data-dir", dir);
            Assert.Equal(2, code);
            Assert.Equal("glimmerack: --headless needs --script or --bench", stderr.Trim());
            Assert.False(Directory.Exists(dir));
            // nor the default folder, when no folder is given
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", Path.Combine(parent, "home"));
            (code, _) = Launch("--headless", "--seed", "3");
            Assert.Equal(2, code);
            // The folder named "home" would also lie in here, so one look covers both the given
            // and the default data folder.
            Assert.Empty(Directory.GetFileSystemEntries(parent));
        }
        finally
        {
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", home);
            Directory.Delete(parent, recursive: true);
        }
    }

    [Fact]
    public void A_data_folder_that_is_a_link_to_nowhere_or_a_file_is_named_as_such()
    {
        var parent = Directory.CreateTempSubdirectory("glimmerack-link-").FullName;
        try
        {
            var script = Path.Combine(parent, "s.txt");
            File.WriteAllText(script, "frames 1\n");
            var link = Path.Combine(parent, "dangling");
            // The target is never created, so the link dangles from the start.
            File.CreateSymbolicLink(link, Path.Combine(parent, "gone"));
            var file = Path.Combine(parent, "plain");
            File.WriteAllText(file, "");
            // The three cases are the link itself, a folder below it and a plain file. The message
            // quotes the folder as given, and for the second case the reason names the link
            // further up the path.
            foreach (var (dir, why) in new[]
            {
                (link, $"it is a link to '{Path.Combine(parent, "gone")}', which does not exist"),
                (Path.Combine(link, "sub"), $"'{link}' is a link to '{Path.Combine(parent, "gone")}', which does not exist"),
                (file, "it is a file, not a folder"),
            })
            {
                var (code, stderr) = Launch("--headless", "--data-dir", dir, "--script", script);
                Assert.Equal(2, code);
                Assert.Equal($"glimmerack: cannot use the data folder '{dir}': {why}", stderr.Trim());
            }
            // Creating the data folder through the link would have made this one.
            Assert.False(Directory.Exists(Path.Combine(parent, "gone")));
        }
        finally { Directory.Delete(parent, recursive: true); }
    }
}
