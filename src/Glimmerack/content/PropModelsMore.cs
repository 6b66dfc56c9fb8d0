/*
 * Adds the children for the kinds that Create passes on through More, with the same Part, Vary and
 * colour override. For drums, tyres, pines and sandbags the meshes get no collider and one box
 * stands in for them: on the drum it sits on the scaled part and is in mesh units, on the others
 * it sits on the unscaled root and is in the prop's units. Counts of tyres, panels, planks, piles
 * and bags come from p.size, with a lower limit that keeps the divisions valid.
 */
using System.Numerics;
using Glimmerack.Engine;

namespace Glimmerack;

/// <summary>The props of the later settings: lanterns, oil drums, tyre stacks, wrecked cars,
/// fair booths, quay decks, snowmen, pines and sandbags. Each stands on its foot like the others,
/// and every prop that bottles stand on has its top face at its height.</summary>
public static partial class PropModels
{
    /// <summary>
    /// Serves both as the tint of the glass in the lamp mesh and as the colour of the light, so the
    /// two change together.
    /// </summary>
    public static readonly Color LampGlow = Color.Hex(0xffd890);
    /// <summary>How far a lantern's light reaches.</summary>
    public const float LanternRange = 18f;

    static Mesh drum, tyre, sandbag, lamp, pineMesh, ball;

    static Mesh Drum => drum ??= BuildDrum();

    static Mesh BuildDrum()
    {
        var b = new MeshBuilder();
        b.Tint(Color.White).Cylinder(0.5f, 0f, 1f, 16);
        foreach (var y in new[] { 0.05f, 0.33f, 0.66f, 0.95f })
            b.Tint(new Color(0.7f, 0.7f, 0.72f)).Lathe(new[] { new Vector2(0.515f, y - 0.02f), new Vector2(0.515f, y + 0.02f) }, 16, false, false);
        b.Tint(new Color(0.6f, 0.6f, 0.6f)).Cylinder(0.08f, 1f, 1.02f, 8);
        return b.Build("drum");
    }

    /// <summary>
    /// Lies flat around the Y axis. Radius 0.34 plus tube 0.16 makes an outer radius of 0.5, and
    /// twice 0.16 makes the thickness of 0.32 that the tyre stack divides by.
    /// </summary>
    static Mesh Tyre => tyre ??= new MeshBuilder().Tint(Color.White).Ring(0.34f, 0.16f).Build("tyre");

    /// <summary>
    /// A sphere squashed to 1 by 0.45 by 0.6, so a bag comes out lower and shallower than the scale
    /// its part is given.
    /// </summary>
    static Mesh Sandbag => sandbag ??= new MeshBuilder().Tint(Color.White)
        .At(Vector3.Zero, null, new Vector3(1f, 0.45f, 0.6f)).Sphere(Vector3.Zero, 0.5f, 9).Build("sandbag");

    static Mesh Lamp => lamp ??= BuildLamp();

    static Mesh BuildLamp()
    {
        // unit lantern: a glowing glass between an iron cap and base
        var b = new MeshBuilder();
        var iron = Color.Hex(0x2a2624);
        b.Tint(iron).Box(new Vector3(0, 0.05f, 0), new Vector3(0.5f, 0.1f, 0.5f));
        b.Tint(LampGlow).Box(new Vector3(0, 0.4f, 0), new Vector3(0.38f, 0.6f, 0.38f));
        foreach (var (x, z) in new[] { (-0.2f, -0.2f), (0.2f, -0.2f), (-0.2f, 0.2f), (0.2f, 0.2f) })
            b.Tint(iron).Box(new Vector3(x, 0.4f, z), new Vector3(0.05f, 0.62f, 0.05f));
        b.Tint(iron).Lathe(new[] { new Vector2(0.34f, 0.7f), new Vector2(0.05f, 0.92f) }, 8, true, false);
        b.Tint(iron).Box(new Vector3(0, 1f, 0), new Vector3(0.04f, 0.18f, 0.04f));
        return b.Build("lamp");
    }

    static Mesh PineMesh => pineMesh ??= Backdrops.BuildPine();

    /// <summary>
    /// Has a diameter of 1, so a part's scale is the ball's diameter.
    /// </summary>
    static Mesh Ball => ball ??= new MeshBuilder().Tint(Color.White).Sphere(Vector3.Zero, 0.5f, 12).Build("ball");

    /// <summary>
    /// Called from the default case of Create once the root is placed and turned, so the cases here
    /// work purely in the prop's own frame.
    /// </summary>
    static void More(GameObject prop, PropData p, int serial)
    {
        var s = p.size;
        Color c(Color fallback) => p.hasColor ? p.color : fallback;
        switch (p.kind)
        {
            case "lantern":
            {
                // a post with an arm towards the player and a lantern hanging from it, lit
                var wood = c(Color.Hex(0x5a3d26));
                Part(prop, "Post", new Vector3(0, s.Y / 2, 0), new Vector3(0.3f, s.Y, 0.3f), wood);
                Part(prop, "Arm", new Vector3(0, s.Y - 0.15f, -0.6f), new Vector3(0.16f, 0.16f, 1.4f), wood.Scale(0.8f), collide: false);
                // Here s.X scales the lantern and leaves the post's width alone. The mesh is 1.09
                // high with its hook, so at s.X = 1 the hook ends at s.Y - 0.16, inside the arm,
                // which fills s.Y - 0.23 to s.Y - 0.07.
                var lampAt = new Vector3(0, s.Y - 1.25f, -1.15f);
                Part(prop, "Lamp", lampAt, new Vector3(s.X), Color.White, Lamp, collide: false);
                // The middle of the glass is at 0.4 in mesh units, hence the factor s.X. The -0.4
                // brings the light forward, towards the player.
                var glow = prop.Child("LanternLight", lampAt + new Vector3(0, 0.4f * s.X, -0.4f));
                var l = glow.AddComponent<Light>();
                l.type = LightType.Point; l.color = LampGlow; l.intensity = 1.1f; l.range = LanternRange;
                break;
            }
            case "drum":
            {
                var go = Part(prop, "Drum", Vector3.Zero, s, Vary(c(Color.Hex(0x3f6f8c)), serial), Drum, collide: false);
                var col = go.AddComponent<BoxCollider>();
                // In mesh units, as the collider sits on the scaled part; the centre is raised
                // because the drum stands on its origin.
                col.center = new Vector3(0, 0.5f, 0); col.size = new Vector3(0.95f, 1f, 0.95f);
                break;
            }
            case "tyres":
            {
                // tyres stacked flat, a plank across the top to stand things on
                int n = Math.Max(1, (int)MathF.Round((s.Y - 0.12f) / 0.42f));
                float step = (s.Y - 0.12f) / n;
                for (int i = 0; i < n; i++)
                {
                    // The factor step / 0.32 stretches the mesh to fill its step. Odd tyres shift
                    // by 4 percent of the width, and each is turned 37 degrees beyond the one
                    // below.
                    var t = Part(prop, "Tyre", new Vector3((i % 2) * 0.04f * s.X, step * (i + 0.5f), 0), new Vector3(s.X, step / 0.32f, s.Z), Vary(c(Color.Hex(0x2a2a2e)), serial + i), Tyre, collide: false);
                    t.transform.localEulerAngles = new Vector3(0, i * 37f, 0);
                }
                Part(prop, "Plank", new Vector3(0, s.Y - 0.06f, 0), new Vector3(s.X * 0.95f, 0.12f, s.Z * 0.7f), Vary(WoodLight, serial + 9));
                // Covers the tyres up to the underside of the plank, which has a collider of its
                // own.
                var col = prop.AddComponent<BoxCollider>();
                col.center = new Vector3(0, (s.Y - 0.12f) / 2, 0); col.size = new Vector3(s.X * 0.9f, s.Y - 0.12f, s.Z * 0.9f);
                break;
            }
            case "wreck":
            {
                var rust = c(Color.Hex(0x8a4a2a));
                // The heights are fractions of s.Y that add up to 1: 0.08 of clearance, 0.55 for
                // the body and 0.37 for the cabin. That puts the roof at s.Y, so changing one
                // means changing another.
                float body = s.Y * 0.55f;
                Part(prop, "Body", new Vector3(0, body / 2 + s.Y * 0.08f, 0), new Vector3(s.X, body, s.Z), Vary(rust, serial));
                Part(prop, "Cabin", new Vector3(-s.X * 0.08f, body + s.Y * 0.08f + (s.Y * 0.37f) / 2, 0), new Vector3(s.X * 0.5f, s.Y * 0.37f, s.Z * 0.9f), Vary(rust.Scale(0.85f), serial + 1));
                // The cabin's front is at -0.45 * s.Z, so -0.455 brings the pane just ahead of it.
                Part(prop, "Glass", new Vector3(-s.X * 0.08f, body + s.Y * 0.08f + s.Y * 0.2f, -s.Z * 0.455f), new Vector3(s.X * 0.44f, s.Y * 0.22f, 0.04f), Color.Hex(0x2c3036), collide: false);
                foreach (var x in new[] { -s.X * 0.32f, s.X * 0.32f })
                {
                    var w = Part(prop, "Wheel", new Vector3(x, s.Y * 0.14f, -s.Z * 0.5f), new Vector3(s.Y * 0.28f * 2.4f, s.Y * 0.28f * 2.4f, 0.8f), Color.Hex(0x222222), Tyre, collide: false);
                    // The tyre mesh lies flat; a quarter turn about X stands it up, facing the
                    // player.
                    w.transform.localEulerAngles = new Vector3(90, 0, 0);
                }
                break;
            }
            case "booth":
            {
                // a fair stall: a striped counter, two posts and an awning well above the counter
                Color red = c(Color.Hex(0xc8322c)), white = Color.Hex(0xf2ece0);
                Part(prop, "Counter", new Vector3(0, s.Y - 0.15f, 0), new Vector3(s.X, 0.3f, s.Z), Vary(WoodLight, serial));
                // With s.X = 6 this gives 5 panels of 1.2. The minimum of 2 means both colours
                // show; a colour from the level replaces the red and leaves the white.
                int panels = Math.Max(2, (int)MathF.Round(s.X / 1.2f));
                for (int i = 0; i < panels; i++)
                    Part(prop, "Panel", new Vector3(-s.X / 2 + s.X * (i + 0.5f) / panels, (s.Y - 0.3f) / 2, -s.Z / 2 + 0.05f), new Vector3(s.X / panels, s.Y - 0.3f, 0.1f), i % 2 == 0 ? red : white);
                float top = s.Y + 4.4f;
                foreach (var x in new[] { -s.X / 2 + 0.15f, s.X / 2 - 0.15f })
                    Part(prop, "Pole", new Vector3(x, top / 2, s.Z / 2 - 0.15f), new Vector3(0.22f, top, 0.22f), Color.Hex(0xe8e0d0));
                for (int i = 0; i < panels; i++)
                {
                    // The colours are swapped against the panels, so a white stripe hangs above a
                    // red panel.
                    var a = Part(prop, "Awning", new Vector3(-s.X / 2 + s.X * (i + 0.5f) / panels, top - 0.2f, 0), new Vector3(s.X / panels, 0.12f, s.Z + 0.8f), i % 2 == 0 ? white : red, collide: false);
                    a.transform.localEulerAngles = new Vector3(-10, 0, 0);
                }
                break;
            }
            case "dock":
            {
                var wood = c(Color.Hex(0x7d6246));
                // With s.Z = 3 there are 5 planks at a pitch of 0.6, each 0.54 deep, which leaves
                // gaps of 0.06.
                int planks = Math.Max(2, (int)MathF.Round(s.Z / 0.6f));
                for (int i = 0; i < planks; i++)
                    Part(prop, "Plank", new Vector3(0, s.Y - 0.1f, -s.Z / 2 + s.Z * (i + 0.5f) / planks), new Vector3(s.X, 0.2f, s.Z / planks - 0.06f), Vary(wood, serial + i));
                // At least 2, as piles - 1 is a divisor below. With s.X = 9 there are 4 piles, the
                // outer two centred 0.2 in from the ends.
                int piles = Math.Max(2, (int)MathF.Round(s.X / 3f) + 1);
                for (int i = 0; i < piles; i++)
                {
                    float x = -s.X / 2 + 0.2f + (s.X - 0.4f) * i / (piles - 1);
                    // Runs from -0.3 to s.Y + 0.3, so a pile goes below the prop's foot and stands
                    // up past the deck.
                    Part(prop, "Pile", new Vector3(x, (s.Y + 0.6f) / 2 - 0.3f, -s.Z / 2 + 0.2f), new Vector3(0.4f, s.Y + 0.6f, 0.4f), Vary(wood.Scale(0.7f), serial + 20 + i));
                }
                break;
            }
            case "snowman":
            {
                // The height alone sets the proportions; s.X and s.Z are not read. The balls
                // overlap so that no gap shows: the base ends at 0.45 h and the middle starts at
                // 0.39 h, then ends at 0.73 h where the head starts at 0.70 h.
                float h = s.Y;
                var snow = c(Color.Hex(0xf4f8fc));
                Part(prop, "Base", new Vector3(0, h * 0.22f, 0), new Vector3(h * 0.46f), snow, Ball);
                Part(prop, "Middle", new Vector3(0, h * 0.56f, 0), new Vector3(h * 0.34f), snow.Scale(0.97f), Ball);
                Part(prop, "Head", new Vector3(0, h * 0.82f, 0), new Vector3(h * 0.24f), snow, Ball);
                Part(prop, "Nose", new Vector3(0, h * 0.82f, -h * 0.15f), new Vector3(h * 0.05f, h * 0.05f, h * 0.12f), Color.Hex(0xe87a2a), collide: false);
                Part(prop, "Hat", new Vector3(0, h * 0.97f, 0), new Vector3(h * 0.17f, h * 0.12f, h * 0.17f), Color.Hex(0x222226), collide: false);
                Part(prop, "Scarf", new Vector3(0, h * 0.7f, 0), new Vector3(h * 0.26f, h * 0.05f, h * 0.26f), Color.Hex(0xc8322c), collide: false);
                break;
            }
            case "pine":
            {
                // A size of 4.4 by 6.6 by 4.4 leaves the mesh at scale 1, and s.Y = 9.9 gives 1.5.
                // The level's colour is not used for this kind.
                float k = s.Y / 6.6f;
                Part(prop, "Pine", Vector3.Zero, new Vector3(s.X / 4.4f, k, s.Z / 4.4f), Color.White, PineMesh, collide: false);
                var col = prop.AddComponent<BoxCollider>();
                // Half the width and the lower nine tenths of the height, so the box leaves out
                // the outer branches and the tip.
                col.center = new Vector3(0, s.Y * 0.45f, 0); col.size = new Vector3(s.X * 0.5f, s.Y * 0.9f, s.Z * 0.5f);
                break;
            }
            case "sandbags":
            {
                // two courses of bags, the upper one set over the joints
                var cloth = c(Color.Hex(0xb8a47a));
                // With s.X = 3.3 there are 3 bags of 1.1: the lower row at -1.1, 0 and 1.1, the
                // upper at -0.55 and 0.55. The upper row has one bag fewer because of its half-bag
                // shift.
                int n = Math.Max(2, (int)MathF.Round(s.X / 1.1f));
                float w = s.X / n, hh = s.Y / 2;
                for (int row = 0; row < 2; row++)
                    for (int i = 0; i < n - row; i++)
                        Part(prop, "Bag", new Vector3(-s.X / 2 + w * (i + 0.5f + row * 0.5f), hh * (row + 0.5f), 0), new Vector3(w * 1.08f, hh * 2.1f, s.Z), Vary(cloth, serial + row * 17 + i), Sandbag, collide: false);
                // One box over both rows, so the gaps between bags stop bullets too.
                var col = prop.AddComponent<BoxCollider>();
                col.center = new Vector3(0, s.Y / 2, 0); col.size = new Vector3(s.X, s.Y, s.Z * 0.8f);
                break;
            }
        }
    }
}
