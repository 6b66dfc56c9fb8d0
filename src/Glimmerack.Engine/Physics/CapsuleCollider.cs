/*
 * Turns a capsule's local settings and its transform into two world end points and a radius, which
 * the ray test works from. Setters that change a value call Moved, which queues the collider for a
 * new bounding sphere. Reach and Intersect go through Place, which keeps the world capsule until
 * something it depends on changes, while bounds and SweepRadius work it out afresh through
 * Segment.
 */
using System.Numerics;
using System.Runtime.CompilerServices;

namespace Glimmerack.Engine;

/// <summary>Capsule along the object's y axis (direction 1), x (0) or z (2).</summary>
public sealed class CapsuleCollider : Collider
{
    float r = 0.5f, h = 2f;
    int axis = 1;
    public float radius { get => r; set { if (r != value) { r = value; Moved(); } } }
    public float height { get => h; set { if (h != value) { h = value; Moved(); } } }
    public int direction { get => axis; set { if (axis != value) { axis = value; Moved(); } } }

    /// <summary>
    /// The out radius hides the field r, so the local radius is read through its property. Height
    /// counts the round caps: height 2 and radius 0.5 at scale 1 put the ends 0.5 either side of
    /// the centre. At scale (3,1,1) the radius becomes 1.5 and the half length is held at 0,
    /// leaving a sphere.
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

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    internal override Vector4 Reach()
    {
        Place();
        // Half the segment plus the radius reaches the tips: ends 1 apart with radius 0.5 give 1,
        // which Loose widens to 1.002.
        return Loose((endA + endB) * 0.5f, Vector3.Distance(endA, endB) * 0.5f + endRadius);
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

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override float Intersect(Vector3 origin, Vector3 dir, float inflate)
    {
        Place();
        return PhysicsMath.RayCapsule(origin, dir, endA, endB, endRadius + inflate);
    }

    // the capsule in the world, worked out again only when its object moved or its shape changed
    Vector3 placedCenter;
    float placedRadius, placedHeight;
    int placedDirection;
    Vector3 endA, endB;
    float endRadius;

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    void Place()
    {
        var x = transform;
        x.Refresh();
        // Shape settings are compared as well as the placement, since they can change while the
        // object stands still.
        if (x.placement == placedAt && placedCenter == center && placedRadius == radius && placedHeight == height && placedDirection == direction) return;
        placedAt = x.placement; placedCenter = center; placedRadius = radius; placedHeight = height; placedDirection = direction;
        Segment(out endA, out endB, out endRadius);
    }
}
