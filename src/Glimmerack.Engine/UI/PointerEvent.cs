using System.Numerics;

namespace Glimmerack.Engine;

/// <summary>Receives a pointer pressed or released on its object's widget.</summary>
public interface IPointerDownHandler { void OnPointerDown(PointerEvent e); }

public interface IPointerUpHandler { void OnPointerUp(PointerEvent e); }

public struct PointerEvent
{
    public Vector2 position;
    public int pointerId;
}
