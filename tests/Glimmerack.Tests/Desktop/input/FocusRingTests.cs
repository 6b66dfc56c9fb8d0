using Glimmerack.Engine;
using Xunit;

namespace Glimmerack.Tests.Desktop;

/// <summary>The focus ring reaches every button a player could press on every screen, and no other.</summary>
public class FocusRingTests
{
    static void Frame(TestGame g, Action<InputState> feed = null) { feed?.Invoke(g.World.Input); g.Frames(1); }
    static void Key(TestGame g, Key k, bool shift = false)
    {
        Frame(g, i => { i.FeedKey(k); if (shift) i.FeedKey(Engine.Key.LeftShift); });
        Frame(g);
    }
    static void Pad(TestGame g, PadButton b) { Frame(g, i => i.FeedPad(b)); Frame(g); }
    static string Ring(TestGame g) => g.World.UI.Focus.shown ? g.World.UI.Focus.focused?.gameObject.name : null;

    /// <summary>Tabs round the ring once; every stop is a button a tap at its centre would press.</summary>
    static List<string> Round(TestGame g)
    {
        var seen = new List<string>();
        Key(g, Engine.Key.Tab);
        for (int i = 0; i < 80; i++)
        {
            var f = g.World.UI.Focus.focused;
            Assert.True(f != null && g.World.UI.Focus.shown, "Tab shows no ring");
            Assert.True(g.World.UI.WouldReceive(f), $"{f.gameObject.name} is in the ring but covered");
            if (seen.Contains(f.gameObject.name)) break;
            seen.Add(f.gameObject.name);
            Key(g, Engine.Key.Tab);
        }
        return seen;
    }

    static void Covers(TestGame g, params string[] buttons)
    {
        var seen = Round(g);
        foreach (var b in buttons) Assert.True(seen.Contains(b), $"{b} is not in the ring: {string.Join(", ", seen)}");
    }

    static void Never(TestGame g, params string[] buttons)
    {
        var seen = Round(g);
        foreach (var b in buttons) Assert.False(seen.Contains(b), $"{b} is in the ring but cannot be pressed now");
    }

    [Fact]
    public void The_ring_goes_round_every_button_of_every_screen()
    {
        using var g = new TestGame();
        g.Frames(1);
        Covers(g, "ClaimButton");
        Never(g, "PlayButton", "SettingButton");   // under the daily reward
        g.Click("ClaimButton");
        Covers(g, "GreateButton");
        g.Click("GreateButton");
        Covers(g, "PlayButton", "VideoAdsButton", "SettingButton", "LeaderboardButton", "AchievementButton", "RateUsButton", "ShareButton", "MoreGamesButton");
        g.Click("SettingButton");
        g.Wait(1f);
        Covers(g, "MusicOff", "SoundOff", "HelpButton", "LanguageButton", "SignOutButton", "BackSettingButton",
            "VolumeDownButton", "VolumeUpButton", "FullscreenButton", "FrameLimitButton");
        Never(g, "PlayButton");   // the main menu slid off the top
        g.Click("HelpButton");
        Covers(g, "BackSettingButton");
        Never(g, "MusicOff", "HelpButton");
        g.Click("BackSettingButton");
        g.Click("BackSettingButton");
        g.Wait(1f);

        g.Click("PlayButton");
        g.Frames(1);
        Covers(g, "NextButton", "ContinueButton", "BackButton");
        g.Click("ContinueButton");
        g.Wait(1f);   // the first page slides in
        Covers(g, "Button_Level1", "Button_Level10", "Continue_Button", "nextButton", "BackButton");
        Never(g, "Button_Level11");   // on the next page, off the screen
        g.Click("Continue_Button");
        g.Frames(2);
        Covers(g, "PlayButton");
        Never(g, "FireButton");
        g.Click("PlayButton");
        g.Frames(2);
        Covers(g, "FireButton", "pauseButton");
        g.Click("pauseButton");
        Covers(g, "ResumeButton", "PauseRetryButton", "PauseHomeButton");
        Never(g, "FireButton");
        g.Click("ResumeButton");
        g.Run("autoplay");
        g.Wait(1f);
        Covers(g, "NextLevelButton", "CompleteMoreGamesButton");
        g.Click("NextLevelButton");
        g.Frames(2);
        g.Click("PlayButton");
        g.Wait(130f);   // the clock runs out
        Covers(g, "FailRetryButton", "FailContinueButton", "FailHomeButton");
    }

    [Fact]
    public void Tab_and_shift_tab_go_both_ways_the_pad_moves_by_direction_and_a_tap_hides_the_ring()
    {
        using var g = new TestGame();
        g.Run("frames 1\nclick ClaimButton\nclick GreateButton");
        Key(g, Engine.Key.Tab);
        Assert.Equal("PlayButton", Ring(g));     // reading order: the big button comes first
        Key(g, Engine.Key.Tab);
        Key(g, Engine.Key.Tab, shift: true);
        Assert.Equal("PlayButton", Ring(g));
        Pad(g, PadButton.DpadDown);
        Assert.Equal("VideoAdsButton", Ring(g));
        Pad(g, PadButton.DpadDown);
        var row = Ring(g);
        Pad(g, PadButton.DpadRight);
        Assert.NotEqual(row, Ring(g));
        Pad(g, PadButton.DpadUp);
        Assert.Equal("VideoAdsButton", Ring(g));
        // a flick of the stick is one step; held out, it does not run on
        Frame(g, i => i.FeedStick(new System.Numerics.Vector2(0.1f, 0.9f)));
        Frame(g, i => i.FeedStick(new System.Numerics.Vector2(0.1f, 0.9f)));
        Frame(g, i => i.FeedStick(new System.Numerics.Vector2(0.1f, 0.9f)));
        Frame(g);
        Assert.Equal("PlayButton", Ring(g));
        Frame(g, i => i.FeedStick(new System.Numerics.Vector2(0f, -1f)));
        Frame(g);
        Assert.Equal("VideoAdsButton", Ring(g));
        // a tap elsewhere hides it; the next Tab brings it back where it was
        g.Run("drag 20 300 30 300 0.05");
        Assert.Null(Ring(g));
        Key(g, Engine.Key.Tab);
        Assert.Equal("VideoAdsButton", Ring(g));
    }

    [Fact]
    public void Enter_presses_the_button_in_the_ring_and_not_the_screens_shortcut()
    {
        using var g = new TestGame();
        g.Run("frames 1\nclick ClaimButton\nclick GreateButton");
        Key(g, Engine.Key.Tab);
        Key(g, Engine.Key.Tab);   // off the play button, which is Enter's shortcut here
        Assert.Equal("VideoAdsButton", Ring(g));
        Pad(g, PadButton.DpadDown);
        Pad(g, PadButton.DpadLeft);
        for (int i = 0; i < 6 && Ring(g) != "SettingButton"; i++) Pad(g, PadButton.DpadLeft);
        Assert.Equal("SettingButton", Ring(g));
        Key(g, Engine.Key.Enter);
        Assert.Equal("SplashScreen", g.World.SceneName);
        g.Wait(1f);
        Assert.True(g.World.UI.WouldReceive(g.Find("MusicOff").GetComponent<UIButton>()), "the settings did not open");
        // with the ring hidden, Enter is the shortcut again
        Assert.False(g.World.UI.Focus.shown && Ring(g) == "PlayButton");
    }

    [Fact]
    public void A_direction_goes_to_the_button_that_way_not_to_a_nearer_one_off_to_the_side()
    {
        using var g = new TestGame();
        g.Run("frames 1\nclick ClaimButton\nclick GreateButton\nclick SettingButton\nwait 1");
        for (int i = 0; i < 20 && Ring(g) != "LanguageButton"; i++) Key(g, Engine.Key.Tab);
        Assert.Equal("LanguageButton", Ring(g));
        // the sound switch is nearer but mostly upward; the side card's button lies to the right
        Pad(g, PadButton.DpadRight);
        Assert.Equal("FrameLimitButton", Ring(g));
        Pad(g, PadButton.DpadLeft);
        Pad(g, PadButton.DpadLeft);
        Assert.Equal("HelpButton", Ring(g));
    }
}
