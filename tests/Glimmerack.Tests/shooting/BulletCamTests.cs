/*
 * Fires camera shots in the first level and follows BulletCam through Flight, Slow and Idle, one
 * frame at a time. The tests read shared static state, such as GameManager.TimeValue,
 * DestroyBottle.collideBottle and Time.timeScale, next to the camera's own phase. They cover a
 * shot that breaks its bottle, one paused halfway, one whose bottle has gone, and levels that end.
 * Aiming comes first and gets a frame to take effect before the shot.
 */
using Glimmerack.Engine;
using Glimmerack.Tests.Play;
using Xunit;

namespace Glimmerack.Tests.Look;

/// <summary>The bullet camera's payoff: slow motion near and after the break, the view's return,
/// what is hidden meanwhile, and the clock, which keeps to game time throughout.</summary>
public class BulletCamTests
{
    /// <summary>
    /// Reads the object's own switch, not whether its parents are active.
    /// </summary>
    static bool Shown(TestGame g, string name) => g.Find(name).activeSelf;

    [Fact]
    public void A_camera_shot_hides_the_hud_slows_the_break_and_gives_everything_back_at_full_speed()
    {
        using var g = PlayKit.Level(0);
        g.Play();
        g.AimAtCap("Jameson");
        g.Frames(1);
        var cam = g.Get<BulletCam>();
        int clockAtFire = GameManager.TimeValue;
        g.Fire();
        g.Frames(1);
        // One frame after firing, the bullet camera must already be the world's active camera and
        // the controls hidden.
        Assert.Equal(BulletCam.Phase.Flight, cam.phase);
        Assert.Equal(cam.GetComponent<Camera>(), Camera.Active(g.World));
        foreach (var n in new[] { "Hud", "FireButton", "pauseButton" }) Assert.False(Shown(g, n), n);

        float? breakAt = null, tickAt = null, slowStart = null, slowEnd = null;
        float slowest = 1f;
        // The limit of 1200 frames lets a camera that never returns to Idle fail at the assertions
        // below instead of looping forever.
        for (int i = 0; i < 1200 && cam.phase != BulletCam.Phase.Idle; i++)
        {
            g.Frames(1);
            // This is game time, which slow motion slows as well, so the spans measured below do
            // not depend on how many frames they took.
            float now = g.World.Time.time;
            slowest = MathF.Min(slowest, Time.timeScale);
            if (breakAt == null && DestroyBottle.collideBottle) breakAt = now;
            if (breakAt == null) Assert.Equal(clockAtFire, GameManager.TimeValue);   // held in flight
            if (tickAt == null && GameManager.TimeValue < clockAtFire) tickAt = now;
            // slowStart keeps the first slow frame and slowEnd the latest, so the measured span
            // can fall short of the real one by up to a frame; the lower bound below is the looser
            // one.
            if (cam.phase == BulletCam.Phase.Slow) { slowStart ??= now; slowEnd = now; }
            if (cam.phase != BulletCam.Phase.Idle)
                foreach (var n in new[] { "Hud", "FireButton", "pauseButton" }) Assert.False(Shown(g, n), n);
        }
        Assert.NotNull(breakAt);
        Assert.Equal(BulletCam.Phase.Idle, cam.phase);
        Assert.Equal(BulletCam.SlowScale, slowest, 3);
        // the break is held about half a second of game time
        Assert.InRange(slowEnd.Value - slowStart.Value, BulletCam.SlowSpan - 0.05f, BulletCam.SlowSpan + 0.02f);
        // the clock's release comes 0.2 s of game time after the break, slow motion or not
        Assert.NotNull(tickAt);
        Assert.InRange(tickAt.Value - breakAt.Value, 0.19f, 0.24f);
        Assert.Equal(1f, Time.timeScale);
        Assert.NotEqual(cam.GetComponent<Camera>(), Camera.Active(g.World));
        foreach (var n in new[] { "Hud", "FireButton", "pauseButton" }) Assert.True(Shown(g, n), n);
        Assert.All(g.Find("FireAimPoint").GetComponent<AimMarker>().parts, p => Assert.True(p.enabled));
        // and the next shot goes as ever
        g.Run("shoot cap\n");
        // Two cap shots at 50 coins each make 100, which shows the second shot was paid like the
        // first.
        Assert.Equal(100, GameManager.CoinValue);
        Assert.Equal(1f, Time.timeScale);
    }

    [Fact]
    public void A_pause_during_the_slow_motion_is_kept_and_resume_finishes_the_payoff()
    {
        using var g = PlayKit.Level(0);
        g.Play();
        g.AimAtCap("Jameson");
        g.Frames(1);
        var cam = g.Get<BulletCam>();
        g.Fire();
        g.WaitUntil(() => cam.phase == BulletCam.Phase.Slow, 10f);
        Assert.Equal(BulletCam.Phase.Slow, cam.phase);
        // the window losing focus pauses the game the way the pause button does
        g.GM().PAUSE();
        // During these 120 frames the slow motion must neither run out nor write its own scale
        // over the pause's zero.
        g.Frames(120);
        Assert.Equal(0f, Time.timeScale);
        Assert.Equal(BulletCam.Phase.Slow, cam.phase);
        g.GM().RESUME();
        g.WaitUntil(() => cam.phase == BulletCam.Phase.Idle, 10f);
        Assert.Equal(1f, Time.timeScale);
        Assert.True(Shown(g, "pauseButton"));
        Assert.False(Shown(g, "pausePanel"));
    }

    [Fact]
    public void A_camera_bullet_that_breaks_nothing_returns_the_view_without_slow_motion_after()
    {
        using var g = PlayKit.Level(0);
        g.Play();
        g.AimAtCap("Jameson");
        g.Frames(1);
        var cam = g.Get<BulletCam>();
        g.Fire();
        // The bottle goes after the shot is fired, so the shot starts as a camera shot but finds
        // nothing to break.
        Component.Destroy(g.World.Find("Jameson"));
        bool slowed = false;
        for (int i = 0; i < 900 && cam.phase != BulletCam.Phase.Idle; i++)
        {
            g.Frames(1);
            slowed |= cam.phase == BulletCam.Phase.Slow;
        }
        Assert.False(slowed);
        Assert.Equal(BulletCam.Phase.Idle, cam.phase);
        Assert.Equal(1f, Time.timeScale);
        Assert.True(Shown(g, "Hud") && Shown(g, "FireButton") && Shown(g, "pauseButton"));
    }

    /// <summary>
    /// The level ends by autoplay, by capping its four bottles, or by letting the clock run out.
    /// The 60 frames afterwards give a returning camera time to restore the controls, and the pause
    /// button must not come back with them.
    /// </summary>
    [Theory]
    [InlineData("autoplay\n", "LevelCompletePanel")]
    [InlineData("shoot cap\nshoot cap\nshoot cap\nshoot cap\nframes 40\n", "LevelCompletePanel")]
    [InlineData("wait 61\n", "LevelFailPanel")]
    public void The_pause_button_stays_hidden_while_an_end_panel_is_up(string play, string panel)
    {
        using var g = PlayKit.Level(0);
        g.Play();
        g.Run(play);
        g.Frames(60);
        Assert.True(Shown(g, panel));
        Assert.False(Shown(g, "pauseButton"));
        Assert.Equal(1f, Time.timeScale);
    }
}
