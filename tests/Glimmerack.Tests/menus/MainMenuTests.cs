/*
 * Exercises the main menu by clicks and short scripts: the sound and music switches, the sliding
 * settings, the pulsing play button, the rewarded advert, the store links and the single music
 * object. Menu seeds the prefs and starts the game, and results are read from prefs, scene
 * objects, the audio log and the test device. Several tests walk to other screens and back,
 * because the mute choice and the music object have to hold across scene changes.
 */
using System.Numerics;
using Glimmerack.Engine;
using Xunit;

namespace Glimmerack.Tests.Menus;

public class MainMenuTests
{
    static TestGame Menu(params (string, int)[] prefs) =>
        MenuTestKit.Start(prefs: prefs.Append(("Day", 7)).ToArray());   // the reward series is over: no panel in the way

    static bool Muted(TestGame g, string name) => g.Find(name).GetComponent<AudioSource>().mute;

    /// <summary>
    /// In both prefs 1 means silent, and any other number, including one never saved by a switch,
    /// means on.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 0)]
    [InlineData(0, 1)]
    [InlineData(1, 1)]
    [InlineData(2, -1)]                     // values the switches never write count as on:
    [InlineData(int.MinValue, int.MaxValue)] // exactly one switch of each pair shows
    public void The_saved_switches_are_applied_when_the_menu_is_created(int music, int sound)
    {
        using var g = Menu(("BackgroundMusic", music), ("SoundEffect", sound));
        var m = g.Get<SplashScreenManager>();
        // The switch called MusicOn shows while the music is muted, and MusicOff while it plays:
        // the visible switch names what a press will do. The sound pair works the same way.
        Assert.Equal(music == 1, m.MusicOn.activeSelf);
        Assert.Equal(music != 1, m.MusicOff.activeSelf);
        Assert.Equal(sound == 1, m.SoundOn.activeSelf);
        Assert.Equal(sound != 1, m.SoundOff.activeSelf);
        Assert.Equal(music == 1, Muted(g, "BackgroundMusicAudio"));
        // SoundEffect governs these three sources together, while the music source follows its own
        // pref.
        Assert.All(new[] { m.GunShootAudio, m.GlassBrokenAudio, m.ButtonClickAudio }, t => Assert.Equal(sound == 1, t.GetComponent<AudioSource>().mute));
    }

    [Fact]
    public void The_switches_save_the_choice_and_it_reaches_the_sounds_of_the_other_screens()
    {
        using var g = Menu();
        g.Click("SettingButton");
        // Gives the panel time to finish sliding in before its switches are clicked.
        g.Wait(0.6f);
        g.Click("MusicOff");
        g.Click("SoundOff");
        Assert.Equal(1, g.Pref("BackgroundMusic"));
        Assert.Equal(1, g.Pref("SoundEffect"));
        Assert.True(g.Active("MusicOn") && !g.Active("MusicOff"));
        Assert.True(g.Active("SoundOn") && !g.Active("SoundOff"));
        // the click of the switch that mutes is heard; the clicks after it are not
        var clicks = g.World.Audio.Log.Where(p => p.clip == "click").ToList();
        Assert.False(clicks[^1].muted);
        Assert.True(Muted(g, "BackgroundMusicAudio"));

        g.Click("BackSettingButton");
        g.Wait(0.6f);
        g.Click("PlayButton");
        g.Frames(1);
        Assert.Equal(GameScenes.SelectWeapon, g.World.SceneName);
        Assert.True(Muted(g, "BackgroundMusicAudio"));   // the music that lives on
        // Emptied so that the checks below judge just the sounds made by the next click.
        g.World.Audio.ClearLog();
        g.Click("NextButton");
        Assert.All(g.World.Audio.Log, p => Assert.True(p.muted, $"{p.clip} from {p.source} muted"));
        // Assert.All passes on an empty list, so this shows that the click did make a sound entry,
        // though a muted one.
        Assert.NotEmpty(g.World.Audio.Log);

        g.Click("BackButton");
        g.Frames(1);
        Assert.Equal(1, g.World.CountObjectsNamed("BackgroundMusicAudio"));
        Assert.True(Muted(g, "BackgroundMusicAudio"));   // the new menu's own music object

        g.Click("SettingButton");
        g.Wait(0.6f);
        g.Click("MusicOn");
        g.Click("SoundOn");
        Assert.False(Muted(g, "BackgroundMusicAudio"));
        g.World.Audio.ClearLog();
        g.Click("SoundOff");
        // Single also demands exactly one click in the log. It is heard because the press that
        // mutes sounds before its own choice takes effect.
        Assert.False(g.World.Audio.Log.Single(p => p.clip == "click").muted);
    }

    [Fact]
    public void Settings_slide_in_and_back_closes_the_help_before_the_settings()
    {
        using var g = Menu();
        var menu = g.Find("MainMenu");
        var panel = g.Find("SettingPanel");
        // At rest the panel waits 760 above the menu. Opening brings it to 0 and sends the menu to
        // -760, and closing undoes both.
        Assert.Equal(760f, panel.transform.localPosition.Y);
        g.Click("SettingButton");
        Assert.True(panel.GetComponent<Animation>().IsPlaying("SettingUp"));
        Assert.True(menu.GetComponent<Animation>().IsPlaying("MenuUp"));
        // Strictly between the two ends, so the panel slides rather than jumping.
        Assert.InRange(panel.transform.localPosition.Y, 1f, 759f);   // on its way
        g.Wait(0.6f);
        Assert.Equal(0f, panel.transform.localPosition.Y);
        Assert.Equal(-760f, menu.transform.localPosition.Y);

        g.Click("HelpButton");
        Assert.True(g.Active("HelpPanel"));
        g.Click("BackSettingButton");
        Assert.False(g.Active("HelpPanel"));
        // The first press closes the help alone; the panel still being on its opening clip shows
        // that the settings have not begun to leave. The second press sends them away.
        Assert.Equal("SettingUp", panel.GetComponent<Animation>().CurrentClip);
        g.Click("BackSettingButton");
        Assert.True(menu.GetComponent<Animation>().IsPlaying("MenuDown"));
        Assert.True(panel.GetComponent<Animation>().IsPlaying("SettingDown"));
        g.Wait(0.6f);
        Assert.Equal(0f, menu.transform.localPosition.Y);
        Assert.Equal(760f, panel.transform.localPosition.Y);
    }

    /// <summary>
    /// The size is sampled after each of 300 frames, so a frame that ended at full size would be
    /// caught, and the peak above 0.9 shows that the button really grows.
    /// </summary>
    [Fact]
    public void The_play_button_swells_and_snaps_back_to_half_size_in_the_frame_it_reaches_full_size()
    {
        using var g = Menu();
        var play = g.Find("PlayButton").transform;
        float biggest = 0f;
        for (int i = 0; i < 300; i++)
        {
            g.Frames(1);
            Assert.True(play.localScale.X < 1f, $"frame {i}: scale {play.localScale.X}");
            biggest = MathF.Max(biggest, play.localScale.X);
        }
        Assert.True(biggest > 0.9f, $"the button swells (reached {biggest})");

        // Set past full size by hand, so that a single Update must bring it straight back to 0.5
        // on all axes.
        play.localScale = Vector3.One * 1.2f;
        g.Get<SplashScreenManager>().Update();
        Assert.Equal(new Vector3(0.5f), play.localScale);
    }

    /// <summary>
    /// From 40 coins, a finished advert leaves 540 and the other outcomes leave 40.
    /// </summary>
    [Theory]
    [InlineData("finished", 500)]
    [InlineData("skipped", 0)]
    [InlineData("failed", 0)]
    [InlineData("unready", 0)]
    public void A_rewarded_advert_pays_500_once_only_when_watched_to_the_end(string outcome, int paid)
    {
        using var g = Menu(("TotalScore", 40));
        g.Run($"advert {outcome}\nclick VideoAdsButton\nwait 1.5");
        Assert.Equal(40 + paid, g.Pref("TotalScore"));
        // Two more seconds must not pay a second time.
        g.Wait(2f);
        Assert.Equal(40 + paid, g.Pref("TotalScore"));
    }

    /// <summary>
    /// The menu is left while the advert is still running, so its finish must not reach the score,
    /// which stays at 0.
    /// </summary>
    [Fact]
    public void An_advert_that_ends_after_the_menu_was_left_pays_nothing()
    {
        using var g = Menu();
        g.Run("advert finished\nclick VideoAdsButton\nclick PlayButton\nwait 2\nexpect pref TotalScore 0");
    }

    [Fact]
    public void Rate_share_and_more_games_go_to_the_store_pages()
    {
        using var g = Menu();
        Assert.True(g.Device.ScreenKeptAwake);
        g.Click("RateUsButton");
        g.Click("MoreGamesButton");
        g.Click("ShareButton");
        var app = StoreLinks.AppPage(g.Device.ApplicationIdentifier);
        // Order matters here: the rating opens the app's page, then more games opens the
        // developer's. Sharing opens no page and is recorded in Shared instead.
        Assert.Equal(new[] { app, StoreLinks.DeveloperPage() }, g.Device.Opened);
        Assert.EndsWith("/store/apps/details?id=com.glimmerack.game", app);
        Assert.Contains("/store/apps/developer?id=", StoreLinks.DeveloperPage());
        Assert.Equal(("Glimmerack", app), g.Device.Shared.Single());
    }

    [Fact]
    public void Going_back_to_the_menu_either_way_leaves_exactly_one_music_object()
    {
        using var g = Menu();
        g.Run("click PlayButton\nexpect scene SelectWeapon\nclick BackButton\nexpect scene SplashScreen");
        g.Frames(1);
        Assert.Equal(1, g.World.CountObjectsNamed("BackgroundMusicAudio"));
        // The second way back goes through play. ContinueButton belongs to the weapon screen and
        // Continue_Button to the level screen.
        g.Run("click PlayButton\nclick ContinueButton\nclick Continue_Button\nexpect scene GamePlay");
        Assert.Equal(1, g.World.CountObjectsNamed("BackgroundMusicAudio"));
        g.Get<GameManager>().HOME();
        g.Frames(1);
        Assert.Equal(GameScenes.SplashScreen, g.World.SceneName);
        Assert.Equal(1, g.World.CountObjectsNamed("BackgroundMusicAudio"));
        // The level selection object, which is alive during play, must be gone once the menu is
        // back.
        Assert.Equal(0, g.World.CountObjectsNamed("SelectLevelManager"));
    }
}
