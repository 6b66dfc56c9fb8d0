using System.Numerics;
using Glimmerack.Engine;

namespace Glimmerack;

/// <summary>
/// Turns the revolver about its own up axis while <see cref="rotatingRev"/> is set, and steps its
/// cylinder round one chamber (60 degrees, at 100 degrees a second) per stage. A stage is begun
/// from outside, by setting <see cref="rotatingCyl"/> or calling <see cref="RotateCyl"/>; after
/// the stage to 360 the targets start again from 60.
/// The drum of our revolver turns about the barrel's axis: that is the cylinder's own axis here
/// (its local z), and the angles below are taken about it.
/// </summary>
public class RevolverController : Component
{
    public const float Stage = 60f, CylinderSpeed = 100f;
    const float Arrived = 0.001f;

    public float revRotSpeed = 45f;
    public GameObject cylTr;
    public bool rotatingRev;
    public bool rotatingCyl;
    public float endAngle = Stage;

    public override void Update()
    {
        if (rotatingRev) transform.Rotate(Vector3.UnitY, revRotSpeed * Time.deltaTime);
        if (rotatingCyl) RotateCyl();
    }

    public void RotateCyl()
    {
        if (cylTr == null) return;
        var t = cylTr.transform;
        float angle = CylinderAngle(t.localRotation);
        if (endAngle == 360f && angle < Stage) endAngle = 0f;
        // a stage that has arrived reads back a hair short of its target; that is arrived
        if (angle < endAngle - Arrived)
        {
            rotatingCyl = true;
            var target = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, endAngle * MathUtil.Deg2Rad);
            t.localRotation = RotateTowards(t.localRotation, target, Time.deltaTime * CylinderSpeed);
        }
        else
        {
            rotatingCyl = false;
            endAngle += Stage;
        }
    }

    public void FlipRevState() => rotatingRev = !rotatingRev;

    /// <summary>The cylinder's turn about its axis, in degrees from 0 up to 360.</summary>
    public static float CylinderAngle(Quaternion q)
    {
        float a = 2f * MathF.Atan2(q.Z, q.W) * MathUtil.Rad2Deg;
        a %= 360f;
        if (a < 0f) a += 360f;
        // a full turn read back from a rotation lands a hair either side of 0
        if (a > 359.999f) a = 0f;
        return a;
    }

    /// <summary>Turns <paramref name="from"/> toward <paramref name="to"/> by at most <paramref name="maxDegrees"/>.</summary>
    public static Quaternion RotateTowards(Quaternion from, Quaternion to, float maxDegrees)
    {
        float dot = Math.Clamp(MathF.Abs(Quaternion.Dot(from, to)), 0f, 1f);
        float angle = 2f * MathF.Acos(dot) * MathUtil.Rad2Deg;
        if (angle <= maxDegrees || angle < 1e-4f) return to;
        return Quaternion.Slerp(from, to, maxDegrees / angle);
    }
}
