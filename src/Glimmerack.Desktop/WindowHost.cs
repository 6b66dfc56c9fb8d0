using System.Numerics;
using Glimmerack.Engine;
using Raylib_cs;
using RColor = Raylib_cs.Color;

namespace Glimmerack.Desktop;

/// <summary>The Raylib window: draws the world, plays its sounds and feeds real input back in.</summary>
public sealed class WindowHost : IHost, IDisposable
{
    public World World { get; }
    readonly Options options;
    readonly string dataDir;
    readonly Renderer3D scene3d;
    readonly UiRenderer ui;
    readonly AudioOut audio;
    readonly bool scripted;
    string pendingShot;
    bool quit;
    readonly List<(Key key, KeyboardKey rl)> keyMap = new();

    public WindowHost(World world, Options o, string dataDir)
    {
        World = world;
        options = o;
        this.dataDir = dataDir;
        scripted = o.Script != null || o.Bench;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Gl.ShareCoresWithRasteriser();
        var flags = ConfigFlags.ResizableWindow;
        if (!o.Bench) flags |= ConfigFlags.VSyncHint;
        // GLIMMERACK_MSAA=0 turns multisampling off, =1 on. By default a graphics card gets 4x
        // multisampling and a driver that draws on the CPU none: there it alone costs about 5 ms a
        // frame. Which it is shows only once a window is open, and raylib keeps the flags it was
        // given, so the first window asks for none and is opened again if the card can afford it.
        var msaa = Environment.GetEnvironmentVariable("GLIMMERACK_MSAA");
        bool auto = msaa != "0" && msaa != "1";
        Open(o, flags | (msaa == "1" ? ConfigFlags.Msaa4xHint : 0) | (auto ? ConfigFlags.HiddenWindow : 0));
        if (auto && !Gl.IsSoftwareRenderer())
        {
            Raylib.CloseWindow();
            Open(o, flags | ConfigFlags.Msaa4xHint | ConfigFlags.HiddenWindow);
        }
        if (auto) Raylib.ClearWindowState(ConfigFlags.HiddenWindow);
        Graphics = $"{Gl.RendererName()}, {(Gl.SampleCount() > 1 ? $"{Gl.SampleCount()}x multisampling" : "no multisampling")}";
        Raylib.SetWindowMinSize(640, 360);
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetTargetFPS(o.Bench ? 0 : 120);
        scene3d = new Renderer3D();
        ui = new UiRenderer(FontDir());
        audio = new AudioOut(world.Services.Log);
        foreach (Key k in Enum.GetValues<Key>())
        {
            var rl = Map(k);
            if (rl != KeyboardKey.Null) keyMap.Add((k, rl));
        }
    }

    static void Open(Options o, ConfigFlags flags)
    {
        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(o.Width, o.Height, "Glimmerack");
        if (!Raylib.IsWindowReady()) throw new InvalidOperationException("the window could not be opened (is a display available?)");
    }

    static string FontDir() => Path.Combine(AppContext.BaseDirectory, "content", "fonts");

    static KeyboardKey Map(Key k) => k switch
    {
        Key.Space => KeyboardKey.Space, Key.Escape => KeyboardKey.Escape, Key.Enter => KeyboardKey.Enter,
        Key.R => KeyboardKey.R, Key.F11 => KeyboardKey.F11, Key.F12 => KeyboardKey.F12,
        Key.Left => KeyboardKey.Left, Key.Right => KeyboardKey.Right, Key.Up => KeyboardKey.Up, Key.Down => KeyboardKey.Down,
        Key.Tab => KeyboardKey.Tab, Key.Backspace => KeyboardKey.Backspace, Key.LeftAlt => KeyboardKey.LeftAlt, Key.RightAlt => KeyboardKey.RightAlt,
        _ when k.ToString().Length == 1 && char.IsAsciiLetterUpper(k.ToString()[0]) => KeyboardKey.A + (k.ToString()[0] - 'A'),
        >= Key.Num0 and <= Key.Num9 => KeyboardKey.Zero + (k - Key.Num0),
        _ => KeyboardKey.Null,
    };

    public bool HasWindow => true;
    public string Graphics { get; private set; } = "";
    public bool QuitRequested => quit;

    /// <summary>Letterboxed area of the 1280×720 canvas in the window: offset and scale.</summary>
    public static (float ox, float oy, float s) Letterbox()
    {
        float w = Raylib.GetScreenWidth(), h = Raylib.GetScreenHeight();
        float s = MathF.Min(w / UISystem.RefWidth, h / UISystem.RefHeight);
        return ((w - UISystem.RefWidth * s) / 2f, (h - UISystem.RefHeight * s) / 2f, s);
    }

    public void Step(float dt)
    {
        if (Raylib.WindowShouldClose()) quit = true;
        if (!scripted) FeedInput();
        World.Step(dt);
        audio.Sync(World);
    }

    void FeedInput()
    {
        var (ox, oy, s) = Letterbox();
        var m = Raylib.GetMousePosition();
        var p = new Vector2((m.X - ox) / s, (m.Y - oy) / s);
        World.Input.FeedPointer(p);
        if (Raylib.IsMouseButtonDown(MouseButton.Left)) World.Input.FeedFinger(0, p);
        else
        {
            // a real touch screen: every finger is a touch
            int n = Raylib.GetTouchPointCount();
            for (int i = 0; i < n; i++)
            {
                var t = Raylib.GetTouchPosition(i);
                World.Input.FeedFinger(Raylib.GetTouchPointId(i), new Vector2((t.X - ox) / s, (t.Y - oy) / s));
            }
        }
        foreach (var (k, rl) in keyMap)
            if (Raylib.IsKeyDown(rl)) World.Input.FeedKey(k);
        bool alt = Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt);
        if (Raylib.IsKeyPressed(KeyboardKey.F11) || (alt && Raylib.IsKeyPressed(KeyboardKey.Enter))) ToggleFullscreen();
        if (Raylib.IsKeyPressed(KeyboardKey.F12)) SaveScreenshotToDataDir();
    }

    public void HostKey(Key key)
    {
        if (key == Key.F11) ToggleFullscreen();
        if (key == Key.F12) SaveScreenshotToDataDir();
    }

    void ToggleFullscreen()
    {
        // a borderless window the size of the monitor: no mode switch, quick to toggle back
        Raylib.ToggleBorderlessWindowed();
    }

    void SaveScreenshotToDataDir()
    {
        var name = "screenshot-" + DateTime.Now.ToString("yyyyMMdd-HHmmss-fff") + ".png";
        Screenshot(Path.Combine(dataDir, name));
        World.Services.Log.Log("screenshot saved to " + Path.Combine(dataDir, name));
    }

    public bool Screenshot(string path)
    {
        try
        {
            var dir = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException) { return false; }
        pendingShot = Path.GetFullPath(path);
        Draw();
        return lastShotOk;
    }

    bool lastShotOk;

    public void Draw()
    {
        Raylib.BeginDrawing();
        var (ox, oy, s) = Letterbox();
        var cam = Camera.Active(World);
        var rs = World.Render;
        if (cam != null)
        {
            // the scene (its sky included) and the bars cover every pixel: no clearing
            scene3d.Draw(World, cam, ox, oy, s);
        }
        else
        {
            Raylib.ClearBackground(new RColor(0, 0, 0, 255));
            ui.Fill(ox, oy, s, rs.clearColor);
        }
        ui.Begin();
        ui.DrawWorldTexts(World, cam, ox, oy, s);
        ui.DrawCanvas(World, ox, oy, s);
        ui.DrawGuiLabels(World, ox, oy, s);
        if (World.Services.Device is SystemDevice sd) ui.DrawToast(sd, ox, oy, s);
        ui.End();
        // bars outside the canvas
        int W = Raylib.GetScreenWidth(), H = Raylib.GetScreenHeight();
        if (ox > 0.5f) { Raylib.DrawRectangle(0, 0, (int)MathF.Ceiling(ox), H, RColor.Black); Raylib.DrawRectangle(W - (int)MathF.Ceiling(ox), 0, (int)MathF.Ceiling(ox) + 1, H, RColor.Black); }
        if (oy > 0.5f) { Raylib.DrawRectangle(0, 0, W, (int)MathF.Ceiling(oy), RColor.Black); Raylib.DrawRectangle(0, H - (int)MathF.Ceiling(oy), W, (int)MathF.Ceiling(oy) + 1, RColor.Black); }
        if (pendingShot != null)
        {
            Rlgl.DrawRenderBatchActive();
            var img = Raylib.LoadImageFromScreen();
            bool ok = Raylib.ExportImage(img, pendingShot);
            Raylib.UnloadImage(img);
            lastShotOk = ok;
            pendingShot = null;
        }
        Raylib.EndDrawing();
    }


    public void Dispose()
    {
        audio.Dispose();
        if (Raylib.IsWindowReady()) Raylib.CloseWindow();
    }
}
