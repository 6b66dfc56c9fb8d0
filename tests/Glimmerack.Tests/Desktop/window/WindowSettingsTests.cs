/*
 * Checks that the desktop settings survive missing, damaged and out-of-range files, and that a
 * remembered window lands on a screen it fits. Tests that use the file work in a new temporary
 * folder, and usually load it a second time to see what was really written. The placement tests
 * pass invented screen lists to WindowPlacement.Resolve, so they need no display. One test drives
 * the settings row in a headless game through the static DesktopSettings.Current, which it
 * replaces again when it ends because other code in the process shares it.
 */
using Glimmerack.Desktop;
using Glimmerack.Engine;
using Xunit;
using Screen = Glimmerack.Desktop.WindowPlacement.Screen;

namespace Glimmerack.Tests.Desktop;

/// <summary>The desktop settings file and where the window opens from it.</summary>
public class WindowSettingsTests
{
    static string Folder() => Directory.CreateTempSubdirectory("glimmerack-settings-").FullName;
    /// <summary>
    /// A place for log lines that no test here inspects; the damaged-file test keeps its own list
    /// because it asserts on the text.
    /// </summary>
    static readonly List<string> Logged = new();

    /// <summary>
    /// Side by side: the second screen starts at x 1920, where the first ends, and covers x 1920 to
    /// 3200 and y 0 to 800. The expected places below are worked out from these numbers.
    /// </summary>
    static readonly Screen[] TwoScreens =
    {
        new("DP-1", 0, 0, 1920, 1080),
        new("HDMI-1", 1920, 0, 1280, 800),
    };

    [Fact]
    public void A_missing_file_gives_the_defaults_and_the_window_opens_centred_on_the_first_screen()
    {
        var s = DesktopSettings.Load(Folder(), Logged.Add);
        Assert.Equal((100, false, FrameLimit.Vsync), (s.Volume, s.Fullscreen, s.Limit));
        Assert.Null(s.Window);
        // Centred means half of what is left over: (1920 - 1280) / 2 = 320 and (1080 - 720) / 2 =
        // 180.
        Assert.Equal(new WindowPlacement.Place(0, 320, 180, 1280, 720), WindowPlacement.Resolve(s.Window, TwoScreens, 1280, 720));
    }

    /// <summary>
    /// Text that is not JSON, valid JSON whose root is a list instead of an object, and a file of
    /// NUL characters.
    /// </summary>
    [Theory]
    [InlineData("{ not json")]
    [InlineData("[1, 2, 3]")]
    [InlineData("\0\0\0\0")]
    public void A_damaged_file_is_moved_aside_with_a_line_in_the_log_and_the_defaults_are_used(string content)
    {
        var dir = Folder();
        File.WriteAllText(Path.Combine(dir, DesktopSettings.FileName), content);
        var log = new List<string>();
        var s = DesktopSettings.Load(dir, log.Add);
        Assert.Equal((100, false, FrameLimit.Vsync), (s.Volume, s.Fullscreen, s.Limit));
        Assert.Contains(log, l => l.Contains("settings.json could not be read"));
        // Exactly one renamed copy must exist, so the damaged content is kept and not overwritten.
        Assert.Single(Directory.GetFiles(dir, "settings.json.corrupt-*"));
        // and the next change writes a whole file again
        s.SetVolume(40);
        Assert.Equal(40, DesktopSettings.Load(dir, log.Add).Volume);
    }

    [Fact]
    public void Values_out_of_range_fall_back_alone_and_the_rest_is_kept()
    {
        var dir = Folder();
        // Volume 250 and limit 999 must each return to their default, while fullscreen, which is
        // valid, stays true.
        File.WriteAllText(Path.Combine(dir, DesktopSettings.FileName),
            "{\"volume\": 250, \"fullscreen\": true, \"frameLimit\": \"999\", \"window\": {\"x\": 5, \"y\": 6, \"width\": 99999, \"height\": 700}}");
        var s = DesktopSettings.Load(dir, Logged.Add);
        Assert.Equal(100, s.Volume);
        Assert.True(s.Fullscreen);
        Assert.Equal(FrameLimit.Vsync, s.Limit);
        Assert.Null(s.Window);   // a window with an impossible size is no window at all
    }

    [Fact]
    public void Settings_round_trip_through_the_file_and_stay_out_of_the_store()
    {
        var dir = Folder();
        // The store shares the folder, so a setting that leaked into it would show up in
        // prefs.json.
        var prefs = PreferenceStore.Open(dir, Logged.Add);
        var s = DesktopSettings.Load(dir, Logged.Add);
        s.SetVolume(70);
        s.SetFullscreen(true);
        // One step on from the default Vsync is Fps60, the value expected after loading.
        s.NextLimit();
        s.Window = new DesktopSettings.WindowPlace { X = 2000, Y = 40, Width = 1000, Height = 600, Monitor = "HDMI-1", MonitorIndex = 1 };
        s.Save();
        var back = DesktopSettings.Load(dir, Logged.Add);
        Assert.Equal((70, true, FrameLimit.Fps60), (back.Volume, back.Fullscreen, back.Limit));
        Assert.Equal((2000, 40, 1000, 600, "HDMI-1", 1), (back.Window.X, back.Window.Y, back.Window.Width, back.Window.Height, back.Window.Monitor, back.Window.MonitorIndex));
        prefs.Flush();
        var store = Path.Combine(dir, "prefs.json");
        // The search leaves out the first letter so that both "Volume" and "volume" match. No
        // store file at all passes too.
        Assert.True(!File.Exists(store) || !File.ReadAllText(store).Contains("olume"));
    }

    [Fact]
    public void The_window_opens_where_it_was_on_its_screen_but_never_larger_than_it_nor_off_it()
    {
        // Fits the second screen as it stands: 2000 + 1000 = 3000 is under 3200 and 40 + 600 = 640
        // is under 800, so nothing may be moved.
        var onSecond = new DesktopSettings.WindowPlace { X = 2000, Y = 40, Width = 1000, Height = 600, Monitor = "HDMI-1", MonitorIndex = 1 };
        Assert.Equal(new WindowPlacement.Place(1, 2000, 40, 1000, 600), WindowPlacement.Resolve(onSecond, TwoScreens, 1280, 720));
        // the screens changed places: the name finds it
        var swapped = new[] { TwoScreens[1] with { X = 0 }, TwoScreens[0] with { X = 1280 } };
        // HDMI-1 is now at index 0 while the saved index still says 1, so the result shows that
        // the name is preferred to the index.
        Assert.Equal(0, WindowPlacement.Resolve(onSecond, swapped, 1280, 720).Monitor);
        // larger than its screen: shrunk to fit, and pulled back onto it
        var big = new DesktopSettings.WindowPlace { X = 1900, Y = -50, Width = 2560, Height = 1440, Monitor = "HDMI-1", MonitorIndex = 1 };
        var p = WindowPlacement.Resolve(big, TwoScreens, 1280, 720);
        Assert.True(p.Width <= 1280 && p.Height <= 800, $"{p}");
        // The right edge allowed is 1920 + 1280 = 3200; the saved place began 20 to the left of
        // this screen and 50 above it.
        Assert.True(p.X >= 1920 && p.X + p.Width <= 3200 && p.Y >= 0 && p.Y + p.Height <= 800, $"{p}");
    }

    [Fact]
    public void A_window_from_a_screen_that_is_gone_opens_centred_on_the_first_screen_and_fits_it()
    {
        // Neither the name DP-3 nor index 2 exists in the list of one screen, so there is nothing
        // to match.
        var gone = new DesktopSettings.WindowPlace { X = 4000, Y = 300, Width = 1800, Height = 1000, Monitor = "DP-3", MonitorIndex = 2 };
        var laptop = new[] { new Screen("eDP-1", 0, 0, 1366, 768) };
        var p = WindowPlacement.Resolve(gone, laptop, 1280, 720);
        Assert.Equal(0, p.Monitor);
        Assert.True(p.Width <= 1366 && p.Height <= 768, $"{p}");
        // Centring is checked against the size that came back, so the test does not fix how far
        // the window is shrunk.
        Assert.Equal((1366 - p.Width) / 2, p.X);
        Assert.Equal((768 - p.Height) / 2, p.Y);
    }

    [Fact]
    public void The_settings_row_sets_volume_fullscreen_and_frame_limit_and_shows_the_data_folder()
    {
        var dir = Folder();
        // Set before the game is built, so that the row shows and changes the settings of this
        // folder.
        DesktopSettings.Current = DesktopSettings.Load(dir, Logged.Add);
        try
        {
            using var g = new TestGame(prefs: PreferenceStore.Open(dir, Logged.Add));
            g.Run("frames 1\nclick ClaimButton\nclick GreateButton\nclick SettingButton\nwait 1");
            Assert.Equal(Path.GetFullPath(dir), g.Text("DataFolderText"));
            g.Click("VolumeDownButton");
            g.Click("VolumeDownButton");
            Assert.Equal("80%", g.Text("VolumeText"));
            Assert.Equal(0.8f, g.World.Audio.masterVolume, 3);
            // Two clicks bring 80 back to 100; the other ten must leave it there.
            for (int i = 0; i < 12; i++) g.Click("VolumeUpButton");
            Assert.Equal("100%", g.Text("VolumeText"));
            g.Click("FullscreenButton");
            Assert.Equal("ON", g.Text("FullscreenText"));
            var seen = new List<string>();
            // Four clicks go once round the limits and end on VSYNC, which is why the file holds
            // Vsync below.
            for (int i = 0; i < 4; i++) { g.Click("FrameLimitButton"); seen.Add(g.Text("FrameLimitText")); }
            Assert.Equal(new[] { "60", "120", "UNLIMITED", "VSYNC" }, seen);
            // The test never calls Save, so these values are on disk only if the clicks wrote
            // them.
            var back = DesktopSettings.Load(dir, Logged.Add);
            Assert.Equal((100, true, FrameLimit.Vsync), (back.Volume, back.Fullscreen, back.Limit));
            Assert.Contains(g.World.Audio.Log, p => p.clip == "click");
        }
        finally { DesktopSettings.Current = new DesktopSettings(); }
    }

    [Fact]
    public void A_long_data_folder_keeps_its_start_and_end()
    {
        // 137 characters in all; the short path at the end must come back unchanged.
        var longPath = "/home/" + new string('x', 120) + "/Glimmerack";
        var shown = DisplaySettings.Shorten(longPath);
        Assert.True(shown.Length <= DisplaySettings.FolderChars);
        Assert.StartsWith("/home/", shown);
        Assert.EndsWith("Glimmerack", shown);
        Assert.Equal("/tmp/g", DisplaySettings.Shorten("/tmp/g"));
    }
}
