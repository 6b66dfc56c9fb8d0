using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Glimmerack;

public enum FrameLimit { Vsync, Fps60, Fps120, Unlimited }

/// <summary>
/// The desktop's own settings, in <c>settings.json</c> beside the store and never among the
/// store's keys: where the window was and how big, fullscreen, the master volume and the frame
/// limit. A missing file gives the defaults; a damaged one is moved aside with a line in the log
/// and the defaults are used; a value out of range falls back to its default alone. Writes go
/// through a temporary file and a rename, so the file is always whole.
/// </summary>
public sealed class DesktopSettings
{
    public const string FileName = "settings.json";

    /// <summary>The settings of this run; an unsaved default set until the launcher loads the file.</summary>
    public static DesktopSettings Current { get; set; } = new();

    /// <summary>Master volume in percent, 0 to 100 in steps of 10.</summary>
    public int Volume = 100;
    public bool Fullscreen;
    public FrameLimit Limit = FrameLimit.Vsync;

    /// <summary>The window when it was last closed, in screen pixels; null when never saved.</summary>
    public WindowPlace Window;

    /// <summary>Bumped on every change, so the window can tell when to apply them.</summary>
    public int Version { get; private set; }

    string path;
    Action<string> log;

    public sealed class WindowPlace
    {
        public int X, Y, Width, Height;
        /// <summary>The screen the window was on: its name and its place in the list of screens.</summary>
        public string Monitor = "";
        public int MonitorIndex;
        /// <summary>Maximised when it closed; the place and size are then those from before it was maximised.</summary>
        public bool Maximized;
    }

    public static readonly FrameLimit[] Limits = { FrameLimit.Fps60, FrameLimit.Fps120, FrameLimit.Unlimited, FrameLimit.Vsync };

    public static string LimitName(FrameLimit l) => l switch
    {
        FrameLimit.Fps60 => "60", FrameLimit.Fps120 => "120", FrameLimit.Unlimited => "UNLIMITED", _ => "VSYNC",
    };

    public void Changed() { Version++; Save(); }

    public void SetVolume(int percent) { Volume = Math.Clamp(percent / 10 * 10, 0, 100); Changed(); }
    public void SetFullscreen(bool on) { Fullscreen = on; Changed(); }
    public void NextLimit() { Limit = Limits[(Array.IndexOf(Limits, Limit) + 1) % Limits.Length]; Changed(); }

    /// <summary>Reads the settings file of a data folder.</summary>
    public static DesktopSettings Load(string dataDir, Action<string> log)
    {
        var s = new DesktopSettings { path = Path.Combine(dataDir, FileName), log = log };
        if (!File.Exists(s.path)) return s;
        try
        {
            var root = JsonNode.Parse(File.ReadAllText(s.path)) as JsonObject ?? throw new JsonException("not a JSON object");
            s.Volume = Int(root, "volume", 0, 100) is int v ? v / 10 * 10 : 100;
            s.Fullscreen = root["fullscreen"] is JsonValue f && f.TryGetValue<bool>(out var fb) && fb;
            if (root["frameLimit"] is JsonValue l && l.TryGetValue<string>(out var ls))
                foreach (var x in Limits) if (LimitName(x).Equals(ls, StringComparison.OrdinalIgnoreCase)) s.Limit = x;
            if (root["window"] is JsonObject w && Int(w, "width", 320, 16384) is int ww && Int(w, "height", 180, 16384) is int wh
                && Int(w, "x", -65536, 65536) is int wx && Int(w, "y", -65536, 65536) is int wy)
                s.Window = new WindowPlace
                {
                    X = wx, Y = wy, Width = ww, Height = wh,
                    Monitor = w["monitor"] is JsonValue m && m.TryGetValue<string>(out var ms) ? ms : "",
                    MonitorIndex = Int(w, "monitorIndex", 0, 64) ?? 0,
                    Maximized = w["maximized"] is JsonValue mx && mx.TryGetValue<bool>(out var mb) && mb,
                };
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException or InvalidOperationException or FormatException)
        {
            var aside = s.path + ".corrupt-" + DateTime.UtcNow.ToString("yyyyMMddTHHmmssZ", CultureInfo.InvariantCulture);
            try { File.Move(s.path, aside, overwrite: true); } catch (Exception m) when (m is IOException or UnauthorizedAccessException) { aside = null; }
            log?.Invoke($"settings: {s.path} could not be read ({e.Message}); using the default window, volume and frame limit"
                + (aside != null ? $"; the old file is kept as {Path.GetFileName(aside)}" : ""));
            return new DesktopSettings { path = s.path, log = log };
        }
        return s;
    }

    static int? Int(JsonObject o, string key, int min, int max) =>
        o[key] is JsonValue v && v.TryGetValue<int>(out var i) && i >= min && i <= max ? i : null;

    /// <summary>Writes the file (nothing for the unsaved default set); a failure is logged, never thrown.</summary>
    public void Save()
    {
        if (path == null) return;
        var o = new JsonObject
        {
            ["volume"] = Volume,
            ["fullscreen"] = Fullscreen,
            ["frameLimit"] = LimitName(Limit).ToLowerInvariant(),
        };
        if (Window != null)
            o["window"] = new JsonObject
            {
                ["x"] = Window.X, ["y"] = Window.Y, ["width"] = Window.Width, ["height"] = Window.Height,
                ["monitor"] = Window.Monitor, ["monitorIndex"] = Window.MonitorIndex,
                ["maximized"] = Window.Maximized,
            };
        var tmp = path + ".tmp";
        try
        {
            using (var f = new FileStream(tmp, FileMode.Create, FileAccess.Write))
            {
                var bytes = System.Text.Encoding.UTF8.GetBytes(o.ToJsonString(new JsonSerializerOptions { WriteIndented = true }) + "\n");
                f.Write(bytes);
                f.Flush(true);
            }
            File.Move(tmp, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log?.Invoke($"settings: could not write {path}: {e.Message}");
        }
    }
}
