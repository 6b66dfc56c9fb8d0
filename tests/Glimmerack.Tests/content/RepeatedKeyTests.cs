using Xunit;

namespace Glimmerack.Tests.Content;

/// <summary>A name written twice in one object counts with its last value, in the level files and
/// the language files as in the player's own files.</summary>
public class RepeatedKeyTests
{
    [Fact]
    public void A_level_file_takes_the_last_of_a_repeated_name_at_the_top_and_deep_inside()
    {
        var text = LevelFolder.ShippedText(5)
            .Replace("\"scenery\": \"town\",", "\"scenery\": \"town\", \"scenery\": \"farm\",")
            .Replace("\"seconds\": 50", "\"seconds\": 50, \"seconds\": 500");
        var level = LevelData.Parse(text, "levels/level05.json");
        Assert.Equal("farm", level.scenery);
        Assert.Equal(500, level.goal.seconds);
    }

    [Fact]
    public void A_language_file_takes_the_last_text_of_a_repeated_key()
    {
        var file = Texts.Parse("{ \"number\": 1, \"name\": \"English\", \"texts\": { \"menu.Settings\": \"SETUP\", \"menu.Settings\": \"SETTINGS\" } }", "lang/en.json");
        Assert.Equal("SETTINGS", file.Texts["menu.Settings"]);
    }
}
