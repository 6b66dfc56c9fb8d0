using Glimmerack.Tests.Core;
using Xunit;

namespace Glimmerack.Tests.Desktop;

/// <summary>
/// The edge smoothing, where the GL driver draws on the CPU (as under the virtual display): the
/// same frame drawn with it and without it may differ only where the plain picture has an edge,
/// and there each pixel moves at most halfway toward one of its four neighbours. A picture put
/// upside down, a pixel off, wrapped round at its sides or blurred breaks that at once. Frames
/// drawn whole are smoothed on their way to the screen by the same pass and must match.
/// </summary>
[WindowClass(CpuPathOnly = true)]
public class EdgeSmoothingTests
{
    readonly ITestOutputHelper note;
    public EdgeSmoothingTests(ITestOutputHelper note) { this.note = note; }

    static string Script(string shot) =>
        "pref Day 7\nframes 1\npref LevelComplete0 1\npref LevelComplete1 1\npref LevelComplete2 1\npref LevelComplete3 0\n" +
        "click PlayButton\nclick ContinueButton\nclick Continue_Button\nexpect scene GamePlay\nframes 2\nclick PlayButton\n" +
        $"frames 40\nscreenshot {shot}\n";

    [Fact]
    public void Smoothing_moves_only_edge_pixels_and_at_most_halfway_to_a_neighbour()
    {
        Png Shot(string smooth, string keep = "1")
        {
            var dir = Directory.CreateTempSubdirectory("glimmerack-smooth-").FullName;
            var env = new Dictionary<string, string> { ["GLIMMERACK_SMOOTH"] = smooth, ["GLIMMERACK_KEEP"] = keep, ["GLIMMERACK_MSAA"] = "0" };
            if (WindowTests.InWindow(note, dir, Script($"{dir}/shot.png"), env: env) is not var (code, output)) return null;
            Assert.True(code == 0, output);
            return Png.Read($"{dir}/shot.png");
        }
        var plain = Shot("0");
        if (plain == null) return;
        var smoothed = Shot("always");
        var whole = Shot("always", keep: "0");

        int changed = 0, blended = 0, wrong = 0, apart = 0;
        string first = null;
        for (int y = 0; y < plain.Height; y++)
            for (int x = 0; x < plain.Width; x++)
            {
                var p = plain.At(x, y);
                var s = smoothed.At(x, y);
                var w = whole.At(x, y);
                if (Math.Abs(w.r - s.r) > 24 || Math.Abs(w.g - s.g) > 24 || Math.Abs(w.b - s.b) > 24) apart++;
                if (s == p) continue;
                changed++;
                // the most any channel may move: half the widest step to a neighbour (outside the picture there is none)
                int reach = 0;
                foreach (var (dx, dy) in new[] { (0, -1), (0, 1), (-1, 0), (1, 0) })
                {
                    int qx = x + dx, qy = y + dy;
                    if (qx < 0 || qy < 0 || qx >= plain.Width || qy >= plain.Height) continue;
                    var q = plain.At(qx, qy);
                    reach = Math.Max(reach, Math.Max(Math.Abs(q.r - p.r), Math.Max(Math.Abs(q.g - p.g), Math.Abs(q.b - p.b))));
                }
                int moved = Math.Max(Math.Abs(s.r - p.r), Math.Max(Math.Abs(s.g - p.g), Math.Abs(s.b - p.b)));
                if (moved >= 8) blended++;
                if (moved > reach / 2 + 1)
                {
                    wrong++;
                    first ??= $"({x}, {y}) went from {p} to {s}, its neighbours differ by at most {reach}";
                }
            }
        note.WriteLine($"{changed} pixels smoothed, {blended} by 8 levels or more, {wrong} beyond their reach; {apart} apart in the frame drawn whole");
        Assert.True(wrong == 0, $"{wrong} pixels moved further than halfway to any neighbour, e.g. {first}");
        // as in the kept picture's own test: a pixel or two where see-through things meet in another order
        Assert.True(apart < 200, $"{apart} pixels of the frame drawn whole differ from the smoothed kept picture");
        // level 3's slanted mountains, shelves and bottles give tens of thousands of edge pixels
        Assert.True(blended >= 5000, $"only {blended} pixels were visibly smoothed ({changed} changed at all)");
    }
}
