/*
 * Starts the main menu with a given stored Language number and checks what each press stores,
 * which static MultiLanguage flag is up and what the labels read. Two numberings meet here: the
 * stored one, where 1 is English and 2 Arabic, and the zero-based Lang column, one lower, which
 * indexes the flags and Texts.Get. The labels follow the stored number in the menu's frame update,
 * so a frame has to run between a change and a check of the texts.
 */
using Glimmerack.Engine;
using Glimmerack.Tests.Menus;
using Xunit;
using Lang = Glimmerack.Language;

namespace Glimmerack.Tests.Languages;

/// <summary>The language button's numbers, the flags, and the main menu's every-frame texts.</summary>
public class LanguageModelTests
{
    /// <summary>
    /// Null leaves the Language key out altogether, which is a separate case from a stored 0. The
    /// caller disposes the game.
    /// </summary>
    static TestGame Menu(int? language)
    {
        var prefs = new List<(string, int)> { ("Day", 7) };   // the reward series is over: no panel in the way
        if (language != null) prefs.Add(("Language", language.Value));
        return MenuTestKit.Start(prefs: prefs.ToArray());
    }

    /// <summary>
    /// Takes a new snapshot of the static flags at each call, in Lang column order: index 5 is
    /// Germen, stored as number 6.
    /// </summary>
    static bool[] Flags() => new[]
    {
        MultiLanguage.English, MultiLanguage.Arabic, MultiLanguage.Chinese, MultiLanguage.Dutch, MultiLanguage.French,
        MultiLanguage.Germen, MultiLanguage.Japanese, MultiLanguage.Portuguese, MultiLanguage.Russian, MultiLanguage.Spanish,
    };

    /// <summary>
    /// Opens the settings, presses the language button once and goes back, so it ends where it
    /// began and can be called in a loop. The waits let game time pass before the next click.
    /// </summary>
    static void Press(TestGame g)
    {
        g.Click("SettingButton");
        g.Wait(0.8f);
        g.Click("LanguageButton");
        g.Frames(1);
        g.Click("BackSettingButton");
        g.Wait(0.8f);
    }

    /// <summary>
    /// The first press does not step on from the stored number: no key, 1, 3 and 5 all go to 2,
    /// while 10 goes to 1. Each later press adds one, and 10 is followed by 1.
    /// </summary>
    [Theory]
    // stored before the start, the numbers the presses store, the language shown after the last press
    [InlineData(null, new[] { 2 }, Lang.Arabic)]
    [InlineData(1, new[] { 2, 3, 4, 5, 6, 7, 8, 9, 10, 1 }, Lang.English)]   // the whole round
    [InlineData(5, new[] { 2 }, Lang.Arabic)]      // French stored: the first press goes to Arabic, not German
    [InlineData(10, new[] { 1, 2 }, Lang.Arabic)]  // Spanish stored: the first press goes to English
    [InlineData(3, new[] { 2, 3 }, Lang.Chinese)]
    public void Each_press_stores_the_next_number_counted_from_this_process_start(int? stored, int[] storedAfterEachPress, int shownAtEnd)
    {
        using var g = Menu(stored);
        // Taken as a baseline, so that only the clicks made by the presses are counted below.
        var clicks = g.World.Audio.Log.Count(p => p.clip == "click");
        foreach (var expected in storedAfterEachPress)
        {
            Press(g);
            Assert.Equal(expected, g.Pref("Language"));
        }
        g.Frames(1);
        Assert.Equal(Texts.Get(shownAtEnd, "menu.Settings"), g.Text("Settings"));
        // Compares all ten positions at once, so the shown language's flag must be up and the
        // other nine down. For Arabic that is false, true, then eight times false.
        Assert.Equal(Enumerable.Range(0, 10).Select(i => i == shownAtEnd), Flags());
        // every press clicks (with the settings and back buttons, three a round)
        Assert.Equal(clicks + 3 * storedAfterEachPress.Length, g.World.Audio.Log.Count(p => p.clip == "click"));
    }

    [Fact]
    public void A_press_changes_no_label_until_the_next_frame()
    {
        using var g = Menu(null);
        var lang = g.Get<MultiLanguage>();
        // LANG is called directly because Press runs a frame after its click and would hide the
        // delay checked here.
        lang.LANG();
        Assert.Equal("Settings", lang.Settings.text);
        g.Frames(1);
        Assert.Equal("إعدادات", lang.Settings.text);
    }

    [Theory]
    [InlineData(null)]
    [InlineData(0)]
    [InlineData(1)]
    public void No_key_and_one_both_show_english_with_only_its_flag(int? stored)
    {
        using var g = Menu(stored);
        // Only the first position, English, is up.
        Assert.Equal(new[] { true, false, false, false, false, false, false, false, false, false }, Flags());
        var lang = g.Get<MultiLanguage>();
        Assert.Equal("LANGUAGE", lang.LangButton.text);
        Assert.Equal("Return in\n\nto claim your Reward", lang.Return.text);
        Assert.Equal("Use your finger to control the gun\n\nShoot all bottle in time with relevent time", lang.HelpContent.text);
        Assert.Equal("YOU GOT 2500 COINS!", lang.Day4ClaimCoin.text);
    }

    /// <summary>
    /// The two int extremes also cover index arithmetic: int.MinValue less one wraps round to
    /// int.MaxValue in unchecked code, and that too must count as no language.
    /// </summary>
    [Theory]
    [InlineData(11)]
    [InlineData(-1)]
    [InlineData(int.MaxValue)]
    [InlineData(int.MinValue)]
    public void A_number_outside_the_languages_leaves_every_flag_and_label_as_it_was(int stored)
    {
        using var g = Menu(3);   // Chinese shown first
        var lang = g.Get<MultiLanguage>();
        var before = Labels.Select(n => Label(lang, n).text).ToArray();
        // Changes the number under a running menu, without the button. The update then meets a
        // value it has no language for and must keep Chinese.
        g.World.Prefs.SetInt("Language", stored);
        g.Frames(3);
        Assert.Equal(before, Labels.Select(n => Label(lang, n).text));
        Assert.True(MultiLanguage.Chinese);
        Assert.Equal(1, Flags().Count(f => f));

        // right after a start nothing is flagged, so the other screens keep their scene texts
        using var fresh = Menu(stored);
        // The flags are static and Chinese was up a moment ago, so finding all ten down shows that
        // they do not carry over into a new game.
        Assert.All(Flags(), Assert.False);
        Assert.Equal("Settings", fresh.Text("Settings"));
    }

    [Fact]
    public void Every_label_of_the_list_is_on_the_menu_and_carries_its_language_text()
    {
        // English is left out: the scene's own text for a label such as Settings is already
        // English, so a match would not show that anything was written.
        for (int number = 2; number <= 10; number++)
        {
            using var g = Menu(number);
            var lang = g.Get<MultiLanguage>();
            foreach (var name in Labels)
            {
                var label = Label(lang, name);
                // A field with no label attached reads as null. Checking it first gives a plain
                // assertion failure rather than a null reference on the next line.
                Assert.NotNull(label);
                // The field name is also the key, so Settings reads menu.Settings. A new UIText
                // field on MultiLanguage joins this check by itself and needs its key in the
                // language files.
                Assert.Equal(Texts.Get(number - 1, "menu." + name), label.text);
            }
            // the Arabic countdown caption has no empty line for the time: it stands above it instead
            Assert.Equal(number == 2 ? 0f : 0.5f, lang.Return.verticalAlign);
        }
    }

    /// <summary>The names of the main menu's labels: its text fields.</summary>
    static readonly string[] Labels = typeof(MultiLanguage).GetFields().Where(f => f.FieldType == typeof(UIText)).Select(f => f.Name).ToArray();

    /// <summary>
    /// Only public fields are found. The exclamation mark just quiets the compiler: a name that is
    /// not such a field throws a NullReferenceException.
    /// </summary>
    static UIText Label(MultiLanguage m, string name) => (UIText)typeof(MultiLanguage).GetField(name)!.GetValue(m);

    /// <summary>Texts of the tables written out as the game must show them, character for character.</summary>
    [Theory]
    [InlineData(Lang.English, "Day7Coin", "")]
    [InlineData(Lang.Arabic, "Day7Coin", "")]
    [InlineData(Lang.Japanese, "Day7Coin", "")]
    [InlineData(Lang.English, "Day4ClaimCoin", "YOU GOT 2500 COINS!")]
    [InlineData(Lang.Arabic, "Day4ClaimCoin", "هل حصلت على 2500 قطعة نقدية!")]
    [InlineData(Lang.Chinese, "Day4ClaimCoin", "你有2500枚硬币！")]
    [InlineData(Lang.Dutch, "Day4ClaimCoin", "U KREEG 2500 munten!")]
    [InlineData(Lang.French, "Day4ClaimCoin", "VOUS AVEZ 2500 MONNAIES!")]
    [InlineData(Lang.German, "Day4ClaimCoin", "SIE ERHALTEN 2500 MÜNZEN!")]
    [InlineData(Lang.Japanese, "Day4ClaimCoin", "あなたは2500コインを手に入れました！")]
    [InlineData(Lang.Portuguese, "Day4ClaimCoin", "VOCÊ OBTEVE 2500 MOEDAS!")]
    [InlineData(Lang.Russian, "Day4ClaimCoin", "Вы получили 2500 МОНЕТЫ!")]
    [InlineData(Lang.Spanish, "Day4ClaimCoin", "USTED CONSIGUIÓ 2500 MONEDAS!")]
    [InlineData(Lang.German, "Day6ClaimCoin", "SIE ERHALTEN 5000 MÜNZEN!")]
    [InlineData(Lang.Spanish, "Day7ClaimCoin", "USTED CONSIGUIÓ EL ARMA LIBRE!")]
    [InlineData(Lang.Chinese, "Day3", "天 3")]
    [InlineData(Lang.Arabic, "Day7", "يوم 7")]
    [InlineData(Lang.French, "Day5", "JOURNÉE 5")]
    [InlineData(Lang.Spanish, "MusicOn", "EN")]
    [InlineData(Lang.Spanish, "SoundOn", "ON")]
    [InlineData(Lang.Spanish, "SoundOff", "APAGADO")]
    [InlineData(Lang.Russian, "MusicOff", "OT")]   // Latin O and T
    [InlineData(Lang.Russian, "SoundOff", "OT")]
    [InlineData(Lang.Russian, "Sound", "звук")]
    [InlineData(Lang.Arabic, "Return", "العودة في: إلى المطالبة بالمكافآت")]
    [InlineData(Lang.Japanese, "Return", "戻る\n\nあなたの報酬を請求する")]
    [InlineData(Lang.Japanese, "DailyRewardPopUp", "毎日の報酬")]
    [InlineData(Lang.Portuguese, "HelpTitle", "SOCORRO")]
    [InlineData(Lang.Dutch, "Settings", "instellingen")]
    [InlineData(Lang.German, "Great", "GROSS")]
    public void Table_texts_are_the_games_own(int lang, string label, string text) =>
        Assert.Equal(text, Texts.Get(lang, "menu." + label));

    [Fact]
    public void The_every_frame_rewrite_allocates_nothing_once_the_texts_stand()
    {
        // Stored 9 is Russian, column 8.
        using var g = Menu(9);
        var lang = g.Get<MultiLanguage>();
        var texts = Labels.Select(n => Label(lang, n)).ToArray();
        var before = texts.Select(t => t.text).ToArray();
        // A warm-up outside the measurement, so that one-time work of a first call is not counted.
        lang.Update();
        // Counts this thread's allocations alone, so tests on other threads do not disturb it.
        // Keep anything but the loop out from between the two readings, since a LINQ call there
        // would add its own bytes.
        long start = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 1000; i++) lang.Update();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - start);
        Assert.Equal(before, texts.Select(t => t.text));
        // Asks for the same string instances, not just equal ones: an update that built equal
        // strings anew would fail here.
        Assert.All(texts.Zip(before), p => Assert.Same(p.Second, p.First.text));
    }
}
