/*
 * Carries one finger's id, position and phase from InputState to the game.
 */
using System.Numerics;

namespace Glimmerack.Engine;

public enum TouchPhase { Began, Moved, Stationary, Ended, Canceled }

public struct Touch
{
    public int fingerId;
    public Vector2 position;
    public TouchPhase phase;
}
