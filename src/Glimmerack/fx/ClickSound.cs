using Glimmerack.Engine;

namespace Glimmerack;

/// <summary>
/// The click every button handler starts with: a copy of the handler's click-sound template at
/// the position and rotation of the handler's own object. The copy plays and removes itself.
/// </summary>
public static class ClickSound
{
    public static void Play(Component handler, GameObject buttonClickAudio)
    {
        if (buttonClickAudio == null) return;
        Component.Instantiate(buttonClickAudio, handler.transform.position, handler.transform.rotation);
    }
}
