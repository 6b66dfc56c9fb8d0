using System.Numerics;
using Glimmerack.Engine;

namespace Glimmerack;

/// <summary>
/// Keeps the flare gun's barrel end pointed so that a flare fired now comes down on what the
/// cross-hair rests on: it looks along the aim ray for the first thing there (or, resting on
/// nothing, the ground well down the range under the cross-hair) and lifts the barrel by the arc
/// a flare of the gun's push needs to reach it.
/// </summary>
public class BarrelAim : Component
{
    /// <summary>How far down the range the flare comes down when the aim rests on nothing.</summary>
    public const float OpenRange = 30f;
    public flaregun gun;
    public FlareFlight flight;
    Transform aim, level;

    public override void Start()
    {
        var ray = Scene.FindObjectOfType<DrawRay>();
        aim = ray?.transform;
        level = FlareFlight.ActiveLevel();
    }

    public override void Update()
    {
        // only a shot needs the barrel pointed: the look along the aim is made when one is asked for
        if (aim == null || gun == null || !Input.GetButtonDown(flaregun.FireButton)) return;
        var from = transform.position;
        var dir = aim.forward;
        Vector3 target;
        if (Physics.Raycast(aim.position, dir, out var hit, 200f)) target = aim.position + dir * hit.distance;
        else
        {
            target = aim.position + dir * OpenRange;
            if (level != null) target.Y = level.TransformPoint(new Vector3(0, LevelData.GroundY, 0)).Y;
        }
        float mass = flight != null ? flight.mass : 1f;
        float speed = gun.bulletSpeed * FlareFlight.PushTime / MathF.Max(mass, 1e-4f);
        transform.rotation = LookRotation(Launch(from, target, speed, FlareFlight.Gravity));
    }

    /// <summary>The direction to throw at <paramref name="speed"/> from one point to reach
    /// another under gravity, on the low arc; straight at it when gravity has no say, at 45
    /// degrees when it is out of reach.</summary>
    public static Vector3 Launch(Vector3 from, Vector3 to, float speed, float gravity)
    {
        var d = to - from;
        var flat = new Vector3(d.X, 0, d.Z);
        float x = flat.Length();
        if (x < 1e-4f || gravity <= 0f) return d.LengthSquared() > 1e-8f ? Vector3.Normalize(d) : Vector3.UnitZ;
        float y = d.Y, v2 = speed * speed;
        float root = v2 * v2 - gravity * (gravity * x * x + 2f * y * v2);
        float angle = root < 0f ? MathF.PI / 4f : MathF.Atan((v2 - MathF.Sqrt(root)) / (gravity * x));
        var h = flat / x;
        return Vector3.Normalize(h * MathF.Cos(angle) + Vector3.UnitY * MathF.Sin(angle));
    }

    static Quaternion LookRotation(Vector3 forward)
    {
        var f = Vector3.Normalize(forward);
        var right = Vector3.Cross(Vector3.UnitY, f);
        if (right.LengthSquared() < 1e-8f) right = Vector3.UnitX;
        right = Vector3.Normalize(right);
        var up = Vector3.Cross(f, right);
        var m = new Matrix4x4(right.X, right.Y, right.Z, 0, up.X, up.Y, up.Z, 0, f.X, f.Y, f.Z, 0, 0, 0, 0, 1);
        return Quaternion.CreateFromRotationMatrix(m);
    }
}
