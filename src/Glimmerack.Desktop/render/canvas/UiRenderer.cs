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
    readonly CanvasPlan plan = new();
    readonly CanvasPictures pictures;
    readonly Action<int> drawWidget;
    readonly List<WorldText> worldTexts = new();

    public UiRenderer(string fontDir)
    {
        text = new TextDrawer(CanvasFonts.Take(fontDir));
        painter = new WidgetPainter(text);
        sheet = new WidgetSheet(painter, text);
        pictures = new CanvasPictures(painter);
        drawWidget = DrawWidget;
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

    /// <summary>
    /// Draws the canvas's widgets in order: those that changed since the last frame as they are,
    /// the rest from the two pictures kept of what lies under and over them (see <see cref="CanvasPlan"/>),
    /// where pictures are kept at all. While the canvas stamp stands the widgets are not even gathered.
    /// </summary>
    public void DrawCanvas(World w, float ox, float oy, float s)
    {
        sheet.BeginFrame();
        text.EndFrame();
        if (!sheet.Keeps)
        {
            plan.current.Clear();
            Gather(w, ox, oy, s);
            for (int i = 0; i < plan.current.Count; i++) painter.Draw(plan.current[i]);
            return;
        }
        if (!pictures.Fit(Raylib.GetScreenWidth(), Raylib.GetScreenHeight())) plan.Drop();
        if (!plan.Begin(DrawStamp.Canvas, ox, oy, s)) Gather(w, ox, oy, s);
        plan.Plan();
        Layer(plan.below);
        // a widget that changes every frame (a pulse) would only fill the widget sheet's notes of what stood still
        for (int i = plan.liveFrom; i < plan.liveTo; i++)
            if (plan.Moved(i)) painter.Draw(plan.current[i]); else DrawWidget(i);
        Layer(plan.above);
        sheet.EndFrame();
    }

    /// <summary>The widgets of the canvas that show on screen, in drawing order, into the plan.</summary>
    void Gather(World w, float ox, float oy, float s)
    {
        var order = w.UI.DrawOrder();
        for (int i = 0; i < order.Count; i++)
            if (Widget.TryOf(order[i], ox, oy, s, out var key) && WidgetPainter.OnScreen(key)) plan.current.Add(key);
    }

    void Layer(CanvasPlan.Layer layer)
    {
        if (layer.Empty) return;
        if (!layer.shown)
        {
            for (int i = layer.from; i < layer.to; i++) DrawWidget(i);
            return;
        }
        if (layer.redraw) pictures.Record(plan, layer, drawWidget);
        pictures.Show(plan, layer);
    }

    /// <summary>Widget i of this frame, from its picture on the widget sheet where it has one.</summary>
    void DrawWidget(int i)
    {
        var key = plan.current[i];
        if (!sheet.TryDraw(key)) painter.Draw(key);
    }

    /// <summary>Whether the last frame drew something that changes with time alone (the focus ring's breathing, a toast).</summary>
    public bool Animates { get; private set; }

    /// <summary>The keyboard's and gamepad's focus ring: a bright double outline round the button in it, breathing gently.</summary>
    public void DrawFocusRing(World w, float ox, float oy, float s)
    {
        Animates = false;
        if (!w.UI.Focus.TryGetRect(out var r)) return;
        Animates = true;
        var img = w.UI.Focus.focused.gameObject.GetComponent<UIImage>();
        float pad = 7f, glow = 0.5f + 0.5f * MathF.Sin((float)Raylib.GetTime() * 5f);
        var rr = new Rectangle(ox + (r.x - pad) * s, oy + (r.y - pad) * s, (r.width + 2 * pad) * s, (r.height + 2 * pad) * s);
        float radius = ((img?.cornerRadius ?? 8f) + pad) * s;
        float round = Math.Clamp(radius * 2f / MathF.Max(1f, MathF.Min(rr.Width, rr.Height)), 0f, 1f);
        Raylib.DrawRectangleRoundedLinesEx(rr, round, 12, 7f * s, Icons.Premultiplied(new RColor(20, 24, 40, 200)));
        Raylib.DrawRectangleRoundedLinesEx(rr, round, 12, 4f * s, new RColor(255, (int)(205 + 50 * glow), (int)(90 + 140 * glow), 255));
    }

    // ------------------------------------------------------------------ world texts, labels, toast

    /// <summary>The size world texts are laid out at, and the width of their box at that size.</summary>
    const float WorldTextSize = 64f, WorldTextBox = 1000f;
    /// <summary>The widest a world text is drawn, in reference pixels.</summary>
    const float WorldTextWidth = 400f;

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
            if (size <= 0f) continue;
            // laid out once at one size and drawn scaled, about the same middle in a box of one
            // size: a text growing as it rises, or nearer as the eye moves, lays out nothing anew
            float k = size / WorldTextSize;
            // too wide for its 400 pixels at its size, it is drawn smaller (to two fifths at most), as a text in a box is
            float wide = text.GetLayout(t.text, WorldTextSize, WorldTextBox, true, false, WorldTextSize * 2).widest;
            if (wide * k > WorldTextWidth + 0.5f) k = MathF.Max(WorldTextWidth / wide, k * TextDrawer.SmallestShrink);
            var box = new Rect(sp.X / k - WorldTextBox / 2, sp.Y / k - WorldTextSize, WorldTextBox, WorldTextSize * 2);
            text.DrawText(t.text, WorldTextSize, box, TextAlign.Center, 0.5f, t.color, t.outline, true, false, ox, oy, s * k);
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
        if (d.Toast == null || Raylib.GetTime() > d.ToastUntil) return;
        Animates = true;
        var box = new Rect(340, 620, 600, 56);
        var rr = R(box, ox, oy, s);
        Raylib.DrawRectangleRounded(rr, 0.5f, 10, Icons.Premultiplied(new RColor(20, 26, 42, 235)));
        Raylib.DrawRectangleRoundedLinesEx(rr, 0.5f, 10, 2f * s, new RColor(242, 179, 61, 255));
        text.DrawText(d.Toast, 22, box, TextAlign.Center, 0.5f, Palette.Text, new EColor(0, 0, 0, 0.5f), false, true, ox, oy, s);
    }
}
