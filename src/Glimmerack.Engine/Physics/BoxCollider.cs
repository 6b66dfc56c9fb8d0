using System.Numerics;
using System.Runtime.CompilerServices;

namespace Glimmerack.Engine;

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
            var b = new Bounds(new Vector3(float.MaxValue), new Vector3(float.MinValue));
            for (int i = 0; i < 8; i++)
            {
                var c = center + new Vector3((i & 1) == 0 ? -h.X : h.X, (i & 2) == 0 ? -h.Y : h.Y, (i & 4) == 0 ? -h.Z : h.Z);
                b.Encapsulate(Vector3.Transform(c, m));
            }
            return b;
        }
    }

    public override float SweepRadius
    {
        get { var s = Vector3.Abs(transform.lossyScale) * size * 0.5f; return MathF.Min(s.X, MathF.Min(s.Y, s.Z)); }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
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
        if (toCentre.LengthSquared() - along * along > reach * reach) return -1f;
        if (along < -reach) return -1f;
        var rot = transform.rotation;
        var inv = Quaternion.Inverse(rot);
        var o = Vector3.Transform(origin - worldCentre, inv);
        var d = Vector3.Transform(dir, inv);
        var h = size * 0.5f * scale + new Vector3(inflate);
        return PhysicsMath.RayBox(o, d, -h, h);
    }
}
