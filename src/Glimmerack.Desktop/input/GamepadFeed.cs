/*
 * Polls raylib's gamepad slots on each call and hands the InputState what is held at that moment;
 * nothing is kept between calls, so a button held over several frames is fed again in each.
 */
using System.Numerics;
using Glimmerack.Engine;
using Raylib_cs;

namespace Glimmerack.Desktop;

/// <summary>The first gamepad that is plugged in: its buttons, triggers and left stick.</summary>
sealed class GamepadFeed
{
    /// <summary>
    /// Face buttons are paired by position, not by label; raylib's Trigger1 is the shoulder button
    /// and Trigger2 the trigger below it.
    /// </summary>
    static readonly (PadButton pad, GamepadButton rl)[] Buttons =
    {
        (PadButton.South, GamepadButton.RightFaceDown), (PadButton.East, GamepadButton.RightFaceRight),
        (PadButton.West, GamepadButton.RightFaceLeft), (PadButton.North, GamepadButton.RightFaceUp),
        (PadButton.DpadUp, GamepadButton.LeftFaceUp), (PadButton.DpadDown, GamepadButton.LeftFaceDown),
        (PadButton.DpadLeft, GamepadButton.LeftFaceLeft), (PadButton.DpadRight, GamepadButton.LeftFaceRight),
        (PadButton.Start, GamepadButton.MiddleRight), (PadButton.Back, GamepadButton.MiddleLeft),
        (PadButton.LeftShoulder, GamepadButton.LeftTrigger1), (PadButton.RightShoulder, GamepadButton.RightTrigger1),
        (PadButton.LeftTrigger, GamepadButton.LeftTrigger2), (PadButton.RightTrigger, GamepadButton.RightTrigger2),
    };

    public void Feed(InputState input)
    {
        for (int g = 0; g < 4; g++)
        {
            if (!Raylib.IsGamepadAvailable(g)) continue;
            foreach (var (pad, rl) in Buttons)
                if (Raylib.IsGamepadButtonDown(g, rl)) input.FeedPad(pad);
            // analogue triggers rest at -1 and read 1 fully pulled
            if (Raylib.GetGamepadAxisMovement(g, GamepadAxis.RightTrigger) > 0.2f) input.FeedPad(PadButton.RightTrigger);
            // On the -1 to 1 range, 0.2 is 60% of the pull: (0.2 + 1) / 2.
            if (Raylib.GetGamepadAxisMovement(g, GamepadAxis.LeftTrigger) > 0.2f) input.FeedPad(PadButton.LeftTrigger);
            // raylib's Y axis grows downwards, so a stick pushed fully up reads -1 and is fed as
            // +1.
            input.FeedStick(new Vector2(Raylib.GetGamepadAxisMovement(g, GamepadAxis.LeftX), -Raylib.GetGamepadAxisMovement(g, GamepadAxis.LeftY)));
            // The lowest available slot wins: with pads in 1 and 2, only 1 is read.
            return;
        }
    }
}
