using System.Numerics;
using Glimmerack.Engine;
using Glimmerack.Tests.Play;
using Xunit;

namespace Glimmerack.Tests.Weapons;

/// <summary>The flare gun in hand in a real level: firing, reloading, the empty chamber, the
/// burning flare and its light, and flare rounds picked up by flares.</summary>
public class FlareGunTests
{
    /// <summary>Level index 6 is the one played in the dark; it holds flare rounds.</summary>
    const int Dark = 6;

    static TestGame WithFlareGun(int level = Dark)
    {
        var g = PlayKit.Level(level, p => { p.SetInt("Gun6", 1); p.SetInt("ActiveGun", 6); });
        g.Play();
        return g;
    }

    static flaregun Gun(TestGame g) => g.Find(flareround.GunName).GetComponent<flaregun>();
    static int Flares(TestGame g) => g.World.AllObjects.Count(o => o.name == "Flare" && o.activeInHierarchy && !o.isDestroyed);
    static int Sounds(TestGame g, string clip) => g.World.Audio.Log.Count(p => p.clip == clip);

    [Theory]
    // chamber, reserve, busy with a clip, control -> flares fired, chamber, reserve, clip played, sound
    [InlineData(1, 3, false, "fire", 1, 0, 3, "Shoot", "flare")]
    [InlineData(0, 3, false, "fire", 0, 0, 3, "noAmmo", "empty")]
    [InlineData(1, 3, false, "space", 1, 0, 3, "Shoot", "flare")]
    [InlineData(0, 3, false, "R", 0, 1, 2, "Reload", "reload")]
    [InlineData(1, 3, false, "R", 0, 1, 3, null, null)]        // a round already in the chamber
    [InlineData(0, 0, false, "R", 0, 0, 0, null, null)]        // nothing in reserve
    [InlineData(1, 3, true, "fire", 0, 1, 3, "Reload", null)]  // a clip still playing: ignored
    [InlineData(0, 3, true, "R", 0, 0, 3, "Reload", null)]
    public void Fire_and_reload_move_rounds_only_as_the_gun_allows(int chamber, int reserve, bool busy, string control,
        int flares, int chamberAfter, int reserveAfter, string clip, string sound)
    {
        using var g = WithFlareGun();
        var gun = Gun(g);
        gun.currentRound = chamber; gun.spareRounds = reserve;
        var anim = gun.GetComponent<Animation>();
        if (busy) anim.Play("Reload");
        g.World.Audio.ClearLog();
        switch (control)
        {
            case "fire": g.Fire(); break;
            case "space": g.Runner.Press(Key.Space); break;
            default: g.Runner.Press(Key.R); break;
        }
        Assert.Equal((flares, chamberAfter, reserveAfter), (Flares(g), gun.currentRound, gun.spareRounds));
        Assert.Equal(clip, anim.isPlaying ? anim.CurrentClip : null);
        g.Frames(1);   // a fired flare lights in its first frame
        // a fired flare hisses as it lights, after the gun's own report
        foreach (var s in new[] { "flare", "empty", "reload" })
            Assert.Equal($"{s}: {(s == sound ? 1 : 0) + (s == "flare" ? flares : 0)}", $"{s}: {Sounds(g, s)}");
        // the fire button still fires the gun's bullet whatever the chamber holds
        if (control != "R") Assert.Equal(1, Sounds(g, "shot"));
        // one press is one press: nothing more comes of it once the clip is over
        g.Wait(1.2f);
        Assert.Equal((flares, chamberAfter, reserveAfter, sound == "empty" ? 1 : 0), (Flares(g), gun.currentRound, gun.spareRounds, Sounds(g, "empty")));
    }

    [Fact]
    public void A_flare_flies_to_the_aim_burns_flickering_for_nine_seconds_then_fades_and_is_gone_a_second_later()
    {
        using var g = WithFlareGun();
        var gun = Gun(g);
        gun.currentRound = 1;
        var table = g.World.AllObjects.First(o => o.name == "Table" && o.activeInHierarchy).GetComponentInChildren<Collider>();
        var b = table.bounds;
        // on the table's front, just under its top: whether the eye looks down on the top or not,
        // the cross-hair rests on the table
        g.AimAt(new Vector3(b.center.X, b.max.Y - 0.15f, b.min.Z));
        b = table.bounds;   // the world has moved under the aim
        g.Fire();
        var flare = g.World.AllObjects.Single(o => o.name == "Flare" && o.activeInHierarchy);
        var light = flare.GetComponent<Light>();
        Assert.Equal(LightType.Point, light.type);
        var seen = new List<float>();
        for (int i = 0; i < 8.8f * 60; i++)
        {
            g.Frames(1); seen.Add(light.intensity);
            if (i != 120) continue;
            // paused, the flare stands still and burns no time
            g.Click("pauseButton");
            float held = light.intensity;
            g.Wait(3f);
            Assert.Equal(held, light.intensity);
            g.Click("ResumeButton");
        }
        Assert.All(seen, v => Assert.InRange(v, 0.5f, 1f));
        Assert.True(seen.Distinct().Count() > 100, "the light flickers");
        // it came down on the table's top, near where the cross-hair rested
        var flight = flare.GetComponent<FlareFlight>();
        Assert.True(flight.landed);
        Assert.InRange(flare.transform.position.X, b.min.X - 1f, b.max.X + 1f);
        Assert.InRange(flare.transform.position.Z, b.min.Z - 1.5f, b.max.Z + 1.5f);

        g.Wait(0.3f);   // past nine seconds: fading
        var (i0, r0, v0) = (light.intensity, light.range, flare.GetComponent<AudioSource>().volume);
        g.Wait(0.4f);
        Assert.True(light.intensity < i0 && light.range < r0 && flare.GetComponent<AudioSource>().volume < v0);
        Assert.True(light.intensity < 0.5f);
        g.Wait(0.2f);
        Assert.False(flare.isDestroyed);
        g.Wait(0.4f);   // ten seconds and a little after the shot
        Assert.True(flare.isDestroyed);
    }

    [Fact]
    public void A_flare_fired_at_a_flare_round_collects_it_and_a_bullet_through_it_does_not()
    {
        using var g = WithFlareGun();
        var gun = Gun(g);
        var round = g.World.AllObjects.First(o => o.name == FlareRoundModel.Name && o.activeInHierarchy);
        var at = round.GetComponent<Collider>().bounds.center;
        gun.currentRound = 0; gun.spareRounds = 2;
        g.AimAt(at);
        g.FireAtSky();   // an empty chamber: the bullet goes through the round, the gun only clicks
        g.Frames(30);
        Assert.False(round.isDestroyed);
        Assert.Equal(2, gun.spareRounds);

        g.Runner.Press(Key.R);
        g.Wait(1f);
        g.Fire();
        g.Wait(1.5f);
        Assert.Equal(2, gun.spareRounds);   // 2 - 1 loaded + 1 picked up
        // the rounds under the heads-up display say the same: an empty chamber, two spares
        var count = gun.GetComponent<FlareCount>();
        Assert.Equal((false, 2), (count.chamber.color == FlareCount.Loaded, count.spares.Count(p => p.color == FlareCount.Loaded)));
        Assert.Contains(g.World.Audio.Log, p => p.clip == "coin");
        g.Wait(0.5f);
        Assert.True(round.isDestroyed);
    }

    [Theory]
    [InlineData(4)]
    [InlineData(7)]
    [InlineData(20)]
    [InlineData(36)]
    public void The_flare_rounds_of_a_level_never_stand_between_the_aim_and_its_bottles(int level)
    {
        using var g = WithFlareGun(level - 1);
        Assert.Contains(g.World.AllObjects, o => o.name == FlareRoundModel.Name && o.activeInHierarchy);
        g.Run("press R\nautoplay\nwait 1\nexpect active LevelCompletePanel true\n");
    }

    /// <summary>A stand-in for whatever touches a round: an object with a collider and a tag.</summary>
    static Collider Toucher(string tag) => new GameObject("Toucher") { tag = tag }.AddComponent<SphereCollider>();

    [Theory]
    // reserve, toucher's tag, touches -> reserve after, the round goes
    [InlineData(3, "Player", 1, 4, true)]
    [InlineData(3, "Bullet", 1, 3, false)]    // only the player's object collects
    [InlineData(5, "Player", 1, 5, false)]    // a full reserve: the round stays
    [InlineData(3, "Player", 2, 5, true)]     // touched again while its sound plays: another round
    [InlineData(4, "Player", 2, 5, true)]     // ... but never past the maximum
    public void A_flare_round_fills_the_reserve_up_to_its_maximum(int reserve, string tag, int touches, int after, bool goes)
    {
        using var g = WithFlareGun();
        var gun = Gun(g);
        gun.spareRounds = reserve;
        var round = g.World.AllObjects.First(o => o.name == FlareRoundModel.Name && o.activeInHierarchy).GetComponent<flareround>();
        var other = Toucher(tag);
        for (int i = 0; i < touches; i++) { round.OnTriggerEnter(other); g.Frames(2); }
        Assert.Equal(after, gun.spareRounds);
        g.Wait(global::Glimmerack.Sounds.Coin.length + 0.1f);
        Assert.Equal(goes, round.gameObject.isDestroyed);
    }

    [Fact]
    public void Flare_rounds_show_only_with_the_flare_gun_in_hand()
    {
        using var g = PlayKit.Level(Dark);
        g.Frames(1);
        Assert.Contains(g.World.AllObjects, o => o.name == FlareRoundModel.Name);
        Assert.DoesNotContain(g.World.AllObjects, o => o.name == FlareRoundModel.Name && o.activeInHierarchy);
        Assert.Null(g.World.Find(flareround.GunName));
    }

    /// <summary>Bytes made over five seconds of steady play in the dark level with a gun in hand.</summary>
    static long SteadyBytes(int gunNo, bool flareBurning)
    {
        using var g = PlayKit.Level(Dark, p => { p.SetInt("Gun" + gunNo, 1); p.SetInt("ActiveGun", gunNo); });
        g.Play();
        if (flareBurning) { Gun(g).currentRound = 1; g.Fire(); }
        g.Wait(3f);   // the shot's smoke and sparks have cleared away
        // the smaller of two windows of 300 frames: what steady play makes shows in both, while a
        // one-off of the runtime's on this thread (a method compiled again under load) shows once
        long least = long.MaxValue;
        for (int window = 0; window < 2; window++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < 300; i++) g.Host.Step(IHost.FixedStep);
            least = Math.Min(least, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        return least;
    }

    [Fact]
    public void Steady_play_with_the_flare_gun_and_a_burning_flare_makes_no_more_garbage_than_with_the_pistol()
    {
        // level play itself still makes a little (its clock), the same whatever the gun
        long pistol = SteadyBytes(0, false);
        Assert.InRange(SteadyBytes(Guns.FlareGun, false), 0, pistol);
        Assert.InRange(SteadyBytes(Guns.FlareGun, true), 0, pistol);
    }
}
