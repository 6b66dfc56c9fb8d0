using System.Numerics;
using Glimmerack.Engine;
using Glimmerack.Tests.Play;
using Xunit;

namespace Glimmerack.Tests.Look;

/// <summary>The gun in hand: where it sits on screen (clear of every target at rest and of the
/// fire button), and what a shot still takes from the muzzle points on the aim line while its
/// smoke and streak start at the gun's own muzzle.</summary>
public class GunInHandTests
{
    static TestGame InHand(int level, int gun) =>
        PlayKit.Level(level, p => { p.SetInt("Gun" + gun, 1); p.SetInt("ActiveGun", gun); });

    /// <summary>The gun and hand on screen, as the convex outline of every vertex drawn of them.</summary>
    static List<Vector2> Outline(TestGame g, GameObject model)
    {
        var cam = Camera.main;
        var pts = new List<Vector2>();
        foreach (var r in Under<MeshRenderer>(model))
        {
            if (r.mesh == null || !r.gameObject.activeInHierarchy) continue;
            var m = r.transform.localToWorldMatrix;
            foreach (var v in r.mesh.vertices)
            {
                var s = cam.WorldToScreenPoint(Vector3.Transform(v, m));
                Assert.True(s.Z > cam.nearClip, $"{model.name}: a part of the gun is behind the eye");
                pts.Add(new Vector2(s.X, s.Y));
            }
        }
        return Hull(pts);
    }

    /// <summary>Every component of a kind on an object and all below it.</summary>
    internal static IEnumerable<T> Under<T>(GameObject o) where T : class
    {
        if (o.GetComponent<T>() is { } c) yield return c;
        for (int i = 0; i < o.transform.childCount; i++)
            foreach (var x in Under<T>(o.transform.GetChild(i).gameObject)) yield return x;
    }

    static List<Vector2> Hull(List<Vector2> p)
    {
        p.Sort((a, b) => a.X != b.X ? a.X.CompareTo(b.X) : a.Y.CompareTo(b.Y));
        var h = new List<Vector2>();
        static float Cross(Vector2 o, Vector2 a, Vector2 b) => (a.X - o.X) * (b.Y - o.Y) - (a.Y - o.Y) * (b.X - o.X);
        for (int pass = 0; pass < 2; pass++)
        {
            int start = h.Count;
            foreach (var q in pass == 0 ? p : Enumerable.Reverse(p))
            {
                while (h.Count >= start + 2 && Cross(h[^2], h[^1], q) <= 0) h.RemoveAt(h.Count - 1);
                h.Add(q);
            }
            h.RemoveAt(h.Count - 1);
        }
        return h;
    }

    /// <summary>Whether the convex outline and the rectangle overlap (separating axes).</summary>
    static bool Overlaps(List<Vector2> hull, Vector2 min, Vector2 max)
    {
        var rect = new[] { min, new Vector2(max.X, min.Y), max, new Vector2(min.X, max.Y) };
        var axes = new List<Vector2> { Vector2.UnitX, Vector2.UnitY };
        for (int i = 0; i < hull.Count; i++)
        {
            var e = hull[(i + 1) % hull.Count] - hull[i];
            axes.Add(new Vector2(-e.Y, e.X));
        }
        foreach (var a in axes)
        {
            float h0 = hull.Min(v => Vector2.Dot(v, a)), h1 = hull.Max(v => Vector2.Dot(v, a));
            float r0 = rect.Min(v => Vector2.Dot(v, a)), r1 = rect.Max(v => Vector2.Dot(v, a));
            if (h1 < r0 || r1 < h0) return false;
        }
        return true;
    }

    static float Distance(List<Vector2> hull, Vector2 p)
    {
        float best = float.MaxValue;
        for (int i = 0; i < hull.Count; i++)
        {
            Vector2 a = hull[i], b = hull[(i + 1) % hull.Count], ab = b - a;
            float t = Math.Clamp(Vector2.Dot(p - a, ab) / MathF.Max(ab.LengthSquared(), 1e-6f), 0f, 1f);
            best = MathF.Min(best, Vector2.Distance(p, a + ab * t));
        }
        return best;
    }

    public static IEnumerable<object[]> EveryLevel() => Enumerable.Range(0, LevelTable.Count).Select(i => new object[] { i });

    [Theory]
    [MemberData(nameof(EveryLevel))]
    public void No_gun_in_hand_covers_a_target_at_rest_or_reaches_the_fire_button(int level)
    {
        for (int gun = 0; gun < Guns.Count; gun++)
        {
            using var g = InHand(level, gun);
            g.Play();
            g.Frames(2);
            var model = g.GM().Guns[gun];
            Assert.True(model.activeInHierarchy);
            var hull = Outline(g, model);
            var cam = Camera.main;
            int seen = 0;
            foreach (var o in g.World.AllObjects)
            {
                if (!o.activeInHierarchy || o.isDestroyed || Breakables.IndexOf(o.name) < 0) continue;
                var col = o.GetComponent<Collider>();
                if (col == null) continue;
                var b = col.bounds;
                Vector2 min = new(float.MaxValue), max = new(float.MinValue);
                for (int k = 0; k < 8; k++)
                {
                    var c = new Vector3((k & 1) == 0 ? b.min.X : b.max.X, (k & 2) == 0 ? b.min.Y : b.max.Y, (k & 4) == 0 ? b.min.Z : b.max.Z);
                    var s = cam.WorldToScreenPoint(c);
                    min = Vector2.Min(min, new Vector2(s.X, s.Y)); max = Vector2.Max(max, new Vector2(s.X, s.Y));
                }
                seen++;
                Assert.False(Overlaps(hull, min, max), $"level {level + 1}: {Guns.At(gun).Name} covers {o.name} at {min}–{max}");
            }
            Assert.True(seen > 0, $"level {level + 1} has targets");
            // the fire button: a disc of radius 88 centred 135 px in from the bottom right corner
            var fire = new Vector2(UISystem.RefWidth - 135, UISystem.RefHeight - 135);
            Assert.True(Distance(hull, fire) > 88f, $"{Guns.At(gun).Name} reaches under the fire button");
        }
    }

    [Fact]
    public void Every_gun_in_hand_shows_its_whole_glove_while_the_arms_and_long_stocks_run_out_of_view()
    {
        for (int gun = 0; gun < Guns.Count; gun++)
        {
            using var g = InHand(0, gun);
            g.Play();
            g.Frames(2);
            var cam = Camera.main;
            var model = g.GM().Guns[gun];
            var hand = model.transform.Find("Hand");
            var mesh = hand.gameObject.GetComponent<MeshRenderer>().mesh;
            var m = hand.localToWorldMatrix;
            var glove = new List<Vector3>();
            var sleeve = new List<Vector3>();
            for (int i = 0; i < mesh.vertices.Length; i++)
                (mesh.colors[i] == GunModels.Sleeve || mesh.colors[i] == GunModels.SleeveHem ? sleeve : glove).Add(Vector3.Transform(mesh.vertices[i], m));
            string name = Guns.At(gun).Name;
            // every bit of the glove and its cuff on screen, below the heads-up display
            foreach (var v in glove)
            {
                var s = cam.WorldToScreenPoint(v);
                Assert.True(s.X > 0 && s.X < UISystem.RefWidth && s.Y > 130 && s.Y < UISystem.RefHeight, $"{name}: glove at {s.X:F0},{s.Y:F0} out of view");
            }
            // no arm ends in the air: the far ends of the sleeves are below the screen
            var centre = glove.Aggregate(Vector3.Zero, (a, v) => a + v) / glove.Count;
            var far = sleeve.OrderByDescending(v => Vector3.Distance(v, centre)).Take(sleeve.Count / 4);
            Assert.All(far, v => Assert.True(cam.WorldToScreenPoint(v).Y > UISystem.RefHeight, $"{name}: a sleeve ends on screen"));
            // and a long gun's stock runs out at the bottom too
            if (gun >= 2 && gun <= 5)
            {
                var body = model.GetComponent<MeshRenderer>();
                var bm = model.transform.localToWorldMatrix;
                Assert.True(body.mesh.vertices.Max(v => cam.WorldToScreenPoint(Vector3.Transform(v, bm)).Y) > UISystem.RefHeight, $"{name}: the stock ends on screen");
            }
        }
    }

    [Fact]
    public void Every_gun_fires_from_the_muzzle_points_on_the_aim_line_while_flash_smoke_and_streak_start_at_its_drawn_muzzle()
    {
        for (int gun = 0; gun < Guns.Count; gun++)
        {
            using var g = InHand(0, gun);
            g.Play();
            var model = g.GM().Guns[gun];
            var hold = g.Get<MuzzleHold>();
            var rest = hold.DrawnMuzzle().position;
            var point = g.Find("BulletFirePoint" + gun).transform;
            var aim = g.Get<DrawRay>().transform;
            g.Fire();
            var bullet = g.World.AllObjects.First(o => o.name == "Bullet" && o.activeInHierarchy && o.GetComponent<BulletMove>() != null);
            // the bullet: from the muzzle point, with its rotation, on the line the aim looks along
            Assert.Equal(point.position, bullet.transform.position);
            Assert.Equal(point.rotation, bullet.transform.rotation);
            var off = bullet.transform.position - aim.position;
            Assert.True((off - aim.forward * Vector3.Dot(off, aim.forward)).Length() < 1e-4f, $"{Guns.At(gun).Name}: bullet off the aim line");
            // the smoke: its copy 2 units below the muzzle point, unturned; its puff at the gun's muzzle
            var smoke = g.World.AllObjects.First(o => o.name == "SmokeParticle" && o.activeInHierarchy);
            Assert.Equal(point.position - new Vector3(0, 2f, 0), smoke.transform.position);
            Assert.Equal(Quaternion.Identity, smoke.transform.rotation);
            var streak = g.World.AllObjects.Select(o => o.GetComponent<TracerStreak>()).First(t => t != null && t.gameObject.activeInHierarchy);
            var flash = smoke.transform.Find("Flash");
            // frame by frame through the kick: the gun flips up at once, and the flash, the puff
            // before it leaves and the streak's start while joined to the barrel go with its muzzle
            float kicked = 0f;
            int flashFrames = 0, joinedFrames = 0;
            for (int frame = 0; frame < 12; frame++)
            {
                if (frame > 0) g.Frames(1);
                var drawn = hold.DrawnMuzzle();
                kicked = MathF.Max(kicked, Vector3.Distance(rest, drawn.position));
                string at = $"{Guns.At(gun).Name}, frame {frame} of the kick";
                if (frame == 0) Assert.True(Vector3.Distance(drawn.position, smoke.transform.Find("Smoke").position) < 1e-4f, $"{at}: smoke off the muzzle");
                if (flash.gameObject.activeInHierarchy)
                {
                    flashFrames++;
                    Assert.True(Vector3.Distance(drawn.position, flash.position) < 1e-4f, $"{at}: flash {Vector3.Distance(drawn.position, flash.position)} off the muzzle");
                    Assert.True(Vector3.Dot(drawn.forward, flash.forward) > 0.9999f, $"{at}: flash not along the barrel");
                }
                if (!streak.gameObject.isDestroyed && streak.Joined)
                {
                    joinedFrames++;
                    Assert.True(Vector3.Distance(drawn.position, streak.from) < 1e-4f, $"{at}: streak starts {Vector3.Distance(drawn.position, streak.from)} off the muzzle");
                }
            }
            Assert.True(flashFrames >= 3 && joinedFrames >= 1, $"{Guns.At(gun).Name}: flash seen {flashFrames} frames, streak joined {joinedFrames}");
            // the recoil moves the gun and gives it back where it was
            Assert.True(kicked > 0.03f, $"{Guns.At(gun).Name}: no kick");
            g.Wait(0.6f);
            // the flare gun sways after the pointer, which the click has just moved
            float near = gun == Guns.FlareGun ? 0.1f : 0.02f;
            Assert.True(Vector3.Distance(rest, hold.DrawnMuzzle().position) < near, $"{Guns.At(gun).Name}: not settled");
        }
    }
}
