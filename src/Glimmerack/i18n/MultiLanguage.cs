using Glimmerack.Engine;

namespace Glimmerack;

/// <summary>
/// The chosen display language, as a number and as ten flags the other screens read. The
/// language button steps the number; every frame on the main menu the stored number becomes the
/// flags and the chosen language's texts go into the menu, settings, help and daily-reward labels.
/// </summary>
public class MultiLanguage : Component, IExtraTexts
{
    /// <summary>The screen's other words, beyond the labels named here.</summary>
    public ExtraLabels Extras { get; set; } = ExtraLabels.None;

    [ClassLevel] public static int counter = 1;
    [ClassLevel] public static bool English, Arabic, Chinese, Dutch, French, Germen, Japanese, Portuguese, Russian, Spanish;

    public GameObject ButtonClickAudio;
    public UIText Settings, Music, MusicOn, MusicOff, Sound, SoundOn, SoundOff, Help, LangButton, SighInButton, SighOutButton,
        DailyReward, Claim, Return, Day1, Day2, Day3, Day4, Day5, Day6, Day7,
        Day1Coin, Day2Coin, Day3Coin, Day4Coin, Day5Coin, Day6Coin, Day7Coin, DailyRewardPopUp, Great,
        Day1ClaimCoin, Day2ClaimCoin, Day3ClaimCoin, Day4ClaimCoin, Day5ClaimCoin, Day6ClaimCoin, Day7ClaimCoin, HelpTitle, HelpContent;
    /// <summary>The desktop controls under the help body.</summary>
    public UIText HelpControls;

    // the labels there are, in writing order, and their texts per language
    UIText[] labels;
    string[][] columns;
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
        int number = PlayerPrefs.GetInt("Language");
        if (number < 0 || number > 10) return;   // not a language: leave flags and labels as they are
        int lang = number <= 1 ? Language.English : number - 1;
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

        if (labels == null) Gather();
        // the table's own strings: an unchanged label holds the very same one, so each is one pointer compare
        var texts = columns[lang];
        for (int i = 0; i < labels.Length; i++)
            if ((object)labels[i].text != texts[i]) labels[i].text = texts[i];
        // a countdown caption without its own gap for the time (the Arabic one) stands above the time
        if (Return != null) Return.verticalAlign = MenuTexts.ReturnHasGap[lang] ? 0.5f : 0f;
        // the screen's other words are no one else's to change: they follow only a change of language
        if (lang != extrasShown) { Extras.Write(lang); extrasShown = lang; }

        if (lang == Language.Spanish) counter = 0;
    }

    void Gather()
    {
        var named = new[]
        {
            Settings, Music, MusicOn, MusicOff, Sound, SoundOn, SoundOff, Help, LangButton, SighInButton, SighOutButton,
            DailyReward, Claim, Return, Day1, Day2, Day3, Day4, Day5, Day6, Day7,
            Day1Coin, Day2Coin, Day3Coin, Day4Coin, Day5Coin, Day6Coin, Day7Coin, DailyRewardPopUp, Great,
            Day1ClaimCoin, Day2ClaimCoin, Day3ClaimCoin, Day4ClaimCoin, Day5ClaimCoin, Day6ClaimCoin, Day7ClaimCoin, HelpTitle, HelpContent,
            HelpControls,
        };
        var kept = new List<UIText>();
        var rows = new List<int>();
        for (int i = 0; i < named.Length; i++) if (named[i] != null) { kept.Add(named[i]); rows.Add(i); }
        labels = kept.ToArray();
        columns = new string[Language.Count][];
        for (int lang = 0; lang < Language.Count; lang++)
            columns[lang] = rows.Select(r => MenuTexts.Table[lang][r]).ToArray();
    }
}
