namespace Glimmerack.Engine;

public sealed class UIButton : Component
{
    public bool interactable { get => _interactable; set => DrawStamp.SetCanvas(ref _interactable, value); } bool _interactable = true;
    /// <summary>The handlers bound to the button, called in order on a click.</summary>
    public readonly List<Action> onClick = new();
    /// <summary>Colour multiplied into the image while held; the host draws it.</summary>
    public Color pressedTint { get => _pressedTint; set => DrawStamp.SetCanvas(ref _pressedTint, value); } Color _pressedTint = new(0.78f, 0.78f, 0.78f, 1f);
    public Color disabledTint { get => _disabledTint; set => DrawStamp.SetCanvas(ref _disabledTint, value); } Color _disabledTint = new(0.6f, 0.6f, 0.6f, 0.55f);
    public bool pressed { get => _pressed; internal set => DrawStamp.SetCanvas(ref _pressed, value); } bool _pressed;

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
