using System.Numerics;
using System.Runtime.CompilerServices;

namespace Glimmerack.Engine;

/// <summary>A shape that rays and moving bodies can meet; a trigger reports contacts and blocks nothing.</summary>
public abstract class Collider : Component
{
    public bool isTrigger;
    Vector3 centre;
    public Vector3 center { get => centre; set { if (centre != value) { centre = value; Moved(); } } }

    /// <summary>World-space axis-aligned bounds.</summary>
    public abstract Bounds bounds { get; }

    /// <summary>Distance along a unit ray to the first surface point, inflated by
    /// <paramref name="inflate"/> world units (for swept spheres); negative when missed.</summary>
    public abstract float Intersect(Vector3 origin, Vector3 dir, float inflate);

    public Vector3 ClosestPointOnBounds(Vector3 p) => bounds.ClosestPoint(p);

    /// <summary>Radius of a sphere that holds the shape, for sweeping a moving body.</summary>
    public abstract float SweepRadius { get; }

    internal bool Live => enabled && !destroyed && gameObject.activeInHierarchy;

    /// <summary>The placement of its transform that the kept world shape was worked out at
    /// (none yet: -1). A copy stands elsewhere, so it works its own out.</summary>
    internal int placedAt = -1;

    public override void OnCloned() => placedAt = -1;

    /// <summary>Where this collider's sphere sits in its physics world's kept list (none: -1).</summary>
    internal int slot = -1;
    /// <summary>Waiting in its physics world's list of colliders whose sphere is to be worked out again.</summary>
    internal bool queued;
    /// <summary>The next collider on the same object.</summary>
    internal Collider nextOnObject;

    /// <summary>Its object moved or its shape changed: the kept sphere round it is out of date.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining | MethodImplOptions.AggressiveOptimization)]
    internal void Moved()
    {
        if (queued || slot < 0) return;
        queued = true;
        gameObject.world.Physics.Queue(this);
    }

    /// <summary>A sphere that holds the shape where it now is (centre, radius), a little larger
    /// than the shape so that a ray it misses misses the shape too. Without one of its own a
    /// shape is tested against every ray.</summary>
    internal virtual Vector4 Reach() => new(0f, 0f, 0f, float.PositiveInfinity);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    internal static Vector4 Loose(Vector3 c, float r) => new(c, r * 1.001f + 1e-3f);
}
