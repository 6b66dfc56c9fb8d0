using System.Numerics;

namespace Glimmerack.Engine;

/// <summary>A rectangle in reference pixels: top-left origin, y down.</summary>
public struct Rect
{
    public float x, y, width, height;
    public Rect(float x, float y, float w, float h) { this.x = x; this.y = y; width = w; height = h; }
    public bool Contains(Vector2 p) => p.X >= x && p.X <= x + width && p.Y >= y && p.Y <= y + height;
    public Vector2 center => new(x + width / 2, y + height / 2);
    public override string ToString() => $"({x:0.#}, {y:0.#}, {width:0.#}x{height:0.#})";
}

/// <summary>Marks the root of the screen-space widgets.</summary>
public sealed class Canvas : Component
{
    /// <summary>Higher orders draw over lower ones (overlays over the game's canvas).</summary>
    public int sortOrder;
}

/// <summary>
/// Placement of a widget inside its parent's rectangle. The anchor (0..1) picks a point of the
/// parent, the transform's local position (x, y) moves the widget's pivot from there, and the
/// transform's local scale scales the widget and its children about the pivot.
/// </summary>
public sealed class UIRect : Component
{
    public Vector2 anchor = new(0.5f, 0.5f);
    public Vector2 pivot = new(0.5f, 0.5f);
    public Vector2 size = new(100, 100);
    /// <summary>Stretch to the parent's rectangle, grown by <see cref="margin"/> (negative to shrink).</summary>
    public bool stretch;
    public Vector2 margin;

    /// <summary>Rectangle and accumulated scale on the reference canvas.</summary>
    public Rect WorldRect(out float scale)
    {
        var parentRect = new Rect(0, 0, UISystem.RefWidth, UISystem.RefHeight);
        float ps = 1f;
        var p = transform.parent;
        while (p != null)
        {
            var pr = p.gameObject.GetComponent<UIRect>();
            if (pr != null) { parentRect = pr.WorldRect(out ps); break; }
            p = p.parent;
        }
        var ls = transform.localScale;
        float s = ps * ls.X;
        float sy = ps * ls.Y;
        var lp = transform.localPosition;
        if (stretch)
        {
            float w = parentRect.width + margin.X * ps, h = parentRect.height + margin.Y * ps;
            float cx = parentRect.x + parentRect.width / 2 + lp.X * ps, cy = parentRect.y + parentRect.height / 2 + lp.Y * ps;
            scale = s;
            return new Rect(cx - w * ls.X / 2, cy - h * ls.Y / 2, w * ls.X, h * ls.Y);
        }
        float ax = parentRect.x + anchor.X * parentRect.width + lp.X * ps;
        float ay = parentRect.y + anchor.Y * parentRect.height + lp.Y * ps;
        float ww = size.X * s, hh = size.Y * sy;
        scale = s;
        return new Rect(ax - pivot.X * ww, ay - pivot.Y * hh, ww, hh);
    }

    public Rect WorldRect() => WorldRect(out _);
}

/// <summary>A filled (optionally rounded) rectangle, or a named picture the host knows how to draw.</summary>
public sealed class UIImage : Component
{
    public Color color = Color.White;
    public float cornerRadius;
    public Color outline = Color.Clear;
    public float outlineWidth;
    /// <summary>Vertical gradient to this colour at the bottom, when its alpha is above 0.</summary>
    public Color gradientBottom = Color.Clear;
    /// <summary>Name of a picture drawn by the host (icons, gun portraits); empty for a plain fill.</summary>
    public string sprite = "";
    /// <summary>Colour of the picture; clear means ink that stands out from the fill.</summary>
    public Color spriteColor = Color.Clear;
    public bool raycastTarget = true;
}

public enum TextAlign { Left, Center, Right }

public sealed class UIText : Component
{
    public string text = "";
    public float fontSize = 28f;
    public Color color = Color.White;
    public TextAlign align = TextAlign.Center;
    /// <summary>0 top, 0.5 middle, 1 bottom of the rectangle.</summary>
    public float verticalAlign = 0.5f;
    public bool wrap = true;
    public Color shadow = new(0, 0, 0, 0.45f);
    public bool bold;
    public bool raycastTarget;
}

/// <summary>Receives a pointer pressed or released on its object's widget.</summary>
public interface IPointerDownHandler { void OnPointerDown(PointerEvent e); }
public interface IPointerUpHandler { void OnPointerUp(PointerEvent e); }

public struct PointerEvent
{
    public Vector2 position;
    public int pointerId;
}

public sealed class UIButton : Component
{
    public bool interactable = true;
    /// <summary>The handlers bound to the button, called in order on a click.</summary>
    public readonly List<Action> onClick = new();
    /// <summary>Colour multiplied into the image while held; the host draws it.</summary>
    public Color pressedTint = new(0.78f, 0.78f, 0.78f, 1f);
    public Color disabledTint = new(0.6f, 0.6f, 0.6f, 0.55f);
    public bool pressed { get; internal set; }

    public void AddListener(Action a) => onClick.Add(a);

    internal void Click()
    {
        for (int i = 0; i < onClick.Count; i++) onClick[i]();
    }

    /// <summary>Runs the click handlers as a keyboard shortcut would, when the button takes presses.</summary>
    public void Press()
    {
        if (interactable && isActiveAndEnabled) Click();
    }
}

/// <summary>Hit-testing and button events on the reference canvas, the same with or without a window.</summary>
public sealed class UISystem
{
    public const float RefWidth = 1280f, RefHeight = 720f;
    readonly World world;
    readonly List<Canvas> canvases = new();
    readonly List<GameObject> drawOrder = new();
    GameObject pressedObj;
    UIButton pressedButton;
    int pressedFinger = -1;

    /// <summary>Name of the widget pressed last (the selected widget).</summary>
    public GameObject selected;
    public string SelectedName => selected?.name ?? "";

    internal UISystem(World w) { world = w; }

    internal void RemoveDestroyed()
    {
        if (pressedObj != null && pressedObj.destroyed) { pressedObj = null; pressedButton = null; pressedFinger = -1; }
        if (selected != null && selected.destroyed) selected = null;
    }

    /// <summary>Active widgets in drawing order: canvases by sort order, then depth first.</summary>
    public IReadOnlyList<GameObject> DrawOrder()
    {
        drawOrder.Clear();
        canvases.Clear();
        world.FindObjectsOfType(canvases);
        canvases.Sort(static (a, b) => a.sortOrder != b.sortOrder ? a.sortOrder.CompareTo(b.sortOrder) : a.order.CompareTo(b.order));
        for (int i = 0; i < canvases.Count; i++) Walk(canvases[i].gameObject);
        return drawOrder;
    }

    void Walk(GameObject go)
    {
        if (!go.activeSelfFlag || go.destroyed) return;
        drawOrder.Add(go);
        var ch = go.transform.children;
        go.transform.walking++;
        try { for (int i = 0; i < ch.Count; i++) Walk(ch[i].gameObject); }
        finally { go.transform.walking--; }
    }

    /// <summary>The top-most widget at a point that takes pointer events, or null.</summary>
    public GameObject HitTest(Vector2 p)
    {
        var order = DrawOrder();
        for (int i = order.Count - 1; i >= 0; i--)
        {
            var go = order[i];
            var rect = go.GetComponent<UIRect>();
            if (rect == null) continue;
            bool target = go.GetComponent<UIButton>() != null
                || (go.GetComponent<UIImage>() is { } img && img.raycastTarget)
                || (go.GetComponent<UIText>() is { } t && t.raycastTarget);
            if (!target) continue;
            if (rect.WorldRect().Contains(p)) return go;
        }
        return null;
    }

    /// <summary>The button that a press on this widget goes to: itself or the nearest button above it.</summary>
    static UIButton ButtonOf(GameObject go)
    {
        for (var t = go?.transform; t != null; t = t.parent)
        {
            var b = t.gameObject.GetComponent<UIButton>();
            if (b != null) return b;
        }
        return null;
    }

    /// <summary>True when a press at the widget's centre would reach this button.</summary>
    public bool WouldReceive(UIButton b)
    {
        var rect = b.gameObject.GetComponent<UIRect>();
        if (rect == null) return false;
        var top = HitTest(rect.WorldRect().center);
        return ButtonOf(top) == b;
    }

    internal void ProcessInput(InputState input)
    {
        for (int i = 0; i < input.touchCount; i++)
        {
            var t = input.GetTouch(i);
            if (t.phase == TouchPhase.Began && pressedFinger < 0)
            {
                var hit = HitTest(t.position);
                if (hit == null) continue;
                pressedObj = hit;
                pressedFinger = t.fingerId;
                var b = ButtonOf(hit);
                pressedButton = b != null && b.interactable && b.isActiveAndEnabled ? b : null;
                var target = pressedButton != null ? pressedButton.gameObject : hit;
                selected = target;
                if (pressedButton != null) pressedButton.pressed = true;
                Send(target, true, t);
            }
            else if ((t.phase == TouchPhase.Ended || t.phase == TouchPhase.Canceled) && t.fingerId == pressedFinger)
            {
                var target = pressedButton != null ? pressedButton.gameObject : pressedObj;
                var b = pressedButton;
                pressedObj = null; pressedButton = null; pressedFinger = -1;
                if (b != null) b.pressed = false;
                if (target != null && !target.destroyed) Send(target, false, t);
                if (b != null && t.phase == TouchPhase.Ended && !b.destroyed && b.interactable && b.gameObject.activeInHierarchy
                    && ButtonOf(HitTest(t.position)) == b)
                    b.Click();
            }
        }
    }

    static void Send(GameObject target, bool down, Touch t)
    {
        var e = new PointerEvent { position = t.position, pointerId = t.fingerId };
        var cs = target.components;
        for (int i = 0; i < cs.Count; i++)
        {
            if (cs[i].destroyed || !cs[i].awoken) continue;
            if (down && cs[i] is IPointerDownHandler d) d.OnPointerDown(e);
            if (!down && cs[i] is IPointerUpHandler u) u.OnPointerUp(e);
        }
    }
}

/// <summary>Immediate-mode labels, filled anew each frame by components' OnGUI.</summary>
public sealed class GuiLabels
{
    public struct Label { public Rect rect; public string text; }
    readonly List<Label> labels = new();
    public IReadOnlyList<Label> Items => labels;
    internal void Begin() => labels.Clear();
    public void Add(Rect r, string text) => labels.Add(new Label { rect = r, text = text });
}

/// <summary>Immediate-mode drawing calls for OnGUI.</summary>
public static class GUI
{
    public static void Label(Rect r, string text) => World.Current?.Gui.Add(r, text);
}
