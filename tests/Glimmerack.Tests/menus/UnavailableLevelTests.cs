using Glimmerack.Engine;
using Glimmerack.Tests.Content;
using Xunit;

namespace Glimmerack.Tests.Menus;

/// <summary>A level whose file cannot be used, as a player meets it: level selection shows it
/// apart from the locked ones and says why, nothing starts it, and every way into play that would
/// reach it ends in level selection instead, with the progress keys as they were.</summary>
public class UnavailableLevelTests
{
    static readonly string[] Progress = Enumerable.Range(0, 52).Select(i => "LevelComplete" + i).ToArray();

    /// <summary>The shipped levels with level 5's file emptied, for a player who has won levels 1
    /// to 4 (so level 5 is open); the game at level selection.</summary>
    static (LevelFolder, TestGame) Level5Broken(int won = 4)
    {
        var folder = new LevelFolder();
        folder.Write(5, "{}");
        var g = folder.Game(GameScenes.SelectLevel, p => { for (int i = 0; i <= won; i++) p.SetInt("LevelComplete" + i, 1); });
        g.Frames(1);
        return (folder, g);
    }

    [Fact]
    public void It_looks_unlike_a_locked_level_says_why_and_never_starts()
    {
        var (folder, g) = Level5Broken();
        using (folder) using (g)
        {
            var m = g.Get<SelectLevelManager>();
            var broken = g.Find("Button_Level5").transform;
            var locked = g.Find("Button_Level6").transform;
            // no padlock but a warning sign and its word, where the locked level has its padlock
            Assert.Null(broken.Find("Button_Lock_Image5"));
            Assert.NotNull(broken.Find("UnavailableBadge"));
            Assert.Equal("UNAVAILABLE", broken.Find("Unavailable").Find("UnavailableMark").gameObject.GetComponent<UIText>().text);
            Assert.True(locked.Find("Button_Lock_Image6").gameObject.activeSelf);
            Assert.Null(locked.Find("Unavailable"));
            Assert.NotEqual(locked.gameObject.GetComponent<UIImage>().color, broken.gameObject.GetComponent<UIImage>().color);
            Assert.True(broken.gameObject.GetComponent<UIButton>().interactable);

            // level 5 is open (level 4 is won) but is not the one to play: no glow, no flag, no picture up
            Assert.Equal(4, m.Active_Level);
            Assert.False(m.ImageGlow[4].activeSelf);
            Assert.Equal(new[] { true, true, true, true, false, false }, m.Level.Take(6));
            Assert.False(m.Level_Image[4].activeSelf);

            // pressed: its card says what is wrong with which file, and there is no way on from it
            g.Run("""
                click Button_Level5
                expect active Level_Image5 true
                expect active Continue_Button false
                expect text UnavailableReason level05.json: goal: missing (bottles, seconds and bullets of the level)
                press Enter
                frames 2
                expect scene SelectLevel
                """);
            m.Continue();
            g.Frames(2);
            Assert.Equal(GameScenes.SelectLevel, g.World.SceneName);

            // continue before any press starts the highest open level that can be played
            g.Run("""
                click BackButton
                click ContinueButton
                expect scene SelectLevel
                frames 1
                click Continue_Button
                expect scene GamePlay
                frames 1
                expect active Level4 true
                expect active Level5 false
                """);
            Assert.Equal(0, g.Pref("LevelComplete5"));
        }
    }

    [Fact]
    public void Next_level_before_it_goes_to_level_selection_and_play_goes_on_from_there()
    {
        var (folder, g) = Level5Broken();
        using (folder) using (g)
        {
            var before = Progress.Select(g.Pref).ToArray();
            g.Run("""
                click Button_Level4
                click Continue_Button
                expect scene GamePlay
                frames 1
                click PlayButton
                autoplay
                expect active LevelCompletePanel true
                click NextLevelButton
                expect scene SelectLevel
                frames 1
                """);
            Assert.Single(g.World.AllObjects, o => o.GetComponent<SelectLevelManager>() != null && !o.isDestroyed);
            Assert.Contains("levels: level 5 is unavailable, next level goes to level selection", g.Log.Lines);
            Assert.False(GameManager.NextLevel);
            Assert.Equal(before, Progress.Select(g.Pref).ToArray());
            g.Run("""
                click Button_Level2
                click Continue_Button
                expect scene GamePlay
                frames 1
                expect active Level2 true
                """);
        }
    }

    [Fact]
    public void Next_level_after_the_last_goes_round_to_level_selection_when_the_first_is_unavailable()
    {
        using var folder = new LevelFolder(shipped: false);
        folder.Write(1, "not a level");
        folder.Write(2, LevelFolder.ShippedText(1));
        folder.Write(3, LevelFolder.ShippedText(2));
        using var g = folder.Game(GameScenes.SelectLevel, p => { for (int i = 0; i <= 3; i++) p.SetInt("LevelComplete" + i, 1); });
        g.Run("""
            frames 1
            click Button_Level3
            click Continue_Button
            expect scene GamePlay
            frames 1
            click PlayButton
            autoplay
            click NextLevelButton
            expect scene SelectLevel
            """);
        Assert.Equal(1, g.Pref("LevelComplete0"));
    }

    [Fact]
    public void Play_reached_for_an_unavailable_level_returns_to_level_selection()
    {
        var (folder, g) = Level5Broken();
        using (folder) using (g)
        {
            var before = Progress.Select(g.Pref).ToArray();
            GameManager.NextLevel = true;
            GameManager.LevelNo = 4;
            g.World.LoadScene(GameScenes.GamePlay);
            g.Frames(3);
            Assert.Equal(GameScenes.SelectLevel, g.World.SceneName);
            Assert.Contains("levels: level 5 is unavailable, back to level selection", g.Log.Lines);
            Assert.Equal(before, Progress.Select(g.Pref).ToArray());
            Assert.False(g.Find("Level5")?.activeInHierarchy ?? false);
        }
    }

    [Fact]
    public void The_achievements_the_house_advert_and_the_bench_leave_it_out()
    {
        var (folder, g) = Level5Broken();
        using (folder) using (g)
        {
            // level 5's file named the clasp shooter badge: the other eight are still there
            Assert.Equal(8, AchievementList.All.Count);
            Assert.DoesNotContain(AchievementList.All, a => a.level == 5);
            Assert.DoesNotContain(Enumerable.Range(0, 1000).Select(HouseAdPicture.Subject), s => s == (false, 4));
            Assert.Contains(Enumerable.Range(0, 1000).Select(HouseAdPicture.Subject), s => s == (false, 5));

            var lines = new List<string>();
            var results = Bench.Run(g.Host, warmup: 2, frames: 2, print: lines.Add, only: ["Level4", "Level5"]);
            Assert.Equal("Level4", Assert.Single(results).Name);
            Assert.Contains("Level5: level 5 is unavailable, not measured", lines);
        }
    }
}
