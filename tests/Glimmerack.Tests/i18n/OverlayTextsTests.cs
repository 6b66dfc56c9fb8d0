using Glimmerack.Desktop;
using Glimmerack.Engine;
using Glimmerack.Tests.Menus;
using Glimmerack.Tests.Services;
using Xunit;
using Lang = Glimmerack.Language;

namespace Glimmerack.Tests.Languages;

/// <summary>The advert, leaderboard, achievements, toasts, window settings card and weapon screen
/// in the chosen language, every text inside its box.</summary>
public class OverlayTextsTests
{
    static readonly string FontDir = Path.Combine(AppContext.BaseDirectory, "content", "fonts");
    static readonly Lazy<TextDrawer> Drawer = new(() => new TextDrawer(new CanvasFonts(FontDir, upload: false)));

    public static TheoryData<int> Languages() => new(Enumerable.Range(0, Lang.Count));

    /// <summary>How far a text may shrink and still read at a glance: the drawer would go further to fit.</summary>
    const float Readable = 0.8f;

    /// <summary>Every shown text under <paramref name="root"/> that does not fit its box at its size, shrinking allowed.</summary>
    static IEnumerable<string> Overflowing(GameObject root, int lang)
    {
        var texts = new List<UIText>();
        foreach (var go in World.Current.AllObjects)
            if (go.activeInHierarchy && go.GetComponent<UIText>() is { } t && t.text.Length > 0 && Under(go, root)) texts.Add(t);
        Assert.NotEmpty(texts);
        foreach (var t in texts)
        {
            var box = t.GetComponent<UIRect>().WorldRect(out float scale);
            if (Fault(t.text, t.fontSize * scale, box.width, box.height, t.bold, t.wrap) is { } f) yield return $"{t.gameObject.name} in {lang}: {f}";
        }
    }

    /// <summary>Why the text does not fit its box readably, or null when it does.</summary>
    static string Fault(string text, float px, float width, float height, bool bold, bool wrap)
    {
        var layout = Drawer.Value.GetLayout(text, px, width, bold, wrap, height);
        float kept = layout.size / MathF.Round(px);
        return layout.fits && kept >= Readable ? null
            : $"\"{text}\" {layout.widest:0}x{layout.height:0} in {width:0}x{height:0} at {kept:0.00} of its size";
    }

    static bool Under(GameObject go, GameObject root)
    {
        for (var t = go.transform; t != null; t = t.parent) if (t.gameObject == root) return true;
        return false;
    }

    static void AssertFits(string overlay, int lang) => AssertNone(Overflowing(World.Current.Find(overlay), lang));

    static void AssertNone(IEnumerable<string> faults)
    {
        var all = faults.ToList();
        Assert.True(all.Count == 0, string.Join("\n", all));
    }

    [Theory]
    [MemberData(nameof(Languages))]
    public void The_service_screens_and_adverts_open_in_the_chosen_language_and_fit(int lang)
    {
        using var lg = new LocalGame();
        // the stored language number is the column plus one (0 and 1 both English)
        var g = lg.Start(onScreen: true, prefs: ("Language", lang + 1));
        g.Frames(1);

        // the leaderboard, empty (a board no one has reported to) and then with the player's row among others
        var empty = Path.Combine(lg.Dir, "empty");
        Directory.CreateDirectory(empty);
        LeaderboardScreen.Show(GameServiceState.Open(empty, _ => { }), signedIn: false);
        g.Frames(1);
        Assert.Equal(GameWords.LeaderboardTitle[lang], g.Text("LeaderboardRibbonText"));
        Assert.Equal(GameWords.LeaderboardEmpty[lang], g.Text("LeaderboardEmpty"));
        Assert.Equal(GameWords.ScoresKeptHere[lang], g.Text("LeaderboardNote"));
        AssertFits(LeaderboardScreen.ObjectName, lang);
        g.Run("click ServiceClose\nframes 1");
        var day = MenuTestKit.T0;
        foreach (var v in new[] { 1_250_000L, 700L, 50L }) lg.Client.State.AddScore(Achievement.leaderboard_top_ranking, v, day);
        g.Run("click LeaderboardButton\nframes 1");
        Assert.Equal(GameWords.You[lang], g.Text("YouText"));
        AssertFits(LeaderboardScreen.ObjectName, lang);
        g.Run("click ServiceClose\nframes 1");

        // achievements: all locked but one, whose date reads inside its own sentence
        lg.Client.State.AddProgress(Achievement.achievement_best_gun_shooting_award, 100, day);
        g.Run("click AchievementButton\nframes 1");
        Assert.Equal(GameWords.Format(GameWords.UnlockedCount, 1, 9), g.Text("AchievementsCount"));
        Assert.Equal(GameWords.Locked[lang], g.Find("Achievement_" + Achievement.achievement_silver_star_badge).transform.Find("State").gameObject.GetComponent<UIText>().text);
        Assert.Equal(GameWords.AchievementTitles[Achievement.achievement_golden_star_badge][lang],
            g.Find("Achievement_" + Achievement.achievement_golden_star_badge).transform.Find("Title").gameObject.GetComponent<UIText>().text);
        AssertFits(AchievementsScreen.ObjectName, lang);
        g.Run("click ServiceClose\nframes 1");

        // the rewarded advert of the free-coins button: its countdown counts in the language
        g.Run("click VideoAdsButton\nframes 1");
        Assert.Equal(GameWords.Skip[lang], g.Text(AdvertScreen.SkipName));
        Assert.Equal(GameWords.Format(GameWords.RewardIn, 5), g.Text(AdvertScreen.CountdownName));
        AssertFits(AdvertScreen.ObjectName, lang);
        g.Run("wait 2");
        Assert.Equal(GameWords.Format(GameWords.RewardIn, 3), g.Text(AdvertScreen.CountdownName));
        g.Run("press Escape\nframes 1");

        // every house advert there is (each gun, the levels) and the interstitial's own words
        for (int n = 0; n < 14; n++)
        {
            var ad = AdvertScreen.Show(n, rewarded: n % 3 != 0, null);
            g.Frames(1);
            AssertFits(AdvertScreen.ObjectName, lang);
            if (n % 3 == 0) Assert.Equal(GameWords.Format(GameWords.CloseIn, 3), g.Text(AdvertScreen.CountdownName));
            ad.Close();
            g.Frames(1);
        }

        // the sign-in toast
        ServiceToast.Show(GameWords.Format(GameWords.SignedInAs, "Player"));
        g.Frames(1);
        AssertFits(ServiceToast.ObjectName, lang);
    }

    [Theory]
    [MemberData(nameof(Languages))]
    public void The_store_toasts_and_the_save_notice_fit_their_boxes(int lang)
    {
        // the desktop's own toast box, and the notice with the longest folder it shows
        foreach (var row in new[] { GameWords.OpeningStore, GameWords.NoBrowser, GameWords.LinkCopied })
            Assert.Null(Fault(row[lang], 22, 600, 56, false, true));
        var folder = "/home/someone/" + new string('x', 200);
        using var g = new TestGame(GameScenes.SelectLevel);
        Assert.True(Flag(lang));
        var line = SaveProblemNotice.Message(folder);
        Assert.Contains("...", line);
        Assert.Null(Fault(line, 24, 970, 76, false, true));
        // and the three saved files kept aside at once, the longest names it shows
        var kept = SaveProblemNotice.KeptMessage("prefs.json.corrupt-20270104T054500Z-2, gameservice.json.corrupt-20270104T054500Z, settings.json.corrupt-20270104T054500Z");
        Assert.Contains("...", kept);
        Assert.Null(Fault(kept, 24, 970, 76, false, true));
    }

    /// <summary>Raises that language's flag alone, as the main menu leaves them.</summary>
    static bool Flag(int lang)
    {
        foreach (var f in Flags) f.SetValue(null, false);
        Flags[lang].SetValue(null, true);
        return Lang.Flagged() == lang;
    }

    static readonly System.Reflection.FieldInfo[] Flags = new[] { "English", "Arabic", "Chinese", "Dutch", "French", "Germen", "Japanese", "Portuguese", "Russian", "Spanish" }
        .Select(n => typeof(MultiLanguage).GetField(n)).ToArray();

    [Theory]
    [MemberData(nameof(Languages))]
    public void The_weapon_screen_names_every_gun_and_the_short_note_in_the_flagged_language(int lang)
    {
        using var g = new TestGame(GameScenes.SelectWeapon);
        Flag(lang);
        g.Frames(2);
        Assert.Equal(Guns.NamesOf(0)[lang], g.Text("GunName"));
        Assert.Equal(Texts.Get(lang, "weapon.NotEnoughCoins"), g.Text("NotEnoughCoins"));
        // a gun the balance cannot buy shows the note; every gun's name fits the name's box
        g.Run("click NextButton\nwait 1");
        Assert.Equal(Guns.NamesOf(1)[lang], g.Text("GunName"));
        Assert.True(g.Find("NotEnoughCoinsNote").activeSelf);
        AssertNone(Overflowing(g.Find("NotEnoughCoinsNote"), lang));
        var name = g.Find("GunName").GetComponent<UIText>();
        var box = name.GetComponent<UIRect>().WorldRect(out float scale);
        for (int gun = 0; gun < Guns.Count; gun++)
            Assert.Null(Fault(Guns.NamesOf(gun)[lang], name.fontSize * scale, box.width, box.height, name.bold, name.wrap));
    }

    [Fact]
    public void The_window_settings_card_follows_a_change_of_language_on_the_main_menu()
    {
        using var lg = new LocalGame();
        DesktopSettings.Current = new DesktopSettings();
        try
        {
            var g = lg.Start(onScreen: false);
            g.Run("click SettingButton\nwait 1");
            Assert.Equal(("VOLUME", "OFF", "VSYNC"), (g.Text("VolumeCaption"), g.Text("FullscreenText"), g.Text("FrameLimitText")));
            // the language button steps English to Arabic to Chinese; the card's words change with it, no reload
            g.Run("click LanguageButton\nframes 1\nclick LanguageButton\nframes 1");
            Assert.Equal(Lang.Chinese, Lang.Flagged());
            Assert.Equal(("音量", GameWords.Off[Lang.Chinese], "垂直同步"), (g.Text("VolumeCaption"), g.Text("FullscreenText"), g.Text("FrameLimitText")));
            for (int i = 0; i < 3; i++) g.Click("FrameLimitButton");
            g.Frames(1);
            Assert.Equal("不限", g.Text("FrameLimitText"));
            // an unchanged frame leaves the labels holding the very strings they had
            var names = new[] { "VolumeCaption", "FullscreenText", "FrameLimitText", "DataFolderText" };
            var held = names.Select(n => (object)g.Text(n)).ToArray();
            g.Frames(1);
            Assert.Equal(held, names.Select(n => (object)g.Text(n)), ReferenceEqualityComparer.Instance);
        }
        finally { DesktopSettings.Current = new DesktopSettings(); }
    }
}
