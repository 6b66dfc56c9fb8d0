using Raylib_cs;

namespace Glimmerack.Desktop;

/// <summary>Opens the game's window, with multisampling where the driver can afford it.</summary>
static class GameWindow
{
    /// <summary>Opens the window for the options; throws <see cref="InvalidOperationException"/> where it cannot.</summary>
    public static void Open(Options o)
    {
        DisplayCheck.EnsureDisplay();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Gl.GiveCoresToRasteriser();
        // minimised, the loop runs on at the slow pace the host sets (10 frames a second), so the
        // music, the service's answers and a signal's save are not held until the window comes back
        var flags = ConfigFlags.ResizableWindow | ConfigFlags.AlwaysRunWindow;
        if (!o.Bench) flags |= ConfigFlags.VSyncHint;
        // GLIMMERACK_MSAA=0 turns multisampling off, =1 on. By default a graphics card gets 4x
        // multisampling and a driver that draws on the CPU none: there it alone costs about 5 ms a
        // frame. Which it is shows only once a window is open, and raylib keeps the flags it was
        // given, so the first window asks for none and is opened again if the card can afford it.
        var msaa = o.Switches.Msaa;
        bool auto = msaa == null;
        Init(o, flags | (msaa == true ? ConfigFlags.Msaa4xHint : 0) | (auto ? ConfigFlags.HiddenWindow : 0));
        if (auto && !Gl.IsSoftwareRenderer())
        {
            Raylib.CloseWindow();
            Init(o, flags | ConfigFlags.Msaa4xHint | ConfigFlags.HiddenWindow);
        }
        if (auto) Raylib.ClearWindowState(ConfigFlags.HiddenWindow);
        SetIcon();
        Raylib.SetWindowMinSize(Options.MinWidth, Options.MinHeight);
        Raylib.SetWindowMaxSize(WindowHost.MaxWidth, WindowHost.MaxHeight);
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetTargetFPS(o.Bench ? 0 : 120);
    }

    /// <summary>The game's icon on the window and in the task bar, where the build carries it.</summary>
    static void SetIcon()
    {
        var path = Path.Combine(AppContext.BaseDirectory, "glimmerack.png");
        if (!File.Exists(path)) return;
        var icon = Raylib.LoadImage(path);
        if (icon.Width == 0) return;
        Raylib.SetWindowIcon(icon);
        Raylib.UnloadImage(icon);
    }

    static void Init(Options o, ConfigFlags flags)
    {
        Raylib.SetConfigFlags(flags);
        WindowLibraryWatch.During(() => Raylib.InitWindow(o.Width, o.Height, "Glimmerack"));
        if (!Raylib.IsWindowReady()) throw new InvalidOperationException("the window could not be opened (is a display available?)");
    }

    /// <summary>What draws and how, for the bench's first line.</summary>
    public static string Graphics() =>
        $"{Gl.RendererName()}, {(Gl.SampleCount() > 1 ? $"{Gl.SampleCount()}x multisampling" : "no multisampling")}";
}
