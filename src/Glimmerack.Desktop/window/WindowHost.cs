using Glimmerack.Engine;
using Raylib_cs;
using RColor = Raylib_cs.Color;

namespace Glimmerack.Desktop;

/// <summary>The Raylib window: draws the world, plays its sounds and feeds real input back in.</summary>
public sealed class WindowHost : IHost, IBenchProbe, IDisposable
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
    readonly DesktopInput input;
    FloorDrawer floor;
    bool drewScene;

    public WindowHost(World world, Options o, string dataDir)
    {
        World = world;
        options = o;
        this.dataDir = dataDir;
        scripted = o.Script != null || o.Bench;
        // the glyphs are drawn on a worker while the window opens, unless that began already
        CanvasFonts.StartEarly(FontDir());
        // opened already where the launcher opened it while the world was built
        if (!Raylib.IsWindowReady()) GameWindow.Open(o);
        ButtonEvents.Prepare();
        Graphics = GameWindow.Graphics();
        scene3d = new Renderer3D();
        ui = new UiRenderer(FontDir());
        audio = new AudioOut(world.Services.Log);
        input = new DesktopInput();
        settings = DesktopSettings.Current;
        scenesSeen = world.ScenesLoaded;
        if (!scripted && !o.SizeGiven) Place(o);
        ButtonEvents.Install();
        if (!ButtonEvents.Live) world.Services.Log.Log("input: clicks are read from the button's state only (" + ButtonEvents.Why + "); a very quick click may be missed, keys come from raylib's queue of pressed keys");
        // the window tests drive a scripted run with real X events
        liveInput = o.Switches.LiveInput;
    }

    readonly bool liveInput;
    readonly DesktopSettings settings;
    int appliedVersion = -1;
    int appliedFps = -2;
    bool appliedVsync = true;

    /// <summary>Opens on the screen the window was last on, as it was, never larger than the screen.</summary>
    void Place(Options o)
    {
        var saved = settings.Window;
        int w = o.Width, h = o.Height;
        if (saved == null)
        {
            // a first run on a high-density screen: the same share of the screen as 1280x720 at
            // normal density (everything is drawn at the window's own pixels, so it stays sharp)
            var dpi = Raylib.GetWindowScaleDPI();
            float k = Math.Clamp(MathF.Max(dpi.X, dpi.Y), 1f, 4f);
            w = (int)(w * k); h = (int)(h * k);
        }
        var p = WindowPlacement.Resolve(saved, WindowPlacement.Screens(), w, h);
        Raylib.SetWindowSize(p.Width, p.Height);
        Raylib.SetWindowPosition(p.X, p.Y);
    }

    /// <summary>Fullscreen, frame limit and volume as the settings say; a slower pace while the
    /// window is in the background or minimised.</summary>
    void ApplySettings()
    {
        if (scripted) return;
        if (appliedVersion != settings.Version)
        {
            appliedVersion = settings.Version;
            if (settings.Fullscreen != Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode)) Raylib.ToggleBorderlessWindowed();
            World.Audio.masterVolume = settings.Volume / 100f;
        }
        bool vsync = settings.Limit == FrameLimit.Vsync;
        int fps = settings.Limit switch { FrameLimit.Fps60 => 60, FrameLimit.Fps120 => 120, _ => 0 };
        if (Raylib.IsWindowMinimized()) fps = 10;
        else if (!Raylib.IsWindowFocused()) fps = 30;
        if (fps != appliedFps) { Raylib.SetTargetFPS(fps); appliedFps = fps; }
        if (vsync != appliedVsync)
        {
            if (vsync) Raylib.SetWindowState(ConfigFlags.VSyncHint); else Raylib.ClearWindowState(ConfigFlags.VSyncHint);
            appliedVsync = vsync;
        }
    }

    internal static string FontDir() => Path.Combine(AppContext.BaseDirectory, "content", "fonts");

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
        ApplySettings();
        if (!scripted || liveInput) World.Input.FeedFocus(Raylib.IsWindowFocused() && !Raylib.IsWindowMinimized());
        if (!scripted || liveInput) FeedInput();
        World.Step(dt);
        audio.Sync(World);
        if (World.ScenesLoaded != scenesSeen)
        {
            scenesSeen = World.ScenesLoaded;
            // the old scene goes before the new one's meshes are sent up, so the two are never held at once
            scene3d.ForgetScene();
            GC.Collect(2, GCCollectionMode.Forced, blocking: true);
            GC.WaitForPendingFinalizers();
            UploadedMeshes.Release();
            collectAfter = 2;
        }
    }

    int scenesSeen, collectAfter;

    /// <summary>
    /// Once a new scene has drawn its first frames, whatever of the old one was still held until
    /// then goes too: a full, compacting collection, and the memory is returned to the system.
    /// The first collection, at the change itself, is a plain one, so the old meshes go before the
    /// new ones are sent up. The frames a scene takes to build already make a pause; this adds a
    /// few milliseconds to it, and nothing happens in the frames between scene changes.
    /// </summary>
    void CollectAfterSceneChange()
    {
        UploadedMeshes.Release();
        if (collectAfter == 0 || --collectAfter > 0) return;
        System.Runtime.GCSettings.LargeObjectHeapCompactionMode = System.Runtime.GCLargeObjectHeapCompactionMode.CompactOnce;
        GC.Collect(2, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        NativeHeap.GiveBack();
    }

    void FeedInput()
    {
        input.Feed(World.Input);
        // the frame's presses as the input queue plays them out, so a quick tap counts here too
        bool alt = input.Held(Key.LeftAlt) || input.Held(Key.RightAlt);
        if (input.Pressed(Key.F11) || (alt && input.Pressed(Key.Enter))) ToggleFullscreen();
        if (input.Pressed(Key.F12)) SaveScreenshotToDataDir();
    }

    public void HostKey(Key key)
    {
        if (key == Key.F11) ToggleFullscreen();
        if (key == Key.F12) SaveScreenshotToDataDir();
    }

    void ToggleFullscreen()
    {
        // a borderless window the size of the monitor: no mode switch, quick to toggle back
        if (scripted) { Raylib.ToggleBorderlessWindowed(); return; }
        settings.SetFullscreen(!Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode));
        ApplySettings();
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
        PhaseClock.Start();
        var (ox, oy, s) = Letterbox();
        var cam = Camera.Active(World);
        var rs = World.Render;
        drewScene = cam != null;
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
        PhaseClock.Mark("scene");
        ui.Begin();
        ui.DrawWorldTexts(World, cam, ox, oy, s);
        ui.DrawCanvas(World, ox, oy, s);
        ui.DrawFocusRing(World, ox, oy, s);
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
        PhaseClock.Mark("ui");
        // what moves over a kept picture, for the next frame to show (after the screen's drawing, so it waits for none)
        if (cam != null) scene3d.DrawAhead();
        Raylib.EndDrawing();
        PhaseClock.Mark("swap");
        PhaseClock.EndFrame();
        CollectAfterSceneChange();
    }

    public bool LastFrameMoved => drewScene && scene3d.Moved;

    public bool DrawFloor(bool smoothed)
    {
        floor ??= new FloorDrawer(FontDir());
        var (ox, oy, s) = Letterbox();
        floor.Draw(World, ox, oy, s, smoothed && scene3d.Smooths ? scene3d.SmoothingPicture(s) : null);
        return true;
    }

    public void Dispose()
    {
        if (!scripted && Raylib.IsWindowReady())
        {
            // the place and size out of fullscreen; in fullscreen the last ones stand
            settings.Fullscreen = Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);
            if (!settings.Fullscreen && !Raylib.IsWindowMinimized()) settings.Window = WindowPlacement.Capture(settings.Window);
            settings.Save();
        }
        scene3d.Report();
        audio.Dispose();
        if (Raylib.IsWindowReady()) Raylib.CloseWindow();
    }
}
