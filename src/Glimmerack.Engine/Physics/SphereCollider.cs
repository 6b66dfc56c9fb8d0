using System.Numerics;
using System.Runtime.CompilerServices;

namespace Glimmerack.Engine;

public sealed class SphereCollider : Collider
{
    public float radius = 0.5f;

    float WorldRadius { get { var s = Vector3.Abs(transform.lossyScale); return radius * MathF.Max(s.X, MathF.Max(s.Y, s.Z)); } }

    public override Bounds bounds
    {
        get { var c = transform.TransformPoint(center); var r = new Vector3(WorldRadius); return new Bounds(c - r, c + r); }
    }

    public override float SweepRadius => WorldRadius;

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override float Intersect(Vector3 origin, Vector3 dir, float inflate) =>
        PhysicsMath.RaySphere(origin, dir, transform.TransformPoint(center), WorldRadius + inflate);
}
