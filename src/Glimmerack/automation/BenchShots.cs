using System.Numerics;
using Glimmerack.Engine;

namespace Glimmerack;

/// <summary>
/// The bench's shots in a level, every 300 frames: an ordinary shot that breaks a bottle (its
/// flash, tracer, smoke and shards), then a camera shot at another bottle's cap, followed in slow
/// motion to its break and back. The world is moved straight onto the target, as a drag would.
/// </summary>
public static class BenchShots
{
    public const int Cycle = 300;

    public static void Frame(World w, int i)
    {
        int t = i % Cycle;
        if (t == 0) Aim(w, cap: false);
        else if (t == 2 || t == 102) Fire(w);
        else if (t == 100) Aim(w, cap: true);
    }

    static void Aim(World w, bool cap)
    {
        // never move the world under a shot still in flight or still being shown
        var bc = w.FindObjectOfType<BulletCam>();
        if (!GameManager.fire || (bc != null && bc.phase != BulletCam.Phase.Idle)) return;
        var aim = w.FindObjectOfType<DrawRay>();
        var pad = w.FindObjectOfType<DrageLevel>();
        if (aim == null || pad == null) return;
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
            pad.transform.position += new Vector3(d.X, d.Y, 0f);
            return;
        }
    }

    static void Fire(World w)
    {
        if (GameManager.fire) w.FindObjectOfType<GameManager>()?.FIRE();
    }
}
