using Glimmerack.Engine;

namespace Glimmerack;

/// <summary>A ball prop's marker; it has no state and does nothing.</summary>
public class MovingBall : Component
{
}
