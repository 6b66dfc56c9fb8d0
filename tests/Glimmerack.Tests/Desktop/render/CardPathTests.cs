using Glimmerack.Tests.Core;
using Xunit;

namespace Glimmerack.Tests.Desktop;

/// <summary>
/// A player with a graphics card gets multisampling and no kept pictures; this machine's
/// virtual display draws on the CPU and gets neither by default. Both must show the same game.
/// </summary>
[WindowClass]
public class CardPathTests(ITestOutputHelper note)
{
    static readonly Dictionary<string, string> Card = new() { ["GLIMMERACK_MSAA"] = "1", ["GLIMMERACK_KEEP"] = "0" };
    static readonly Dictionary<string, string> Cpu = new() { ["GLIMMERACK_MSAA"] = "0", ["GLIMMERACK_KEEP"] = "1" };

    /// <summary>The main menu, level select and level 1 at rest.</summary>
    static string Menus(string dir) => string.Join('\n',
        "pref Day 7", "frames 20", $"screenshot {dir}/menu.png",
        "click PlayButton", "click ContinueButton", "frames 20", $"screenshot {dir}/select.png",
        "click Continue_Button", "expect scene GamePlay", "frames 2", "click PlayButton", "frames 60", $"screenshot {dir}/rest.png") + "\n";

    /// <summary>Level 17's big wheel turning, and a bottle breaking in front of it.</summary>
    static string Movers(string dir)
    {
        var lines = new List<string> { "pref Day 7", "frames 1" };
        for (int k = 0; k < 17; k++) lines.Add($"pref LevelComplete{k} 1");
        lines.AddRange(new[] { "click PlayButton", "click ContinueButton", "click Continue_Button", "expect scene GamePlay", "frames 2", "click PlayButton",
            "frames 90", $"screenshot {dir}/movers.png", "shoot", "frames 6", $"screenshot {dir}/burst.png" });
        return string.Join('\n', lines) + "\n";
    }

    [Fact]
    public async Task The_graphics_card_path_shows_the_menus_and_levels_as_the_default_path_does()
    {
        // four windows at once: each path plays both scripts
        string Dir(string path, string part) => Directory.CreateTempSubdirectory($"glimmerack-{path}-{part}-").FullName;
        var (cardMenus, cardMovers, cpuMenus, cpuMovers) = (Dir("card", "menus"), Dir("card", "movers"), Dir("cpu", "menus"), Dir("cpu", "movers"));
        var runs = await Task.WhenAll(new[] { (cardMenus, Card, Menus(cardMenus)), (cardMovers, Card, Movers(cardMovers)),
            (cpuMenus, Cpu, Menus(cpuMenus)), (cpuMovers, Cpu, Movers(cpuMovers)) }
            .Select(r => Task.Run(() => WindowTests.InWindow(note, r.Item1, r.Item3, env: r.Item2))));
        foreach (var run in runs) Assert.True(run!.Value.code == 0, run.Value.output);

        int smoothedApart = 0;
        foreach (var (shot, card, cpu) in new[] { ("menu", cardMenus, cpuMenus), ("select", cardMenus, cpuMenus), ("rest", cardMenus, cpuMenus),
            ("movers", cardMovers, cpuMovers), ("burst", cardMovers, cpuMovers) })
        {
            var p = Png.Read($"{card}/{shot}.png");
            var q = Png.Read($"{cpu}/{shot}.png");
            int edges = Png.Differ(p, q), differ = Math.Max(BeyondEdges(p, q), BeyondEdges(q, p)), specks = Specks(p, q);
            smoothedApart += edges;
            note.WriteLine($"{shot}: {edges} pixels differ by more than 24, {differ} of them not as an edge smoothed otherwise, {specks} dark specks");
            // Four samples and one place an edge that runs near a pixel's centre on rows a pixel
            // apart (a shelf's rim, a rail), and multisampling and the smoothing pass blend it
            // otherwise: up to about 1500 pixels of a scene. A thing missing, or drawn in another
            // place or colour, is more.
            Assert.True(differ < 2500, $"{shot}: {differ} pixels of the graphics card's picture differ from the default path's");
            // where a mesh is seen edge on, a sample outside its thin triangles once took colours
            // far outside the mesh's own: black and glaring dots along every bottle's outline
            Assert.True(specks == 0, $"{shot}: {specks} black dots on the graphics card's picture where the default path has none near");
        }
        // 4x multisampling smooths an edge otherwise than the CPU path's smoothing pass does
        Assert.True(smoothedApart >= 1000, $"only {smoothedApart} pixels differ at all: was the card path multisampled?");
    }

    /// <summary>Pixels of <paramref name="p"/> all but black where <paramref name="q"/> has nothing dark within a pixel.</summary>
    static int Specks(Png p, Png q)
    {
        int specks = 0;
        for (int y = 1; y < p.Height - 1; y++)
            for (int x = 1; x < p.Width - 1; x++)
            {
                var (r, g, b) = p.At(x, y);
                if (r + g + b >= 45) continue;
                bool darkNear = false;
                for (int dy = -1; dy <= 1 && !darkNear; dy++)
                    for (int dx = -1; dx <= 1 && !darkNear; dx++)
                    {
                        var c = q.At(x + dx, y + dy);
                        darkNear = c.r + c.g + c.b < 150;
                    }
                if (!darkNear) specks++;
            }
        return specks;
    }

    /// <summary>
    /// How many pixels of <paramref name="p"/> differ by more than <paramref name="by"/> from the
    /// colours around the same place in <paramref name="q"/>: a pixel counts as the same where it
    /// lies, channel by channel, within the range of q's pixel and its eight neighbours. An edge
    /// blended otherwise thus passes; a thing missing, moved, coloured or lit otherwise does not.
    /// </summary>
    static int BeyondEdges(Png p, Png q, int by = 24, int reach = 1)
    {
        int differ = 0;
        for (int y = 0; y < p.Height; y++)
            for (int x = 0; x < p.Width; x++)
            {
                var (r, g, b) = p.At(x, y);
                int rLo = 255, rHi = 0, gLo = 255, gHi = 0, bLo = 255, bHi = 0;
                for (int dy = -reach; dy <= reach; dy++)
                    for (int dx = -reach; dx <= reach; dx++)
                    {
                        int qx = Math.Clamp(x + dx, 0, q.Width - 1), qy = Math.Clamp(y + dy, 0, q.Height - 1);
                        var (qr, qg, qb) = q.At(qx, qy);
                        (rLo, rHi) = (Math.Min(rLo, qr), Math.Max(rHi, qr));
                        (gLo, gHi) = (Math.Min(gLo, qg), Math.Max(gHi, qg));
                        (bLo, bHi) = (Math.Min(bLo, qb), Math.Max(bHi, qb));
                    }
                if (r < rLo - by || r > rHi + by || g < gLo - by || g > gHi + by || b < bLo - by || b > bHi + by) differ++;
            }
        return differ;
    }
}
