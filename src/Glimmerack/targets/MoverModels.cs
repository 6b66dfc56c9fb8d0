using System.Numerics;
using Glimmerack.Engine;

namespace Glimmerack;

/// <summary>
/// Builds the moving things of a level from its file: bottle spawners with their templates,
/// parachute droppers, tyres, water, ships, rotating props, the animation director's objects and
/// the group cycle. The moving parts carry no colliders of their own (only their bottles do), so
/// they never stand between the aim and a bottle.
/// </summary>
public static class MoverModels
{
    static readonly Color Rope = Color.Hex(0xcdb88a), Iron = Color.Hex(0x4a4a52), Rubber = Color.Hex(0x26262a);
    static readonly Color Canopy = Color.Hex(0xe2553a), CanopyStripe = Color.Hex(0xf4e6c8), WaterBlue = Color.Hex(0x3a7fb4);
    static readonly Color Hull = Color.Hex(0x6b3f24), Sail = Color.Hex(0xf2ecdc), WheelRed = Color.Hex(0xb8342c);

    /// <summary>Everything the breakable bottles of a level need to break.</summary>
    public readonly struct BottleKit
    {
        public readonly GameObject[] effects;
        public readonly GameObject plus50, glass;
        public BottleKit(GameObject[] effects, GameObject plus50, GameObject glass) { this.effects = effects; this.plus50 = plus50; this.glass = glass; }

        public GameObject Bottle(string name, Transform parent, Vector3 at) =>
            BottleModels.Create(name, parent, at, 0f, effects[(int)Breakables.Colours[Breakables.IndexOf(name)]], plus50, glass);
    }

    /// <summary>Builds the movers of <paramref name="d"/> under the level root; <paramref name="placed"/>
    /// are the level's placed bottles in file order (the group cycle picks from them).</summary>
    public static void Build(Transform level, LevelData d, BottleKit kit, IReadOnlyList<GameObject> placed)
    {
        var m = d.movers;
        foreach (var s in m.spawners) Spawner(level, s, kit);
        foreach (var p in m.parachutes) ParachuteDropper(level, p, kit);
        foreach (var t in m.tyres) Tyre(level, t);
        foreach (var w in m.water) Water(level, w);
        foreach (var s in m.ships) Ship(level, s);
        foreach (var r in m.rotating) Rotating(level, r, kit);
        var director = World.Current?.FindObjectOfType<PlayStopAnimation>();
        foreach (var a in m.animated)
        {
            var o = Animated(level, a, kit);
            director?.Assign(o);
        }
        if (m.groups.Length == MoverData.GroupCount)
        {
            var cycle = new GameObject("ActiveTeruFalse", level).AddComponent<ActiveTeruFalse>();
            cycle.bottleGroup1 = m.groups[0].Select(i => placed[i]).ToList();
            cycle.bottleGroup2 = m.groups[1].Select(i => placed[i]).ToList();
            cycle.bottleGroup3 = m.groups[2].Select(i => placed[i]).ToList();
        }
    }

    static GameObject Piece(GameObject parent, string name, Vector3 centre, Vector3 size, Color colour, Mesh mesh = null)
    {
        var go = parent.Child(name, centre);
        go.transform.localScale = size;
        var mr = go.AddComponent<MeshRenderer>();
        mr.mesh = mesh ?? PropModels.Cube;
        mr.color = colour;
        return go;
    }

    // ------------------------------------------------------------------ spawners

    static void Spawner(Transform level, SpawnerData s, BottleKit kit)
    {
        bool left = s.side == "left";
        var go = new GameObject(left ? "CreateBottleLeft" : "CreateBottleRight", level);
        go.transform.localPosition = s.at;
        BottleSpawner spawner = left ? go.AddComponent<CreateBottleLeft>() : go.AddComponent<CreateBottleRight>();
        // templates are made upright, then the spawner is turned so that their top leads the way
        foreach (var name in s.bottles)
        {
            var t = kit.Bottle(name, go.transform, Vector3.Zero);
            if (left) t.AddComponent<MovingBottleLeft>(); else t.AddComponent<MovingBottleRight>();
            t.SetActive(false);
            spawner.bottle.Add(t);
        }
        go.transform.localEulerAngles = new Vector3(0, 0, left ? 90f : -90f);
        // a chute on a tower marks where they come from: its mouth turned the way they go
        Piece(go, "Chute", new Vector3(0, -0.9f, 0), new Vector3(1.4f, 1.8f, 1.4f), Iron.Scale(1.2f));
        Piece(go, "Mouth", new Vector3(0, -0.05f, 0), new Vector3(1.6f, 0.1f, 1.6f), Iron.Scale(0.7f));
        Stand(level, "ChuteTower", s.at + new Vector3(left ? 1.2f : -1.2f, -0.7f, 0.4f), 0f);
    }

    // ------------------------------------------------------------------ parachutes

    static Mesh canopy;
    static Mesh CanopyMesh => canopy ??= BuildCanopy();

    static Mesh BuildCanopy()
    {
        var b = new MeshBuilder();
        var prof = new List<Vector2>();
        for (int i = 0; i <= 8; i++)
        {
            float a = MathF.PI / 2f * i / 8f;
            prof.Add(new Vector2(MathF.Cos(a), MathF.Sin(a) * 0.55f));
        }
        // alternate gores in two colours: eight slices, lathed one by one
        b.Tint(Canopy).Lathe(prof, 16, false, true);
        b.Tint(CanopyStripe).Lathe(new[] { new Vector2(1.01f, 0f), new Vector2(1.01f, 0.08f) }, 16, false, false);
        return b.Build("canopy");
    }

    static void ParachuteDropper(Transform level, ParachuteData p, BottleKit kit)
    {
        var go = new GameObject("CreateParachute", level);
        go.transform.localPosition = p.at;
        var dropper = go.AddComponent<CreateParachute>();
        var chute = go.Child("Parachute");
        chute.AddComponent<MoveParachute>();
        Piece(chute, "Canopy", Vector3.Zero, new Vector3(1.5f, 1.5f, 1.5f), Color.White, CanopyMesh);
        float h = BottleModels.Height(p.bottle);
        const float drop = 3.4f;
        foreach (var (x, z) in new[] { (-1f, 0f), (1f, 0f), (0f, -1f), (0f, 1f) })
        {
            var line = Piece(chute, "Line", new Vector3(x * 0.7f, -drop / 2f + 0.2f, z * 0.7f), new Vector3(0.04f, drop, 0.04f), Rope);
            line.transform.localEulerAngles = new Vector3(-z * 12f, 0, x * 12f);
        }
        var bottle = kit.Bottle(p.bottle, chute.transform, new Vector3(0, -drop - h * 0.6f, 0));
        bottle.AddComponent<HangingBottle>();
        chute.SetActive(false);
        dropper.Parachute = chute;
    }

    // ------------------------------------------------------------------ tyres, water, ships

    static readonly Dictionary<float, Mesh> tyres = new();

    static Mesh TyreMesh(float r)
    {
        if (tyres.TryGetValue(r, out var m)) return m;
        var b = new MeshBuilder().At(Vector3.Zero, new Vector3(90, 0, 0));
        float tube = r * 0.32f;
        var ring = new List<Vector2>();
        for (int i = 0; i <= 12; i++)
        {
            float a = MathF.PI * 2f * i / 12f;
            ring.Add(new Vector2(r - tube + MathF.Cos(a) * tube, MathF.Sin(a) * tube * 1.1f));
        }
        b.Tint(Rubber).Lathe(ring, 24, false, false);
        // hub and spokes show the spin
        b.Tint(Iron.Scale(1.4f)).Cylinder(r * 0.3f, -tube * 0.5f, tube * 0.5f, 12);
        b.Reset();
        for (int k = 0; k < 3; k++)
            b.At(Vector3.Zero, new Vector3(0, 0, k * 60f)).Tint(Iron.Scale(1.2f)).Box(Vector3.Zero, new Vector3((r - tube) * 2f, r * 0.12f, tube * 0.5f));
        return tyres[r] = b.Build("tyre");
    }

    /// <summary>The tyre stands on the ground with its own forward axis pointing up, so it rolls
    /// along its right axis and its turn about that forward axis steers it over the ground; the
    /// rubber inside it turns with the distance it covers.</summary>
    static void Tyre(Transform level, TyreData t)
    {
        var go = new GameObject("Tyre", level);
        go.transform.localPosition = t.at;
        go.transform.localEulerAngles = new Vector3(-90f, 0, 0);
        var rubber = go.Child("Rubber");
        rubber.transform.localEulerAngles = new Vector3(90f, 0, 0);
        rubber.AddComponent<MeshRenderer>().mesh = TyreMesh(t.radius);
        rubber.AddComponent<TyreRoll>().radius = t.radius;
        var tyre = go.AddComponent<MovingTyre>();
        tyre.TryeMoveSpeed = t.speed;
        tyre.TryeRotateSpeed = t.spin;
    }

    static void Water(Transform level, WaterData w)
    {
        var go = new GameObject("Water", level);
        go.transform.localPosition = w.at;
        // a grid, so the light and the fog change across the surface as it scrolls: it is set up
        // again every frame, so no finer than that needs
        var b = new MeshBuilder().Tint(WaterBlue);
        int nx = 24, nz = 8;
        float dx = w.size.X / nx, dz = w.size.Y / nz;
        for (int i = 0; i < nx; i++)
            for (int k = 0; k < nz; k++)
            {
                float x0 = -w.size.X / 2 + i * dx, z0 = -w.size.Y / 2 + k * dz;
                b.Quad(new Vector3(x0, 0, z0 + dz), new Vector3(x0 + dx, 0, z0 + dz), new Vector3(x0 + dx, 0, z0), new Vector3(x0, 0, z0));
            }
        var mr = go.AddComponent<MeshRenderer>();
        mr.mesh = b.Build("water");
        mr.color = WaterBlue;
        go.AddComponent<MovingWater>();
    }

    static void Ship(Transform level, ShipData s)
    {
        var go = new GameObject("Ship", level);
        go.transform.localPosition = s.at;
        if (s.yaw != 0f) go.transform.localEulerAngles = new Vector3(0, s.yaw, 0);
        Piece(go, "Hull", new Vector3(0, 1f, 0), new Vector3(14f, 2f, 3.6f), Hull);
        Piece(go, "Bow", new Vector3(-7.6f, 1.3f, 0), new Vector3(2.4f, 1.6f, 2.4f), Hull.Scale(0.9f)).transform.localEulerAngles = new Vector3(0, 45, 0);
        Piece(go, "Deck", new Vector3(2f, 2.6f, 0), new Vector3(5f, 1.2f, 3f), Hull.Scale(1.25f));
        Piece(go, "Mast", new Vector3(-1f, 7f, 0), new Vector3(0.35f, 10f, 0.35f), Hull.Scale(0.7f));
        Piece(go, "Sail", new Vector3(-1f, 7.5f, 0.3f), new Vector3(6f, 6.5f, 0.12f), Sail);
        Piece(go, "Flag", new Vector3(-0.2f, 12.3f, 0), new Vector3(1.4f, 0.8f, 0.08f), WheelRed);
        go.AddComponent<MoveShip>().moveSpeed = s.speed;
    }

    // ------------------------------------------------------------------ rotating props

    static void Rotating(Transform level, RotatingData r, BottleKit kit)
    {
        if (r.kind == "windmill")
        {
            // the tower stands still on the ground; only the sails turn
            float h = r.at.Y - LevelData.GroundY;
            var tower = new GameObject("Windmill", level);
            tower.transform.localPosition = new Vector3(r.at.X, LevelData.GroundY, r.at.Z + 0.8f);
            Piece(tower, "Tower", new Vector3(0, h / 2f, 0), new Vector3(1.6f, h, 1.6f), PropModels.WoodLight);
            Piece(tower, "Cap", new Vector3(0, h, 0), new Vector3(2.2f, 1.4f, 2.2f), PropModels.WoodDark);
        }
        var go = new GameObject(r.kind == "windmill" ? "WindmillSails" : "TargetWheel", level);
        go.transform.localPosition = r.at;
        if (r.kind == "windmill")
            for (int k = 0; k < 4; k++)
            {
                var arm = go.Child("Sail");
                arm.transform.localEulerAngles = new Vector3(0, 0, k * 90f);
                Piece(arm, "Spar", new Vector3(0, r.radius / 2f, 0), new Vector3(0.2f, r.radius, 0.15f), PropModels.WoodDark);
                Piece(arm, "Cloth", new Vector3(0.35f, r.radius * 0.6f, 0.05f), new Vector3(0.6f, r.radius * 0.75f, 0.05f), Sail);
            }
        else
        {
            Piece(go, "Disc", new Vector3(0, 0, 0.3f), new Vector3(r.radius * 2f, r.radius * 2f, 0.25f), WheelRed, DiscMesh);
            Piece(go, "Rim", new Vector3(0, 0, 0.5f), new Vector3(r.radius * 2.12f, r.radius * 2.12f, 0.2f), PropModels.WoodLight, DiscMesh);
            Stand(level, "WheelStand", r.at + new Vector3(0, 0, 0.9f), 0f);
            for (int k = 0; k < 4; k++)
                Piece(go, "Spoke", new Vector3(0, 0, 0.1f), new Vector3(r.radius * 1.9f, 0.16f, 0.06f), PropModels.WoodDark).transform.localEulerAngles = new Vector3(0, 0, k * 45f);
            Piece(go, "Hub", new Vector3(0, 0, 0), new Vector3(0.5f, 0.5f, 0.2f), Iron, DiscMesh);
        }
        foreach (var b in r.bottles) kit.Bottle(b.name, go.transform, b.at);
        var rot = go.AddComponent<RotateObject>();
        rot.RotationSpeed = r.speed.X; rot.RotationSpeed_X = r.speed.Y; rot.RotationSpeed_Y = r.speed.Z;
    }

    /// <summary>A post from the ground up to <paramref name="top"/>, standing still behind what it holds,
    /// with a cross piece of <paramref name="width"/> at the top (none for 0).</summary>
    static void Stand(Transform level, string name, Vector3 top, float width)
    {
        var go = new GameObject(name, level);
        go.transform.localPosition = new Vector3(top.X, LevelData.GroundY, top.Z);
        float h = top.Y - LevelData.GroundY;
        if (width <= 0f) { Piece(go, "Post", new Vector3(0, h / 2f, 0), new Vector3(0.3f, h, 0.3f), PropModels.WoodDark); return; }
        Piece(go, "Post", new Vector3(-width / 2f, h / 2f, 0), new Vector3(0.3f, h, 0.3f), PropModels.WoodDark);
        Piece(go, "Post", new Vector3(width / 2f, h / 2f, 0), new Vector3(0.3f, h, 0.3f), PropModels.WoodDark);
        Piece(go, "Beam", new Vector3(0, h, 0), new Vector3(width + 0.5f, 0.3f, 0.35f), PropModels.Wood);
    }

    static Mesh disc;
    /// <summary>A unit disc facing the player (diameter 1, depth 1 along z).</summary>
    static Mesh DiscMesh => disc ??= Disc(28).WithCoarse(Disc(16));
    /// <summary>A wheel's disc, rim or hub; it has a form of fewer sides for where it stands small in the view (see <see cref="Mesh.coarse"/>).</summary>
    static Mesh Disc(int sides) => new MeshBuilder().At(Vector3.Zero, new Vector3(90, 0, 0)).Tint(Color.White).Cylinder(0.5f, -0.5f, 0.5f, sides).Build("disc");


    // ------------------------------------------------------------------ animated objects

    /// <summary>Swing: turn about the pivot. Slide: back and forth across. Ride: round an oval.
    /// Orbit: all the way round, facing the player. Each loops over its period.</summary>
    public static AnimationClip Clip(AnimatedData a)
    {
        float p = a.period, s = a.span;
        var at = a.at;
        var c = new AnimationClip(a.clip, p, WrapMode.Loop);
        switch (a.clip)
        {
            case "swing":
                c.Euler((0f, new Vector3(0, 0, -24f)), (p / 2f, new Vector3(0, 0, 24f)), (p, new Vector3(0, 0, -24f)));
                break;
            case "slide":
                c.Position((0f, at - new Vector3(s / 2f, 0, 0)), (p / 2f, at + new Vector3(s / 2f, 0, 0)), (p, at - new Vector3(s / 2f, 0, 0)));
                break;
            case "ride":
            {
                var keys = new (float, Vector3)[13];
                for (int i = 0; i <= 12; i++)
                {
                    float ang = MathF.PI * 2f * i / 12f;
                    keys[i] = (p * i / 12f, at + new Vector3(-MathF.Cos(ang) * s / 2f, MathF.Sin(ang) * s / 5f, 0));
                }
                c.Position(keys).Linear();
                break;
            }
            default:
                c.Euler((0f, Vector3.Zero), (p / 2f, new Vector3(0, 0, 180f)), (p, new Vector3(0, 0, 360f))).Linear();
                break;
        }
        return c;
    }

    static GameObject Animated(Transform level, AnimatedData a, BottleKit kit)
    {
        var go = new GameObject(a.name, level);
        go.transform.localPosition = a.at;
        float reach = MathF.Max(2f, Spread(a) + 1.4f) / 2f;
        switch (a.clip)
        {
            case "swing": Stand(level, "SwingFrame", a.at + new Vector3(0, 0.3f, 0), 6.4f); break;
            case "slide": Stand(level, "SlideRail", a.at + new Vector3(0, -0.75f, 0.5f), a.span + 2f * reach); break;
            case "ride": Stand(level, "RideRail", a.at + new Vector3(0, -a.span / 5f - 0.75f, 0.5f), a.span + 2f * reach); break;
            default: Stand(level, "OrbitPost", a.at + new Vector3(0, 0, 0.6f), 0f); break;
        }
        switch (a.clip)
        {
            case "swing":
                // a beam above the pivot, the rope down to the bottles
                Piece(go, "Hook", new Vector3(0, 0.15f, 0), new Vector3(0.5f, 0.3f, 0.5f), Iron);
                float low = a.bottles.Count > 0 ? a.bottles.Min(b => b.at.Y) + BottleModels.Height(a.bottles[0].name) : -a.span;
                Piece(go, "Rope", new Vector3(0, low / 2f, 0), new Vector3(0.07f, -low, 0.07f), Rope);
                break;
            case "slide":
            case "ride":
                Piece(go, "Board", new Vector3(0, -0.15f, 0), new Vector3(MathF.Max(2f, Spread(a) + 1.4f), 0.3f, 1.4f), PropModels.WoodLight);
                Piece(go, "Runner", new Vector3(0, -0.45f, 0), new Vector3(MathF.Max(1.6f, Spread(a) + 1f), 0.2f, 0.9f), Iron);
                break;
            default:
                Piece(go, "Hub", Vector3.Zero, new Vector3(0.8f, 0.8f, 0.4f), Iron, DiscMesh);
                foreach (var b in a.bottles)
                {
                    var arm = go.Child("Arm");
                    float len = new Vector2(b.at.X, b.at.Y).Length();
                    arm.transform.localEulerAngles = new Vector3(0, 0, MathF.Atan2(b.at.Y, b.at.X) * MathUtil.Rad2Deg);
                    Piece(arm, "Spar", new Vector3(len / 2f, 0, 0.2f), new Vector3(len, 0.16f, 0.12f), PropModels.WoodDark);
                    Piece(arm, "Seat", new Vector3(len, -0.08f, 0.2f), new Vector3(0.9f, 0.16f, 0.9f), PropModels.WoodLight);
                }
                break;
        }
        foreach (var b in a.bottles)
        {
            var bottle = kit.Bottle(b.name, go.transform, b.at);
            if (a.clip == "swing") bottle.AddComponent<HangingBottle>();
        }
        var animator = go.AddComponent<Animator>();
        animator.Add(Clip(a));
        // stand in the clip's first pose until the level's play lets it run
        animator.Play(a.clip);
        return go;
    }

    static float Spread(AnimatedData a) => a.bottles.Count == 0 ? 0f : a.bottles.Max(b => b.at.X) - a.bottles.Min(b => b.at.X);
}
