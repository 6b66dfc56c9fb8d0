/*
 * Starts games with a chosen TotalScore, earns coins from an advert or a broken bottle, and checks
 * that the saved sum stops at int.MaxValue. The coin labels are checked against the same saved
 * value on three screens.
 */
using Glimmerack.Tests.Menus;
using Xunit;

namespace Glimmerack.Tests.Core;

/// <summary>The saved coin balance at the ends of its range.</summary>
public class CoinBalanceTests
{
    /// <summary>
    /// The last row shows the plain sum, -600 + 500 = -100; the first starts only 47 below the top,
    /// so the same 500 must be cut short.
    /// </summary>
    [Theory]
    [InlineData(2147483600, 2147483647)]   // a reward past the top stops there instead of wrapping to a debt
    [InlineData(2147483647, 2147483647)]
    [InlineData(-600, -100)]
    public void The_menu_advert_reward_saturates_at_the_largest_balance(int before, int after)
    {
        using var g = MenuTestKit.Start(prefs: new[] { ("Day", 7), ("TotalScore", before) });
        g.Run("advert finished\nclick VideoAdsButton\nwait 1.5");
        Assert.Equal(after, g.Pref("TotalScore"));
    }

    [Fact]
    public void A_bottle_broken_with_a_full_purse_keeps_the_purse_full()
    {
        // Starting 3 below the top, the balance reaches exactly int.MaxValue only if the bottle's
        // coins are added and then capped.
        using var g = new TestGame(seedPrefs: p => { p.SetInt("Day", 7); p.SetInt("TotalScore", int.MaxValue - 3); });
        g.Run("click PlayButton\nclick ContinueButton\nclick Continue_Button\nframes 1\nclick PlayButton\nshoot");
        Assert.Equal(int.MaxValue, g.Pref("TotalScore"));
    }

    [Theory]
    [InlineData(GameScenes.SplashScreen, "MenuCoinText")]
    [InlineData(GameScenes.SelectWeapon, "CoinText")]
    [InlineData(GameScenes.SelectLevel, "CoinText")]
    public void Coin_labels_show_the_stored_balance_from_the_first_frame_even_the_lowest(string scene, string label)
    {
        foreach (var balance in new[] { int.MinValue, 0, 7, int.MaxValue })
        {
            // Each balance gets a fresh game, so a label cannot pass on text left from the one
            // before.
            using var g = MenuTestKit.Start(scene, prefs: new[] { ("Day", 7), ("TotalScore", balance) });
            Assert.Equal("  " + balance, g.Text(label));
        }
    }
}
