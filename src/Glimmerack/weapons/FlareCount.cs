using System.Numerics;
using Glimmerack.Engine;

namespace Glimmerack;

/// <summary>
/// Under the heads-up display, what the flare gun holds, drawn as rounds rather than words: a
/// big one for the chamber (lit when loaded) and a row of small ones for the reserve, as many
/// places as the reserve can hold.
/// </summary>
public class FlareCount : Component
{
    public flaregun gun;
    public UIImage chamber;
    public UIImage[] spares;
    int shownRound = -1, shownSpare = -1;

    public static readonly Color Loaded = Color.Hex(0xff6a2a);
    static readonly Color Empty = new(0.1f, 0.11f, 0.16f, 0.9f), Edge = Color.Hex(0xffb07a);

    public override void Start()
    {
        if (gun == null || chamber != null) return;
        var canvas = Scene.Find("Canvas");
        if (canvas == null) return;
        int n = Math.Max(1, gun.maxSpareRounds);
        float width = 48f + n * 20f;
        var strip = Ui.Panel(canvas, "FlareRounds", Ui.TopLeft, new Vector2(25f + width / 2f, 118f), new Vector2(width, 40f),
            new Color(0.06f, 0.08f, 0.14f, 0.72f), 14f, edge: false);
        var back = strip.GetComponent<UIImage>();
        back.raycastTarget = false; back.outline = Edge.WithAlpha(0.7f); back.outlineWidth = 2f;
        chamber = Round(strip, "FlareChamber", new Vector2(22f, 0f), new Vector2(16f, 28f));
        spares = new UIImage[n];
        for (int i = 0; i < n; i++) spares[i] = Round(strip, "FlareSpare", new Vector2(50f + i * 20f, 0f), new Vector2(10f, 20f));
    }

    static UIImage Round(GameObject strip, string name, Vector2 at, Vector2 size)
    {
        var img = Ui.Image(strip, name, Ui.Left, at, size, Empty, size.X / 2f).GetComponent<UIImage>();
        img.outline = Edge; img.outlineWidth = 1.5f;
        return img;
    }

    public override void LateUpdate()
    {
        if (gun == null || chamber == null) return;
        if (gun.currentRound == shownRound && gun.spareRounds == shownSpare) return;
        shownRound = gun.currentRound; shownSpare = gun.spareRounds;
        chamber.color = shownRound > 0 ? Loaded : Empty;
        for (int i = 0; i < spares.Length; i++) spares[i].color = i < shownSpare ? Loaded : Empty;
    }
}
