/*
 * Builds the list that pairs engine keys with raylib keys by running each value of the Key enum
 * through one switch and leaving out those that come back as Null.
 */
using Glimmerack.Engine;
using Raylib_cs;

namespace Glimmerack.Desktop;

/// <summary>The game's keys and the keyboard keys raylib knows them by.</summary>
static class KeyboardMap
{
    /// <summary>Every game key that has a keyboard key.</summary>
    public static List<(Key key, KeyboardKey rl)> All()
    {
        var map = new List<(Key key, KeyboardKey rl)>();
        foreach (Key k in Enum.GetValues<Key>())
        {
            var rl = Map(k);
            if (rl != KeyboardKey.Null) map.Add((k, rl));
        }
        return map;
    }

    /// <summary>
    /// The first matching arm wins. A name of one capital letter is offset from A, so C gives A +
    /// 2; digits are offset from Zero, so Num7 gives Zero + 7, which needs Num0 to Num9 to stay
    /// consecutive.
    /// </summary>
    static KeyboardKey Map(Key k) => k switch
    {
        Key.Space => KeyboardKey.Space, Key.Escape => KeyboardKey.Escape, Key.Enter => KeyboardKey.Enter,
        Key.R => KeyboardKey.R, Key.F11 => KeyboardKey.F11, Key.F12 => KeyboardKey.F12,
        Key.Left => KeyboardKey.Left, Key.Right => KeyboardKey.Right, Key.Up => KeyboardKey.Up, Key.Down => KeyboardKey.Down,
        Key.Tab => KeyboardKey.Tab, Key.Backspace => KeyboardKey.Backspace, Key.LeftAlt => KeyboardKey.LeftAlt, Key.RightAlt => KeyboardKey.RightAlt,
        Key.LeftShift => KeyboardKey.LeftShift, Key.RightShift => KeyboardKey.RightShift,
        _ when k.ToString().Length == 1 && char.IsAsciiLetterUpper(k.ToString()[0]) => KeyboardKey.A + (k.ToString()[0] - 'A'),
        >= Key.Num0 and <= Key.Num9 => KeyboardKey.Zero + (k - Key.Num0),
        _ => KeyboardKey.Null,
    };
}
