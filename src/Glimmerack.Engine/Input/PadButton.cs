namespace Glimmerack.Engine;

/// <summary>Gamepad buttons by where they sit, whatever their labels (south is A on one pad, a cross on another).</summary>
public enum PadButton
{
    None, South, East, West, North, DpadUp, DpadDown, DpadLeft, DpadRight,
    Start, Back, LeftShoulder, RightShoulder, LeftTrigger, RightTrigger,
}
