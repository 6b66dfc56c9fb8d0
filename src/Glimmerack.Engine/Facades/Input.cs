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
    public static bool GetKey(Key k) => I.GetKey(k);
    public static bool GetPadDown(PadButton b) => I.GetPadDown(b);
    public static bool GetPad(PadButton b) => I.GetPad(b);
    /// <summary>The gamepad's left stick, x right and y up, -1..1 each.</summary>
    public static Vector2 leftStick => I.leftStick;
    public static float mouseWheel => I.mouseWheel;
    /// <summary>The window has the focus / lost it as this frame began.</summary>
    public static bool focused => I.focused;
    public static bool focusLost => I.focusLost;
    public static float GetAxis(string axis) => I.GetAxis(axis);
}
