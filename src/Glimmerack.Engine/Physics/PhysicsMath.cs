/*
 * Finds how far along a unit ray a box, sphere or capsule is first met. The tests share one
 * convention: 0 when the start is already inside, -1 for a miss, otherwise the entry distance.
 * RayCapsule builds on RaySphere for its two ends and adds the cylinder between them.
 */
using System.Numerics;

namespace Glimmerack.Engine;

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
            if (MathF.Abs(da) < 1e-9f)
            {
                if (oa < mn || oa > mx) return -1f;
                continue;
            }
            float t1 = (mn - oa) / da, t2 = (mx - oa) / da;
            if (t1 > t2) (t1, t2) = (t2, t1);
            // The entry is the latest of the near faces and the exit the earliest of the far ones.
            tmin = MathF.Max(tmin, t1);
            tmax = MathF.Min(tmax, t2);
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
        if (b > 0f) return -1f;
        float disc = b * b - cc;
        if (disc < 0f) return -1f;
        // The smaller root is the near side: 5 units from the centre with radius 1, b = -5 and cc
        // = 24, giving 5 - 1 = 4.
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
        // When the ends coincide there is no axis to work with, and the sphere results stand.
        if (len2 > 1e-12f)
        {
            var ao = o - a;
            float abd = Vector3.Dot(ab, d), abao = Vector3.Dot(ab, ao);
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
                    // For a = (0,0,0), b = (0,2,0), r = 0.5 and a ray from (-3,1,0) along +x, qa =
                    // 4, qb = -12 and qc = 35, so tc = 2.5 and s = 0.5.
                    float tc = (-qb - MathF.Sqrt(disc)) / qa;
                    float s = (abao + tc * abd) / len2;
                    if (tc >= 0f && s >= 0f && s <= 1f) best = MathF.Min(best, tc);
                }
            }
        }
        return float.IsPositiveInfinity(best) ? -1f : best;
    }
}
