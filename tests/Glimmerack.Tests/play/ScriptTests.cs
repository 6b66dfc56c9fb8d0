using Xunit;

namespace Glimmerack.Tests.Play;

/// <summary>The committed play scripts, each on a fresh store from the main menu.</summary>
public class ScriptTests
{
    [Theory]
    [InlineData("level1_autoplay.txt")]
    [InlineData("cap_shot_clock.txt")]
    [InlineData("time_out_fail.txt")]
    [InlineData("pause.txt")]
    [InlineData("rewarded_continue.txt")]
    public void Script_holds(string file)
    {
        using var g = new TestGame();
        g.Run(File.ReadAllText(TestGame.ScriptPath(Path.Combine("play", file))));
    }
}
