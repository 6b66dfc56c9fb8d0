using System.Numerics;
using Glimmerack.Engine;

namespace Glimmerack;

/// <summary>
/// The streak an ordinary shot leaves: a thin bright line from the gun's muzzle to the point hit,
/// its head racing out and its tail following, gone in a few frames.
/// </summary>
public class TracerStreak : Component
{
    public Vector3 from, to;
    /// <summary>Seconds the head takes to reach the point hit, and the streak's whole life.</summary>
    public float travel = 0.05f, life = 0.11f;
    /// <summary>Share of the way the streak is long.</summary>
    public float length = 0.45f;
    float age;

    public override void OnCloned() => age = 0f;

    /// <summary>Lays the streak out from <paramref name="muzzle"/> to <paramref name="hit"/>, starting now.</summary>
    public void Begin(Vector3 muzzle, Vector3 hit)
    {
        from = muzzle; to = hit; age = 0f;
        Place();
    }

    /// <summary>Whether the streak's tail is still at the barrel, so that its start goes where the gun goes.</summary>
    public bool Joined => age <= travel * length;

    /// <summary>Moves the start of a streak still joined to the barrel to <paramref name="muzzle"/>.</summary>
    public void StartAt(Vector3 muzzle)
    {
        from = muzzle;
        Place();
    }

    public override void Update()
    {
        age += Time.deltaTime;
        if (age >= life) { Destroy(gameObject); return; }
        Place();
    }

    void Place()
    {
        // a frame's worth ahead, so the first frame drawn already shows a streak
        float head = MathUtil.Clamp01((age + 1f / 60f) / travel);
        float tail = MathUtil.Clamp01(age / travel - length);
        if (age > travel) tail = MathUtil.Clamp01(tail + (age - travel) / MathF.Max(life - travel, 1e-3f));
        var a = Vector3.Lerp(from, to, tail);
        var b = Vector3.Lerp(from, to, head);
        var d = b - a;
        float len = MathF.Max(d.Length(), 0.05f);
        transform.position = (a + b) * 0.5f;
        if (d.LengthSquared() > 1e-8f)
        {
            var n = Vector3.Normalize(d);
            transform.rotation = Quaternion.CreateFromYawPitchRoll(MathF.Atan2(n.X, n.Z), -MathF.Asin(Math.Clamp(n.Y, -1f, 1f)), 0f);
        }
        float thin = 1f - 0.6f * MathUtil.Clamp01((age - travel) / MathF.Max(life - travel, 1e-3f));
        transform.localScale = new Vector3(thin, thin, len);
    }
}
