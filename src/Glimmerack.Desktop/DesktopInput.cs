using System.Numerics;
using Glimmerack.Engine;
using Raylib_cs;

namespace Glimmerack.Desktop;

/// <summary>Feeds the mouse, a touch screen and the keyboard into the game's input, in canvas pixels.</summary>
sealed class DesktopInput
{
    readonly List<(Key key, KeyboardKey rl)> keyMap = KeyboardMap.All();

    public void Feed(InputState input)
    {
        var (ox, oy, s) = WindowHost.Letterbox();
        var m = Raylib.GetMousePosition();
        var p = new Vector2((m.X - ox) / s, (m.Y - oy) / s);
        input.FeedPointer(p);
        if (Raylib.IsMouseButtonDown(MouseButton.Left)) input.FeedFinger(0, p);
        else
        {
            // a real touch screen: every finger is a touch
            int n = Raylib.GetTouchPointCount();
            for (int i = 0; i < n; i++)
            {
                var t = Raylib.GetTouchPosition(i);
                input.FeedFinger(Raylib.GetTouchPointId(i), new Vector2((t.X - ox) / s, (t.Y - oy) / s));
            }
        }
        foreach (var (k, rl) in keyMap)
            if (Raylib.IsKeyDown(rl)) input.FeedKey(k);
    }
}
