using Glimmerack.Engine;

namespace Glimmerack;

/// <summary>
/// Keyboard shortcuts for the screen's buttons: a key press acts as a click on the first of its
/// buttons that is shown and takes presses (so Escape closes the top-most panel, or goes back).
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
                if (b == null || !b.interactable || !b.isActiveAndEnabled) continue;
                World.Current.UI.selected = go;
                b.Press();
                break;
            }
        }
    }
}
