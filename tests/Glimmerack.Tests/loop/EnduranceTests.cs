using Glimmerack.Engine;
using Xunit;

namespace Glimmerack.Tests.Quality;

public class EnduranceTests(ITestOutputHelper output)
{
    const int Seed = 20261224, ObjectLimit = 4000, RestartEvery = 20_000;

    /// <summary>
    /// A long seeded session from an empty data folder through all four screens, quitting and
    /// starting again from the folder every 20,000 frames: the player's book holds on every frame
    /// and after every restart, and it gets deep enough to complete levels, claim daily rewards and
    /// buy a gun.
    /// </summary>
    [Fact]
    public void SeededPlayerGoesDeepWithTheBookKept()
    {
        using var folder = new DataFolder();
        var player = new EndurancePlayer(folder.Path, Seed, ObjectLimit, RestartEvery);
        var clock = System.Diagnostics.Stopwatch.StartNew();
        try { player.Play(200_000); }
        finally { World.Current = null; }
        output.WriteLine($"endurance: {player.Summary}, {clock.Elapsed.TotalSeconds:0.0} s");

        Assert.Equal(4, player.Scenes.Count);
        Assert.True(player.LevelsCompleted >= 5, player.Summary);
        Assert.True(player.GunsBought >= 1, player.Summary);
        Assert.True(player.RewardsClaimed >= 3, player.Summary);
        Assert.True(player.Restarts >= 9, player.Summary);
        Assert.True(File.Exists(Path.Combine(folder.Path, GameServiceState.FileName)), "the game service file was never written");
    }

    /// <summary>
    /// Each fault planted on purpose is seen: the same player, from a folder holding a purse big
    /// enough for the first gun, stops with the broken rule named.
    /// </summary>
    [Fact]
    public void EachPlantedFaultStopsThePlayer()
    {
        var cases = new (PlantedFault fault, string names)[]
        {
            (PlantedFault.BottlePaysHundred, "paid 100 coins"),
            (PlantedFault.CompletionSavesNothing, "completed but LevelComplete1 is 0"),
            (PlantedFault.PurchaseGivesNoGun, "on the weapon screen and no gun became owned"),
        };
        foreach (var (fault, names) in cases)
        {
            using var folder = new DataFolder("{\n  \"TotalScore\": 30000\n}\n");
            var player = new EndurancePlayer(folder.Path, Seed, ObjectLimit, RestartEvery, fault);
            InvalidOperationException caught;
            try { caught = Assert.Throws<InvalidOperationException>(() => player.Play(200_000)); }
            finally { World.Current = null; }
            output.WriteLine($"{fault}: {caught.Message}");
            Assert.Contains(names, caught.Message);
        }
    }

    /// <summary>A temporary data folder, optionally holding a store file, removed afterwards.</summary>
    sealed class DataFolder : IDisposable
    {
        public readonly string Path = Directory.CreateTempSubdirectory("glimmerack-endurance-").FullName;

        public DataFolder(string prefs = null)
        {
            if (prefs != null) File.WriteAllText(System.IO.Path.Combine(Path, PreferenceStore.FileName), prefs);
        }

        public void Dispose()
        {
            try { Directory.Delete(Path, recursive: true); } catch (IOException) { }
        }
    }
}
