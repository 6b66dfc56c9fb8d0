using System.Globalization;
using System.Numerics;
using Glimmerack.Engine;
using Raylib_cs;
using static Glimmerack.Desktop.CanvasPaint;
using EColor = Glimmerack.Engine.Color;

namespace Glimmerack.Desktop;

/// <summary>
/// Lays out and draws text in rectangles of reference pixels; layouts are kept, as the same texts
/// come back every frame. A text too big for its rectangle is drawn smaller until it fits.
/// </summary>
sealed unsafe class TextDrawer
{
    /// <summary>The smallest a text is shrunk to, as a part of its own size.</summary>
    public const float SmallestShrink = 0.4f;
    const float LineSpacing = 1.15f;

    readonly CanvasFonts fonts;
    readonly Dictionary<(string text, int size, int width, int height, bool bold, bool wrap), (TextLayout layout, int used)> layouts = new();
    // layouts of texts no longer shown, taken again for new texts: a clock or score showing a new
    // number each second then lays it out without making anything new
    readonly Stack<TextLayout> spare = new(Spares);
    const int Spares = 256;
    readonly List<string> broken = new();
    readonly LineArrays lineArrays = new();
    int frame, swept = -1;
    /// <summary>Frames a layout stays kept after it was last asked for.</summary>
    const int KeepFrames = 120;

    public TextDrawer(CanvasFonts fonts) { this.fonts = fonts; }

    /// <summary>The layout of <paramref name="text"/> at <paramref name="px"/>, shrunk to fit <paramref name="width"/>
    /// (when it must wrap or cannot) and <paramref name="height"/>.</summary>
    public TextLayout GetLayout(string text, float px, float width, bool isBold, bool wrap, float height = float.PositiveInfinity)
    {
        int asked = (int)MathF.Round(px);
        var key = (text, asked, (int)width, float.IsFinite(height) ? (int)height : -1, isBold, wrap);
        if (layouts.TryGetValue(key, out var kept))
        {
            if (kept.used != frame) layouts[key] = (kept.layout, frame);
            return kept.layout;
        }
        float size = asked, floor = MathF.Max(MathF.Min(asked, SmallestText), asked * SmallestShrink);
        TextLayout l = null;
        while (true)
        {
            l = Lay(text, size, width, isBold, wrap, l);
            if (l.widest <= width + 0.5f && l.height <= height + 0.5f) { l.fits = true; break; }
            if (size <= floor) break;
            // without wrapping the width says how much smaller; with it the lines change, so step
            float ratio = 0.94f;
            if (!wrap && l.widest > width + 0.5f) ratio = MathF.Min(ratio, width / l.widest);
            if (l.height > height + 0.5f && l.lines.Count == 1) ratio = MathF.Min(ratio, height / l.height);
            size = MathF.Max(floor, size * ratio);
        }
        if (!l.fits && !wrap && l.widest > width + 0.5f && text.IndexOf('\n') < 0) l = Elide(text, size, width, isBold, l);
        layouts[key] = (l, frame);
        return l;
    }

    /// <summary>The smallest a text is shrunk to, in reference pixels (a text asked smaller stays
    /// at its size): 12 pixels at 1280x720 and over 10 in the smallest window. A line still too
    /// wide at it is cut short with three dots rather than drawn smaller.</summary>
    public const float SmallestText = 14f;

    /// <summary>The longest start of one line of <paramref name="text"/> that fits <paramref name="width"/>
    /// at <paramref name="size"/> with three dots after it (plain dots: every font has them).</summary>
    TextLayout Elide(string text, float size, float width, bool isBold, TextLayout l)
    {
        int lo = 0, hi = text.Length - 1;
        while (lo < hi)
        {
            int mid = (lo + hi + 1) / 2;
            l = Lay(text[..mid].TrimEnd() + "...", size, width, isBold, false, l);
            if (l.widest <= width + 0.5f) lo = mid; else hi = mid - 1;
        }
        // where not even one character goes with the dots, the text stands whole and says it does not fit
        l = Lay(lo == 0 ? text : text[..lo].TrimEnd() + "...", size, width, isBold, false, l);
        l.fits = lo > 0 && l.widest <= width + 0.5f;
        return l;
    }

    /// <summary>Ends a frame: every so often, layouts not asked for lately are let go and kept as spares.</summary>
    public void EndFrame()
    {
        frame++;
        if (frame % 60 == 0) Sweep();
    }

    /// <summary>Lets the layouts not asked for lately go, as spares.</summary>
    void Sweep()
    {
        swept = frame;
        // removing while going through is allowed, and needs no list of its own (which would grow
        // the first time many texts go at once, as when their widgets are kept in the canvas's pictures)
        // (a screen full of texts gone at once, a screen left, need not be kept for ever as spares)
        foreach (var (k, v) in layouts)
            if (frame - v.used > KeepFrames && layouts.Remove(k))
            {
                v.layout.Release();
                if (spare.Count < Spares) spare.Push(v.layout);
            }
    }

    /// <summary>Lays the text out at <paramref name="size"/>, into <paramref name="again"/> when given (a smaller try), else into a spare or a new layout.</summary>
    TextLayout Lay(string text, float size, float width, bool isBold, bool wrap, TextLayout again)
    {
        // a text whose size keeps changing (a pulsing button) lays out a new size every few frames:
        // it takes the layouts let go since the last sweep before any new one is made
        if (again == null && spare.Count == 0 && swept != frame) Sweep();
        var l = again ?? (spare.Count > 0 ? spare.Pop() : new TextLayout(lineArrays));
        l.Reset(size);
        if (text.IndexOf('\n') < 0) LayParagraph(l, text, size, width, isBold, wrap);
        else foreach (var para in text.Split('\n')) LayParagraph(l, para, size, width, isBold, wrap);
        l.height = l.lines.Count * size * LineSpacing;
        return l;
    }

    void LayParagraph(TextLayout l, string para, float size, float width, bool isBold, bool wrap)
    {
        broken.Clear();
        // a left-to-right paragraph that fits as it stands comes out of the breaking as it went in
        // (the breaking drops only leading spaces): it needs no breaking, which makes new strings
        // and one word with nowhere to break it ("PLAY" grown too big for its button) comes out whole
        if (wrap && Breakable(para) && !(para.Length > 0 && para[0] != ' ' && ReferenceEquals(TextDirection.Visual(para, out _), para) && Measure(para, size, isBold) <= width)) Break(para, size, width, isBold);
        else broken.Add(para);
        foreach (var line in broken)
        {
            var visual = TextDirection.Visual(line, out bool rtl);
            float w = Measure(visual, size, isBold);
            l.AddLine(visual, w, rtl);
            l.widest = MathF.Max(l.widest, w);
        }
    }

    /// <summary>Whether the paragraph has anywhere a line may end: a space, Chinese or Japanese, or a path's separator.</summary>
    static bool Breakable(string para)
    {
        for (int i = 0; i < para.Length; i++)
            if (para[i] == ' ' || LineBreaks.IsCjk(para[i]) || LineBreaks.IsPathSeparator(para[i])) return true;
        return false;
    }

    // apart, so that a text that does not wrap makes no closure for the measuring
    void Break(string para, float size, float width, bool isBold) =>
        LineBreaks.Fill(para, s => Measure(TextDirection.Visual(s, out _), size, isBold), width, broken);

    static bool IsMark(int cp) => CharUnicodeInfo.GetUnicodeCategory(cp) == UnicodeCategory.NonSpacingMark;

    /// <summary>The width of a line already in drawing order.</summary>
    public float Measure(string visual, float size, bool isBold)
    {
        var font = isBold ? fonts.Bold : fonts.Regular;
        float scale = size / CanvasFonts.AtlasSize, w = 0;
        for (int i = 0; i < visual.Length; i++)
        {
            int cp = visual[i];
            if (char.IsHighSurrogate(visual[i]) && i + 1 < visual.Length) cp = char.ConvertToUtf32(visual[i], visual[++i]);
            w += Advance(font, cp) * scale;
        }
        return w;
    }

    float Advance(Font font, int cp)
    {
        if (!fonts.Slot.TryGetValue(cp, out int slot)) return 0;
        var g = font.Glyphs[slot];
        if (g.AdvanceX != 0 || IsMark(cp)) return g.AdvanceX;
        return font.Recs != null ? font.Recs[slot].Width + g.OffsetX : 0;
    }

    /// <summary>Text in a rectangle of reference pixels, sized in reference pixels.</summary>
    public void DrawText(string text, float refSize, Rect box, TextAlign align, float valign, EColor color, EColor shadow, bool isBold, bool wrap,
        float ox, float oy, float s)
    {
        if (color.a <= 0.003f) return;
        var font = isBold ? fonts.Bold : fonts.Regular;
        var layout = GetLayout(text, refSize, box.width, isBold, wrap, box.height);
        float lineH = layout.size * LineSpacing;
        float y = box.y + (box.height - layout.height) * valign;
        float px = layout.size * s;
        var tint = C(color);
        var shade = C(shadow, color.a);
        for (int i = 0; i < layout.lines.Count; i++)
        {
            var (cps, width, rtl) = layout.lines[i];
            // a right-to-left line starts at the right where a left-to-right one would start at the left
            var a = rtl && align == TextAlign.Left ? TextAlign.Right : align;
            float x = a switch
            {
                TextAlign.Left => box.x,
                TextAlign.Right => box.x + box.width - width,
                _ => box.x + (box.width - width) / 2f,
            };
            var pos = new Vector2(ox + x * s, oy + (y + lineH * 0.06f) * s);
            if (cps.Length > 0)
            {
                if (shadow.a > 0.003f) DrawLine(font, cps, pos + new Vector2(MathF.Max(1f, px * 0.05f)), px, shade);
                DrawLine(font, cps, pos, px, tint);
            }
            y += lineH;
        }
    }

    /// <summary>One line, glyph by glyph; a mark is set over the middle of the letter before it, clear of its top.</summary>
    void DrawLine(Font font, int[] cps, Vector2 pos, float px, Raylib_cs.Color tint)
    {
        float scale = px / CanvasFonts.AtlasSize, pad = font.GlyphPadding;
        float penX = pos.X, lastX = pos.X, lastAdvance = 0, lastTop = 0;
        for (int i = 0; i < cps.Length; i++)
        {
            if (!fonts.Slot.TryGetValue(cps[i], out int slot)) continue;
            var g = font.Glyphs[slot];
            var rec = font.Recs[slot];
            float advance = Advance(font, cps[i]) * scale;
            float gx, gy = pos.Y + g.OffsetY * scale;
            if (IsMark(cps[i]) && i > 0)
            {
                gx = lastX + lastAdvance / 2 - rec.Width * scale / 2;
                float gap = 2 * scale;
                if (gy + rec.Height * scale > lastTop - gap) gy = lastTop - gap - rec.Height * scale;
            }
            else
            {
                gx = penX + g.OffsetX * scale;
                lastX = penX; lastAdvance = advance; lastTop = gy;
                penX += advance;
            }
            if (cps[i] == ' ' || rec.Width <= 0) continue;
            var src = new Rectangle(rec.X - pad, rec.Y - pad, rec.Width + 2 * pad, rec.Height + 2 * pad);
            var dst = new Rectangle(gx - pad * scale, gy - pad * scale, (rec.Width + 2 * pad) * scale, (rec.Height + 2 * pad) * scale);
            Raylib.DrawTexturePro(font.Texture, src, dst, Vector2.Zero, 0f, tint);
        }
    }
}
