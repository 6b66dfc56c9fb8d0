/*
 * Runs scripts against the real window through WindowTests.InWindow, each in its own temporary
 * folder whose prefs.json sets the starting state. A script reports through its exit code, and its
 * output becomes the failure message. When InWindow returns null the test ends early without
 * checking anything.
 */
using Xunit;

namespace Glimmerack.Tests.Core;

/// <summary>The house advert in the real window.</summary>
[WindowClass]
public class WindowServiceTests(ITestOutputHelper note)
{
    [Fact]
    public void In_the_window_free_coins_opens_the_house_advert_and_pays_500_after_its_countdown()
    {
        var dir = Directory.CreateTempSubdirectory("glimmerack-window-").FullName;
        var shot = Path.Combine(dir, "advert.png");
        File.WriteAllText(Path.Combine(dir, "prefs.json"), "{\"Day\": 7, \"TotalScore\": 40}");
        // The waits bracket the countdown: the close button is still inactive after 4 seconds and
        // must take a click 1.2 seconds later. Coins stay at 40 until then and reach 40 + 500 =
        // 540 after closing.
        if (WindowTests.InWindow(note, dir, string.Join('\n', "frames 2", "click VideoAdsButton", "frames 2", $"screenshot {shot}",
            "expect active AdvertSkip true", "wait 4", "expect active AdvertClose false", "expect pref TotalScore 40",
            "wait 1.2", "click AdvertClose", "frames 2", "expect pref TotalScore 540", "expect active AdvertOverlay false") + "\n")
            is not var (code, output)) return;
        Assert.True(code == 0, output);
        // the card covers the menu: its middle is the card's dark blue, not the gallery behind
        var mid = Png.Read(shot).At(300, 300);
        Assert.True(mid.b > mid.r && mid.r < 60, $"card pixel {mid}");
    }
    [Fact]
    public void In_the_window_the_retry_interstitial_shows_over_the_reloaded_level_as_headless()
    {
        var dir = Directory.CreateTempSubdirectory("glimmerack-window-").FullName;
        File.WriteAllText(Path.Combine(dir, "prefs.json"), "{\"Day\": 7}");
        // Reuses the headless test's script, so both hosts must meet the same expectations.
        if (WindowTests.InWindow(note, dir, "frames 2\n" + Glimmerack.Tests.Services.AdvertTests.RetryScript + "\n") is not var (code, output)) return;
        Assert.True(code == 0, output);
    }
}

