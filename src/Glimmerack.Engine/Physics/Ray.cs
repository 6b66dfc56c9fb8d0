using System.Numerics;

namespace Glimmerack.Engine;

/// <summary>A start point and a unit direction.</summary>
public struct Ray
{
    public Vector3 origin;
    public Vector3 direction;
    public Ray(Vector3 origin, Vector3 direction) { this.origin = origin; this.direction = Vector3.Normalize(direction); }
}
