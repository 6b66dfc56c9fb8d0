using System.Numerics;
using Glimmerack.Engine;

namespace Glimmerack;

/// <summary>Shrinks a button to 0.85 while a pointer is held down on it.</summary>
public class ButtonEffect : Component, IPointerDownHandler, IPointerUpHandler
{
    public bool pressing;

    public void OnPointerDown(PointerEvent e) => pressing = true;
    public void OnPointerUp(PointerEvent e) => pressing = false;

    public override void Update() =>
        transform.localScale = pressing ? new Vector3(0.85f) : Vector3.One;
}
