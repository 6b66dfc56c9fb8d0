using Glimmerack.Engine;
using Xunit;

namespace Glimmerack.Tests.Core;

public class DeviceClockTests
{
    /// <summary>Set at either end of the calendar, the clock runs, is moved past the end, and the
    /// daily reward is claimed and counted down on it: it stops at the end, nothing throws.</summary>
    [Theory]
    [InlineData(9999, 12, 31, 23, 59, 59, 48)]
    [InlineData(9999, 12, 31, 0, 0, 0, 48)]
    [InlineData(1, 1, 1, 1, 0, 0, -2)]
    public void The_clock_stops_at_the_calendars_end_and_the_game_runs_on(int y, int mo, int d, int h, int mi, int s, int moveHours)
    {
        var start = new DateTime(y, mo, d, h, mi, s);
        using var g = new TestGame(clock: start);
        g.Frames(1);
        g.Click("ClaimButton");
        g.Wait(2);
        g.Services.Clock.Move(TimeSpan.FromHours(moveHours));
        Assert.Equal(moveHours > 0 ? DateTime.MaxValue : DateTime.MinValue, g.Services.Clock.Now);
        g.Services.Clock.Move(TimeSpan.MaxValue);
        Assert.Equal(DateTime.MaxValue, g.Services.Clock.Now);
        g.Wait(2);
        Assert.Equal(DateTime.MaxValue, g.Services.Clock.Now);
        g.Services.Clock.Move(TimeSpan.MinValue);
        Assert.Equal(DateTime.MinValue, g.Services.Clock.Now);
        // the claim now lies ahead of the clock: its countdown reads as just made
        g.Frames(1);
        Assert.Equal(1, g.Pref("Day"));
        Assert.Equal(("23: ", "59: ", "60"), (g.Text("Hour"), g.Text("Minute"), g.Text("Second")));
    }
}
