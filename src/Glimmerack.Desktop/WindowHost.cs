/*
 * Runs a world in a raylib window. Step feeds input, advances the world and then brings the sound
 * in line; Draw paints the scene, the 2D layer over it and the bars round the canvas. Screenshot
 * leaves a path in pendingShot and calls Draw itself, which writes the picture and reports back
 * through lastShotOk.
 */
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
    readonly DesktopInput input;
    FloorDrawer floor;
    bool drewScene;

    public WindowHost(World world, Options o, string dataDir)
    {
        World = world;
        options = o;
        this.dataDir = dataDir;
        // With a script or a benchmark, Step does not read the real input devices.
        scripted = o.Script != null || o.Bench;
        // The window comes first: the renderers below need its graphics context, and the widget
        // sheet asks for the sample count as it is built.
        GameWindow.Open(o);
        Graphics = GameWindow.Graphics();
        scene3d = new Renderer3D();
        ui = new UiRenderer(FontDir());
        audio = new AudioOut(world.Services.Log);
        input = new DesktopInput();
    }

    static string FontDir() => Path.Combine(AppContext.BaseDirectory, "content", "fonts");

    public bool HasWindow => true;
    public string Graphics { get; private set; } = "";
    public bool QuitRequested => quit;

    /// <summary>Letterboxed area of the 1280×720 canvas in the window: offset and scale.</summary>
    public static (float ox, float oy, float s) Letterbox()
    {
        float w = Raylib.GetScreenWidth(), h = Raylib.GetScreenHeight();
        // The smaller ratio lets the whole canvas fit. A window of 1920×1200 gives min(1.5, 1.67)
        // = 1.5, so the canvas is 1080 high with bars of 60 above and below.
        float s = MathF.Min(w / UISystem.RefWidth, h / UISystem.RefHeight);
        return ((w - UISystem.RefWidth * s) / 2f, (h - UISystem.RefHeight * s) / 2f, s);
    }

    public void Step(float dt)
    {
        // Once set, quit stays set; the step still runs to its end, and the caller learns of it
        // through QuitRequested.
        if (Raylib.WindowShouldClose()) quit = true;
        if (!scripted) FeedInput();
        World.Step(dt);
        // Comes after the world's step, so that sounds started in it are picked up in the same
        // frame.
        audio.Sync(World);
    }

    void FeedInput()
    {
        input.Feed(World.Input);
        bool alt = Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt);
        if (Raylib.IsKeyPressed(KeyboardKey.F11) || (alt && Raylib.IsKeyPressed(KeyboardKey.Enter))) ToggleFullscreen();
        if (Raylib.IsKeyPressed(KeyboardKey.F12)) SaveScreenshotToDataDir();
    }

    /// <summary>
    /// Does for a key handed in by the caller what FeedInput does for the keyboard, which scripted
    /// runs do not read.
    /// </summary>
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
        // The milliseconds keep two shots taken within one second apart.
        var name = "screenshot-" + DateTime.Now.ToString("yyyyMMdd-HHmmss-fff") + ".png";
        Screenshot(Path.Combine(dataDir, name));
        World.Services.Log.Log("screenshot saved to " + Path.Combine(dataDir, name));
    }

    /// <summary>
    /// Draws an extra frame of the world as it stands, without stepping it. It must not be called
    /// from within Draw, since it begins a frame of its own. False means that the folder could not
    /// be made or the export failed.
    /// </summary>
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
        // Remembered for LastFrameMoved, which would otherwise report on a scene that this frame
        // did not draw.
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
        ui.Begin();
        ui.DrawWorldTexts(World, cam, ox, oy, s);
        ui.DrawCanvas(World, ox, oy, s);
        ui.DrawGuiLabels(World, ox, oy, s);
        if (World.Services.Device is SystemDevice sd) ui.DrawToast(sd, ox, oy, s);
        ui.End();
        // bars outside the canvas
        int W = Raylib.GetScreenWidth(), H = Raylib.GetScreenHeight();
        // Drawn last, so the bars cover whatever spilled out of the canvas. Sizes are rounded up
        // to leave no gap: an offset of 60.5 gives a bar of 61. Offsets of half a pixel or less
        // get none.
        if (ox > 0.5f) { Raylib.DrawRectangle(0, 0, (int)MathF.Ceiling(ox), H, RColor.Black); Raylib.DrawRectangle(W - (int)MathF.Ceiling(ox), 0, (int)MathF.Ceiling(ox) + 1, H, RColor.Black); }
        if (oy > 0.5f) { Raylib.DrawRectangle(0, 0, W, (int)MathF.Ceiling(oy), RColor.Black); Raylib.DrawRectangle(0, H - (int)MathF.Ceiling(oy), W, (int)MathF.Ceiling(oy) + 1, RColor.Black); }
        if (pendingShot != null)
        {
            // Draws still queued must reach the screen buffer before it is read, or the picture
            // would lack them; EndDrawing, which swaps the buffers, has to wait until after.
            Rlgl.DrawRenderBatchActive();
            var img = Raylib.LoadImageFromScreen();
            bool ok = Raylib.ExportImage(img, pendingShot);
            Raylib.UnloadImage(img);
            lastShotOk = ok;
            // Cleared so that the next ordinary frame does not write the file again.
            pendingShot = null;
        }
        Raylib.EndDrawing();
    }

    public bool LastFrameMoved => drewScene && scene3d.Moved;

    public bool DrawFloor()
    {
        // Made at the first call, so its fonts path is only used by runs that draw the floor.
        floor ??= new FloorDrawer(FontDir());
        var (ox, oy, s) = Letterbox();
        floor.Draw(World, ox, oy, s);
        return true;
    }

    public void Dispose()
    {
        // The audio's own Dispose waits for the device to finish opening on its worker before
        // closing it.
        audio.Dispose();
        if (Raylib.IsWindowReady()) Raylib.CloseWindow();
    }
}
