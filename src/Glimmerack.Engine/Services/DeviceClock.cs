namespace Glimmerack.Engine;

/// <summary>The device's local date and time. It runs on with real (unscaled) frame time, so it
/// keeps going while the game is paused, and can be set or moved (scripts, tests). At either end
/// of the calendar it stops rather than overflows, however long it runs.</summary>
public sealed class DeviceClock
{
    DateTime setPoint;
    double elapsed;
    public DeviceClock(DateTime start) { setPoint = start; }
    /// <summary>Now, to the millisecond (frame times are summed without drift).</summary>
    public DateTime Now => AddClamped(setPoint, (long)Math.Min(Math.Round(elapsed * 1000.0), long.MaxValue / TimeSpan.TicksPerMillisecond) * TimeSpan.TicksPerMillisecond);
    public void Set(DateTime t) { setPoint = t; elapsed = 0; }
    public void Move(TimeSpan by) { setPoint = AddClamped(Now, by.Ticks); elapsed = 0; }

    /// <summary><paramref name="t"/> moved by <paramref name="ticks"/>, held at the ends of the calendar.</summary>
    static DateTime AddClamped(DateTime t, long ticks)
    {
        long to = ticks > DateTime.MaxValue.Ticks - t.Ticks ? DateTime.MaxValue.Ticks
            : ticks < DateTime.MinValue.Ticks - t.Ticks ? DateTime.MinValue.Ticks
            : t.Ticks + ticks;
        return new DateTime(to, t.Kind);
    }
    internal void Advance(float seconds) { if (seconds > 0) elapsed += seconds; }
}
