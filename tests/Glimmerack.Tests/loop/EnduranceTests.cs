using Xunit;

namespace Glimmerack.Tests.Quality;

public class EnduranceTests(ITestOutputHelper output)
{
    /// <summary>
    /// A long seeded session from a fresh start through all four screens: the invariants hold on
    /// every frame, and the player gets deep enough to complete levels and buy a gun.
    /// </summary>
    [Fact]
    public void SeededPlayerGoesDeepWithTheInvariantsHeld()
    {
        using var g = new TestGame();
        var player = new EndurancePlayer(g.World, seed: 20261224, objectLimit: 4000);
        var clock = System.Diagnostics.Stopwatch.StartNew();
        player.Play(200_000);
        output.WriteLine($"endurance: {player.Summary}, {clock.Elapsed.TotalSeconds:0.0} s");

        Assert.Equal(4, player.Scenes.Count);
        Assert.True(player.LevelsCompleted >= 5, player.Summary);
        Assert.True(player.GunsBought >= 1, player.Summary);
    }
}
