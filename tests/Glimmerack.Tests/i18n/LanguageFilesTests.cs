/*
 * Checks the language files shipped with the game: their order and stored numbers, a choice of
 * exact texts, and the messages given for a missing key or a spoiled file. The failure cases run
 * on a throwaway folder. Folder copies the English file and writes an Arabic one changed by an
 * edit from Broken, then the theory loads that folder with Texts.Load and compares the whole
 * message. The shipped files are only read.
 */
using System.Text.Json.Nodes;
using Xunit;
using Lang = Glimmerack.Language;

namespace Glimmerack.Tests.Languages;

/// <summary>The language files: their numbers, a few texts that are easy to spoil, and what a broken file says.</summary>
public class LanguageFilesTests
{
    static readonly string Shipped = Path.Combine(AppContext.BaseDirectory, Texts.Folder);

    [Fact]
    public void The_ten_languages_keep_their_order_and_stored_numbers()
    {
        // The position in this list is the zero-based column that the Lang constants and Texts.Get
        // use, so Arabic is column 1 and has stored number 2.
        Assert.Equal(new[] { "en", "ar", "zh", "nl", "fr", "de", "ja", "pt", "ru", "es" },
            Texts.Languages.Select(l => Path.GetFileNameWithoutExtension(l.File)));
        Assert.Equal(Enumerable.Range(1, 10), Texts.Languages.Select(l => l.Number));
        Assert.Equal("Germen", nameof(MultiLanguage.Germen));   // the flags keep their own spelling
        // the stored number: nothing stored and 1 are English, 2 to 10 the others, anything else none
        Assert.Equal(new[] { Lang.English, Lang.English, Lang.Arabic, Lang.Spanish, -1, -1, -1 },
            new[] { 0, 1, 2, 10, 11, -1, int.MaxValue }.Select(Lang.OfStored));
    }

    /// <summary>
    /// The match is exact, so a lost line break or a look-alike letter fails. The Japanese
    /// UnlockedCount row puts {1} before {0}: the arguments keep one order for all languages and
    /// the text decides where each one lands.
    /// </summary>
    [Theory]
    [InlineData(Lang.Arabic, "menu.Day4ClaimCoin", "هل حصلت على 2500 قطعة نقدية!")]
    [InlineData(Lang.Arabic, "play.RetryLevelFail", "إعادة المحاولة")]           // no line break before it, unlike the others
    [InlineData(Lang.English, "play.RetryLevelFail", "\nRetry")]
    [InlineData(Lang.Arabic, "settings.VSync", "VSYNC")]
    [InlineData(Lang.Chinese, "ad.GunShopLine", "只需 {0} 金币。打碎瓶子，攒满钱袋吧！")]
    [InlineData(Lang.Japanese, "service.LeaderboardEmpty", "まだ残高が送信されていません。\nレベルの後にメインメニューを開くと、ここに表示されます。")]
    [InlineData(Lang.Japanese, "service.UnlockedCount", "{1} 個中 {0} 個を解除")]
    [InlineData(Lang.French, "menu.FrameLimitCaption", "LIMITE D'IMAGES")]
    [InlineData(Lang.Russian, "menu.MusicOff", "OT")]                             // Latin O and T
    [InlineData(Lang.Russian, "achievement_bottle_shooter_award", "Награда «Гроза бутылок»")]
    [InlineData(Lang.German, "store.LinkCopied", "Link in die Zwischenablage kopiert — einfügen und Glimmerack teilen!")]
    [InlineData(Lang.English, "menu.Day7Coin", "")]
    [InlineData(Lang.Spanish, "menu.SoundOn", "ON")]
    [InlineData(Lang.Spanish, "menu.MusicOn", "EN")]
    public void Texts_read_from_the_files_are_the_games_own(int lang, string key, string text) => Assert.Equal(text, Texts.Get(lang, key));

    [Fact]
    public void A_key_no_file_has_is_named_when_asked_for()
    {
        // A miss throws instead of falling back to English, and the message names the file of the
        // language asked for.
        var e = Assert.Throws<KeyNotFoundException>(() => Texts.Get(Lang.Dutch, "menu.NoSuchLabel"));
        Assert.Equal("no text \"menu.NoSuchLabel\" in content/lang/nl.json", e.Message);
    }

    /// <summary>The English and Arabic files, the Arabic one changed.</summary>
    static string Folder(Action<JsonObject> arabic)
    {
        var dir = Directory.CreateTempSubdirectory("lang").FullName;
        // English stays intact because the Arabic keys are measured against it. With just these
        // two files the valid numbers are 1 and 2.
        File.Copy(Path.Combine(Shipped, "en.json"), Path.Combine(dir, "en.json"));
        var ar = JsonNode.Parse(File.ReadAllText(Path.Combine(Shipped, "ar.json")))!.AsObject();
        // The edit works on the parsed tree, so what is written is still well-formed JSON and the
        // failure comes from the checks on its content.
        arabic(ar);
        File.WriteAllText(Path.Combine(dir, "ar.json"), ar.ToJsonString());
        return dir;
    }

    /// <summary>
    /// Each row holds a label for the failure report, one edit and the full message. A duplicate
    /// number is reported on the English file, although the Arabic one was edited.
    /// </summary>
    public static TheoryData<string, Action<JsonObject>, string> Broken() => new()
    {
        { "a missing text", ar => ar["texts"]!.AsObject().Remove("play.Pause"), "content/lang/ar.json: no text for \"play.Pause\" (content/lang/en.json has \"Pause\")" },
        { "a key English lacks", ar => ar["texts"]!["menu.Setings"] = "x", "content/lang/ar.json: \"menu.Setings\" is not a key of content/lang/en.json" },
        { "a text that is no string", ar => ar["texts"]!["play.Pause"] = 5, "content/lang/ar.json: \"play.Pause\" must be a text in quotes" },
        { "a gap in the numbers", ar => ar["number"] = 3, "content/lang/ar.json: number 3 leaves a gap: the languages are numbered 1 to 2, English first" },
        { "a number twice", ar => ar["number"] = 1, "content/lang/en.json: number 1 is content/lang/ar.json's too" },
        { "no number", ar => ar.Remove("number"), "content/lang/ar.json: \"number\" must be the whole number the game stores for the language, 1 or more" },
        { "an unknown field", ar => ar["font"] = "x", "content/lang/ar.json: unknown field \"font\"" },
    };

    [Theory]
    [MemberData(nameof(Broken))]
    public void A_broken_language_file_is_an_error_that_names_it(string what, Action<JsonObject> spoil, string message)
    {
        var dir = Folder(spoil);
        // A mismatch reports only the row's label, not the two messages. The folder is deleted
        // whether or not the check holds.
        try { Assert.True(message == Assert.Throws<LanguageFileError>(() => Texts.Load(dir)).Message, what); }
        finally { Directory.Delete(dir, recursive: true); }
    }

    [Fact]
    public void A_file_that_is_not_json_names_its_line()
    {
        var e = Assert.Throws<LanguageFileError>(() => Texts.Parse("{\n  \"number\": 1,\n  \"texts\": { \"a\": \"b\" \n", "content/lang/xx.json"));
        Assert.StartsWith("content/lang/xx.json: not valid JSON (line 4)", e.Message);
    }
}
