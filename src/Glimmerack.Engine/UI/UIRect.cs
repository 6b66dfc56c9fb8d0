using System.Numerics;

namespace Glimmerack.Engine;

/// <summary>
/// Placement of a widget inside its parent's rectangle. The anchor (0..1) picks a point of the
/// parent, the transform's local position (x, y) moves the widget's pivot from there, and the
/// transform's local scale scales the widget and its children about the pivot.
/// </summary>
public sealed class UIRect : Component
{
    public Vector2 anchor { get => _anchor; set => DrawStamp.SetCanvas(ref _anchor, value); } Vector2 _anchor = new(0.5f, 0.5f);
    public Vector2 pivot { get => _pivot; set => DrawStamp.SetCanvas(ref _pivot, value); } Vector2 _pivot = new(0.5f, 0.5f);
    public Vector2 size { get => _size; set => DrawStamp.SetCanvas(ref _size, value); } Vector2 _size = new(100, 100);
    /// <summary>Fill the parent's rectangle (moved by the local position, scaled by the local scale).</summary>
    public bool stretch { get => _stretch; set => DrawStamp.SetCanvas(ref _stretch, value); } bool _stretch;

    /// <summary>Rectangle and accumulated scale on the reference canvas.</summary>
    public Rect WorldRect(out float scale)
    {
        var parentRect = new Rect(0, 0, UISystem.RefWidth, UISystem.RefHeight);
        float ps = 1f;
        var p = transform.parent;
        while (p != null)
        {
            var pr = p.gameObject.GetComponent<UIRect>();
            if (pr != null) { parentRect = pr.WorldRect(out ps); break; }
            p = p.parent;
        }
        var ls = transform.localScale;
        float s = ps * ls.X;
        float sy = ps * ls.Y;
        var lp = transform.localPosition;
        if (stretch)
        {
            float w = parentRect.width, h = parentRect.height;
            float cx = parentRect.x + parentRect.width / 2 + lp.X * ps, cy = parentRect.y + parentRect.height / 2 + lp.Y * ps;
            scale = s;
            return new Rect(cx - w * ls.X / 2, cy - h * ls.Y / 2, w * ls.X, h * ls.Y);
        }
        float ax = parentRect.x + anchor.X * parentRect.width + lp.X * ps;
        float ay = parentRect.y + anchor.Y * parentRect.height + lp.Y * ps;
        float ww = size.X * s, hh = size.Y * sy;
        scale = s;
        return new Rect(ax - pivot.X * ww, ay - pivot.Y * hh, ww, hh);
    }

    public Rect WorldRect() => WorldRect(out _);
}
