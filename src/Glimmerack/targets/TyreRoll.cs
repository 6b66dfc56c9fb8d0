using System.Numerics;
using System.Runtime.CompilerServices;
using Glimmerack.Engine;

namespace Glimmerack;

/// <summary>Turns a tyre's rubber by the ground its tyre has covered since the last frame, so it
/// rolls rather than slides, and stands still whenever the tyre does.</summary>
public class TyreRoll : Component
{
    public float radius = 1f;
    Vector3 last;
    bool seen;

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override void LateUpdate()
    {
        var tyre = transform.parent;
        if (tyre == null) return;
        // in the level's frame: dragging the aim moves the whole level, which rolls nothing
        var p = tyre.localPosition;
        if (seen)
        {
            float along = Vector3.Dot(p - last, Vector3.Transform(Vector3.UnitX, tyre.localRotation));
            if (along != 0f && radius > 0f) transform.Rotate(Vector3.UnitZ, -along / radius * MathUtil.Rad2Deg);
        }
        last = p; seen = true;
    }
}
