using Glimmerack.Engine;

namespace Glimmerack;

/// <summary>Turns a prop about its own axis while level play lets rotation run.</summary>
public class RotateObject : Component
{
    /// <summary>Multiplies the turning speed of every such prop: 1.0 turns, 0.0 stops.</summary>
    [ClassLevel] public static float RotationSpeedController = 0f;
}
