using Glimmerack.Desktop;
using Glimmerack.Tests.Core;
using Xunit;

namespace Glimmerack.Tests.Desktop;

/// <summary>F12 and the script's screenshot say what became of the picture and never leave a broken file.</summary>
public class ScreenshotTests
{
    readonly ITestOutputHelper note;
    public ScreenshotTests(ITestOutputHelper note) { this.note = note; }

    static readonly byte[] Picture = { 0x89, (byte)'P', (byte)'N', (byte)'G', 13, 10, 26, 10, 1, 2, 3 };

    /// <summary>A folder that is a file, a folder in the file's place and a picture that could not be
    /// made: each is refused with its reason, and nothing (no temporary file either) is left.</summary>
    [Fact]
    public void A_screenshot_that_cannot_be_written_is_reported_and_leaves_no_file()
    {
        var dir = Directory.CreateTempSubdirectory("glimmerack-shot-").FullName;
        try
        {
            var file = Path.Combine(dir, "plain");
            File.WriteAllText(file, "x");
            Directory.CreateDirectory(Path.Combine(dir, "taken.png"));
            foreach (var (path, png) in new[]
            {
                (Path.Combine(file, "shot.png"), Picture),
                (Path.Combine(dir, "taken.png"), Picture),
                (Path.Combine(dir, "empty.png"), Array.Empty<byte>()),
                (Path.Combine(dir, "none.png"), null),
            })
            {
                Assert.False(ScreenshotFile.Save(path, png, out var why), path);
                Assert.False(string.IsNullOrWhiteSpace(why));
                Assert.False(File.Exists(path), path);
            }
            Assert.Equal(new[] { "plain", "taken.png" }, Directory.GetFileSystemEntries(dir).Select(Path.GetFileName).Order());

            var good = Path.Combine(dir, "good.png");
            Assert.True(ScreenshotFile.Save(good, Picture, out var none), none);
            Assert.Equal(Picture, File.ReadAllBytes(good));
            // a name already taken within the same millisecond gets a number
            var at = new DateTime(2027, 1, 4, 6, 20, 0, 123);
            var first = ScreenshotFile.NewName(dir, at);
            File.WriteAllBytes(first, Picture);
            Assert.Equal(Path.Combine(dir, "screenshot-20270104-062000-123-2.png"), ScreenshotFile.NewName(dir, at));
        }
        finally { Directory.Delete(dir, recursive: true); }
    }

    [Fact]
    public void F12_in_the_window_saves_a_picture_says_so_on_screen_and_a_bad_script_screenshot_exits_1()
    {
        var dir = Directory.CreateTempSubdirectory("glimmerack-shot-").FullName;
        var blocker = Path.Combine(dir, "plain");
        File.WriteAllText(blocker, "x");
        string with = Path.Combine(dir, "with.png"), without = Path.Combine(dir, "without.png");
        var script = string.Join('\n', "pref Day 7", "frames 10", "press F12", "frames 2", $"screenshot {with}", "wait 8",
            $"screenshot {without}", $"screenshot {blocker}/x.png", "frames 1") + "\n";
        if (WindowTests.InWindow(note, dir, script) is not var (code, output)) return;
        Assert.True(code == 1, output);
        Assert.Contains($"line 8: screenshot: could not save {blocker}/x.png (", output);
        var shots = Directory.GetFiles(dir, "screenshot-*");
        var shot = Assert.Single(shots);
        Assert.Matches(@"screenshot-\d{8}-\d{6}-\d{3}\.png$", shot);
        Assert.Equal(1280, Png.Read(shot).Width);
        Assert.Contains("screenshot saved: " + shot, File.ReadAllText(Path.Combine(dir, "glimmerack.log")));
        // the toast's gold edge at the foot of the window, while it lasts
        int Gold(Png p)
        {
            int n = 0;
            for (int y = 612; y < 684; y++)
                for (int x = 330; x < 950; x++)
                {
                    var (r, g, b) = p.At(x, y);
                    if (Math.Abs(r - 242) < 30 && Math.Abs(g - 179) < 30 && Math.Abs(b - 61) < 30) n++;
                }
            return n;
        }
        int on = Gold(Png.Read(with)), off = Gold(Png.Read(without));
        Assert.True(on > off + 500, $"toast edge pixels: {on} while shown, {off} after");
    }
}
