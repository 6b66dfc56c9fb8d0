using System.Numerics;
using Glimmerack.Engine;
using Raylib_cs;

namespace Glimmerack.Desktop;

/// <summary>
/// The picture kept of a still view. Without multisampling, the still part of a view that stood
/// for a frame is kept in a texture of its own and copied to the screen until something in it
/// changes (what decides that, and what moves over it: <see cref="LayeredView"/>): a still view
/// (a panel open, waiting to shoot) then costs one copy a frame instead of the whole scene.
/// </summary>
sealed class StillView
{
    RenderTexture2D picture, solid, work;

    /// <summary>Whether a picture is kept at all: not where multisampling smooths the screen (nor with GLIMMERACK_KEEP=0, which draws every frame whole).</summary>
    public bool Keeps { get; } = Gl.SampleCount() <= 1 && Switches.Current.Keep;

    /// <summary>Starts drawing the scene into the picture, at (0, 0) of a target of its own size.</summary>
    public void BeginDrawing(int vw, int vh) => Raylib.BeginTextureMode(Target(vw, vh, depth: false));

    public void EndDrawing() => Raylib.EndTextureMode();

    /// <summary>
    /// The picture's own target, <paramref name="vw"/> × <paramref name="vh"/>, for drawing into it
    /// some other way; with a depth buffer only where the scene is drawn into it (a picture put
    /// together by the smoothing needs none).
    /// </summary>
    public RenderTexture2D Target(int vw, int vh, bool depth = true)
    {
        if (picture.Id == 0 || picture.Texture.Width != vw || picture.Texture.Height != vh || (picture.Depth.Id != 0) != depth)
        {
            if (picture.Id != 0) Raylib.UnloadRenderTexture(picture);
            picture = depth ? Raylib.LoadRenderTexture(vw, vh) : Gl.ColourOnlyTarget(vw, vh, "the kept picture");
            Raylib.SetTextureFilter(picture.Texture, TextureFilter.Point);
        }
        return picture;
    }


    /// <summary>The picture's solid base, with its depth, <paramref name="vw"/> × <paramref name="vh"/>.</summary>
    public RenderTexture2D Solid(int vw, int vh) => Fit(ref solid, vw, vh);

    /// <summary>A picture of the view's size to put boxes together in, where no smoothing lends its own.</summary>
    public RenderTexture2D Work(int vw, int vh) => Fit(ref work, vw, vh);

    static RenderTexture2D Fit(ref RenderTexture2D t, int vw, int vh)
    {
        if (t.Id != 0 && t.Texture.Width == vw && t.Texture.Height == vh) return t;
        if (t.Id != 0) Raylib.UnloadRenderTexture(t);
        t = Raylib.LoadRenderTexture(vw, vh);
        Raylib.SetTextureFilter(t.Texture, TextureFilter.Point);
        return t;
    }

    /// <summary>
    /// Copies the picture to the screen's (vx, vy), top-left origin, on a screen <paramref name="screenH"/>
    /// high, but for the boxes of <paramref name="leaveOut"/> (GL's pixels of the view), which
    /// are put there first from the picture of what moves. Drawn as quads, each pixel reading its
    /// own. Where the CPU rasteriser draws, reading a picture drawn off screen lately makes it
    /// finish whatever the screen has queued first: put after a copy of the whole view, the boxes
    /// would wait for the copy to be drawn; put before it, they wait for nothing. A frame buffer
    /// blit would cost as much as the quads there.
    /// </summary>
    public void CopyToScreen(int vx, int vy, int vw, int vh, int screenH, List<ScreenBox> leaveOut = null)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        if (leaveOut == null || leaveOut.Count == 0) Piece(new ScreenBox { x1 = vw, y1 = vh }, vx, vy, vh);
        else
        {
            Around(leaveOut, vw, vh, pieces);
            for (int i = 0; i < pieces.Count; i++) Piece(pieces[i], vx, vy, vh);
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
    }

    // a render texture is stored bottom row first, as GL's pixels are counted
    void Piece(in ScreenBox b, int vx, int vy, int vh) =>
        Raylib.DrawTexturePro(picture.Texture, new Rectangle(b.x0, b.y0, b.Width, -b.Height),
            new Rectangle(vx + b.x0, vy + vh - b.y1, b.Width, b.Height), Vector2.Zero, 0f, Raylib_cs.Color.White);

    readonly List<ScreenBox> pieces = new(64);
    // the render thread's room for working the pieces out
    static readonly List<int> edges = new(32);
    static readonly List<(int x0, int x1)> spans = new(16);

    /// <summary>
    /// The view (<paramref name="vw"/> × <paramref name="vh"/>) less <paramref name="boxes"/>, as
    /// rectangles into <paramref name="into"/>: in bands between the boxes' top and bottom edges,
    /// each band the stretches between the boxes that cross it.
    /// </summary>
    internal static void Around(List<ScreenBox> boxes, int vw, int vh, List<ScreenBox> into)
    {
        into.Clear();
        edges.Clear();
        edges.Add(0); edges.Add(vh);
        for (int i = 0; i < boxes.Count; i++) { edges.Add(Math.Clamp(boxes[i].y0, 0, vh)); edges.Add(Math.Clamp(boxes[i].y1, 0, vh)); }
        edges.Sort();
        for (int e = 0; e + 1 < edges.Count; e++)
        {
            int ya = edges[e], yb = edges[e + 1];
            if (yb <= ya) continue;
            spans.Clear();
            for (int i = 0; i < boxes.Count; i++)
            {
                var b = boxes[i];
                if (b.y0 < yb && b.y1 > ya && b.x1 > b.x0) spans.Add((Math.Clamp(b.x0, 0, vw), Math.Clamp(b.x1, 0, vw)));
            }
            spans.Sort(static (p, q) => p.x0.CompareTo(q.x0));
            int x = 0;
            for (int k = 0; k < spans.Count; k++)
            {
                if (spans[k].x0 > x) into.Add(new ScreenBox { x0 = x, y0 = ya, x1 = spans[k].x0, y1 = yb });
                x = Math.Max(x, spans[k].x1);
            }
            if (x < vw) into.Add(new ScreenBox { x0 = x, y0 = ya, x1 = vw, y1 = yb });
        }
    }
}
