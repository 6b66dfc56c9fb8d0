/*
 * Follows a level from the choice of its number to the buttons that leave it: the objective panel,
 * the motion its row starts, what completion saves and reports, and what pausing, retrying and
 * going home reset. Tests come in through FromLevelSelect or PlayKit.Level, press play, then
 * shoot, wait or run a script. Much of the outcome is read from static fields of GameManager and
 * the moving parts, which a scene load does not clear by itself. Level indexes count from 0, so
 * index 5 is the object Level6.
 */
using Glimmerack.Engine;
using Xunit;

namespace Glimmerack.Tests.Play;

/// <summary>Set-up, the level table, level motion, and the end of a level with its buttons.</summary>
public class LevelFlowTests
{
    /// <summary>
    /// The choice is made after the screen's first frame and before the continue press, so it is in
    /// place when play picks its level. The caller disposes the returned game.
    /// </summary>
    static TestGame FromLevelSelect(Action<SelectLevelManager> choose)
    {
        var g = new TestGame(GameScenes.SelectLevel);
        g.Frames(1);
        choose(g.Get<SelectLevelManager>());
        g.Click("Continue_Button");
        g.Frames(1);
        return g;
    }

    [Fact]
    public void Several_flags_play_the_highest_and_NextLevel_ignores_them()
    {
        // With flags 2 and 5 both raised, index 5 wins and Level6 is shown.
        using (var g = FromLevelSelect(slm => { slm.Level[2] = true; slm.Level[5] = true; }))
        {
            Assert.Equal(5, GameManager.LevelNo);
            Assert.True(g.Find("Level6").activeInHierarchy);
            Assert.False(g.Find("Level1").activeInHierarchy);
            Assert.Equal("10", g.Text("ObjTargetText"));
        }
        // With NextLevel set, LevelNo is taken as it stands: index 1 plays level 2 although flag 5
        // is raised.
        using (var g = FromLevelSelect(slm => { slm.Level[5] = true; GameManager.NextLevel = true; GameManager.LevelNo = 1; }))
        {
            Assert.Equal(1, GameManager.LevelNo);
            Assert.True(g.Find("Level2").activeInHierarchy);
            Assert.Equal(("7", "12", "60"), (g.Text("ObjTargetText"), g.Text("ObjBulletText"), g.Text("ObjTimeText")));
        }
    }

    [Theory]
    [InlineData(12, "9", "12", "40")]     // the shortest time
    [InlineData(40, "12", "15", "180")]
    [InlineData(49, "18", "21", "180")]
    public void Objective_panel_shows_the_row_of_the_level(int index, string bottles, string bullets, string seconds)
    {
        using var g = PlayKit.Level(index);
        Assert.True(g.Find("LevelObjectivePanel").activeInHierarchy);
        Assert.Equal((bottles, bullets, seconds), (g.Text("ObjTargetText"), g.Text("ObjBulletText"), g.Text("ObjTimeText")));
        Assert.False(GameManager.fire);
        g.Play();
        // The clock has already counted one second down once play has started, so 40 shows as 39,
        // followed by two spaces.
        Assert.Equal((int.Parse(seconds) - 1) + "  ", g.Text("TimeText"));
    }

    /// <summary>
    /// The animation flags are found by name among GameManager's public static fields, so a new one
    /// that fits the pattern is covered without a change here. It has to be a bool, or the cast
    /// throws.
    /// </summary>
    static bool AnyMotion() =>
        RotateObject.RotationSpeedController != 0f || MoveParachute.ParachuteController != 0f
        || MovingBottleLeft.bottleMovingSpeedController != 0f || MovingBottleRight.bottleMovingSpeedController != 0f
        || typeof(GameManager).GetFields().Any(f => f.IsStatic && f.Name.StartsWith("Level") && f.Name.Contains("Anim") && (bool)f.GetValue(null));

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void Levels_one_to_three_start_no_motion(int index)
    {
        using var g = PlayKit.Level(index);
        g.Play();
        // Gives a motion that does not start on the first frame time to show itself.
        g.Frames(30);
        Assert.False(AnyMotion());
    }

    /// <summary>
    /// The flag is the exact name of a GameManager field, and null skips that check. Its number
    /// need not be the level's: index 3, level 4, raises Level12Anim.
    /// </summary>
    [Theory]
    [InlineData(3, "Level12Anim", false, false, false)]
    [InlineData(13, null, false, true, false)]
    [InlineData(25, null, true, false, true)]
    [InlineData(43, null, true, true, true)]
    [InlineData(45, "Level46Anim", true, false, false)]
    public void Play_starts_the_motion_of_the_levels_row(int index, string flag, bool rotation, bool parachute, bool bottles)
    {
        using var g = PlayKit.Level(index);
        // Static, so it may still be up from an earlier level; lowering it first shows that play
        // raises it for index 45 and leaves it down for the other rows.
        ActiveTeruFalse.Active = false;
        g.Play();
        if (flag != null) Assert.True((bool)typeof(GameManager).GetField(flag).GetValue(null));
        Assert.Equal(rotation ? 1f : 0f, RotateObject.RotationSpeedController);
        Assert.Equal(parachute ? 1f : 0f, MoveParachute.ParachuteController);
        Assert.Equal(bottles ? 1f : 0f, MovingBottleLeft.bottleMovingSpeedController);
        Assert.Equal(bottles ? 1f : 0f, MovingBottleRight.bottleMovingSpeedController);
        Assert.Equal(index == 45, ActiveTeruFalse.Active);
    }

    [Theory]
    [InlineData(4, Achievement.achievement_clasp_shooter_badge)]
    [InlineData(44, null)]
    [InlineData(49, Achievement.achievement_best_gun_shooting_award)]
    public void Completing_a_level_saves_it_and_reports_its_achievement(int index, string achievement)
    {
        using var g = PlayKit.Level(index);
        g.Play();
        g.Run("autoplay\n");
        Assert.True(g.Find("LevelCompletePanel").activeInHierarchy);
        // The key is one past the index: winning index 4 writes LevelComplete5, which opens level
        // 6.
        Assert.Equal(1, g.Pref("LevelComplete" + (index + 1)));
        var reported = g.GameService.Progress.Select(p => p.id).ToList();
        if (achievement == null) Assert.Empty(reported);
        else
        {
            // Comparing the whole list also rules out a second report from the same win.
            Assert.Equal(new[] { achievement }, reported);
            Assert.Equal(100.0, g.GameService.Progress[0].progress);
            Assert.Contains(achievement, g.Log.Lines);
        }
    }

    [Fact]
    public void Completing_a_level_again_reports_again_and_next_level_after_50_is_level_1()
    {
        using var g = PlayKit.Level(49);
        g.Play();
        g.Run("autoplay\n");
        // replay it, as the next-level survivor state would bring it back
        GameManager.LevelNo = 49;
        g.World.LoadScene(GameScenes.GamePlay);
        g.Frames(2);
        g.Play();
        g.Run("autoplay\n");
        Assert.Equal(2, g.GameService.Progress.Count(p => p.id == Achievement.achievement_best_gun_shooting_award));
        // The key is a mark and not a count, so it stays 1 after the second win, while the
        // achievement is reported twice.
        Assert.Equal(1, g.Pref("LevelComplete50"));
        g.Click("NextLevelButton");
        g.Frames(1);
        // Index 49 is the last, so the next one wraps round to 0 instead of going to 50.
        Assert.Equal(0, GameManager.LevelNo);
        Assert.True(g.Find("Level1").activeInHierarchy);
        Assert.Equal(("4", "8", "60"), (g.Text("ObjTargetText"), g.Text("ObjBulletText"), g.Text("ObjTimeText")));
        // a retry now replays level 1: NextLevel stays set
        g.Play();
        g.Click("pauseButton");
        g.Click("PauseRetryButton");
        g.Frames(1);
        Assert.True(g.Find("Level1").activeInHierarchy);
        // Shows that the placement was asked for somewhere in this run, not which step asked for
        // it.
        Assert.Contains(StoreLinks.InterstitialPlacement, g.Adverts.Interstitials);
    }

    [Theory]
    [InlineData("PauseRetryButton", GameScenes.GamePlay)]
    [InlineData("PauseHomeButton", GameScenes.SplashScreen)]
    public void Leaving_from_the_pause_panel_restores_speed_and_sound(string button, string scene)
    {
        using var g = PlayKit.Level(0);
        g.Play();
        g.Click("pauseButton");
        // The time scale and the listener's pause are global, so a scene loaded without restoring
        // them would start frozen and silent.
        Assert.Equal(0f, Time.timeScale);
        Assert.True(AudioListener.pause);
        g.Click(button);
        Assert.Equal(scene, g.World.SceneName);
        Assert.Equal(1f, Time.timeScale);
        Assert.False(AudioListener.pause);
        if (scene == GameScenes.SplashScreen) Assert.False(GameManager.NextLevel);
    }

    [Fact]
    public void Last_bullet_at_the_last_bottle_completes_rather_than_fails()
    {
        using var g = PlayKit.Level(0);
        g.Play();
        // Level 1 gives 8 bullets for 4 bottles. Four wasted shots leave one bullet per bottle, so
        // the shot that empties the gun also breaks the last bottle, and completion has to win
        // over failure.
        for (int i = 0; i < 4; i++) g.FireAtSky();
        Assert.Equal(4, GameManager.BulletValue);
        g.Run("autoplay\n");
        Assert.Equal(0, GameManager.BulletValue);
        Assert.True(GameManager.LevelComplete);
        Assert.False(GameManager.LevelFail);
        Assert.True(g.Find("LevelCompletePanel").activeInHierarchy);
        Assert.False(g.Find("LevelFailPanel").activeInHierarchy);
    }

    [Fact]
    public void After_failing_on_bullets_the_clock_stays_held()
    {
        using var g = PlayKit.Level(0);
        g.Play();
        // Spends all 8 bullets of level 1 without breaking a bottle.
        for (int i = 0; i < 8; i++) g.FireAtSky();
        g.Wait(0.6f);
        Assert.True(g.Find("LevelFailPanel").activeInHierarchy);
        Assert.True(GameManager.Timer);
        int t = GameManager.TimeValue;
        // A running clock would have lost about four seconds by now.
        g.Wait(4f);
        Assert.Equal(t, GameManager.TimeValue);
        Assert.False(GameManager.fire);
    }

    [Fact]
    public void Pause_holds_the_completion_delay()
    {
        using var g = PlayKit.Level(0);
        g.Play();
        // Three of the four bottles go by script; the last is shot by hand so the test can stop
        // one frame after the hit, before the panel is due.
        for (int i = 0; i < 3; i++) g.Run("shoot\n");
        g.AimAtBody(g.World.AllObjects.First(o => Breakables.IndexOf(o.name) >= 0 && o.activeInHierarchy).name);
        g.Fire();
        g.Frames(1);
        Assert.True(GameManager.LevelComplete);
        g.Click("pauseButton");
        // Far longer than the delay itself, which therefore has to stand still while paused; after
        // resuming, 0.6 s is enough for the panel.
        g.Wait(3f);
        Assert.False(g.Find("LevelCompletePanel").activeInHierarchy);
        g.Click("ResumeButton");
        g.Wait(0.6f);
        Assert.True(g.Find("LevelCompletePanel").activeInHierarchy);
        Assert.False(GameManager.fire);
    }

    [Fact]
    public void More_games_opens_the_makers_page_and_home_drops_the_survivors()
    {
        using var g = new TestGame();
        // A fresh store has the daily reward up, so it is claimed and dismissed before the menu
        // can be pressed; the rest takes the free gun and wins level 1.
        g.Run("frames 1\nclick ClaimButton\nclick GreateButton\nclick PlayButton\nclick ContinueButton\nclick Continue_Button\nframes 1\nclick PlayButton\nautoplay\nclick CompleteMoreGamesButton\n");
        // Single throws unless exactly one page was opened.
        Assert.Equal(StoreLinks.DeveloperPage(), g.Device.Opened.Single());
        Assert.StartsWith("https://", g.Device.Opened[0]);
        // Level 2 allows 60 seconds, so waiting 61 without a shot fails it on time.
        Assert.Contains("/store/apps/developer?id=", g.Device.Opened[0]);
        // fail a level, then go home from the fail panel
        g.Run("click NextLevelButton\nframes 1\nclick PlayButton\nwait 61\nexpect active LevelFailPanel true\nclick FailHomeButton\nframes 1\nexpect scene SplashScreen\n");
        Assert.False(GameManager.LevelFail);
        Assert.False(GameManager.NextLevel);
        // The object from level selection lives on through play, and going home has to remove it.
        Assert.Equal(0, g.World.CountObjectsNamed("SelectLevelManager"));
    }
}
