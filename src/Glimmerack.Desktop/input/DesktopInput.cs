using System.Numerics;
using Glimmerack.Engine;
using Raylib_cs;

namespace Glimmerack.Desktop;

/// <summary>Feeds the mouse, a touch screen, the keyboard and a gamepad into the game's input, in canvas pixels.</summary>
sealed class DesktopInput
{
    readonly List<(Key key, KeyboardKey rl)> keyMap = KeyboardMap.All();
    readonly Dictionary<KeyboardKey, Key> byRaylib = new();
    readonly Dictionary<Key, KeyboardKey> toRaylib = new();
    readonly List<Key> gameKeys = new();
    readonly TapFeed taps = new();
    readonly KeyFeed keys = new();
    readonly WheelFeed wheel = new();

    public DesktopInput()
    {
        foreach (var (k, rl) in keyMap) { byRaylib[rl] = k; toRaylib[k] = rl; gameKeys.Add(k); }
    }

    /// <summary>The key went down in the frame just fed.</summary>
    public bool Pressed(Key k) => keys.Pressed(k);

    /// <summary>The key is held in the frame just fed.</summary>
    public bool Held(Key k) => keys.Held.Contains(k);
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
        FeedKeys(input);
        pad.Feed(input);
    }

    void FeedKeys(InputState input)
    {
        if (ButtonEvents.Live)
        {
            while (ButtonEvents.TryTakeKey(out var e))
                if (byRaylib.TryGetValue(e.key, out var k)) keys.Add(k, e.down);
            wheel.Add(ButtonEvents.TakeWheel());
        }
        else
        {
            // raylib's queue of the keys pressed since the last frame: a tap that is up again
            // by now is a press and a release
            for (int c = Raylib.GetKeyPressed(); c != 0; c = Raylib.GetKeyPressed())
                if (byRaylib.TryGetValue((KeyboardKey)c, out var k))
                {
                    keys.Add(k, true);
                    if (!Raylib.IsKeyDown((KeyboardKey)c)) keys.Add(k, false);
                }
            wheel.Add(Raylib.GetMouseWheelMove());
        }
        keys.Next(gameKeys, k => Raylib.IsKeyDown(toRaylib[k]));
        foreach (var k in keys.Held) if (keys.ForGame(k)) input.FeedKey(k);
        input.FeedWheel(wheel.Next());
    }
}
