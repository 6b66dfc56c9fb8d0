using Glimmerack.Engine;
using Glimmerack.Tests.Play;
using Xunit;

namespace Glimmerack.Tests.Look;

/// <summary>A broken bottle's glass: how much of it there is, where it falls, and that all of it
/// goes again, so that shot after shot nothing piles up.</summary>
public class ShatterTests
{
    static List<ParticleBurst> Bursts(TestGame g)
    {
        var list = new List<ParticleBurst>();
        g.World.FindObjectsOfType(list);
        return list;
    }

    /// <summary>Live copies of a template (the inactive template itself not counted).</summary>
    static int Copies(TestGame g, string name) => g.World.AllObjects.Count(o => o.name == name && !o.isDestroyed && o.activeInHierarchy);

    [Fact]
    public void A_break_bursts_into_shards_a_neck_and_a_base_that_bounce_on_the_bottle_s_floor_and_all_end()
    {
        using var g = PlayKit.Level(0);
        g.Play();
        g.AimAtBody("Jameson");
        var floor = g.World.Find("Jameson").transform.position.Y;
        g.Fire();
        g.Frames(2);
        // the break effect's copy: "ParticleOrange", "ParticleBlue" and so on, by the bottle's colour
        var glass = Bursts(g).Where(b => b.transform.parent?.gameObject.name.StartsWith("Particle") == true).ToList();
        var byName = glass.ToDictionary(b => b.gameObject.name);
        Assert.Equal(PlayEffects.ShardCount, byName["Shards"].alive);
        Assert.Equal(ParticleShape.Shard, byName["Shards"].Shape);
        Assert.Equal((1, ParticleShape.Mesh), (byName["Neck"].alive, byName["Neck"].Shape));
        Assert.Equal((1, ParticleShape.Mesh), (byName["Base"].alive, byName["Base"].Shape));
        Assert.Same(BrokenBottle.Neck, byName["Neck"].mesh);
        Assert.Same(BrokenBottle.Base, byName["Base"].mesh);
        Assert.True(byName["Spray"].alive > 20);

        // they fall to what the bottle stood on, bounce off it once and lie there; never below it
        int maxBounces = 0;
        for (int f = 0; f < 120; f++)
        {
            g.Frames(1);
            foreach (var b in glass)
                for (int i = 0; i < b.alive; i++)
                {
                    ref var p = ref b.pieces[i];
                    if (b.floor) Assert.True(p.pos.Y >= floor - 1e-3f, $"{b.gameObject.name} piece at {p.pos.Y} below the floor at {floor}");
                    maxBounces = Math.Max(maxBounces, p.bounces);
                }
        }
        Assert.Equal(2, maxBounces);   // bounced, then came to rest
        // two seconds on, past the glass's longest life, every piece has gone, and the effect soon after
        Assert.True(PlayEffects.ShardLife < 2f);
        Assert.All(glass, b => Assert.Equal(0, b.alive));
        g.WaitGame(0.3f);
        Assert.Equal(0, Copies(g, "ParticleYellow") + Copies(g, "ParticleOrange") + Copies(g, "ParticleBlue") + Copies(g, "ParticleGreen"));
    }

    [Fact]
    public void A_whole_level_of_shots_leaves_no_glass_smoke_or_streaks_behind()
    {
        using var g = PlayKit.Level(2);   // six bottles
        g.Play();
        g.Run("shoot cap\nautoplay\n");
        Assert.True(GameManager.LevelComplete);
        g.WaitGame(2.5f);
        Assert.Empty(Bursts(g));
        foreach (var n in new[] { "SmokeParticle", "TracerStreak", "Bullet", "BulletWithCam", "ParticlePlus10", "ParticlePlus50" })
            Assert.Equal(0, Copies(g, n));
        Assert.Equal(1f, Time.timeScale);
    }
}
