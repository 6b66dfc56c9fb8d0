using Xunit;

namespace Glimmerack.Tests.automation;

public class ScriptCommandsTests
{
    /// <summary>A line with too few or too many words for its command, and the usage it is answered with.</summary>
    [Theory]
    [InlineData("pref TotalScore", "usage: pref KEY VALUE")]
    [InlineData("clock", "usage: clock YYYY-MM-DDTHH:MM:SS | clock +N(h|m|s)")]
    [InlineData("advert finished now", "usage: advert finished|skipped|failed|unready")]
    [InlineData("frames", "usage: frames N")]
    [InlineData("wait 1 2", "usage: wait S")]
    [InlineData("click", "usage: click NAME")]
    [InlineData("press Space R", "usage: press KEY")]
    [InlineData("drag 1 2 3 4 5 6", "usage: drag X1 Y1 X2 Y2 S")]
    [InlineData("shoot cap now", "usage: shoot | shoot cap")]
    [InlineData("aim cap now", "usage: aim | aim cap")]
    [InlineData("autoplay now", "usage: autoplay")]
    [InlineData("screenshot", "usage: screenshot FILE")]
    [InlineData("quit now", "usage: quit")]
    [InlineData("expect", "usage: expect scene|pref|text|active|clickable ...")]
    [InlineData("expect scene", "usage: expect scene NAME")]
    [InlineData("expect pref TotalScore", "usage: expect pref KEY VALUE")]
    [InlineData("expect text", "usage: expect text NAME TEXT")]
    [InlineData("expect active PlayButton", "usage: expect active NAME true|false")]
    [InlineData("expect clickable PlayButton true false", "usage: expect clickable NAME true|false")]
    public void A_command_with_the_wrong_number_of_words_is_answered_with_its_usage(string line, string message)
    {
        var e = Assert.Throws<ScriptError>(() => ScriptParser.Parse("frames 1\n" + line));
        Assert.Equal("line 2: " + message, e.Message);
    }

    [Fact]
    public void The_help_text_has_a_line_for_every_command_and_every_kind_of_expect()
    {
        var lines = ScriptCommands.HelpText.Split('\n');
        foreach (var k in ScriptCommands.All.Where(k => k.Name != "expect").Concat(ScriptCommands.Expectations))
            Assert.Single(lines, l => l.TrimStart().StartsWith(k.Usage + "  ") && l.TrimEnd().EndsWith(k.Help));
    }
}

/// <summary>A script may run a day of game time in all, however its commands share it.</summary>
public class ScriptTotalTimeTests
{
    const string Limit = "the script runs longer than 24 hours of game time (5184000 frames), the most a script may run";

    /// <summary>Frames, waits and drags are added up before the first line runs: the line that goes past a day is named.</summary>
    [Theory]
    [InlineData("wait 3600", 24, 25)]
    [InlineData("frames 216000", 24, 25)]
    [InlineData("drag 1 1 2 2 3599.9", 24, 25)]     // 215,994 frames of moving and two more: the 25th goes past
    [InlineData("wait 3600\nclick PlayButton\n# a comment", 24, 73)]
    public void A_script_whose_waits_add_up_past_a_day_is_refused_at_that_line(string block, int fit, int line)
    {
        ScriptParser.Parse(string.Concat(Enumerable.Repeat(block + "\n", fit)));
        var e = Assert.Throws<ScriptError>(() => ScriptParser.Parse(string.Concat(Enumerable.Repeat(block + "\n", fit + 1)) + "wait 1\n"));
        Assert.Equal($"line {line}: {Limit}", e.Message);
    }

    [Fact]
    public void Commands_whose_frames_are_known_only_as_they_run_stop_at_the_budget_with_exit_2()
    {
        using var g = new TestGame();
        var runner = new ScriptRunner(g.Host, g.Out, g.Err) { FrameBudget = 9 };
        // each press is two frames: the fifth goes past nine
        Assert.Equal(2, runner.RunText("press R\npress R\npress R\npress R\npress R\nexpect scene SplashScreen\n"));
        Assert.Equal("line 5: the script runs longer than 0 hours of game time (9 frames), the most a script may run", g.Err.ToString().Trim());
    }
}
