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
        CrashReport.DataDir = dataDir;
        CrashReport.Renderer = Gl.RendererName();
        world.Services.Log.Log($"glimmerack {Launcher.Version} on {System.Runtime.InteropServices.RuntimeInformation.OSDescription}, OpenGL {CrashReport.Renderer}, data folder {dataDir}");
        failAt = o.Switches.TestFailFrame;
        // a signal asks the player's own window to finish its frame and leave; a scripted run ends as it always did
        Shutdown.Listen(!scripted);
        if (!scripted) DisplayLoss.Install(SaveOnDisplayLoss);
    }

    /// <summary>Test only: the frame at which a step throws, to see the crash report through.</summary>
    readonly int failAt;
    int frames;

    readonly bool liveInput;
    readonly DesktopSettings settings;
    int appliedVersion = -1;
    int appliedFps = -2;
    bool appliedVsync = true;
    readonly FramePacer pacer = new();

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
        // un-maximising then gives the size set just now, the one from before it was maximised
        if (saved is { Maximized: true }) Raylib.MaximizeWindow();
    }

    /// <summary>The window's place and size while it was last neither maximised, minimised nor
    /// fullscreen (read every half second, so a maximised window is kept with its size from before).</summary>
    DesktopSettings.WindowPlace normal;
    int normalAt;
    bool maximisedNoted;

    void NotePlace()
    {
        if (scripted || ++normalAt < 30) return;
        normalAt = 0;
        maximisedNoted = Raylib.IsWindowMaximized();
        if (!maximisedNoted && !Raylib.IsWindowMinimized() && !Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode))
            normal = WindowPlacement.Now();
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
        int fps = pacer.Target(settings.Limit, Raylib.IsWindowMinimized(), Raylib.IsWindowFocused(),
            Raylib.GetMonitorRefreshRate(Raylib.GetCurrentMonitor()), Raylib.GetTime());
        if (fps != appliedFps)
        {
            Raylib.SetTargetFPS(fps);
            if (pacer.VsyncFails && appliedFps == 0) World.Services.Log.Log($"display: frames come faster than vsync allows; capped at {fps} a second");
            appliedFps = fps;
        }
        if (vsync != appliedVsync)
        {
            if (vsync) Raylib.SetWindowState(ConfigFlags.VSyncHint); else Raylib.ClearWindowState(ConfigFlags.VSyncHint);
            appliedVsync = vsync;
        }
    }

    internal static string FontDir() => Path.Combine(AppContext.BaseDirectory, "content", "fonts");

    public bool HasWindow => true;
    public string Graphics { get; private set; } = "";
    public bool QuitRequested => quit || crashed || World.QuitAsked || Shutdown.Asked != null;
    bool crashed;

    /// <summary>Letterboxed area of the 1280×720 canvas in the window: offset and scale.</summary>
    public static (float ox, float oy, float s) Letterbox()
    {
        float w = Raylib.GetScreenWidth(), h = Raylib.GetScreenHeight();
        float s = MathF.Min(w / UISystem.RefWidth, h / UISystem.RefHeight);
        return ((w - UISystem.RefWidth * s) / 2f, (h - UISystem.RefHeight * s) / 2f, s);
    }

    public void Step(float dt)
    {
        if (crashed) return;
        try { StepFrame(dt); }
        catch (Exception e) when (e is not OutOfMemoryException) { Crash(e, "in a frame"); }
    }

    /// <summary>The report, the last screen, and the loop ends (the settings are saved as at any close).</summary>
    void Crash(Exception e, string where)
    {
        crashed = true;
        CrashReport.Scene = World.SceneName;
        CrashReport.LastScreen(CrashReport.Write(e, where), wait: !scripted);
    }

    void StepFrame(float dt)
    {
        if (frames++ == failAt) throw new InvalidOperationException("a fault asked for by GLIMMERACK_TEST_FAIL_FRAME");
        if (Raylib.WindowShouldClose()) quit = true;
        ApplySettings();
        NotePlace();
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

    /// <summary>F12: the window as a PNG in the data folder, and a word on screen and in the log
    /// of what became of it.</summary>
    void SaveScreenshotToDataDir()
    {
        var path = ScreenshotFile.NewName(dataDir, DateTime.Now);
        // the player's picture is of the game, without the word about the last one
        shotWithoutToast = true;
        bool ok;
        try { ok = Screenshot(path); }
        finally { shotWithoutToast = false; }
        World.Services.Log.Log(ok ? "screenshot saved: " + path : $"screenshot could not be saved as {path}: {ScreenshotError}");
        if (World.Services.Device is SystemDevice sd) sd.ShowToast(GameWords.Of(ok ? GameWords.ScreenshotSaved : GameWords.ScreenshotNotSaved));
    }

    public bool Screenshot(string path)
    {
        try { pendingShot = Path.GetFullPath(path); }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            ScreenshotError = e.Message.TrimEnd('.');
            return false;
        }
        Draw();
        return ScreenshotError == null;
    }

    bool shotWithoutToast;

    /// <summary>Why the last screenshot could not be saved; null when it was.</summary>
    public string ScreenshotError { get; private set; }

    /// <summary>The frame just drawn as a PNG file.</summary>
    unsafe void TakeShot(string path)
    {
        Rlgl.DrawRenderBatchActive();
        var img = Raylib.LoadImageFromScreen();
        byte[] png = null;
        int size = 0;
        byte* data = null;
        try
        {
            if (img.Width > 0 && img.Height > 0)
            {
                fixed (byte* kind = ".png\0"u8) data = Raylib.ExportImageToMemory(img, (sbyte*)kind, &size);
                if (data != null && size > 0) png = new ReadOnlySpan<byte>(data, size).ToArray();
            }
        }
        finally
        {
            if (data != null) Raylib.MemFree(data);
            Raylib.UnloadImage(img);
        }
        ScreenshotError = ScreenshotFile.Save(path, png, out var why) ? null : why;
    }

    /// <summary>The largest window the game draws in (an 8K screen): every picture it keeps is sized
    /// from the window, so a window made larger still is put back to this and not drawn meanwhile.</summary>
    public const int MaxWidth = 7680, MaxHeight = 4320;

    /// <summary>Puts a window grown past <see cref="MaxWidth"/>×<see cref="MaxHeight"/> back within
    /// them (where the window manager lets a program ask); true while it is too large to draw in.</summary>
    static bool TooLarge()
    {
        int w = Raylib.GetScreenWidth(), h = Raylib.GetScreenHeight();
        if (w <= MaxWidth && h <= MaxHeight) return false;
        Raylib.SetWindowSize(Math.Min(w, MaxWidth), Math.Min(h, MaxHeight));
        return true;
    }

    public void Draw()
    {
        if (crashed) return;
        if (SkipStill()) return;
        try { DrawFrame(); }
        catch (Exception e) when (e is not OutOfMemoryException) { Crash(e, "while drawing"); }
    }

    void DrawFrame()
    {
        Raylib.BeginDrawing();
        if (TooLarge())
        {
            Raylib.ClearBackground(RColor.Black);
            Raylib.EndDrawing();
            if (pendingShot != null) ScreenshotError = "the window is larger than the game draws in";
            pendingShot = null;
            return;
        }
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
        if (!shotWithoutToast && World.Services.Device is SystemDevice sd) ui.DrawToast(sd, ox, oy, s);
        ui.End();
        // bars outside the canvas
        int W = Raylib.GetScreenWidth(), H = Raylib.GetScreenHeight();
        if (ox > 0.5f) { Raylib.DrawRectangle(0, 0, (int)MathF.Ceiling(ox), H, RColor.Black); Raylib.DrawRectangle(W - (int)MathF.Ceiling(ox), 0, (int)MathF.Ceiling(ox) + 1, H, RColor.Black); }
        if (oy > 0.5f) { Raylib.DrawRectangle(0, 0, W, (int)MathF.Ceiling(oy), RColor.Black); Raylib.DrawRectangle(0, H - (int)MathF.Ceiling(oy), W, (int)MathF.Ceiling(oy) + 1, RColor.Black); }
        if (pendingShot != null)
        {
            TakeShot(pendingShot);
            pendingShot = null;
        }
        PhaseClock.Mark("ui");
        // what moves over a kept picture, for the next frame to show (after the screen's drawing, so it waits for none)
        if (cam != null) scene3d.DrawAhead();
        Raylib.EndDrawing();
        PhaseClock.Mark("swap");
        PhaseClock.EndFrame();
        CollectAfterSceneChange();
        shownStill = !scripted && (cam == null || scene3d.ShowedStill) && !ui.Animates && World.Gui.Items.Count == 0;
        lastTick = shownAt = Raylib.GetTime();
    }

    // what the last frame drawn showed, to tell whether the next would show the same
    bool shownStill;
    long shownValue, shownShared;
    int shownW, shownH;
    double shownAt, lastTick;

    /// <summary>At least this often a still screen is drawn again all the same (a window uncovered
    /// without a compositor shows what is in its buffer).</summary>
    const double RedrawStill = 0.25;

    /// <summary>
    /// A screen where nothing changed since the last frame drawn (no draw count moved, the kept
    /// picture shown alone, nothing breathing on the canvas) is not drawn again: the window keeps
    /// what it shows, input is still read, and the loop waits out the frame. A still menu or
    /// pause panel then costs next to nothing where the CPU draws, instead of a whole frame's
    /// copy and canvas sixty times a second. Scripts draw every frame, as their pictures count.
    /// </summary>
    bool SkipStill()
    {
        long value = DrawStamp.Value, shared = DrawStamp.Shared;
        int w = Raylib.GetScreenWidth(), h = Raylib.GetScreenHeight();
        double now = Raylib.GetTime();
        bool same = shownStill && pendingShot == null && value == shownValue && shared == shownShared
            && w == shownW && h == shownH && now - shownAt < RedrawStill;
        if (!same)
        {
            shownValue = value; shownShared = shared; shownW = w; shownH = h;
            return false;
        }
        Raylib.PollInputEvents();
        int rate = appliedFps > 0 ? appliedFps : pacer.RefreshHz;
        double wait = 1.0 / rate - (now - lastTick);
        if (wait > 0) Raylib.WaitTime(wait);
        lastTick = Raylib.GetTime();
        return true;
    }

    public bool LastFrameMoved => drewScene && scene3d.Moved;

    public bool DrawFloor(bool smoothed)
    {
        floor ??= new FloorDrawer(FontDir());
        var (ox, oy, s) = Letterbox();
        floor.Draw(World, ox, oy, s, smoothed && scene3d.Smooths ? scene3d.SmoothingPicture(s) : null);
        return true;
    }

    /// <summary>The display is gone: no window call answers now, so the place is the last one noted.</summary>
    void SaveOnDisplayLoss()
    {
        if (normal != null && !settings.Fullscreen) settings.Window = WindowPlacement.Keep(normal, maximisedNoted, normal, settings.Window);
        settings.Save();
        World.Services.Log.Log("quitting: the display went away; the settings are saved");
        Prefs.Flush();
    }

    PreferenceStore Prefs => World.Prefs;

    public void Dispose()
    {
        Shutdown.Listen(false);
        if (Shutdown.Asked is { } sig) World.Services.Log.Log($"quitting on {Shutdown.Name(sig)}: the settings are saved");
        if (!scripted && Raylib.IsWindowReady())
        {
            // the place and size out of fullscreen; in fullscreen the last ones stand
            settings.Fullscreen = Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);
            if (!settings.Fullscreen && !Raylib.IsWindowMinimized())
                settings.Window = WindowPlacement.Keep(WindowPlacement.Now(), Raylib.IsWindowMaximized(), normal, settings.Window);
            settings.Save();
        }
        scene3d.Report();
        audio.Dispose();
        if (Raylib.IsWindowReady()) Raylib.CloseWindow();
    }
}
