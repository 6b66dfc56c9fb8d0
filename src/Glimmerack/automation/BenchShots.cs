using System.Numerics;
using Glimmerack.Engine;

namespace Glimmerack;

/// <summary>
/// The bench's shots in a level, every 300 frames: an ordinary shot that breaks a bottle (its
/// flash, tracer, smoke and shards), then a camera shot at another bottle's cap, followed in slow
/// motion to its break and back. The world is moved straight onto the target, as a drag would,
/// where the aim then meets that bottle or its cap.
/// </summary>
public sealed class BenchShots
{
    public const int Cycle = 300;

    /// <summary>The shot waiting to be aimed (none, a break, a camera shot), and the frames until an aimed one is fired.</summary>
    int want, fireIn = -1;

    /// <summary>
    /// One frame: at the start of a cycle a break is wanted, a hundred frames on a camera shot; each
    /// is aimed as soon as the last shot is over (a camera shot's payoff may still be playing) and
    /// fired two frames after, once the aim has seen what it rests on.
    /// </summary>
    public void Frame(World w, int i)
    {
        int t = i % Cycle;
        if (t == 0) want = 1;
        else if (t == 100) want = 2;
        if (fireIn > 0)
        {
            if (--fireIn == 0) { Fire(w); fireIn = -1; }
            return;
        }
        if (want != 0 && Aim(w, cap: want == 2)) { want = 0; fireIn = 2; }
    }

    static bool Aim(World w, bool cap)
    {
        // never move the world under a shot still in flight or still being shown, and leave the
        // last bottle standing, so the level stays in play through the measured frames
        var bc = w.FindObjectOfType<BulletCam>();
        if (!GameManager.fire || (bc != null && bc.phase != BulletCam.Phase.Idle) || GameManager.BottleValue <= 1) return false;
        var aim = w.FindObjectOfType<DrawRay>();
        var pad = w.FindObjectOfType<DrageLevel>();
        if (aim == null || pad == null) return false;
        var all = w.AllObjects;
        for (int k = 0; k < all.Count; k++)
        {
            var go = all[k];
            if (go.isDestroyed || !go.activeInHierarchy || Breakables.IndexOf(go.name) < 0) continue;
            var col = go.GetComponent<Collider>();
            if (col == null) continue;
            Vector3 point;
            if (cap)
            {
                var cp = go.transform.Find(DrawRay.CapPointName);
                if (cp == null) continue;
                point = cp.position;
            }
            else
            {
                var b = col.bounds;
                point = new Vector3(b.center.X, b.min.Y + (b.max.Y - b.min.Y) * 0.35f, b.min.Z);
            }
            var d = aim.transform.position - point;
            var was = pad.transform.position;
            pad.transform.position += new Vector3(d.X, d.Y, 0f);
            // only where the aim then meets that bottle (or its cap), not something standing before it
            if (w.Physics.Raycast(aim.transform.position, aim.transform.forward, out var hit)
                && (cap ? hit.gameObject.name == DrawRay.CapPointName && hit.gameObject.transform.parent == go.transform : hit.gameObject == go))
                return true;
            pad.transform.position = was;
        }
        return false;
    }

    static void Fire(World w)
    {
        if (GameManager.fire) w.FindObjectOfType<GameManager>()?.FIRE();
    }
}
