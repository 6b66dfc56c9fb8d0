/*
 * Plays the menu, the fail panel and a retried level through script commands, and checks what an
 * advert does to the coins, the time scale, the sound and the scene beneath it. Each test makes
 * its own LocalGame, starts it with or without a screen, and drives the returned game while
 * lg.Adverts.Showing tells whether an advert is up. Limits in time are checked by waits on either
 * side of them, so the order and length of the steps matter. RetryScript is one script that has to
 * hold for both kinds of start.
 */
using Glimmerack.Engine;
using Xunit;

namespace Glimmerack.Tests.Services;

/// <summary>The house adverts as the window shows them, and as headless runs answer them.</summary>
public class AdvertTests
{
    /// <summary>
    /// Each row ends the same advert in another way. The balance starts at 40, so closing after the
    /// countdown must leave 540, while the skip button and Escape must leave 40.
    /// </summary>
    [Theory]
    [InlineData("click AdvertClose", 500)]    // after the countdown: watched to the end
    [InlineData("click AdvertSkip", 0)]
    [InlineData("press Escape", 0)]           // Escape before the end skips
    public void The_house_advert_pays_500_only_when_closed_after_its_countdown(string end, int paid)
    {
        using var lg = new LocalGame();
        var g = lg.Start(onScreen: true, prefs: ("TotalScore", 40));
        g.Run("click VideoAdsButton\nframes 1\nexpect active AdvertSkip true\nexpect active AdvertClose false");
        // the game under it stands still and is silent
        Assert.Equal(0f, g.World.Time.timeScale);
        Assert.True(g.World.Audio.paused);
        // the menu's buttons beneath take no press
        Assert.False(g.World.UI.WouldReceive(g.Find("PlayButton").GetComponent<UIButton>()));
        // The waits bracket the countdown: at 4.9 seconds the close button is still hidden, at 5.1
        // it has taken the place of the skip button. The skipping rows leave this out and end the
        // advert while it still counts.
        if (paid > 0) g.Run("wait 4.9\nexpect active AdvertClose false\nwait 0.2\nexpect active AdvertClose true\nexpect active AdvertSkip false");
        g.Run(end + "\nframes 2");
        Assert.Equal(40 + paid, g.Pref("TotalScore"));
        Assert.Null(lg.Adverts.Showing);
        Assert.Equal(1f, g.World.Time.timeScale);
        Assert.False(g.World.Audio.paused);
        // Escape went to the advert only: the menu did not go anywhere
        Assert.Equal(GameScenes.SplashScreen, g.World.SceneName);
        // Waiting longer than the whole countdown and reading the balance again catches a reward
        // that is paid late or a second time.
        g.Wait(6f);
        Assert.Equal(40 + paid, g.Pref("TotalScore"));
        Assert.Contains(paid > 0 ? "The ad was successfully shown." : "The ad was skipped before reaching the end.", g.Log.Lines);
    }

    /// <summary>
    /// With no window nothing is drawn and no button ends the advert, so its outcome comes from the
    /// script's "advert" command, or counts as finished when no command was given.
    /// </summary>
    [Theory]
    [InlineData(null, 500)]           // headless: finished at once
    [InlineData("finished", 500)]
    [InlineData("skipped", 0)]
    [InlineData("failed", 0)]
    [InlineData("unready", 0)]
    public void Headless_the_advert_answers_at_once_or_as_the_script_says(string outcome, int paid)
    {
        using var lg = new LocalGame();
        var g = lg.Start(onScreen: false);
        if (outcome != null) g.Run("advert " + outcome);
        g.Run("click VideoAdsButton\nframes 1");
        Assert.Null(lg.Adverts.Showing);
        // The reward is not expected in the frame of the click; 1.2 seconds leave time for it to
        // arrive.
        g.Wait(1.2f);
        Assert.Equal(paid, g.Pref("TotalScore"));
        // The second click shows that a scripted outcome stays in force: after "failed" the total
        // must still be 0, where a fall back to the default would pay 500. The paying rows go from
        // 500 to 1000.
        g.Run("click VideoAdsButton\nwait 1.2");
        Assert.Equal(2 * paid, g.Pref("TotalScore"));
        if (outcome == "failed") Assert.Contains("error: The ad failed to be shown.", g.Log.Lines);
    }

    [Fact]
    public void A_finished_advert_on_the_fail_panel_gives_the_second_chance_after_the_overlay()
    {
        using var lg = new LocalGame();
        var g = lg.Start(onScreen: true, scene: GameScenes.GamePlay);
        g.Run("click PlayButton\nshoot");
        // Together with the "shoot" before it this makes eight shots, after which the level is
        // failed with "3  " still in BottleText.
        for (int i = 0; i < 7; i++) g.Run("click FireButton\nwait 0.2");
        g.Run("wait 0.6\nexpect active LevelFailPanel true\nexpect text BottleText \"3  \"");
        // Pressing continue does not lift the fail panel: three seconds in, it is still there. The
        // further 2.1 seconds pass the five-second countdown, so that AdvertClose can be clicked
        // and the advert counts as finished.
        g.Run("click FailContinueButton\nwait 3\nexpect active LevelFailPanel true\nwait 2.1\nclick AdvertClose\nframes 1");
        g.Run("expect active LevelFailPanel false\nexpect text BulletText \"3  \"\nexpect text TimeText \"19  \"\nexpect text CoinText \"10  \"");
        Assert.Equal(1f, g.World.Time.timeScale);
    }

    [Fact]
    public void The_retry_interstitial_shows_in_the_reloaded_level_and_holds_its_clock()
    {
        using var lg = new LocalGame();
        var g = lg.Start(onScreen: true, scene: GameScenes.GamePlay);
        g.Run("click PlayButton\nwait 1\nclick pauseButton\nclick PauseRetryButton\nframes 1");
        Assert.Null(lg.Adverts.Showing);
        // The wait is built from the load time itself, with 0.1 seconds to spare, so it follows a
        // change of that constant. Unlike the rewarded advert, this one offers no skip button.
        g.Run($"wait {HouseAdverts.InterstitialLoadSeconds + 0.1f}\nexpect active AdvertOverlay true\nexpect active AdvertSkip false\nexpect scene GamePlay");
        Assert.Equal(0f, g.World.Time.timeScale);
        // PlayButton is clicked while the advert covers it, and the click must be lost: the last
        // check finds the button still active, so the level has not started. The close button is
        // missing at 2.6 seconds and usable at 3.0.
        g.Run("click PlayButton\nwait 2.6\nexpect active AdvertClose false\nwait 0.4\nclick AdvertClose\nframes 1\nexpect active AdvertOverlay false");
        Assert.Equal(1f, g.World.Time.timeScale);
        // the clock did not run under the advert, nor the retried level start under it
        g.Run("expect active PlayButton true");
    }

    [Fact]
    public void An_interstitial_waits_for_a_rewarded_advert_on_screen_and_other_placements_load_nothing()
    {
        using var lg = new LocalGame();
        var g = lg.Start(onScreen: true);
        g.Click("VideoAdsButton");
        var ads = lg.Adverts;
        // The first request names a placement the service does not know and must come to nothing.
        // The second is valid but has to wait, since the rewarded advert is still on screen.
        ads.RequestInterstitial("someone_elses_placement");
        ads.RequestInterstitial(PublishingSettings.InterstitialPlacement);
        Assert.False(ads.IsReady(AdvertHelper.RewardedPlacement));   // one advert at a time
        g.Wait(1f);
        var first = ads.Showing;
        g.Click("AdvertSkip");
        g.Frames(1);
        Assert.NotNull(ads.Showing);
        // Skipping the rewarded advert brings the waiting one up within a frame, and it must be
        // another object than the first, not the same advert still showing.
        Assert.NotSame(first, ads.Showing);
        g.Wait(3.1f);
        g.Click("AdvertClose");
        // Two more seconds with nothing on screen show that the unknown placement was not queued
        // behind the valid one.
        g.Wait(2f);
        Assert.Null(ads.Showing);
    }
    /// <summary>A retry's interstitial shows over the reloaded level; a second retry left at once
    /// for the menus loses its advert, which never covers level select nor takes its Back click.</summary>
    public const string RetryScript = """
        click PlayButton
        click ContinueButton
        click Continue_Button
        expect scene GamePlay
        frames 1
        click PlayButton
        wait 1
        click pauseButton
        click PauseRetryButton
        expect scene GamePlay
        expect active AdvertOverlay false
        wait 0.7
        expect active AdvertOverlay true
        expect active AdvertSkip false
        expect scene GamePlay
        wait 3.1
        click AdvertClose
        frames 1
        expect active AdvertOverlay false
        click PlayButton
        click pauseButton
        click PauseRetryButton
        frames 1
        click PlayButton
        click pauseButton
        click PauseHomeButton
        expect scene SplashScreen
        click PlayButton
        click ContinueButton
        expect scene SelectLevel
        wait 2
        expect active AdvertOverlay false
        click BackButton
        expect scene SelectWeapon
        """;

    [Theory]
    [InlineData(false)]   // headless
    [InlineData(true)]    // the window's services
    public void The_retry_interstitial_shows_over_the_reloaded_level_or_not_at_all(bool onScreen)
    {
        using var lg = new LocalGame();
        var g = lg.Start(onScreen);
        g.Run(RetryScript);
        // Both lines are needed: the script retries twice, and the first advert is to be shown
        // while the second is dropped because its level was left. Checking the overlay alone would
        // not tell a dropped advert from one never requested.
        Assert.Contains("adverts: interstitial shown", g.Log.Lines);
        Assert.Contains("adverts: interstitial dropped, the screen it was for was left before it could show", g.Log.Lines);
    }
}

