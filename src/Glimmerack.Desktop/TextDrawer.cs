/*
 * Breaks strings into measured lines and draws them one codepoint array at a time. DrawText takes
 * its lines from GetLayout, places them in reference pixels, then maps them to the window with the
 * offset ox, oy and the scale s. A kept layout is shared by later calls with the same key, so
 * callers must not change it.
 */
using System.Numerics;
using Glimmerack.Engine;
using Raylib_cs;
using static Glimmerack.Desktop.CanvasPaint;
using EColor = Glimmerack.Engine.Color;

namespace Glimmerack.Desktop;

/// <summary>Lays out and draws text in rectangles of reference pixels; layouts are kept, as the same texts come back every frame.</summary>
sealed unsafe class TextDrawer
{
    readonly Font regular, bold;
    readonly Dictionary<(string text, int size, int width, bool bold), TextLayout> layouts = new();

    public TextDrawer(CanvasFonts fonts)
    {
        regular = fonts.Regular;
        bold = fonts.Bold;
    }

    public TextLayout GetLayout(string text, float px, float width, bool isBold, bool wrap)
    {
        // The size is rounded, so 17.6 and 18.2 share one layout at 18. Without wrapping the width
        // has no say in the lines, and -1 stands for it.
        var key = (text, (int)MathF.Round(px), wrap ? (int)width : -1, isBold);
        if (layouts.TryGetValue(key, out var l)) return l;
        if (layouts.Count > 4000) layouts.Clear();
        var font = isBold ? bold : regular;
        l = new TextLayout();
        float size = key.Item2;
        foreach (var para in text.Split('\n'))
        {
            if (!wrap) { l.AddLine(font, para, size); continue; }
            var words = para.Split(' ');
            string line = "";
            foreach (var word in words)
            {
                var attempt = line.Length == 0 ? word : line + " " + word;
                // A word wider than the box gets a line to itself: the length test stops an empty
                // line being added before it.
                if (line.Length > 0 && TextLayout.Measure(font, attempt, size) > width) { l.AddLine(font, line, size); line = word; }
                else line = attempt;
            }
            // Adds the words still held; an empty paragraph adds an empty line, so blank lines
            // keep their height.
            l.AddLine(font, line, size);
        }
        l.height = l.lines.Count * size * 1.15f;
        layouts[key] = l;
        return l;
    }

    /// <summary>Text in a rectangle of reference pixels, sized in reference pixels.</summary>
    public void DrawText(string text, float refSize, Rect box, TextAlign align, float valign, EColor color, EColor shadow, bool isBold, bool wrap,
        float ox, float oy, float s)
    {
        if (color.a <= 0.003f) return;
        var font = isBold ? bold : regular;
        var layout = GetLayout(text, refSize, box.width, isBold, wrap);
        float lineH = MathF.Round(refSize) * 1.15f;
        // The free height is shared out by valign: 0 is top, 1 is bottom. One line at size 22 is
        // 25.3 high, so in a box of 56 at 0.5 it starts 15.35 down.
        float y = box.y + (box.height - layout.height) * valign;
        for (int i = 0; i < layout.lines.Count; i++)
        {
            var (cps, width) = layout.lines[i];
            float x = align switch
            {
                TextAlign.Left => box.x,
                TextAlign.Right => box.x + box.width - width,
                _ => box.x + (box.width - width) / 2f,
            };
            var pos = new Vector2(ox + x * s, oy + (y + lineH * 0.06f) * s);
            float px = MathF.Round(refSize) * s;
            // An empty line draws nothing, but y still moves on below.
            if (cps.Length > 0)
                fixed (int* p = cps)
                {
                    if (shadow.a > 0.003f) Raylib.DrawTextCodepoints(font, p, cps.Length, pos + new Vector2(MathF.Max(1f, px * 0.05f)), px, 0, C(shadow, color.a));
                    Raylib.DrawTextCodepoints(font, p, cps.Length, pos, px, 0, C(color));
                }
            y += lineH;
        }
    }
}
