/*
 * Compares values the engine keeps or computes by a shortcut with a plain recomputation: transform
 * placement, wrapped clip times, Euler rotations and the colliders a ray can meet. The placement
 * and ray tests share one shape: build a small scene, read something so that a kept value exists,
 * apply one change named by a string, then read again. Local, World and Rotation work up the
 * parent chain from the local parts and serve as the reference for placement. TinyWorld comes
 * before the scene objects because its constructor sets World.Current, and the GameObject
 * constructors are given no world.
 */
using System.Numerics;
using Glimmerack.Engine;
using Xunit;

namespace Glimmerack.Engine.Tests;

/// <summary>
/// A transform keeps its local matrix until its own placement changes and works its world
/// rotation out only when asked; an animator's clip time is wrapped without the float remainder;
/// Euler angles become rotations over three sine-cosine pairs. Each must give what working it all
/// out afresh gives, whatever moved and whatever was read before.
/// </summary>
public class KeptWorldPlacementTests
{
    /// <summary>
    /// Pairs each of 4 earlier reads with each of 17 moves, 68 cases in all. A move name added here
    /// needs its own case in the test's second switch, whose default throws; "nothing" has no case
    /// in the first switch and so reads nothing.
    /// </summary>
    public static TheoryData<string, string> MovesAfterReads()
    {
        var d = new TheoryData<string, string>();
        string[] moves =
        {
            "local rotation", "euler", "rotate", "scale", "local position", "translate", "world rotation",
            "parent rotation", "parent position", "parent scale", "grandparent rotation", "grandparent scale",
            "reparent", "unparent", "parent reparented", "turned then moved", "moved then scaled",
        };
        foreach (var read in new[] { "nothing", "position", "rotation", "matrix" })
            foreach (var m in moves) d.Add(read, m);
        return d;
    }

    /// <summary>The old way: every matrix made from its three parts and multiplied up the chain.</summary>
    static Matrix4x4 Local(Transform t) =>
        Matrix4x4.CreateScale(t.localScale) * Matrix4x4.CreateFromQuaternion(t.localRotation) * Matrix4x4.CreateTranslation(t.localPosition);

    /// <summary>
    /// System.Numerics matrices act on row vectors, so the left factor applies first: a point goes
    /// through its own local matrix, then its parent's, up to the root. Swapped factors would
    /// misplace children under a turned or scaled parent.
    /// </summary>
    static Matrix4x4 World(Transform t) => t.parent == null ? Local(t) : Local(t) * World(t.parent);
    /// <summary>
    /// Quaternion.Concatenate applies its first argument first, so the child's own turn comes
    /// before its parent's. Scale plays no part, which keeps this a pure rotation even where an
    /// uneven parent scale shears the world matrix.
    /// </summary>
    static Quaternion Rotation(Transform t) => t.parent == null ? t.localRotation : Quaternion.Concatenate(t.localRotation, Rotation(t.parent));

    [Theory]
    [MemberData(nameof(MovesAfterReads))]
    public void A_child_read_after_any_move_stands_where_working_it_out_afresh_puts_it(string read, string how)
    {
        var t = new TinyWorld();
        var top = new GameObject("Top");
        top.transform.localPosition = new Vector3(1, 2, 3);
        top.transform.localEulerAngles = new Vector3(10, 20, 30);
        var mid = new GameObject("Mid", top.transform);
        mid.transform.localPosition = new Vector3(0, 4, 0);
        mid.transform.localEulerAngles = new Vector3(0, 0, 45);
        // An uneven scale above a child turned 60 degrees about z skews the child's world matrix,
        // so the rotation can't simply be read back out of that matrix.
        mid.transform.localScale = new Vector3(1, 2, 1);
        var other = new GameObject("Other");
        other.transform.localPosition = new Vector3(-5, 0, 9);
        other.transform.localEulerAngles = new Vector3(0, 90, 0);
        var thing = new GameObject("Thing", mid.transform);
        thing.transform.localPosition = new Vector3(2, 0, 1);
        thing.transform.localEulerAngles = new Vector3(5, 0, 60);
        var x = thing.transform;

        // what was read before decides what is kept when the move comes
        switch (read)
        {
            case "position": _ = x.position; break;
            case "rotation": _ = x.rotation; break;
            case "matrix": _ = x.localToWorldMatrix; _ = mid.transform.rotation; break;
        }
        switch (how)
        {
            case "local rotation": x.localRotation = Quaternion.CreateFromYawPitchRoll(0.4f, 0.1f, -0.3f); break;
            case "euler": x.localEulerAngles = new Vector3(0, 0, 150); break;
            case "rotate": x.Rotate(Vector3.UnitZ, 33f); break;
            case "scale": x.localScale = new Vector3(3, 1, 0.5f); break;
            case "local position": x.localPosition = new Vector3(-1, 1, 0); break;
            case "translate": x.Translate(new Vector3(0, -2, 0)); break;
            case "world rotation": x.rotation = Quaternion.CreateFromYawPitchRoll(1f, 0, 0); break;
            case "parent rotation": mid.transform.Rotate(Vector3.UnitZ, -70f); break;
            case "parent position": mid.transform.localPosition = new Vector3(3, 0, 0); break;
            case "parent scale": mid.transform.localScale = new Vector3(2, 2, 2); break;
            case "grandparent rotation": top.transform.localEulerAngles = new Vector3(0, 180, 0); break;
            case "grandparent scale": top.transform.localScale = new Vector3(0.5f, 1, 1); break;
            // With false the local parts carry over and the child jumps to a new world placement;
            // 'parent reparented' passes true, so there the parent's local parts are reworked
            // instead.
            case "reparent": x.SetParent(other.transform, false); break;
            case "unparent": x.SetParent(null, false); break;
            case "parent reparented": mid.transform.SetParent(other.transform, true); break;
            case "turned then moved": x.Rotate(Vector3.UnitX, 40f); x.localPosition = new Vector3(0, 3, 3); break;
            // The position read between the moves makes the transform work out its place half way;
            // the scale and position set after it must both show in the final reads.
            case "moved then scaled": x.localPosition = new Vector3(0, 3, 3); _ = x.position; x.localScale = new Vector3(2, 2, 2); x.localPosition = new Vector3(1, 1, 1); break;
            default: throw new ArgumentException(how);
        }

        var m = x.localToWorldMatrix;
        Assert.True(Near(World(x), m), $"world matrix after '{how}' (read {read} before): {m}");
        Assert.Equal(World(x).Translation, x.position, new Near3());
        var q = x.rotation;
        var want = Rotation(x);
        // q and -q are the same turn, hence the absolute value. The dot product is the cosine of
        // half the angle between the two, so 1 - 1e-5 lets them differ by about half a degree.
        Assert.True(MathF.Abs(Quaternion.Dot(q, want)) > 1f - 1e-5f, $"rotation after '{how}' (read {read} before): {q}, not {want}");
        Assert.Equal(Vector3.Normalize(Vector3.Transform(Vector3.UnitZ, want)), x.forward, new Near3());
        // the kept local matrix is the product of its parts, to the bit
        Assert.Equal(Local(x), x.localMatrix);
        Assert.Equal(Local(mid.transform), mid.transform.localMatrix);
        // and moving again from what is kept lands where a move from scratch would
        mid.transform.Rotate(Vector3.UnitX, 25f);
        // After 'reparent' and 'unparent' the turned object is no longer above the child, so the
        // child must stay put; in the other cases it must follow.
        Assert.True(Near(World(x), x.localToWorldMatrix), $"second move after '{how}'");
        Assert.True(MathF.Abs(Quaternion.Dot(x.rotation, Rotation(x))) > 1f - 1e-5f, $"rotation after a second move after '{how}'");
    }

    /// <summary>The wrapped clip time is the float remainder to the bit: over a long run of frames
    /// for the lengths the levels' clips have, on whole lengths, and for what the remainder takes
    /// care of itself (before zero, far on, not a number).</summary>
    [Fact]
    public void A_looping_clip_time_wraps_to_the_float_remainder_exactly()
    {
        // Some lengths have no exact float form (0.1, 1/3), and 1e-3 is shorter than one 1/60 s
        // frame: a single step passes about 16 whole lengths, so taking off one length per frame
        // wouldn't be enough.
        float[] lengths = { 2.8f, 4f, 5f, 7f, 1f / 3f, 0.1f, 1e-3f, 250f };
        foreach (float len in lengths)
        {
            float t = 0f;
            for (int i = 0; i < 200000; i++)
            {
                t += 1f / 60f;
                Same(t % len, AnimationClip.Remainder(t, len), t, len);
            }
            for (int k = 0; k < 50; k++) Same((k * len) % len, AnimationClip.Remainder(k * len, len), k * len, len);
            // The last float before three lengths: for 4 that is about 11.999999, which must give
            // about 3.999999. A quotient rounded up to 3 would give a small negative time instead.
            Same(MathF.BitDecrement(3 * len) % len, AnimationClip.Remainder(MathF.BitDecrement(3 * len), len), MathF.BitDecrement(3 * len), len);
        }
        // The operator keeps the sign of the dividend: -1.5 % 4 is -1.5 and 3 % -4 is 3. A zero
        // length, an infinite time or a NaN gives NaN, while an infinite length returns the time
        // unchanged.
        foreach (var (t, len) in new[] { (-1.5f, 4f), (-0f, 4f), (0f, 4f), (1e9f, 4f), (3f, 0f), (float.NaN, 4f), (3f, float.NaN), (float.PositiveInfinity, 4f), (3f, float.PositiveInfinity), (3f, -4f) })
            Same(t % len, AnimationClip.Remainder(t, len), t, len);
    }

    /// <summary>
    /// Comparing bits tells -0 from 0, which == would not. NaNs are matched by kind because their
    /// bits may differ.
    /// </summary>
    static void Same(float want, float got, float t, float len) =>
        Assert.True(BitConverter.SingleToInt32Bits(want) == BitConverter.SingleToInt32Bits(got) || (float.IsNaN(want) && float.IsNaN(got)),
            $"{t} % {len}: {want}, got {got}");

    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(0f, 0f, 90f)]
    [InlineData(0f, 0f, -24f)]
    [InlineData(0f, 0f, 359.9f)]
    [InlineData(30f, 0f, 0f)]
    [InlineData(0f, 45f, 0f)]
    [InlineData(10f, 20f, 30f)]
    [InlineData(-80f, 170f, -135f)]
    [InlineData(90f, 90f, 90f)]
    public void Euler_angles_turn_roll_first_then_pitch_then_yaw(float pitch, float yaw, float roll)
    {
        // FromEuler takes degrees as (pitch, yaw, roll) on x, y and z, whereas
        // CreateFromYawPitchRoll wants radians with yaw first.
        var q = MathUtil.FromEuler(new Vector3(pitch, yaw, roll));
        var r = MathUtil.Deg2Rad;
        var want = Quaternion.CreateFromYawPitchRoll(yaw * r, pitch * r, roll * r);
        // Comparing each component also fixes the sign, which the dot product below ignores: a
        // roll of 359.9 has a half angle of 179.95, so W must be near -1, not +1.
        Assert.Equal(want.X, q.X, 6);
        Assert.Equal(want.Y, q.Y, 6);
        Assert.Equal(want.Z, q.Z, 6);
        Assert.Equal(want.W, q.W, 6);
        // roll about z, then pitch about x, then yaw about y
        var stepwise = Quaternion.Concatenate(Quaternion.Concatenate(
            Quaternion.CreateFromAxisAngle(Vector3.UnitZ, roll * r), Quaternion.CreateFromAxisAngle(Vector3.UnitX, pitch * r)),
            Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw * r));
        Assert.True(MathF.Abs(Quaternion.Dot(q, stepwise)) > 1f - 1e-5f, $"{q} is not {stepwise}");
    }

    /// <summary>Rays walk only the colliders of shown objects, a list gathered again when objects
    /// are shown, hidden, made, moved between parents or destroyed: each of those must reach it.</summary>
    [Theory]
    [InlineData("hidden", false)]
    [InlineData("parent hidden", false)]
    [InlineData("shown again", true)]
    [InlineData("parent shown again", true)]
    [InlineData("made under a hidden parent", false)]
    [InlineData("made under a hidden parent, then shown", true)]
    [InlineData("moved under a hidden parent", false)]
    [InlineData("moved out from under a hidden parent", true)]
    [InlineData("copied from a hidden template", true)]
    [InlineData("destroyed", false)]
    [InlineData("switched off", false)]
    [InlineData("switched off and on", true)]
    public void A_ray_meets_the_shapes_of_shown_objects_only(string what, bool met)
    {
        var t = new TinyWorld();
        var holder = new GameObject("Holder");
        var hidden = new GameObject("Hidden");
        hidden.SetActive(false);
        var thing = new GameObject("Thing", holder.transform);
        thing.transform.localPosition = new Vector3(0, 0, 10);
        var box = thing.AddComponent<BoxCollider>();
        // a ray before the change, so that what it gathered is there to go stale
        Assert.Same(thing, HitBy(t.W));
        GameObject expect = thing;
        switch (what)
        {
            case "hidden": thing.SetActive(false); break;
            case "parent hidden": holder.SetActive(false); break;
            case "shown again": thing.SetActive(false); _ = HitBy(t.W); thing.SetActive(true); break;
            case "parent shown again": holder.SetActive(false); _ = HitBy(t.W); holder.SetActive(true); break;
            case "made under a hidden parent":
            case "made under a hidden parent, then shown":
                // The first object stands nearer, at z 10, and would stop the ray before the new
                // one at 12, so it is hidden first.
                thing.SetActive(false);
                expect = new GameObject("Late", hidden.transform);
                expect.transform.localPosition = new Vector3(0, 0, 12);
                expect.AddComponent<SphereCollider>();
                // This ray runs while the new object is hidden, so showing it next has to bring it
                // into a list gathered without it.
                _ = HitBy(t.W);
                if (what.EndsWith("shown")) hidden.SetActive(true);
                break;
            case "moved under a hidden parent": thing.transform.SetParent(hidden.transform, false); break;
            case "moved out from under a hidden parent":
                thing.transform.SetParent(hidden.transform, false); _ = HitBy(t.W); thing.transform.SetParent(holder.transform, false); break;
            case "copied from a hidden template":
                thing.SetActive(false); _ = HitBy(t.W);
                // The copy starts out shown although its template is hidden. It stands at z 14,
                // behind the template, and is met because the template stays hidden.
                expect = t.W.Instantiate(thing, new Vector3(0, 0, 14), Quaternion.Identity);
                break;
            // Destruction waits for the end of the frame, so a frame has to run before the ray.
            case "destroyed": Component.Destroy(thing); t.Frames(); break;
            case "switched off": box.enabled = false; break;
            case "switched off and on": box.enabled = false; _ = HitBy(t.W); box.enabled = true; break;
            default: throw new ArgumentException(what);
        }
        var hit = HitBy(t.W);
        if (met) Assert.Same(expect, hit);
        else Assert.Null(hit);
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
        /// Closeness within a tolerance isn't transitive, so a finer hash could give two "equal"
        /// vectors different codes; one constant keeps the rule that equal values share a hash.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
