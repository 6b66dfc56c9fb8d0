using Glimmerack.Engine;

namespace Glimmerack;

/// <summary>Rolls a tyre along its track.</summary>
public class MovingTyre : Component
{
    /// <summary>Multiplies the speed of every tyre: 1.0 moves, 0.0 stops.</summary>
    [ClassLevel] public static float TyreMoveSpeedController = 0f;
}
