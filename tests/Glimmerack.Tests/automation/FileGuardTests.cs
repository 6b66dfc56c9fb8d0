/*
 * Puts a FIFO or a link where the game expects its script or its log, and checks that it is
 * refused by name and left untouched. Opening a FIFO can block until someone opens the other end,
 * so those calls run under a time limit.
 */
using Xunit;
using Damage = Glimmerack.Engine.Tests.DamagedFiles;

namespace Glimmerack.Tests.automation;

/// <summary>The script given on the command line and the log in the data folder, when something else stands there.</summary>
public class FileGuardTests
{
    [Fact]
    public void A_fifo_given_as_the_script_is_refused_at_once()
    {
        var path = Path.Combine(Damage.TempDir("script"), "s.txt");
        Damage.MakeFifo(path);
        var (ok, error) = Damage.WithinTenSeconds(() => (ScriptParser.TryLoad(path, out _, out var e), e));
        Assert.False(ok);
        Assert.Equal($"'{path}' is a FIFO, not a script file", error);
    }

    [Theory]
    [InlineData("fifo")]
    [InlineData("link")]
    public void A_log_that_is_a_fifo_or_a_link_is_left_alone_and_lines_go_to_stderr(string kind)
    {
        var dir = Damage.TempDir("log");
        var path = Path.Combine(dir, "glimmerack.log");
        // The link's target lies in a folder of its own, so a write that followed the link would
        // show there.
        var target = Path.Combine(Damage.TempDir("victim"), ".bashrc");
        if (kind == "fifo") Damage.MakeFifo(path);
        else { File.WriteAllText(target, "precious"); File.CreateSymbolicLink(path, target); }
        var err = new StringWriter();
        var old = Console.Error;
        Console.SetError(err);
        try
        {
            using var log = Damage.WithinTenSeconds(() => new FileLog(dir));
            log.Log("a line");
            // The log object still works after the refusal: it takes lines, but has no file behind
            // it.
            Assert.False(log.Writing);
        }
        finally { Console.SetError(old); }
        Assert.Contains($"{path} is {(kind == "fifo" ? "a FIFO, not a regular file" : "a link")}, not the game's log", err.ToString());
        Assert.Contains("a line", err.ToString());
        // Unchanged content proves that the log neither truncated the target nor appended to it.
        if (kind == "link") Assert.Equal("precious", File.ReadAllText(target));
    }
}
