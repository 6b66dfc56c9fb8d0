using Raylib_cs;

namespace Glimmerack.Desktop;

/// <summary>
/// Where the window opens: on the screen it was last on, where it was and as big as it was, but
/// never larger than that screen and never off it. A screen that is no longer there gives way to
/// the first one, with the window centred on it.
/// </summary>
static class WindowPlacement
{
    public readonly record struct Screen(string Name, int X, int Y, int Width, int Height);
    public readonly record struct Place(int Monitor, int X, int Y, int Width, int Height);

    /// <summary>Room kept for the desktop's own bars and the window's frame.</summary>
    const int Margin = 48;

    public static Place Resolve(DesktopSettings.WindowPlace saved, IReadOnlyList<Screen> screens, int defaultWidth, int defaultHeight)
    {
        if (screens.Count == 0) return new Place(0, 0, 0, defaultWidth, defaultHeight);
        int m = 0;
        bool known = false;
        if (saved != null)
        {
            // the same name first (screens can change places), then the same place with no name
            for (int i = 0; i < screens.Count; i++)
                if (saved.Monitor.Length > 0 && screens[i].Name == saved.Monitor) { m = i; known = true; break; }
            if (!known && saved.Monitor.Length == 0 && saved.MonitorIndex < screens.Count) { m = saved.MonitorIndex; known = true; }
        }
        var s = screens[m];
        int maxW = Math.Max(320, s.Width - Margin), maxH = Math.Max(180, s.Height - Margin);
        // a window kept from before the smallest size was raised opens at that size
        int w = Math.Min(Math.Max(saved?.Width ?? defaultWidth, Options.MinWidth), maxW);
        int h = Math.Min(Math.Max(saved?.Height ?? defaultHeight, Options.MinHeight), maxH);
        int x, y;
        if (known && saved != null)
        {
            // keep it where it was, but wholly on its screen
            x = Math.Clamp(saved.X, s.X, s.X + s.Width - w);
            y = Math.Clamp(saved.Y, s.Y, s.Y + s.Height - h);
        }
        else { x = s.X + (s.Width - w) / 2; y = s.Y + (s.Height - h) / 2; }
        return new Place(m, x, y, w, h);
    }

    /// <summary>The screens as the window library sees them now.</summary>
    public static List<Screen> Screens()
    {
        var list = new List<Screen>();
        int n = Raylib.GetMonitorCount();
        for (int i = 0; i < n; i++)
        {
            var p = Raylib.GetMonitorPosition(i);
            list.Add(new Screen(MonitorName(i), (int)p.X, (int)p.Y, Raylib.GetMonitorWidth(i), Raylib.GetMonitorHeight(i)));
        }
        return list;
    }

    static string MonitorName(int i) => Raylib.GetMonitorName_(i) ?? "";

    /// <summary>The window as it is now: its place and size, and the screen it is on.</summary>
    public static DesktopSettings.WindowPlace Now()
    {
        int m = Raylib.GetCurrentMonitor();
        var pos = Raylib.GetWindowPosition();
        return new DesktopSettings.WindowPlace
        {
            X = (int)pos.X, Y = (int)pos.Y,
            Width = Raylib.GetScreenWidth(), Height = Raylib.GetScreenHeight(),
            Monitor = MonitorName(m), MonitorIndex = m,
        };
    }

    /// <summary>What to keep of the window: as it is now, or, maximised, the place and size it had
    /// before (<paramref name="beforeMaximised"/>, else the saved ones, else the present ones) with
    /// the mark, so it comes back maximised and un-maximises to that size.</summary>
    public static DesktopSettings.WindowPlace Keep(DesktopSettings.WindowPlace now, bool maximised, DesktopSettings.WindowPlace beforeMaximised, DesktopSettings.WindowPlace saved)
    {
        if (!maximised) return now;
        var from = beforeMaximised ?? saved ?? now;
        return new DesktopSettings.WindowPlace
        {
            X = from.X, Y = from.Y, Width = from.Width, Height = from.Height,
            // the screen is the one it is maximised on
            Monitor = now.Monitor, MonitorIndex = now.MonitorIndex, Maximized = true,
        };
    }
}
