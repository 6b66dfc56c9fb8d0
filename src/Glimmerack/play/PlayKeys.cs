using Glimmerack.Engine;

namespace Glimmerack;

/// <summary>The keyboard in play: Space presses the fire button, Escape the pause or resume button.
/// A key acts exactly as a tap on the button would: only when the button is shown and clickable.</summary>
public class PlayKeys : Component
{
    public UIButton fireButton, pauseButton, resumeButton;

    public override void Update()
    {
        if (Input.GetButtonDown("Fire1")) Press(fireButton);
        if (Input.GetKeyDown(Key.Escape))
        {
            if (resumeButton != null && resumeButton.isActiveAndEnabled) Press(resumeButton);
            else Press(pauseButton);
        }
    }

    static void Press(UIButton b)
    {
        if (b == null || !b.interactable || !b.isActiveAndEnabled || !World.Current.UI.WouldReceive(b)) return;
        for (int i = 0; i < b.onClick.Count; i++) b.onClick[i]();
    }
}

/// <summary>The cross-hair turns gold while it rests on a cap point: the next shot follows its bullet.</summary>
public class AimMarker : Component
{
    public UIImage[] parts;
    public Color normal = new(1f, 1f, 1f, 0.95f), onCap = Color.Hex(0xffc83a);
    bool lastCap = true;

    public override void Update()
    {
        bool cap = DrawRay.bottleCollideCap;
        if (cap == lastCap || parts == null) return;
        lastCap = cap;
        for (int i = 0; i < parts.Length; i++)
        {
            if (parts[i] == null) continue;
            var c = cap ? onCap : normal;
            if (parts[i].outlineWidth > 0f) parts[i].outline = c; else parts[i].color = c;
        }
    }
}
