using Glimmerack.Desktop;
using Xunit;

namespace Glimmerack.Tests.Desktop;

/// <summary>
/// The frame rate asked of raylib: the fixed limits as they are, and under "vsync" none of its own
/// while the swap waits for the display, but the display's refresh rate once a run of frames came
/// clearly faster than it (no real vsync: Xvfb, some remote desktops and drivers).
/// </summary>
public class FramePacerTests
{
    /// <summary>Runs frames <paramref name="interval"/> seconds apart and gives the last target.</summary>
    static int Run(FramePacer p, FrameLimit l, double interval, int frames, int hz, ref double t)
    {
        int target = -1;
        for (int i = 0; i < frames; i++) { target = p.Target(l, false, true, hz, t); t += interval; }
        return target;
    }

    [Theory]
    // limit, refresh, seconds a frame, target after a few runs
    [InlineData(FrameLimit.Vsync, 60, 0.0005, 60)]     // the swap does not wait: capped at the refresh
    [InlineData(FrameLimit.Vsync, 144, 0.001, 144)]
    [InlineData(FrameLimit.Vsync, 0, 0.001, 60)]       // refresh unknown: 60
    [InlineData(FrameLimit.Vsync, 60, 1 / 60.0, 0)]    // vsync holds: left alone
    [InlineData(FrameLimit.Vsync, 60, 0.03, 0)]        // slower than the display: left alone
    [InlineData(FrameLimit.Fps60, 60, 0.0005, 60)]
    [InlineData(FrameLimit.Fps120, 60, 0.0005, 120)]
    [InlineData(FrameLimit.Unlimited, 60, 0.0005, 0)]
    public void Targets(FrameLimit limit, int hz, double interval, int expected)
    {
        var p = new FramePacer();
        double t = 100;
        Assert.Equal(expected, Run(p, limit, interval, 4 * FramePacer.Watched, hz, ref t));
    }

    [Fact]
    public void ACapStaysUntilTheLimitChangesAndTheWindowStateWins()
    {
        var p = new FramePacer();
        double t = 0;
        Assert.Equal(60, Run(p, FrameLimit.Vsync, 0.0005, 2 * FramePacer.Watched, 60, ref t));
        // capped frames come at the refresh rate: the cap holds, it is not taken for a vsync that works
        Assert.Equal(60, Run(p, FrameLimit.Vsync, 1 / 60.0, 4 * FramePacer.Watched, 60, ref t));
        Assert.Equal(10, p.Target(FrameLimit.Vsync, minimised: true, focused: false, 60, t));
        Assert.Equal(30, p.Target(FrameLimit.Vsync, minimised: false, focused: false, 60, t));
        // another limit and back: vsync is watched afresh
        Assert.Equal(0, Run(p, FrameLimit.Unlimited, 0.0005, 2, 60, ref t));
        Assert.Equal(0, Run(p, FrameLimit.Vsync, 1 / 60.0, 4 * FramePacer.Watched, 60, ref t));
    }
}
