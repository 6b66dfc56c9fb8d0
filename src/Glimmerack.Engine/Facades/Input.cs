using System.Numerics;

namespace Glimmerack.Engine;

/// <summary>This frame's touches, pointer, keys and pointer axes in the running world.</summary>
public static class Input
{
    static InputState I => World.Current.Input;
    public static int touchCount => I.touchCount;
    public static Touch GetTouch(int i) => I.GetTouch(i);
    public static Vector2 mousePosition => I.mousePosition;
    public static bool GetKeyDown(Key k) => I.GetKeyDown(k);
    public static bool GetButtonDown(string button) => I.GetButtonDown(button);
    public static float GetAxis(string axis) => I.GetAxis(axis);
}
