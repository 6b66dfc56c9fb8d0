/*
 * Answers ray and reach queries for a ball attached to its object. Reach and Intersect first call
 * Place, which reworks the world centre and radius only when the transform's placement, the local
 * centre or the radius differs from the last ones used. The bounds and SweepRadius getters skip
 * that cache and work from the transform on each call.
 */
using System.Numerics;
using System.Runtime.CompilerServices;

namespace Glimmerack.Engine;

public sealed class SphereCollider : Collider
{
    float r = 0.5f;
    public float radius { get => r; set { if (r != value) { r = value; Moved(); } } }

    // the sphere in the world, worked out again only when its object moved or its shape changed
    Vector3 placedCenter;
    float placedRadius;
    Vector3 worldCentre;
    float worldRadius;

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    void Place()
    {
        var x = transform;
        x.Refresh();
        if (x.placement == placedAt && placedCenter == center && placedRadius == radius) return;
        placedAt = x.placement; placedCenter = center; placedRadius = radius;
        worldCentre = x.TransformPoint(center);
        worldRadius = WorldRadius;
    }

    /// <summary>
    /// The largest axis scale, sign dropped, keeps the ball round: radius 0.5 under scale (1, -3,
    /// 2) gives 1.5.
    /// </summary>
    float WorldRadius { [MethodImpl(MethodImplOptions.AggressiveInlining)] get { var s = Vector3.Abs(transform.lossyScale); return radius * MathF.Max(s.X, MathF.Max(s.Y, s.Z)); } }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    internal override Vector4 Reach()
    {
        Place();
        return Loose(worldCentre, worldRadius);
    }

    public override Bounds bounds
    {
        get { var c = transform.TransformPoint(center); var r = new Vector3(WorldRadius); return new Bounds(c - r, c + r); }
    }

    public override float SweepRadius => WorldRadius;

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override float Intersect(Vector3 origin, Vector3 dir, float inflate)
    {
        Place();
        // Added after scaling, so inflate is a world length and the cached radius stays as it was.
        return PhysicsMath.RaySphere(origin, dir, worldCentre, worldRadius + inflate);
    }
}
