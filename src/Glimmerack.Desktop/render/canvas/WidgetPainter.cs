using Glimmerack.Engine;
using Raylib_cs;
using static Glimmerack.Desktop.CanvasPaint;
using EColor = Glimmerack.Engine.Color;

namespace Glimmerack.Desktop;

/// <summary>Draws a widget as it is: its image (panel, button, outline, icon), then its text.</summary>
sealed class WidgetPainter
{
    readonly TextDrawer text;
    /// <summary>Pixels kept round a widget's bounds, for the smoothing at its edges.</summary>
    const int Pad = 3;

    public WidgetPainter(TextDrawer text) { this.text = text; }

    public void Draw(in Widget k)
    {
        var wr = new Rect(k.x, k.y, k.w, k.h);
        if (k.image) DrawImage(k.color, k.gradientBottom, k.outline, k.outlineWidth, k.cornerRadius, k.sprite, k.spriteColor, wr, k.scale, k.tint, k.raised, k.ox, k.oy, k.s);
        if (k.text != null) text.DrawText(k.text, k.fontSize * k.scale, wr, k.align, k.valign, k.textColor, k.shadow, k.bold, k.wrap, k.ox, k.oy, k.s);
    }

    /// <summary>Whole pixels on screen that the widget may touch: its rectangle, outline and text.</summary>
    public (int x, int y, int w, int h) Bounds(in Widget k)
    {
        var r = R(new Rect(k.x, k.y, k.w, k.h), k.ox, k.oy, k.s);
        float x0 = r.X, y0 = r.Y, x1 = r.X + r.Width, y1 = r.Y + r.Height;
        float grow = k.image ? MathF.Max(1f, k.outlineWidth * k.scale * k.s) : 0f;
        x0 -= grow; y0 -= grow; x1 += grow; y1 += grow;
        if (k.text != null)
        {
            var layout = text.GetLayout(k.text, k.fontSize * k.scale, k.w, k.bold, k.wrap, k.h);
            float widest = 0;
            for (int i = 0; i < layout.lines.Count; i++) widest = MathF.Max(widest, layout.lines[i].width);
            float size = layout.size;
            float top = k.y + (k.h - layout.height) * k.valign;
            float left = k.align switch { TextAlign.Left => k.x, TextAlign.Right => k.x + k.w - widest, _ => k.x + (k.w - widest) / 2f };
            float shadow = MathF.Max(1f, size * k.s * 0.05f);
            x0 = MathF.Min(x0, k.ox + left * k.s); x1 = MathF.Max(x1, k.ox + (left + widest) * k.s + shadow);
            y0 = MathF.Min(y0, k.oy + top * k.s); y1 = MathF.Max(y1, k.oy + (top + layout.height + size * 0.3f) * k.s + shadow);
        }
        int ix = (int)MathF.Floor(x0) - Pad, iy = (int)MathF.Floor(y0) - Pad;
        return (ix, iy, (int)MathF.Ceiling(x1) + Pad - ix, (int)MathF.Ceiling(y1) + Pad - iy);
    }

    /// <summary>
    /// Whether the widget may reach into the canvas's area of the screen: a panel slid away
    /// (settings waiting below the screen, a menu moved up out of sight) costs nothing. Its text is
    /// not laid out for this: a text is shrunk to fit its rectangle, and the margin allows for one
    /// that cannot shrink enough, and for its outline and shadow.
    /// </summary>
    public static bool OnScreen(in Widget k)
    {
        float mx = k.w / 2f + 8f + (k.image ? k.outlineWidth * k.scale : 0f), my = k.h / 2f + 8f + (k.image ? k.outlineWidth * k.scale : 0f);
        return k.x - mx < UISystem.RefWidth && k.y - my < UISystem.RefHeight && k.x + k.w + mx > 0 && k.y + k.h + my > 0;
    }

    static void DrawImage(EColor color, EColor gradientBottom, EColor outline, float outlineWidth, float cornerRadius, string sprite, EColor spriteColor,
        Rect wr, float scale, EColor tint, bool raised, float ox, float oy, float s)
    {
        var rr = R(wr, ox, oy, s);
        var col = Mul(color, tint);
        if (col.a <= 0.003f && outline.a <= 0.003f && (string.IsNullOrEmpty(sprite) || spriteColor.a <= 0.003f && color.a <= 0.003f && tint.a <= 0.003f)) return;
        float radius = cornerRadius * scale * s;
        float roundness = radius <= 0 ? 0 : Math.Clamp(radius * 2f / MathF.Min(rr.Width, rr.Height), 0f, 1f);
        const int seg = 8;
        if (gradientBottom.a > 0.003f)
        {
            var bottom = Mul(gradientBottom, tint);
            if (roundness > 0 && raised)
            {
                // a button: a darker lip along the bottom and a soft shine on top
                Raylib.DrawRectangleRounded(rr, roundness, seg, C(bottom));
                // lighter top half for a glossy, raised look
                var top = new Rectangle(rr.X, rr.Y, rr.Width, rr.Height * 0.86f);
                float tr = Math.Clamp(radius * 2f / MathF.Min(top.Width, top.Height), 0f, 1f);
                Raylib.DrawRectangleRounded(top, tr, seg, C(col));
                var shine = new Rectangle(rr.X + radius * 0.6f, rr.Y + rr.Height * 0.07f, rr.Width - radius * 1.2f, rr.Height * 0.2f);
                Raylib.DrawRectangleRounded(shine, 1f, seg, C(new EColor(1, 1, 1, 0.13f * col.a)));
            }
            else if (roundness > 0)
            {
                // a rounded panel with a vertical gradient: rounded ends, gradient body
                float inset = MathF.Min(radius, rr.Height / 2f);
                Raylib.DrawRectangleRounded(new Rectangle(rr.X, rr.Y, rr.Width, inset * 2f), 1f, seg, C(col));
                Raylib.DrawRectangleRounded(new Rectangle(rr.X, rr.Y + rr.Height - inset * 2f, rr.Width, inset * 2f), 1f, seg, C(bottom));
                Raylib.DrawRectangleGradientV((int)rr.X, (int)(rr.Y + inset), (int)MathF.Ceiling(rr.Width), (int)MathF.Ceiling(rr.Height - inset * 2f), C(col), C(bottom));
            }
            else Raylib.DrawRectangleGradientV((int)rr.X, (int)rr.Y, (int)MathF.Ceiling(rr.Width), (int)MathF.Ceiling(rr.Height), C(col), C(bottom));
        }
        else if (col.a > 0.003f)
        {
            if (roundness > 0) Raylib.DrawRectangleRounded(rr, roundness, seg, C(col));
            else Raylib.DrawRectangleRec(rr, C(col));
        }
        if (outline.a > 0.003f && outlineWidth > 0)
        {
            float lw = MathF.Max(1f, outlineWidth * scale * s);
            var oc = Mul(outline, new EColor(1, 1, 1, tint.a));
            if (roundness > 0) Raylib.DrawRectangleRoundedLinesEx(rr, roundness, seg, lw, C(oc));
            else Raylib.DrawRectangleLinesEx(rr, lw, C(oc));
        }
        if (!string.IsNullOrEmpty(sprite))
            Icons.Draw(sprite, rr, Mul(color, tint), spriteColor.a > 0.003f ? Mul(spriteColor, tint) : null);
    }
}
