using System.Text.Json;
using System.Text.Json.Nodes;
using Glimmerack.Engine;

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
    /// <summary>Set when another copy of the game writes the folder: the file is never written.</summary>
    public bool ReadOnly { get; set; }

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

    /// <summary>The name an unreadable settings file was kept under at loading; null when it was read.</summary>
    public string KeptAs { get; private set; }

    /// <summary>Reads the settings file of a data folder. Of a name written twice, the last counts.</summary>
    public static DesktopSettings Load(string dataDir, Action<string> log)
    {
        var s = new DesktopSettings { path = Path.Combine(dataDir, FileName), log = log };
        string why;
        switch (SafeFile.Read(s.path, SafeFile.SettingsBytes, out var bytes, out why))
        {
            case FileRead.Missing: return s;
            case FileRead.Read:
                try
                {
                    using var doc = JsonDocument.Parse(SafeFile.WithoutBom(bytes));
                    if (doc.RootElement.ValueKind != JsonValueKind.Object) throw new JsonException("not a JSON object");
                    s.Read(doc.RootElement);
                    return s;
                }
                catch (Exception e) when (e is JsonException or InvalidOperationException or ArgumentException or FormatException or OverflowException)
                {
                    why = e.Message.Split('\n')[0];
                }
                break;
        }
        var line = SafeFile.MoveAside(s.path, why, "settings", out var kept);
        log?.Invoke(line.Replace("starting afresh", "using the default window, volume and frame limit"));
        var fresh = new DesktopSettings { path = s.path, log = log };
        if (kept != null) SetAside.Report(fresh.KeptAs = Path.GetFileName(kept));
        return fresh;
    }

    void Read(JsonElement root)
    {
        Volume = Int(root, "volume", 0, 100) is int v ? v / 10 * 10 : 100;
        Fullscreen = Last(root, "fullscreen") is { ValueKind: JsonValueKind.True };
        if (Last(root, "frameLimit") is { ValueKind: JsonValueKind.String } l)
            foreach (var x in Limits) if (LimitName(x).Equals(l.GetString(), StringComparison.OrdinalIgnoreCase)) Limit = x;
        if (Last(root, "window") is { ValueKind: JsonValueKind.Object } w && Int(w, "width", 320, 16384) is int ww && Int(w, "height", 180, 16384) is int wh
            && Int(w, "x", -65536, 65536) is int wx && Int(w, "y", -65536, 65536) is int wy)
            Window = new WindowPlace
            {
                X = wx, Y = wy, Width = ww, Height = wh,
                Monitor = Last(w, "monitor") is { ValueKind: JsonValueKind.String } m ? m.GetString() : "",
                MonitorIndex = Int(w, "monitorIndex", 0, 64) ?? 0,
                Maximized = Last(w, "maximized") is { ValueKind: JsonValueKind.True },
            };
    }

    /// <summary>The value of a name in an object, the last one where the name is written twice.</summary>
    static JsonElement? Last(JsonElement o, string key)
    {
        JsonElement? found = null;
        foreach (var p in o.EnumerateObject()) if (p.NameEquals(key)) found = p.Value;
        return found;
    }

    static int? Int(JsonElement o, string key, int min, int max) =>
        Last(o, key) is { ValueKind: JsonValueKind.Number } v && v.TryGetInt32(out var i) && i >= min && i <= max ? i : null;

    /// <summary>Writes the file (nothing for the unsaved default set); a failure is logged, never thrown.</summary>
    public void Save()
    {
        if (path == null || ReadOnly) return;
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
        var bytes = System.Text.Encoding.UTF8.GetBytes(o.ToJsonString(new JsonSerializerOptions { WriteIndented = true }) + "\n");
        if (!SafeFile.Write(path, bytes, out var error)) log?.Invoke($"settings: could not write {path}: {error}");
    }
}
