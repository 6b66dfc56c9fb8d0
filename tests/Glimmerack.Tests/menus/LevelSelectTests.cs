/*
 * Drives the level screen, which holds fifty levels on five pages, from saves that open the first
 * so many levels. The tests read the manager's arrays, the page animators and the arrows, then go
 * on into play to see which level was taken. Indexes in the manager and in GameManager.LevelNo
 * start at 0, while the object names (LevelNoScreen1, Button_Level7, Level23) start at 1. Pressing
 * a level changes what the manager's Level array holds, so its checks differ before and after a
 * press.
 */
using Glimmerack.Engine;
using Xunit;

namespace Glimmerack.Tests.Menus;

public class LevelSelectTests
{
    /// <summary>The level screen with levels 1 to <paramref name="open"/> open.</summary>
    static TestGame Screen(int open, params (string, int)[] more) =>
        MenuTestKit.Start(GameScenes.SelectLevel, prefs: Enumerable.Range(0, open).Select(i => ("LevelComplete" + i, 1)).Concat(more).ToArray());

    static SelectLevelManager M(TestGame g) => g.Get<SelectLevelManager>();
    /// <summary>
    /// Takes the page number from 1 to 5, one more than the matching next_count.
    /// </summary>
    static Animator Page(TestGame g, int p) => g.Find("LevelNoScreen" + p).GetComponent<Animator>();
    /// <summary>
    /// An arrow counts as on only when it both takes presses and is fully opaque; an arrow with
    /// just one of the two reads as off.
    /// </summary>
    static bool ArrowOn(UIButton b) => b.interactable && b.GetComponent<UIImage>().color.a == 1f;

    /// <summary>
    /// Ten levels fill a page, so the page is (open - 1) / 10: 10 open levels give page 0, 11 give
    /// page 1, 23 give page 2.
    /// </summary>
    [Theory]
    [InlineData(1, 0, "L1_Min1_0", 0)]
    [InlineData(10, 0, "L1_Min1_0", 0)]
    [InlineData(11, 1, "L2_1_0", 2)]
    [InlineData(23, 2, "L3_1_0", 3)]
    [InlineData(40, 3, "L4_1_0", 4)]
    [InlineData(50, 4, "L5_1_0", 5)]
    public void The_page_of_the_highest_open_level_comes_into_view_with_its_glow(int open, int page, string clip, int clipPage)
    {
        using var g = Screen(open);
        var m = M(g);
        Assert.Equal(open - 1, m.Active_Level);
        Assert.Equal(page, m.next_count);
        // On page 0 nothing slides in and the first screen is checked on its resting clip; the 0
        // in those rows is never used as a page number.
        Assert.Equal(clip, Page(g, page == 0 ? 1 : clipPage).CurrentClip);
        // The page before the one shown, numbered page when counted from 1, must be on its clip
        // that leads out of view.
        if (page > 0) Assert.Equal($"L{page}_0_Min1", Page(g, page).CurrentClip);
        Assert.Equal(page > 0, ArrowOn(m.prevButton));
        Assert.Equal(page < 4, ArrowOn(m.nextButton));
        // The glow marks the highest open level, except level 1: with one level open nothing
        // glows.
        for (int k = 0; k < 50; k++)
            Assert.Equal(k == open - 1 && k > 0, m.ImageGlow[k].activeSelf);
        // Before any press, Level[i] is true for the open levels, and the two lock images show for
        // the rest.
        for (int i = 0; i < 50; i++)
        {
            Assert.Equal(i < open, m.Level[i]);
            Assert.Equal(i >= open, m.Level_Lock_Image[i].activeSelf);
            Assert.Equal(i >= open, m.Button_Lock_Image[i].activeSelf);
            Assert.Equal(i < open, m.Level_Image[i].activeSelf);
        }
        g.Wait(0.6f);
        Assert.Equal(0f, g.Find("LevelNoScreen" + (page + 1)).transform.localPosition.X);   // the page has slid in
        Assert.True(g.Active("Continue_Button"));
    }

    [Fact]
    public void Paging_forward_to_the_last_page_and_back_switches_the_arrows_at_the_ends()
    {
        using var g = Screen(1);
        var m = M(g);
        var seen = new List<(bool prev, bool next)>();
        for (int i = 0; i < 4; i++) { g.Click("nextButton"); seen.Add((ArrowOn(m.prevButton), ArrowOn(m.nextButton))); }
        // The fourth press reaches the last page, where the forward arrow goes off; the way back
        // mirrors this at the first page.
        Assert.Equal(new[] { (true, true), (true, true), (true, true), (true, false) }, seen);
        Assert.Equal(4, m.next_count);
        g.Wait(0.6f);
        Assert.Equal(0f, g.Find("LevelNoScreen5").transform.localPosition.X);
        // Pages lie 1280 apart: one already passed waits on the left at -1280, one still to come
        // on the right at 1280.
        Assert.Equal(-1280f, g.Find("LevelNoScreen4").transform.localPosition.X);
        seen.Clear();
        for (int i = 0; i < 4; i++) { g.Click("prevButton"); seen.Add((ArrowOn(m.prevButton), ArrowOn(m.nextButton))); }
        Assert.Equal(new[] { (true, true), (true, true), (true, true), (false, true) }, seen);
        g.Wait(0.6f);
        Assert.Equal(0f, g.Find("LevelNoScreen1").transform.localPosition.X);
        Assert.Equal(1280f, g.Find("LevelNoScreen2").transform.localPosition.X);
    }

    /// <summary>
    /// Level 7 has index 6, so it is the last open level in the first row and the first locked one
    /// in the second.
    /// </summary>
    [Theory]
    [InlineData(7, true)]
    [InlineData(6, false)]
    public void Pressing_a_level_flags_only_it_and_offers_the_start_only_when_it_is_open(int open, bool startable)
    {
        using var g = Screen(open);
        var m = M(g);
        g.Click("Button_Level7");
        Assert.Equal(6, m.indexNo);
        for (int i = 0; i < 50; i++)
        {
            // After a press Level no longer tells which levels are open: it is true for the
            // pressed index alone, even when that level is locked.
            Assert.Equal(i == 6, m.Level[i]);
            Assert.Equal(i == 6, m.Level_Image[i].activeSelf);
        }
        Assert.True(m.Level_Image[6].GetComponent<Animation>().IsPlaying("LevelImage"));
        Assert.Equal(startable, g.Active("Continue_Button"));
        Assert.Equal(!startable, m.Level_Lock_Image[6].activeSelf);
        // Called directly because the button is hidden for a locked level; the method itself must
        // then stay on this screen.
        m.Continue();
        g.Frames(2);
        Assert.Equal(startable ? GameScenes.GamePlay : GameScenes.SelectLevel, g.World.SceneName);
        if (startable) Assert.Equal(6, GameManager.LevelNo);
    }

    [Fact]
    public void Continue_before_any_press_plays_the_highest_open_level()
    {
        // 23 open levels make index 22 the highest, which play shows as the object Level23.
        using var g = Screen(23);
        g.Click("Continue_Button");
        Assert.Equal(GameScenes.GamePlay, g.World.SceneName);
        g.Frames(1);
        Assert.Equal(22, GameManager.LevelNo);
        Assert.True(g.Find("Level23").activeSelf);
    }

    /// <summary>
    /// The level screen is entered twice, with level 2 pressed on the first visit. Neither a second
    /// manager nor that earlier choice may reach play: the later press of level 3 gives LevelNo 2.
    /// </summary>
    [Fact]
    public void Exactly_one_level_selection_object_is_alive_when_play_starts_after_going_back_and_forth()
    {
        using var g = Screen(3);
        g.Run("click BackButton\nexpect scene SelectWeapon\nclick ContinueButton\nclick Button_Level2\nclick BackButton\nclick ContinueButton\nexpect scene SelectLevel");
        g.Frames(1);
        g.Click("Button_Level3");
        g.Click("Continue_Button");
        Assert.Equal(GameScenes.GamePlay, g.World.SceneName);
        g.Frames(1);
        Assert.Equal(1, g.World.CountObjectsNamed("SelectLevelManager"));
        Assert.Equal(2, GameManager.LevelNo);
    }

    [Fact]
    public void The_coin_balance_shows_on_entry()
    {
        using var g = Screen(1, ("TotalScore", 1234));
        // The two leading spaces are part of the text the screen shows.
        Assert.Equal("  1234", g.Text("CoinText"));
    }
}
