using System.Numerics;
using System.Diagnostics;
using Glimmerack.Engine;

namespace Glimmerack;

/// <summary>What runs the frames: the headless host, or the window.</summary>
public interface IHost
{
    World World { get; }
    /// <summary>Fixed frame time of scripted and headless runs.</summary>
    const float FixedStep = 1f / 60f;
    /// <summary>Runs one frame of game logic of <paramref name="dt"/> seconds.</summary>
    void Step(float dt);
    /// <summary>Draws the current state (nothing headless).</summary>
    void Draw();
    bool HasWindow { get; }
    /// <summary>What draws, for reports: the GL driver and its multisampling, or "none".</summary>
    string Graphics => "none";
    /// <summary>Saves the last drawn frame as PNG; false when there is no window.</summary>
    bool Screenshot(string path);
    /// <summary>Keys the host itself answers (fullscreen, screenshot) before the game sees them.</summary>
    void HostKey(Key key);
    /// <summary>True once the player closed the window.</summary>
    bool QuitRequested { get; }
}

/// <summary>The real loop minus output: same frame order and scenes, no window, no sound device.</summary>
public sealed class HeadlessHost : IHost
{
    public World World { get; }
    public HeadlessHost(World world) { World = world; }
    public void Step(float dt) => World.Step(dt);
    public void Draw() { }
    public bool HasWindow => false;
    public bool Screenshot(string path) => false;
    public void HostKey(Key key) { }
    public bool QuitRequested => false;
}

/// <summary>Writes diagnostic lines to stderr and to glimmerack.log in the data folder.</summary>
public sealed class FileLog : IDebugLog, IDisposable
{
    readonly StreamWriter file;
    public bool Echo = true;

    public FileLog(string dataDir)
    {
        try
        {
            Directory.CreateDirectory(dataDir);
            var path = Path.Combine(dataDir, "glimmerack.log");
            if (File.Exists(path) && new FileInfo(path).Length > 2_000_000) File.Move(path, path + ".old", overwrite: true);
            file = new StreamWriter(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite)) { AutoFlush = true };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"glimmerack: cannot open the log file in {dataDir}: {e.Message}");
        }
    }

    public void Log(string line)
    {
        var stamped = DateTime.UtcNow.ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z' ") + line;
        if (Echo) Console.Error.WriteLine(line);
        try { file?.WriteLine(stamped); } catch (IOException) { }
    }

    public void Dispose() => file?.Dispose();
}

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

/// <summary>Plays each scene and each level for a fixed number of frames with no frame cap.</summary>
public static class Bench
{
    public static List<BenchResult> Run(IHost host, int warmup = 120, int frames = 600, Action<string> print = null, bool levels = true)
    {
        var w = host.World;
        var results = new List<BenchResult>();
        // GLIMMERACK_BENCH_ONLY=Name,Name limits a run to some scenes or levels (for quick looks)
        var only = Environment.GetEnvironmentVariable("GLIMMERACK_BENCH_ONLY")?.Split(',', StringSplitOptions.RemoveEmptyEntries);
        void One(string label, Action enter, Action<int> eachFrame = null)
        {
            if (only != null && Array.IndexOf(only, label) < 0) return;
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
            for (int i = 0; i < 50; i++)
            {
                int level = i;
                One("Level" + (level + 1), () => Play(level));
            }
        // aiming: a finger held on the scene and circling, so the world moves every frame
        One("Level3Aiming", () => Play(2), i =>
        {
            float a = i * 0.05f;
            var p = new Vector2(640f + 60f * MathF.Cos(a), 420f + 40f * MathF.Sin(a));
            w.Input.FeedFinger(0, p);
            w.Input.FeedPointer(p);
        });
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
        }
        var frame = new double[frames];
        for (int i = 0; i < frames; i++) frame[i] = upd[i] + drw[i];
        using var proc = Process.GetCurrentProcess();
        return new BenchResult
        {
            Name = name,
            UpdateMedianMs = Pct(upd, 0.5), UpdateP99Ms = Pct(upd, 0.99),
            DrawMedianMs = Pct(drw, 0.5), DrawP99Ms = Pct(drw, 0.99),
            FrameMedianMs = Pct(frame, 0.5), FrameP99Ms = Pct(frame, 0.99),
            BytesPerFrame = allocTotal / (double)frames,
            PeakMemory = proc.PeakWorkingSet64,
        };
    }

    static double Pct(double[] xs, double p)
    {
        var s = (double[])xs.Clone();
        Array.Sort(s);
        int i = (int)Math.Clamp(Math.Round(p * (s.Length - 1)), 0, s.Length - 1);
        return s[i];
    }
}
