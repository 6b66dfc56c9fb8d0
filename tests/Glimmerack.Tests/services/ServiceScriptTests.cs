using Glimmerack.Engine;
using Xunit;

namespace Glimmerack.Tests.Services;

/// <summary>The committed service scripts, each on a fresh game with the services the headless
/// host starts.</summary>
public class ServiceScriptTests
{
    public static IEnumerable<object[]> Scripts() =>
        Directory.GetFiles(TestGame.ScriptPath("services"), "*.txt").Select(p => new object[] { "services/" + Path.GetFileName(p) });

    [Theory]
    [MemberData(nameof(Scripts))]
    public void Script_holds(string script)
    {
        using var g = new TestGame(services: hub => HeadlessHost.StartServices(hub, null));
        g.Run(File.ReadAllText(TestGame.ScriptPath(script)));
    }
}
