namespace Glimmerack;

/// <summary>Frame-time figures of one scene under --bench.</summary>
public sealed class BenchResult
{
    public string Name;
    public double UpdateMedianMs, UpdateP99Ms, DrawMedianMs, DrawP99Ms, FrameMedianMs, FrameP99Ms;
    public double BytesPerFrame;
    public long PeakMemory;

    public override string ToString() =>
        $"{Name,-14} update {UpdateMedianMs,7:0.000} ms (p99 {UpdateP99Ms,7:0.000})  draw {DrawMedianMs,7:0.000} ms (p99 {DrawP99Ms,7:0.000})  " +
        $"frame {FrameMedianMs,7:0.000} ms (p99 {FrameP99Ms,7:0.000})  alloc {BytesPerFrame,8:0.0} B/frame  peak {PeakMemory / (1024.0 * 1024.0),6:0.0} MiB";
}
