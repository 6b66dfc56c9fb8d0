namespace Glimmerack.Engine;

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
