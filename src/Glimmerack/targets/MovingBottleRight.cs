using Glimmerack.Engine;

namespace Glimmerack;

/// <summary>Carries a bottle to the right across the level.</summary>
public class MovingBottleRight : Component
{
    /// <summary>Multiplies the speed of every such bottle: 1.0 moves, 0.0 stops.</summary>
    [ClassLevel] public static float bottleMovingSpeedController = 0f;
    [ClassLevel] public static float bottleMovingSpeed = -10f;
}
