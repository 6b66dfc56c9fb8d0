using System.Numerics;

namespace Glimmerack.Engine;

/// <summary>A shape that rays and moving bodies can meet; a trigger reports contacts and blocks nothing.</summary>
public abstract class Collider : Component
{
    public bool isTrigger;
    public Vector3 center;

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
}
