/*
 * Models the distant scenery of each setting from tinted boxes, lathes and quads, and places it
 * around a level. Build picks the pieces by the level's scenery name, draws their positions, sizes
 * and turns from the given random source, and hands each to Scenery.Thing through Put. The meshes
 * are built on first use and kept in static fields, so repeated pieces and later levels share
 * them. Models stand on y = 0 with their fronts towards negative z, which lets Build set them at
 * ground height and turn them only slightly where the front matters.
 */
using System.Numerics;
using Glimmerack.Engine;

namespace Glimmerack;

/// <summary>
/// The far pieces that tell one setting from another: saloon fronts and a water tower in town, a
/// silo on the farm, tents and a big wheel at the fair, wrecks and a crane in the junkyard, mesas
/// in the canyon, a lighthouse and the sea at the harbour, pines and a cabin in the snow. Each
/// piece is one mesh with no collider; they stand beyond the targets, only to be looked at.
/// </summary>
public static class Backdrops
{
    /// <summary>
    /// Each stays null until its property is first read, then is reused for as long as the program
    /// runs. Differences between two pieces of a kind must therefore come from position, scale,
    /// colour and yaw in Put, not from changes to the mesh.
    /// </summary>
    static Mesh saloon, store, waterTower, silo, tent, bigWheel, wreck, tyrePile, crane, mesa, arch, lighthouse, boat, pine, cabin, sea, bunting, shed;

    /// <summary>Alternately tinted wedges of a cone or cylinder, from ring (r0, y0) up to ring (r1, y1).</summary>
    internal static MeshBuilder Stripes(this MeshBuilder b, float r0, float y0, float r1, float y1, int segments, Color a, Color c)
    {
        for (int i = 0; i < segments; i++)
        {
            // Wedge i covers the angles from t0 to t1; with 16 segments that is 22.5 degrees each.
            // Use an even count: with an odd one the first and last wedge, which meet, get the
            // same tint.
            float t0 = MathF.Tau * i / segments, t1 = MathF.Tau * (i + 1) / segments;
            Vector3 B(float t) => new(r0 * MathF.Cos(t), y0, r0 * MathF.Sin(t));
            Vector3 T(float t) => new(r1 * MathF.Cos(t), y1, r1 * MathF.Sin(t));
            b.Tint(i % 2 == 0 ? a : c);
            // A top radius near zero closes the wedge to a point: for the tent roof, r1 = 0 puts
            // the last two corners on the axis at y1, so the quad is really a triangle.
            if (r1 < 0.001f) b.Quad(B(t1), B(t0), T(t0), T(t0) + (T(t1) - T(t0)) * 0.5f);
            else b.Quad(B(t1), B(t0), T(t0), T(t1));
        }
        return b;
    }

    /// <summary>A ring about the y axis (a tyre lying flat), as a lathe of a small circle.</summary>
    internal static MeshBuilder Ring(this MeshBuilder b, float radius, float tube, int segments = 10)
    {
        // few facets: a yard holds dozens of tyres, and each is only a dark ring at this distance
        var prof = new List<Vector2>();
        // The outer half of the tube, in four points from bottom to top. For radius 0.55 and tube
        // 0.3 they are (0.55, -0.3), (0.81, -0.15), (0.81, 0.15) and (0.55, 0.3).
        for (int i = 0; i <= 3; i++)
        {
            float a = -MathF.PI / 2 + MathF.PI * i / 3;
            prof.Add(new Vector2(radius + tube * MathF.Cos(a), tube * MathF.Sin(a)));
        }
        b.Lathe(prof, segments, false, false);
        // The list is used again for the second half, so Lathe must be done with the points when
        // it returns.
        prof.Clear();
        for (int i = 0; i <= 3; i++)
        {
            float a = MathF.PI / 2 + MathF.PI * i / 3;
            // Here the cosine is zero or negative, which gives the inner half, and the negated
            // sine makes it run from bottom to top as well. It starts and ends on the same two
            // points as the outer half, so the halves meet without a gap.
            prof.Add(new Vector2(radius + tube * MathF.Cos(a), -tube * MathF.Sin(a)));
        }
        return b.Lathe(prof, segments, false, false);
    }

    static Mesh Saloon => saloon ??= BuildFront("saloon", Color.Hex(0xa8713f), Color.Hex(0x6b4023), true);
    static Mesh Store => store ??= BuildFront("store", Color.Hex(0xc9b38a), Color.Hex(0x5e7082), false);

    static Mesh BuildFront(string name, Color wall, Color trim, bool tall)
    {
        var b = new MeshBuilder();
        // h is the height of the house and fh that of the false front: 7 and 10 for the saloon,
        // 5.5 and 7.5 for the store. Sign and top trim are placed down from fh, porch, door and
        // lower windows up from the ground, so only the former move with the height.
        float h = tall ? 7f : 5.5f, fh = tall ? 10f : 7.5f;
        b.Tint(wall).Box(new Vector3(0, h / 2, 3), new Vector3(10, h, 6));
        // the false front, taller than the house behind it
        b.Tint(wall.Scale(1.08f)).Box(new Vector3(0, fh / 2, 0), new Vector3(10.4f, fh, 0.4f));
        b.Tint(trim).Box(new Vector3(0, fh - 0.2f, -0.25f), new Vector3(10.8f, 0.4f, 0.3f));
        // The false front's face lies at z = -0.2. The board reaches -0.3 and the dark strip on it
        // -0.345, so each layer stands clear of the one behind and they do not flicker against
        // each other.
        b.Tint(Color.Hex(0xe9d9a6)).Box(new Vector3(0, fh - 1.6f, -0.25f), new Vector3(6f, 1.4f, 0.1f));
        b.Tint(trim.Scale(0.6f)).Box(new Vector3(0, fh - 1.6f, -0.32f), new Vector3(4.4f, 0.35f, 0.05f));
        // porch roof on posts, door and windows
        b.Tint(trim).Box(new Vector3(0, 3.6f, -1.8f), new Vector3(10.8f, 0.25f, 3.6f));
        foreach (var x in new[] { -5f, -1.7f, 1.7f, 5f }) b.Tint(trim.Scale(0.85f)).Box(new Vector3(x, 1.8f, -3.4f), new Vector3(0.25f, 3.6f, 0.25f));
        b.Tint(Color.Hex(0x3a2516)).Box(new Vector3(0, 1.3f, -0.25f), new Vector3(1.8f, 2.6f, 0.1f));
        foreach (var x in new[] { -3.2f, 3.2f }) b.Tint(Color.Hex(0x2c3440)).Box(new Vector3(x, 1.7f, -0.25f), new Vector3(1.8f, 1.4f, 0.1f));
        // Upper windows fill y 5 to 6.2. The saloon's sign begins at 7.7, but the store's covers
        // 5.2 to 6.6, so the store has no room for them.
        if (tall) foreach (var x in new[] { -3f, 0f, 3f }) b.Tint(Color.Hex(0x2c3440)).Box(new Vector3(x, 5.6f, -0.25f), new Vector3(1.4f, 1.2f, 0.1f));
        b.Tint(trim.Scale(0.8f)).Box(new Vector3(0, 0.15f, -1.8f), new Vector3(10.8f, 0.3f, 3.6f));
        return b.Build(name);
    }

    static Mesh WaterTower => waterTower ??= BuildWaterTower();

    static Mesh BuildWaterTower()
    {
        var b = new MeshBuilder();
        var wood = Color.Hex(0x7a5434);
        foreach (var (x, z) in new[] { (-1.8f, -1.8f), (1.8f, -1.8f), (-1.8f, 1.8f), (1.8f, 1.8f) })
            b.Tint(wood.Scale(0.8f)).Box(new Vector3(x, 4f, z), new Vector3(0.35f, 8f, 0.35f));
        b.Tint(wood.Scale(0.7f)).Box(new Vector3(0, 3f, -1.8f), new Vector3(3.6f, 0.2f, 0.2f));
        b.Tint(wood.Scale(0.7f)).Box(new Vector3(0, 3f, 1.8f), new Vector3(3.6f, 0.2f, 0.2f));
        // The offset stays in force for the calls that follow, so the roof and hoops below are
        // measured from the tank's floor, 8 up on top of the legs: the roof starts at 12 and peaks
        // at 13.6. A part added at ground level after this needs a Reset first.
        b.At(new Vector3(0, 8f, 0)).Tint(wood).Lathe(new[] { new Vector2(2.6f, 0f), new Vector2(2.7f, 2f), new Vector2(2.6f, 4f) }, 16);
        b.Tint(Color.Hex(0x4a4a50)).Lathe(new[] { new Vector2(2.9f, 4f), new Vector2(0.1f, 5.6f) }, 16, true, false);
        // The hoops' radius of 2.72 is just over the tank's widest, 2.7, so they show all the way
        // round.
        foreach (var y in new[] { 0.8f, 3.2f }) b.Tint(Color.Hex(0x3a3a40)).Lathe(new[] { new Vector2(2.72f, y - 0.08f), new Vector2(2.72f, y + 0.08f) }, 16, false, false);
        return b.Build("watertower");
    }

    /// <summary>
    /// The sphere has the cylinder's radius and sits at its top, so its upper half is the dome and
    /// its lower half is hidden inside; the whole is 15.6 high. The red strip stands 0.05 out from
    /// the wall.
    /// </summary>
    static Mesh Silo => silo ??= new MeshBuilder()
        .Tint(Color.Hex(0xb9bcc0)).Cylinder(2.6f, 0f, 13f, 16)
        .Tint(Color.Hex(0x9aa0a6)).Sphere(new Vector3(0, 13f, 0), 2.6f, 14)
        .Tint(Color.Hex(0x8c2a22)).Box(new Vector3(0, 6f, -2.55f), new Vector3(0.8f, 12f, 0.2f))
        .Build("silo");

    /// <summary>
    /// The roof is a slab tilted by 8 degrees about z. Reset must come before the door, or the door
    /// would be raised and tilted with it.
    /// </summary>
    static Mesh Shed => shed ??= new MeshBuilder()
        .Tint(Color.Hex(0x7d6a58)).Box(new Vector3(0, 2.2f, 0), new Vector3(7, 4.4f, 5))
        .Tint(Color.Hex(0x5a4636)).At(new Vector3(0, 4.4f, 0), new Vector3(0, 0, 8)).Box(new Vector3(0, 0.2f, 0), new Vector3(7.6f, 0.3f, 5.6f))
        .Reset().Tint(Color.Hex(0x2f2a26)).Box(new Vector3(-1.5f, 1.4f, -2.55f), new Vector3(2f, 2.8f, 0.1f))
        .Build("shed");

    static Mesh Tent => tent ??= BuildTent();

    static Mesh BuildTent()
    {
        var b = new MeshBuilder();
        Color red = Color.Hex(0xc8322c), white = Color.Hex(0xf2ece0);
        b.Stripes(4f, 0f, 4f, 3.5f, 16, red, white);
        // The roof starts 0.4 outside the wall, as eaves, and swaps the two colours, so each red
        // wedge of the roof sits over a white one of the wall.
        b.Stripes(4.4f, 3.5f, 0f, 7.5f, 16, white, red);
        b.Tint(Color.Hex(0x6b4a2b)).Box(new Vector3(0, 8.2f, 0), new Vector3(0.12f, 1.4f, 0.12f));
        b.Tint(Color.Hex(0xf0c030)).Box(new Vector3(0.45f, 8.6f, 0), new Vector3(0.8f, 0.5f, 0.05f));
        b.Tint(Color.Hex(0x2a1a14)).Box(new Vector3(0, 1.3f, -4.02f), new Vector3(1.8f, 2.6f, 0.08f));
        return b.Build("tent");
    }

    static Mesh BigWheel => bigWheel ??= BuildBigWheel();

    static Mesh BuildBigWheel()
    {
        var b = new MeshBuilder();
        var steel = Color.Hex(0xe8e4da);
        const float R = 12f, cy = 15f;
        int n = 24;
        for (int i = 0; i < n; i++)
        {
            // Each rim piece is as long as its share of the circle plus 0.2: 12 * 2π / 24 + 0.2,
            // about 3.34. The extra makes neighbours overlap, so the straight boxes leave no gaps
            // at the corners.
            float a = MathF.Tau * i / n, len = R * MathF.Tau / n + 0.2f;
            var at = new Vector3(R * MathF.Cos(a), cy + R * MathF.Sin(a), 0);
            // The box is long in x, so turning it by the angle plus 90 degrees lays it along the
            // rim rather than across it.
            b.At(at, new Vector3(0, 0, a * MathUtil.Rad2Deg + 90)).Tint(steel).Box(Vector3.Zero, new Vector3(len, 0.35f, 0.35f));
            if (i % 2 == 0)
            {
                // A spoke is centred halfway out and is one radius long, so it runs from hub to
                // rim. Even steps only: 12 spokes, each with a cabin at its end.
                b.At(new Vector3(R * 0.5f * MathF.Cos(a), cy + R * 0.5f * MathF.Sin(a), 0), new Vector3(0, 0, a * MathUtil.Rad2Deg)).Tint(steel.Scale(0.85f)).Box(Vector3.Zero, new Vector3(R, 0.18f, 0.18f));
                var cabin = i % 4 == 0 ? Color.Hex(0x2f8fd0) : Color.Hex(0xf0b030);
                // Reset drops the spoke's rotation, so the cabin hangs upright wherever it is on
                // the wheel. The lowest one, at i = 18, has its floor 1.2 above the ground.
                b.Reset().Tint(cabin).Box(at + new Vector3(0, -1.1f, 0), new Vector3(1.5f, 1.4f, 1.2f));
            }
        }
        b.Reset().Tint(Color.Hex(0x8c8c94)).Box(new Vector3(0, cy, 0), new Vector3(1.2f, 1.2f, 1.2f));
        // The sign s mirrors the leg and also its tilt, so both lean in towards the hub from feet
        // set wide apart.
        foreach (var s in new[] { -1f, 1f })
            b.At(new Vector3(s * 3.7f, cy / 2, 0.6f), new Vector3(0, 0, s * 13.5f)).Tint(Color.Hex(0x9a9aa4)).Box(Vector3.Zero, new Vector3(0.5f, cy + 0.6f, 0.5f));
        return b.Build("bigwheel");
    }

    static Mesh Bunting => bunting ??= BuildBunting();

    static Mesh BuildBunting()
    {
        // a string of flags between two poles, 16 wide
        var b = new MeshBuilder();
        b.Tint(Color.Hex(0x6b4a2b)).Box(new Vector3(-8, 3.5f, 0), new Vector3(0.2f, 7f, 0.2f)).Box(new Vector3(8, 3.5f, 0), new Vector3(0.2f, 7f, 0.2f));
        var colours = new[] { Color.Hex(0xd8322c), Color.Hex(0xf0c030), Color.Hex(0x2f8fd0), Color.Hex(0x3aa04a) };
        for (int i = 0; i < 15; i++)
        {
            // Flags stand 1 apart from x = -7 to 7 and hang on a parabola between the poles at -8
            // and 8: the string is at 5.7 in the middle and about 6.39 at the outermost flags.
            float x = -7f + i, sag = 6.6f - 0.9f * (1 - MathF.Pow((x / 8f), 2));
            b.Tint(colours[i % 4]).Quad(new Vector3(x + 0.35f, sag, 0), new Vector3(x - 0.35f, sag, 0), new Vector3(x, sag - 0.8f, 0), new Vector3(x, sag - 0.8f, 0));
            // The same triangle with its first two corners swapped, 0.01 further back, so the flag
            // can be seen from both sides without the two faces fighting for the same depth. The
            // repeated last corner turns the quad into a triangle.
            b.Quad(new Vector3(x - 0.35f, sag, 0.01f), new Vector3(x + 0.35f, sag, 0.01f), new Vector3(x, sag - 0.8f, 0.01f), new Vector3(x, sag - 0.8f, 0.01f));
        }
        return b.Build("bunting");
    }

    static Mesh Wreck => wreck ??= BuildWreck();

    static Mesh BuildWreck()
    {
        var b = new MeshBuilder();
        var rust = Color.Hex(0x8a4a2a);
        b.Tint(rust).Box(new Vector3(0, 1.1f, 0), new Vector3(6f, 1.3f, 2.6f));
        b.Tint(rust.Scale(0.85f)).Box(new Vector3(-0.4f, 2.3f, 0), new Vector3(3f, 1.1f, 2.3f));
        b.Tint(Color.Hex(0x2c3036)).Box(new Vector3(-0.4f, 2.35f, -1.16f), new Vector3(2.6f, 0.8f, 0.02f));
        // Cylinders are built along y, so a quarter turn about x lays each wheel on its side with
        // the axle along z. The centre height equals the radius, 0.55, which puts the wheel on the
        // ground.
        foreach (var x in new[] { -2f, 2f })
            foreach (var z in new[] { -1.3f, 1.3f })
                b.At(new Vector3(x, 0.55f, z), new Vector3(90, 0, 0)).Tint(Color.Hex(0x222222)).Cylinder(0.55f, -0.2f, 0.2f, 10);
        return b.Build("wreck");
    }

    static Mesh TyrePile => tyrePile ??= BuildTyrePile();

    static Mesh BuildTyrePile()
    {
        var b = new MeshBuilder();
        var rubber = Color.Hex(0x26262a);
        // Two tyres on the ground and two stacked above them. The step in y is 0.6 because a tyre
        // with a tube of 0.3 is 0.6 thick; a change to the tube below needs a change here.
        var spots = new[] { (-0.8f, 0f, 0f), (0.8f, 0f, 0.2f), (0f, 0.6f, 0.1f), (0f, 1.2f, 0f) };
        foreach (var (x, y, z) in spots)
            b.At(new Vector3(x, y + 0.32f, z)).Tint(rubber).Ring(0.55f, 0.3f);
        return b.Build("tyrepile");
    }

    static Mesh Crane => crane ??= BuildCrane();

    static Mesh BuildCrane()
    {
        var b = new MeshBuilder();
        var yellow = Color.Hex(0xe0a82a);
        b.Tint(yellow).Box(new Vector3(0, 9, 0), new Vector3(1.4f, 18, 1.4f));
        for (int i = 1; i < 9; i++) b.Tint(yellow.Scale(0.7f)).Box(new Vector3(0, i * 2f, -0.72f), new Vector3(1.4f, 0.15f, 0.05f));
        // The jib runs from x = -4 to 12, off centre to the mast, with the grey block under its
        // short end. The cable at x = 10 reaches up into the jib and down to the top of the plate
        // at 10.7; move the three together.
        b.Tint(yellow).Box(new Vector3(4, 18.4f, 0), new Vector3(16, 0.9f, 0.9f));
        b.Tint(Color.Hex(0x555a60)).Box(new Vector3(-3, 17.6f, 0), new Vector3(2.4f, 2f, 2f));
        b.Tint(Color.Hex(0x303030)).Box(new Vector3(10, 14.5f, 0), new Vector3(0.08f, 7.6f, 0.08f));
        b.Tint(Color.Hex(0x505458)).Box(new Vector3(10, 10.5f, 0), new Vector3(1.8f, 0.4f, 1.8f));
        b.Tint(Color.Hex(0x3a3e44)).Box(new Vector3(0, 0.4f, 0), new Vector3(4f, 0.8f, 3f));
        return b.Build("crane");
    }

    static Mesh Mesa => mesa ??= BuildMesa();

    static Mesh BuildMesa()
    {
        // unit mesa: steep banded sides and a flat top, 1 high and 1 across
        var b = new MeshBuilder();
        // Each band starts at the radius and height where the one below ends, so the side has no
        // gaps; keep these pairs equal when changing one. Only the first band is closed below and
        // only the last above.
        b.Tint(Color.Hex(0xb4583a)).Lathe(new[] { new Vector2(0.5f, 0f), new Vector2(0.42f, 0.3f) }, 9, true, false);
        b.Tint(Color.Hex(0xd07a4a)).Lathe(new[] { new Vector2(0.42f, 0.3f), new Vector2(0.36f, 0.55f) }, 9, false, false);
        b.Tint(Color.Hex(0xa44a30)).Lathe(new[] { new Vector2(0.36f, 0.55f), new Vector2(0.34f, 0.9f) }, 9, false, false);
        b.Tint(Color.Hex(0xe09a66)).Lathe(new[] { new Vector2(0.34f, 0.9f), new Vector2(0.3f, 1f) }, 9, false, true);
        return b.Build("mesa");
    }

    static Mesh Arch => arch ??= BuildArch();

    static Mesh BuildArch()
    {
        var b = new MeshBuilder();
        var rock = Color.Hex(0xc06a40);
        b.Tint(rock).Box(new Vector3(-5, 4, 0), new Vector3(3, 8, 3)).Box(new Vector3(5, 4, 0), new Vector3(3, 8, 3));
        // The lintel starts at 7.8, just below the pillars' tops at 8, and the slab under it
        // reaches 0.5 into each pillar, so no seam shows. The opening is 7 wide.
        b.Tint(rock.Scale(1.1f)).Box(new Vector3(0, 9, 0), new Vector3(14, 2.4f, 3.2f));
        b.Tint(rock.Scale(0.85f)).Box(new Vector3(0, 7.6f, 0), new Vector3(8, 0.6f, 2.6f));
        return b.Build("arch");
    }

    static Mesh Lighthouse => lighthouse ??= BuildLighthouse();

    static Mesh BuildLighthouse()
    {
        var b = new MeshBuilder();
        Color red = Color.Hex(0xc8322c), white = Color.Hex(0xf4f0e8);
        // Five bands of 3.2 make a tower 16 high, narrowing from 2.2 to 1.1. The gallery, lamp and
        // roof below are set at fixed heights from 16 up, so they must move if the number or
        // height of the bands changes.
        for (int i = 0; i < 5; i++)
        {
            float y0 = i * 3.2f, y1 = y0 + 3.2f;
            b.Tint(i % 2 == 0 ? white : red).Lathe(new[] { new Vector2(2.2f - 0.22f * i, y0), new Vector2(2.2f - 0.22f * (i + 1), y1) }, 14, i == 0, false);
        }
        b.Tint(Color.Hex(0x2a2a30)).Cylinder(1.4f, 16f, 16.3f, 14);
        b.Tint(Color.Hex(0xfff0a0)).Cylinder(0.9f, 16.3f, 18f, 12);
        b.Tint(red.Scale(0.8f)).Lathe(new[] { new Vector2(1.3f, 18f), new Vector2(0.05f, 19.4f) }, 12, true, false);
        return b.Build("lighthouse");
    }

    static Mesh Boat => boat ??= BuildBoat();

    static Mesh BuildBoat()
    {
        var b = new MeshBuilder();
        // The hull reaches down to y = -0.2, and Build sinks the boat by a further 0.6, so its
        // lower part lies below the sea's surface.
        b.Tint(Color.Hex(0x2d5a8c)).Box(new Vector3(0, 0.6f, 0), new Vector3(9f, 1.6f, 3f));
        b.Tint(Color.Hex(0xf0ece4)).Box(new Vector3(0, 1.5f, 0), new Vector3(9.2f, 0.25f, 3.1f));
        b.Tint(Color.Hex(0xe8e2d6)).Box(new Vector3(1.5f, 2.6f, 0), new Vector3(3f, 2f, 2.2f));
        b.Tint(Color.Hex(0x6b4a2b)).Box(new Vector3(-2f, 5f, 0), new Vector3(0.25f, 7f, 0.25f));
        b.Tint(Color.Hex(0xf6f2ea)).Quad(new Vector3(-1.8f, 2f, 0), new Vector3(2.8f, 2f, 0), new Vector3(-1.8f, 8f, 0), new Vector3(-1.8f, 8f, 0));
        // The sail's second face, with the corners in the opposite order, so that it shows from
        // behind as well.
        b.Quad(new Vector3(2.8f, 2f, 0.01f), new Vector3(-1.8f, 2f, 0.01f), new Vector3(-1.8f, 8f, 0.01f), new Vector3(-1.8f, 8f, 0.01f));
        return b.Build("boat");
    }

    /// <summary>
    /// A plain white square of side 1; Build supplies both its colour and its real size through the
    /// object's scale.
    /// </summary>
    static Mesh Sea => sea ??= new MeshBuilder().Tint(Color.White).Plane(Vector3.Zero, 1, 1).Build("sea");

    /// <summary>A snowy pine of unit scale, about 6.6 high.</summary>
    static Mesh Pine => pine ??= BuildPine();

    /// <summary>
    /// Makes a new mesh on each call; the Pine property keeps one and is what SnowPine hands out.
    /// </summary>
    internal static Mesh BuildPine()
    {
        var b = new MeshBuilder();
        b.Tint(Color.Hex(0x5a3d26)).Cylinder(0.3f, 0f, 1.6f, 7);
        var green = Color.Hex(0x2f5a3a);
        for (int i = 0; i < 3; i++)
        {
            // Three tiers start at 1.2, 2.9 and 4.6, with radii 2.2, 1.65 and 1.1. Each is a green
            // skirt 1.2 high under a snow cone 1 high, and the next begins 0.5 below that cone's
            // tip, which hides the join. The last tip is at 6.8.
            float y = 1.2f + i * 1.7f, r = 2.2f - i * 0.55f;
            b.Tint(green.Scale(1f + i * 0.08f)).Lathe(new[] { new Vector2(r, y), new Vector2(r * 0.55f, y + 1.2f) }, 9, true, false);
            b.Tint(Color.Hex(0xf2f6fa)).Lathe(new[] { new Vector2(r * 0.55f, y + 1.2f), new Vector2(0.02f, y + 2.2f) }, 9, false, false);
        }
        return b.Build("pine");
    }

    static Mesh Cabin => cabin ??= BuildCabin();

    static Mesh BuildCabin()
    {
        var b = new MeshBuilder();
        var log = Color.Hex(0x7a5232);
        // Every second course is 0.4 longer and deeper, so the ends stand out like crossed logs.
        // Eight courses at 0.6 bring the walls to just under 4.8, where the roof and gable start.
        for (int i = 0; i < 8; i++)
            b.Tint(log.Scale(i % 2 == 0 ? 1f : 0.88f)).Box(new Vector3(0, 0.3f + i * 0.6f, 0), new Vector3(10f + (i % 2) * 0.4f, 0.58f, 7f + (i % 2) * 0.4f));
        b.Tint(Color.Hex(0xf4f8fc));
        b.Quad(new Vector3(-5.6f, 4.8f, -4f), new Vector3(0, 8.2f, -4f), new Vector3(0, 8.2f, 4f), new Vector3(-5.6f, 4.8f, 4f));
        b.Quad(new Vector3(0, 8.2f, -4f), new Vector3(5.6f, 4.8f, -4f), new Vector3(5.6f, 4.8f, 4f), new Vector3(0, 8.2f, 4f));
        // Only the gable at the front is filled in. Build turns the cabin by at most 25 degrees
        // either way, which keeps that side forward; a wider turn would need a rear gable too.
        b.Tint(log.Scale(0.9f)).Quad(new Vector3(-5f, 4.8f, -3.5f), new Vector3(5f, 4.8f, -3.5f), new Vector3(0, 7.9f, -3.5f), new Vector3(0, 7.9f, -3.5f));
        b.Tint(Color.Hex(0x7d7670)).Box(new Vector3(3f, 7.5f, 1f), new Vector3(1f, 3f, 1f));
        b.Tint(Color.Hex(0xffd27a)).Box(new Vector3(-2.6f, 2.4f, -3.52f), new Vector3(1.6f, 1.3f, 0.05f)).Box(new Vector3(2.6f, 2.4f, -3.52f), new Vector3(1.6f, 1.3f, 0.05f));
        b.Tint(Color.Hex(0x3a2516)).Box(new Vector3(0, 1.4f, -3.52f), new Vector3(1.6f, 2.8f, 0.05f));
        return b.Build("cabin");
    }

    /// <summary>
    /// Scales evenly in all three directions. The new object is returned so that mesas and sea,
    /// which need a different size along each axis, can replace that scale.
    /// </summary>
    static GameObject Put(Transform root, string name, Mesh mesh, Vector3 at, float scale, Color colour, float yaw = 0f) =>
        Scenery.Thing(root, name, mesh, at, new Vector3(scale), colour, yaw);

    /// <summary>Places the setting's own far pieces. Each level seeds its own draw, so no two
    /// levels of one setting show their backdrop alike.</summary>
    public static void Build(Transform root, LevelData d, System.Random rng)
    {
        float gy = LevelData.GroundY;
        // A number between lo and hi, at the cost of one draw. All pieces share one sequence, so
        // adding, removing or reordering a draw changes everything placed after it in the level,
        // even with the same seed.
        float R(float lo, float hi) => lo + (float)rng.NextDouble() * (hi - lo);
        float Side() => rng.NextDouble() < 0.5 ? -1f : 1f;
        // A setting without a case gets no far pieces.
        switch (d.scenery)
        {
            case "town":
            {
                // a street of fronts beyond the yard, some gaps, a water tower above the roofs
                float x = R(-64, -52);
                // A front is about 12.4 wide at scale 1.15 and the next stands 13 to 19 further
                // on, so neighbours keep a gap that varies. Starting between -64 and -52, this
                // places 7 to 10 of them.
                while (x < 62)
                {
                    bool tall = rng.NextDouble() < 0.45;
                    var tint = Color.Lerp(Color.White, Color.Hex(0xd8c0a0), R(0, 0.6f));
                    Put(root, tall ? "Saloon" : "Store", tall ? Saloon : Store, new Vector3(x, gy, R(70, 78)), 1.15f, tint, R(-4, 4));
                    x += R(13, 19);
                }
                Put(root, "WaterTower", WaterTower, new Vector3(Side() * R(22, 40), gy, R(92, 104)), 1.5f, Color.White);
                break;
            }
            case "farm":
            {
                // Drawn once, so both silos share a side and the shed takes the other. Each silo
                // still draws its own distance, 10 to 26 for the first and 17 to 33 for the
                // second, so the space between them varies.
                float s = Side();
                Put(root, "Silo", Silo, new Vector3(s * R(10, 26), gy, R(96, 112)), 1.3f, Color.White);
                Put(root, "Silo", Silo, new Vector3(s * R(10, 26) + s * 7, gy, R(100, 116)), 1.05f, Color.White);
                Put(root, "Shed", Shed, new Vector3(-s * R(20, 36), gy, R(72, 84)), 1.3f, Color.White, R(-20, 20));
                break;
            }
            case "fair":
            {
                Put(root, "BigWheel", BigWheel, new Vector3(Side() * R(20, 34), gy, R(100, 112)), 1.5f, Color.White, R(-15, 15));
                for (int i = 0; i < 5; i++)
                {
                    // Places are 26 apart and each shifts by up to 6, so centres stay at least 14
                    // apart. The largest tent is 13.2 across (4.4 * 2 * 1.5), so tents do not run
                    // into each other. Being round, they may take any turn.
                    float x = -52 + i * 26 + R(-6, 6);
                    var tint = i % 2 == 0 ? Color.White : Color.Hex(0xb8d0ff);
                    Put(root, "Tent", Tent, new Vector3(x, gy, R(70, 86)), R(1.1f, 1.5f), tint, R(0, 360));
                }
                // The strings stand at 56 to 62, nearer than the tents, which begin at 70.
                for (int i = 0; i < 3; i++) Put(root, "Bunting", Bunting, new Vector3(-34 + i * 34 + R(-4, 4), gy, R(56, 62)), 1.2f, Color.White, R(-8, 8));
                break;
            }
            case "junkyard":
            {
                // About half a turn, so the jib, modelled towards positive x, reaches towards
                // negative x, up to 30 degrees off.
                Put(root, "Crane", Crane, new Vector3(Side() * R(18, 34), gy, R(92, 104)), 1.4f, Color.White, R(150, 210));
                // Wrecks and tyre piles are strewn freely with no spacing kept, so some may
                // overlap.
                for (int i = 0; i < 5; i++)
                    Put(root, "Wreck", Wreck, new Vector3(R(-60, 60), gy, R(62, 90)), R(1.1f, 1.5f), Color.Lerp(Color.White, Color.Hex(0x8090a0), R(0, 0.7f)), R(0, 360));
                for (int i = 0; i < 4; i++)
                    Put(root, "TyrePile", TyrePile, new Vector3(R(-55, 55), gy, R(56, 80)), R(1.3f, 2f), Color.White, R(0, 360));
                break;
            }
            case "canyon":
            {
                for (int i = 0; i < 6; i++)
                {
                    float h = R(18, 34);
                    // The mesh is 1 high and 1 across, so the scale set here is the size itself: h
                    // = 20 gives 20 high, 26 deep and 24 to 40 wide. With places only 30 apart,
                    // wide mesas can merge into a ridge. The base is sunk by 0.5.
                    Put(root, "Mesa", Mesa, new Vector3(-75 + i * 30 + R(-8, 8), gy - 0.5f, R(110, 150)), 1f, Color.White).transform.localScale = new Vector3(h * R(1.2f, 2f), h, h * 1.3f);
                }
                Put(root, "Arch", Arch, new Vector3(Side() * R(16, 34), gy, R(78, 92)), 1.3f, Color.White, R(-20, 20));
                break;
            }
            case "harbour":
            {
                // the open sea from the quay's edge to the horizon, boats riding on it and a lighthouse
                Put(root, "Sea", Sea, new Vector3(0, gy + 0.04f, 330), 1f, Color.Hex(0x2f6f9a)).transform.localScale = new Vector3(1200, 1, 540);
                Put(root, "Lighthouse", Lighthouse, new Vector3(Side() * R(30, 50), gy, R(110, 130)), 1.4f, Color.White);
                // Lowered by 0.6 to sit in the water, whose surface is only 0.04 above ground
                // height; turned at most 30 degrees, so they are seen mostly from the side.
                for (int i = 0; i < 3; i++) Put(root, "Boat", Boat, new Vector3(R(-60, 60), gy - 0.6f, R(80, 120)), R(1.1f, 1.6f), Color.White, R(-30, 30));
                break;
            }
            case "winter":
            {
                Put(root, "Cabin", Cabin, new Vector3(Side() * R(14, 30), gy, R(66, 80)), 1.2f, Color.White, R(-25, 25));
                break;
            }
        }
    }

    /// <summary>Pines for the snow scatter; the farm and fair keep their round trees.</summary>
    public static Mesh SnowPine => Pine;
}
