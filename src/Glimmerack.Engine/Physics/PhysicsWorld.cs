using System.Numerics;
using System.Runtime.CompilerServices;

namespace Glimmerack.Engine;

/// <summary>Ray casts and trigger contacts.</summary>
public sealed class PhysicsWorld
{
    readonly World world;
    readonly List<Collider> colliders = new();
    // room from the start for the bodies of a level's shots and their contacts: the first shot grows nothing
    readonly List<Rigidbody> bodies = new(16);
    readonly HashSet<long> contacts = new(64);
    readonly HashSet<long> stillTouching = new(64);
    readonly List<(float t, Collider a, Collider b)> enters = new(16);
    readonly List<Collider> bodyColliders = new(8);
    public Vector3 gravity = new(0f, -9.81f, 0f);

    internal PhysicsWorld(World w) { world = w; }

    // A ray meets every collider, and the aim casts one each frame while most colliders stand
    // still: the sphere round each one is kept in a flat list beside the colliders (same order),
    // so a ray passes the far ones by without going near their objects. A collider whose object
    // moves, or whose shape changes, waits in a queue to have its sphere worked out again.
    // Room for the largest level with its effects from the start, so that play grows nothing.
    Vector4[] spheres = new Vector4[256];
    // a plain array of a struct holding the collider: storing a reference of a class with
    // subclasses into an array of that class is checked on every store, and the queue takes
    // every collider of every mover every frame
    struct Queued { public Collider c; }
    Queued[] queue = new Queued[256];
    int queueCount;
    // The places in that list of the colliders whose object is active: a level keeps hidden
    // templates and spare copies for its spawners, which no ray can meet. Gathered again when
    // objects are shown, hidden, made or destroyed, which happens in few frames; a collider
    // switched off on a shown object stays in and is passed by when met.
    int[] shown = new int[256];
    int shownCount, shownAt = -1;
    bool shownStale = true;

    internal void Add(Collider c)
    {
        c.slot = colliders.Count;
        c.queued = false;
        colliders.Add(c);
        if (spheres.Length < colliders.Count) { Array.Resize(ref spheres, spheres.Length * 2); shown = new int[spheres.Length]; }
        shownStale = true;
        c.Moved();
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    internal void Queue(Collider c)
    {
        if (queueCount == queue.Length) Array.Resize(ref queue, queue.Length * 2);
        queue[queueCount++].c = c;
    }

    internal void AddBody(Rigidbody b) => bodies.Add(b);

    internal void RemoveDestroyed()
    {
        int w = 0;
        for (int i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            if (c.destroyed) { c.slot = -1; continue; }
            c.slot = w;
            spheres[w] = spheres[i];
            colliders[w++] = c;
        }
        colliders.RemoveRange(w, colliders.Count - w);
        shownStale = true;
        bodies.RemoveAll(static b => b.destroyed);
    }

    /// <summary>Works out again the spheres of the colliders that moved since the last ray.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    void Settle()
    {
        var q = queue;
        for (int i = 0; i < queueCount; i++)
        {
            var c = q[i].c;
            q[i].c = null;
            c.queued = false;
            if (c.slot >= 0 && !c.destroyed) spheres[c.slot] = c.Reach();
        }
        queueCount = 0;
    }

    void GatherShown()
    {
        int n = 0;
        for (int i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            if (!c.destroyed && c.gameObject.activeInHierarchy) shown[n++] = i;
        }
        shownCount = n;
        shownAt = world.ActivationStamp;
        shownStale = false;
    }

    /// <summary>Nearest hit along the ray (triggers too) on the layers of the mask.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = Layers.DefaultRaycastMask)
    {
        hit = default;
        if (direction.LengthSquared() < 1e-12f) return false;
        var d = Vector3.Normalize(direction);
        float best = maxDistance;
        Collider bestC = null;
        if (queueCount > 0) Settle();
        if (shownStale || shownAt != world.ActivationStamp) GatherShown();
        var kept = spheres;
        var at = shown;
        int n = shownCount;
        for (int k = 0; k < n; k++)
        {
            // passes outside the sphere round the shape, or it lies wholly behind the start
            int i = at[k];
            var s = kept[i];
            var toCentre = new Vector3(s.X, s.Y, s.Z) - origin;
            float along = Vector3.Dot(toCentre, d);
            if (toCentre.LengthSquared() - along * along > s.W * s.W || along < -s.W) continue;
            var c = colliders[i];
            if (!c.Live) continue;
            if ((layerMask & (1 << c.gameObject.layer)) == 0) continue;
            float t = c.Intersect(origin, d, 0f);
            if (t >= 0f && t <= best) { best = t; bestC = c; }
        }
        if (bestC == null) return false;
        hit.collider = bestC; hit.distance = best;
        return true;
    }

    public bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = Layers.DefaultRaycastMask)
        => Raycast(ray.origin, ray.direction, out hit, maxDistance, layerMask);

    static long Key(Collider a, Collider b) => ((long)a.order << 32) | (uint)b.order;

    /// <summary>Moves the free bodies, then reports, once on entry, each collider that a body's
    /// colliders entered along their motion since the previous step (swept, so nothing tunnels).</summary>
    internal void Step(float dt)
    {
        for (int i = 0; i < bodies.Count; i++)
        {
            var b = bodies[i];
            if (b.destroyed || !b.gameObject.activeInHierarchy) continue;
            b.Integrate(dt, gravity);
        }

        stillTouching.Clear();
        enters.Clear();
        int nb = bodies.Count;
        for (int i = 0; i < nb; i++)
        {
            var body = bodies[i];
            if (body.destroyed || !body.gameObject.activeInHierarchy) { if (body != null) body.hasLast = false; continue; }
            var p1 = body.transform.position;
            var p0 = body.hasLast ? body.lastPosition : p1;
            body.lastPosition = p1; body.hasLast = true;
            bodyColliders.Clear();
            body.gameObject.GetComponents(bodyColliders);
            for (int k = 0; k < bodyColliders.Count; k++)
            {
                var bc = bodyColliders[k];
                if (!bc.Live) continue;
                float r = bc.SweepRadius;
                var off = bc.transform.TransformPoint(bc.center) - p1;
                var a0 = p0 + off;
                var seg = p1 - p0;
                float len = seg.Length();
                var dir = len > 1e-6f ? seg / len : Vector3.UnitZ;
                for (int j = 0; j < colliders.Count; j++)
                {
                    var c = colliders[j];
                    if (c == bc || !c.Live || c.gameObject == body.gameObject) continue;
                    if (!bc.isTrigger && !c.isTrigger) continue;
                    if (IsRelated(c.gameObject, body.gameObject)) continue;
                    float t = c.Intersect(a0, dir, r);
                    if (t < 0f || t > len) continue;
                    long key = Key(bc, c);
                    stillTouching.Add(key);
                    if (!contacts.Contains(key)) enters.Add((t, bc, c));
                }
            }
        }
        contacts.Clear();
        foreach (var k in stillTouching) contacts.Add(k);
        if (enters.Count == 0) return;
        enters.Sort(static (x, y) => x.t.CompareTo(y.t));
        for (int i = 0; i < enters.Count; i++)
        {
            var (_, a, b) = enters[i];
            if (a.destroyed || b.destroyed || a.gameObject.destroyed || b.gameObject.destroyed) continue;
            Deliver(a.gameObject, b);
            Deliver(b.gameObject, a);
        }
    }

    static bool IsRelated(GameObject a, GameObject b)
    {
        for (var t = a.transform; t != null; t = t.parentT) if (t.gameObject == b) return true;
        for (var t = b.transform; t != null; t = t.parentT) if (t.gameObject == a) return true;
        return false;
    }

    static void Deliver(GameObject to, Collider other)
    {
        var cs = to.components;
        for (int i = 0; i < cs.Count; i++)
        {
            var c = cs[i];
            if (c.destroyed || !c.enabled || !c.awoken) continue;
            c.OnTriggerEnter(other);
        }
    }
}
