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
        Raylib.ImageAlphaPremultiply(ref combined);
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

    /// <summary>A colour for the canvas, which blends premultiplied colour (see <see cref="Begin"/>).</summary>
    static RColor C(EColor c, float alphaMul = 1f)
    {
        float a = Math.Clamp(c.a * alphaMul, 0f, 1f);
        return new((byte)Math.Clamp((int)(c.r * a * 255f), 0, 255), (byte)Math.Clamp((int)(c.g * a * 255f), 0, 255),
            (byte)Math.Clamp((int)(c.b * a * 255f), 0, 255), (byte)(int)(a * 255f));
    }

    /// <summary>
    /// Starts the 2D layer: everything in it, the glyph atlas too, is premultiplied by alpha, so
    /// that pictures kept of widgets (which must hold premultiplied colour to blend right) and
    /// widgets drawn as they are go through one blend mode, in one batch.
    /// </summary>
    public void Begin() => Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
    public void End() => Raylib.EndBlendMode();

    static Rectangle R(Rect r, float ox, float oy, float s) => new(ox + r.x * s, oy + r.y * s, r.width * s, r.height * s);

    public void Fill(float ox, float oy, float s, EColor c) =>
        Raylib.DrawRectangle((int)ox, (int)oy, (int)MathF.Ceiling(UISystem.RefWidth * s), (int)MathF.Ceiling(UISystem.RefHeight * s), C(c));

    // ------------------------------------------------------------------ canvas

    public void DrawCanvas(World w, float ox, float oy, float s)
    {
        frame++;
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
            if (img != null && !img.enabled) img = null;
            var txt = go.GetComponent<UIText>();
            if (txt != null && (!txt.enabled || string.IsNullOrEmpty(txt.text))) txt = null;
            if (img == null && txt == null) continue;
            var tc = EColor.Clear;
            if (txt != null)
            {
                tc = txt.color;
                var ancestorBtn = btn ?? go.transform.parent?.gameObject.GetComponent<UIButton>();
                if (ancestorBtn != null && !ancestorBtn.interactable) tc = tc.WithAlpha(tc.a * 0.6f);
            }
            var key = new Widget(wr.x, wr.y, wr.width, wr.height, scale, ox, oy, s, tint, btn != null,
                img != null, img?.color ?? default, img?.gradientBottom ?? default, img?.outline ?? default, img?.outlineWidth ?? 0, img?.cornerRadius ?? 0,
                img?.sprite, img?.spriteColor ?? default,
                txt?.text, txt?.fontSize ?? 0, txt?.align ?? TextAlign.Center, txt?.verticalAlign ?? 0, tc, txt?.shadow ?? default, txt?.bold ?? false, txt?.wrap ?? false);
            if (!keepPictures) { DrawWidget(key); continue; }
            if (pictures.TryGetValue(key, out var at)) { DrawPicture(at); seen[key] = frame; continue; }
            bool steady = seen.TryGetValue(key, out int last) && last == frame - 1;
            seen[key] = frame;
            if (steady && Keep(key, out at)) { DrawPicture(at); continue; }
            DrawWidget(key);
        }
        if (frame % 120 == 0) Forget();
    }

    /// <summary>Everything that decides how a widget looks on screen, and so when its picture can be reused.</summary>
    readonly record struct Widget(float x, float y, float w, float h, float scale, float ox, float oy, float s, EColor tint, bool raised,
        bool image, EColor color, EColor gradientBottom, EColor outline, float outlineWidth, float cornerRadius, string sprite, EColor spriteColor,
        string text, float fontSize, TextAlign align, float valign, EColor textColor, EColor shadow, bool bold, bool wrap);

    void DrawWidget(in Widget k)
    {
        var wr = new Rect(k.x, k.y, k.w, k.h);
        if (k.image) DrawImage(k.color, k.gradientBottom, k.outline, k.outlineWidth, k.cornerRadius, k.sprite, k.spriteColor, wr, k.scale, k.tint, k.raised, k.ox, k.oy, k.s);
        if (k.text != null) DrawText(k.text, k.fontSize * k.scale, wr, k.align, k.valign, k.textColor, k.shadow, k.bold, k.wrap, k.ox, k.oy, k.s);
    }

    // ------------------------------------------------------------------ widget pictures
    //
    // A widget that looks the same two frames running is drawn once into a shared texture and
    // from then on copied from it in one quad. On a renderer that draws on the CPU the rounded
    // corners, outlines, icons and glyphs cost far more than the pixels they cover, and the
    // canvas barely changes from one frame to the next. The pictures hold premultiplied colour.
    // They are drawn on a render texture and copied to a plain one to be used: a texture that is
    // also a render target makes the CPU rasteriser finish all that is queued before any draw
    // from it, which would stop the canvas being queued while the scene is still being drawn.

    const int Side = 2048, Pad = 3;
    /// <summary>Not where the screen is multisampled: a picture on the sheet would lose the smoothing (and a graphics card has no need).</summary>
    readonly bool keepPictures = Gl.SampleCount() <= 1;
    RenderTexture2D sheet;
    Texture2D plainSheet;
    /// <summary>Where on the sheet a picture is, and where on screen its top left corner goes.</summary>
    readonly record struct Picture(Rectangle at, int x, int y);
    readonly Dictionary<Widget, Picture> pictures = new();
    readonly Dictionary<Widget, int> seen = new();
    readonly List<Widget> stale = new();
    int frame, shelfX, shelfY, shelfH, sheetStarted;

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
        DrawWidget(k);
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
            var layout = GetLayout(k.text, k.fontSize * k.scale, k.w, k.bold, k.wrap);
            float widest = 0;
            for (int i = 0; i < layout.lines.Count; i++) widest = MathF.Max(widest, layout.lines[i].width);
            float size = MathF.Round(k.fontSize * k.scale);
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

    static EColor Mul(EColor a, EColor b) => new(a.r * b.r, a.g * b.g, a.b * b.b, a.a * b.a);

    void DrawImage(EColor color, EColor gradientBottom, EColor outline, float outlineWidth, float cornerRadius, string sprite, EColor spriteColor,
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
        Raylib.DrawRectangleRounded(rr, 0.5f, 10, Icons.Premultiplied(new RColor(20, 26, 42, 235)));
        Raylib.DrawRectangleRoundedLinesEx(rr, 0.5f, 10, 2f * s, new RColor(242, 179, 61, 255));
        DrawText(d.Toast, 22, box, TextAlign.Center, 0.5f, Palette.Text, new EColor(0, 0, 0, 0.5f), false, true, ox, oy, s);
    }
}
