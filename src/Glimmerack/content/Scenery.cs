/*
 * Sets out a level's scenery as coloured meshes that only ever get a renderer here, never a
 * collider. Build seeds one random generator from the level index and spends it in a fixed order:
 * ground patches, mountains, the things its scenery name calls for, then Backdrops. The same level
 * therefore comes out the same each time, and a draw added or removed shifts everything placed
 * after it. Meshes are built on first use and kept in static fields, so levels share them. Thing
 * turns a mesh into a placed, scaled and coloured object.
 */
using System.Numerics;
using Glimmerack.Engine;

namespace Glimmerack;

/// <summary>Ground, distant mountains and the small things that stand between: no colliders, only looks.</summary>
public static class Scenery
{
    /// <summary>
    /// Filled on first use and shared by every object that shows them, so size and colour belong on
    /// the object, not in the mesh.
    /// </summary>
    static Mesh ground, patch;
    /// <summary>
    /// One slot per mountain shape; Build picks with i % 4, so the two fours must change together.
    /// </summary>
    static readonly Mesh[] mountains = new Mesh[4];
    static Mesh cactus, tree, bush, barn;

    /// <summary>
    /// White and one unit in size, because Build stretches it to the ground's extent and the
    /// renderer brings the level's colour.
    /// </summary>
    static Mesh Ground => ground ??= new MeshBuilder().Tint(Color.White).Plane(Vector3.Zero, 1, 1).Build("ground");
    static Mesh Patch => patch ??= new MeshBuilder().Tint(Color.White).Lathe(new[] { new Vector2(0.5f, 0f), new Vector2(0.5f, 0.001f) }, 12, false, true).Build("patch");

    static Mesh Mountain(int k) => mountains[k] ??= BuildMountain(k);

    /// <summary>
    /// Seeded by k alone, so shape k is the same in every level and takes no draws from the level's
    /// generator.
    /// </summary>
    static Mesh BuildMountain(int k)
    {
        var rng = new System.Random(100 + k);
        var prof = new List<Vector2> { new(0.5f, 0f) };
        float r = 0.5f;
        for (int i = 1; i <= 4; i++)
        {
            // Each ring keeps 0.55 to 0.75 of the radius below it, so the slope only narrows: 0.5
            // could go to 0.325, then to about 0.21.
            r *= 0.55f + (float)rng.NextDouble() * 0.2f;
            prof.Add(new Vector2(r, i / 4f));
        }
        // The top ring's drawn radius is replaced by 0.02, which brings the mountain to a near
        // point at height 1.
        prof[^1] = new Vector2(0.02f, 1f);
        var b = new MeshBuilder();
        b.Tint(Color.White).Lathe(prof, 6 + k, true, false);
        return b.Build("mountain" + k);
    }

    static Mesh Cactus => cactus ??= BuildCactus();

    static Mesh BuildCactus()
    {
        var b = new MeshBuilder();
        var g = Color.Hex(0x4f7d3a);
        b.Tint(g).Lathe(new[] { new Vector2(0.35f, 0f), new Vector2(0.35f, 3.6f), new Vector2(0.2f, 3.9f), new Vector2(0.02f, 4f) }, 9, false, true);
        b.At(new Vector3(-0.7f, 1.6f, 0)).Tint(g.Scale(0.9f)).Lathe(new[] { new Vector2(0.24f, 0f), new Vector2(0.24f, 1.4f), new Vector2(0.02f, 1.55f) }, 8, true, true);
        // Turned 90 degrees about z, this short tube lies along x from -0.75 to -0.15, joining the
        // arm at -0.7 to the trunk, whose radius is 0.35.
        b.At(new Vector3(-0.45f, 1.7f, 0), new Vector3(0, 0, 90)).Tint(g.Scale(0.9f)).Lathe(new[] { new Vector2(0.22f, -0.3f), new Vector2(0.22f, 0.3f) }, 8);
        b.At(new Vector3(0.65f, 2.2f, 0)).Tint(g.Scale(0.95f)).Lathe(new[] { new Vector2(0.22f, 0f), new Vector2(0.22f, 1.0f), new Vector2(0.02f, 1.15f) }, 8, true, true);
        b.At(new Vector3(0.45f, 2.3f, 0), new Vector3(0, 0, 90)).Tint(g.Scale(0.95f)).Lathe(new[] { new Vector2(0.2f, -0.25f), new Vector2(0.2f, 0.25f) }, 8);
        return b.Build("cactus");
    }

    static Mesh Tree => tree ??= new MeshBuilder()
        .Tint(Color.Hex(0x6b4a2b)).Cylinder(0.35f, 0f, 2.6f, 8)
        .Tint(Color.Hex(0x3f7a3a)).Sphere(new Vector3(0, 3.6f, 0), 1.8f, 10)
        .Tint(Color.Hex(0x4a8a40)).Sphere(new Vector3(0.8f, 4.4f, 0.3f), 1.2f, 9)
        .Build("tree");

    static Mesh Bush => bush ??= new MeshBuilder().Tint(Color.Hex(0x6f8a3c)).Sphere(new Vector3(0, 0.4f, 0), 0.8f, 8).Build("bush");

    static Mesh Barn => barn ??= BuildBarn();

    static Mesh BuildBarn()
    {
        var b = new MeshBuilder();
        b.Tint(Color.Hex(0x9c2f24)).Box(new Vector3(0, 4f, 0), new Vector3(12f, 8f, 9f));
        // The pale frame and the darker door step out from the wall at z = -4.5 by 0.1 and 0.15,
        // so neither face lies in the same plane as the one behind.
        b.Tint(Color.Hex(0xeeeae0)).Box(new Vector3(0, 3f, -4.55f), new Vector3(4f, 6f, 0.1f));
        b.Tint(Color.Hex(0x9c2f24).Scale(0.7f)).Box(new Vector3(0, 3f, -4.6f), new Vector3(3.4f, 5.4f, 0.1f));
        b.Tint(Color.Hex(0x4a4a50));
        // The roof slopes reach 0.5 past the side walls and 0.3 past the ends, meeting in a ridge
        // at y = 12.
        b.Quad(new Vector3(-6.5f, 8f, -4.8f), new Vector3(0, 12f, -4.8f), new Vector3(0, 12f, 4.8f), new Vector3(-6.5f, 8f, 4.8f));
        b.Quad(new Vector3(0, 12f, -4.8f), new Vector3(6.5f, 8f, -4.8f), new Vector3(6.5f, 8f, 4.8f), new Vector3(0, 12f, 4.8f));
        b.Tint(Color.Hex(0x9c2f24).Scale(0.9f));
        // The last two corners coincide, making a triangle of the quad: the front gable, peaking
        // at 11.6 to stay under the ridge.
        b.Quad(new Vector3(-6f, 8f, -4.5f), new Vector3(6f, 8f, -4.5f), new Vector3(0, 11.6f, -4.5f), new Vector3(0, 11.6f, -4.5f));
        return b.Build("barn");
    }

    /// <summary>
    /// The position is local to the parent. Meshes built white take their look from colour, while
    /// those with painted parts are given white to keep their own tints.
    /// </summary>
    internal static GameObject Thing(Transform parent, string name, Mesh mesh, Vector3 at, Vector3 scale, Color colour, float yaw = 0f)
    {
        var go = new GameObject(name, parent) { layer = Layers.IgnoreRaycast };
        go.transform.localPosition = at;
        go.transform.localScale = scale;
        if (yaw != 0f) go.transform.localEulerAngles = new Vector3(0, yaw, 0);
        var mr = go.AddComponent<MeshRenderer>();
        mr.mesh = mesh; mr.color = colour;
        return go;
    }

    /// <summary>Builds the level's ground and backdrop under <paramref name="parent"/>.</summary>
    public static void Build(Transform parent, LevelData d, int levelIndex)
    {
        var root = new GameObject("Scenery", parent) { layer = Layers.IgnoreRaycast };
        // Every random choice below comes from this one generator, so the order of the draws is
        // part of the layout.
        var rng = new System.Random(7919 * (levelIndex + 1));
        float gy = LevelData.GroundY;
        Thing(root.transform, "Ground", Ground, new Vector3(0, gy, 220), new Vector3(900, 1, 520), d.ground);
        // worn patches on the ground near the props
        for (int i = 0; i < 14; i++)
        {
            float x = (float)(rng.NextDouble() * 70 - 35), z = (float)(rng.NextDouble() * 60 + 8);
            float s = (float)(rng.NextDouble() * 5 + 2);
            // Raised 0.01 so that the patch does not flicker against the ground plane. The shade
            // runs from 0.86 to 1.06, so some patches are lighter than the ground.
            Thing(root.transform, "Patch", Patch, new Vector3(x, gy + 0.01f, z), new Vector3(s, 1, s * 0.6f), d.ground.Scale(0.86f + (float)rng.NextDouble() * 0.2f));
        }
        // mountains far off, hazed towards the horizon colour
        for (int i = 0; i < 16; i++)
        {
            // Sixteen peaks 44 apart run from x = -330 to 330, each shifted by up to 10 so the row
            // looks uneven.
            float x = -330 + i * 44 + (float)(rng.NextDouble() * 20 - 10);
            float z = 230 + (float)(rng.NextDouble() * 110);
            float h = 35 + (float)(rng.NextDouble() * 55);
            float w = h * (1.6f + (float)rng.NextDouble());
            var tone = Color.Lerp(MountainTone(d.scenery), d.skyHorizon, 0.35f + (float)rng.NextDouble() * 0.25f);
            // Sunk by 1 so that the foot is buried in the ground.
            Thing(root.transform, "Mountain", Mountain(i % 4), new Vector3(x, gy - 1, z), new Vector3(w, h, w * 0.7f), tone, (float)rng.NextDouble() * 360);
        }
        int n = 0;
        // Each thing takes five draws, and side is drawn even when it goes unused, so the count
        // does not depend on where things land.
        void Scatter(int count, Func<int, (Mesh mesh, string name, float scale, Color colour)> what)
        {
            for (int i = 0; i < count; i++)
            {
                var (mesh, name, scale, colour) = what(n++);
                float side = rng.NextDouble() < 0.5 ? -1f : 1f;
                float x = (float)(rng.NextDouble() * 90 - 45);
                float z = 55 + (float)(rng.NextDouble() * 110);
                // Keeps near things off the middle of the view: x = 3 goes to 15 or -9, and
                // anything moved ends more than 4 from the centre line.
                if (MathF.Abs(x) < 8 && z < 70) x += side * 12;
                float s = scale * (0.8f + (float)rng.NextDouble() * 0.5f);
                Thing(root.transform, name, mesh, new Vector3(x, gy, z), new Vector3(s), colour, (float)rng.NextDouble() * 360);
            }
        }
        // An unknown name never gets this far, since MountainTone has already thrown in the
        // mountain loop. A new scenery needs an entry in both places.
        switch (d.scenery)
        {
            case "farm":
                // Stands 22 to 38 to either side, turned at most 15 degrees so that the door on
                // its -z face still looks towards the camera.
                Thing(root.transform, "Barn", Barn, new Vector3((rng.NextDouble() < 0.5 ? -1 : 1) * (22 + (float)rng.NextDouble() * 16), gy, 100 + (float)rng.NextDouble() * 20), new Vector3(1.4f), Color.White, (float)rng.NextDouble() * 30 - 15);
                Scatter(10, _ => (Tree, "Tree", 1.6f, Color.White));
                Scatter(8, _ => (Bush, "Bush", 1.4f, Color.White));
                break;
            case "town":
                Scatter(7, _ => (Cactus, "Cactus", 1.3f, Color.White));
                Scatter(6, _ => (Rock_(), "Rock", 2.2f, Color.Hex(0xa07a58)));
                break;
            case "fair":
                Scatter(8, _ => (Tree, "Tree", 1.5f, Color.White));
                break;
            case "junkyard":
                Scatter(8, _ => (Bush, "Bush", 1.3f, Color.Hex(0x9a9a70)));
                Scatter(6, _ => (Rock_(), "Rock", 1.8f, Color.Hex(0x6e6a66)));
                break;
            case "canyon":
                Scatter(10, _ => (Rock_(), "Rock", 3.2f, Color.Hex(0xb0603c)));
                Scatter(6, _ => (Cactus, "Cactus", 1.2f, Color.White));
                break;
            case "harbour":
                break;
            case "winter":
                Scatter(18, _ => (Backdrops.SnowPine, "Pine", 1.6f, Color.White));
                Scatter(6, _ => (Rock_(), "Rock", 2f, Color.Hex(0xdfe6ee)));
                break;
        }
        // Handed the generator as the draws above left it, so changing a Scatter count also
        // changes what this receives.
        Backdrops.Build(root.transform, d, rng);
    }

    static Color MountainTone(string scenery) => scenery switch
    {
        "farm" or "fair" => Color.Hex(0x5b7d58),
        "winter" => Color.Hex(0xdde6f0),
        "harbour" => Color.Hex(0x5f7a6a),
        "junkyard" => Color.Hex(0x7a6a5a),
        "canyon" => Color.Hex(0xb0502c),
        "town" => Color.Hex(0xa0623c),
        _ => throw new ArgumentException($"no scenery '{scenery}'", nameof(scenery)),
    };

    static Mesh rockMesh;
    static Mesh Rock_() => rockMesh ??= new MeshBuilder().Tint(Color.White).Lathe(new[]
    {
        new Vector2(0.5f, 0f), new Vector2(0.45f, 0.35f), new Vector2(0.25f, 0.65f), new Vector2(0.04f, 0.8f),
    }, 6).Build("boulder");
}
