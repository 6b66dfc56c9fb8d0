/*
 * Assembles in code, without loaded assets, the objects that a shot and its hit put on screen.
 * Each public builder gets a switched-off root from Template, directly or through BulletBody for
 * the two bullets, hangs the visible parts on it as children and returns it still switched off.
 * Behaviour comes from the components attached on the way, and this code only sets their starting
 * values. Each call makes a new object tree, but the custom meshes are built once, at first use,
 * and shared by later calls.
 */
using System.Numerics;
using Glimmerack.Engine;

namespace Glimmerack;

/// <summary>The templates level play spawns copies of: bullets, smoke, break effects, coin texts,
/// bullet marks. Every template is an inactive object; its copies clean up after themselves.</summary>
public static class PlayEffects
{
    /// <summary>
    /// Yellow is the fallback arm, so a BreakColour value without its own case also comes out
    /// yellow instead of throwing.
    /// </summary>
    public static Color ColourOf(BreakColour c) => c switch
    {
        BreakColour.Blue => Color.Hex(0x4aa3ff),
        BreakColour.Green => Color.Hex(0x4ccf5a),
        BreakColour.Orange => Color.Hex(0xff8c2a),
        _ => Color.Hex(0xffd43a),
    };

    /// <summary>
    /// The object is switched off before the caller attaches anything, so a template is never
    /// active while half built. Keep that order when adding a builder.
    /// </summary>
    static GameObject Template(string name)
    {
        var go = new GameObject(name);
        go.SetActive(false);
        return go;
    }

    /// <summary>Glass shards and a splash in one colour, rising from the middle of the bottle.</summary>
    public static GameObject BreakEffect(string name, BreakColour colour)
    {
        var root = Template(name);
        root.AddComponent<DestroyParticle>();
        var c = ColourOf(colour);
        var shards = root.Child("Shards", new Vector3(0, 1.0f, 0));
        var p = shards.AddComponent<ParticleBurst>();
        // Start and end colour differ only in alpha, so the shards fade out without changing hue.
        p.count = 34; p.color = c; p.colorEnd = c.WithAlpha(0f);
        p.speedMin = 3f; p.speedMax = 9f; p.spread = 180f; p.gravity = 16f; p.lifetime = 1.1f;
        p.sizeStart = 0.2f; p.sizeEnd = 0.06f; p.cubes = true;
        var splash = root.Child("Splash", new Vector3(0, 1.1f, 0));
        var q = splash.AddComponent<ParticleBurst>();
        // The splash starts 45% of the way to white and a little transparent, which sets it apart
        // from the shards of the same colour. It aims upward within a narrower spread and ends
        // sooner, 0.8 against 1.1.
        q.count = 22; q.color = Color.Lerp(c, Color.White, 0.45f).WithAlpha(0.85f); q.colorEnd = c.WithAlpha(0f);
        q.speedMin = 1.5f; q.speedMax = 5f; q.spread = 70f; q.direction = Vector3.UnitY; q.gravity = 9f; q.lifetime = 0.8f;
        q.sizeStart = 0.16f; q.sizeEnd = 0.04f; q.cubes = false;
        return root;
    }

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
        p.count = 18; p.color = new Color(0.85f, 0.85f, 0.82f, 0.7f); p.colorEnd = new Color(0.6f, 0.6f, 0.6f, 0f);
        // The direction leans about 31 degrees up from +z (0.6 up for 1 forward). Gravity is
        // negative here, unlike in the other bursts, so the smoke keeps drifting upward.
        p.speedMin = 0.4f; p.speedMax = 1.6f; p.direction = new Vector3(0, 0.6f, 1f); p.spread = 35f; p.gravity = -1.2f;
        p.lifetime = 1.3f; p.sizeStart = 0.12f; p.sizeEnd = 0.55f; p.cubes = false;
        var sparks = root.Child("Sparks");
        var k = sparks.AddComponent<ParticleBurst>();
        k.count = 10; k.color = Color.Hex(0xffe08a); k.colorEnd = Color.Hex(0xff7a1a, 0f);
        k.speedMin = 4f; k.speedMax = 9f; k.direction = Vector3.UnitZ; k.spread = 20f; k.gravity = 2f;
        // At this lifetime even the fastest spark covers only about 1.6 units (9 × 0.18), so the
        // sparks are gone long before the smoke, which lasts 1.3.
        k.lifetime = 0.18f; k.sizeStart = 0.05f; k.sizeEnd = 0.01f; k.cubes = false;
        var flash = root.Child("Flash");
        flash.transform.localScale = new Vector3(0.45f);
        var mr = flash.AddComponent<MeshRenderer>();
        mr.mesh = FlashMesh; mr.color = Color.Hex(0xffd27a); mr.emission = 1f; mr.unlit = true;
        flash.AddComponent<FlashFade>();
        return root;
    }

    /// <summary>
    /// Caches filled by the properties below at first use and not cleared here. Templates made by
    /// separate calls hold the same mesh, so changing one in place would change them all.
    /// </summary>
    static Mesh flashMesh, tracerMesh, bulletMesh, markMesh;

    static Mesh FlashMesh => flashMesh ??= BuildFlash();

    static Mesh BuildFlash()
    {
        // a star of crossed blades around the barrel's axis
        var b = new MeshBuilder();
        b.Tint(Color.White).Sphere(Vector3.Zero, 0.35f, 8);
        // The blades are rolled 0, 60 and 120 degrees about z. Each sticks out on both sides of
        // the axis, so three give six evenly spaced points, and a fourth at 180 would cover the
        // first.
        for (int i = 0; i < 3; i++)
            b.At(new Vector3(0, 0, 0.3f), new Vector3(0, 0, i * 60f)).Tint(Color.Hex(0xffb347)).Box(Vector3.Zero, new Vector3(0.12f, 1.1f, 0.5f));
        return b.Reset().Build("flash");
    }

    static Mesh TracerMesh => tracerMesh ??= new MeshBuilder().Tint(Color.Hex(0xfff2b0)).CylinderZ(new Vector3(0, 0, -1.2f), 0.045f, 2.4f, 6).Build("tracer");

    static Mesh BulletMesh => bulletMesh ??= BuildBullet();

    static Mesh BuildBullet()
    {
        var b = new MeshBuilder();
        // Each pair is a radius and a position along the axis: a straight body from -0.3 to 0.02,
        // then a taper to almost nothing at 0.29.
        var prof = new[]
        {
            new Vector2(0.075f, -0.3f), new Vector2(0.075f, 0.02f), new Vector2(0.07f, 0.1f), new Vector2(0.05f, 0.2f), new Vector2(0.02f, 0.27f), new Vector2(0.001f, 0.29f),
        };
        // lathe about +y, turned to lie along +z
        b.At(Vector3.Zero, new Vector3(90, 0, 0)).Tint(Color.Hex(0xc98a3a)).Lathe(prof, 14, true, false);
        // The rim's profile runs from -0.03 to 0.03 around z -0.33, so it covers -0.36 to -0.30
        // and ends just where the body begins. Its radius of 0.08 stands slightly proud of the
        // body's 0.075. Move both together.
        b.At(new Vector3(0, 0, -0.33f), new Vector3(90, 0, 0)).Tint(Color.Hex(0xd9b24a)).Lathe(new[] { new Vector2(0.08f, -0.03f), new Vector2(0.08f, 0.03f) }, 14);
        return b.Reset().Build("bullet");
    }

    static Mesh MarkMesh => markMesh ??= BuildMark();

    static Mesh BuildMark()
    {
        var b = new MeshBuilder();
        b.At(Vector3.Zero, new Vector3(-90, 0, 0)).Tint(Color.Hex(0x2a1f18)).Lathe(new[] { new Vector2(0.2f, 0f), new Vector2(0.2f, 0.01f) }, 10, false, true);
        // Turning by -90 degrees points the lathe's +y along -z. The outer disc's face lies at z
        // -0.01 and this one's at -0.005 - 0.012 = -0.017, so the dark hole stays in front of the
        // ring instead of sharing its plane.
        b.At(new Vector3(0, 0, -0.005f), new Vector3(-90, 0, 0)).Tint(Color.Hex(0x0c0a08)).Lathe(new[] { new Vector2(0.09f, 0f), new Vector2(0.09f, 0.012f) }, 8, false, true);
        return b.Reset().Build("bulletmark");
    }

    /// <summary>
    /// Common base of both bullets. The body is kinematic, without gravity, and its collider is a
    /// trigger, so it reports contact without being pushed about. The layer is set on the root
    /// here, and the builders set it again on each child they add.
    /// </summary>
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

    /// <summary>The fast bullet of an ordinary shot, drawn as a tracer.</summary>
    public static GameObject Bullet()
    {
        var root = BulletBody("Bullet");
        var tracer = root.Child("Tracer");
        tracer.layer = Layers.IgnoreRaycast;
        var mr = tracer.AddComponent<MeshRenderer>();
        mr.mesh = TracerMesh; mr.emission = 1f; mr.unlit = true; mr.color = Color.Hex(0xfff2b0);
        return root;
    }

    /// <summary>The slow bullet of a camera shot, with the camera that follows it.</summary>
    public static GameObject BulletWithCam()
    {
        var root = BulletBody("BulletWithCam");
        // The tag differs from the object's name, so a lookup by tag must use "Bullet" and one by
        // name "BulletWithCam".
        root.tag = "Bullet";
        var model = root.Child("BulletModel");
        model.layer = Layers.IgnoreRaycast;
        // Scale and BulletRotation sit on the model, not the root, so they leave the collider's
        // radius and the sibling camera's offset alone.
        model.transform.localScale = new Vector3(0.7f);
        var mr = model.AddComponent<MeshRenderer>();
        mr.mesh = BulletMesh; mr.emission = 0.15f;
        model.AddComponent<BulletRotation>();
        // a little above and to the side, so the spinning bullet reads as a bullet, not a disc
        var camObj = root.Child("BulletCamera", new Vector3(0.16f, 0.26f, -1.25f));
        camObj.layer = Layers.IgnoreRaycast;
        // Pitched down and turned left, back towards the bullet, but by less than the roughly 12
        // and 7 degrees that would centre it. The bullet therefore sits a little below and left of
        // the middle, with the view ahead left open.
        camObj.transform.localEulerAngles = new Vector3(7f, -3f, 0);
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
        // Shifts the mark towards -z, the side its faces point to, so that it stands clear of a
        // surface passing through the root's position.
        var mark = root.Child("Hole", new Vector3(0, 0, -0.02f));
        mark.layer = Layers.IgnoreRaycast;
        mark.AddComponent<MeshRenderer>().mesh = MarkMesh;
        return root;
    }
}
