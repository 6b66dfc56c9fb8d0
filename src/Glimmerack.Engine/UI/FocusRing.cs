using System.Numerics;

namespace Glimmerack.Engine;

/// <summary>
/// The keyboard's and the gamepad's way over the buttons: Tab (Shift+Tab back) steps through the
/// buttons that can be pressed in reading order, the d-pad (and the arrow keys once the ring is
/// showing) moves to the nearest button that way, Enter or the south button presses the one in the
/// ring. The ring shows from the first such key and hides again when the pointer or a finger
/// presses. Only buttons that are shown, take presses and are not covered count, so an open panel
/// keeps the ring to itself. Keys the ring uses are consumed, so the screen's shortcuts do not
/// act on the same press.
/// </summary>
public sealed class FocusRing
{
    readonly UISystem ui;
    readonly List<UIButton> all = new();
    readonly List<UIButton> candidates = new();

    /// <summary>The button in the ring, or null.</summary>
    public UIButton focused { get; private set; }
    /// <summary>The ring is drawn (keyboard or gamepad in use).</summary>
    public bool shown { get; private set; }

    /// <summary>The left stick moves the ring too (a flick counts as one step), unless the screen
    /// uses the stick for something else, as play does for aiming.</summary>
    public bool stickMoves = true;
    bool stickOut;

    internal FocusRing(UISystem ui) { this.ui = ui; }

    /// <summary>The ring's rectangle on the canvas while it shows and its button can be pressed.</summary>
    public bool TryGetRect(out Rect r)
    {
        r = default;
        if (!shown || focused == null || !Usable(focused)) return false;
        var rect = focused.gameObject.GetComponent<UIRect>();
        if (rect == null) return false;
        r = rect.WorldRect();
        return true;
    }

    public void Hide() => shown = false;

    bool Usable(UIButton b)
    {
        if (b.destroyed || !b.interactable || !b.isActiveAndEnabled || !b.gameObject.activeInHierarchy) return false;
        // a panel slid off the canvas takes its buttons with it
        var c = b.gameObject.GetComponent<UIRect>()?.WorldRect().center ?? new Vector2(-1, -1);
        if (c.X < 0 || c.Y < 0 || c.X > UISystem.RefWidth || c.Y > UISystem.RefHeight) return false;
        return ui.WouldReceive(b);
    }

    /// <summary>The buttons the ring can visit now, in reading order (rows top to bottom, then left to right).</summary>
    public IReadOnlyList<UIButton> Candidates()
    {
        candidates.Clear();
        all.Clear();
        var order = ui.DrawOrder();
        for (int i = 0; i < order.Count; i++)
        {
            var b = order[i].GetComponent<UIButton>();
            if (b != null && order[i].GetComponent<UIRect>() != null) all.Add(b);
        }
        for (int i = 0; i < all.Count; i++) if (Usable(all[i])) candidates.Add(all[i]);
        candidates.Sort((a, b) =>
        {
            var ca = Centre(a); var cb = Centre(b);
            int ra = (int)MathF.Floor(ca.Y / 40f), rb = (int)MathF.Floor(cb.Y / 40f);
            return ra != rb ? ra.CompareTo(rb) : ca.X.CompareTo(cb.X);
        });
        return candidates;
    }

    static Vector2 Centre(UIButton b) => b.gameObject.GetComponent<UIRect>().WorldRect().center;

    internal void Process(InputState input)
    {
        for (int i = 0; i < input.touchCount; i++)
            if (input.GetTouch(i).phase == TouchPhase.Began) { shown = false; return; }

        // the button in the ring went with its scene: the ring moves to the new screen's first button
        if (shown && focused != null && focused.destroyed)
        {
            var now = Candidates();
            focused = now.Count > 0 ? now[0] : null;
        }

        bool tab = input.GetKeyDown(Key.Tab);
        bool back = tab && (input.GetKey(Key.LeftShift) || input.GetKey(Key.RightShift));
        Vector2 dir = Vector2.Zero;
        if (input.GetPadDown(PadButton.DpadUp)) { dir = new Vector2(0, -1); input.Consume(PadButton.DpadUp); }
        else if (input.GetPadDown(PadButton.DpadDown)) { dir = new Vector2(0, 1); input.Consume(PadButton.DpadDown); }
        else if (input.GetPadDown(PadButton.DpadLeft)) { dir = new Vector2(-1, 0); input.Consume(PadButton.DpadLeft); }
        else if (input.GetPadDown(PadButton.DpadRight)) { dir = new Vector2(1, 0); input.Consume(PadButton.DpadRight); }
        else if (StickFlick(input, out var flick)) dir = flick;
        else if (shown)
        {
            if (input.GetKeyDown(Key.Up)) { dir = new Vector2(0, -1); input.Consume(Key.Up); }
            else if (input.GetKeyDown(Key.Down)) { dir = new Vector2(0, 1); input.Consume(Key.Down); }
            else if (input.GetKeyDown(Key.Left)) { dir = new Vector2(-1, 0); input.Consume(Key.Left); }
            else if (input.GetKeyDown(Key.Right)) { dir = new Vector2(1, 0); input.Consume(Key.Right); }
        }
        bool press = shown && (input.GetKeyDown(Key.Enter) || input.GetPadDown(PadButton.South));

        if (tab || dir != Vector2.Zero)
        {
            if (tab) input.Consume(Key.Tab);
            var list = Candidates();
            if (list.Count == 0) { focused = null; return; }
            int at = focused != null ? IndexOf(list, focused) : -1;
            if (!shown || at < 0)
                focused = at >= 0 ? focused : (back ? list[^1] : list[0]);
            else if (tab)
                focused = list[(at + (back ? list.Count - 1 : 1)) % list.Count];
            else
                focused = Nearest(list, focused, dir) ?? focused;
            shown = true;
            return;
        }
        if (press)
        {
            input.Consume(Key.Enter);
            input.Consume(PadButton.South);
            if (focused == null || !Usable(focused))
            {
                // the button went away (its panel closed): the ring comes back on the first one
                var list = Candidates();
                focused = list.Count > 0 ? list[0] : null;
                return;
            }
            ui.selected = focused.gameObject;
            focused.Press();
        }
    }

    /// <summary>The stick pushed well out this frame after resting: its main direction.</summary>
    bool StickFlick(InputState input, out Vector2 dir)
    {
        dir = Vector2.Zero;
        var s = input.leftStick;
        if (!stickMoves) { stickOut = false; return false; }
        if (s.Length() < 0.3f) { stickOut = false; return false; }
        if (stickOut || s.Length() < 0.6f) return false;
        stickOut = true;
        // the stick's y is up; the canvas's y is down
        dir = MathF.Abs(s.X) >= MathF.Abs(s.Y) ? new Vector2(MathF.Sign(s.X), 0) : new Vector2(0, -MathF.Sign(s.Y));
        return true;
    }

    static int IndexOf(IReadOnlyList<UIButton> list, UIButton b)
    {
        for (int i = 0; i < list.Count; i++) if (ReferenceEquals(list[i], b)) return i;
        return -1;
    }

    /// <summary>The button that way: the nearest inside a quarter turn about the direction, a
    /// sideways step costing more than one straight ahead; only when nothing lies within that,
    /// the nearest anywhere ahead.</summary>
    static UIButton Nearest(IReadOnlyList<UIButton> list, UIButton from, Vector2 dir)
    {
        var c = Centre(from);
        for (int pass = 0; pass < 2; pass++)
        {
            UIButton best = null;
            float bestScore = float.MaxValue;
            for (int i = 0; i < list.Count; i++)
            {
                if (ReferenceEquals(list[i], from)) continue;
                var d = Centre(list[i]) - c;
                float ahead = Vector2.Dot(d, dir);
                if (ahead < 1f) continue;
                float side = MathF.Abs(d.X * dir.Y - d.Y * dir.X);
                if (pass == 0 && side > ahead) continue;
                float score = ahead + side * 2.5f;
                if (score < bestScore) { bestScore = score; best = list[i]; }
            }
            if (best != null) return best;
        }
        return null;
    }
}
