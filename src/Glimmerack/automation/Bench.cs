using System.Numerics;
using System.Diagnostics;
using Glimmerack.Engine;

namespace Glimmerack;

/// <summary>Plays each scene and each level for a fixed number of frames with no frame cap.</summary>
public static class Bench
{
    /// <summary>Frames played before measuring: four seconds, so a screen's opening animations are over and the lists that grow to what it shows have grown.</summary>
    public const int WarmUp = 240, Measured = 600;

    public static List<BenchResult> Run(IHost host, int warmup = WarmUp, int frames = Measured, Action<string> print = null, bool levels = true, string[] only = null)
    {
        var w = host.World;
        var results = new List<BenchResult>();
        // cold start: from the process starting to its first frame on screen
        host.Draw();
        using (var self = Process.GetCurrentProcess())
            print?.Invoke($"cold start: first frame drawn {(DateTime.Now - self.StartTime).TotalMilliseconds:0} ms after the process started, peak memory {self.PeakWorkingSet64 / (1024.0 * 1024.0):0.0} MiB");
        // GLIMMERACK_BENCH_ONLY=Name,Name limits a run to some scenes or levels (for quick looks)
        only ??= Switches.Current.BenchOnly;
        void One(string label, Action enter, Action<int> eachFrame = null, int level = -1)
        {
            if (only != null && Array.IndexOf(only, label) < 0) return;
            // a level whose file is unavailable is not played: its line says so instead of figures
            if (level >= 0 && !LevelData.Available(level)) { print?.Invoke($"{label}: level {level + 1} is unavailable, not measured"); return; }
            enter();
            for (int i = 0; i < warmup; i++) { eachFrame?.Invoke(i); host.Step(IHost.FixedStep); host.Draw(); }
            var r = Measure(host, label, frames, eachFrame);
            results.Add(r);
            print?.Invoke(r.ToString());
        }
        foreach (var scene in new[] { GameScenes.SplashScreen, GameScenes.SelectWeapon, GameScenes.SelectLevel, GameScenes.GamePlay })
            One(scene, () => Load(host, scene));
        void Play(int level)
        {
            GameManager.NextLevel = true;
            GameManager.LevelNo = level;
            Load(host, GameScenes.GamePlay);
            var runner = new ScriptRunner(host, Console.Out, Console.Error);
            if (w.Find("PlayButton") != null) runner.Click("PlayButton");
        }
        if (levels)
            for (int i = 0; i < LevelTable.Count; i++)
            {
                int level = i;
                One("Level" + (level + 1), () => Play(level), level: level);
            }
        // aiming: a finger held on the scene and circling, so the world moves every frame
        One("Level3Aiming", () => Play(2), i =>
        {
            float a = i * 0.05f;
            var p = new Vector2(640f + 60f * MathF.Cos(a), 420f + 40f * MathF.Sin(a));
            w.Input.FeedFinger(0, p);
            w.Input.FeedPointer(p);
        }, level: 2);
        // shots: a break, then a camera shot with its slow-motion payoff, against plain level 3
        var shots = new BenchShots();
        One("Level3Shots", () => Play(2), i => shots.Frame(w, i), level: 2);
        GameManager.NextLevel = false;
        return results;
    }

    static void Load(IHost host, string scene)
    {
        host.World.LoadScene(scene);
        host.Step(IHost.FixedStep);
    }

    static BenchResult Measure(IHost host, string name, int frames, Action<int> eachFrame)
    {
        var upd = new double[frames];
        var drw = new double[frames];
        var flr = new double[frames];
        var moved = new bool[frames];
        var probe = host as IBenchProbe;
        // the floor can be left out (GLIMMERACK_BENCH_FLOOR=0), to see what the game alone holds in memory
        bool floor = Switches.Current.BenchFloor && probe != null;
        long allocTotal = 0;
        var sw = new Stopwatch();
        for (int i = 0; i < frames; i++)
        {
            eachFrame?.Invoke(i);
            long a0 = GC.GetAllocatedBytesForCurrentThread();
            sw.Restart();
            host.Step(IHost.FixedStep);
            upd[i] = sw.Elapsed.TotalMilliseconds;
            sw.Restart();
            host.Draw();
            drw[i] = sw.Elapsed.TotalMilliseconds;
            allocTotal += GC.GetAllocatedBytesForCurrentThread() - a0;
            moved[i] = probe?.LastFrameMoved ?? true;
            // the same frame drawn again with bare library calls: the floor the game's frame is held
            // to, every other frame with the same edge-smoothing pass as the game's where it has one
            if (floor)
            {
                sw.Restart();
                floor = probe.DrawFloor(smoothed: i % 2 == 1);
                flr[i] = sw.Elapsed.TotalMilliseconds;
            }
        }
        var frame = new double[frames];
        for (int i = 0; i < frames; i++) frame[i] = upd[i] + drw[i];
        using var proc = Process.GetCurrentProcess();
        return new BenchResult
        {
            HasFloor = floor,
            FloorMedianMs = Pct(Every(flr, 0), 0.5), FloorP99Ms = Pct(Every(flr, 0), 0.99),
            Moving = Split(frame, flr, moved, true, 0), Still = Split(frame, flr, moved, false, 0),
            MovingSmoothed = Split(frame, flr, moved, true, 1),
            Name = name,
            UpdateMedianMs = Pct(upd, 0.5), UpdateP99Ms = Pct(upd, 0.99),
            DrawMedianMs = Pct(drw, 0.5), DrawP99Ms = Pct(drw, 0.99),
            FrameMedianMs = Pct(frame, 0.5), FrameP99Ms = Pct(frame, 0.99),
            BytesPerFrame = allocTotal / (double)frames,
            PeakMemory = proc.PeakWorkingSet64,
        };
    }

    /// <summary>The even (<paramref name="odd"/> 0) or odd frames' figures: the floor drawn plain, or with the smoothing pass.</summary>
    static double[] Every(double[] xs, int odd)
    {
        var e = new double[(xs.Length + 1 - odd) / 2];
        for (int i = 0; i < e.Length; i++) e[i] = xs[2 * i + odd];
        return e;
    }

    /// <summary>
    /// Median and 99th percentile of the game's and the floor's frame over the frames whose view moved (or stayed still), the floor's
    /// of the even frames (drawn plain) or of the odd ones (<paramref name="odd"/> 1: with the pass).
    /// </summary>
    static BenchResult.Part Split(double[] frame, double[] floor, bool[] moved, bool which, int odd)
    {
        var g = new List<double>();
        var f = new List<double>();
        for (int i = 0; i < frame.Length; i++)
            if (moved[i] == which) { g.Add(frame[i]); if (i % 2 == odd) f.Add(floor[i]); }
        if (f.Count == 0) return default;
        if (g.Count == 0) return default;
        double[] ga = g.ToArray(), fa = f.ToArray();
        return new BenchResult.Part(g.Count, Pct(ga, 0.5), Pct(fa, 0.5), Pct(ga, 0.99), Pct(fa, 0.99));
    }

    static double Pct(double[] xs, double p)
    {
        var s = (double[])xs.Clone();
        Array.Sort(s);
        int i = (int)Math.Clamp(Math.Round(p * (s.Length - 1)), 0, s.Length - 1);
        return s[i];
    }
}
