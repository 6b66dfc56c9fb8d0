/*
 * Turns the level's PropData into props that can be seen and hit. Create makes a root object,
 * places and turns it, then runs the case for its kind, which adds scaled children through Part;
 * kinds without a case there go on to More. A prop's frame has its foot at y = 0 and the player on
 * the -Z side, and p.size gives width, height and depth. Meshes are built on first use and shared
 * between props, so size and colour are set on the child object and not in the mesh.
 */
using System.Numerics;
using Glimmerack.Engine;

namespace Glimmerack;

/// <summary>
/// Props of a level, made in code from simple parts: tables, shelves, crates, barrels, fences, walls,
/// posts, hay bales, rocks and benches. Every part sits on the collision layer "SceneObject" with a
/// collider of its own, so bullets leave marks on it.
/// </summary>
public static partial class PropModels
{
    public static readonly Color Wood = Color.Hex(0x8a5a33), WoodDark = Color.Hex(0x5e3b22), WoodLight = Color.Hex(0xb07a48);
    public static readonly Color Hay = Color.Hex(0xd9b54a), Stone = Color.Hex(0x8c857a), Brick = Color.Hex(0xa4553a);

    /// <summary>
    /// Filled by ??= on first use and shared from then on; changing one of these meshes later would
    /// change each prop that shows it.
    /// </summary>
    static Mesh cube, barrel, rock, hayBale;

    /// <summary>A unit cube with slightly lighter top and darker bottom faces; parts scale it.</summary>
    public static Mesh Cube => cube ??= BuildCube();

    static Mesh BuildCube()
    {
        var b = new MeshBuilder();
        var side = Color.White; var top = new Color(1.08f, 1.08f, 1.05f); var bottom = new Color(0.7f, 0.7f, 0.7f);
        // Takes corners as -1 or 1 and halves them, so the cube spans -0.5 to 0.5 and a part's
        // scale equals its size.
        Vector3 P(float x, float y, float z) => new(x * 0.5f, y * 0.5f, z * 0.5f);
        b.Tint(side).Quad(P(-1, -1, 1), P(1, -1, 1), P(1, 1, 1), P(-1, 1, 1));
        b.Tint(side.Scale(0.93f)).Quad(P(1, -1, -1), P(-1, -1, -1), P(-1, 1, -1), P(1, 1, -1));
        b.Tint(side.Scale(0.88f)).Quad(P(1, -1, 1), P(1, -1, -1), P(1, 1, -1), P(1, 1, 1));
        b.Tint(side.Scale(0.88f)).Quad(P(-1, -1, -1), P(-1, -1, 1), P(-1, 1, 1), P(-1, 1, -1));
        b.Tint(top).Quad(P(-1, 1, 1), P(1, 1, 1), P(1, 1, -1), P(-1, 1, -1));
        b.Tint(bottom).Quad(P(-1, -1, -1), P(1, -1, -1), P(1, -1, 1), P(-1, -1, 1));
        return b.Build("cube");
    }

    static Mesh Barrel => barrel ??= BuildBarrel();

    static Mesh BuildBarrel()
    {
        // unit barrel: radius 0.5 at the bulge, height 1, with dark iron hoops
        var b = new MeshBuilder();
        // Nine points up the side. The radius is 0.43 at both ends and 0.43 + 0.07 = 0.5 at half
        // height, as the sine goes 0, 1, 0.
        var prof = new List<Vector2>();
        for (int i = 0; i <= 8; i++)
        {
            float y = i / 8f;
            float bulge = 0.43f + 0.07f * MathF.Sin(MathF.PI * y);
            prof.Add(new Vector2(bulge, y));
        }
        b.Tint(Color.White).Lathe(prof, 18);
        foreach (var y in new[] { 0.1f, 0.3f, 0.7f, 0.9f })
        {
            // Follows the curve of the staves plus 0.012, so a hoop lies just outside the wood
            // instead of being buried in it. Change both formulas together. At y = 0.3 this gives
            // about 0.499.
            float rr = 0.43f + 0.07f * MathF.Sin(MathF.PI * y) + 0.012f;
            b.Tint(new Color(0.35f, 0.34f, 0.36f)).Lathe(new[] { new Vector2(rr, y - 0.025f), new Vector2(rr, y + 0.025f) }, 18, false, false);
        }
        return b.Build("barrel");
    }

    static Mesh Rock => rock ??= new MeshBuilder().Tint(Color.White).Lathe(new[]
    {
        new Vector2(0.42f, 0f), new Vector2(0.5f, 0.25f), new Vector2(0.44f, 0.6f), new Vector2(0.25f, 0.9f), new Vector2(0.05f, 1f),
    }, 7).Build("rock");

    static Mesh HayBale => hayBale ??= BuildHay();

    static Mesh BuildHay()
    {
        var b = new MeshBuilder();
        b.Tint(Color.White).Box(Vector3.Zero, Vector3.One);
        // two binding strings
        b.Tint(new Color(0.55f, 0.42f, 0.2f)).Box(new Vector3(-0.25f, 0, 0), new Vector3(0.04f, 1.01f, 1.01f));
        b.Tint(new Color(0.55f, 0.42f, 0.2f)).Box(new Vector3(0.25f, 0, 0), new Vector3(0.04f, 1.01f, 1.01f));
        return b.Build("hay");
    }

    /// <summary>One box part, centred at <paramref name="centre"/> in the prop's frame.</summary>
    static GameObject Part(GameObject prop, string name, Vector3 centre, Vector3 size, Color colour, Mesh mesh = null, bool collide = true)
    {
        // The centre is where the mesh's origin goes. Cube and bale are centred on theirs, so
        // callers add half the height; barrel and rock stand on theirs and take Vector3.Zero.
        var go = prop.Child(name, centre);
        go.layer = Layers.SceneObject;
        go.transform.localScale = size;
        var mr = go.AddComponent<MeshRenderer>();
        mr.mesh = mesh ?? Cube;
        mr.color = colour;
        // Left at its defaults. Callers pass collide: false for trim, or when they add a collider
        // with a centre and size of its own.
        if (collide) go.AddComponent<BoxCollider>();
        return go;
    }

    /// <summary>A deterministic small shade change, so planks of one prop are not all alike.</summary>
    static Color Vary(Color c, int seed)
    {
        // The uint product wraps, and its top byte becomes a factor from 0.9 to 1.1. Seed 0 gives
        // 0.9; seed 1 gives byte 158, so 0.9 + 158 / 255 * 0.2, about 1.02.
        uint h = (uint)seed * 2654435761u;
        float k = 0.9f + (h >> 24) / 255f * 0.2f;
        return c.Scale(k);
    }

    public static GameObject Create(PropData p, Transform parent, int serial)
    {
        var prop = new GameObject(Title(p.kind), parent) { layer = Layers.SceneObject };
        prop.transform.localPosition = p.at;
        if (p.yaw != 0f) prop.transform.localEulerAngles = new Vector3(0, p.yaw, 0);
        var s = p.size;
        // A colour set in the level replaces the kind's main colour. Trim shades are scaled from
        // the result, so they follow it.
        Color c(Color fallback) => p.hasColor ? p.color : fallback;
        switch (p.kind)
        {
            case "table":
            {
                var wood = c(Wood);
                // The centre lies half the thickness below s.Y, which puts the upper face at s.Y.
                // With s.Y = 3 the top fills 2.7 to 3 and the legs run from 0 to 2.7.
                Part(prop, "Top", new Vector3(0, s.Y - 0.15f, 0), new Vector3(s.X, 0.3f, s.Z), Vary(wood, serial));
                Part(prop, "Apron", new Vector3(0, s.Y - 0.45f, -s.Z / 2 + 0.2f), new Vector3(s.X - 0.5f, 0.3f, 0.12f), wood.Scale(0.75f));
                float lx = s.X / 2 - 0.3f, lz = s.Z / 2 - 0.3f;
                int n = 0;
                foreach (var (x, z) in new[] { (-lx, -lz), (lx, -lz), (-lx, lz), (lx, lz) })
                    Part(prop, "Leg", new Vector3(x, (s.Y - 0.3f) / 2, z), new Vector3(0.3f, s.Y - 0.3f, 0.3f), Vary(wood.Scale(0.8f), serial + ++n));
                break;
            }
            case "shelf":
            {
                var wood = c(Wood);
                Part(prop, "Side", new Vector3(-s.X / 2 + 0.15f, s.Y / 2, 0), new Vector3(0.3f, s.Y, s.Z), wood.Scale(0.85f));
                Part(prop, "Side", new Vector3(s.X / 2 - 0.15f, s.Y / 2, 0), new Vector3(0.3f, s.Y, s.Z), wood.Scale(0.85f));
                Part(prop, "Back", new Vector3(0, s.Y / 2, s.Z / 2 - 0.06f), new Vector3(s.X - 0.3f, s.Y, 0.12f), wood.Scale(0.6f));
                int n = 0;
                // A value in p.boards is the height of a board's upper face above the foot. An
                // empty list leaves just the bottom board added below.
                foreach (var h in p.boards)
                    Part(prop, "Board", new Vector3(0, h - 0.1f, 0), new Vector3(s.X - 0.3f, 0.2f, s.Z), Vary(wood, serial + ++n));
                Part(prop, "Board", new Vector3(0, 0.1f, 0), new Vector3(s.X - 0.3f, 0.2f, s.Z), wood.Scale(0.8f));
                break;
            }
            case "crate":
            {
                var wood = c(WoodLight);
                Part(prop, "Box", new Vector3(0, s.Y / 2, 0), s, Vary(wood, serial));
                // frame and cross brace on the face turned to the player
                var dark = wood.Scale(0.7f);
                // The bars are 0.06 thick, so a centre 0.03 in front of the box sets their backs
                // flush on its face.
                float fz = -s.Z / 2 - 0.03f;
                Part(prop, "Frame", new Vector3(0, s.Y - 0.1f, fz), new Vector3(s.X, 0.2f, 0.06f), dark, collide: false);
                Part(prop, "Frame", new Vector3(0, 0.1f, fz), new Vector3(s.X, 0.2f, 0.06f), dark, collide: false);
                Part(prop, "Frame", new Vector3(-s.X / 2 + 0.1f, s.Y / 2, fz), new Vector3(0.2f, s.Y, 0.06f), dark, collide: false);
                Part(prop, "Frame", new Vector3(s.X / 2 - 0.1f, s.Y / 2, fz), new Vector3(0.2f, s.Y, 0.06f), dark, collide: false);
                // Corner to corner less 0.3, then turned by the angle of that diagonal. A face of
                // 3 by 4 gives 5 - 0.3 = 4.7 and about 53 degrees.
                float diag = MathF.Sqrt(s.X * s.X + s.Y * s.Y) - 0.3f;
                // At 0.05 thick and 0.01 further forward, its front lies 0.005 ahead of the
                // frame's, so the two faces do not flicker where they overlap.
                var brace = Part(prop, "Brace", new Vector3(0, s.Y / 2, fz - 0.01f), new Vector3(diag, 0.18f, 0.05f), dark, collide: false);
                brace.transform.localEulerAngles = new Vector3(0, 0, MathF.Atan2(s.Y, s.X) * MathUtil.Rad2Deg);
                break;
            }
            case "barrel":
            {
                var go = Part(prop, "Staves", new Vector3(0, 0, 0), s, c(Color.Hex(0x7a4a26)), Barrel, collide: false);
                // The mesh stands on its origin, so the box is raised by half its height. The
                // numbers are in mesh units and scale with the part.
                var col = go.AddComponent<BoxCollider>();
                col.center = new Vector3(0, 0.5f, 0); col.size = new Vector3(0.9f, 1f, 0.9f);
                break;
            }
            case "fence":
            {
                var wood = c(Color.Hex(0x9b7148));
                // One post per 2.5 of length and one to close the row: s.X = 10 gives 5 posts at
                // -5, -2.5, 0, 2.5 and 5. The minimum of 2 keeps posts - 1 from being zero in the
                // division below.
                int posts = Math.Max(2, (int)MathF.Round(s.X / 2.5f) + 1);
                for (int i = 0; i < posts; i++)
                {
                    float x = -s.X / 2 + s.X * i / (posts - 1);
                    Part(prop, "Post", new Vector3(x, s.Y / 2, 0), new Vector3(0.3f, s.Y, 0.3f), Vary(wood.Scale(0.85f), serial + i));
                }
                // Offsets 40 and 41 keep the rails' seeds clear of the posts', which count up from
                // serial.
                Part(prop, "Rail", new Vector3(0, s.Y * 0.8f, -0.18f), new Vector3(s.X, 0.25f, 0.08f), Vary(wood, serial + 40));
                Part(prop, "Rail", new Vector3(0, s.Y * 0.4f, -0.18f), new Vector3(s.X, 0.25f, 0.08f), Vary(wood, serial + 41));
                break;
            }
            case "wall":
            {
                var col = c(Brick);
                Part(prop, "Wall", new Vector3(0, s.Y / 2, 0), s, col);
                // Rests on top of the wall, so the prop reaches s.Y + 0.2.
                Part(prop, "Coping", new Vector3(0, s.Y + 0.1f, 0), new Vector3(s.X + 0.2f, 0.2f, s.Z + 0.2f), col.Scale(0.7f));
                // courses of planks or bricks, drawn as faint bands on the front
                int bands = Math.Max(2, (int)(s.Y / 0.8f));
                for (int i = 1; i < bands; i++)
                    Part(prop, "Course", new Vector3(0, s.Y * i / bands, -s.Z / 2 - 0.01f), new Vector3(s.X, 0.06f, 0.02f), col.Scale(0.78f), collide: false);
                break;
            }
            case "post":
            {
                var wood = c(Color.Hex(0x7d5836));
                Part(prop, "Post", new Vector3(0, s.Y / 2, 0), s, Vary(wood, serial));
                Part(prop, "Cap", new Vector3(0, s.Y - 0.05f, 0), new Vector3(s.X + 0.12f, 0.1f, s.Z + 0.12f), wood.Scale(0.75f));
                break;
            }
            case "hay":
                Part(prop, "Bale", new Vector3(0, s.Y / 2, 0), s, Vary(c(Hay), serial), HayBale);
                break;
            case "rock":
            {
                var go = Part(prop, "Rock", Vector3.Zero, s, Vary(c(Stone), serial), Rock, collide: false);
                var col = go.AddComponent<BoxCollider>();
                // Covers the rock from its foot to 0.9 of its height and leaves out the narrow
                // tip.
                col.center = new Vector3(0, 0.45f, 0); col.size = new Vector3(0.9f, 0.9f, 0.9f);
                break;
            }
            case "bench":
            {
                var wood = c(Wood);
                Part(prop, "Seat", new Vector3(0, s.Y - 0.1f, 0), new Vector3(s.X, 0.2f, s.Z), Vary(wood, serial));
                Part(prop, "Leg", new Vector3(-s.X / 2 + 0.3f, (s.Y - 0.2f) / 2, 0), new Vector3(0.25f, s.Y - 0.2f, s.Z * 0.8f), wood.Scale(0.75f));
                Part(prop, "Leg", new Vector3(s.X / 2 - 0.3f, (s.Y - 0.2f) / 2, 0), new Vector3(0.25f, s.Y - 0.2f, s.Z * 0.8f), wood.Scale(0.75f));
                break;
            }
            default:
                // More adds nothing for a kind it does not know either, so such a prop comes back
                // as a root without children.
                More(prop, p, serial);
                break;
        }
        return prop;
    }

    /// <summary>
    /// Makes the object's name, "hay" becoming "Hay". An empty kind is returned as it is, since
    /// kind[0] would throw on it.
    /// </summary>
    static string Title(string kind) => kind.Length == 0 ? kind : char.ToUpperInvariant(kind[0]) + kind[1..];
}
