using Glimmerack.Engine;

namespace Glimmerack;

/// <summary>The input button "Fire1": whatever fires the gun (the fire button, Space bound to it)
/// raises it for the frame.</summary>
public static class FireInput
{
    public static void Press() => World.Current.Input.PressButton(flaregun.FireButton);
}
