using Glimmerack.Engine;

namespace Glimmerack;

/// <summary>Lets a parachute with its bottle drift down while level play lets parachutes move.</summary>
public class MoveParachute : Component
{
    /// <summary>Multiplies the drift of every parachute: 1.0 moves, 0.0 stops.</summary>
    [ClassLevel] public static float ParachuteController = 0f;
}
