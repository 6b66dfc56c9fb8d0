/*
 * Runs the level select screen over two level folders: a temporary copy of the shipped one with
 * level51.json added, and the shipped one itself. The first test seeds saved progress, points
 * LevelData.Dir at the copy, pages through the screen, then plays the new level to a win and
 * checks what is saved. LevelData.Dir is static, so it must be set before the screen is opened and
 * class state reset afterwards. The second test pins the shipped layout of ten buttons to a page.
 */
using System.Text.Json.Nodes;
using Glimmerack.Engine;
using Glimmerack.Tests.Menus;
using Xunit;

namespace Glimmerack.Tests.Content;

/// <summary>The levels are the files in the levels folder: a folder with one more file gives the
/// game one more level, on its own page, played and saved like the others.</summary>
public class LevelFolderTests
{
    static readonly string Shipped = Path.Combine(AppContext.BaseDirectory, LevelData.Folder);

    /// <summary>
    /// An arrow counts as on only when it is both clickable and fully opaque; an object without a
    /// UIButton gives false.
    /// </summary>
    static bool ArrowOn(TestGame g, string name) => g.Find(name).GetComponent<UIButton>() is { interactable: true } b && b.GetComponent<UIImage>().color.a == 1f;

    [Fact]
    public void A_51st_level_file_is_on_page_six_and_plays_and_saves_like_the_others()
    {
        var dir = Directory.CreateTempSubdirectory("glimmerack-levels").FullName;
        try
        {
            foreach (var f in Directory.GetFiles(Shipped, "*.json")) File.Copy(f, Path.Combine(dir, Path.GetFileName(f)));
            // level 50 again, with its own title and figures
            var level = JsonNode.Parse(File.ReadAllText(Path.Combine(Shipped, "level50.json"))).AsObject();
            level["title"] = "One More Round";
            level["goal"]!["seconds"] = 150;
            level["goal"]!["bullets"] = 30;
            level.Remove("achievement");
            File.WriteAllText(Path.Combine(dir, "level51.json"), level.ToJsonString());

            // every level open, as after winning level 50: the screen opens on the last page
            using var g = new TestGame(GameScenes.SplashScreen, seedPrefs: p =>
            {
                p.SetInt("Day", 7);
                // The key carries the level number as shown to the player, so LevelComplete50 is
                // level 50's and LevelComplete51 stays unset for the script below to check.
                for (int i = 0; i <= 50; i++) p.SetInt("LevelComplete" + i, 1);
            });
            LevelData.Dir = dir;
            g.Frames(1);
            g.Run("click PlayButton\nclick ContinueButton\nexpect scene SelectLevel\nframes 1");
            var m = g.Get<SelectLevelManager>();
            Assert.Equal(6, m.LevelNoScreen.Length);
            // The page counter is zero-based: level 51 sits at (51 - 1) / 10 = 5, which is
            // LevelNoScreen6.
            Assert.Equal(5f, m.next_count);
            Assert.Equal(g.Find("LevelNoScreen6").transform, g.Find("Button_Level51").transform.parent);

            // back to the first page and forward again, one page at a time
            var seen = new List<string>();
            // Each entry records the page, then the back and forward arrows. Five clicks go from
            // page 5 to 0, where only forward is on, and five more return to 5, where only back is
            // on.
            for (int i = 0; i < 5; i++) { g.Click("prevButton"); seen.Add($"{m.next_count} {ArrowOn(g, "prevButton")} {ArrowOn(g, "nextButton")}"); }
            for (int i = 0; i < 5; i++) { g.Click("nextButton"); seen.Add($"{m.next_count} {ArrowOn(g, "prevButton")} {ArrowOn(g, "nextButton")}"); }
            Assert.Equal(new[]
            {
                "4 True True", "3 True True", "2 True True", "1 True True", "0 False True",
                "1 True True", "2 True True", "3 True True", "4 True True", "5 True False",
            }, seen);
            // Positions are read after a wait so the pages can come to rest: the current one at 0,
            // the previous one 1280 to its left.
            g.Wait(0.6f);
            Assert.Equal(0f, g.Find("LevelNoScreen6").transform.localPosition.X);
            Assert.Equal(-1280f, g.Find("LevelNoScreen5").transform.localPosition.X);

            // The 30 bullets and 150 seconds are the figures written to level51.json, and the
            // saved flag is checked as 0 before play so that the later 1 must come from this win.
            g.Run("""
                click Button_Level51
                expect active Continue_Button true
                click Continue_Button
                expect scene GamePlay
                frames 1
                expect active Level51 true
                expect text LevelNumberText Level 51
                expect text ObjTargetText 18
                expect text ObjBulletText 30
                expect text ObjTimeText 150
                expect pref LevelComplete51 0
                click PlayButton
                autoplay
                expect active LevelCompletePanel true
                expect pref LevelComplete51 1
                """);
            // LevelNo is zero-based, so level 51 is 50.
            Assert.Equal(50, GameManager.LevelNo);
        }
        finally
        {
            // The game declared inside the try is already disposed here, so the folder is deleted
            // only after the game is done with it.
            ClassState.ResetAll();
            Directory.Delete(dir, true);
        }
    }

    [Fact]
    public void The_shipped_folder_gives_five_pages_of_ten()
    {
        using var g = MenuTestKit.Start(GameScenes.SelectLevel);
        Assert.Equal(50, LevelTable.Count);
        Assert.Equal(5, g.Get<SelectLevelManager>().LevelNoScreen.Length);
        // Page 3, button 4 must be Button_Level24, as (3 - 1) * 10 + 4 = 24.
        for (int p = 1; p <= 5; p++)
            for (int j = 1; j <= 10; j++)
                Assert.Equal("LevelNoScreen" + p, g.Find("Button_Level" + ((p - 1) * 10 + j)).transform.parent.gameObject.name);
        Assert.Null(g.Find("LevelNoScreen6"));
        Assert.Null(g.Find("Button_Level51"));
        // The total catches a duplicate or oddly numbered button that the lookups by name would
        // miss.
        Assert.Equal(50, g.World.AllObjects.Count(o => o.name.StartsWith("Button_Level", StringComparison.Ordinal)));
    }
}
