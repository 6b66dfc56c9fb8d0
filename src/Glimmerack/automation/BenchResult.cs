namespace Glimmerack;

/// <summary>Frame-time figures of one scene under --bench.</summary>
public sealed class BenchResult
{
    public string Name;
    public double UpdateMedianMs, UpdateP99Ms, DrawMedianMs, DrawP99Ms, FrameMedianMs, FrameP99Ms;
    public double BytesPerFrame;
    public long PeakMemory;
    /// <summary>The floor: the same frames drawn with bare library calls (only in the window).</summary>
    public bool HasFloor;
    public double FloorMedianMs, FloorP99Ms;
    /// <summary>The frames whose view moved, and those that stayed still: how many, the game's and the floor's medians and 99th percentiles.</summary>
    public Part Moving, Still;
    /// <summary>The frames whose view moved against the floor drawn with the game's edge-smoothing pass (where there is none, as <see cref="Moving"/>).</summary>
    public Part MovingSmoothed;

    public readonly record struct Part(int Frames, double FrameMedianMs, double FloorMedianMs, double FrameP99Ms = 0, double FloorP99Ms = 0)
    {
        public double Ratio => FloorMedianMs > 0 ? FrameMedianMs / FloorMedianMs : 0;
        public override string ToString() => Frames == 0 ? "-" : $"{Frames} fr {FrameMedianMs:0.00}/{FloorMedianMs:0.00} ms = {Ratio:0.00}x (p99 {FrameP99Ms:0.00}/{FloorP99Ms:0.00})";
    }

    /// <summary>The game's median frame over the floor's.</summary>
    public double FloorRatio => FloorMedianMs > 0 ? FrameMedianMs / FloorMedianMs : 0;

    public override string ToString() =>
        $"{Name,-14} update {UpdateMedianMs,7:0.0000} ms (p99 {UpdateP99Ms,7:0.0000})  draw {DrawMedianMs,7:0.000} ms (p99 {DrawP99Ms,7:0.000})  " +
        $"frame {FrameMedianMs,7:0.000} ms (p99 {FrameP99Ms,7:0.000})  alloc {BytesPerFrame,8:0.0} B/frame  peak {PeakMemory / (1024.0 * 1024.0),6:0.0} MiB" +
        (HasFloor ? $"  floor {FloorMedianMs,6:0.000} ms (p99 {FloorP99Ms,6:0.000}) ratio {FloorRatio,5:0.00}x  moving {Moving}  still {Still}  moving over the smoothed floor {MovingSmoothed}" : "");
}
