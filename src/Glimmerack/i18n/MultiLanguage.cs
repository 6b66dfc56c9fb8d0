using Glimmerack.Engine;

namespace Glimmerack;

/// <summary>
/// The chosen display language, as a number and as flags the other screens read. The language
/// button steps the number, round the languages there are; every frame on the main menu the stored
/// number becomes the flags and the chosen language's texts go into the menu, settings, help and
/// daily-reward labels.
/// </summary>
public class MultiLanguage : Component, IExtraTexts
{
    /// <summary>Where this screen's texts stand in the language files: "menu." and the label's name.</summary>
    public const string Keys = "menu";

    /// <summary>The screen's other words, beyond the labels named here.</summary>
    public ScreenLabels Extras { get; set; } = ScreenLabels.None;

    [ClassLevel] public static int counter = 1;
    [ClassLevel] public static bool English, Arabic, Chinese, Dutch, French, Germen, Japanese, Portuguese, Russian, Spanish;
    /// <summary>The column of the chosen language when it is one of those after the ten with a flag; -1 otherwise.</summary>
    [ClassLevel] public static int Beyond = -1;

    public GameObject ButtonClickAudio;
    public UIText Settings, Music, MusicOn, MusicOff, Sound, SoundOn, SoundOff, Help, LangButton, SighInButton, SighOutButton,
        DailyReward, Claim, Return, Day1, Day2, Day3, Day4, Day5, Day6, Day7,
        Day1Coin, Day2Coin, Day3Coin, Day4Coin, Day5Coin, Day6Coin, Day7Coin, DailyRewardPopUp, Great,
        Day1ClaimCoin, Day2ClaimCoin, Day3ClaimCoin, Day4ClaimCoin, Day5ClaimCoin, Day6ClaimCoin, Day7ClaimCoin, HelpTitle, HelpContent;
    /// <summary>The desktop controls under the help body.</summary>
    public UIText HelpControls;

    // the labels there are, their texts per language, and whether the countdown caption leaves a gap for the time
    ScreenLabels labels;
    bool[] returnHasGap;
    int extrasShown = -1;

    /// <summary>The language button: the next language number is stored; the next frame shows it.</summary>
    public void LANG()
    {
        ClickSound.Play(this, ButtonClickAudio);
        counter++;
        PlayerPrefs.SetInt("Language", counter);
    }

    public override void Update()
    {
        int lang = Language.OfStored(PlayerPrefs.GetInt("Language"));
        if (lang < 0) return;   // not a language: leave flags and labels as they are
        English = lang == Language.English;
        Arabic = lang == Language.Arabic;
        Chinese = lang == Language.Chinese;
        Dutch = lang == Language.Dutch;
        French = lang == Language.French;
        Germen = lang == Language.German;
        Japanese = lang == Language.Japanese;
        Portuguese = lang == Language.Portuguese;
        Russian = lang == Language.Russian;
        Spanish = lang == Language.Spanish;
        Beyond = lang > Language.Spanish ? lang : -1;

        if (labels == null)
        {
            labels = ScreenLabels.Of(this, Keys);
            returnHasGap = Enumerable.Range(0, Language.Count).Select(l => Texts.Get(l, Keys + ".Return").Contains("\n\n")).ToArray();
        }
        // the files' own strings: an unchanged label holds the very same one, so each is one pointer compare
        labels.Write(lang);
        // a countdown caption without its own gap for the time (the Arabic one) stands above the time
        if (Return != null) Return.verticalAlign = returnHasGap[lang] ? 0.5f : 0f;
        // the screen's other words are no one else's to change: they follow only a change of language
        if (lang != extrasShown) { Extras.Write(lang); extrasShown = lang; }

        // the last language shown: the next press starts the round again
        if (lang == Language.Count - 1) counter = 0;
    }
}
