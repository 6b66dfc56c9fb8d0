using System.Numerics;
using System.Runtime.CompilerServices;

namespace Glimmerack.Engine;

/// <summary>Box of <see cref="size"/> around <see cref="Collider.center"/> in the object's frame.</summary>
public sealed class BoxCollider : Collider
{
    Vector3 extent = Vector3.One;
    public Vector3 size { get => extent; set { if (extent != value) { extent = value; Moved(); } } }

    // the box in the world, worked out again only when its object moved or its shape changed:
    // the aim ray meets every collider of the level every frame, and most of them stand still
    Vector3 placedCenter, placedSize;
    Vector3 worldCentre, scaledHalf;
    Quaternion inverseRotation;
    float reach;
    // the box's turn is wanted only by a ray that comes near it: a box carried along every frame
    // that no ray comes near never works it out
    bool turnStale;
    Vector3 placedScale = new(float.NaN), halvedSize;

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    void Place()
    {
        var x = transform;
        x.Refresh();
        if (x.placement == placedAt && placedCenter == center && placedSize == size) return;
        placedAt = x.placement; placedCenter = center; placedSize = size;
        // the ray goes into the box's unscaled local frame, so distances stay world distances
        var scale = Vector3.Abs(x.lossyScale);
        worldCentre = x.TransformPoint(center);
        // carried along, a box keeps its scale: its half size and reach stand
        if (scale != placedScale || size != halvedSize)
        {
            scaledHalf = size * 0.5f * scale;
            reach = scaledHalf.Length();
            placedScale = scale; halvedSize = size;
        }
        turnStale = true;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    internal override Vector4 Reach()
    {
        Place();
        return Loose(worldCentre, reach);
    }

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
        Place();
        // quick miss: the ray passes outside the sphere round the box
        float r = reach + inflate;
        var toCentre = worldCentre - origin;
        float along = Vector3.Dot(toCentre, dir);
        if (toCentre.LengthSquared() - along * along > r * r) return -1f;
        if (along < -r) return -1f;
        if (turnStale) { inverseRotation = Quaternion.Inverse(transform.rotation); turnStale = false; }
        var o = Vector3.Transform(origin - worldCentre, inverseRotation);
        var d = Vector3.Transform(dir, inverseRotation);
        var h = scaledHalf + new Vector3(inflate);
        return PhysicsMath.RayBox(o, d, -h, h);
    }
}
