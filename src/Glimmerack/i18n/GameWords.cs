using System.Globalization;

namespace Glimmerack;

/// <summary>
/// The words of the game's own screens that no text component writes: the house advert, the
/// leaderboard and achievements cards, the game-service, store and screenshot toasts, the window settings card's
/// switches, the weapon screen's gun names, and the save-problem notice. Each row is one key of the
/// language files in every language, by column; "{0}", "{1}" ... stand for numbers, dates and names,
/// filled in with <see cref="Format"/>.
/// </summary>
public static class GameWords
{
    /// <summary>The language the screens show now: the flagged one; before the main menu has raised
    /// a flag, the stored choice; English when neither names a language.</summary>
    public static int Current
    {
        get
        {
            int lang = Language.Flagged();
            if (lang >= 0) return lang;
            var w = Engine.World.Current;
            if (w == null) return Language.English;
            return Math.Max(Language.English, Language.OfStored(w.Prefs.GetInt("Language")));
        }
    }

    /// <summary>The row's text in the current language.</summary>
    public static string Of(string[] row) => row[Current];

    /// <summary>The row's text in the current language with its places filled in.</summary>
    public static string Format(string[] row, params object[] args) => string.Format(CultureInfo.InvariantCulture, row[Current], args);

    static string[] Row(string key) => Texts.Row(key);

    // ---- house advert ----
    public static string[] AdTag => Row("ad.Tag");
    public static string[] AdFromRewarded => Row("ad.FromRewarded");
    public static string[] AdFromInterstitial => Row("ad.FromInterstitial");
    public static string[] GunShopHead => Row("ad.GunShopHead");
    public static string[] GunShopLine => Row("ad.GunShopLine");
    public static string[] LevelHead => Row("ad.LevelHead");
    public static string[] LevelTitle => Row("ad.LevelTitle");
    public static string[] LevelLine => Row("ad.LevelLine");
    public static string[] RewardIn => Row("ad.RewardIn");
    public static string[] CloseIn => Row("ad.CloseIn");
    public static string[] Skip => Row("ad.Skip");
    public static string[] Close => Row("ad.Close");


    // ---- game service: leaderboard, achievements, sign-in ----
    public static string[] LeaderboardTitle => Row(MultiLanguage.Keys + ".LeaderboardButton");
    public static string[] AchievementsTitle => Row(MultiLanguage.Keys + ".AchievementButton");
    public static string[] LeaderboardSubtitle => Row("service.LeaderboardSubtitle");
    public static string[] LeaderboardEmpty => Row("service.LeaderboardEmpty");
    public static string[] RankHead => Row("service.RankHead");
    public static string[] CoinsHead => Row(MultiLanguageGamePlay.Keys + ".CoinHudCaption");
    public static string[] ReportedHead => Row("service.ReportedHead");
    public static string[] You => Row("service.You");
    public static string[] SignedInAs => Row("service.SignedInAs");
    public static string[] ScoresKeptHere => Row("service.ScoresKeptHere");
    public static string[] AchievementsKeptHere => Row("service.AchievementsKeptHere");
    public static string[] UnlockedCount => Row("service.UnlockedCount");
    public static string[] AchievementGoal => Row("service.AchievementGoal");
    public static string[] UnlockedOn => Row("service.UnlockedOn");
    public static string[] Locked => Row("service.Locked");

    /// <summary>The nine achievements' names by the service's identifier, which is their key; English
    /// is the name the level file's constant spells (see <see cref="AchievementList.Title"/>).</summary>
    public static Dictionary<string, string[]> AchievementTitles => new[]
    {
        Achievement.achievement_clasp_shooter_badge, Achievement.achievement_pistol_expert_badge, Achievement.achievement_silver_star_badge,
        Achievement.achievement_golden_star_badge, Achievement.achievement_marksglow_badge, Achievement.achievement_sharp_shooter_award,
        Achievement.achievement_bottle_shooter_award, Achievement.achievement_marksglow_award, Achievement.achievement_best_gun_shooting_award,
    }.ToDictionary(id => id, Row);

    /// <summary>An achievement's name in the current language; one the files do not know keeps its English name.</summary>
    public static string AchievementTitle(string id, string english) => id != null && Texts.Has(id) ? Row(id)[Current] : english;

    // ---- the store and share buttons' toasts ----
    public static string[] OpeningStore => Row("store.OpeningStore");
    public static string[] NoBrowser => Row("store.NoBrowser");
    public static string[] LinkCopied => Row("store.LinkCopied");

    // ---- the screenshot key's toast ----
    public static string[] ScreenshotSaved => Row("screenshot.Saved");
    public static string[] ScreenshotNotSaved => Row("screenshot.NotSaved");

    // ---- the window settings card (its captions are the main menu's other words) ----
    // the switch's own words: the music and sound switches keep theirs, which read oddly in several languages
    public static string[] On => Row("settings.On");
    public static string[] Off => Row("settings.Off");
    public static string[] VSync => Row("settings.VSync");
    public static string[] Unlimited => Row("settings.Unlimited");
    public static string[] NotSaved => Row("settings.NotSaved");

    /// <summary>The frame limit as the card shows it; the numbers read the same everywhere.</summary>
    public static string[] LimitWords(FrameLimit l) => l switch
    {
        FrameLimit.Unlimited => Unlimited,
        FrameLimit.Vsync => VSync,
        _ => null,
    };

    // ---- the notice that progress is not being saved ----
    public static string[] CannotSave => Row("notice.CannotSave");
    /// <summary>A saved file could not be read and was kept under another name ({0}: that name).</summary>
    public static string[] KeptAside => Row("notice.KeptAside");

    // ---- the objective panel ----
    /// <summary>The word before the level's number on the objective panel, in the flagged language (English when none is).</summary>
    public static string LevelWord() => Texts.Get(Math.Max(Language.English, Language.Flagged()), MultiLanguageGamePlay.Keys + ".LevelWord");

    /// <summary>Every text of every key, by key, for the checks that each text can be drawn and reads right.</summary>
    public static IEnumerable<string[]> AllRows() => Texts.Keys.Select(Row);
}
