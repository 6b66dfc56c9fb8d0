using Glimmerack.Desktop;
using Xunit;

namespace Glimmerack.Tests.Desktop;

/// <summary>What has stood still "two seconds" has stood two seconds of frame time, at any frame rate.</summary>
public class StampHistoryTests
{
    /// <summary>Frames at <paramref name="hz"/> (frame time as the game steps it, a float a frame), each frame's count its number.</summary>
    static (StampHistory h, int frames) Played(float hz, int frames)
    {
        var h = new StampHistory(2.5);
        double t = 0;
        float dt = 1f / hz;
        for (int i = 1; i <= frames; i++) { t += dt; h.Add(t, i); }
        return (h, frames);
    }

    [Theory]
    // at 60 frames a second the seconds fall on the frames they stood for: 30, 60, 120 and 150 frames back
    [InlineData(60f, 1000, 0.5, 970)]
    [InlineData(60f, 1000, 1.0, 940)]
    [InlineData(60f, 1000, 2.0, 880)]
    [InlineData(60f, 1000, 2.5, 850)]
    // at 120 and 144 twice as many frames and more; at 30 half as many
    [InlineData(120f, 1000, 2.0, 760)]
    [InlineData(144f, 1000, 2.0, 712)]
    [InlineData(30f, 1000, 2.0, 940)]
    // a run far longer than the span, at a rate far above the screen's
    [InlineData(1000f, 20000, 2.5, 17500)]
    // too short a history: nothing has stood that long
    [InlineData(60f, 119, 2.0, -1)]
    [InlineData(60f, 120, 2.0, -1)]
    [InlineData(60f, 121, 2.0, 1)]
    public void The_count_of_some_seconds_ago_is_that_of_the_frame_that_long_ago(float hz, int frames, double ago, long count)
    {
        var (h, _) = Played(hz, frames);
        Assert.Equal(count, h.Before(ago));
        Assert.Equal(frames - 1, h.Previous);
    }

    [Fact]
    public void A_long_pause_between_frames_still_answers_from_the_frame_before_it()
    {
        var h = new StampHistory(2.5);
        h.Add(1.0, 10);
        h.Add(1.5, 11);
        // the game was held ten seconds: both are older than the span, and the newer one stands
        h.Add(11.5, 12);
        Assert.Equal(11, h.Before(2.0));
        Assert.Equal(11, h.Before(2.5));
        Assert.Equal(12, h.Before(0));
        Assert.Equal(-1, new StampHistory(2.5).Before(0));
    }
}
