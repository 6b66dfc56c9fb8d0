using Glimmerack.Engine;
using Raylib_cs;
using EColor = Glimmerack.Engine.Color;
using RColor = Raylib_cs.Color;

namespace Glimmerack.Desktop;

/// <summary>Colours and rectangles of the canvas as the screen takes them.</summary>
static class CanvasPaint
{
    /// <summary>A colour for the canvas, which blends premultiplied colour (see <see cref="UiRenderer.Begin"/>).</summary>
    public static RColor C(EColor c, float alphaMul = 1f)
    {
        float a = Math.Clamp(c.a * alphaMul, 0f, 1f);
        return new((byte)Math.Clamp((int)(c.r * a * 255f), 0, 255), (byte)Math.Clamp((int)(c.g * a * 255f), 0, 255),
            (byte)Math.Clamp((int)(c.b * a * 255f), 0, 255), (byte)(int)(a * 255f));
    }

    /// <summary>A rectangle of reference pixels on screen, for the letterbox offset and scale.</summary>
    public static Rectangle R(Rect r, float ox, float oy, float s) => new(ox + r.x * s, oy + r.y * s, r.width * s, r.height * s);

    public static EColor Mul(EColor a, EColor b) => new(a.r * b.r, a.g * b.g, a.b * b.b, a.a * b.a);
}
