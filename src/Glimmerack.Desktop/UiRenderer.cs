/*
 * Draws the 2D layer over the scene: canvas widgets, texts placed in the world, plain labels and
 * the toast. Begin must come before these calls and End after them, as colours are blended
 * premultiplied. DrawCanvas turns each visible UI object into a Widget value, which is either
 * copied from the sheet or painted directly. Positions are in reference pixels, mapped to the
 * window by ox, oy and s.
 */
using Glimmerack.Engine;
using Raylib_cs;
using static Glimmerack.Desktop.CanvasPaint;
using EColor = Glimmerack.Engine.Color;
using RColor = Raylib_cs.Color;

namespace Glimmerack.Desktop;

/// <summary>Draws the canvas widgets, world texts and immediate-mode labels with TrueType fonts.</summary>
public sealed class UiRenderer
{
    readonly TextDrawer text;
    readonly WidgetPainter painter;
    readonly WidgetSheet sheet;
    readonly List<WorldText> worldTexts = new();

    public UiRenderer(string fontDir)
    {
        // The painter and the sheet share this text drawer, so the sheet measures a widget's text
        // with the same layouts cache that the other texts use.
        text = new TextDrawer(CanvasFonts.Take(fontDir));
        painter = new WidgetPainter(text);
        sheet = new WidgetSheet(painter, text);
    }

    /// <summary>
    /// Starts the 2D layer: everything in it, the glyph atlas too, is premultiplied by alpha, so
    /// that pictures kept of widgets (which must hold premultiplied colour to blend right) and
    /// widgets drawn as they are go through one blend mode, in one batch.
    /// </summary>
    public void Begin() => Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
    public void End() => Raylib.EndBlendMode();

    public void Fill(float ox, float oy, float s, EColor c) =>
        Raylib.DrawRectangle((int)ox, (int)oy, (int)MathF.Ceiling(UISystem.RefWidth * s), (int)MathF.Ceiling(UISystem.RefHeight * s), C(c));

    // ------------------------------------------------------------------ canvas

    public void DrawCanvas(World w, float ox, float oy, float s)
    {
        // Moves the sheet's frame count on. The sheet keeps a picture only of a look it also saw
        // at the previous count, so this belongs once in each canvas pass.
        sheet.BeginFrame();
        text.EndFrame();
        var order = w.UI.DrawOrder();
        for (int i = 0; i < order.Count; i++)
        {
            var go = order[i];
            if (!go.activeInHierarchy) continue;
            var rect = go.GetComponent<UIRect>();
            if (rect == null) continue;
            var wr = rect.WorldRect(out float scale);
            // Skipped only when both sides are next to nothing; a thin line with one real side
            // still goes on.
            if (wr.width <= 0.01f && wr.height <= 0.01f) continue;
            var img = go.GetComponent<UIImage>();
            var btn = go.GetComponent<UIButton>();
            var tint = EColor.White;
            if (btn != null)
            {
                // Disabled wins over pressed when both hold.
                if (!btn.interactable) tint = btn.disabledTint;
                else if (btn.pressed) tint = btn.pressedTint;
            }
            // A switched-off image counts as absent, so its colours do not enter the key; the text
            // below is treated the same way.
            if (img != null && !img.enabled) img = null;
            var txt = go.GetComponent<UIText>();
            if (txt != null && (!txt.enabled || string.IsNullOrEmpty(txt.text))) txt = null;
            if (img == null && txt == null) continue;
            var tc = EColor.Clear;
            if (txt != null)
            {
                tc = txt.color;
                // A label fades with its own button or, lacking one, with a button on its direct
                // parent; buttons higher up are not looked at. An alpha of 1 becomes 0.6.
                var ancestorBtn = btn ?? go.transform.parent?.gameObject.GetComponent<UIButton>();
                if (ancestorBtn != null && !ancestorBtn.interactable) tc = tc.WithAlpha(tc.a * 0.6f);
            }
            // Widgets are compared by value, so whatever changes the look must be in this key;
            // anything left out would let an outdated picture be shown. Parts that are absent go
            // in as fixed defaults, so equal looks give equal keys.
            var key = new Widget(wr.x, wr.y, wr.width, wr.height, scale, ox, oy, s, tint, btn != null,
                img != null, img?.color ?? default, img?.gradientBottom ?? default, img?.outline ?? default, img?.outlineWidth ?? 0, img?.cornerRadius ?? 0,
                img?.sprite, img?.spriteColor ?? default,
                txt?.text, txt?.fontSize ?? 0, txt?.align ?? TextAlign.Center, txt?.verticalAlign ?? 0, tc, txt?.shadow ?? default, txt?.bold ?? false, txt?.wrap ?? false);
            // TryDraw returns false the first time a look is seen, and the widget is then painted
            // directly.
            if (!sheet.Keeps || !sheet.TryDraw(key)) painter.Draw(key);
        }
        sheet.EndFrame();
    }

    /// <summary>The keyboard's and gamepad's focus ring: a bright double outline round the button in it, breathing gently.</summary>
    public void DrawFocusRing(World w, float ox, float oy, float s)
    {
        if (!w.UI.Focus.TryGetRect(out var r)) return;
        var img = w.UI.Focus.focused.gameObject.GetComponent<UIImage>();
        // The glow swings between 0 and 1, once in about 1.26 seconds (2π / 5).
        float pad = 7f, glow = 0.5f + 0.5f * MathF.Sin((float)Raylib.GetTime() * 5f);
        var rr = new Rectangle(ox + (r.x - pad) * s, oy + (r.y - pad) * s, (r.width + 2 * pad) * s, (r.height + 2 * pad) * s);
        // The radius grows with the padding so that the ring follows the button's corners at an
        // even distance.
        float radius = ((img?.cornerRadius ?? 8f) + pad) * s;
        // Raylib wants roundness as a share of half the shorter side. A corner of 8 on a button 60
        // high, at scale 1, gives radius 15 on a ring 74 high: 30 / 74, about 0.41.
        float round = Math.Clamp(radius * 2f / MathF.Max(1f, MathF.Min(rr.Width, rr.Height)), 0f, 1f);
        // The wide dark line goes first and the narrower bright one over it, leaving a dark edge.
        // Being translucent, the dark colour must be premultiplied for this layer.
        Raylib.DrawRectangleRoundedLinesEx(rr, round, 12, 7f * s, Icons.Premultiplied(new RColor(20, 24, 40, 200)));
        Raylib.DrawRectangleRoundedLinesEx(rr, round, 12, 4f * s, new RColor(255, (int)(205 + 50 * glow), (int)(90 + 140 * glow), 255));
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
            // Drops points behind the camera or almost at it, and keeps the division below away
            // from zero.
            if (sp.Z <= 0.1f) continue;
            // Full size at depth 10, growing to 2.5 times at depth 4 and shrinking to half at
            // depth 20; beyond those depths it stays put.
            float size = t.size * Math.Clamp(10f / sp.Z, 0.5f, 2.5f) * t.transform.lossyScale.X;
            // The box is centred on the projected point. The text is not wrapped, so the width of
            // 400 sets its middle and does not limit its length.
            var box = new Rect(sp.X - 200, sp.Y - size, 400, size * 2);
            text.DrawText(t.text, size, box, TextAlign.Center, 0.5f, t.color, t.outline, true, false, ox, oy, s);
        }
    }

    public void DrawGuiLabels(World w, float ox, float oy, float s)
    {
        var items = w.Gui.Items;
        for (int i = 0; i < items.Count; i++)
            text.DrawText(items[i].text, 18, items[i].rect, TextAlign.Left, 0f, EColor.White, new EColor(0, 0, 0, 0.6f), false, false, ox, oy, s);
    }

    public void DrawToast(SystemDevice d, float ox, float oy, float s)
    {
        // The end time is compared with raylib's clock, so it must be in seconds since the window
        // was opened.
        if (d.Toast == null || Raylib.GetTime() > d.ToastUntil) return;
        var box = new Rect(340, 620, 600, 56);
        var rr = R(box, ox, oy, s);
        Raylib.DrawRectangleRounded(rr, 0.5f, 10, Icons.Premultiplied(new RColor(20, 26, 42, 235)));
        Raylib.DrawRectangleRoundedLinesEx(rr, 0.5f, 10, 2f * s, new RColor(242, 179, 61, 255));
        text.DrawText(d.Toast, 22, box, TextAlign.Center, 0.5f, Palette.Text, new EColor(0, 0, 0, 0.5f), false, true, ox, oy, s);
    }
}
