using Glimmerack.Engine;

namespace Glimmerack;

/// <summary>
/// Keyboard shortcuts for the screen's buttons: a key press acts exactly as a tap on the first of
/// its buttons that is shown, takes presses and is not covered by another widget (so Escape
/// closes the top-most panel, or goes back). A gamepad answers the same: the south button as Enter
/// (and, with a trigger, as Space, the fire key), the east button as Escape.
/// </summary>
public class KeyToButton : Component
{
    public readonly List<(Key key, string[] buttons)> bindings = new();

    public readonly List<(PadButton pad, string[] buttons)> padBindings = new();

    public KeyToButton Bind(Key key, params string[] buttons) { bindings.Add((key, buttons)); return this; }

    /// <summary>The mouse wheel: a notch up presses the first of <paramref name="up"/>, a notch down
    /// the first of <paramref name="down"/> (level pages and the gun carousel turn as with Left/Right).</summary>
    public KeyToButton BindWheel(string up, string down) { wheelUp = up; wheelDown = down; return this; }

    string wheelUp, wheelDown;
    /// <summary>A gamepad button of this screen alone (start pauses play).</summary>
    public KeyToButton Bind(PadButton pad, params string[] buttons) { padBindings.Add((pad, buttons)); return this; }

    static bool PadAnswers(Key key) => key switch
    {
        Key.Enter => Input.GetPadDown(PadButton.South),
        Key.Space => Input.GetPadDown(PadButton.RightTrigger) || Input.GetPadDown(PadButton.LeftTrigger) || Input.GetPadDown(PadButton.South),
        Key.Escape => Input.GetPadDown(PadButton.East),
        _ => false,
    };

    public override void Update()
    {
        for (int i = 0; i < bindings.Count; i++)
        {
            var (key, buttons) = bindings[i];
            if (Input.GetKeyDown(key) || PadAnswers(key)) PressFirst(buttons);
        }
        for (int i = 0; i < padBindings.Count; i++)
            if (Input.GetPadDown(padBindings[i].pad)) PressFirst(padBindings[i].buttons);
        float wheel = Input.mouseWheel;
        if (wheel > 0 && wheelUp != null) PressFirst([wheelUp]);
        else if (wheel < 0 && wheelDown != null) PressFirst([wheelDown]);
    }

    static void PressFirst(string[] buttons)
    {
        for (int j = 0; j < buttons.Length; j++)
        {
            var go = Scene.Find(buttons[j]);
            var b = go?.GetComponent<UIButton>();
            if (b == null || !b.interactable || !b.isActiveAndEnabled || !World.Current.UI.WouldReceive(b)) continue;
            World.Current.UI.selected = go;
            b.Press();
            break;
        }
    }
}
