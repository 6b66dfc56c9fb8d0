using System.Numerics;
using System.Runtime.CompilerServices;

namespace Glimmerack.Engine;

public static class MathUtil
{
    public const float Deg2Rad = MathF.PI / 180f;
    public const float Rad2Deg = 180f / MathF.PI;

    /// <summary>Euler degrees to rotation: roll about z, then pitch about x, then yaw about y.</summary>
    /// <remarks>The yaw-pitch-roll quaternion written out over three sine-cosine pairs. The
    /// library's own form works the three out as one vector, which in its precompiled code takes
    /// several times as long as the turn it serves; the two agree to the last bit or the one
    /// before it. Animated props turn through this every frame.</remarks>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static Quaternion FromEuler(Vector3 deg)
    {
        var (sr, cr) = MathF.SinCos(deg.Z * Deg2Rad * 0.5f);
        var (sp, cp) = MathF.SinCos(deg.X * Deg2Rad * 0.5f);
        var (sy, cy) = MathF.SinCos(deg.Y * Deg2Rad * 0.5f);
        return new Quaternion(
            cy * sp * cr + sy * cp * sr,
            sy * cp * cr - cy * sp * sr,
            cy * cp * sr - sy * sp * cr,
            cy * cp * cr + sy * sp * sr);
    }

    public static Vector3 ToEuler(Quaternion q)
    {
        // inverse of CreateFromYawPitchRoll (YXZ order)
        float sinp = 2f * (q.W * q.X - q.Y * q.Z);
        float pitch = MathF.Abs(sinp) >= 1f ? MathF.CopySign(MathF.PI / 2, sinp) : MathF.Asin(sinp);
        float yaw = MathF.Atan2(2f * (q.W * q.Y + q.X * q.Z), 1f - 2f * (q.X * q.X + q.Y * q.Y));
        float roll = MathF.Atan2(2f * (q.W * q.Z + q.X * q.Y), 1f - 2f * (q.X * q.X + q.Z * q.Z));
        return new Vector3(pitch * Rad2Deg, yaw * Rad2Deg, roll * Rad2Deg);
    }

    public static float Clamp01(float v) => Math.Clamp(v, 0f, 1f);

    /// <summary>How much a placement stretches its longest axis: a box's reach scaled by it holds the box placed.</summary>
    public static float LongestScale(in Matrix4x4 m) => MathF.Sqrt(MathF.Max(new Vector3(m.M11, m.M12, m.M13).LengthSquared(),
        MathF.Max(new Vector3(m.M21, m.M22, m.M23).LengthSquared(), new Vector3(m.M31, m.M32, m.M33).LengthSquared())));
}
