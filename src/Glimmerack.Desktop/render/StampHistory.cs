namespace Glimmerack.Desktop;

/// <summary>
/// The scene's draw count (<see cref="Engine.DrawStamp.Scene"/>) as it stood at each planned frame,
/// by the seconds of frame time it was planned at, kept for <see cref="Span"/> seconds: what has
/// not changed since the count of some seconds ago has stood still that long, at any frame rate.
/// </summary>
sealed class StampHistory
{
    /// <summary>The longest time asked about: older frames are let go, but for the newest of them.</summary>
    public double Span { get; }

    double[] times = new double[256];
    long[] stamps = new long[256];
    int first, count;

    public StampHistory(double span) => Span = span;

    /// <summary>The frame planned at <paramref name="seconds"/> stood at <paramref name="stamp"/>.</summary>
    public void Add(double seconds, long stamp)
    {
        // what lies before the span is needed only for its newest frame
        while (count >= 2 && times[(first + 1) % times.Length] <= seconds - Span) { first = (first + 1) % times.Length; count--; }
        if (count == times.Length) Grow();
        int at = (first + count) % times.Length;
        times[at] = seconds; stamps[at] = stamp;
        count++;
    }

    /// <summary>The count of the newest frame planned at least <paramref name="ago"/> seconds before the newest; -1 where none is that old.</summary>
    public long Before(double ago)
    {
        if (count == 0) return -1;
        double when = times[(first + count - 1) % times.Length] - ago;
        // the frames are in time order: the newest at or before the time asked
        int lo = 0, hi = count - 1, found = -1;
        while (lo <= hi)
        {
            int mid = (lo + hi) / 2;
            if (times[(first + mid) % times.Length] <= when) { found = mid; lo = mid + 1; }
            else hi = mid - 1;
        }
        return found < 0 ? -1 : stamps[(first + found) % times.Length];
    }

    /// <summary>The count of the frame planned before the newest; -1 where there was none.</summary>
    public long Previous => count < 2 ? -1 : stamps[(first + count - 2) % times.Length];

    public void Clear() { first = 0; count = 0; }

    void Grow()
    {
        var t = new double[times.Length * 2];
        var s = new long[times.Length * 2];
        for (int i = 0; i < count; i++) { t[i] = times[(first + i) % times.Length]; s[i] = stamps[(first + i) % times.Length]; }
        times = t; stamps = s; first = 0;
    }
}
