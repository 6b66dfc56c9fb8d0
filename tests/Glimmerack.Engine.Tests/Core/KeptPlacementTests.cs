/*
 * Checks that values kept between reads, such as world matrices, collider shapes and an animation
 * track's key position, never outlive a change. Most tests follow one pattern: read once so that
 * something is kept, change the placement or the shape, then read again. Moved colliders are
 * measured against an equal collider built from nothing in a second world. Sampled tracks are
 * measured against a plain search written out below. Rays start at the origin and run along z, so
 * the positions chosen put a shape on or off that line.
 */
using System.Numerics;
using Glimmerack.Engine;
using Xunit;

namespace Glimmerack.Engine.Tests;

/// <summary>
/// What is worked out once and kept until something moves: a transform's world matrix and its
/// inverse, a collider's shape in the world, an animation track's place among its keys. Each must
/// follow every way the thing can change, or rays and clips act on where things were.
/// </summary>
public class KeptPlacementTests
{
    public static TheoryData<string, string> Moves()
    {
        var d = new TheoryData<string, string>();
        string[] moves =
        {
            "position", "local position", "rotation", "local rotation", "euler", "scale", "translate", "rotate",
            "parent position", "parent rotation", "parent scale", "grandparent position", "reparent", "unparent",
            "center", "shape",
        };
        // Three shapes times sixteen moves, and the capsule's direction on its own, make 49 cases.
        // The names must match the switch in Move, which throws on one it does not know.
        foreach (var shape in new[] { "box", "sphere", "capsule" })
            foreach (var m in moves) d.Add(shape, m);
        d.Add("capsule", "direction");
        return d;
    }

    /// <summary>
    /// The centre is off by half a unit so that a turn changes the distance even for a sphere: at z
    /// 10 it is met at 10 - 0.5 - 0.8 = 8.7, and after a quarter turn at about 9.38. Centred on its
    /// object, it would read the same turned or not.
    /// </summary>
    static Collider Shape(GameObject go, string shape)
    {
        switch (shape)
        {
            case "box": { var b = go.AddComponent<BoxCollider>(); b.size = new Vector3(1, 1, 3); b.center = new Vector3(0, 0, -0.5f); return b; }
            case "sphere": { var s = go.AddComponent<SphereCollider>(); s.radius = 0.8f; s.center = new Vector3(0, 0, -0.5f); return s; }
            default: { var c = go.AddComponent<CapsuleCollider>(); c.radius = 0.4f; c.height = 3f; c.direction = 2; c.center = new Vector3(0, 0, -0.5f); return c; }
        }
    }

    static void Move(Collider c, string how, Transform other)
    {
        var x = c.transform;
        // A quarter turn about y, 90 degrees, in spite of the name.
        var half = Quaternion.CreateFromYawPitchRoll(MathF.PI / 2f, 0, 0);
        switch (how)
        {
            case "position": x.position += new Vector3(0, 0, 2); break;
            case "local position": x.localPosition += new Vector3(0, 0, 2); break;
            case "rotation": x.rotation = half; break;
            case "local rotation": x.localRotation = half; break;
            case "euler": x.localEulerAngles = new Vector3(0, 90, 0); break;
            case "scale": x.localScale = new Vector3(2, 2, 2); break;
            case "translate": x.Translate(new Vector3(0, 0, -3)); break;
            case "rotate": x.Rotate(Vector3.UnitY, 90f); break;
            // From here to the grandparent case nothing is written to the object itself, so its
            // kept placement has to notice a change further up the tree.
            case "parent position": x.parent.position += new Vector3(0, 0, 2); break;
            // Half a circle about the parent at z 6 swings the object from z 10 to z 2, which is
            // still ahead of the ray.
            case "parent rotation": x.parent.rotation = Quaternion.CreateFromYawPitchRoll(MathF.PI, 0, 0); break;
            case "parent scale": x.parent.localScale = new Vector3(2, 2, 2); break;
            case "grandparent position": x.parent.parent.position += new Vector3(0, 0, 2); break;
            // Passing false keeps the local position, so the object jumps in the world: from z 10
            // to 9 + 4 = 13 here, and to 4 when it is unparented. Had it kept its world place,
            // there would be no change to detect.
            case "reparent": x.SetParent(other, false); break;
            case "unparent": x.SetParent(null, false); break;
            case "center": c.center = new Vector3(0, 0, -1.5f); break;
            case "shape":
                if (c is BoxCollider b) b.size = new Vector3(1, 1, 6);
                else if (c is SphereCollider s) s.radius = 1.5f;
                else ((CapsuleCollider)c).height = 6f;
                break;
            case "direction": ((CapsuleCollider)c).direction = 0; break;
            default: throw new ArgumentException(how);
        }
    }

    static float Distance(World w)
    {
        // A miss fails here with its own message, so no caller compares the distance of a hit that
        // did not happen.
        Assert.True(w.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit), "the ray should meet the shape");
        return hit.distance;
    }

    [Theory]
    [MemberData(nameof(Moves))]
    public void A_ray_meets_a_shape_where_it_is_after_every_way_of_moving_it(string shape, string how)
    {
        var t = new TinyWorld();
        var top = new GameObject("Top");
        top.transform.localPosition = new Vector3(0, 0, 4);
        var mid = new GameObject("Mid", top.transform);
        mid.transform.localPosition = new Vector3(0, 0, 2);
        var other = new GameObject("Other");
        other.transform.localPosition = new Vector3(0, 0, 9);
        var go = new GameObject("Thing", mid.transform);
        go.transform.localPosition = new Vector3(0, 0, 4);
        var c = Shape(go, shape);
        // This ray makes the collider's world shape be worked out, and the next line does the same
        // for the inverse matrix. Without these reads nothing old would be there to be wrongly
        // reused after the move. The offsets 4, 2 and 4 put the object at z 10.
        float before = Distance(t.W);
        _ = go.transform.worldToLocalMatrix;

        Move(c, how, other.transform);
        float after = Distance(t.W);

        // Shows that the move matters to the ray; if it did not, an out-of-date shape would pass
        // the next check as well.
        Assert.NotEqual(before, after, 3);
        Assert.Equal(FreshDistance(c), after, 4);

        var x = go.transform;

        // the kept inverse follows the kept matrix
        var product = x.worldToLocalMatrix * x.localToWorldMatrix;
        Assert.True(Near(product, Matrix4x4.Identity), $"world-to-local is stale after '{how}': {product}");
        Assert.Equal(Vector3.Zero, Vector3.Transform(x.position, x.worldToLocalMatrix), new Near3());
    }

    /// <summary>The same shape made afresh where the moved one now stands, and the distance a ray meets it at.</summary>
    static float FreshDistance(Collider c)
    {
        var x = c.transform;
        // New objects go to the current world, and the fresh one takes that place, so the caller's
        // world is remembered here and put back before returning.
        var was = World.Current;
        var fresh = new TinyWorld();
        var copy = new GameObject("Copy");
        copy.transform.localPosition = x.position;
        copy.transform.localRotation = x.rotation;
        // The copy has no parent, so it takes the world scale as its own. That loses nothing,
        // because the tests never give a parent an uneven scale.
        copy.transform.localScale = x.lossyScale;
        var cc = Shape(copy, c is BoxCollider ? "box" : c is SphereCollider ? "sphere" : "capsule");
        cc.center = c.center;
        // Shape gave the copy its starting sizes; the moved collider may have others, so they are
        // carried over by type.
        switch (c)
        {
            case BoxCollider b: ((BoxCollider)cc).size = b.size; break;
            case SphereCollider s: ((SphereCollider)cc).radius = s.radius; break;
            case CapsuleCollider k: { var ck = (CapsuleCollider)cc; ck.height = k.height; ck.radius = k.radius; ck.direction = k.direction; break; }
        }
        float d = Distance(fresh.W);
        World.Current = was;
        return d;
    }

    public static TheoryData<string, string> MovesIntoTheRay()
    {
        var d = new TheoryData<string, string>();
        foreach (var shape in new[] { "box", "sphere", "capsule" })
            foreach (var m in new[] { "position", "parent position", "grandparent position", "parent rotation", "reparent", "center", "shape", "scale" })
                d.Add(shape, m);
        return d;
    }

    /// <summary>Rays pass far shapes by on what is kept of them, so a shape brought into a ray's
    /// path from one side, by any means, must be met there at once.</summary>
    [Theory]
    [MemberData(nameof(MovesIntoTheRay))]
    public void A_shape_brought_into_the_path_of_a_ray_is_met_there(string shape, string how)
    {
        var t = new TinyWorld();
        var top = new GameObject("Top");
        var mid = new GameObject("Mid", top.transform);
        mid.transform.localPosition = new Vector3(0, 0, 10);
        var onPath = new GameObject("OnPath");
        onPath.transform.localPosition = new Vector3(0, 0, 12);
        var go = new GameObject("Thing", mid.transform);
        go.transform.localPosition = new Vector3(6, 0, 0);
        var c = Shape(go, shape);
        // The object is at (6, 0, 10), well to the side. The miss matters: it makes the ray judge
        // the shape as far off, and that judgement must not survive the move.
        Assert.False(t.W.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out _));

        var x = go.transform;
        switch (how)
        {
            case "position": x.position = new Vector3(0, 0, 8); break;
            case "parent position": mid.transform.localPosition = new Vector3(-6, 0, 10); break;
            case "grandparent position": top.transform.localPosition = new Vector3(-6, 0, 0); break;
            // The quarter turn swings the offset of 6 along x on to the z axis, which puts the
            // object on the ray at z 4.
            case "parent rotation": mid.transform.localRotation = Quaternion.CreateFromYawPitchRoll(MathF.PI / 2f, 0, 0); break;
            // The local offset of 6 survives the change of parent and would leave the object
            // beside the ray, so it is cleared as well.
            case "reparent": x.SetParent(onPath.transform, false); x.localPosition = Vector3.Zero; break;
            case "center": c.center = new Vector3(-6, 0, 0); break;
            // The object stays at x 6 and grows across the ray instead: the box's half width goes
            // from 0.5 to 10.
            case "scale": x.localScale = new Vector3(20, 1, 1); break;
            case "shape":
                // Half of 14 is 7, one more than the 6 between object and ray; the sphere's radius
                // and the capsule's height below are chosen the same way.
                if (c is BoxCollider b) b.size = new Vector3(14, 1, 1);
                else if (c is SphereCollider s) s.radius = 7f;
                else { var k = (CapsuleCollider)c; k.direction = 0; k.height = 14f; }
                break;
        }
        Assert.True(t.W.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit), $"the ray passed '{how}' by");
        Assert.Same(go, hit.gameObject);
        Assert.Equal(FreshDistance(c), hit.distance, 4);
    }

    [Theory]
    [InlineData("box")]
    [InlineData("sphere")]
    [InlineData("capsule")]
    public void A_copy_of_a_shape_that_rays_have_met_is_met_where_the_copy_stands(string shape)
    {
        var t = new TinyWorld();
        var template = new GameObject("Template");
        template.transform.localPosition = new Vector3(0, 0, 10);
        Shape(template, shape);
        float there = Distance(t.W);
        // Otherwise the ray would stop at the template, which stands in front of the copy.
        template.SetActive(false);
        var copy = t.W.Instantiate(template, new Vector3(0, 0, 20), Quaternion.Identity);
        // Copy and template differ by 10 along z alone. A copy that took over the template's kept
        // shape would be met at the old distance.
        Assert.Equal(there + 10f, Distance(t.W), 4);
        Assert.Same(copy, HitBy(t.W));
    }

    [Fact]
    public void Every_collider_of_an_object_follows_it()
    {
        var t = new TinyWorld();
        var go = new GameObject("Thing");
        go.transform.localPosition = new Vector3(6, 0, 10);
        var parts = new[] { Shape(go, "box"), Shape(go, "sphere"), Shape(go, "capsule") };
        Assert.Null(HitBy(t.W));
        go.transform.localPosition = new Vector3(0, 0, 10);
        foreach (var only in parts)
        {
            // One collider at a time, since with all three enabled the nearest would hide another
            // that had stayed behind at x 6.
            foreach (var p in parts) p.enabled = p == only;
            Assert.Same(go, HitBy(t.W));
        }
    }

    [Fact]
    public void Shapes_made_after_a_destroyed_one_are_still_met_where_they_are()
    {
        var t = new TinyWorld();
        var aside = new GameObject("Aside");
        aside.transform.localPosition = new Vector3(8, 0, 10);
        // Made before the sphere on purpose: taking away an earlier collider must not upset what
        // is kept for a later one.
        Shape(aside, "box");
        var ahead = new GameObject("Ahead");
        ahead.transform.localPosition = new Vector3(0, 0, 10);
        Shape(ahead, "sphere");
        Assert.Same(ahead, HitBy(t.W));
        Component.Destroy(aside);
        // The destroy takes effect at the end of a frame, so the ray is cast only after one has
        // run.
        t.Frames();
        Assert.Same(ahead, HitBy(t.W));
    }

    static GameObject HitBy(World w) => w.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit) ? hit.gameObject : null;

    static bool Near(Matrix4x4 a, Matrix4x4 b)
    {
        for (int r = 0; r < 4; r++)
            for (int k = 0; k < 4; k++)
                if (MathF.Abs(a[r, k] - b[r, k]) > 1e-4f) return false;
        return true;
    }

    sealed class Near3 : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) < 1e-4f;
        /// <summary>
        /// Two vectors that count as equal must share a hash, and nearness gives no way to split
        /// them into groups, so all get the same one.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }

    [Fact]
    public void A_transform_moved_twice_in_a_frame_and_read_between_gives_the_last_placement()
    {
        var t = new TinyWorld();
        var parent = new GameObject("P");
        var child = new GameObject("C", parent.transform);
        child.transform.localPosition = new Vector3(1, 0, 0);
        Assert.Equal(new Vector3(1, 0, 0), child.transform.position);
        parent.transform.localPosition = new Vector3(0, 5, 0);
        Assert.Equal(new Vector3(1, 5, 0), child.transform.position);
        parent.transform.localRotation = Quaternion.CreateFromYawPitchRoll(0, 0, MathF.PI / 2f);
        // The roll takes the child's offset from x to y, so it stands at (0, 5 + 1, 0). Rounding
        // in the turn calls for the tolerance from here on.
        Assert.Equal(new Vector3(0, 6, 0), child.transform.position, new Near3());
        // setting a world position goes through the parent's inverse, which must be the new one
        child.transform.position = new Vector3(0, 7, 0);
        // (0, 7, 0) is (0, 2, 0) from the parent, and undoing the quarter turn gives (2, 0, 0).
        // The inverse from before the turn would give (0, 2, 0).
        Assert.Equal(new Vector3(2, 0, 0), child.transform.localPosition, new Near3());
    }

    /// <summary>A player carries where it found its keys from frame to frame; wherever the next
    /// time falls (on, forward, back, past either end, into keys that share a time) the pose is
    /// the one a search from the first key finds.</summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_track_sampled_from_where_it_left_off_gives_what_a_fresh_search_gives(bool linear)
    {
        var tracks = new[]
        {
            new AnimTrack { times = new[] { 0f, 1f, 2f, 4f }, values = Values(4), linear = linear },
            new AnimTrack { times = new[] { 0f, 1f, 1f, 2f, 2f, 3f }, values = Values(6), linear = linear },
            new AnimTrack { times = new[] { 0.5f }, values = Values(1), linear = linear },
            // keys out of order are searched from the start, as they always were
            new AnimTrack { times = new[] { 0f, 3f, 1f, 2f }, values = Values(4), linear = linear },
        };
        // The order is the test, as each time starts from where the one before left the cursor: a
        // repeat at 1, a jump to 100 and back to 0.2, a time before the first key, and NaN, after
        // which 1.2 must still come out right.
        float[] walk = { 0f, 0.1f, 0.5f, 1f, 1f, 1.5f, 2f, 2.5f, 3.9f, 4f, 5f, 100f, 0.2f, 3f, 1f, -1f, 2f, float.NaN, 1.2f, 0.9f, 3.5f };
        foreach (var tr in tracks)
        {
            int cursor = 0;
            foreach (float time in walk)
            {
                var kept = tr.Sample(time, ref cursor);
                // A new variable for each time, because Sample takes it by reference. It starts at
                // 1 since a pair is named by its later key, as in Reference.
                int start = 1;
                var fresh = tr.Sample(time, ref start);
                Assert.Equal(Reference(tr, time), fresh);
                // Compared without tolerance: where the search began may change how the pair is
                // found but not the arithmetic done on it.
                Assert.Equal(fresh, kept);
            }
        }
    }

    static Vector4[] Values(int n)
    {
        var v = new Vector4[n];
        // No two keys are alike, and the components change by different rules, so a wrong key or a
        // mixed-up component shows in the result.
        for (int i = 0; i < n; i++) v[i] = new Vector4(i * 3 + 1, -i, i * i, 7 - i);
        return v;
    }

    /// <summary>The first key at or after the time, searched from the start.</summary>
    static Vector4 Reference(AnimTrack tr, float t)
    {
        if (t <= tr.times[0]) return tr.values[0];
        for (int i = 1; i < tr.times.Length; i++)
        {
            // Written as a negation for NaN's sake: each comparison with it is false, so it passes
            // over all the keys and gets the last value. For keys 0, 3, 1, 2 the time 2.5 stops at
            // the first pair, since 2.5 is not past 3.
            if (!(t <= tr.times[i])) continue;
            float span = tr.times[i] - tr.times[i - 1];
            float k = span <= 0f ? 1f : (t - tr.times[i - 1]) / span;
            // Eases in and out of each key. Time 2.5 between keys at 2 and 4 gives k = 0.25, which
            // becomes 0.0625 * 2.5 = 0.15625; a linear track keeps 0.25.
            if (!tr.linear) k = k * k * (3f - 2f * k);
            return Vector4.Lerp(tr.values[i - 1], tr.values[i], k);
        }
        return tr.values[^1];
    }
}
