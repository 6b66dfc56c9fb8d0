/*
 * Defines rays, hits, bounds, the collider shapes and the ray maths behind them. A shape keeps no
 * world-space state here: bounds, SweepRadius and Intersect read the transform and the shape's
 * fields when called, so a change counts from the next query. Intersect places the shape in the
 * world and passes it to PhysicsMath, which answers with a distance, 0 for a start inside, or -1
 * for a miss. PhysicsWorld passes an inflate of 0 for ray casts and the moving collider's
 * SweepRadius for trigger sweeps.
 */
using System.Numerics;

namespace Glimmerack.Engine;

public struct Ray
{
    public Vector3 origin;
    public Vector3 direction;
    /// <summary>
    /// Normalising makes GetPoint's argument a world distance; the direction must not be zero, as
    /// that has no unit vector.
    /// </summary>
    public Ray(Vector3 origin, Vector3 direction) { this.origin = origin; this.direction = Vector3.Normalize(direction); }
    public Vector3 GetPoint(float d) => origin + direction * d;
}

public struct RaycastHit
{
    public Collider collider;
    public Vector3 point;
    public float distance;
    /// <summary>
    /// A default hit has no collider, so this and transform give null instead of throwing.
    /// </summary>
    public GameObject gameObject => collider?.gameObject;
    public Transform transform => collider?.transform;
}

/// <summary>Axis-aligned box in world space.</summary>
public struct Bounds
{
    public Vector3 min, max;
    public Bounds(Vector3 min, Vector3 max) { this.min = min; this.max = max; }
    public Vector3 center => (min + max) * 0.5f;
    public Vector3 size => max - min;
    public Vector3 extents => (max - min) * 0.5f;
    /// <summary>
    /// A point already inside comes back unchanged.
    /// </summary>
    public Vector3 ClosestPoint(Vector3 p) => Vector3.Clamp(p, min, max);
    public bool Contains(Vector3 p) => p.X >= min.X && p.Y >= min.Y && p.Z >= min.Z && p.X <= max.X && p.Y <= max.Y && p.Z <= max.Z;
    /// <summary>
    /// Changes this struct in place, so calling it on a copy, such as one returned by a property,
    /// leaves the source as it was.
    /// </summary>
    public void Encapsulate(Vector3 p) { min = Vector3.Min(min, p); max = Vector3.Max(max, p); }
}

/// <summary>A shape that rays and moving bodies can meet; a trigger reports contacts and blocks nothing.</summary>
public abstract class Collider : Component
{
    public bool isTrigger;
    public Vector3 center;

    /// <summary>World-space axis-aligned bounds.</summary>
    public abstract Bounds bounds { get; }

    /// <summary>Distance along a unit ray to the first surface point, inflated by
    /// <paramref name="inflate"/> world units (for swept spheres); negative when missed.</summary>
    public abstract float Intersect(Vector3 origin, Vector3 dir, float inflate);

    public Vector3 ClosestPointOnBounds(Vector3 p) => bounds.ClosestPoint(p);

    /// <summary>Radius of a sphere that holds the shape, for sweeping a moving body.</summary>
    public abstract float SweepRadius { get; }

    /// <summary>
    /// PhysicsWorld passes over colliders that fail this, both in ray casts and in trigger sweeps.
    /// </summary>
    internal bool Live => enabled && !destroyed && gameObject.activeInHierarchy;
}

/// <summary>Box of <see cref="size"/> around <see cref="Collider.center"/> in the object's frame.</summary>
public sealed class BoxCollider : Collider
{
    public Vector3 size = Vector3.One;

    public override Bounds bounds
    {
        get
        {
            var m = transform.localToWorldMatrix;
            var h = size * 0.5f;
            // Starts inside out, so the first corner added sets both min and max.
            var b = new Bounds(new Vector3(float.MaxValue), new Vector3(float.MinValue));
            for (int i = 0; i < 8; i++)
            {
                // The low three bits of i pick the sign on x, y and z: i = 5 (binary 101) gives
                // +x, -y, +z. Transforming the eight corners keeps the bounds right for a turned
                // box.
                var c = center + new Vector3((i & 1) == 0 ? -h.X : h.X, (i & 2) == 0 ? -h.Y : h.Y, (i & 4) == 0 ? -h.Z : h.Z);
                b.Encapsulate(Vector3.Transform(c, m));
            }
            return b;
        }
    }

    public override float SweepRadius
    {
        // Takes the smallest scaled half side: size (2,4,6) at scale 1 gives 1.
        get { var s = Vector3.Abs(transform.lossyScale) * size * 0.5f; return MathF.Min(s.X, MathF.Min(s.Y, s.Z)); }
    }

    public override float Intersect(Vector3 origin, Vector3 dir, float inflate)
    {
        // ray into the box's unscaled local frame, so distances stay world distances
        var scale = Vector3.Abs(transform.lossyScale);
        var worldCentre = transform.TransformPoint(center);
        // quick miss: the ray passes outside the sphere round the box
        var half = size * 0.5f * scale;
        float reach = half.Length() + inflate;
        var toCentre = worldCentre - origin;
        float along = Vector3.Dot(toCentre, dir);
        // For a unit dir the left side is the squared distance from the centre to the ray's line.
        // A centre 5 ahead and 2 aside gives 29 - 25 = 4, a miss for a 2-unit cube, whose squared
        // reach is 3.
        if (toCentre.LengthSquared() - along * along > reach * reach) return -1f;
        if (along < -reach) return -1f;
        var rot = transform.rotation;
        var inv = Quaternion.Inverse(rot);
        // Only the turn is undone, not the scale, so d stays unit length and the box is given its
        // scaled half size instead.
        var o = Vector3.Transform(origin - worldCentre, inv);
        var d = Vector3.Transform(dir, inv);
        var h = size * 0.5f * scale + new Vector3(inflate);
        return PhysicsMath.RayBox(o, d, -h, h);
    }
}

public sealed class SphereCollider : Collider
{
    public float radius = 0.5f;

    /// <summary>
    /// The largest axis scale wins, so the shape stays a sphere under uneven scale: radius 0.5 at
    /// scale (1,2,3) gives 1.5.
    /// </summary>
    float WorldRadius { get { var s = Vector3.Abs(transform.lossyScale); return radius * MathF.Max(s.X, MathF.Max(s.Y, s.Z)); } }

    public override Bounds bounds
    {
        get { var c = transform.TransformPoint(center); var r = new Vector3(WorldRadius); return new Bounds(c - r, c + r); }
    }

    public override float SweepRadius => WorldRadius;

    /// <summary>
    /// Sweeping a ball against a sphere equals casting a ray at a sphere grown by the ball's
    /// radius.
    /// </summary>
    public override float Intersect(Vector3 origin, Vector3 dir, float inflate) =>
        PhysicsMath.RaySphere(origin, dir, transform.TransformPoint(center), WorldRadius + inflate);
}

/// <summary>Capsule along the object's y axis (direction 1), x (0) or z (2).</summary>
public sealed class CapsuleCollider : Collider
{
    public float radius = 0.5f;
    public float height = 2f;
    public int direction = 1;

    /// <summary>
    /// The out r is in world units. Half is the centre-to-end distance with the cap taken off; a
    /// capsule no longer than its own width gets 0, and both ends meet at the centre.
    /// </summary>
    void Segment(out Vector3 a, out Vector3 b, out float r)
    {
        var s = Vector3.Abs(transform.lossyScale);
        var axis = direction == 0 ? Vector3.UnitX : direction == 2 ? Vector3.UnitZ : Vector3.UnitY;
        float axisScale = direction == 0 ? s.X : direction == 2 ? s.Z : s.Y;
        float crossScale = direction == 0 ? MathF.Max(s.Y, s.Z) : direction == 2 ? MathF.Max(s.X, s.Y) : MathF.Max(s.X, s.Z);
        r = radius * crossScale;
        float half = MathF.Max(0f, height * 0.5f * axisScale - r);
        var c = transform.TransformPoint(center);
        var w = Vector3.Normalize(Vector3.Transform(axis, transform.rotation));
        a = c - w * half; b = c + w * half;
    }

    public override Bounds bounds
    {
        get
        {
            Segment(out var a, out var b, out var r);
            var rv = new Vector3(r);
            return new Bounds(Vector3.Min(a, b) - rv, Vector3.Max(a, b) + rv);
        }
    }

    public override float SweepRadius { get { Segment(out _, out _, out var r); return r; } }

    public override float Intersect(Vector3 origin, Vector3 dir, float inflate)
    {
        Segment(out var a, out var b, out var r);
        return PhysicsMath.RayCapsule(origin, dir, a, b, r + inflate);
    }
}

/// <summary>
/// Callers pass d at unit length; the sphere and capsule formulas rely on it, and it makes the
/// results world distances.
/// </summary>
static class PhysicsMath
{
    public static float RayBox(Vector3 o, Vector3 d, Vector3 min, Vector3 max)
    {
        float tmin = float.NegativeInfinity, tmax = float.PositiveInfinity;
        for (int a = 0; a < 3; a++)
        {
            float oa = a == 0 ? o.X : a == 1 ? o.Y : o.Z;
            float da = a == 0 ? d.X : a == 1 ? d.Y : d.Z;
            float mn = a == 0 ? min.X : a == 1 ? min.Y : min.Z;
            float mx = a == 0 ? max.X : a == 1 ? max.Y : max.Z;
            // Along a slab the division would blow up; such a ray misses if it starts outside the
            // slab, and otherwise this axis sets no limit.
            if (MathF.Abs(da) < 1e-9f)
            {
                if (oa < mn || oa > mx) return -1f;
                continue;
            }
            // Distances to the slab's two faces, swapped when the ray runs towards the negative
            // side. From x = -5 along +x, a slab of -1..1 gives 4 and 6.
            float t1 = (mn - oa) / da, t2 = (mx - oa) / da;
            if (t1 > t2) (t1, t2) = (t2, t1);
            tmin = MathF.Max(tmin, t1);
            tmax = MathF.Min(tmax, t2);
            // The ray leaves one slab before it enters another, so it is never inside all three at
            // once.
            if (tmin > tmax) return -1f;
        }
        if (tmax < 0f) return -1f;
        return tmin < 0f ? 0f : tmin;
    }

    public static float RaySphere(Vector3 o, Vector3 d, Vector3 c, float r)
    {
        var m = o - c;
        float b = Vector3.Dot(m, d);
        float cc = Vector3.Dot(m, m) - r * r;
        if (cc <= 0f) return 0f;
        // The start is outside by now, so a centre behind it means the ray is moving away.
        if (b > 0f) return -1f;
        float disc = b * b - cc;
        if (disc < 0f) return -1f;
        return -b - MathF.Sqrt(disc);
    }

    public static float RayCapsule(Vector3 o, Vector3 d, Vector3 a, Vector3 b, float r)
    {
        // nearest of the two end spheres and the cylinder between them
        float best = float.PositiveInfinity;
        float t = RaySphere(o, d, a, r); if (t >= 0f) best = MathF.Min(best, t);
        t = RaySphere(o, d, b, r); if (t >= 0f) best = MathF.Min(best, t);
        var ab = b - a;
        float len2 = ab.LengthSquared();
        if (len2 > 1e-12f)
        {
            var ao = o - a;
            float abd = Vector3.Dot(ab, d), abao = Vector3.Dot(ab, ao);
            // Terms of the quadratic for the endless cylinder round a-b, multiplied by len2 so
            // that the axis needs no normalising. qa falls to 0 as the ray turns parallel to the
            // axis, where the end spheres alone decide.
            float qa = len2 - abd * abd;
            float qb = len2 * Vector3.Dot(ao, d) - abao * abd;
            float qc = len2 * Vector3.Dot(ao, ao) - abao * abao - r * r * len2;
            if (qc <= 0f)
            {
                float s = abao / len2;
                if (s >= 0f && s <= 1f) return 0f;
            }
            if (qa > 1e-12f)
            {
                float disc = qb * qb - qa * qc;
                if (disc >= 0f)
                {
                    float tc = (-qb - MathF.Sqrt(disc)) / qa;
                    float s = (abao + tc * abd) / len2;
                    // s is the hit's place along the axis, 0 at a and 1 at b; beyond those the end
                    // spheres answer.
                    if (tc >= 0f && s >= 0f && s <= 1f) best = MathF.Min(best, tc);
                }
            }
        }
        return float.IsPositiveInfinity(best) ? -1f : best;
    }
}
