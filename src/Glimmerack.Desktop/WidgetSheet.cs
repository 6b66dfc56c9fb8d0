using System.Numerics;
using Glimmerack.Engine;
using Raylib_cs;
using static Glimmerack.Desktop.CanvasPaint;
using RColor = Raylib_cs.Color;

namespace Glimmerack.Desktop;

/// <summary>
/// A widget that looks the same two frames running is drawn once into a shared texture and
/// from then on copied from it in one quad. On a renderer that draws on the CPU the rounded
/// corners, outlines, icons and glyphs cost far more than the pixels they cover, and the
/// canvas barely changes from one frame to the next. The pictures hold premultiplied colour.
/// They are drawn on a render texture and copied to a plain one to be used: a texture that is
/// also a render target makes the CPU rasteriser finish all that is queued before any draw
/// from it, which would stop the canvas being queued while the scene is still being drawn.
/// </summary>
sealed class WidgetSheet
{
    const int Side = 2048, Pad = 3;
    readonly WidgetPainter painter;
    readonly TextDrawer text;
    RenderTexture2D sheet;
    Texture2D plainSheet;
    /// <summary>Where on the sheet a picture is, and where on screen its top left corner goes.</summary>
    readonly record struct Picture(Rectangle at, int x, int y);
    readonly Dictionary<Widget, Picture> pictures = new();
    readonly Dictionary<Widget, int> seen = new();
    readonly List<Widget> stale = new();
    int frame, shelfX, shelfY, shelfH, sheetStarted;

    public WidgetSheet(WidgetPainter painter, TextDrawer text)
    {
        this.painter = painter;
        this.text = text;
    }

    /// <summary>Not where the screen is multisampled: a picture on the sheet would lose the smoothing (and a graphics card has no need).</summary>
    public bool Keeps { get; } = Gl.SampleCount() <= 1;

    public void BeginFrame() => frame++;

    public void EndFrame()
    {
        if (frame % 120 == 0) Forget();
    }

    /// <summary>Draws the widget from its picture where it has one or has earned one; false when it must be drawn as it is.</summary>
    public bool TryDraw(in Widget key)
    {
        if (pictures.TryGetValue(key, out var at)) { DrawPicture(at); seen[key] = frame; return true; }
        bool steady = seen.TryGetValue(key, out int last) && last == frame - 1;
        seen[key] = frame;
        if (steady && Keep(key, out at)) { DrawPicture(at); return true; }
        return false;
    }

    void DrawPicture(Picture p)
    {
        // the sheet is a render texture, stored bottom row first
        var src = new Rectangle(p.at.X, Side - p.at.Y - p.at.Height, p.at.Width, -p.at.Height);
        Raylib.DrawTexturePro(plainSheet, src, new Rectangle(p.x, p.y, p.at.Width, p.at.Height), Vector2.Zero, 0f, RColor.White);
    }

    /// <summary>Draws the widget into a free place on the sheet; false when it is too big to keep.</summary>
    bool Keep(in Widget k, out Picture picture)
    {
        picture = default;
        var (bx, by, bw, bh) = Bounds(k);
        if (bw > Side / 2 || bh > Side / 2) return false;
        if (sheet.Id == 0)
        {
            sheet = Raylib.LoadRenderTexture(Side, Side);
            var blank = Raylib.GenImageColor(Side, Side, new RColor(0, 0, 0, 0));
            plainSheet = Raylib.LoadTextureFromImage(blank);
            Raylib.UnloadImage(blank);
        }
        if (shelfX + bw > Side) { shelfX = 0; shelfY += shelfH; shelfH = 0; }
        if (shelfY + bh > Side)
        {
            // The sheet is full: start it over, and let the widgets come back as they are drawn;
            // but not over and over when more looks are on screen than it holds.
            if (frame - sheetStarted < 120) return false;
            pictures.Clear();
            shelfX = shelfY = shelfH = 0;
            sheetStarted = frame;
        }
        var at = new Rectangle(shelfX, shelfY, bw, bh);
        shelfX += bw;
        shelfH = Math.Max(shelfH, bh);

        Raylib.BeginTextureMode(sheet);
        Rlgl.EnableScissorTest();
        Rlgl.Scissor((int)at.X, Side - (int)(at.Y + at.Height), bw, bh);
        Rlgl.ClearColor(0, 0, 0, 0);
        Rlgl.ClearScreenBuffers();
        Rlgl.PushMatrix();
        Rlgl.Translatef(at.X - bx, at.Y - by, 0);
        painter.Draw(k);
        Rlgl.PopMatrix();
        Rlgl.DisableScissorTest();
        Rlgl.DrawRenderBatchActive();
        Gl.CopyToTexture(plainSheet.Id, (int)at.X, Side - (int)(at.Y + at.Height), bw, bh);
        Raylib.EndTextureMode();
        picture = new Picture(at, bx, by);
        pictures[k] = picture;
        return true;
    }

    /// <summary>Whole pixels on screen that the widget may touch: its rectangle, outline and text.</summary>
    (int x, int y, int w, int h) Bounds(in Widget k)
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

    /// <summary>Lets go of widgets not drawn lately, so looks that came and went do not pile up.</summary>
    void Forget()
    {
        stale.Clear();
        foreach (var (k, f) in seen)
            if (f < frame - 60) stale.Add(k);
        foreach (var k in stale)
        {
            seen.Remove(k);
            pictures.Remove(k);
        }
    }
}
