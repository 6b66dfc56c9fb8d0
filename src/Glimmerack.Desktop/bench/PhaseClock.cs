using System.Diagnostics;

namespace Glimmerack.Desktop;

/// <summary>
/// GLIMMERACK_PHASE_TIME=1: the steps of a frame timed one by one, the GL work finished at each
/// mark, and their medians printed every 300 frames with the bytes each allocated over them. Finishing each step on its own keeps the
/// driver's threads from overlapping them, so the steps add up to more than a frame without it.
/// </summary>
static class PhaseClock
{
    public static readonly bool On = Switches.Current.PhaseTime;
    static readonly Stopwatch clock = new();
    static readonly Dictionary<string, List<double>> times = new();
    static readonly Dictionary<string, long> bytes = new();
    static long allocated;
    static int frames;

    public static void Start() { if (!On) return; Gl.Finish(); clock.Restart(); allocated = GC.GetAllocatedBytesForCurrentThread(); }

    public static void Mark(string phase)
    {
        if (!On) return;
        Gl.Finish();
        if (!times.TryGetValue(phase, out var l)) times[phase] = l = new List<double>(300);
        l.Add(clock.Elapsed.TotalMilliseconds);
        long now = GC.GetAllocatedBytesForCurrentThread();
        bytes[phase] = bytes.GetValueOrDefault(phase) + now - allocated;
        allocated = now;
        clock.Restart();
    }

    public static void EndFrame()
    {
        if (!On || ++frames < 300) return;
        frames = 0;
        var sb = new System.Text.StringBuilder("phases:");
        foreach (var (k, l) in times)
        {
            if (l.Count == 0) continue;
            l.Sort();
            sb.Append($" {k} {l[l.Count / 2]:0.00} ms ({l.Count}");
            if (bytes.GetValueOrDefault(k) > 0) sb.Append($", {bytes[k]} B");
            sb.Append(')');
            bytes[k] = 0;
            l.Clear();
        }
        Console.Error.WriteLine(sb);
    }
}
