using Glimmerack.Engine;

namespace Glimmerack;

/// <summary>
/// Keyboard shortcuts for the screen's buttons: a key press acts exactly as a tap on the first of
/// its buttons that is shown, takes presses and is not covered by another widget (so Escape
/// closes the top-most panel, or goes back).
/// </summary>
public class KeyToButton : Component
{
    public readonly List<(Key key, string[] buttons)> bindings = new();

    public KeyToButton Bind(Key key, params string[] buttons) { bindings.Add((key, buttons)); return this; }

    public override void Update()
    {
        for (int i = 0; i < bindings.Count; i++)
        {
            var (key, buttons) = bindings[i];
            if (!Input.GetKeyDown(key)) continue;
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
}
