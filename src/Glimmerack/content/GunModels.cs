using System.Numerics;
using Glimmerack.Engine;

namespace Glimmerack;

/// <summary>
/// One look a gun can have: its mesh made in code, built once and kept. A gun points along +z, its
/// grip near the origin. The revolver's look comes in two parts as well, the frame and the drum that
/// turns about the gun's z axis, so that it can be stepped round; <see cref="Mesh"/> is always the
/// whole gun in one piece.
/// </summary>
public sealed class GunModel
{
    /// <summary>The name its meshes are kept under.</summary>
    public string Key { get; }
    readonly Action<MeshBuilder> whole;
    /// <summary>The revolver's two parts: the gun without its drum, and the drum about its own centre; null for a gun in one piece.</summary>
    public Action<MeshBuilder> Frame { get; init; }
    public Action<MeshBuilder> Drum { get; init; }
    /// <summary>Where the drum turns, in the gun's space.</summary>
    public Vector3 DrumAt { get; init; }
    Mesh mesh;

    public GunModel(string key, Action<MeshBuilder> whole)
    {
        Key = key;
        this.whole = whole;
    }

    /// <summary>The whole gun as one mesh, in the gun's own space.</summary>
    public Mesh Mesh
    {
        get
        {
            lock (this)
            {
                if (mesh != null) return mesh;
                var b = new MeshBuilder();
                whole(b);
                return mesh = b.Build(Key);
            }
        }
    }

    public override string ToString() => Key;
}

/// <summary>
/// The guns' looks, made in code, shared by the weapon screen and the gun in hand (which gun wears
/// which look is the table of <see cref="Guns"/>), and the gloved hands that hold them.
/// </summary>
public static class GunModels
{
    /// <summary>Where the revolver's drum turns, in the gun's space.</summary>
    static readonly Vector3 RevolverDrum = new(0, 0.13f, 0.13f);

    public static readonly GunModel Pistol = new("gun0", PistolMesh);
    public static readonly GunModel Revolver = new("gun1", b => { RevolverFrame(b); RevolverDrumMesh(b, RevolverDrum); })
    {
        Frame = RevolverFrame, Drum = RevolverDrumMesh, DrumAt = RevolverDrum,
    };
    public static readonly GunModel LeverRifle = new("gun2", LeverRifleMesh);
    public static readonly GunModel Shotgun = new("gun3", ShotgunMesh);
    public static readonly GunModel Carbine = new("gun4", CarbineMesh);
    public static readonly GunModel Sniper = new("gun5", SniperMesh);
    public static readonly GunModel FlarePistol = new("gun6", FlarePistolMesh);

    /// <summary>Builds gun <paramref name="index"/> under a parent, with its "MuzzlePoint" child at the
    /// end of the barrel and, for a gun in two parts, its "Cylinder"; returns its root.</summary>
    public static GameObject Create(int index, Transform parent = null, string name = null)
    {
        var gun = Guns.At(index);
        var model = gun.Model;
        var root = new GameObject(name ?? ("Gun" + index), parent);
        var mr = root.AddComponent<MeshRenderer>();
        if (model.Drum != null)
        {
            mr.mesh = Part(model.Key + "-frame", model.Frame);
            var drum = root.Child("Cylinder", model.DrumAt);
            drum.AddComponent<MeshRenderer>().mesh = Part(model.Key + "-drum", model.Drum);
        }
        else mr.mesh = model.Mesh;
        root.Child("MuzzlePoint", gun.Muzzle);
        return root;
    }

    static readonly Dictionary<string, Mesh> parts = new();

    static Mesh Part(string key, Action<MeshBuilder> build)
    {
        lock (parts)
        {
            if (parts.TryGetValue(key, out var m)) return m;
            var b = new MeshBuilder();
            build(b);
            return parts[key] = b.Build(key);
        }
    }

    /// <summary>Gun <paramref name="index"/>'s whole mesh, in its own space.</summary>
    public static Mesh Mesh(int index) => Guns.At(index).Model.Mesh;

    // ------------------------------------------------------------------ materials

    static readonly Color Blued = Color.Hex(0x2b2f38);
    static readonly Color Steel = Color.Hex(0x8e949e);
    static readonly Color DarkSteel = Color.Hex(0x4a4f58);
    static readonly Color Polymer = Color.Hex(0x1f2126);
    static readonly Color Walnut = Color.Hex(0x7a4626);
    static readonly Color DarkWalnut = Color.Hex(0x55301a);
    static readonly Color Brass = Color.Hex(0xc9a348);
    static readonly Color Tan = Color.Hex(0xb39a6c);
    static readonly Color Olive = Color.Hex(0x56603e);
    static readonly Color Orange = Color.Hex(0xec6a1c);
    static readonly Color Rubber = Color.Hex(0x16171a);
    static readonly Color Lens = Color.Hex(0x2c6fb0);
    static readonly Color Red = Color.Hex(0xe03a2a);

    static void Box(MeshBuilder b, Color c, Vector3 centre, Vector3 size, Vector3? euler = null)
    {
        b.Tint(c).At(centre, euler).Box(Vector3.Zero, size).Reset();
    }

    static void Tube(MeshBuilder b, Color c, Vector3 centre, float radius, float length, int segments = 16)
    {
        b.Tint(c).Reset().CylinderZ(centre, radius, length, segments);
    }

    static void Ball(MeshBuilder b, Color c, Vector3 centre, float radius)
    {
        b.Tint(c).Reset().Sphere(centre, radius, 10);
    }

    static void TriggerGuard(MeshBuilder b, Color c, float z0, float z1, float yTop)
    {
        Box(b, c, new Vector3(0, yTop - 0.1f, (z0 + z1) / 2), new Vector3(0.03f, 0.02f, z1 - z0));
        Box(b, c, new Vector3(0, yTop - 0.05f, z1), new Vector3(0.03f, 0.1f, 0.02f));
        Box(b, Polymer, new Vector3(0, yTop - 0.05f, (z0 + z1) / 2 + 0.01f), new Vector3(0.02f, 0.07f, 0.018f), new Vector3(-15, 0, 0));
    }

    // ------------------------------------------------------------------ the guns

    /// <summary>A square-slide semi-automatic pistol.</summary>
    static void PistolMesh(MeshBuilder b)
    {
        Box(b, Blued, new Vector3(0, 0.18f, 0.33f), new Vector3(0.12f, 0.12f, 0.8f));                 // slide
        for (int i = 0; i < 5; i++)                                                                   // grip serrations
            Box(b, Polymer, new Vector3(0, 0.18f, -0.03f + i * 0.03f), new Vector3(0.126f, 0.1f, 0.012f));
        Box(b, Steel, new Vector3(0.062f, 0.2f, 0.38f), new Vector3(0.004f, 0.04f, 0.12f));          // ejection port
        Box(b, Polymer, new Vector3(0, 0.085f, 0.32f), new Vector3(0.11f, 0.07f, 0.62f));            // frame
        Box(b, Polymer, new Vector3(0, 0.06f, 0.55f), new Vector3(0.05f, 0.02f, 0.16f));             // rail
        Tube(b, DarkSteel, new Vector3(0, 0.18f, 0.725f), 0.03f, 0.04f);                             // barrel crown
        Box(b, Polymer, new Vector3(0, 0.245f, 0.67f), new Vector3(0.02f, 0.03f, 0.03f));            // front sight
        Box(b, Polymer, new Vector3(0, 0.25f, -0.01f), new Vector3(0.08f, 0.03f, 0.03f));            // rear sight
        Box(b, Polymer, new Vector3(0, -0.09f, -0.01f), new Vector3(0.115f, 0.32f, 0.16f), new Vector3(14, 0, 0)); // grip
        Box(b, DarkWalnut, new Vector3(0, -0.09f, -0.01f), new Vector3(0.128f, 0.24f, 0.12f), new Vector3(14, 0, 0)); // grip panels
        Box(b, Blued, new Vector3(0, -0.25f, -0.055f), new Vector3(0.12f, 0.03f, 0.17f), new Vector3(14, 0, 0)); // magazine base
        Box(b, DarkSteel, new Vector3(0, 0.2f, -0.08f), new Vector3(0.04f, 0.05f, 0.04f), new Vector3(-25, 0, 0)); // hammer
        TriggerGuard(b, Polymer, 0.1f, 0.3f, 0.08f);
    }

    /// <summary>The revolver without its drum.</summary>
    static void RevolverFrame(MeshBuilder b)
    {
        Tube(b, Steel, new Vector3(0, 0.16f, 0.55f), 0.04f, 0.62f);                                  // barrel
        Box(b, Steel, new Vector3(0, 0.205f, 0.55f), new Vector3(0.03f, 0.03f, 0.62f));              // top rib
        Tube(b, Steel, new Vector3(0, 0.105f, 0.42f), 0.026f, 0.36f);                                // ejector shroud
        Tube(b, Blued, new Vector3(0, 0.16f, 0.865f), 0.02f, 0.012f);                                // bore
        Box(b, Polymer, new Vector3(0, 0.24f, 0.82f), new Vector3(0.015f, 0.045f, 0.05f));           // front sight
        Box(b, Steel, new Vector3(0, 0.23f, 0.13f), new Vector3(0.09f, 0.03f, 0.3f));                // top strap
        Box(b, Steel, new Vector3(0, 0.03f, 0.1f), new Vector3(0.09f, 0.05f, 0.34f));                // bottom strap
        Box(b, Steel, new Vector3(0, 0.13f, -0.03f), new Vector3(0.09f, 0.22f, 0.05f));              // recoil shield
        Box(b, Steel, new Vector3(0, 0.13f, 0.265f), new Vector3(0.09f, 0.22f, 0.03f));              // front of the window
        Box(b, DarkSteel, new Vector3(0, 0.26f, -0.07f), new Vector3(0.03f, 0.07f, 0.05f), new Vector3(-30, 0, 0)); // hammer
        Box(b, Walnut, new Vector3(0, -0.1f, -0.1f), new Vector3(0.1f, 0.3f, 0.14f), new Vector3(22, 0, 0)); // grip
        Box(b, DarkWalnut, new Vector3(0, -0.1f, -0.1f), new Vector3(0.11f, 0.2f, 0.08f), new Vector3(22, 0, 0)); // grip inlay
        Ball(b, Walnut, new Vector3(0, -0.25f, -0.17f), 0.065f);                                     // round butt
        TriggerGuard(b, Steel, 0.0f, 0.2f, 0.06f);
    }

    /// <summary>The revolver's six-shot drum around <paramref name="centre"/>.</summary>
    static void RevolverDrumMesh(MeshBuilder b, Vector3 centre)
    {
        Tube(b, Steel, centre, 0.098f, 0.22f, 20);
        for (int k = 0; k < 6; k++)
        {
            float a = k * MathF.PI / 3f + MathF.PI / 6f;
            var dir = new Vector3(MathF.Cos(a), MathF.Sin(a), 0);
            Box(b, DarkSteel, centre + dir * 0.094f, new Vector3(0.024f, 0.024f, 0.16f), new Vector3(0, 0, a * MathUtil.Rad2Deg));   // flutes
            Tube(b, Polymer, centre + dir * 0.058f + new Vector3(0, 0, 0.105f), 0.02f, 0.012f, 10);                                   // chambers
        }
        Tube(b, DarkSteel, centre + new Vector3(0, 0, 0.0f), 0.03f, 0.24f);                          // axle
    }

    static void RevolverDrumMesh(MeshBuilder b) => RevolverDrumMesh(b, Vector3.Zero);

    /// <summary>A lever-action hunting rifle: walnut, brass receiver, tube magazine.</summary>
    static void LeverRifleMesh(MeshBuilder b)
    {
        Box(b, Walnut, new Vector3(0, -0.03f, -0.55f), new Vector3(0.1f, 0.2f, 0.78f), new Vector3(-5, 0, 0));   // butt stock
        Box(b, Walnut, new Vector3(0, 0.03f, -0.22f), new Vector3(0.09f, 0.12f, 0.36f));                          // wrist
        Box(b, Rubber, new Vector3(0, -0.06f, -0.955f), new Vector3(0.104f, 0.25f, 0.03f), new Vector3(-5, 0, 0)); // butt plate
        Box(b, Brass, new Vector3(0, 0.1f, 0.14f), new Vector3(0.085f, 0.14f, 0.36f));                            // receiver
        Box(b, Blued, new Vector3(0.044f, 0.12f, 0.16f), new Vector3(0.004f, 0.05f, 0.16f));                      // loading gate
        Tube(b, Blued, new Vector3(0, 0.13f, 0.88f), 0.027f, 1.24f);                                              // barrel
        Tube(b, Blued, new Vector3(0, 0.072f, 0.76f), 0.022f, 0.92f);                                             // tube magazine
        Box(b, Walnut, new Vector3(0, 0.08f, 0.52f), new Vector3(0.085f, 0.085f, 0.44f));                         // forend
        Box(b, Blued, new Vector3(0, 0.1f, 1.16f), new Vector3(0.06f, 0.08f, 0.04f));                             // barrel band
        Box(b, Brass, new Vector3(0, 0.17f, 1.46f), new Vector3(0.014f, 0.035f, 0.03f));                          // front sight
        Box(b, Blued, new Vector3(0, 0.17f, 0.5f), new Vector3(0.05f, 0.03f, 0.03f));                             // rear sight
        Box(b, Blued, new Vector3(0, 0.19f, 0.0f), new Vector3(0.03f, 0.05f, 0.05f), new Vector3(-30, 0, 0));     // hammer
        // the lever loop
        Box(b, Blued, new Vector3(0, 0.0f, 0.14f), new Vector3(0.025f, 0.05f, 0.32f));
        Box(b, Blued, new Vector3(0, -0.09f, 0.06f), new Vector3(0.025f, 0.02f, 0.22f));
        Box(b, Blued, new Vector3(0, -0.05f, -0.05f), new Vector3(0.025f, 0.1f, 0.02f));
        Box(b, Blued, new Vector3(0, -0.05f, 0.17f), new Vector3(0.025f, 0.1f, 0.02f));
        Box(b, Polymer, new Vector3(0, 0.0f, 0.08f), new Vector3(0.02f, 0.06f, 0.02f), new Vector3(-10, 0, 0));    // trigger
    }

    /// <summary>A side-by-side double-barrelled shotgun.</summary>
    static void ShotgunMesh(MeshBuilder b)
    {
        for (int side = -1; side <= 1; side += 2)
        {
            Tube(b, Blued, new Vector3(side * 0.036f, 0.12f, 0.8f), 0.034f, 1.1f);
            Tube(b, Polymer, new Vector3(side * 0.036f, 0.12f, 1.352f), 0.024f, 0.01f, 12);
        }
        Box(b, Blued, new Vector3(0, 0.16f, 0.8f), new Vector3(0.02f, 0.016f, 1.1f));                           // rib
        Ball(b, Brass, new Vector3(0, 0.175f, 1.33f), 0.012f);                                                    // bead
        Box(b, Steel, new Vector3(0, 0.1f, 0.16f), new Vector3(0.12f, 0.13f, 0.24f));                             // action
        Box(b, DarkSteel, new Vector3(0, 0.18f, 0.06f), new Vector3(0.03f, 0.03f, 0.12f));                        // top lever
        Box(b, Walnut, new Vector3(0, 0.065f, 0.5f), new Vector3(0.1f, 0.06f, 0.42f));                            // forend
        Box(b, Walnut, new Vector3(0, 0.04f, -0.1f), new Vector3(0.1f, 0.13f, 0.3f));                             // wrist
        Box(b, Walnut, new Vector3(0, -0.02f, -0.55f), new Vector3(0.11f, 0.23f, 0.66f), new Vector3(-6, 0, 0)); // stock
        Box(b, DarkWalnut, new Vector3(0, -0.06f, -0.89f), new Vector3(0.114f, 0.27f, 0.03f), new Vector3(-6, 0, 0)); // butt pad
        TriggerGuard(b, DarkSteel, 0.0f, 0.16f, 0.05f);
        Box(b, Polymer, new Vector3(0, 0.0f, 0.1f), new Vector3(0.02f, 0.06f, 0.018f), new Vector3(-15, 0, 0));  // second trigger
    }

    /// <summary>A short modern carbine: black receiver, tan furniture, red-dot sight.</summary>
    static void CarbineMesh(MeshBuilder b)
    {
        Box(b, Polymer, new Vector3(0, 0.14f, 0.25f), new Vector3(0.08f, 0.1f, 0.55f));                           // upper
        Box(b, Polymer, new Vector3(0, 0.06f, 0.17f), new Vector3(0.075f, 0.08f, 0.36f));                         // lower
        Box(b, Tan, new Vector3(0, 0.14f, 0.78f), new Vector3(0.1f, 0.11f, 0.5f));                                // handguard
        for (int i = 0; i < 4; i++)
            Box(b, Polymer, new Vector3(0.051f, 0.14f, 0.62f + i * 0.1f), new Vector3(0.004f, 0.04f, 0.06f));     // vents
        Tube(b, Blued, new Vector3(0, 0.14f, 1.1f), 0.02f, 0.24f);                                                // barrel
        Tube(b, Polymer, new Vector3(0, 0.14f, 1.235f), 0.029f, 0.07f);                                           // flash hider
        Box(b, Polymer, new Vector3(0, 0.2f, 0.5f), new Vector3(0.04f, 0.02f, 1.0f));                             // top rail
        Box(b, Polymer, new Vector3(0, 0.235f, 0.95f), new Vector3(0.02f, 0.05f, 0.03f));                         // front sight
        Tube(b, Polymer, new Vector3(0, 0.27f, 0.28f), 0.04f, 0.13f);                                             // red dot
        Box(b, Polymer, new Vector3(0, 0.225f, 0.28f), new Vector3(0.05f, 0.03f, 0.08f));
        Tube(b, Red, new Vector3(0, 0.27f, 0.347f), 0.03f, 0.004f, 12);
        Box(b, Tan, new Vector3(0, -0.11f, 0.27f), new Vector3(0.06f, 0.24f, 0.11f), new Vector3(-10, 0, 0));    // magazine
        Box(b, Tan, new Vector3(0, -0.27f, 0.32f), new Vector3(0.06f, 0.12f, 0.1f), new Vector3(-24, 0, 0));
        Box(b, Polymer, new Vector3(0, -0.07f, -0.02f), new Vector3(0.07f, 0.2f, 0.1f), new Vector3(20, 0, 0));  // pistol grip
        Tube(b, Polymer, new Vector3(0, 0.13f, -0.28f), 0.024f, 0.48f);                                           // buffer tube
        Box(b, Tan, new Vector3(0, 0.08f, -0.54f), new Vector3(0.07f, 0.22f, 0.2f));                              // stock, pulled out
        Box(b, Rubber, new Vector3(0, 0.06f, -0.65f), new Vector3(0.075f, 0.24f, 0.03f));                         // butt pad
        TriggerGuard(b, Polymer, 0.03f, 0.2f, 0.04f);
    }

    /// <summary>A long bolt-action sniper rifle: olive stock, big scope, bipod, muzzle brake.</summary>
    static void SniperMesh(MeshBuilder b)
    {
        Box(b, Olive, new Vector3(0, 0.02f, -0.72f), new Vector3(0.09f, 0.26f, 0.5f));                            // butt
        Box(b, Olive, new Vector3(0, 0.18f, -0.68f), new Vector3(0.08f, 0.06f, 0.36f));                           // cheek rest
        Box(b, Rubber, new Vector3(0, 0.02f, -0.985f), new Vector3(0.095f, 0.28f, 0.03f));                        // pad
        Box(b, Olive, new Vector3(0, 0.09f, -0.34f), new Vector3(0.08f, 0.1f, 0.3f));                             // wrist
        Box(b, Olive, new Vector3(0, -0.07f, -0.1f), new Vector3(0.08f, 0.2f, 0.1f), new Vector3(15, 0, 0));     // grip
        Box(b, Olive, new Vector3(0, 0.08f, 0.5f), new Vector3(0.1f, 0.1f, 0.75f));                               // forend
        Box(b, Blued, new Vector3(0, 0.15f, 0.12f), new Vector3(0.09f, 0.1f, 0.42f));                             // receiver
        Tube(b, Blued, new Vector3(0, 0.15f, 1.18f), 0.032f, 1.3f);                                               // heavy barrel
        Box(b, DarkSteel, new Vector3(0, 0.15f, 1.9f), new Vector3(0.08f, 0.06f, 0.13f));                         // muzzle brake
        for (int s = -1; s <= 1; s += 2)
            Box(b, Polymer, new Vector3(s * 0.041f, 0.15f, 1.9f), new Vector3(0.004f, 0.04f, 0.02f));
        // bolt
        Box(b, Steel, new Vector3(0.08f, 0.15f, 0.0f), new Vector3(0.09f, 0.02f, 0.02f), new Vector3(0, 0, -25));
        Ball(b, Polymer, new Vector3(0.125f, 0.125f, 0.0f), 0.028f);
        // scope
        Tube(b, Polymer, new Vector3(0, 0.31f, 0.16f), 0.04f, 0.56f);
        Tube(b, Polymer, new Vector3(0, 0.31f, 0.52f), 0.065f, 0.18f);
        Tube(b, Lens, new Vector3(0, 0.31f, 0.612f), 0.055f, 0.005f);
        Tube(b, Polymer, new Vector3(0, 0.31f, -0.17f), 0.05f, 0.12f);
        b.Tint(Polymer).At(new Vector3(0, 0.35f, 0.16f)).Cylinder(0.025f, 0f, 0.04f, 10).Reset();                // turret
        Box(b, Polymer, new Vector3(0, 0.23f, 0.02f), new Vector3(0.03f, 0.08f, 0.04f));                          // rings
        Box(b, Polymer, new Vector3(0, 0.23f, 0.3f), new Vector3(0.03f, 0.08f, 0.04f));
        // folded-out bipod
        for (int s = -1; s <= 1; s += 2)
            Box(b, DarkSteel, new Vector3(s * 0.06f, -0.09f, 0.86f), new Vector3(0.02f, 0.28f, 0.02f), new Vector3(-15, 0, s * 10));
        Box(b, DarkSteel, new Vector3(0, 0.02f, 0.82f), new Vector3(0.12f, 0.03f, 0.04f));
        TriggerGuard(b, Polymer, -0.05f, 0.12f, 0.04f);
    }

    /// <summary>A stubby orange flare pistol.</summary>
    static void FlarePistolMesh(MeshBuilder b)
    {
        Tube(b, Orange, new Vector3(0, 0.16f, 0.3f), 0.075f, 0.5f, 20);                                          // barrel
        Tube(b, Color.Hex(0xc4541a), new Vector3(0, 0.16f, 0.555f), 0.082f, 0.04f, 20);                          // muzzle ring
        Tube(b, Polymer, new Vector3(0, 0.16f, 0.577f), 0.05f, 0.006f, 16);                                       // bore
        Box(b, Orange, new Vector3(0, 0.1f, 0.04f), new Vector3(0.1f, 0.18f, 0.24f));                             // frame, up to the barrel
        Box(b, Polymer, new Vector3(0, 0.2f, -0.07f), new Vector3(0.035f, 0.07f, 0.05f), new Vector3(-30, 0, 0)); // hammer, on the frame
        Box(b, Orange, new Vector3(0, -0.1f, -0.04f), new Vector3(0.11f, 0.3f, 0.16f), new Vector3(15, 0, 0));   // grip
        Box(b, Polymer, new Vector3(0, -0.1f, -0.04f), new Vector3(0.12f, 0.2f, 0.1f), new Vector3(15, 0, 0));   // grip panels
        Box(b, Polymer, new Vector3(0, 0.2f, 0.12f), new Vector3(0.03f, 0.02f, 0.1f));                            // hinge latch
        TriggerGuard(b, Polymer, 0.04f, 0.2f, 0.04f);
    }

    // ------------------------------------------------------------------ the hand that holds them

    // a tan shooting glove, lighter than the walnut and darker than the tan furniture it closes on,
    // with dark knuckle pads and a strapped cuff; a dark blue sleeve
    static readonly Color Glove = Color.Hex(0xa06a38), GloveDark = Color.Hex(0x5e3b20), GloveCuff = Color.Hex(0x3a2a1e);
    public static readonly Color Sleeve = Color.Hex(0x3d4b63), SleeveHem = Color.Hex(0x2e3a4f);

    /// <summary>How far a sleeve runs from the wrist, in the gun's space: well past the edge of the
    /// screen, so no arm ends in the air.</summary>
    const float SleeveLength = 2.2f;

    static readonly Dictionary<GunGrip, Mesh> gloves = new();

    /// <summary>A gloved right hand closed on gun <paramref name="index"/>'s grip, its index finger laid
    /// along the frame, with its cuff and the sleeve running out of view; on the long guns the other
    /// hand too, under the forend. A child "Hand" of the gun model, in the gun's own space.</summary>
    public static GameObject AddHand(GameObject gun, int index)
    {
        var g = Guns.At(index);
        var hold = g.Hold;
        Mesh mesh;
        lock (gloves)
        {
            if (!gloves.TryGetValue(hold, out mesh))
            {
                var b = new MeshBuilder();
                ShootingGlove(b, hold.Hand, hold.Lean, hold.Finger);
                if (hold.Forend is { } f) SupportGlove(b, f.At, f.Width);
                gloves[hold] = mesh = b.Build("glove-" + g.Model.Key);
            }
        }
        var hand = gun.Child("Hand");
        hand.AddComponent<MeshRenderer>().mesh = mesh;
        return hand;
    }

    /// <summary>A tube of <paramref name="radius"/> from <paramref name="from"/> along the unit
    /// <paramref name="dir"/> for <paramref name="length"/>.</summary>
    static void Limb(MeshBuilder b, Color c, Vector3 from, Vector3 dir, float radius, float length, int segments = 10)
    {
        var turn = new Vector3(-MathF.Atan2(dir.Y, MathF.Sqrt(dir.X * dir.X + dir.Z * dir.Z)), MathF.Atan2(dir.X, dir.Z), 0) * MathUtil.Rad2Deg;
        b.Tint(c).Reset().At(from + dir * (length / 2), turn).CylinderZ(Vector3.Zero, radius, length, segments).Reset();
    }

    /// <summary>The wrist of the glove, its strapped cuff and the sleeve, from <paramref name="wrist"/> along <paramref name="arm"/>.</summary>
    static void Forearm(MeshBuilder b, Vector3 wrist, Vector3 arm, float thick)
    {
        Limb(b, Glove, wrist - arm * 0.04f, arm, thick, 0.12f);
        Limb(b, GloveCuff, wrist + arm * 0.08f, arm, thick * 1.18f, 0.13f);                 // the cuff
        Limb(b, GloveDark, wrist + arm * 0.12f, arm, thick * 1.24f, 0.035f);                // its strap
        Limb(b, SleeveHem, wrist + arm * 0.2f, arm, thick * 1.42f, 0.06f, 12);              // the sleeve's hem
        Limb(b, Sleeve, wrist + arm * 0.25f, arm, thick * 1.36f, SleeveLength, 12);
    }

    static Vector3 Dir(float x, float y, float z) => Vector3.Normalize(new Vector3(x, y, z));

    /// <summary>The right hand round a grip: the back of the hand and its knuckles on the right side
    /// (the side the player sees), three fingers wrapped round the front, the index finger straight
    /// along the frame, the thumb along the left.</summary>
    static void ShootingGlove(MeshBuilder b, Vector3 grip, float lean, GunFinger trigger)
    {
        // the hand is laid out in the grip's frame (y along the grip, z forward), then leaned with it
        var tilt = MathUtil.FromEuler(new Vector3(lean, 0, 0));
        Vector3 P(float x, float y, float z) => grip + Vector3.Transform(new Vector3(x, y, z), tilt);
        var e = new Vector3(lean, 0, 0);
        Box(b, Glove, P(0.005f, 0.0f, -0.055f), new Vector3(0.165f, 0.2f, 0.11f), e);           // palm, round the back of the grip
        Box(b, Glove, P(0.068f, 0.0f, 0.0f), new Vector3(0.05f, 0.2f, 0.15f), e);               // back of the hand on the right
        Box(b, GloveDark, P(0.09f, 0.0f, -0.015f), new Vector3(0.012f, 0.15f, 0.09f), e);       // the seam across its back
        for (int i = 0; i < 3; i++)                                                            // three fingers round the front
        {
            float y = 0.02f - i * 0.05f;
            Box(b, i % 2 == 0 ? Glove : Glove.Scale(0.9f), P(-0.005f, y, 0.07f), new Vector3(0.16f, 0.044f, 0.05f), e);
            Ball(b, GloveDark, P(0.074f, y, 0.07f), 0.027f);                                   // knuckle pads
            Ball(b, Glove.Scale(0.9f), P(-0.078f, y, 0.06f), 0.022f);                          // fingertips on the left
        }
        Box(b, Glove, P(-0.07f, 0.085f, 0.02f), new Vector3(0.04f, 0.045f, 0.15f), e + new Vector3(-8, -12, 0)); // thumb along the left
        // the index finger off the trigger, straight along the right side of the frame
        var first = new Vector3(trigger.Side + 0.012f, trigger.Y, trigger.Z);
        var knuckle = P(0.07f, 0.07f, 0.055f);
        var toFirst = first - knuckle;
        if (toFirst.LengthSquared() > 1e-6f) Limb(b, Glove, knuckle, Vector3.Normalize(toFirst), 0.023f, toFirst.Length(), 8);
        Ball(b, GloveDark, knuckle, 0.027f);
        Limb(b, Glove, first, Vector3.UnitZ, 0.021f, trigger.Reach, 8);
        Ball(b, Glove, first + new Vector3(0, 0, trigger.Reach), 0.021f);
        // the wrist runs back and down towards the shooter, whatever the grip's lean, and out of view
        Forearm(b, P(0.02f, -0.03f, -0.12f), Dir(0.22f, -0.78f, -0.58f), 0.07f);
    }

    /// <summary>The left hand cupped under a forend, fingers up its right side, thumb on the left,
    /// the cuff and sleeve running back and down to the left, out of view.</summary>
    static void SupportGlove(MeshBuilder b, Vector3 at, float width)
    {
        float half = width / 2;
        Box(b, Glove, at + new Vector3(0, -0.05f, 0), new Vector3(width + 0.05f, 0.055f, 0.18f));             // palm under the forend
        for (int i = 0; i < 4; i++)                                                                           // fingers up the right side
        {
            float z = 0.065f - i * 0.042f;
            Box(b, i % 2 == 0 ? Glove : Glove.Scale(0.9f), at + new Vector3(half + 0.018f, -0.005f, z), new Vector3(0.034f, 0.08f, 0.036f), new Vector3(0, 0, -12));
            Ball(b, GloveDark, at + new Vector3(half + 0.026f, -0.045f, z), 0.022f);                         // knuckle pads
        }
        Box(b, Glove, at + new Vector3(-half - 0.016f, -0.005f, 0.02f), new Vector3(0.032f, 0.065f, 0.12f), new Vector3(0, 8, 10)); // thumb along the left
        Forearm(b, at + new Vector3(-0.01f, -0.085f, -0.08f), Dir(-0.25f, -0.78f, -0.57f), 0.065f);
    }
}
