namespace Glimmerack.Engine;

/// <summary>Collision layers: "Default" (0), "Ignore Raycast" (2), "UI" (5), "SceneObject" (8).</summary>
public static class Layers
{
    public const int Default = 0;
    public const int IgnoreRaycast = 2;
    public const int UI = 5;
    /// <summary>Scenery that takes bullet marks.</summary>
    public const int SceneObject = 8;

    /// <summary>Every layer but "Ignore Raycast".</summary>
    public const int DefaultRaycastMask = ~(1 << IgnoreRaycast);
}
