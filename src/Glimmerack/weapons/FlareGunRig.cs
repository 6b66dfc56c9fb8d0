using System.Numerics;
using Glimmerack.Engine;

namespace Glimmerack;

/// <summary>
/// Fits the flare gun in hand with what it plays: the "flaregun" object under the model (the gun's
/// mesh, its clips "Shoot", "Reload" and "noAmmo", its sound source), the barrel end, the flare it
/// fires and the sparks at the muzzle. The model itself keeps its place and its sway.
/// </summary>
public static class FlareGunRig
{
    public static readonly Color FlareColour = new(1f, 0.42f, 0.2f);
    public const float FlareRange = 16f;

    public static flaregun Fit(GameObject model)
    {
        var rig = model.Child(flareround.GunName);
        // the mesh moves onto the animated object, so the clips move what the player sees
        var mr = model.GetComponent<MeshRenderer>();
        var shown = rig.AddComponent<MeshRenderer>();
        shown.mesh = mr?.mesh ?? GunModels.FlarePistol.Mesh;
        if (mr != null) mr.mesh = null;

        var muzzle = model.transform.Find("MuzzlePoint");
        var barrel = rig.Child("barrelEnd", muzzle != null ? muzzle.localPosition : Vector3.Zero);

        var src = rig.AddComponent<AudioSource>();
        src.playOnAwake = false; src.volume = 0.9f;
        rig.AddComponent<Animation>()
            .Add(new AnimationClip("Shoot", 0.45f)
                .Euler((0f, Vector3.Zero), (0.06f, new Vector3(-24f, 0, 3f)), (0.45f, Vector3.Zero)))
            .Add(new AnimationClip("Reload", 0.9f)
                // the barrel breaks down, a round goes in, it snaps shut
                .Euler((0f, Vector3.Zero), (0.25f, new Vector3(38f, 0, -6f)), (0.6f, new Vector3(38f, 0, -6f)), (0.9f, Vector3.Zero))
                .Position((0f, Vector3.Zero), (0.25f, new Vector3(0, -0.08f, -0.05f)), (0.6f, new Vector3(0, -0.08f, -0.05f)), (0.9f, Vector3.Zero)))
            .Add(new AnimationClip("noAmmo", 0.3f)
                .Euler((0f, Vector3.Zero), (0.05f, new Vector3(-5f, 0, 0)), (0.12f, new Vector3(2f, 0, 0)), (0.3f, Vector3.Zero)));

        var gun = rig.AddComponent<flaregun>();
        gun.barrelEnd = barrel;
        gun.flareBullet = Flare();
        gun.muzzleParticles = MuzzleSparks();
        gun.flareShotSound = Sounds.Flare;
        gun.noAmmoSound = Sounds.Empty;
        gun.reloadSound = Sounds.Reload;
        var aim = barrel.AddComponent<BarrelAim>();
        aim.gun = gun;
        aim.flight = gun.flareBullet.GetComponent<FlareFlight>();
        rig.AddComponent<FlareCount>().gun = gun;
        return gun;
    }

    /// <summary>The flare: a white-hot core in a red glow with a flickering light of its own; the
    /// object the flare rounds answer to (tag "Player"), passed over by the aim.</summary>
    public static GameObject Flare()
    {
        var root = new GameObject("Flare") { tag = flareround.PlayerTag, layer = Layers.IgnoreRaycast };
        root.SetActive(false);
        var body = root.AddComponent<Rigidbody>();
        body.isKinematic = true; body.useGravity = false;
        var col = root.AddComponent<SphereCollider>();
        col.isTrigger = true; col.radius = 0.3f;
        root.AddComponent<FlareFlight>();
        var light = root.AddComponent<Light>();
        light.type = LightType.Point; light.color = FlareColour; light.intensity = 1f; light.range = FlareRange;
        var src = root.AddComponent<AudioSource>();
        src.playOnAwake = false; src.volume = 0.8f;
        var fb = root.AddComponent<flarebullet>();
        fb.flareBurningSound = Sounds.Flare;

        var core = root.Child("Core");
        core.layer = Layers.IgnoreRaycast;
        var cr = core.AddComponent<MeshRenderer>();
        cr.mesh = Ball; cr.color = new Color(1f, 0.93f, 0.8f); cr.emission = 1f; cr.unlit = true;
        core.transform.localScale = new Vector3(0.34f);
        var glow = root.Child("Glow");
        glow.layer = Layers.IgnoreRaycast;
        var gr = glow.AddComponent<MeshRenderer>();
        gr.mesh = Ball; gr.color = new Color(1f, 0.36f, 0.14f, 0.5f); gr.emission = 1f; gr.unlit = true;
        var g = glow.AddComponent<FlareGlow>();
        g.light = light;
        var pool = root.Child("Pool");
        pool.layer = Layers.IgnoreRaycast;
        var pr = pool.AddComponent<MeshRenderer>();
        pr.mesh = PoolDisc; pr.color = new Color(1f, 0.5f, 0.22f, 0.5f); pr.unlit = true; pr.emission = 1f;
        pool.AddComponent<FlarePool>().light = light;
        return root;
    }

    /// <summary>The burst of red sparks and a puff at the muzzle.</summary>
    public static GameObject MuzzleSparks()
    {
        var root = new GameObject("FlareMuzzle");
        root.SetActive(false);
        root.AddComponent<DestroyParticle>();
        var k = root.Child("Sparks").AddComponent<ParticleBurst>();
        k.count = 16; k.color = Color.Hex(0xffd08a); k.colorEnd = Color.Hex(0xff3a1a, 0f);
        k.speedMin = 3f; k.speedMax = 8f; k.direction = Vector3.UnitZ; k.spread = 25f; k.gravity = 4f;
        k.lifetime = 0.35f; k.sizeStart = 0.06f; k.sizeEnd = 0.01f; k.cubes = false;
        var s = root.Child("Smoke").AddComponent<ParticleBurst>();
        s.count = 10; s.color = new Color(0.9f, 0.75f, 0.7f, 0.6f); s.colorEnd = new Color(0.6f, 0.55f, 0.55f, 0f);
        s.speedMin = 0.3f; s.speedMax = 1.2f; s.direction = new Vector3(0, 0.6f, 1f); s.spread = 35f; s.gravity = -1f;
        s.lifetime = 1.1f; s.sizeStart = 0.1f; s.sizeEnd = 0.45f; s.cubes = false;
        return root;
    }

    static Mesh ball;
    static Mesh Ball => ball ??= new MeshBuilder().Tint(Color.White).Sphere(Vector3.Zero, 0.5f, 12).Build("flare-ball");

    static Mesh disc;

    /// <summary>A flat disc of radius 1, opaque in the middle and clear at its rim, seen from both sides.</summary>
    public static Mesh PoolDisc => disc ??= BuildDisc(32);

    static Mesh BuildDisc(int segments)
    {
        var v = new Vector3[segments * 2 + 1];
        var c = new Color[v.Length];
        var n = new Vector3[v.Length];
        v[0] = Vector3.Zero; c[0] = Color.White;
        for (int i = 0; i < segments; i++)
        {
            float a = i * MathF.PI * 2f / segments;
            var dir = new Vector3(MathF.Cos(a), 0, MathF.Sin(a));
            v[1 + i] = dir * 0.45f; c[1 + i] = new Color(1, 1, 1, 0.6f);
            v[1 + segments + i] = dir; c[1 + segments + i] = new Color(1, 1, 1, 0f);
        }
        for (int i = 0; i < n.Length; i++) n[i] = Vector3.UnitY;
        var idx = new List<int>();
        void Tri(int a, int b, int d) { idx.Add(a); idx.Add(b); idx.Add(d); idx.Add(a); idx.Add(d); idx.Add(b); }
        for (int i = 0; i < segments; i++)
        {
            int j = (i + 1) % segments;
            Tri(0, 1 + i, 1 + j);
            Tri(1 + i, 1 + segments + i, 1 + segments + j);
            Tri(1 + i, 1 + segments + j, 1 + j);
        }
        return new Mesh { vertices = v, normals = n, colors = c, indices = idx.ToArray(), name = "flare-pool" };
    }
}
