using System.Diagnostics;
using System.Text.Json;
using Glimmerack.Desktop;
using Xunit;

namespace Glimmerack.Tests.Desktop;

/// <summary>
/// Leaving the game as a player does, in a real window with real X input and no script: QUIT,
/// Escape then Enter, a signal, and an error no one expected. Each leaves settings.json written
/// and ends with the code README lists.
/// </summary>
public class LeavingTests
{
    readonly ITestOutputHelper note;
    public LeavingTests(ITestOutputHelper note) { this.note = note; }

    static string DesktopDll()
    {
        var baseDir = new DirectoryInfo(AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar));
        var root = baseDir.Parent!.Parent!.Parent!.Parent!.Parent!.FullName;
        return Path.Combine(root, "src", "Glimmerack.Desktop", "bin", baseDir.Parent!.Name, baseDir.Name, "Glimmerack.Desktop.dll");
    }

    static bool Have(string tool) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':').Any(d => File.Exists(Path.Combine(d, tool)));

    // waits for the window's first frames, then puts the pointer on it (with no window manager the
    // keys go to the window under the pointer); a key is held for 0.15 s
    const string Ready = "for i in $(seq 600); do grep -q 'OpenGL' \"$DATA/glimmerack.log\" 2>/dev/null && break; sleep 0.1; done; sleep 2; "
        + "W=$(xdotool search --name '^Glimmerack$' | head -1); xdotool mousemove --window \"$W\" 640 690; sleep 0.3; "
        + "key() { xdotool keydown $1; sleep 0.15; xdotool keyup $1; sleep 0.4; }; "
        + "clickat() { xdotool mousemove --window \"$W\" $1 $2 click 1; sleep 0.4; }; ";

    /// <summary>The game as a player starts it, on its own display (as a job of its own, so
    /// Ctrl+C's SIGINT is not ignored as it is for a plain background command), with <paramref name="alongside"/>
    /// run beside it ($GAME its process, $DATA its folder); null where the tools are missing.</summary>
    (int code, string output, string dir)? Play(string alongside, Dictionary<string, string> env = null)
    {
        // skipped where the tools are missing (a failure on CI)
        Glimmerack.Tests.Core.WindowTests.Need("xvfb-run", "xvfb");
        Glimmerack.Tests.Core.WindowTests.Need("xdotool", "xdotool");
        var dir = Directory.CreateTempSubdirectory("glimmerack-leave-").FullName;
        File.WriteAllText(Path.Combine(dir, "prefs.json"), "{\"Day\": 7}");   // no daily reward over the menu
        var psi = new ProcessStartInfo("xvfb-run") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        psi.Environment["DATA"] = dir;
        if (env != null) foreach (var (k, v) in env) psi.Environment[k] = v;
        foreach (var a in new[] { "-a", "-s", "-screen 0 1280x720x24", "bash", "-c", "set -m; \"$@\" & GAME=$!; " + Ready + alongside + "\nwait $GAME", "game",
                     "dotnet", DesktopDll(), "--data-dir", dir, "--size", "1280x720" })
            psi.ArgumentList.Add(a);
        lock (Gate)
        {
            var (code, output) = Run(psi);
            return (code, output, dir);
        }
    }

    static (int code, string output) Run(ProcessStartInfo psi)
    {
        using var p = Process.Start(psi)!;
        var err = p.StandardError.ReadToEndAsync();
        var outp = p.StandardOutput.ReadToEndAsync();
        if (!p.WaitForExit(90_000)) { p.Kill(true); return (-1, "timed out: the game did not leave"); }
        return (p.ExitCode, outp.Result + err.Result);
    }

    static readonly object Gate = new();

    static void SettingsWritten(string dir, string output)
    {
        var path = Path.Combine(dir, DesktopSettings.FileName);
        Assert.True(File.Exists(path), "settings.json was not written\n" + output);
        using var doc = JsonDocument.Parse(File.ReadAllText(path));
        Assert.Equal(1280, doc.RootElement.GetProperty("window").GetProperty("width").GetInt32());
    }

    [Theory]
    [InlineData("key Escape; key Return")]                  // Escape on the bare menu, Enter says yes
    [InlineData("clickat 1170 520; clickat 500 433")]       // QUIT, then YES
    [InlineData("key Escape; key Escape; key Escape; key Return")]   // asked, closed, asked again
    [InlineData("kill -TERM $GAME")]
    [InlineData("kill -INT $GAME")]
    [InlineData("kill -HUP $GAME")]
    public void Leaving_writes_the_settings_and_exits_0(string how)
    {
        if (Play(how) is not var (code, output, dir)) return;
        Assert.True(code == 0, $"exit {code}\n{output}");
        SettingsWritten(dir, output);
        if (how.StartsWith("kill"))
            Assert.Contains("quitting on SIG" + how.Split(' ')[1][1..], File.ReadAllText(Path.Combine(dir, "glimmerack.log")));
    }

    [Fact]
    public void An_error_in_a_frame_writes_the_report_shows_the_last_screen_and_exits_3()
    {
        // the last screen stays until a key; the game is still running when the report is there
        var alongside = "for i in $(seq 100); do grep -q 'must close' \"$DATA/glimmerack.log\" && break; sleep 0.1; done; sleep 0.5; "
            + "kill -0 $GAME && echo still-open; key space";
        if (Play(alongside, new() { ["GLIMMERACK_TEST_FAIL_FRAME"] = "60" }) is not var (code, output, dir)) return;
        Assert.True(code == CrashReport.ExitCode, $"exit {code}\n{output}");
        Assert.Contains("still-open", output);
        var log = Path.Combine(dir, "glimmerack.log");
        Assert.Contains("glimmerack: the game must close after an error; the report is in " + log, output);
        var report = File.ReadAllText(log);
        foreach (var part in new[] { "an error it did not expect in a frame", "version 1.0.0", "OpenGL: ", "scene: SplashScreen",
                     "InvalidOperationException: a fault asked for by GLIMMERACK_TEST_FAIL_FRAME", "at Glimmerack.Desktop.WindowHost" })
            Assert.Contains(part, report);
        SettingsWritten(dir, output);
    }

    [Fact]
    public void A_display_that_goes_away_saves_the_settings_and_exits_4()
    {
        if (!Have("Xvfb")) { note.WriteLine("did nothing: Xvfb is not installed here"); return; }
        var dir = Directory.CreateTempSubdirectory("glimmerack-lost-").FullName;
        File.WriteAllText(Path.Combine(dir, "prefs.json"), "{\"Day\": 7}");
        // a server of our own, so the test can stop it under the running window
        var script = "Xvfb -displayfd 3 -screen 0 1280x720x24 3>\"$DATA/display\" 2>/dev/null & X=$!; "
            + "for i in $(seq 100); do [ -s \"$DATA/display\" ] && break; sleep 0.1; done; "
            + "DISPLAY=:$(cat \"$DATA/display\") \"$@\" & GAME=$!; "
            + "for i in $(seq 600); do grep -q 'OpenGL' \"$DATA/glimmerack.log\" 2>/dev/null && break; sleep 0.1; done; sleep 2; "
            + "kill $X; wait $GAME";
        var psi = new ProcessStartInfo("bash") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        psi.Environment["DATA"] = dir;
        foreach (var a in new[] { "-c", script, "game", "dotnet", DesktopDll(), "--data-dir", dir, "--size", "1280x720" }) psi.ArgumentList.Add(a);
        var (code, output) = Run(psi);
        Assert.True(code == DisplayLoss.ExitCode, $"exit {code}\n{output}");
        Assert.Contains("glimmerack: the display went away; the settings are saved", output);
        SettingsWritten(dir, output);
    }
}

/// <summary>The maximised mark goes through the file and keeps the size from before.</summary>
public class MaximisedWindowTests
{
    static readonly DesktopSettings.WindowPlace Before = new() { X = 100, Y = 80, Width = 1000, Height = 600, Monitor = "DP-1" };
    static readonly DesktopSettings.WindowPlace Full = new() { X = 0, Y = 0, Width = 1920, Height = 1050, Monitor = "DP-1" };

    [Theory]
    [InlineData(false, true, 1920)]    // not maximised: as it is
    [InlineData(true, true, 1000)]     // maximised: the size it had before
    [InlineData(true, false, 1000)]    // maximised from the start: the size it was saved with
    public void A_maximised_window_is_kept_with_its_size_from_before_and_comes_back_maximised(bool maximised, bool seenBefore, int width)
    {
        var dir = Directory.CreateTempSubdirectory("glimmerack-max-").FullName;
        var s = DesktopSettings.Load(dir, null);
        s.Window = WindowPlacement.Keep(Full, maximised, seenBefore ? Before : null, Before);
        s.Save();
        var back = DesktopSettings.Load(dir, null).Window;
        Assert.Equal((maximised, width), (back.Maximized, back.Width));
        if (maximised) Assert.Equal((100, 80, 600), (back.X, back.Y, back.Height));
    }
}
