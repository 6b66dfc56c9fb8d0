using System.Numerics;

namespace Glimmerack.Engine;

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

    /// <summary>The keyboard's and gamepad's ring over the buttons.</summary>
    public readonly FocusRing Focus;

    internal UISystem(World w) { world = w; Focus = new FocusRing(this); }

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

    /// <summary>True when a press at the widget's centre would reach this button: the centre is on
    /// the canvas (a panel slid off screen takes no key presses) and nothing covers it.</summary>
    public bool WouldReceive(UIButton b)
    {
        var rect = b.gameObject.GetComponent<UIRect>();
        if (rect == null) return false;
        var c = rect.WorldRect().center;
        if (c.X < 0 || c.Y < 0 || c.X > RefWidth || c.Y > RefHeight) return false;
        var top = HitTest(c);
        return ButtonOf(top) == b;
    }

    internal void ProcessInput(InputState input)
    {
        Focus.Process(input);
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
