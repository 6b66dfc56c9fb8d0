using System.Diagnostics;
using System.IO.Compression;
using Xunit;

namespace Glimmerack.Tests.Core;

/// <summary>Opens the real window under a virtual display and looks at what it drew.</summary>
[WindowClass]
public class WindowTests
{
    readonly ITestOutputHelper note;

    public WindowTests(ITestOutputHelper note) { this.note = note; }

    static bool OnCi => !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("CI"));

    static string DesktopDll()
    {
        var baseDir = new DirectoryInfo(AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar));
        var tfm = baseDir.Name;
        var config = baseDir.Parent!.Name;
        var root = baseDir.Parent!.Parent!.Parent!.Parent!.Parent!.FullName;
        return Path.Combine(root, "src", "Glimmerack.Desktop", "bin", config, tfm, "Glimmerack.Desktop.dll");
    }

    /// <summary>
    /// Makes sure this machine has <paramref name="tool"/>. Where it has not, the test is reported
    /// as skipped, and says why; on CI (CI set) that is a failure instead, as .ci/run installs it.
    /// </summary>
    internal static void Need(string tool, string package)
    {
        if (WindowRunner.Have(tool)) return;
        Assert.False(OnCi, $"{tool} is missing on CI, so this window test cannot run; .ci/run installs it (package {package})");
        Assert.Skip($"{tool} is not installed here (package {package}), so this window test cannot run");
    }

    /// <summary>
    /// What every window test runs its script through, on an X server of its own. Where the
    /// machine has no Xvfb the test is skipped (on CI it fails), so it never returns null; it is
    /// nullable for the callers' sake. A window that does not open fails everywhere.
    /// </summary>
    internal (int code, string output)? InWindow(string dataDir, string script, string alongside = null) => InWindow(note, dataDir, script, alongside);

    /// <summary>The same, for window tests kept elsewhere.</summary>
    internal static (int code, string output)? InWindow(ITestOutputHelper note, string dataDir, string script, string alongside = null, IReadOnlyDictionary<string, string> env = null)
    {
        Need("Xvfb", "xvfb");
        Assert.True(File.Exists(DesktopDll()), "desktop build missing: " + DesktopDll());
        var (code, output) = RunWindowed(dataDir, script, alongside: alongside, env: env);
        if (code == 2 && output.Contains("cannot open the window"))
            Assert.Fail("the window could not open under Xvfb (the game says why below; .ci/run installs xvfb and Mesa GL):\n" + output);
        return (code, output);
    }

    /// <summary>Runs the game in a window with a script; returns exit code and output. With
    /// <paramref name="alongside"/>, that shell command runs on the same display while the game
    /// does (the game's id in $GAME, its data folder in $DATA), and the game takes real input.
    /// <paramref name="env"/> adds to the game's environment, over <see cref="WindowRunner.Extra"/>.</summary>
    public static (int code, string output) RunWindowed(string dataDir, string script, int timeoutSeconds = 120, string alongside = null, IReadOnlyDictionary<string, string> env = null)
    {
        var scriptPath = Path.Combine(dataDir, "window-script.txt");
        File.WriteAllText(scriptPath, script);
        var game = new[] { DesktopDll(), "--data-dir", dataDir, "--script", scriptPath };
        var psi = new ProcessStartInfo(alongside == null ? "dotnet" : "bash") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var (k, v) in WindowRunner.Extra) psi.Environment[k] = v;
        if (env != null) foreach (var (k, v) in env) psi.Environment[k] = v;
        if (alongside != null)
        {
            psi.Environment["GLIMMERACK_LIVE_INPUT"] = "1";
            psi.Environment["DATA"] = dataDir;
            foreach (var a in new[] { "-c", "\"$@\" & GAME=$!; " + alongside + "\nwait $GAME", "game", "dotnet" }) psi.ArgumentList.Add(a);
        }
        foreach (var a in game) psi.ArgumentList.Add(a);
        return WindowRunner.Run(psi, timeoutSeconds);
    }

    [Fact]
    public void The_main_menu_draws_in_a_real_window_and_its_screenshot_is_not_blank()
    {
        var dir = Directory.CreateTempSubdirectory("glimmerack-window-").FullName;
        var shot = Path.Combine(dir, "splash.png");
        if (InWindow(dir, $"expect scene SplashScreen\nframes 10\nscreenshot {shot}\n") is not var (code, output)) return;
        Assert.True(code == 0, output);
        var img = Png.Read(shot);
        Assert.Equal(1280, img.Width);
        Assert.Equal(720, img.Height);
        Assert.True(img.DistinctColours() >= 16, $"only {img.DistinctColours()} colours: the window looks blank");
    }

    [Fact]
    public void A_level_in_the_real_window_has_its_sky_and_ground_shows_a_broken_bottle_gone()
    {
        // the sky is the last thing the scene draws, into whatever nothing else covers, and the
        // frame is not cleared first: a sky that went missing would leave the last menu showing.
        // A still view is kept as a picture and copied; a shot must bring a fresh one.
        var dir = Directory.CreateTempSubdirectory("glimmerack-window-").FullName;
        var shot = Path.Combine(dir, "level1.png");
        var after = Path.Combine(dir, "level1-after-shot.png");
        if (InWindow(dir, string.Join('\n', "frames 1", "click ClaimButton", "click GreateButton",
            "click PlayButton", "frames 10", "click ContinueButton", "click Continue_Button", "frames 1", "click PlayButton",
            "frames 30", $"screenshot {shot}", "shoot", "wait 3", "expect text BottleText \"3  \"", $"screenshot {after}") + "\n")
            is not var (code, output)) return;
        Assert.True(code == 0, output);
        var img = Png.Read(shot);
        var sky = img.At(640, 110);
        Assert.True(sky.b > sky.r + 40 && sky.b > 150, $"sky pixel {sky}");
        var sand = img.At(420, 660);
        Assert.True(sand.r > sand.b + 40, $"ground pixel {sand}");
        var img2 = Png.Read(after);
        int differ = 0;
        for (int y = 150; y < 480; y++)
            for (int x = 0; x < 1000; x++)
                if (img.At(x, y) != img2.At(x, y)) differ++;
        Assert.True(differ > 200, $"only {differ} pixels of the scene changed after a bottle broke");
    }

    [Fact]
    public void A_burning_flare_lights_up_the_night_of_the_dark_level()
    {
        var dir = Directory.CreateTempSubdirectory("glimmerack-window-").FullName;
        File.WriteAllText(Path.Combine(dir, "prefs.json"),
            "{\"Gun6\": 1, \"ActiveGun\": 6, \"LevelComplete1\": 1, \"LevelComplete2\": 1, \"LevelComplete3\": 1, \"LevelComplete4\": 1, \"LevelComplete5\": 1, \"LevelComplete6\": 1}");
        var before = Path.Combine(dir, "dark.png");
        var after = Path.Combine(dir, "dark-flare.png");
        if (InWindow(dir, string.Join('\n', "frames 1", "click ClaimButton", "click GreateButton", "click PlayButton",
            "click ContinueButton", "click Button_Level7", "click Continue_Button", "frames 1", "click PlayButton",
            "press R", "wait 1.2", $"screenshot {before}", "click FireButton", "wait 1.8", $"screenshot {after}") + "\n")
            is not var (code, output)) return;
        Assert.True(code == 0, output);
        var dark = Png.Read(before);
        var lit = Png.Read(after);
        var sky = dark.At(640, 200);
        Assert.True(sky.r + sky.g + sky.b < 200, $"the dark level's sky is night: {sky}");
        int warmer = 0;
        for (int y = 380; y < 700; y++)
            for (int x = 0; x < 1000; x++)
            {
                var (a, b) = (dark.At(x, y), lit.At(x, y));
                if (b.r > a.r + 30 && b.r > b.b + 30) warmer++;
            }
        Assert.True(warmer > 3000, $"only {warmer} pixels took the flare's warm light");
    }

    [Theory]
    [InlineData(null, null, "no display: neither DISPLAY nor WAYLAND_DISPLAY is set")]
    [InlineData(":987", null, "the X display ':987' cannot be opened")]
    [InlineData(null, "wayland-0", "WAYLAND_DISPLAY is set ('wayland-0') but DISPLAY is not")]
    public void Without_a_display_the_window_says_why_it_cannot_open_and_exits_2_with_the_store_intact(string display, string wayland, string why)
    {
        Assert.SkipUnless(OperatingSystem.IsLinux(), "the display is looked for on Linux only");
        Assert.True(File.Exists(DesktopDll()), "desktop build missing: " + DesktopDll());
        var dir = Directory.CreateTempSubdirectory("glimmerack-nodisplay-").FullName;
        var prefs = Path.Combine(dir, "prefs.json");
        File.WriteAllText(prefs, "{\"TotalScore\": 750, \"LevelComplete2\": 1}");
        var psi = new ProcessStartInfo("dotnet") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in new[] { DesktopDll(), "--data-dir", dir }) psi.ArgumentList.Add(a);
        psi.Environment.Remove("DISPLAY");
        psi.Environment.Remove("WAYLAND_DISPLAY");
        if (display != null) psi.Environment["DISPLAY"] = display;
        if (wayland != null) psi.Environment["WAYLAND_DISPLAY"] = wayland;

        var (code, output) = WindowRunner.RunProcess(psi, 60);

        Assert.True(code == 2, $"exit {code}: {output}");
        Assert.Contains("glimmerack: cannot open the window: " + why, output);
        Assert.DoesNotContain("GLFW", output);   // the window library was never asked
        using var store = System.Text.Json.JsonDocument.Parse(File.ReadAllText(prefs));
        Assert.Equal(750, store.RootElement.GetProperty("TotalScore").GetInt32());
        Assert.Equal(1, store.RootElement.GetProperty("LevelComplete2").GetInt32());
    }
}

/// <summary>Just enough PNG reading for 8-bit RGB/RGBA screenshots.</summary>
public sealed class Png
{
    public int Width, Height, Channels;
    public byte[] Pixels;

    /// <summary>How many pixels of two pictures of one size differ by more than <paramref name="by"/> in a channel.</summary>
    public static int Differ(Png p, Png q, int by = 24)
    {
        int differ = 0;
        for (int y = 0; y < p.Height; y++)
            for (int x = 0; x < p.Width; x++)
            {
                var (r1, g1, b1) = p.At(x, y);
                var (r2, g2, b2) = q.At(x, y);
                if (Math.Abs(r1 - r2) > by || Math.Abs(g1 - g2) > by || Math.Abs(b1 - b2) > by) differ++;
            }
        return differ;
    }

    public static Png Read(string path)
    {
        var data = File.ReadAllBytes(path);
        var png = new Png();
        var idat = new MemoryStream();
        int pos = 8;
        while (pos < data.Length)
        {
            int len = (data[pos] << 24) | (data[pos + 1] << 16) | (data[pos + 2] << 8) | data[pos + 3];
            var type = System.Text.Encoding.ASCII.GetString(data, pos + 4, 4);
            if (type == "IHDR")
            {
                png.Width = (data[pos + 8] << 24) | (data[pos + 9] << 16) | (data[pos + 10] << 8) | data[pos + 11];
                png.Height = (data[pos + 12] << 24) | (data[pos + 13] << 16) | (data[pos + 14] << 8) | data[pos + 15];
                png.Channels = data[pos + 17] switch { 2 => 3, 6 => 4, _ => throw new NotSupportedException("colour type") };
            }
            else if (type == "IDAT") idat.Write(data, pos + 8, len);
            pos += 12 + len;
        }
        idat.Position = 0;
        using var z = new ZLibStream(idat, CompressionMode.Decompress);
        var raw = new MemoryStream(); z.CopyTo(raw);
        var r = raw.ToArray();
        int stride = png.Width * png.Channels;
        png.Pixels = new byte[stride * png.Height];
        for (int y = 0; y < png.Height; y++)
        {
            int f = r[y * (stride + 1)];
            for (int x = 0; x < stride; x++)
            {
                int a = x >= png.Channels ? png.Pixels[y * stride + x - png.Channels] : 0;
                int b = y > 0 ? png.Pixels[(y - 1) * stride + x] : 0;
                int c = x >= png.Channels && y > 0 ? png.Pixels[(y - 1) * stride + x - png.Channels] : 0;
                int v = r[y * (stride + 1) + 1 + x];
                int pred = f switch
                {
                    0 => 0, 1 => a, 2 => b, 3 => (a + b) / 2,
                    4 => Paeth(a, b, c),
                    _ => throw new NotSupportedException("filter"),
                };
                png.Pixels[y * stride + x] = (byte)(v + pred);
            }
        }
        return png;
    }

    static int Paeth(int a, int b, int c)
    {
        int p = a + b - c, pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }

    public (int r, int g, int b) At(int x, int y)
    {
        int i = (y * Width + x) * Channels;
        return (Pixels[i], Pixels[i + 1], Pixels[i + 2]);
    }

    public int DistinctColours()
    {
        var set = new HashSet<int>();
        for (int i = 0; i + 2 < Pixels.Length; i += Channels)
            set.Add((Pixels[i] << 16) | (Pixels[i + 1] << 8) | Pixels[i + 2]);
        return set.Count;
    }
}
