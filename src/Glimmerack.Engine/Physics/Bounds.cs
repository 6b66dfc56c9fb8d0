/*
 * Holds a box as two corners, which Encapsulate grows in place; the constructor does not sort
 * them, so callers pass min at or below max on each axis.
 */
using System.Numerics;

namespace Glimmerack.Engine;

/// <summary>Axis-aligned box in world space.</summary>
public struct Bounds
{
    public Vector3 min, max;
    public Bounds(Vector3 min, Vector3 max) { this.min = min; this.max = max; }
    public Vector3 center => (min + max) * 0.5f;
    public Vector3 size => max - min;
    public Vector3 extents => (max - min) * 0.5f;
    public Vector3 ClosestPoint(Vector3 p) => Vector3.Clamp(p, min, max);
    public void Encapsulate(Vector3 p) { min = Vector3.Min(min, p); max = Vector3.Max(max, p); }
}
