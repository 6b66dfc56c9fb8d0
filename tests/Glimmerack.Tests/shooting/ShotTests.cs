/*
 * Plays real levels through the fire button, the keys and script commands, then checks bullets,
 * coins, marks and the clock. A shot aimed at a cap becomes a camera shot with a slow bullet that
 * stops moving parts and holds the clock; other shots use the fast bullet. GameManager.fire is
 * false while a shot is under way and true once it resolves, so most tests wait on it. Waits have
 * a time limit and do not fail by themselves, which is why the condition is asserted again after
 * them.
 */
using System.Numerics;
using Glimmerack.Engine;
using Xunit;

namespace Glimmerack.Tests.Play;

/// <summary>Firing in a real level: ordinary and camera shots, the clock around camera shots,
/// bullets, marks and drags.</summary>
public class ShotTests
{
    [Fact]
    public void Two_quick_presses_fire_one_shot_with_smoke_below_the_muzzle()
    {
        using var g = PlayKit.Level(0);
        g.Play();
        g.Fire();
        var bullet = g.World.Find("Bullet");
        Assert.NotNull(bullet?.GetComponent<BulletMove>());
        var smoke = g.World.Find("SmokeParticle");
        var muzzle = g.Find("BulletFirePoint0").transform;
        Assert.Equal(muzzle.position - new Vector3(0, 2f, 0), smoke.transform.position);
        Assert.Equal(Quaternion.Identity, smoke.transform.rotation);
        Assert.Equal(muzzle.rotation, bullet.transform.rotation);
        g.Fire();   // the first bullet is still on its way
        // The level starts with 8 bullets; the second press neither spends one nor plays the sound
        // again.
        Assert.Equal(7, GameManager.BulletValue);
        Assert.Equal(1, g.World.Audio.Log.Count(p => p.clip == "shot"));
        Assert.Equal(500f, BulletMove.bulletfireSpeed);
    }

    [Fact]
    public void A_bullet_that_meets_nothing_ends_past_the_field_and_costs_nothing()
    {
        using var g = PlayKit.Level(0);
        g.Play();
        g.Fire();
        Assert.False(GameManager.fire);
        g.WaitUntil(() => GameManager.fire, 1f);
        Assert.True(GameManager.fire);
        g.Frames(1);
        // The name alone is not enough, because other objects can be called Bullet; the BulletMove
        // component identifies the real one.
        Assert.DoesNotContain(g.World.AllObjects, o => o.name == "Bullet" && o.activeInHierarchy && o.GetComponent<BulletMove>() != null);
        Assert.Equal((0, 0, 4), (GameManager.CoinValue, g.Pref("TotalScore"), GameManager.BottleValue));
    }

    [Fact]
    public void A_bullet_into_scenery_leaves_one_mark_on_the_face_it_struck()
    {
        using var g = PlayKit.Level(0);
        g.Play();
        var crate = g.World.AllObjects.First(o => o.name == "Box" && o.activeInHierarchy);
        var b = crate.GetComponent<Collider>().bounds;
        // Aims at the centre of the crate's face with the lowest z, the side towards the gun, so
        // the mark's expected depth is b.min.Z.
        g.AimAt(new Vector3(b.center.X, b.center.Y, b.min.Z));
        g.Fire();
        g.WaitUntil(() => GameManager.fire, 1f);
        g.Frames(2);
        var marks = g.World.AllObjects.Where(o => o.name == "BulletMark" && o.activeInHierarchy).ToList();
        var mark = Assert.Single(marks);
        Assert.Equal(g.Find("DragPad").transform, mark.transform.parent);
        Assert.Equal(Quaternion.Identity, mark.transform.rotation);
        Assert.InRange(mark.transform.position.Z, b.min.Z - 0.01f, b.min.Z + 0.01f);
        // the mark moves with the world when it is dragged
        var before = mark.transform.position;
        g.Runner.Drag(new Vector2(600, 360), new Vector2(700, 360), 0.2f);
        Assert.NotEqual(before, mark.transform.position);
        Assert.Equal(0, GameManager.CoinValue);
    }

    [Fact]
    public void A_camera_shot_stops_the_level_and_holds_the_clock_until_its_bottle_breaks()
    {
        using var g = PlayKit.Level(21);   // level 22: rotation, tyres and its own flag
        g.Play();
        // Set to 1 first, so that the zero read after firing shows the shot stopped the tyres.
        MovingTyre.TyreMoveSpeedController = 1f;
        Assert.True(GameManager.Level22Anim);
        var name = g.World.AllObjects.First(o => Breakables.IndexOf(o.name) >= 0 && o.activeInHierarchy).name;
        g.AimAtCap(name);
        // The aim ray needs a frame to find the cap; bottleCollideCap then makes the next shot a
        // camera shot.
        g.Frames(1);
        Assert.True(DrawRay.bottleCollideCap);
        g.Fire();
        Assert.NotNull(g.World.Find("BulletWithCam"));
        Assert.Equal(10f, BulletMove.bulletfireSpeed);
        // True means the clock is held, not that it is running.
        Assert.True(GameManager.Timer);
        Assert.False(GameManager.Level22Anim);
        Assert.Equal(0f, RotateObject.RotationSpeedController);
        Assert.Equal(0f, MovingTyre.TyreMoveSpeedController);
        Assert.False(g.Find("FireAimPoint").activeSelf);
        int t = GameManager.TimeValue;
        bool broke = false;
        for (int i = 0; i < 600 && !broke; i++)
        {
            g.Frames(1);
            broke = DestroyBottle.collideBottle;
            // The frame of the break is left out, since the hold applies only up to it.
            if (!broke) Assert.Equal(t, GameManager.TimeValue);
        }
        Assert.True(broke);
        Assert.Equal((50, 50), (GameManager.CoinValue, g.Pref("TotalScore")));
        Assert.Equal(1, g.World.AllObjects.Count(o => o.name == "ParticlePlus50" && o.activeInHierarchy));
        Assert.Contains(g.World.Audio.Log, p => p.clip == "glass");
        Assert.True(GameManager.Level22Anim);
        Assert.Equal(1f, RotateObject.RotationSpeedController);
        // The clock is released 0.2 s of game time after the break and counts one at once, so 0.25
        // s is enough to see t - 1.
        g.WaitGame(0.25f);
        Assert.Equal(t - 1, GameManager.TimeValue);
    }

    [Fact]
    public void A_camera_shot_in_level_46_also_stops_the_timed_groups()
    {
        using var g = PlayKit.Level(45);
        g.Play();
        Assert.True(ActiveTeruFalse.Active);
        g.Run("shoot cap\n");
        Assert.True(DestroyBottle.collideBottle);
        Assert.False(ActiveTeruFalse.Active);   // only PLAY raises it again
        // The level's own animation flag comes back after the break, while the timed groups stay
        // stopped.
        Assert.True(GameManager.Level46Anim);
    }

    [Fact]
    public void A_camera_bullet_that_breaks_nothing_does_not_stop_the_clock_for_good()
    {
        using var g = PlayKit.Level(0);
        g.Play();
        g.AimAtCap("Jameson");
        g.Fire();
        // Shows that a camera shot really began; otherwise the rest would prove nothing about
        // releasing the clock.
        Assert.True(GameManager.Timer);
        // the bottle leaves the bullet's path (as a moving bottle would)
        Component.Destroy(g.World.Find("Jameson"));
        g.WaitUntil(() => GameManager.fire, 8f);
        Assert.True(GameManager.fire);
        Assert.False(DestroyBottle.collideBottle);
        int t = GameManager.TimeValue;
        g.Wait(3.3f);
        Assert.False(GameManager.Timer);
        // A wait of 3.3 s holds three or four one-second ticks, depending on where within a second
        // it starts.
        Assert.InRange(GameManager.TimeValue, t - 4, t - 3);
    }

    [Fact]
    public void The_clock_never_counts_two_seconds_a_second_after_a_short_camera_shot()
    {
        using var g = PlayKit.Level(0);
        g.Play();
        // a bottle close by, so the camera bullet arrives well within one tick
        var level = g.Find("Level1");
        var d = g.Get<DrawRay>();
        var near = BottleModels.Create("Malibu", level.transform, new Vector3(0, -2, 10.5f), 0, d.ParticleYellow, null, d.brockenSound);
        g.Frames(1);
        g.AimAtCap("Malibu");
        // fire just after a tick
        int before = GameManager.TimeValue;
        // Starting just after a tick leaves nearly a whole second before the next, so the short
        // shot begins and ends inside one tick. That is when an old countdown could survive beside
        // the new one.
        g.WaitUntil(() => GameManager.TimeValue < before, 1.1f);
        g.Fire();
        g.WaitUntil(() => DestroyBottle.collideBottle, 2f);
        Assert.True(DestroyBottle.collideBottle);
        int t = GameManager.TimeValue;
        g.WaitGame(5.05f);
        // With a release at 0.2 s, ticks fall at about 0.2, 1.2, 2.2, 3.2 and 4.2 s, which makes
        // 5. Two countdowns running together would give about ten.
        Assert.InRange(t - GameManager.TimeValue, 5, 6);
    }

    [Fact]
    public void The_last_bullet_leaves_the_level_unjudged_until_its_shot_resolves()
    {
        using var g = PlayKit.Level(0);
        g.Play();
        // Seven of the eight bullets go into the sky, leaving one for the camera shot.
        for (int i = 0; i < 7; i++) g.FireAtSky();
        g.AimAtCap("Amare");
        g.Fire();
        Assert.Equal(0, GameManager.BulletValue);
        // No bullets are left, yet the level must not fail while the last one is still flying and
        // could break a bottle.
        g.Frames(30);
        Assert.False(GameManager.LevelFail);
        Assert.False(g.Find("FireButton").GetComponent<UIButton>().interactable);
        g.WaitUntil(() => GameManager.fire, 5f);
        g.Frames(1);
        Assert.True(GameManager.LevelFail);
        // The last shot broke one of four bottles, so three remain and the level fails only now.
        Assert.Equal(3, GameManager.BottleValue);
    }

    [Fact]
    public void Space_fires_and_escape_pauses_and_resumes()
    {
        using var g = PlayKit.Level(0);
        g.Runner.Press(Key.Space);           // the objective panel covers the fire button
        Assert.Equal(8, GameManager.BulletValue);
        g.Play();
        g.Runner.Press(Key.Space);
        Assert.Equal(7, GameManager.BulletValue);
        g.Runner.Press(Key.Escape);
        Assert.True(g.Find("pausePanel").activeInHierarchy);
        g.Runner.Press(Key.Escape);
        Assert.False(g.Find("pausePanel").activeInHierarchy);
        Assert.Equal(1f, Time.timeScale);
    }
}
