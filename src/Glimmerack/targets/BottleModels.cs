using System.Numerics;
using Glimmerack.Engine;

namespace Glimmerack;

/// <summary>
/// The eighteen breakable bottles, lathed in code: a see-through glass body and neck (the child
/// "Glass") over the drink inside, a label band and a metal cap, each in its own shape and in the
/// colour family of its break effect. A bottle stands on the
/// centre of its base; the child "BottleAnimPoint" is its cap point, a small collider at the top
/// that stands a little proud of the body towards the player, so the aim finds it before the body.
/// </summary>
public static class BottleModels
{
    public enum Shape { Round, Squat, Tall, Square, Hex, Jar, Flask }

    public readonly struct BottleLook
    {
        public readonly string name;
        public readonly Color glass, label, cap;
        public readonly Shape shape;
        public readonly float height, radius;
        public BottleLook(string name, uint glass, uint label, uint cap, Shape shape, float height, float radius)
        {
            this.name = name; this.glass = Color.Hex(glass); this.label = Color.Hex(label); this.cap = Color.Hex(cap);
            this.shape = shape; this.height = height; this.radius = radius;
        }
    }

    /// <summary>One entry per breakable name, in the order of <see cref="Breakables.Names"/>.</summary>
    public static readonly BottleLook[] Looks =
    {
        new("Amare", 0xc8741e, 0xf3e2b8, 0xd4a531, Shape.Round, 2.0f, 0.38f),
        new("Baileys", 0x8a4b1f, 0xb3262d, 0xe0c050, Shape.Squat, 1.75f, 0.45f),
        new("Becherovka", 0x2f6fb8, 0xf4f4f0, 0x1e2f60, Shape.Tall, 2.2f, 0.36f),
        new("Beefeater", 0xe7d77a, 0xc0272d, 0xb2182b, Shape.Tall, 2.3f, 0.36f),
        new("cahlua", 0xd7a929, 0xf7d443, 0x2a2a2a, Shape.Round, 1.95f, 0.40f),
        new("chivasRegal", 0x234a9c, 0xc9ccd3, 0xc9a23c, Shape.Squat, 1.8f, 0.46f),
        new("cointreau", 0xe9a23b, 0xc4232b, 0x8a1d1d, Shape.Square, 1.9f, 0.40f),
        new("Curacao", 0xf2c81d, 0x2558b5, 0xeeeeee, Shape.Tall, 2.15f, 0.35f),
        new("Havana_Club", 0xdca33a, 0xb01f24, 0x2b2b2b, Shape.Hex, 2.05f, 0.40f),
        new("Jack_Daniel`s", 0x9c4d12, 0x121212, 0x1a1a1a, Shape.Square, 2.0f, 0.42f),
        new("Jagermeister", 0x2f7a35, 0xe8792a, 0xe8792a, Shape.Square, 1.95f, 0.41f),
        new("Jameson", 0xcfa03a, 0xf2e8cc, 0x8a6b2a, Shape.Round, 2.1f, 0.39f),
        new("Line01", 0x3d8fd6, 0xdfe9f2, 0xa0a8b0, Shape.Jar, 1.6f, 0.46f),
        new("Malibu", 0xf4e9a6, 0x3aa0d8, 0xf8f8f8, Shape.Round, 2.05f, 0.40f),
        new("martel", 0xd0661d, 0xe7c46a, 0x5a2b0e, Shape.Flask, 1.85f, 0.44f),
        new("Olmeca", 0xe8c341, 0x3f8a3a, 0xd43a2a, Shape.Hex, 2.0f, 0.39f),
        new("pernod", 0xe08a2c, 0xf6d34c, 0x2d5a9c, Shape.Tall, 2.25f, 0.37f),
        new("Sambuka", 0x3c9a4a, 0xf2f2ee, 0x202020, Shape.Tall, 2.3f, 0.34f),
    };

    public static BottleLook LookOf(string name)
    {
        int i = Breakables.IndexOf(name);
        if (i < 0) throw new ArgumentException($"'{name}' is not a breakable bottle name");
        return Looks[i];
    }

    static readonly Mesh[] meshes = new Mesh[Looks.Length], shells = new Mesh[Looks.Length];

    /// <summary>The bottle's solid parts, made once: what is inside the glass, the label and the cap.</summary>
    public static Mesh MeshOf(string name)
    {
        int i = Breakables.IndexOf(name);
        return meshes[i] ??= BuildInside(Looks[i], Fine).WithCoarse(BuildInside(Looks[i], Coarse));
    }

    /// <summary>The bottle's glass, made once: drawn see-through over what <see cref="MeshOf"/> holds.</summary>
    public static Mesh GlassOf(string name)
    {
        int i = Breakables.IndexOf(name);
        return shells[i] ??= BuildGlass(Looks[i], Fine).WithCoarse(BuildGlass(Looks[i], Coarse));
    }

    /// <summary>How much of the glass's colour lets the light through: the bottle reads as glass, its inside shows.</summary>
    public const float GlassAlpha = 0.5f;

    /// <summary>Top of the bottle above its base.</summary>
    public static float Height(string name) => LookOf(name).height;

    /// <summary>Sides of a round bottle, and of its round cap, turned in full and where it stands small in the view.</summary>
    readonly record struct Sides(int body, int cap);
    static readonly Sides Fine = new(22, 16), Coarse = new(10, 8);

    /// <summary>The lathe of one bottle shape: its profile from the base up, segments and turn.</summary>
    readonly struct Form
    {
        public readonly List<Vector2> body;
        public readonly int seg;
        public readonly float rr, shoulder, neckR, neckTop;
        public readonly Vector3 turn;
        public Form(BottleLook s, Sides sides)
        {
            float h = s.height, r = s.radius;
            seg = s.shape switch { Shape.Square => 4, Shape.Hex => 6, _ => sides.body };
            float neckStart;
            switch (s.shape)
            {
                case Shape.Squat: shoulder = 0.5f; neckR = 0.33f; neckStart = 0.66f; neckTop = 0.9f; break;
                case Shape.Tall: shoulder = 0.6f; neckR = 0.30f; neckStart = 0.7f; neckTop = 0.93f; break;
                case Shape.Jar: shoulder = 0.78f; neckR = 0.7f; neckStart = 0.84f; neckTop = 0.93f; break;
                case Shape.Flask: shoulder = 0.45f; neckR = 0.27f; neckStart = 0.62f; neckTop = 0.92f; break;
                case Shape.Square: case Shape.Hex: shoulder = 0.66f; neckR = 0.3f; neckStart = 0.76f; neckTop = 0.92f; break;
                default: shoulder = 0.58f; neckR = 0.28f; neckStart = 0.72f; neckTop = 0.92f; break;
            }
            rr = s.shape == Shape.Square ? r * 1.35f : r;   // a 4-sided lathe's corners stand at the radius
            body = new List<Vector2>
            {
                new(rr * 0.9f, 0f), new(rr, 0.03f * h), new(rr, shoulder * h),
                new(rr * 0.82f, (shoulder + 0.05f) * h), new(r * neckR * 1.6f, (neckStart - 0.02f) * h),
                new(r * neckR, neckStart * h), new(r * neckR, neckTop * h), new(r * neckR * 1.12f, neckTop * h + 0.02f),
            };
            if (s.shape == Shape.Flask)
            {
                body[2] = new(rr, shoulder * h);
                body.Insert(2, new(rr * 1.06f, shoulder * h * 0.5f));
            }
            turn = s.shape == Shape.Square ? new Vector3(0, 45, 0) : Vector3.Zero;
        }
    }

    static Mesh BuildGlass(BottleLook s, Sides sides)
    {
        var f = new Form(s, sides);
        // the glass a shade lighter than the drink, so the two read apart
        var b = new MeshBuilder();
        b.At(Vector3.Zero, f.turn).Tint(Color.Lerp(s.glass, Color.White, 0.2f)).Lathe(f.body, f.seg, true, false);
        return b.Build("glass " + s.name);
    }

    static Mesh BuildInside(BottleLook s, Sides sides)
    {
        var f = new Form(s, sides);
        float h = s.height, r = s.radius, rr = f.rr;
        var b = new MeshBuilder();
        b.At(Vector3.Zero, f.turn);
        // the drink, a little inside the glass, up to the shoulder
        float fill = (f.shoulder - 0.02f) * h;
        b.Tint(s.glass.Scale(0.72f)).Lathe(new[] { new Vector2(rr * 0.84f, 0.04f * h), new Vector2(rr * 0.88f, 0.06f * h), new Vector2(rr * 0.88f, fill), new Vector2(rr * 0.8f, fill) }, f.seg, true, true);
        // label band, a touch proud of the glass, with a darker stripe
        float l0 = (s.shape == Shape.Squat ? 0.14f : 0.2f) * h, l1 = (f.shoulder - 0.1f) * h;
        b.Tint(s.label).Lathe(new[] { new Vector2(rr * 1.025f, l0), new Vector2(rr * 1.025f, l1) }, f.seg, false, false);
        b.Tint(s.label.Scale(0.55f)).Lathe(new[] { new Vector2(rr * 1.03f, l0 + (l1 - l0) * 0.42f), new Vector2(rr * 1.03f, l0 + (l1 - l0) * 0.58f) }, f.seg, false, false);
        // neck foil and a metal cap: a darker skirt, a bright rolled rim, a lighter top
        float neckR = f.neckR, neckTop = f.neckTop;
        b.Reset().Tint(s.cap.Scale(0.8f)).Lathe(new[] { new Vector2(r * neckR * 1.05f, (neckTop - 0.1f) * h), new Vector2(r * neckR * 1.05f, neckTop * h) }, sides.cap, false, false);
        var metal = Color.Lerp(s.cap, Color.Hex(0xd8dce2), 0.35f);
        b.Tint(metal.Scale(0.82f)).Lathe(new[] { new Vector2(r * neckR * 1.18f, neckTop * h), new Vector2(r * neckR * 1.18f, h - 0.06f) }, sides.cap, false, false);
        b.Tint(Color.Lerp(metal, Color.White, 0.55f)).Lathe(new[] { new Vector2(r * neckR * 1.18f, h - 0.06f), new Vector2(r * neckR * 1.2f, h - 0.035f), new Vector2(r * neckR * 1.18f, h - 0.02f) }, sides.cap, false, false);
        b.Tint(Color.Lerp(metal, Color.White, 0.25f)).Lathe(new[] { new Vector2(r * neckR * 1.18f, h - 0.02f), new Vector2(r * neckR * 1.0f, h) }, sides.cap, false, true);
        return b.Build("bottle " + s.name);
    }

    /// <summary>Radius of the cap point's collider.</summary>
    public const float CapPointRadius = 0.24f;

    /// <summary>
    /// A breakable bottle under <paramref name="parent"/>: named after its breakable name, with a
    /// trigger volume for the contact break (which also takes the aim ray), <see cref="DestroyBottle"/>
    /// and the cap point child.
    /// </summary>
    public static GameObject Create(string name, Transform parent, Vector3 localPosition, float yaw,
        GameObject breakEffect, GameObject plus50, GameObject glassSound)
    {
        var s = LookOf(name);
        var go = new GameObject(name, parent);
        go.transform.localPosition = localPosition;
        if (yaw != 0f) go.transform.localEulerAngles = new Vector3(0, yaw, 0);
        go.AddComponent<MeshRenderer>().mesh = MeshOf(name);
        var glass = go.Child("Glass");
        glass.layer = Layers.IgnoreRaycast;
        var gr = glass.AddComponent<MeshRenderer>();
        gr.mesh = GlassOf(name); gr.color = Color.White.WithAlpha(GlassAlpha);
        float top = s.height + 0.06f;
        float half = s.radius;
        var box = go.AddComponent<BoxCollider>();
        box.isTrigger = true;
        box.size = new Vector3(half * 2f, top, half * 2f);
        box.center = new Vector3(0, top / 2f, 0);
        var db = go.AddComponent<DestroyBottle>();
        db.particle = breakEffect; db.particlePlus50 = plus50; db.brockenSound = glassSound;
        // the cap point: in front of the body at the height of the cap (the player looks along +z)
        var cap = go.Child(DrawRay.CapPointName);
        cap.transform.position = go.transform.position + new Vector3(0, s.height - 0.16f, -half);
        var sc = cap.AddComponent<SphereCollider>();
        sc.isTrigger = true;
        sc.radius = CapPointRadius;
        return go;
    }
}
