using Glimmerack.Desktop;
using Glimmerack.Tests.Core;
using Xunit;

namespace Glimmerack.Tests.Desktop;

/// <summary>The window is never drawn in larger than the largest screen: every picture it keeps is
/// sized from it, so a window grown to 8000×8000 would make them all that large.</summary>
public class WindowCapTests(ITestOutputHelper note)
{
    [Fact]
    public void A_window_resized_past_8K_is_put_back_and_the_game_plays_on()
    {
        if (!(Environment.GetEnvironmentVariable("PATH") ?? "").Split(':').Any(d => File.Exists(Path.Combine(d, "xdotool"))))
        {
            Assert.True(string.IsNullOrEmpty(Environment.GetEnvironmentVariable("CI")), "xdotool is missing on CI; .ci/run installs it");
            note.WriteLine("did nothing: xdotool is not installed here");
            return;
        }
        var dir = Directory.CreateTempSubdirectory("glimmerack-cap-").FullName;
        var script = $"frames 2\nscreenshot {Path.Combine(dir, "ready.png")}\nwait 5\n";
        // a bare X server has no window manager to hold the window to its largest size: the game must
        var resize = "for i in $(seq 600); do [ -f \"$DATA/ready.png\" ] && break; sleep 0.1; done; "
            + "W=$(xdotool search --name '^Glimmerack$' | head -1); xdotool windowsize \"$W\" 8000 8000; "
            + "for i in $(seq 100); do sleep 0.1; G=$(xdotool getwindowgeometry \"$W\"); case \"$G\" in *8000x8000*) ;; *) break;; esac; done; "
            + "echo \"$G\" > \"$DATA/geometry.txt\"; xdotool windowsize \"$W\" 1280 720";   // the rest of the run, cheaply
        if (new WindowTests(note).InWindow(dir, script, resize) is not var (code, output)) return;
        Assert.True(code == 0, output);
        Assert.Contains($"Geometry: {WindowHost.MaxWidth}x{WindowHost.MaxHeight}", File.ReadAllText(Path.Combine(dir, "geometry.txt")));
    }
}
