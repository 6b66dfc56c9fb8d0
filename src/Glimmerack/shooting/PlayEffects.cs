using System.Numerics;
using Glimmerack.Engine;

namespace Glimmerack;

/// <summary>The templates level play spawns copies of: bullets, smoke, break effects, coin texts,
/// bullet marks. Every template is an inactive object; its copies clean up after themselves.</summary>
public static class PlayEffects
{
    public static Color ColourOf(BreakColour c) => c switch
    {
        BreakColour.Blue => Color.Hex(0x4aa3ff),
        BreakColour.Green => Color.Hex(0x4ccf5a),
        BreakColour.Orange => Color.Hex(0xff8c2a),
        _ => Color.Hex(0xffd43a),
    };

    static GameObject Template(string name)
    {
        var go = new GameObject(name);
        go.SetActive(false);
        return go;
    }

    /// <summary>
    /// A bottle bursting, in one glass colour: a short flash and a spray of fine glass where it is
    /// hit, slivers of see-through glass flying out from there and tumbling, the neck and the base
    /// breaking off whole, and a splash of what was inside; everything falls, bounces once on
    /// what the bottle stood on and fades.
    /// </summary>
    public static GameObject BreakEffect(string name, BreakColour colour)
    {
        var root = Template(name);
        root.AddComponent<DestroyParticle>();
        var c = ColourOf(colour);
        var glass = Color.Lerp(c, Color.White, 0.25f).WithAlpha(0.78f);
        const float hitY = 1.0f;

        var shards = root.Child("Shards", new Vector3(0, hitY, 0));
        var p = shards.AddComponent<ParticleBurst>();
        p.count = ShardCount; p.shape = ParticleShape.Shard; p.color = glass; p.colorEnd = glass.WithAlpha(0f); p.fadeStart = 0.6f;
        p.speedMin = 2.5f; p.speedMax = 7.5f; p.direction = new Vector3(0, 0.55f, 1f); p.spread = 110f; p.gravity = 14f;
        p.lifetime = ShardLife; p.sizeStart = 0.26f; p.sizeEnd = 0.22f; p.tumble = 10f; p.startRadius = 0.22f;
        p.floor = true; p.floorDrop = hitY;

        var neck = root.Child("Neck", new Vector3(0, 1.65f, 0));
        var n = neck.AddComponent<ParticleBurst>();
        n.count = 1; n.mesh = BrokenBottle.Neck; n.color = glass.WithAlpha(0.85f); n.colorEnd = glass.WithAlpha(0f); n.fadeStart = 0.7f;
        n.speedMin = 2.5f; n.speedMax = 3.5f; n.direction = new Vector3(0.3f, 1f, 0.6f); n.spread = 30f; n.gravity = 12f;
        n.lifetime = ShardLife; n.sizeStart = n.sizeEnd = 0.24f; n.tumble = 7f; n.floor = true; n.floorDrop = 1.65f;

        var bottom = root.Child("Base", new Vector3(0, 0.15f, 0));
        var bb = bottom.AddComponent<ParticleBurst>();
        bb.count = 1; bb.mesh = BrokenBottle.Base; bb.color = glass.WithAlpha(0.85f); bb.colorEnd = glass.WithAlpha(0f); bb.fadeStart = 0.7f;
        bb.speedMin = 0.6f; bb.speedMax = 1.4f; bb.direction = new Vector3(0, 1f, 0.4f); bb.spread = 35f; bb.gravity = 10f;
        bb.lifetime = ShardLife; bb.sizeStart = bb.sizeEnd = 0.62f; bb.tumble = 2f; bb.floor = true; bb.floorDrop = 0.15f; bb.bounce = 0.25f;

        var spray = root.Child("Spray", new Vector3(0, hitY, -0.2f));
        var f = spray.AddComponent<ParticleBurst>();
        f.count = 36; f.shape = ParticleShape.Sprite; f.color = Color.Lerp(c, Color.White, 0.5f).WithAlpha(0.9f); f.colorEnd = c.WithAlpha(0f);
        f.speedMin = 4f; f.speedMax = 11f; f.spread = 180f; f.gravity = 8f; f.lifetime = 0.45f; f.sizeStart = 0.06f; f.sizeEnd = 0.02f;

        var splash = root.Child("Splash", new Vector3(0, hitY + 0.1f, 0));
        var q = splash.AddComponent<ParticleBurst>();
        q.count = 16; q.shape = ParticleShape.Sprite; q.color = c.WithAlpha(0.8f); q.colorEnd = c.WithAlpha(0f); q.fadeStart = 0.4f;
        q.speedMin = 1.5f; q.speedMax = 4.5f; q.spread = 70f; q.direction = Vector3.UnitY; q.gravity = 9f; q.lifetime = 0.8f;
        q.sizeStart = 0.22f; q.sizeEnd = 0.1f; q.floor = true; q.floorDrop = hitY + 0.1f;

        var flash = root.Child("Flash", new Vector3(0, hitY, -0.3f));
        flash.transform.localScale = new Vector3(0.5f);
        var mr = flash.AddComponent<MeshRenderer>();
        mr.mesh = BurstFlashMesh; mr.color = Color.Lerp(c, Color.White, 0.7f).WithAlpha(0.7f); mr.emission = 1f; mr.unlit = true;
        flash.AddComponent<FlashFade>().life = 0.06f;
        return root;
    }

    /// <summary>Slivers in one burst, and how long a piece of glass lasts at most (seconds).</summary>
    public const int ShardCount = 44;
    public const float ShardLife = 1.5f;

    /// <summary>"+10" or "+50" rising above the broken bottle and fading.</summary>
    public static GameObject CoinText(string name, string text, Color colour, float size)
    {
        var root = Template(name);
        root.AddComponent<DestroyParticle>();
        var t = root.Child("Text", new Vector3(0, 2.2f, 0));
        var wt = t.AddComponent<WorldText>();
        wt.text = text; wt.size = size; wt.color = colour; wt.outline = new Color(0.2f, 0.08f, 0f, 0.85f);
        t.AddComponent<FloatingText>();
        return root;
    }

    /// <summary>Muzzle smoke with a short flash; spawned at the gun's muzzle.</summary>
    public static GameObject Smoke()
    {
        var root = Template("SmokeParticle");
        root.AddComponent<DestroyParticle>();
        var s = root.Child("Smoke");
        var p = s.AddComponent<ParticleBurst>();
        p.count = 14; p.shape = ParticleShape.Sprite; p.color = new Color(0.86f, 0.86f, 0.84f, 0.42f); p.colorEnd = new Color(0.7f, 0.7f, 0.7f, 0f); p.fadeStart = 0.15f;
        p.speedMin = 0.3f; p.speedMax = 1.3f; p.direction = new Vector3(0, 0.7f, 1f); p.spread = 32f; p.gravity = -0.9f;
        p.lifetime = 1.6f; p.sizeStart = 0.22f; p.sizeEnd = 1.1f; p.tumble = 1.5f; p.startRadius = 0.05f;
        var sparks = root.Child("Sparks");
        var k = sparks.AddComponent<ParticleBurst>();
        k.count = 10; k.shape = ParticleShape.Sprite; k.color = Color.Hex(0xffe08a); k.colorEnd = Color.Hex(0xff7a1a, 0f);
        k.speedMin = 4f; k.speedMax = 9f; k.direction = Vector3.UnitZ; k.spread = 20f; k.gravity = 2f;
        k.lifetime = 0.18f; k.sizeStart = 0.08f; k.sizeEnd = 0.02f;
        var flash = root.Child("Flash");
        flash.transform.localScale = new Vector3(0.45f);
        var mr = flash.AddComponent<MeshRenderer>();
        mr.mesh = FlashMesh; mr.color = Color.Hex(0xffd27a); mr.emission = 1f; mr.unlit = true;
        flash.AddComponent<FlashFade>();
        return root;
    }

    static Mesh flashMesh, tracerMesh, bulletMesh, markMesh, burstFlashMesh;

    static Mesh BurstFlashMesh => burstFlashMesh ??= new MeshBuilder().Sphere(Vector3.Zero, 0.5f, 10).Build("burst-flash");

    static Mesh FlashMesh => flashMesh ??= BuildFlash();

    static Mesh BuildFlash()
    {
        // a star of crossed blades around the barrel's axis
        var b = new MeshBuilder();
        b.Tint(Color.White).Sphere(Vector3.Zero, 0.35f, 8);
        for (int i = 0; i < 3; i++)
            b.At(new Vector3(0, 0, 0.3f), new Vector3(0, 0, i * 60f)).Tint(Color.Hex(0xffb347)).Box(Vector3.Zero, new Vector3(0.12f, 1.1f, 0.5f));
        return b.Reset().Build("flash");
    }

    // a unit length along z, centred: the streak stretches it from muzzle to hit
    static Mesh TracerMesh => tracerMesh ??= new MeshBuilder().Tint(Color.Hex(0xfff2b0)).CylinderZ(Vector3.Zero, 0.035f, 1f, 6).Build("tracer");

    static Mesh BulletMesh => bulletMesh ??= BuildBullet();

    static Mesh BuildBullet()
    {
        var b = new MeshBuilder();
        // a copper jacket with a pointed nose, the base bevelled; lathed about +y, turned to lie along +z
        var prof = new[]
        {
            new Vector2(0.05f, -0.3f), new Vector2(0.066f, -0.285f), new Vector2(0.07f, -0.25f), new Vector2(0.07f, 0.0f), new Vector2(0.066f, 0.08f),
            new Vector2(0.053f, 0.16f), new Vector2(0.033f, 0.23f), new Vector2(0.012f, 0.275f), new Vector2(0.001f, 0.29f),
        };
        b.At(Vector3.Zero, new Vector3(90, 0, 0)).Tint(Color.Hex(0xc7773f)).Lathe(prof, 16, true, false);
        // the crimp rim round the body, a touch proud and darker
        b.At(Vector3.Zero, new Vector3(90, 0, 0)).Tint(Color.Hex(0x7a4a26)).Lathe(new[] { new Vector2(0.074f, -0.16f), new Vector2(0.074f, -0.12f) }, 16, false, false);
        return b.Reset().Build("bullet");
    }

    static Mesh MarkMesh => markMesh ??= BuildMark();

    static Mesh BuildMark()
    {
        var b = new MeshBuilder();
        b.At(Vector3.Zero, new Vector3(-90, 0, 0)).Tint(Color.Hex(0x2a1f18)).Lathe(new[] { new Vector2(0.2f, 0f), new Vector2(0.2f, 0.01f) }, 10, false, true);
        b.At(new Vector3(0, 0, -0.005f), new Vector3(-90, 0, 0)).Tint(Color.Hex(0x0c0a08)).Lathe(new[] { new Vector2(0.09f, 0f), new Vector2(0.09f, 0.012f) }, 8, false, true);
        return b.Reset().Build("bulletmark");
    }

    static GameObject BulletBody(string name)
    {
        var root = Template(name);
        root.layer = Layers.IgnoreRaycast;
        var rb = root.AddComponent<Rigidbody>();
        rb.isKinematic = true; rb.useGravity = false;
        var col = root.AddComponent<SphereCollider>();
        col.isTrigger = true; col.radius = 0.08f;
        root.AddComponent<BulletMove>();
        return root;
    }

    /// <summary>The fast bullet of an ordinary shot: too fast to see itself, it leaves a streak.</summary>
    public static GameObject Bullet()
    {
        var root = BulletBody("Bullet");
        root.AddComponent<BulletTracer>().streak = Tracer();
        return root;
    }

    /// <summary>The streak from the muzzle to the point hit.</summary>
    public static GameObject Tracer()
    {
        var root = Template("TracerStreak");
        root.layer = Layers.IgnoreRaycast;
        var mr = root.AddComponent<MeshRenderer>();
        mr.mesh = TracerMesh; mr.emission = 1f; mr.unlit = true; mr.color = Color.Hex(0xfff2b0, 0.9f);
        root.AddComponent<TracerStreak>();
        return root;
    }

    /// <summary>The slow bullet of a camera shot, with the camera that follows it.</summary>
    public static GameObject BulletWithCam()
    {
        var root = BulletBody("BulletWithCam");
        root.tag = "Bullet";
        var model = root.Child("BulletModel");
        model.layer = Layers.IgnoreRaycast;
        model.transform.localScale = new Vector3(0.6f);
        var mr = model.AddComponent<MeshRenderer>();
        mr.mesh = BulletMesh; mr.emission = 0.15f;
        model.AddComponent<BulletRotation>();
        // above and to the side, so the bullet shows its pointed nose and rim, not its flat end
        var camObj = root.Child("BulletCamera", new Vector3(0.5f, 0.22f, -0.8f));
        camObj.layer = Layers.IgnoreRaycast;
        camObj.transform.localEulerAngles = new Vector3(7f, -18f, 0);
        var cam = camObj.AddComponent<Camera>();
        cam.depth = 1f; cam.fieldOfView = 42f; cam.nearClip = 0.05f;
        camObj.AddComponent<BulletCamMount>();
        return root;
    }

    /// <summary>A bullet hole with a scorched ring, facing the player.</summary>
    public static GameObject BulletMark()
    {
        var root = Template("BulletMark");
        root.layer = Layers.IgnoreRaycast;
        var mark = root.Child("Hole", new Vector3(0, 0, -0.02f));
        mark.layer = Layers.IgnoreRaycast;
        mark.AddComponent<MeshRenderer>().mesh = MarkMesh;
        return root;
    }
}
