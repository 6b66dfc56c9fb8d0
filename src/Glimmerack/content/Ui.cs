/*
 * Builds interface widgets as game objects on the UI layer, each with a UIRect for placement and
 * then an image, text or button component on top. Node is the shared base of Group, Panel, Image,
 * Text and Button, and Shade starts from Group; Canvas makes its own object because a root has no
 * parent. A parent must exist before its children, and the class keeps no record of what it
 * builds, so callers hold on to the returned object or text.
 */
using System.Numerics;
using Glimmerack.Engine;

namespace Glimmerack;

/// <summary>Builds widgets on the reference canvas (1280×720, top-left origin, y down).</summary>
public static class Ui
{
    public static GameObject Canvas(string name = "Canvas", int sortOrder = 0)
    {
        var go = new GameObject(name) { layer = Layers.UI };
        go.AddComponent<Canvas>().sortOrder = sortOrder;
        var r = go.AddComponent<UIRect>();
        r.stretch = true; r.size = Vector2.Zero;
        return go;
    }

    /// <summary>
    /// The offset goes into the transform's localPosition while anchor, size and pivot go into the
    /// UIRect, so a later move means changing the transform. With the default centre pivot, pos
    /// places the widget's middle: a 210×62 box at (130, 60) from the top left covers x 25 to 235
    /// and y 29 to 91.
    /// </summary>
    static GameObject Node(GameObject parent, string name, Vector2 anchor, Vector2 pos, Vector2 size, Vector2? pivot = null)
    {
        var go = new GameObject(name, parent.transform) { layer = Layers.UI };
        go.transform.localPosition = new Vector3(pos, 0);
        var r = go.AddComponent<UIRect>();
        r.anchor = anchor; r.size = size; r.pivot = pivot ?? new Vector2(0.5f, 0.5f);
        return go;
    }

    /// <summary>An empty group that fills its parent (for panels that slide or switch as one).</summary>
    public static GameObject Group(GameObject parent, string name)
    {
        var go = Node(parent, name, new Vector2(0.5f), Vector2.Zero, Vector2.Zero);
        // Stretch makes the group take its parent's extent, so the zero size given above does not
        // collapse it and children can anchor to its edges.
        go.GetComponent<UIRect>().stretch = true;
        return go;
    }

    /// <summary>Full-screen dimmer that also swallows clicks to what lies beneath.</summary>
    public static GameObject Shade(GameObject parent, string name, float alpha = 0.6f)
    {
        var go = Group(parent, name);
        go.AddComponent<UIImage>().color = new Color(0.02f, 0.03f, 0.07f, alpha);
        return go;
    }

    public static GameObject Panel(GameObject parent, string name, Vector2 anchor, Vector2 pos, Vector2 size,
        Color? color = null, float radius = 22f, bool edge = true)
    {
        var go = Node(parent, name, anchor, pos, size);
        var img = go.AddComponent<UIImage>();
        img.color = color ?? Palette.Panel;
        img.cornerRadius = radius;
        // Without an edge the outline is left untouched, so a caller can set its own afterwards,
        // as the HUD boxes do.
        if (edge) { img.outline = Palette.PanelEdge.WithAlpha(0.85f); img.outlineWidth = 3f; }
        return go;
    }

    public static GameObject Image(GameObject parent, string name, Vector2 anchor, Vector2 pos, Vector2 size, Color color, float radius = 0f, string sprite = "")
    {
        var go = Node(parent, name, anchor, pos, size);
        var img = go.AddComponent<UIImage>();
        // Decoration must not take presses meant for what lies beneath, such as a drag that starts
        // on the cross-hair.
        img.color = color; img.cornerRadius = radius; img.sprite = sprite; img.raycastTarget = false;
        return go;
    }

    /// <summary>
    /// Returns the text component rather than its object, so callers can store it and rewrite the
    /// value later. The pivot is the centre whatever the alignment; for pos to mark an edge, the
    /// caller must change the pivot afterwards.
    /// </summary>
    public static UIText Text(GameObject parent, string name, string text, float fontSize, Vector2 anchor, Vector2 pos, Vector2 size,
        Color? color = null, TextAlign align = TextAlign.Center, bool bold = false)
    {
        var go = Node(parent, name, anchor, pos, size);
        var t = go.AddComponent<UIText>();
        t.text = text; t.fontSize = fontSize; t.color = color ?? Palette.Text; t.align = align; t.bold = bold;
        return t;
    }

    static Color StyleColor(ButtonStyle s) => s switch
    {
        ButtonStyle.Red => Palette.Red,
        ButtonStyle.Green => Palette.Green,
        ButtonStyle.Blue => Palette.Blue,
        ButtonStyle.Dark => Color.Hex(0x2b3654),
        ButtonStyle.Round => Palette.Gold,
        _ => Palette.Gold,
    };

    /// <summary>A pressable button with a label child, shrinking while held (unless
    /// <paramref name="pressEffect"/> is off). The label object is named <paramref name="labelName"/>
    /// when given (the name the language tables use, so translations reach it), else "Label".</summary>
    public static GameObject Button(GameObject parent, string name, string label, Vector2 anchor, Vector2 pos, Vector2 size,
        Action onClick, ButtonStyle style = ButtonStyle.Gold, float fontSize = 30f, string labelName = null,
        bool pressEffect = true, string icon = "")
    {
        var go = Node(parent, name, anchor, pos, size);
        var img = go.AddComponent<UIImage>();
        img.color = StyleColor(style);
        // Half the shorter side turns a square button into a circle: 84×84 gives a radius of 42.
        img.cornerRadius = style == ButtonStyle.Round ? MathF.Min(size.X, size.Y) / 2f : 18f;
        img.gradientBottom = StyleColor(style).Scale(0.72f);
        img.outline = Color.Hex(0x000000, 0.35f); img.outlineWidth = 2f;
        img.sprite = icon;
        var b = go.AddComponent<UIButton>();
        // A null action leaves the button without a listener; callers can add more later, as the
        // fire button does.
        if (onClick != null) b.AddListener(onClick);
        go.AddComponent<ButtonEffect>().enabled = pressEffect;
        // An empty label creates no text child, which leaves the caller free to add one under its
        // own name.
        if (!string.IsNullOrEmpty(label))
        {
            var t = Text(go, labelName ?? "Label", label, fontSize, new Vector2(0.5f), Vector2.Zero, size - new Vector2(16, 6),
                style == ButtonStyle.Gold || style == ButtonStyle.Round ? Palette.Ink : Palette.Text, bold: true);
            t.shadow = style == ButtonStyle.Gold || style == ButtonStyle.Round ? new Color(1, 1, 1, 0.25f) : new Color(0, 0, 0, 0.45f);
        }
        return go;
    }

    /// <summary>The label of a button made by <see cref="Button"/>.</summary>
    public static UIText LabelOf(GameObject button) => button.GetComponentInChildren<UIText>(includeInactive: true);

    /// <summary>
    /// Anchors are fractions of the parent's box with y growing downwards, so offsets from the
    /// right or bottom are negative to stay inside: BottomRight with (-135, -135) on the 1280×720
    /// canvas lands at (1145, 585).
    /// </summary>
    public static readonly Vector2 TopLeft = new(0, 0), Top = new(0.5f, 0), TopRight = new(1, 0),
        Left = new(0, 0.5f), Center = new(0.5f, 0.5f), Right = new(1, 0.5f),
        BottomLeft = new(0, 1), Bottom = new(0.5f, 1), BottomRight = new(1, 1);
}
