using System.Numerics;
using Raylib_cs;

namespace Glimmerack.Desktop;

/// <summary>
/// The two pictures of <see cref="CanvasPlan"/>: render textures the size of the screen, holding
/// premultiplied colour like everything on the canvas, each copied to the screen in one quad over
/// no more than the part its widgets cover. On a renderer that draws on the CPU the canvas costs
/// the pixels its widgets cover, one over another (a shade over the whole screen, a card over
/// that, slots over the card); a picture of them costs its pixels once.
/// </summary>
sealed class CanvasPictures
{
    readonly WidgetPainter painter;
    RenderTexture2D below, above;
    readonly List<Rectangle> belowParts = new(64), aboveParts = new(64);
    /// <summary>Side of the squares the screen is cut into to find what a picture covers.</summary>
    const int Cell = 64;
    bool[] cells = Array.Empty<bool>();
    int width, height;

    public CanvasPictures(WidgetPainter painter) { this.painter = painter; }

    /// <summary>Whether pictures of the screen's size are ready; false (and the plan must forget its pictures) when the screen changed size.</summary>
    public bool Fit(int w, int h)
    {
        if (w == width && h == height && below.Id != 0) return true;
        if (below.Id != 0) { Unload(below); Unload(above); }
        width = w; height = h;
        cells = new bool[((w + Cell - 1) / Cell) * ((h + Cell - 1) / Cell)];
        below = Make(w, h);
        above = Make(w, h);
        return false;
    }

    /// <summary>A picture without a depth buffer (widgets need none), cleared before it is drawn into.</summary>
    static RenderTexture2D Make(int w, int h) => Gl.ColourOnlyTarget(w, h, "the canvas's pictures");

    static void Unload(RenderTexture2D rt)
    {
        Rlgl.UnloadFramebuffer(rt.Id);
        Rlgl.UnloadTexture(rt.Texture.Id);
    }

    /// <summary>Draws the layer's widgets into its picture; <paramref name="draw"/> draws widget i as the canvas would.</summary>
    public void Record(CanvasPlan plan, CanvasPlan.Layer layer, Action<int> draw)
    {
        var rt = layer == plan.below ? below : above;
        var parts = layer == plan.below ? belowParts : aboveParts;
        Parts(layer, parts);
        // the canvas's blend mode (premultiplied) holds in the picture as on the screen
        Raylib.BeginTextureMode(rt);
        Rlgl.ClearColor(0, 0, 0, 0);
        Rlgl.ClearScreenBuffers();
        for (int i = layer.from; i < layer.to; i++) draw(i);
        Rlgl.DrawRenderBatchActive();
        Raylib.EndTextureMode();
    }

    /// <summary>Copies the layer's picture to the screen, over the parts its widgets cover.</summary>
    public void Show(CanvasPlan plan, CanvasPlan.Layer layer)
    {
        var rt = layer == plan.below ? below : above;
        var parts = layer == plan.below ? belowParts : aboveParts;
        for (int i = 0; i < parts.Count; i++)
        {
            var a = parts[i];
            // a render texture is stored bottom row first
            var src = new Rectangle(a.X, height - a.Y - a.Height, a.Width, -a.Height);
            Raylib.DrawTexturePro(rt.Texture, src, a, Vector2.Zero, 0f, Raylib_cs.Color.White);
        }
    }

    /// <summary>
    /// The parts of the screen the layer's widgets may touch, as cells of <see cref="Cell"/> pixels
    /// joined into runs along each row and runs alike down the rows: a heads-up display spread
    /// over the corners is copied corner by corner, not over the whole screen between them.
    /// </summary>
    void Parts(CanvasPlan.Layer layer, List<Rectangle> parts)
    {
        parts.Clear();
        int cols = (width + Cell - 1) / Cell, rows = (height + Cell - 1) / Cell;
        if (cells.Length < cols * rows) cells = new bool[cols * rows];
        Array.Clear(cells, 0, cols * rows);
        for (int i = 0; i < layer.keys.Count; i++)
        {
            var (x, y, w, h) = painter.Bounds(layer.keys[i]);
            int c0 = Math.Max(0, x / Cell), r0 = Math.Max(0, y / Cell);
            int c1 = Math.Min(cols - 1, (x + w - 1) / Cell), r1 = Math.Min(rows - 1, (y + h - 1) / Cell);
            for (int r = r0; r <= r1; r++)
                for (int c = c0; c <= c1; c++) cells[r * cols + c] = true;
        }
        for (int r = 0; r < rows; r++)
        {
            int c = 0;
            while (c < cols)
            {
                if (!cells[r * cols + c]) { c++; continue; }
                int start = c;
                while (c < cols && cells[r * cols + c]) c++;
                var run = new Rectangle(start * Cell, r * Cell, Math.Min(c * Cell, width) - start * Cell, Math.Min((r + 1) * Cell, height) - r * Cell);
                // the same run on the row above grows down instead of starting a part of its own
                int k = parts.Count - 1;
                while (k >= 0 && !(parts[k].X == run.X && parts[k].Width == run.Width && parts[k].Y + parts[k].Height == run.Y)) k--;
                if (k >= 0) parts[k] = new Rectangle(run.X, parts[k].Y, run.Width, parts[k].Height + run.Height);
                else parts.Add(run);
            }
        }
    }
}
