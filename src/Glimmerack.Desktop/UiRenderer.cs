using System.Numerics;
using Glimmerack.Engine;
using Raylib_cs;
using EColor = Glimmerack.Engine.Color;
using RColor = Raylib_cs.Color;

namespace Glimmerack.Desktop;

/// <summary>Draws the canvas widgets, world texts and immediate-mode labels with TrueType fonts.</summary>
public sealed unsafe class UiRenderer
{
    const int AtlasSize = 64;
    readonly Font regular, bold;
    readonly bool haveFont;
    readonly List<WorldText> worldTexts = new();
    readonly Dictionary<(string text, int size, int width, bool bold), Layout> layouts = new();

    sealed class Layout
    {
        public readonly List<(int[] cps, float width)> lines = new();
        public float height;
    }

    public UiRenderer(string fontDir)
    {
        var cps = Codepoints();
        var reg = Path.Combine(fontDir, "NotoSans-Regular.ttf");
        var bld = Path.Combine(fontDir, "NotoSans-Bold.ttf");
        if (File.Exists(reg) && File.Exists(bld)) haveFont = LoadSharedAtlas(reg, bld, cps, out regular, out bold);
        if (!haveFont) { regular = bold = Raylib.GetFontDefault(); }
    }

    /// <summary>
    /// Both faces and a white block share one texture, and the shapes draw from that block, so the
    /// whole canvas (panels, outlines, icons and text) goes to the GPU in a handful of draw calls
    /// instead of one per switch between a shape and a text.
    /// </summary>
    static bool LoadSharedAtlas(string regularPath, string boldPath, int[] cps, out Font regular, out Font bold)
    {
        regular = bold = default;
        const int Padding = 4, Block = 16;
        var faces = new[] { regularPath, boldPath };
        var glyphs = new GlyphInfo*[2];
        var recs = new Rectangle*[2];
        var atlases = new Image[2];
        for (int f = 0; f < 2; f++)
        {
            var data = File.ReadAllBytes(faces[f]);
            fixed (byte* d = data)
            fixed (int* c = cps)
                glyphs[f] = Raylib.LoadFontData(d, data.Length, AtlasSize, c, cps.Length, FontType.Default);
            if (glyphs[f] == null) return false;
            Rectangle* r = null;
            atlases[f] = Raylib.GenImageFontAtlas(glyphs[f], &r, cps.Length, AtlasSize, Padding, 0);
            recs[f] = r;
        }
        int width = Math.Max(atlases[0].Width, atlases[1].Width);
        int height = atlases[0].Height + atlases[1].Height + Block + 4;
        var combined = Raylib.GenImageColor(width, height, new RColor(255, 255, 255, 0));
        Raylib.ImageDraw(ref combined, atlases[0], new Rectangle(0, 0, atlases[0].Width, atlases[0].Height), new Rectangle(0, 0, atlases[0].Width, atlases[0].Height), RColor.White);
        Raylib.ImageDraw(ref combined, atlases[1], new Rectangle(0, 0, atlases[1].Width, atlases[1].Height), new Rectangle(0, atlases[0].Height, atlases[1].Width, atlases[1].Height), RColor.White);
        int blockY = atlases[0].Height + atlases[1].Height + 2;
        Raylib.ImageDrawRectangle(ref combined, 2, blockY, Block, Block, RColor.White);
        for (int i = 0; i < cps.Length; i++) recs[1][i].Y += atlases[0].Height;
        var tex = Raylib.LoadTextureFromImage(combined);
        Raylib.GenTextureMipmaps(ref tex);
        Raylib.SetTextureFilter(tex, TextureFilter.Trilinear);
        Raylib.UnloadImage(combined);
        Raylib.UnloadImage(atlases[0]);
        Raylib.UnloadImage(atlases[1]);
        regular = new Font { BaseSize = AtlasSize, GlyphCount = cps.Length, GlyphPadding = Padding, Texture = tex, Recs = recs[0], Glyphs = glyphs[0] };
        bold = new Font { BaseSize = AtlasSize, GlyphCount = cps.Length, GlyphPadding = Padding, Texture = tex, Recs = recs[1], Glyphs = glyphs[1] };
        // the middle of the block, away from its edges, so filtering never reaches a glyph
        Raylib.SetShapesTexture(tex, new Rectangle(2 + Block / 2 - 2, blockY + Block / 2 - 2, 4, 4));
        return true;
    }

    static int[] Codepoints()
    {
        var list = new List<int>();
        for (int c = 32; c < 127; c++) list.Add(c);
        for (int c = 0xA0; c <= 0x17F; c++) list.Add(c);            // Latin-1 and Latin Extended-A
        for (int c = 0x400; c <= 0x45F; c++) list.Add(c);           // Cyrillic
        foreach (var c in "–—‘’“”•…€™×←→↑↓✓") list.Add(c);
        return list.ToArray();
    }

    static RColor C(EColor c, float alphaMul = 1f) =>
        new((byte)Math.Clamp((int)(c.r * 255f), 0, 255), (byte)Math.Clamp((int)(c.g * 255f), 0, 255),
            (byte)Math.Clamp((int)(c.b * 255f), 0, 255), (byte)Math.Clamp((int)(c.a * alphaMul * 255f), 0, 255));

    static Rectangle R(Rect r, float ox, float oy, float s) => new(ox + r.x * s, oy + r.y * s, r.width * s, r.height * s);

    public void Fill(float ox, float oy, float s, EColor c) =>
        Raylib.DrawRectangle((int)ox, (int)oy, (int)MathF.Ceiling(UISystem.RefWidth * s), (int)MathF.Ceiling(UISystem.RefHeight * s), C(c));

    // ------------------------------------------------------------------ canvas

    public void DrawCanvas(World w, float ox, float oy, float s)
    {
        var order = w.UI.DrawOrder();
        for (int i = 0; i < order.Count; i++)
        {
            var go = order[i];
            if (!go.activeInHierarchy) continue;
            var rect = go.GetComponent<UIRect>();
            if (rect == null) continue;
            var wr = rect.WorldRect(out float scale);
            if (wr.width <= 0.01f && wr.height <= 0.01f) continue;
            var img = go.GetComponent<UIImage>();
            var btn = go.GetComponent<UIButton>();
            var tint = EColor.White;
            if (btn != null)
            {
                if (!btn.interactable) tint = btn.disabledTint;
                else if (btn.pressed) tint = btn.pressedTint;
            }
            if (img != null && img.enabled) DrawImage(img, wr, scale, tint, btn != null, ox, oy, s);
            var txt = go.GetComponent<UIText>();
            if (txt != null && txt.enabled && !string.IsNullOrEmpty(txt.text))
            {
                var tc = txt.color;
                var ancestorBtn = btn ?? go.transform.parent?.gameObject.GetComponent<UIButton>();
                if (ancestorBtn != null && !ancestorBtn.interactable) tc = tc.WithAlpha(tc.a * 0.6f);
                DrawText(txt.text, txt.fontSize * scale, wr, txt.align, txt.verticalAlign, tc, txt.shadow, txt.bold, txt.wrap, ox, oy, s);
            }
        }
    }

    static EColor Mul(EColor a, EColor b) => new(a.r * b.r, a.g * b.g, a.b * b.b, a.a * b.a);

    void DrawImage(UIImage img, Rect wr, float scale, EColor tint, bool raised, float ox, float oy, float s)
    {
        var rr = R(wr, ox, oy, s);
        var col = Mul(img.color, tint);
        if (col.a <= 0.003f && img.outline.a <= 0.003f && (string.IsNullOrEmpty(img.sprite) || img.spriteColor.a <= 0.003f && img.color.a <= 0.003f && tint.a <= 0.003f)) return;
        float radius = img.cornerRadius * scale * s;
        float roundness = radius <= 0 ? 0 : Math.Clamp(radius * 2f / MathF.Min(rr.Width, rr.Height), 0f, 1f);
        const int seg = 8;
        if (img.gradientBottom.a > 0.003f)
        {
            var bottom = Mul(img.gradientBottom, tint);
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
        if (img.outline.a > 0.003f && img.outlineWidth > 0)
        {
            float lw = MathF.Max(1f, img.outlineWidth * scale * s);
            var oc = Mul(img.outline, new EColor(1, 1, 1, tint.a));
            if (roundness > 0) Raylib.DrawRectangleRoundedLinesEx(rr, roundness, seg, lw, C(oc));
            else Raylib.DrawRectangleLinesEx(rr, lw, C(oc));
        }
        if (!string.IsNullOrEmpty(img.sprite))
            Icons.Draw(img.sprite, rr, Mul(img.color, tint), img.spriteColor.a > 0.003f ? Mul(img.spriteColor, tint) : null);
    }

    // ------------------------------------------------------------------ text

    Layout GetLayout(string text, float px, float width, bool isBold, bool wrap)
    {
        var key = (text, (int)MathF.Round(px), wrap ? (int)width : -1, isBold);
        if (layouts.TryGetValue(key, out var l)) return l;
        if (layouts.Count > 4000) layouts.Clear();
        var font = isBold ? bold : regular;
        l = new Layout();
        float size = key.Item2;
        foreach (var para in text.Split('\n'))
        {
            if (!wrap) { AddLine(l, font, para, size); continue; }
            var words = para.Split(' ');
            string line = "";
            foreach (var word in words)
            {
                var attempt = line.Length == 0 ? word : line + " " + word;
                if (line.Length > 0 && Measure(font, attempt, size) > width) { AddLine(l, font, line, size); line = word; }
                else line = attempt;
            }
            AddLine(l, font, line, size);
        }
        l.height = l.lines.Count * size * 1.15f;
        layouts[key] = l;
        return l;
    }

    static float Measure(Font f, string s, float size) => Raylib.MeasureTextEx(f, s, size, 0).X;

    static void AddLine(Layout l, Font f, string s, float size)
    {
        var cps = new int[s.Length];
        int n = 0;
        for (int i = 0; i < s.Length; i++)
        {
            if (char.IsHighSurrogate(s[i]) && i + 1 < s.Length) { cps[n++] = char.ConvertToUtf32(s[i], s[i + 1]); i++; }
            else cps[n++] = s[i];
        }
        Array.Resize(ref cps, n);
        l.lines.Add((cps, Measure(f, s, size)));
    }

    /// <summary>Text in a rectangle of reference pixels, sized in reference pixels.</summary>
    public void DrawText(string text, float refSize, Rect box, TextAlign align, float valign, EColor color, EColor shadow, bool isBold, bool wrap,
        float ox, float oy, float s)
    {
        if (color.a <= 0.003f) return;
        var font = isBold ? bold : regular;
        var layout = GetLayout(text, refSize, box.width, isBold, wrap);
        float lineH = MathF.Round(refSize) * 1.15f;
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
            if (cps.Length > 0)
                fixed (int* p = cps)
                {
                    if (shadow.a > 0.003f) Raylib.DrawTextCodepoints(font, p, cps.Length, pos + new Vector2(MathF.Max(1f, px * 0.05f)), px, 0, C(shadow, color.a));
                    Raylib.DrawTextCodepoints(font, p, cps.Length, pos, px, 0, C(color));
                }
            y += lineH;
        }
    }

    // ------------------------------------------------------------------ world texts, labels, toast

    public void DrawWorldTexts(World w, Engine.Camera cam, float ox, float oy, float s)
    {
        if (cam == null) return;
        worldTexts.Clear();
        w.FindObjectsOfType(worldTexts);
        for (int i = 0; i < worldTexts.Count; i++)
        {
            var t = worldTexts[i];
            if (!t.enabled || string.IsNullOrEmpty(t.text)) continue;
            var sp = cam.WorldToScreenPoint(t.transform.position);
            if (sp.Z <= 0.1f) continue;
            float size = t.size * Math.Clamp(10f / sp.Z, 0.5f, 2.5f) * t.transform.lossyScale.X;
            var box = new Rect(sp.X - 200, sp.Y - size, 400, size * 2);
            DrawText(t.text, size, box, TextAlign.Center, 0.5f, t.color, t.outline, true, false, ox, oy, s);
        }
    }

    public void DrawGuiLabels(World w, float ox, float oy, float s)
    {
        var items = w.Gui.Items;
        for (int i = 0; i < items.Count; i++)
            DrawText(items[i].text, 18, items[i].rect, TextAlign.Left, 0f, EColor.White, new EColor(0, 0, 0, 0.6f), false, false, ox, oy, s);
    }

    public void DrawToast(SystemDevice d, float ox, float oy, float s)
    {
        if (d.Toast == null || Raylib.GetTime() > d.ToastUntil) return;
        var box = new Rect(340, 620, 600, 56);
        var rr = R(box, ox, oy, s);
        Raylib.DrawRectangleRounded(rr, 0.5f, 10, new RColor(20, 26, 42, 235));
        Raylib.DrawRectangleRoundedLinesEx(rr, 0.5f, 10, 2f * s, new RColor(242, 179, 61, 255));
        DrawText(d.Toast, 22, box, TextAlign.Center, 0.5f, Palette.Text, new EColor(0, 0, 0, 0.5f), false, true, ox, oy, s);
    }
}
