using Glimmerack.Tests.Core;
using Xunit;

namespace Glimmerack.Tests.Desktop;

/// <summary>
/// Real X key taps whose press and release reach the window between two of its frames (what
/// `xdotool key --delay 0` sends) must each count once, and the wheel must turn the level pages.
/// The script takes a picture when it is ready for the next taps; the shell beside it waits for
/// that picture, then taps.
/// </summary>
public class InstantKeyTests
{
    readonly ITestOutputHelper note;
    readonly WindowTests window;

    public InstantKeyTests(ITestOutputHelper note) { this.note = note; window = new WindowTests(note); }

    static bool Have(string tool) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':').Any(d => File.Exists(Path.Combine(d, tool)));

    // at MARK: waits for the picture, puts the pointer on the window (so it has the keyboard), then
    // sends each of the keys as an instant tap, a little apart; wheel: the same with button 4 (up)
    // or 5 (down). The shell stops when the game has ended. A script's wait counts frames of 1/60 s,
    // and the window may run up to 120 of them a second, so each wait is at least twice the taps'.
    const string Helpers =
        "ready() { for i in $(seq 600); do [ -f \"$DATA/$1\" ] && break; kill -0 $GAME 2>/dev/null || { wait $GAME; exit $?; }; sleep 0.05; done; "
        + "W=$(xdotool search --name '^Glimmerack$' | head -1); xdotool mousemove --window \"$W\" 640 360; }; "
        + "taps() { m=$1; shift; ready $m; for k in \"$@\"; do xdotool key --delay 0 $k; sleep 0.1; done; }; "
        + "wheel() { ready $1; for i in $(seq $3); do xdotool click $2; sleep 0.15; done; }; ";

    bool Ready()
    {
        if (Have("xdotool")) return true;
        Assert.False(!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("CI")), "xdotool is missing on CI; .ci/run installs it");
        note.WriteLine("did nothing: xdotool is not installed here");
        return false;
    }

    [Fact]
    public void Ten_instant_enters_on_the_main_menu_each_reach_weapon_selection()
    {
        if (!Ready()) return;
        var dir = Directory.CreateTempSubdirectory("glimmerack-keys-").FullName;
        var lines = new List<string> { "frames 1", "click ClaimButton", "click GreateButton", "frames 5" };
        var shell = Helpers;
        for (int i = 1; i <= 10; i++)
        {
            lines.AddRange([$"screenshot {Path.Combine(dir, $"enter{i}.png")}", "wait 2", "expect scene SelectWeapon",
                "press Escape", "frames 10", "expect scene SplashScreen"]);
            shell += $"taps enter{i}.png Return; ";
        }
        if (window.InWindow(dir, string.Join('\n', lines) + "\n", shell) is not var (code, output)) return;
        Assert.True(code == 0, output);
    }

    [Fact]
    public void Instant_arrows_and_the_wheel_turn_level_pages_and_space_and_f12_count_in_play()
    {
        if (!Ready()) return;
        var dir = Directory.CreateTempSubdirectory("glimmerack-keys-").FullName;
        string Shot(string name) => $"screenshot {Path.Combine(dir, name)}";
        var script = string.Join('\n',
            "frames 1", "click ClaimButton", "click GreateButton", "click PlayButton", "frames 5", "click ContinueButton", "wait 1",
            "expect scene SelectLevel", "expect clickable prevButton false",
            // sixteen arrows: to the last page and back, twice (a lost one leaves an arrow on)
            Shot("r1.png"), "wait 3", "expect clickable nextButton false",
            Shot("l1.png"), "wait 3", "expect clickable prevButton false",
            Shot("r2.png"), "wait 3", "expect clickable nextButton false",
            Shot("l2.png"), "wait 3", "expect clickable prevButton false",
            // the wheel: down to the last page, up to the first
            Shot("w1.png"), "wait 3", "expect clickable nextButton false",
            Shot("w2.png"), "wait 3", "expect clickable prevButton false",
            "click Button_Level1", "frames 1", "click Continue_Button", "frames 1", "expect scene GamePlay", "click PlayButton", "frames 5",
            "expect text BulletText \"8  \"",
            Shot("space.png"), "wait 6", "expect text BulletText \"6  \"",
            Shot("f12.png"), "wait 5") + "\n";
        var shell = Helpers
            + "taps r1.png Right Right Right Right; taps l1.png Left Left Left Left; "
            + "taps r2.png Right Right Right Right; taps l2.png Left Left Left Left; "
            + "wheel w1.png 5 4; wheel w2.png 4 4; "
            + "taps space.png space; sleep 1; xdotool key --delay 0 space; "
            + "taps f12.png F12 F12 F12 F12 F12 F12 F12 F12 F12 F12; ";
        if (window.InWindow(dir, script, shell) is not var (code, output)) return;
        Assert.True(code == 0, output);
        // the script's own pictures are not the game's screenshots
        Assert.Equal(10, Directory.GetFiles(dir, "screenshot-*.png").Length);
    }
}
