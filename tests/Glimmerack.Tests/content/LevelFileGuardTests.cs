/*
 * Checks that unusable level input ends in a LevelDataError whose message begins with the level's
 * name. One test plants a bad file on disk and goes through LevelData.ReadFile; the other hands
 * parsed JSON straight to PickupList.Read, so the count limit is tested without a file.
 */
using System.Text.Json;
using Xunit;
using Damage = Glimmerack.Engine.Tests.DamagedFiles;

namespace Glimmerack.Tests.content;

/// <summary>A level file that is no file, or holds more than a level may: a clear error for the loader to name.</summary>
public class LevelFileGuardTests
{
    [Theory]
    [InlineData("fifo", "a FIFO, not a regular file")]
    [InlineData("link to /dev/zero", "a device, not a regular file")]
    [InlineData("huge", "more than the 1 MiB such a file may hold")]
    public void A_level_file_that_cannot_be_read_is_a_level_error_naming_it(string kind, string why)
    {
        var path = Path.Combine(Damage.TempDir("levels"), "level01.json");
        Damage.Plant(path, kind, "{}", Glimmerack.Engine.SafeFile.LevelBytes);
        // Opening a FIFO can block and a read of /dev/zero never reaches an end, so the time limit
        // turns a hang into a failed test.
        var e = Damage.WithinTenSeconds(() => Assert.Throws<LevelDataError>(() => LevelData.ReadFile(path, "levels/level01.json")));
        Assert.StartsWith("levels/level01.json: the level file cannot be read: ", e.Message);
        Assert.Contains(why, e.Message);
    }

    [Theory]
    [InlineData(PickupList.Max, null)]
    [InlineData(PickupList.Max + 1, "level09.json: pickups: 65 flare rounds, more than the 64 a level may hold")]
    [InlineData(10_000, "level09.json: pickups: 10000 flare rounds, more than the 64 a level may hold")]
    public void A_level_holds_at_most_64_flare_rounds(int count, string error)
    {
        var list = "[" + string.Join(",", Enumerable.Repeat("{\"at\": [0, 1, 20]}", count)) + "]";
        using var doc = JsonDocument.Parse(list);
        // A null error marks a count that must be accepted: 64 entries come back as 64, while 65
        // must throw with exactly the given message.
        if (error == null) Assert.Equal(count, PickupList.Read(doc.RootElement, "level09.json").Count);
        else Assert.Equal(error, Assert.Throws<LevelDataError>(() => PickupList.Read(doc.RootElement, "level09.json")).Message);
    }
}
