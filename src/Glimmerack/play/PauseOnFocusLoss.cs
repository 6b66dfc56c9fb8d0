using Glimmerack.Engine;

namespace Glimmerack;

/// <summary>When the window loses the focus in the middle of a level, the level pauses itself, as
/// if the pause button had been pressed; the player resumes it as always.</summary>
public class PauseOnFocusLoss : Component
{
    public string pauseButton = "pauseButton";

    public override void Update()
    {
        if (!Input.focusLost) return;
        var b = Scene.Find(pauseButton)?.GetComponent<UIButton>();
        if (b != null && World.Current.UI.WouldReceive(b)) b.Press();
    }
}
