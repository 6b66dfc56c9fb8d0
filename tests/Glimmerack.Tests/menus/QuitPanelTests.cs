/*
 * Drives the main menu with simulated keys, pad buttons and clicks, and checks when the quit panel
 * opens, closes and confirms. Menu starts a game on the bare menu, Key and Pad each send one press
 * through Frame, and the tests then read which panels are active and whether the world and host
 * were asked to quit. The confirming test replaces the static DesktopSettings.Current, so it has
 * to put the old value back, and the collection is kept out of parallel runs.
 */
using Glimmerack.Engine;
using Xunit;

namespace Glimmerack.Tests.Menus;

/// <summary>The way out of the main menu: QUIT or Escape on the bare menu asks "Quit?"; every
/// other panel takes Escape first, as it always did.</summary>
[Collection(nameof(QuitPanelTests))]
[CollectionDefinition(nameof(QuitPanelTests), DisableParallelization = true)]
public class QuitPanelTests
{
    static TestGame Menu() => MenuTestKit.Start(prefs: ("Day", 7));   // no daily reward in the way

    /// <summary>
    /// Input is fed before the frame runs, so that frame already sees it; without a feed it is an
    /// idle frame.
    /// </summary>
    static void Frame(TestGame g, Action<InputState> feed = null) { feed?.Invoke(g.World.Input); g.Frames(1); }
    /// <summary>
    /// The idle frame after the press keeps it apart from the next one, which matters when the same
    /// key is sent twice running.
    /// </summary>
    static void Key(TestGame g, Key k) { Frame(g, i => i.FeedKey(k)); Frame(g); }
    static void Pad(TestGame g, PadButton b) { Frame(g, i => i.FeedPad(b)); Frame(g); }

    [Theory]
    [InlineData("escape")]
    [InlineData("button")]
    [InlineData("pad")]
    public void Each_way_in_opens_the_panel_and_escape_no_or_the_pads_east_closes_it(string way)
    {
        using var g = Menu();
        Assert.False(g.Active("QuitPanel"));
        if (way == "button") g.Click("QuitButton");
        else if (way == "pad") Pad(g, PadButton.East);
        else Key(g, Engine.Key.Escape);
        Assert.True(g.Active("QuitPanel"));
        Assert.False(g.World.UI.WouldReceive(g.Find("PlayButton").GetComponent<UIButton>()), "the menu under the panel still takes clicks");
        Key(g, Engine.Key.Escape);
        Assert.False(g.Active("QuitPanel"));
        g.Click("QuitButton");
        g.Click("QuitNoButton");
        Assert.False(g.Active("QuitPanel"));
        // On the bare menu the first East opens the panel and the second closes it; only the end
        // state is checked.
        Pad(g, PadButton.East);
        Pad(g, PadButton.East);
        Assert.False(g.Active("QuitPanel"));
        Assert.False(g.World.QuitAsked);
    }

    [Fact]
    public void An_open_settings_help_or_daily_panel_takes_escape_first()
    {
        using var g = Menu();
        g.Click("SettingButton");
        g.Wait(1f);
        g.Click("HelpButton");
        Key(g, Engine.Key.Escape);   // help closes
        Assert.False(g.Active("HelpPanel"));
        Assert.True(g.Active("SettingPanel"));
        Key(g, Engine.Key.Escape);   // the settings slide away
        g.Wait(1f);
        // The Escape that closed the settings must not also have opened the quit panel.
        Assert.False(g.Active("QuitPanel"));
        Key(g, Engine.Key.Escape);   // now the bare menu asks
        Assert.True(g.Active("QuitPanel"));

        using var daily = MenuTestKit.Start();   // the first day's reward is due: its panel is up
        Assert.True(daily.Active("DailyRewardsPanel"));
        Key(daily, Engine.Key.Escape);
        Assert.False(daily.Active("QuitPanel"));
    }

    [Fact]
    public void The_focus_ring_holds_only_yes_and_no_and_enter_or_yes_saves_the_settings_and_quits()
    {
        var dir = Directory.CreateTempSubdirectory("glimmerack-quit-").FullName;
        var before = DesktopSettings.Current;
        try
        {
            foreach (var how in new[] { "enter", "ring", "click" })
            {
                // Removes what the previous pass wrote, so the file found at the end was saved by
                // this pass. Deleting a missing file does not throw.
                File.Delete(Path.Combine(dir, DesktopSettings.FileName));
                DesktopSettings.Current = DesktopSettings.Load(dir, null);
                using var g = Menu();
                Key(g, Engine.Key.Escape);
                // without the ring Enter says yes; with it, Enter presses the button in the ring
                if (how == "enter") Key(g, Engine.Key.Enter);
                else if (how == "click") g.Click("QuitYesButton");
                else
                {
                    var ring = new HashSet<string>();
                    // Four Tabs go round two buttons twice; focus on anything else, or on nothing,
                    // would add an entry and fail the comparison.
                    for (int i = 0; i < 4; i++) { Key(g, Engine.Key.Tab); ring.Add(g.World.UI.Focus.focused?.gameObject.name); }
                    Assert.Equal(new HashSet<string> { "QuitYesButton", "QuitNoButton" }, ring);
                    while (g.World.UI.Focus.focused?.gameObject.name != "QuitYesButton") Key(g, Engine.Key.Tab);
                    Pad(g, PadButton.South);
                }
                Assert.True(g.World.QuitAsked, how);
                Assert.True(g.Host.QuitRequested, how);
                Assert.True(File.Exists(Path.Combine(dir, DesktopSettings.FileName)), how + ": settings.json not written");
            }
        }
        finally { DesktopSettings.Current = before; }
    }
}
