/*
 * Builds small worlds by hand to test hits without loading a level: an aim ray with a target ahead
 * of it, or a bullet flying along the z axis towards a bottle or plank. The constructor clears
 * static state and makes the new world current, helpers place the objects, and each test then sets
 * the GameManager flags and steps the world. Results are read from static counters, saved
 * preferences and the number of live objects with a given name. Since so much of this is static,
 * flags must be set before the first step.
 */
using System.Numerics;
using Glimmerack.Engine;
using Xunit;

namespace Glimmerack.Tests.Play;

/// <summary>The aim ray, the contact break and bullets in a bare world holding only what each case needs.</summary>
public class HitFixtureTests : IDisposable
{
    readonly World w;

    public HitFixtureTests()
    {
        // Flags such as GameManager.fire and DrawRay.bottleCollideCap outlive a test, so they are
        // cleared before each new world.
        ClassState.ResetAll();
        w = new World(PreferenceStore.InMemory(), schedule: FrameSchedule.Game);
        // The helpers create objects without naming a world, so this has to be set before they
        // run.
        World.Current = w;
    }

    public void Dispose() => World.Current = null;

    /// <summary>
    /// Templates stay inactive, so Live counts the active copies made from them and not the
    /// template itself.
    /// </summary>
    static GameObject Template(string name)
    {
        var t = new GameObject(name); t.SetActive(false); return t;
    }

    DrawRay Aim()
    {
        var go = new GameObject("AimRay");
        var d = go.AddComponent<DrawRay>();
        d.ParticleBlue = Template("ParticleBlue"); d.ParticleGreen = Template("ParticleGreen");
        d.ParticleOrange = Template("ParticleOrange"); d.ParticleYellow = Template("ParticleYellow");
        d.ParticlePlus10 = Template("ParticlePlus10"); d.brockenSound = Template("brockenSound");
        return d;
    }

    /// <summary>
    /// The box is a trigger, unlike the plank's collider, and sits on the z axis at the given
    /// distance.
    /// </summary>
    static GameObject Target(string name, float z, float halfHeight = 0.5f)
    {
        var go = new GameObject(name);
        go.transform.localPosition = new Vector3(0, 0, z);
        var c = go.AddComponent<BoxCollider>(); c.size = new Vector3(1, halfHeight * 2, 1); c.isTrigger = true;
        return go;
    }

    /// <summary>
    /// Matches the exact name and leaves out inactive and destroyed objects, so 1 means a single
    /// visible one.
    /// </summary>
    int Live(string name) => w.AllObjects.Count(o => o.name == name && o.activeInHierarchy && !o.isDestroyed);

    // name in front, fire, LevelFail, LevelComplete, BottleValue, cap before -> broken, BottleValue after, coins, cap after
    [Theory]
    [InlineData("Jameson", false, false, false, 3, false, true, 2, 10, false)]      // pending shot: ray break
    [InlineData("Line01", false, false, false, 3, false, true, 2, 10, false)]       // handled like the bottles
    [InlineData("Jameson", false, false, false, 0, false, true, 0, 10, false)]      // count stays 0, coins still paid
    [InlineData("Jameson", true, false, false, 3, false, false, 3, 0, false)]       // no shot pending
    [InlineData("Jameson", false, true, false, 3, false, false, 3, 0, false)]       // level failed
    [InlineData("Jameson", false, false, true, 3, false, false, 3, 0, false)]       // level complete
    [InlineData("Jameson", false, false, false, 3, true, false, 3, 0, true)]        // came straight from a cap point
    [InlineData("jameson", false, false, false, 3, true, false, 3, 0, false)]       // letter case matters
    [InlineData("Crate", false, false, false, 3, true, false, 3, 0, false)]         // not breakable
    [InlineData(DrawRay.CapPointName, false, false, false, 3, false, false, 3, 0, true)]
    [InlineData(null, false, false, false, 3, true, false, 3, 0, false)]            // nothing at all
    public void Aim_ray(string name, bool fire, bool failed, bool complete, int bottles, bool capBefore,
        bool broken, int bottlesAfter, int coins, bool capAfter)
    {
        var aim = Aim();
        if (name != null) Target(name, 20f);
        var bullet = new GameObject("Bullet"); bullet.AddComponent<BulletMove>();
        var label = new GameObject("Bullet");   // a caption of the same name is not the bullet
        GameManager.fire = fire; GameManager.LevelFail = failed; GameManager.LevelComplete = complete;
        GameManager.BottleValue = bottles; DrawRay.bottleCollideCap = capBefore;
        // With no speed the bullet cannot reach the target, so a break here must come from the aim
        // ray.
        BulletMove.bulletfireSpeed = 0f;
        w.Step(1 / 60f);
        Assert.Equal(capAfter, DrawRay.bottleCollideCap);
        Assert.Equal(bottlesAfter, GameManager.BottleValue);
        Assert.Equal(coins, GameManager.CoinValue);
        // Coins go to the level's count and to the saved total; both started at zero, so they must
        // agree.
        Assert.Equal(coins, w.Prefs.GetInt("TotalScore"));
        if (name != null) Assert.Equal(broken ? 0 : 1, Live(name));
        // The caption is also called Bullet and stays live, so one is subtracted: 2 - 1 = 1 while
        // the bullet exists, 1 - 1 = 0 once it has gone.
        Assert.Equal(broken ? 0 : 1, Live("Bullet") - 1);
        Assert.True(label.activeInHierarchy && !label.isDestroyed);
        if (broken)
        {
            // A ray break also ends the pending shot, which is what stops a second break.
            Assert.True(GameManager.fire);
            Assert.Equal(1, Live(name == "Line01" ? "ParticleBlue" : "ParticleYellow"));
            Assert.Equal(1, Live("ParticlePlus10"));
            Assert.Equal(1, Live("brockenSound"));
        }
    }

    [Fact]
    public void Only_one_object_breaks_per_shot()
    {
        Aim();
        Target("Jameson", 20f);
        Target("Malibu", 25f);
        GameManager.fire = false; GameManager.BottleValue = 2;
        // The first step breaks the nearer Jameson and ends the shot. In the second step Malibu is
        // first in line, but no shot is pending, so it stays and the count goes from 2 to 1 only.
        w.Step(1 / 60f);
        w.Step(1 / 60f);
        Assert.Equal((0, 1, 1), (Live("Jameson"), Live("Malibu"), GameManager.BottleValue));
    }

    /// <summary>
    /// The bullet is a kinematic trigger on a layer that raycasts ignore. Its tag decides whether
    /// it can break a bottle, and its speed is static, so it applies to all bullets at once.
    /// </summary>
    GameObject Bullet(float z, float speed, string tag = "Bullet")
    {
        var b = new GameObject("BulletWithCam") { tag = tag, layer = Layers.IgnoreRaycast };
        b.transform.localPosition = new Vector3(0, 0, z);
        var rb = b.AddComponent<Rigidbody>(); rb.isKinematic = true; rb.useGravity = false;
        var c = b.AddComponent<SphereCollider>(); c.isTrigger = true; c.radius = 0.08f;
        b.AddComponent<BulletMove>();
        BulletMove.bulletfireSpeed = speed;
        return b;
    }

    GameObject Bottle(float z)
    {
        var go = Target("Jameson", z);
        var db = go.AddComponent<DestroyBottle>();
        db.particle = Template("ParticleYellow"); db.particlePlus50 = Template("ParticlePlus50"); db.brockenSound = Template("brockenSound");
        return go;
    }

    /// <summary>
    /// This collider is solid, and its layer decides whether it stops a bullet: SceneObject does,
    /// Default does not.
    /// </summary>
    GameObject Plank(float z, float thickness, int layer = Layers.SceneObject)
    {
        var go = new GameObject("Plank") { layer = layer };
        go.transform.localPosition = new Vector3(0, 0, z);
        go.AddComponent<BoxCollider>().size = new Vector3(2, 2, thickness);
        return go;
    }

    void Run(float dt, float seconds) { for (float t = 0; t < seconds; t += dt) w.Step(dt); }

    // a fast bullet meets thin scenery anywhere in the field, also in long frames and just before its end
    [Theory]
    [InlineData(12f, 1 / 60f)]
    [InlineData(30.3f, 1 / 60f)]
    [InlineData(49.5f, 1 / 60f)]
    [InlineData(20f, 0.1f)]
    [InlineData(49.9f, 0.1f)]
    public void A_500_unit_bullet_never_passes_through_a_plank(float z, float dt)
    {
        // At speed 500 a frame of 1/60 s covers about 8.3 units and one of 0.1 s covers 50,
        // against a plank 0.05 thick. Checking for overlap at the end of each frame would miss it,
        // so the path between frames has to count.
        Bullet(2.6f, 500f, "Untagged");
        var plank = Plank(z, 0.05f);
        var spawner = new GameObject("Marks").AddComponent<CreateBulletMark>();
        spawner.bulletMark = Template("BulletMark");
        GameManager.fire = false;
        Run(dt, 0.5f);
        Assert.True(GameManager.fire);
        var mark = w.AllObjects.Single(o => o.name == "BulletMark" && o.activeInHierarchy);
        Assert.Equal(spawner.transform, mark.transform.parent);
        // Half the thickness is 0.025, so a plank at 12 must carry its mark at about 11.975, on
        // the side facing the bullet.
        Assert.InRange(mark.transform.position.Z, z - 0.026f, z - 0.024f);   // on the face it struck
        Assert.Equal(Quaternion.Identity, mark.transform.rotation);
        Assert.False(BulletMove.collideOther);
    }

    [Theory]
    [InlineData(500f, 1 / 60f, 30f)]
    [InlineData(500f, 0.1f, 47f)]
    [InlineData(10f, 1 / 60f, 11f)]
    public void A_tagged_bullet_never_passes_through_a_bottle(float speed, float dt, float z)
    {
        Bullet(2.6f, speed);
        Bottle(z);
        GameManager.fire = false; GameManager.BottleValue = 0;
        // 1.2 seconds is enough for the slow case too: at speed 10 the bullet could get from 2.6
        // to 14.6, beyond the bottle at 11.
        Run(dt, 1.2f);
        Assert.Equal(0, Live("Jameson"));
        Assert.Equal(0, Live("BulletWithCam"));
        Assert.True(DestroyBottle.collideBottle);
        Assert.Equal(0, GameManager.BottleValue);    // already 0: stays 0
        Assert.Equal(50, GameManager.CoinValue);     // the coins are still paid
        Assert.Equal(50, w.Prefs.GetInt("TotalScore"));
        Assert.Equal((1, 1, 1), (Live("ParticleYellow"), Live("ParticlePlus50"), Live("brockenSound")));
    }

    [Fact]
    public void An_untagged_collider_breaks_no_bottle_and_other_layers_stop_no_bullet()
    {
        var b = Bullet(2.6f, 10f, "Untagged");
        Bottle(4f);
        Plank(5f, 0.2f, Layers.Default);
        GameManager.fire = false;
        Run(1 / 60f, 1f);
        Assert.Equal(1, Live("Jameson"));
        Assert.False(b.isDestroyed);
        // The bullet is still flying, so its shot has not resolved.
        Assert.False(GameManager.fire);
        // One second at speed 10 takes it from 2.6 to about 12.6, past both the bottle at 4 and
        // the plank at 5.
        Assert.True(b.transform.position.Z > 10f);
        Assert.False(BulletMove.collideOther);
    }
}
