/*
 * Runs script text against a game held in memory and checks the exit code, the one line on the
 * error writer and the resulting game state. Exit 1 means the script was understood but the game
 * did not match it, such as a failed expect or a missing button; exit 2 means a line or value was
 * refused. Scripts that should succeed go through TestGame.Run, and those expected to fail go
 * straight to the runner, whose exit code is then compared.
 */
using Glimmerack.Engine;
using Xunit;

namespace Glimmerack.Tests.Core;

public class ScriptTests
{
    [Fact]
    public void The_walk_script_visits_every_scene_transition()
    {
        using var g = new TestGame();
        g.Run(File.ReadAllText(TestGame.ScriptPath("walk.txt")));
    }

    [Fact]
    public void The_keyboard_alone_plays_the_loop()
    {
        using var g = new TestGame();
        g.Run(File.ReadAllText(TestGame.ScriptPath("keyboard.txt")));
    }

    /// <summary>
    /// The pair shows both failing exits: an expect that does not hold gives 1, an unknown command
    /// gives 2.
    /// </summary>
    [Theory]
    [InlineData("expect-fails.txt", 1, "line 4: expected scene SelectLevel, got SelectWeapon")]
    [InlineData("unknown-command.txt", 2, "line 3: unknown command 'teleport'")]
    public void Committed_failing_scripts_name_their_line(string file, int exit, string message)
    {
        using var g = new TestGame();
        Assert.Equal(exit, g.Runner.RunText(File.ReadAllText(TestGame.ScriptPath(file))));
        Assert.Equal(message, g.Err.ToString().Trim());
    }

    [Theory]
    [InlineData("frames x", 2, "line 1: N must be a whole number, got 'x'")]
    [InlineData("frames -1", 2, "line 1: frames: N must not be negative")]
    [InlineData("wait", 2, "line 1: usage: wait S")]
    [InlineData("drag 1 2 3 4", 2, "line 1: usage: drag X1 Y1 X2 Y2 S")]
    [InlineData("press Hyper", 2, "line 1: press: unknown key 'Hyper'")]
    [InlineData("clock 2026-13-01T00:00:00", 2, "line 1: clock: '2026-13-01T00:00:00' is neither YYYY-MM-DDTHH:MM:SS nor +N followed by h, m or s")]
    [InlineData("advert maybe", 2, "line 1: advert: unknown outcome 'maybe'")]
    [InlineData("expect text Title \"open", 2, "line 1: quoted text is not closed")]
    [InlineData("expect colour Title red", 2, "line 1: expect: unknown kind 'colour'")]
    [InlineData("pref TotalScore 12abc", 2, "line 1: VALUE must be a whole number, got '12abc'")]
    [InlineData("# only a comment\n\nclick NoSuchButton", 1, "line 3: click: no active button named NoSuchButton")]
    [InlineData("expect active Nothing true", 1, "line 1: expected Nothing active true, got no such object")]
    [InlineData("expect pref TotalScore 5", 1, "line 1: expected pref TotalScore = 5, got 0")]
    [InlineData("expect text Title GLIMMERACK\nexpect text Title \"GLIMMER\\nACK\"", 1, "line 2: expected text of Title = \"GLIMMER\\nACK\", got \"GLIMMERACK\"")]
    [InlineData("shoot sideways", 2, "line 1: shoot: unknown target 'sideways'")]
    // a command runs at most an hour of game time
    [InlineData("wait 1e30", 2, "line 1: wait: S must be at most 3600 seconds (an hour of game time)")]
    [InlineData("drag 1 2 3 4 1e30", 2, "line 1: drag: S must be at most 3600 seconds (an hour of game time)")]
    [InlineData("frames 2000000000", 2, "line 1: frames: N must be at most 216000 (an hour of game time)")]
    [InlineData("frames 216001", 2, "line 1: frames: N must be at most 216000 (an hour of game time)")]
    // clocks stay within 1970 to 9000, set or moved
    [InlineData("clock 0001-01-01T01:00:00", 2, "line 1: clock: '0001-01-01T01:00:00' is outside the years 1970 to 9000")]
    [InlineData("clock 9999-12-31T00:00:00", 2, "line 1: clock: '9999-12-31T00:00:00' is outside the years 1970 to 9000")]
    [InlineData("clock 9000-12-31T00:00:00\nclock +48h", 2, "line 2: clock: +48h would move the clock outside the years 1970 to 9000")]
    [InlineData("clock 1970-01-01T01:00:00\nclock -2h", 2, "line 2: clock: -2h would move the clock outside the years 1970 to 9000")]
    [InlineData("clock 9000-01-01T00:00:00\nclock +9999999h", 2, "line 2: clock: +9999999h would move the clock outside the years 1970 to 9000")]
    // bytes that are no text are quoted short and printable, on one line
    [InlineData("\u0001\u0002\u0001\u0002\u0001\u0002\u0001\u0002\u0001\u0002\u0001\u0002\u0001\u0002\u0001\u0002\u0001\u0002\u0001\u0002\u0001\u0002",
        2, "line 1: unknown command '\\x01\\x02\\x01\\x02\\x01\\x02\\x01\\x02\\x01\\x02...'")]
    [InlineData("pref TotalScore 1234567890123456789012345678901234567890123456789", 2, "line 1: VALUE must be a whole number, got '1234567890123456789012345678901234567890...'")]
    [InlineData("press \"\u202e\ufffd\rx\"", 2, "line 1: press: unknown key '??\\x0Dx'")]
    [InlineData("expect scene \"a\\nb\"", 1, "line 1: expected scene a\\x0Ab, got SplashScreen")]
    // a word is quoted by its quotes alone, not by what it holds
    [InlineData("expect text Title \u0001GLIMMERACK", 1, "line 1: expected text of Title = \"\\x01GLIMMERACK\", got \"GLIMMERACK\"")]
    public void Bad_lines_and_failed_expectations_give_their_exit_code_and_line(string script, int exit, string message)
    {
        using var g = new TestGame();
        Assert.Equal(exit, g.Runner.RunText(script));
        // Comparing all the error text also checks that the runner stops at the first bad line and
        // adds nothing after it.
        Assert.Equal(message, g.Err.ToString().Trim());
    }

    [Fact]
    public void Pref_clock_and_quit_act_as_the_game_would()
    {
        using var g = new TestGame(clock: new DateTime(2026, 12, 23, 10, 0, 0));
        // The expect after quit is false, since TotalScore is 700 by then. The run can succeed
        // only if quit ends the script before that line.
        g.Run("""
            pref TotalScore 700
            expect pref TotalScore 700
            clock +25h
            quit
            expect pref TotalScore 1
            """);
        // 25 hours on from 10:00 on the 23rd is 11:00 on the 24th, so the move has to carry over
        // into the next day.
        Assert.Equal(new DateTime(2026, 12, 24, 11, 0, 0), g.Services.Clock.Now);
        // A second script runs on the same game after quit. The clock is set to 03:04:05, and one
        // second of waiting brings it to 03:04:06.
        g.Run("clock 2027-01-02T03:04:05\nwait 1");
        Assert.Equal(new DateTime(2027, 1, 2, 3, 4, 6), g.Services.Clock.Now);
    }
}
