/*
 * Stores a corner and a size, from which the far edges and centre are worked out on each call.
 */
using System.Numerics;

namespace Glimmerack.Engine;

/// <summary>A rectangle in reference pixels: top-left origin, y down.</summary>
public struct Rect
{
    public float x, y, width, height;
    public Rect(float x, float y, float w, float h) { this.x = x; this.y = y; width = w; height = h; }
    /// <summary>
    /// All four edges count as inside, so touching rectangles share border points.
    /// </summary>
    public bool Contains(Vector2 p) => p.X >= x && p.X <= x + width && p.Y >= y && p.Y <= y + height;
    public Vector2 center => new(x + width / 2, y + height / 2);
    public override string ToString() => $"({x:0.#}, {y:0.#}, {width:0.#}x{height:0.#})";
}
