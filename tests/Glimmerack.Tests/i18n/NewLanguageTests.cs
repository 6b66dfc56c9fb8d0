/*
 * Runs the menu with an eleventh language added to a temporary copy of the shipped folder. xUnit
 * makes a new instance for each test, so the constructor fills the folder and points Texts at it
 * before each one, and Dispose undoes both. The added file is English with a ~ before every
 * non-empty text, which tells its words from the English ones.
 */
using System.Text.Json.Nodes;
using Glimmerack.Tests.Menus;
using Xunit;

namespace Glimmerack.Tests.Languages;

/// <summary>A language is one file: an eleventh, a copy of English with its words marked, is chosen on the
/// main menu like the ten and shows there and on the screens after it.</summary>
public sealed class NewLanguageTests : IDisposable
{
    readonly string dir = Directory.CreateTempSubdirectory("lang").FullName;
    readonly IDisposable use;

    public NewLanguageTests()
    {
        var shipped = Path.Combine(AppContext.BaseDirectory, Texts.Folder);
        foreach (var f in Directory.GetFiles(shipped, "*.json")) File.Copy(f, Path.Combine(dir, Path.GetFileName(f)));
        var xx = JsonNode.Parse(File.ReadAllText(Path.Combine(shipped, "en.json")))!.AsObject();
        // The numbers must run on without a gap, so after ten languages only 11 will do.
        xx["number"] = 11;
        xx["name"] = "Marked English";
        // ToList takes a snapshot, because the loop replaces entries of the object it walks
        // through.
        foreach (var (key, text) in xx["texts"]!.AsObject().ToList()) xx["texts"]![key] = Marked((string)text!);
        File.WriteAllText(Path.Combine(dir, "xx.json"), xx.ToJsonString());
        use = Texts.UseFolder(dir);
    }

    /// <summary>
    /// An empty text stays empty, so a label that is blank in English is blank here too.
    /// </summary>
    static string Marked(string english) => english.Length == 0 ? english : "~" + english;

    public void Dispose()
    {
        // Texts is switched back before the folder it was reading from is deleted.
        use.Dispose();
        Directory.Delete(dir, recursive: true);
    }

    [Fact]
    public void The_language_button_reaches_the_eleventh_language_and_then_goes_round_to_english()
    {
        using var g = MenuTestKit.Start(prefs: ("Day", 7));
        Assert.Equal(11, Language.Count);
        g.Click("SettingButton");
        g.Wait(0.8f);
        for (int press = 2; press <= 11; press++)
        {
            g.Click("LanguageButton");
            g.Frames(1);
            Assert.Equal(press, g.Pref("Language"));
        }
        // the main menu's labels, its other words and the settings card's switches all read the new file
        g.Run("expect text Settings ~Settings\nexpect text LangButton ~LANGUAGE\nexpect text GameSubtitle \"~BOTTLE  SHOOTING  GALLERY\"");
        Assert.Equal("~" + GameWords.Off[Language.English], GameWords.Of(GameWords.Off));
        Assert.False(MultiLanguage.Spanish || MultiLanguage.English);
        // Column 10 is stored number 11.
        Assert.Equal(10, Language.Flagged());

        g.Click("LanguageButton");
        g.Frames(1);
        Assert.Equal(1, g.Pref("Language"));
        g.Run("expect text Settings Settings");
        Assert.Equal(Language.English, Language.Flagged());
    }

    [Fact]
    public void Stored_as_the_choice_it_shows_from_the_start_and_on_the_next_screens()
    {
        using var g = MenuTestKit.Start(prefs: new[] { ("Day", 7), ("Language", 11) });
        // The language button is never pressed here, so the marked words come from the stored
        // number alone.
        g.Run("expect text PlayButton ~PLAY\nclick PlayButton\nexpect scene SelectWeapon\nframes 1\n" +
              "expect text SelectWeapon \"~Select Weapon\"\nexpect text GunName ~PISTOL");
    }
}
