using System.Runtime.InteropServices;
using System.Text;
using Raylib_cs;
using RColor = Raylib_cs.Color;

namespace Glimmerack.Desktop;

/// <summary>
/// An error nothing else caught: the whole report (the error and its stack, the version, the
/// system, what draws, the scene) goes to <c>glimmerack.log</c>, one line on stderr names the log,
/// and where the window still stands a last screen says the game must close and where the report
/// is, until a key, a click or the window's close. The process then leaves with <see cref="ExitCode"/>.
/// </summary>
static class CrashReport
{
    public const int ExitCode = 3;

    static int written;

    /// <summary>Whether a report was written in this run.</summary>
    public static bool Happened => written != 0;

    /// <summary>The data folder and the scene a report names; set once they are known.</summary>
    public static string DataDir;
    public static string Scene = "";
    public static string Renderer = "";

    public static string LogPath => Path.Combine(DataDir ?? Options.DefaultDataDir(), "glimmerack.log");

    /// <summary>Writes the report once (a second error while reporting adds nothing); returns the log's path.</summary>
    public static string Write(Exception e, string where)
    {
        var path = LogPath;
        if (Interlocked.Exchange(ref written, 1) != 0) return path;
        var b = new StringBuilder();
        var stamp = DateTime.Now.ToString("yyyy-MM-dd HH:mm:ss", System.Globalization.CultureInfo.InvariantCulture);
        b.Append(stamp).Append(" the game must close: an error it did not expect ").Append(where).Append('\n');
        b.Append("  version ").Append(Launcher.Version).Append(", ").Append(RuntimeInformation.OSDescription)
            .Append(' ').Append(RuntimeInformation.OSArchitecture).Append(", .NET ").Append(Environment.Version).Append('\n');
        b.Append("  OpenGL: ").Append(Renderer.Length > 0 ? Renderer : "not known").Append('\n');
        b.Append("  scene: ").Append(Scene.Length > 0 ? Scene : "none yet").Append('\n');
        foreach (var line in e.ToString().Split('\n')) b.Append("  ").Append(line.TrimEnd('\r')).Append('\n');
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            using var f = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
            f.Write(Encoding.UTF8.GetBytes(b.ToString()));
            f.Flush(true);
            Console.Error.WriteLine($"glimmerack: the game must close after an error; the report is in {path}");
        }
        catch (Exception w) when (w is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"glimmerack: the game must close after an error, and the report could not be written to {path} ({w.Message}):");
            Console.Error.Write(b.ToString());
        }
        return path;
    }

    /// <summary>
    /// The last screen, drawn with the window library's own plain text (the game's renderer may be
    /// what failed). <paramref name="wait"/>: until a key, a click or the window's close; a
    /// scripted run shows it for one frame and goes on.
    /// </summary>
    public static void LastScreen(string logPath, bool wait)
    {
        try
        {
            if (!Raylib.IsWindowReady()) return;
            Raylib.SetTargetFPS(30);
            // a press still held from before the error does not close the screen
            for (int frame = 0; ; frame++)
            {
                Raylib.BeginDrawing();
                Raylib.ClearBackground(new RColor(24, 34, 58, 255));
                int w = Raylib.GetScreenWidth(), h = Raylib.GetScreenHeight();
                int size = Math.Max(16, h / 24);
                int x = size * 2, y = h / 3;
                Raylib.DrawText("Glimmerack must close: something went wrong.", x, y, size * 3 / 2, new RColor(255, 210, 90, 255));
                Raylib.DrawText("A report was written to:", x, y + size * 3, size, RColor.RayWhite);
                Raylib.DrawText(Fit(logPath, w - 2 * x, size), x, y + size * 9 / 2, size, RColor.RayWhite);
                Raylib.DrawText("Press any key or click to close.", x, y + size * 7, size, new RColor(180, 190, 210, 255));
                Raylib.EndDrawing();
                if (!wait || Raylib.WindowShouldClose()) break;
                if (frame > 3 && (Raylib.GetKeyPressed() != 0 || Raylib.IsMouseButtonPressed(MouseButton.Left) || Raylib.IsMouseButtonPressed(MouseButton.Right))) break;
            }
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // the window library itself is broken: the stderr line is all there is
        }
    }

    /// <summary>A long path keeps its end, where the file's name is.</summary>
    static string Fit(string s, int width, int size)
    {
        while (s.Length > 8 && Raylib.MeasureText(s, size) > width) s = "..." + s[Math.Min(s.Length, 12)..];
        return s;
    }
}
