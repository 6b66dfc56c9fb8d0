using System.Numerics;
using Glimmerack.Engine;
using Raylib_cs;

namespace Glimmerack.Desktop;

/// <summary>Feeds the mouse, a touch screen, the keyboard and a gamepad into the game's input, in canvas pixels.</summary>
sealed class DesktopInput
{
    readonly List<(Key key, KeyboardKey rl)> keyMap = KeyboardMap.All();
    readonly TapFeed taps = new();
    readonly GamepadFeed pad = new();

    public void Feed(InputState input)
    {
        var (ox, oy, s) = WindowHost.Letterbox();
        Vector2 Canvas(double x, double y) => new((float)((x - ox) / s), (float)((y - oy) / s));
        var m = Raylib.GetMousePosition();
        var p = Canvas(m.X, m.Y);
        input.FeedPointer(p);
        while (ButtonEvents.TryTake(out var e)) taps.Add(e.down, Canvas(e.x, e.y));
        bool held = Raylib.IsMouseButtonDown(MouseButton.Left);
        taps.Next(held, p);
        if (taps.Down) input.FeedFinger(0, taps.Position);
        else if (!held)
        {
            // (while a quick click's release is still being played out the button may be down
            // again; that press is the mouse's, not a touch, and comes next frame)
            // a real touch screen: every finger is a touch
            int n = Raylib.GetTouchPointCount();
            for (int i = 0; i < n; i++)
            {
                var t = Raylib.GetTouchPosition(i);
                input.FeedFinger(Raylib.GetTouchPointId(i), Canvas(t.X, t.Y));
            }
        }
        foreach (var (k, rl) in keyMap)
            if (Raylib.IsKeyDown(rl)) input.FeedKey(k);
        pad.Feed(input);
    }
}
