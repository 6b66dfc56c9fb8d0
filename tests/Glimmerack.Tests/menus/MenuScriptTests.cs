using Xunit;

namespace Glimmerack.Tests.Menus;

/// <summary>The committed headless scripts of the menus, each on a fresh game.</summary>
public class MenuScriptTests
{
    public static IEnumerable<object[]> Scripts() =>
        Directory.GetFiles(TestGame.ScriptPath("menus"), "*.txt").Select(p => new object[] { "menus/" + Path.GetFileName(p) })
            .Append(new object[] { "walk.txt" });

    [Theory]
    [MemberData(nameof(Scripts))]
    public void Script_holds(string script)
    {
        using var g = new TestGame();
        g.Run(File.ReadAllText(TestGame.ScriptPath(script)));
    }
}
