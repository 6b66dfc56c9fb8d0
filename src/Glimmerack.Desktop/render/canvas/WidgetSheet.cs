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
/// That copy still makes the rasteriser catch up, so the pictures a frame earns are drawn
/// together at its end, a few a frame at most (the widgets are drawn as they are meanwhile).
/// When the sheet is full it starts over from the top without forgetting what it holds: an old
/// picture stays in use until a new one is drawn over it, and the widgets still shown move to
/// the new round a few a frame, so no frame has to draw every widget on screen again at once.
/// </summary>
sealed class WidgetSheet
{
    // 1024² holds what any screen keeps once its opening looks have settled; a bigger sheet only
    // held the frames of those first moves for longer, at four times the memory
    const int Side = 1024;
    /// <summary>Pictures drawn into the sheet in one frame, at most.</summary>
    const int KeepsPerFrame = 6;
    readonly WidgetPainter painter;
    readonly TextDrawer text;
    RenderTexture2D sheet;
    Texture2D plainSheet;
    /// <summary>Where on the sheet a picture is, where on screen its top left corner goes, and the round of the sheet it was drawn in.</summary>
    readonly record struct Picture(Rectangle at, int x, int y, int round);
    // made with room for more looks than a screen shows, so that a screen whose looks come and go
    // (a pulse noted, then forgotten) does not grow them in the middle of play
    readonly Dictionary<Widget, Picture> pictures = new(1024);
    readonly Dictionary<Widget, int> seen = new(1024);
    readonly List<Widget> stale = new();
    readonly List<(Widget key, Picture picture)> queued = new();
    int frame, shelfX, shelfY, shelfH, sheetStarted, round;

    public WidgetSheet(WidgetPainter painter, TextDrawer text)
    {
        this.painter = painter;
        this.text = text;
    }

    /// <summary>Not where the screen is multisampled: a picture on the sheet would lose the smoothing (and a graphics card has no need).</summary>
    public bool Keeps { get; } = Gl.SampleCount() <= 1;

    public void BeginFrame() => frame++;

    /// <summary>Draws the pictures the frame earned into the sheet; call it once the canvas is drawn.</summary>
    public void EndFrame()
    {
        if (queued.Count > 0) DrawQueued();
        if (frame % 120 == 0) Forget();
    }

    /// <summary>Draws the widget from its picture where it has one; false when it must be drawn as it is.</summary>
    public bool TryDraw(in Widget key)
    {
        if (pictures.TryGetValue(key, out var at))
        {
            DrawPicture(at);
            seen[key] = frame;
            // from an earlier round of the sheet: draw it again in this one before it is drawn over
            if (at.round != round && queued.Count < KeepsPerFrame && !IsQueued(key)) Queue(key);
            return true;
        }
        bool steady = seen.TryGetValue(key, out int last) && last == frame - 1;
        seen[key] = frame;
        if (steady && queued.Count < KeepsPerFrame) Queue(key);
        return false;
    }

    bool IsQueued(in Widget key)
    {
        for (int i = 0; i < queued.Count; i++) if (queued[i].key.Equals(key)) return true;
        return false;
    }

    void DrawPicture(Picture p)
    {
        // the sheet is a render texture, stored bottom row first
        var src = new Rectangle(p.at.X, Side - p.at.Y - p.at.Height, p.at.Width, -p.at.Height);
        Raylib.DrawTexturePro(plainSheet, src, new Rectangle(p.x, p.y, p.at.Width, p.at.Height), Vector2.Zero, 0f, RColor.White);
    }

    /// <summary>Finds the widget a free place on the sheet and queues it to be drawn there at the frame's end; not when it is too big to keep.</summary>
    void Queue(in Widget k)
    {
        var (bx, by, bw, bh) = painter.Bounds(k);
        if (bw > Side / 2 || bh > Side / 2) return;
        if (shelfX + bw > Side) { shelfX = 0; shelfY += shelfH; shelfH = 0; }
        if (shelfY + bh > Side)
        {
            // The sheet is full: start over from the top, drawing over the oldest pictures as
            // room is needed; but not over and over when more looks are on screen than it holds.
            if (frame - sheetStarted < 120) return;
            round++;
            shelfX = shelfY = shelfH = 0;
            sheetStarted = frame;
        }
        var at = new Rectangle(shelfX, shelfY, bw, bh);
        shelfX += bw;
        shelfH = Math.Max(shelfH, bh);
        queued.Add((k, new Picture(at, bx, by, round)));
    }

    void DrawQueued()
    {
        if (sheet.Id == 0) MakeSheet();
        // older pictures under the new ones are gone
        stale.Clear();
        foreach (var (k, p) in pictures)
            for (int i = 0; i < queued.Count; i++)
                if (p.round != round && Overlaps(p.at, queued[i].picture.at)) { stale.Add(k); break; }
        foreach (var k in stale) pictures.Remove(k);

        Raylib.BeginTextureMode(sheet);
        Rlgl.EnableScissorTest();
        for (int i = 0; i < queued.Count; i++)
        {
            var (k, p) = queued[i];
            Rlgl.Scissor((int)p.at.X, Side - (int)(p.at.Y + p.at.Height), (int)p.at.Width, (int)p.at.Height);
            Rlgl.ClearColor(0, 0, 0, 0);
            Rlgl.ClearScreenBuffers();
            Rlgl.PushMatrix();
            Rlgl.Translatef(p.at.X - p.x, p.at.Y - p.y, 0);
            painter.Draw(k);
            Rlgl.PopMatrix();
            Rlgl.DrawRenderBatchActive();
        }
        Rlgl.DisableScissorTest();
        for (int i = 0; i < queued.Count; i++)
        {
            var at = queued[i].picture.at;
            Gl.CopyToTexture(plainSheet.Id, (int)at.X, Side - (int)(at.Y + at.Height), (int)at.Width, (int)at.Height);
        }
        Raylib.EndTextureMode();
        for (int i = 0; i < queued.Count; i++) pictures[queued[i].key] = queued[i].picture;
        queued.Clear();
    }

    /// <summary>
    /// The two sheets, without a depth buffer (widgets need none) and with nothing put in them
    /// first: every picture is cleared and drawn before it is used, and the driver need not
    /// fill pixels nobody looks at.
    /// </summary>
    unsafe void MakeSheet()
    {
        sheet = Gl.ColourOnlyTarget(Side, Side, "the widget sheet");
        uint plain = Rlgl.LoadTexture(null, Side, Side, PixelFormat.UncompressedR8G8B8A8, 1);
        plainSheet = new Texture2D { Id = plain, Width = Side, Height = Side, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
    }

    static bool Overlaps(Rectangle a, Rectangle b) =>
        a.X < b.X + b.Width && b.X < a.X + a.Width && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height;

    /// <summary>Lets go of widgets not drawn lately, so looks that came and went do not pile up.</summary>
    void Forget()
    {
        // removing while going through is allowed, and needs no list of its own (which would grow
        // the first time a whole screen's widgets are let go at once, as when they are kept in
        // the canvas's pictures and no longer drawn one by one)
        foreach (var (k, f) in seen)
            if (f < frame - 60)
            {
                seen.Remove(k);
                pictures.Remove(k);
            }
    }
}
