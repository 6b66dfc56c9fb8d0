using Glimmerack.Engine;

namespace Glimmerack;

/// <summary>
/// The click every button handler starts with: a copy of the handler's click-sound template at
/// the position and rotation of the handler's own object. The copy plays and removes itself.
/// It outlives a scene load that the same click asks for, so the click is heard to its end.
/// </summary>
public static class ClickSound
{
    public static void Play(Component handler, GameObject buttonClickAudio)
    {
        if (buttonClickAudio == null) return;
        var copy = Component.Instantiate(buttonClickAudio, handler.transform.position, handler.transform.rotation);
        Component.DontDestroyOnLoad(copy);
    }
}
