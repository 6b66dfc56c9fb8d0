using System.Text.RegularExpressions;
using Glimmerack.Tests.Core;
using Xunit;

namespace Glimmerack.Tests.Desktop;

/// <summary>
/// A still view where things move is drawn from a kept picture of its still part with only the
/// boxes round what moves drawn again: on screen it must look as the whole scene drawn afresh.
/// Both runs pin the path this is about (no multisampling), whatever switches the suite runs with.
/// </summary>
[WindowClass(CpuPathOnly = true)]
public class KeptPictureTests
{
    readonly ITestOutputHelper note;
    public KeptPictureTests(ITestOutputHelper note) { this.note = note; }

    static string Script(int level, string dir)
    {
        var lines = new List<string> { "pref Day 7", "frames 1" };
        for (int k = 0; k < level; k++) lines.Add($"pref LevelComplete{k} 1");
        lines.Add($"pref LevelComplete{level} 0");
        lines.AddRange(new[] { "click PlayButton", "click ContinueButton", "click Continue_Button", "expect scene GamePlay", "frames 2", "click PlayButton" });
        // movers under way, later ones, then a bottle bursting in front of them
        lines.AddRange(new[] { "frames 90", $"screenshot {dir}/a.png", "frames 37", $"screenshot {dir}/b.png", "shoot", "frames 6", $"screenshot {dir}/c.png", "frames 20", $"screenshot {dir}/d.png" });
        return string.Join('\n', lines) + "\n";
    }

    [Theory]
    [InlineData(26)]   // bottles sent across by spawners, a windmill
    [InlineData(17)]   // a big wheel turning
    [InlineData(36)]   // a ship sailing on a strip of rippling sea, a wheel beside it: boxes that overlap
    [InlineData(46)]   // bottles that pop up and hide again
    public void A_still_view_with_movers_drawn_over_its_kept_picture_looks_as_the_whole_scene_drawn_afresh(int level)
    {
        var kept = Directory.CreateTempSubdirectory("glimmerack-kept-").FullName;
        var whole = Directory.CreateTempSubdirectory("glimmerack-whole-").FullName;
        if (WindowTests.InWindow(note, kept, Script(level, kept), env: new Dictionary<string, string> { ["GLIMMERACK_KEEP_STATS"] = "1", ["GLIMMERACK_KEEP"] = "1", ["GLIMMERACK_MSAA"] = "0" }) is not var (code, output)) return;
        Assert.True(code == 0, output);
        var stats = Regex.Match(output, @"(\d+) copied with boxes drawn over");
        Assert.True(stats.Success && int.Parse(stats.Groups[1].Value) >= 60, "the movers were not drawn over a kept picture:\n" + output);
        // and most of those frames showed the movers as drawn at the end of the frame before
        var ahead = Regex.Match(output, @"(\d+) showed what moves as drawn the frame before");
        Assert.True(ahead.Success && int.Parse(ahead.Groups[1].Value) >= 60, "the movers were not drawn a frame ahead:\n" + output);
        var again = WindowTests.InWindow(note, whole, Script(level, whole), env: new Dictionary<string, string> { ["GLIMMERACK_KEEP"] = "0", ["GLIMMERACK_MSAA"] = "0" });
        Assert.True(again!.Value.code == 0, again.Value.output);
        foreach (var shot in new[] { "a", "b", "c", "d" })
        {
            var p = Png.Read($"{kept}/{shot}.png");
            var q = Png.Read($"{whole}/{shot}.png");
            int differ = Png.Differ(p, q);
            // a pixel or two may differ where see-through things meet in another order
            Assert.True(differ < 200, $"level {level}, shot {shot}: {differ} pixels differ from the whole scene drawn afresh");
        }
    }

    [Theory]
    [InlineData(17, "0")]       // no smoothing at all: one movers' picture, nothing drawn ahead
    [InlineData(17, "still")]   // the default below four cores: only the kept picture smoothed
    [InlineData(36, "0")]       // a ship and a wheel whose boxes overlap
    public void Movers_show_over_the_kept_picture_whatever_the_smoothing(int level, string smooth)
    {
        // level 17's wheel carries gondolas with bottles on them through the kept picture's boxes
        var kept = Directory.CreateTempSubdirectory("glimmerack-kept-").FullName;
        var whole = Directory.CreateTempSubdirectory("glimmerack-whole-").FullName;
        // the kept picture and its boxes go through the smoothing where it runs at all, so the whole
        // scene it is held to is smoothed as well
        var wholeSmooth = smooth == "still" ? "always" : smooth;
        var runs = new[] { (kept, "1", smooth), (whole, "0", wholeSmooth) }.AsParallel().Select(r => WindowTests.InWindow(note, r.Item1, Script(level, r.Item1),
            env: new Dictionary<string, string> { ["GLIMMERACK_KEEP"] = r.Item2, ["GLIMMERACK_MSAA"] = "0", ["GLIMMERACK_SMOOTH"] = r.Item3 })).ToArray();
        if (runs.Any(r => r is null)) return;
        foreach (var run in runs) Assert.True(run!.Value.code == 0, run.Value.output);
        // with the kept picture alone smoothed, the frames drawn whole once the shot moves the view are not
        foreach (var shot in smooth == "still" ? new[] { "a", "b" } : new[] { "a", "b", "c", "d" })
        {
            int differ = Png.Differ(Png.Read($"{kept}/{shot}.png"), Png.Read($"{whole}/{shot}.png"));
            note.WriteLine($"level {level}, smoothing {smooth}, shot {shot}: {differ} pixels differ");
            Assert.True(differ < 200, $"level {level}, smoothing {smooth}, shot {shot}: {differ} pixels differ from the whole scene drawn afresh");
        }
    }

    [Fact]
    public void A_camera_shot_shown_a_frame_after_it_was_drawn_looks_as_the_shot_drawn_in_its_own_frame()
    {
        var lines = new List<string> { "pref Day 7", "frames 1", "pref LevelComplete0 1", "pref LevelComplete1 1", "pref LevelComplete2 0" };
        lines.AddRange(new[] { "click PlayButton", "click ContinueButton", "click Continue_Button", "expect scene GamePlay", "frames 2", "click PlayButton", "frames 30" });
        // the flight, the slow break close up, the glide back
        lines.AddRange(new[] { "aim cap", "click FireButton", "frames 6", "screenshot {0}/a.png", "frames 14", "screenshot {0}/b.png", "frames 25", "screenshot {0}/c.png", "frames 40", "screenshot {0}/d.png" });
        string Script(string dir) => string.Join('\n', lines).Replace("{0}", dir) + "\n";
        var ahead = Directory.CreateTempSubdirectory("glimmerack-ahead-").FullName;
        var own = Directory.CreateTempSubdirectory("glimmerack-own-").FullName;
        if (WindowTests.InWindow(note, ahead, Script(ahead), env: new Dictionary<string, string> { ["GLIMMERACK_KEEP_STATS"] = "1", ["GLIMMERACK_AHEAD"] = "1", ["GLIMMERACK_MSAA"] = "0" }) is not var (code, output)) return;
        Assert.True(code == 0, output);
        var stats = Regex.Match(output, @"(\d+) a followed view as drawn the frame before");
        Assert.True(stats.Success && int.Parse(stats.Groups[1].Value) >= 30, "the bullet camera's view was not drawn a frame ahead:\n" + output);
        var again = WindowTests.InWindow(note, own, Script(own), env: new Dictionary<string, string> { ["GLIMMERACK_AHEAD"] = "0", ["GLIMMERACK_MSAA"] = "0" });
        Assert.True(again!.Value.code == 0, again.Value.output);
        foreach (var shot in new[] { "a", "b", "c", "d" })
        {
            int differ = Png.Differ(Png.Read($"{ahead}/{shot}.png"), Png.Read($"{own}/{shot}.png"));
            Assert.True(differ < 200, $"camera shot, shot {shot}: {differ} pixels differ from the view drawn in its own frame");
        }
    }
}
