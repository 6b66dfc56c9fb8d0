/*
 * Splices a replacement pickups value into the JSON of a real level and parses the result in
 * memory, so the rest of the level stays as it is on disk. Bad values must raise LevelDataError;
 * the real levels are then checked for which hold pickups and where the key sits.
 */
using System.Text.Json.Nodes;
using Xunit;

namespace Glimmerack.Tests.Weapons;

/// <summary>The "pickups" of the level files.</summary>
public class PickupFileTests
{
    static string Level7With(string pickups)
    {
        var root = JsonNode.Parse(File.ReadAllText(LevelData.PathOf(6))).AsObject();
        // With null the key stays absent, which is not the same as a JSON null.
        root.Remove("pickups");
        if (pickups != null) root["pickups"] = JsonNode.Parse(pickups);
        return root.ToJsonString();
    }

    [Theory]
    [InlineData("{}", "pickups: must be a list of flare rounds")]
    [InlineData("[[0, 0, 20]]", "pickups[0]: must be an object with \"at\"")]
    [InlineData("[{}]", "pickups[0].at: missing")]
    [InlineData("[{\"at\": [0, 0]}]", "pickups[0].at: must be a list of 3 numbers")]
    [InlineData("[{\"at\": [0, \"up\", 20]}]", "pickups[0].at[1]: must be a number")]
    [InlineData("[{\"at\": [0, 0, 20], \"kind\": \"flare\"}]", "pickups[0].kind: unknown field (known: at)")]
    [InlineData("[{\"at\": [0, -2, 38]}, {\"at\": [0, -2, 80]}]", "pickups[1].at: (0, -2, 80) is outside the target area")]
    public void A_bad_pickup_stops_the_level_naming_the_entry(string pickups, string message)
    {
        var e = Assert.Throws<LevelDataError>(() => LevelData.Parse(Level7With(pickups), "level07.json"));
        // Only the start is compared, so the message may go on after this text.
        Assert.StartsWith("level07.json: " + message, e.Message);
    }

    [Fact]
    public void A_few_levels_hold_flare_rounds_the_dark_one_among_them_as_their_last_key()
    {
        // Indexes count from 0 and level numbers from 1: index 6 is level 7.
        var holding = Enumerable.Range(0, LevelTable.Count).Where(i => LevelData.Get(i).pickups.Count > 0).Select(i => i + 1).ToArray();
        Assert.Contains(7, holding);
        Assert.InRange(holding.Length, 2, 8);
        // The number in both strings shows which level failed.
        foreach (var n in holding)
            Assert.Equal($"{n}: pickups", $"{n}: {JsonNode.Parse(File.ReadAllText(LevelData.PathOf(n - 1))).AsObject().Last().Key}");
        Assert.Empty(LevelData.Parse(Level7With(null), "level07.json").pickups);
    }
}
