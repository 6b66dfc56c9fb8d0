using Glimmerack.Tests.Core;
using Xunit;

namespace Glimmerack.Tests.Desktop;

/// <summary>
/// Real X clicks whose press and release reach the window between two of its frames (what
/// `xdotool click` sends, and what a touchpad tap sends) must still press the button under them.
/// </summary>
[WindowClass]
public class InstantClickTests
{
    readonly ITestOutputHelper note;
    readonly WindowTests window;

    public InstantClickTests(ITestOutputHelper note) { this.note = note; window = new WindowTests(note); }

    // waits for the picture the script takes when it is ready, then clicks at a canvas point of the
    // 1280x720 window (the canvas fills it, so canvas and window pixels are the same)
    const string ClickAt = "clickat() { for i in $(seq 600); do [ -f \"$DATA/$1\" ] && break; sleep 0.1; done; "
        + "W=$(xdotool search --name '^Glimmerack$' | head -1); xdotool mousemove --window \"$W\" $2 $3 click 1; }; ";

    [Fact]
    public void An_instant_click_on_play_reaches_weapon_selection_and_one_on_pause_pauses()
    {
        WindowTests.Need("xdotool", "xdotool");
        var dir = Directory.CreateTempSubdirectory("glimmerack-click-").FullName;
        var script = string.Join('\n',
            "frames 1", "click ClaimButton", "click GreateButton", "frames 5",
            $"screenshot {Path.Combine(dir, "menu.png")}",
            "wait 3",
            "expect scene SelectWeapon",
            "click ContinueButton", "click Continue_Button", "frames 1", "click PlayButton", "frames 20",
            "expect active pausePanel false",
            $"screenshot {Path.Combine(dir, "play.png")}",
            "wait 3",
            "expect active pausePanel true",
            "expect active pauseButton false") + "\n";
        // the play button's centre on the menu, then the pause button at the top right of play
        var clicks = ClickAt + "clickat menu.png 640 400; clickat play.png 1214 60";
        if (window.InWindow(dir, script, clicks) is not var (code, output)) return;
        Assert.True(code == 0, output);
    }

    [Fact]
    public void A_double_click_within_one_frame_is_two_taps()
    {
        WindowTests.Need("xdotool", "xdotool");
        var dir = Directory.CreateTempSubdirectory("glimmerack-click-").FullName;
        var script = string.Join('\n',
            "frames 1", "click ClaimButton", "click GreateButton", "click SettingButton", "wait 1",
            "expect text VolumeText 100%",
            $"screenshot {Path.Combine(dir, "settings.png")}",
            "wait 3",
            "expect text VolumeText 80%") + "\n";
        // the volume's minus button on the settings' side card; both clicks back to back
        var clicks = ClickAt.Replace("click 1", "click --repeat 2 --delay 0 1") + "clickat settings.png 1075 242";
        if (window.InWindow(dir, script, clicks) is not var (code, output)) return;
        Assert.True(code == 0, output);
    }
}
