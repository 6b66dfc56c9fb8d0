using System.Globalization;
using Glimmerack.Engine;

namespace Glimmerack;

/// <summary>The command line of the game.</summary>
public sealed class Options
{
    public bool Headless, Bench, Help, Verbose, ShowVersion;
    public string DataDir, Script;
    /// <summary>The script file's text, read while the options are checked.</summary>
    public string ScriptText;
    public DateTime? Clock;
    public int Seed = 12345;
    public int Width = 1280, Height = 720;
    /// <summary>The smallest window the game allows: at it the smallest caption is still 10 pixels
    /// high (captions are at least 14 of the canvas's 1280x720 reference pixels, and the canvas is
    /// drawn at three quarters of its size).</summary>
    public const int MinWidth = 960, MinHeight = 540;
    /// <summary>The size came from --size (it then wins over the size the window last had).</summary>
    public bool SizeGiven;
    /// <summary>The environment's switches, read once at start.</summary>
    public Switches Switches = Switches.Current;

    public const string Usage =
@"usage: glimmerack [--headless] [--data-dir DIR] [--script FILE] [--clock YYYY-MM-DDTHH:MM:SS]
                  [--seed N] [--size WxH] [--bench] [--verbose] [--version] [--help]

  --headless          run the game loop without a window or sound (for scripts and benchmarks)
  --data-dir DIR      folder for saved progress (prefs.json), the log and screenshots
                      (default: the user's local application data folder, Glimmerack)
  --script FILE       play a script of commands, one per line, then quit
                      (exit 0: every expect held; 1: an expect failed; 2: a bad script)
  --clock T           start the device clock at local time T, e.g. 2026-12-24T09:30:00
                      (years 1970 to 9000)
  --seed N            seed of the random draws (default 12345)
  --size WxH          window size in pixels (default 1280x720, at least 960x540)
  --bench             play every scene and level for a fixed number of frames and print
                      frame times, bytes allocated per frame and peak memory
  --verbose           also log the diagnostic lines written every frame or every drag
  --version           print the game's version
  --help              show this help";

    public static string DefaultDataDir() =>
        Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.Create), "Glimmerack");

    /// <summary>Parses arguments; on a bad option or value returns null and a one-line error.</summary>
    public static Options Parse(string[] args, out string error)
    {
        var o = new Options();
        error = null;
        for (int i = 0; i < args.Length; i++)
        {
            var a = args[i];
            string Value()
            {
                if (i + 1 >= args.Length || args[i + 1].StartsWith("--")) throw new FormatException($"{a} needs a value");
                return args[++i];
            }
            try
            {
                switch (a)
                {
                    case "--headless": o.Headless = true; break;
                    case "--bench": o.Bench = true; break;
                    case "--verbose": o.Verbose = true; break;
                    case "--help": case "-h": o.Help = true; break;
                    case "--version": o.ShowVersion = true; break;
                    case "--data-dir":
                        o.DataDir = Value();
                        if (o.DataDir.Length == 0 || o.DataDir.IndexOfAny(Path.GetInvalidPathChars()) >= 0) throw new FormatException($"--data-dir: '{o.DataDir}' is not a usable folder name");
                        break;
                    case "--script": o.Script = Value(); break;
                    case "--clock":
                    {
                        var v = Value();
                        if (!ScriptParser.TryParseClock(v, out var t)) throw new FormatException($"--clock: '{v}' is not a date and time of the form YYYY-MM-DDTHH:MM:SS");
                        if (!ScriptParser.ClockInRange(t)) throw new FormatException($"--clock: '{v}' is outside {ScriptParser.ClockRange}");
                        o.Clock = t;
                        break;
                    }
                    case "--seed":
                    {
                        var v = Value();
                        if (!int.TryParse(v, NumberStyles.Integer, CultureInfo.InvariantCulture, out o.Seed)) throw new FormatException($"--seed: '{v}' is not a whole number");
                        break;
                    }
                    case "--size":
                    {
                        var v = Value();
                        var parts = v.ToLowerInvariant().Split('x');
                        if (parts.Length != 2 || !int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out o.Width)
                            || !int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out o.Height)
                            || o.Width > 7680 || o.Height > 4320)
                            throw new FormatException($"--size: '{v}' is not WIDTHxHEIGHT between {MinWidth}x{MinHeight} and 7680x4320");
                        if (o.Width < MinWidth || o.Height < MinHeight)
                            throw new FormatException($"--size: '{v}' is smaller than the smallest window, {MinWidth}x{MinHeight}");
                        o.SizeGiven = true;
                        break;
                    }
                    default: throw new FormatException($"unknown option '{a}' (see --help)");
                }
            }
            catch (FormatException e) { error = e.Message; return null; }
        }
        if (o.Script != null && !ScriptParser.TryLoad(o.Script, out o.ScriptText, out var why)) { error = "--script: " + why; return null; }
        return o;
    }
}

/// <summary>The data folder, made where it is missing, with a plain reason where it cannot be.</summary>
public static class DataFolder
{
    public static bool Make(string dir, out string why)
    {
        why = null;
        // a link to nowhere, on the way to the folder or as the folder itself: the system's own
        // answer ("already exists") names the wrong fault
        for (var p = Path.GetFullPath(dir); !string.IsNullOrEmpty(p); p = Path.GetDirectoryName(p))
        {
            FileSystemInfo info = new FileInfo(p);
            if (info.LinkTarget == null) { if (Directory.Exists(p)) break; continue; }
            if (Directory.Exists(p)) break;
            // a link's own entry counts as a file here: ask what it leads to
            FileSystemInfo end = null;
            try { end = info.ResolveLinkTarget(returnFinalTarget: true); } catch (IOException) { }
            if (end != null && end.Exists) { why = p == Path.GetFullPath(dir) ? "it is a link to a file, not to a folder" : $"'{p}' is a link to a file, not to a folder"; return false; }
            why = (p == Path.GetFullPath(dir) ? "it is" : $"'{p}' is") + $" a link to '{info.LinkTarget}', which does not exist";
            return false;
        }
        if (File.Exists(dir)) { why = "it is a file, not a folder"; return false; }
        try { Directory.CreateDirectory(dir); return true; }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            why = e.Message;
            return false;
        }
    }
}

/// <summary>Starts the game from options, with the window host when one is given.</summary>
public static class Launcher
{
    /// <summary>The game's version, as the program that started it carries it (1.0.0).</summary>
    public static string Version
    {
        get
        {
            var a = System.Reflection.Assembly.GetEntryAssembly() ?? typeof(Launcher).Assembly;
            var v = a.GetCustomAttributes(typeof(System.Reflection.AssemblyInformationalVersionAttribute), false) is [System.Reflection.AssemblyInformationalVersionAttribute i, ..]
                ? i.InformationalVersion : a.GetName().Version?.ToString(3) ?? "";
            int plus = v.IndexOf('+');
            return plus >= 0 ? v[..plus] : v;
        }
    }

    /// <summary>Runs the game; returns the process exit code. <paramref name="openWindow"/>, where
    /// given, opens the window on this thread while the world is built on a worker: the graphics
    /// driver's start and the building of the first screen are the two slowest steps of a start,
    /// and neither needs the other.</summary>
    public static int Run(string[] args, Func<World, Options, string, IHost> windowHost, Func<ServiceHub, Options, string, ServiceHub> desktopServices = null,
        Action<Options> openWindow = null)
    {
        var o = Options.Parse(args, out var error);
        if (o == null) { Console.Error.WriteLine(FileLog.Printable("glimmerack: " + error)); return 2; }
        if (o.Help) { Console.WriteLine(Options.Usage + "\n\nscript commands (--script FILE, one a line; # starts a comment):\n" + ScriptCommands.HelpText); return 0; }
        if (o.ShowVersion) { Console.WriteLine("glimmerack " + Version); return 0; }
        if (o.Headless || windowHost == null) o.Headless = true;
        // a run that is refused leaves nothing behind: it is refused before any folder or log is made
        if (o.Headless && o.Script == null && !o.Bench)
        {
            Console.Error.WriteLine("glimmerack: --headless needs --script or --bench");
            return 2;
        }

        var dataDir = o.DataDir ?? Options.DefaultDataDir();
        if (!DataFolder.Make(dataDir, out var unusable))
        {
            Console.Error.WriteLine(FileLog.Printable($"glimmerack: cannot use the data folder '{dataDir}': {unusable}"));
            return 2;
        }
        using var log = new FileLog(dataDir);
        // one copy of the game writes a data folder; a second one on it plays and saves nothing
        using var folder = DataFolderLock.Take(dataDir);
        if (folder.Note != null) log.Log(folder.Note);
        var services = new ServiceHub { Log = log, Clock = new DeviceClock(o.Clock ?? DateTime.Now), Verbose = o.Verbose };
        services = !o.Headless && desktopServices != null ? desktopServices(services, o, dataDir) : HeadlessHost.StartServices(services, dataDir);
        var prefs = PreferenceStore.Open(dataDir, log.Log);
        DesktopSettings.Current = DesktopSettings.Load(dataDir, log.Log);
        if (folder.ReadOnly) KeepInMemory(prefs, services);
        World Build()
        {
            var built = GameApp.Create(prefs, services, o.Seed);
            built.Audio.masterVolume = DesktopSettings.Current.Volume / 100f;
            return built;
        }
        bool early = !o.Headless && openWindow != null;
        var building = early ? Task.Run(Build) : null;
        IHost host = null;
        try
        {
            if (early) openWindow(o);
        }
        catch (Exception e) when (e is InvalidOperationException or DllNotFoundException)
        {
            // the world finishes building before its store is written
            try { building.Wait(); } catch (AggregateException) { }
            return NoWindow(e, prefs);
        }
        var world = building != null ? building.GetAwaiter().GetResult() : Build();
        // the current world is kept per thread: this one runs its frames
        World.Current = world;
        try { host = o.Headless ? new HeadlessHost(world) : windowHost(world, o, dataDir); }
        catch (Exception e) when (e is InvalidOperationException or DllNotFoundException) { return NoWindow(e, prefs); }
        try
        {
            if (o.Bench)
            {
                Console.WriteLine($"bench: {(o.Headless ? "headless" : $"window {o.Width}x{o.Height}, {host.Graphics}")}, {Bench.WarmUp} warm-up + {Bench.Measured} measured frames per scene");
                Console.WriteLine("switches: " + o.Switches);
                Bench.Run(host, print: Console.WriteLine);
                return 0;
            }
            if (o.Script != null)
            {
                var runner = new ScriptRunner(host);
                return runner.RunText(o.ScriptText);
            }
            RunInteractive(host);
            return 0;
        }
        finally
        {
            prefs.Flush();
            (host as IDisposable)?.Dispose();
        }
    }

    /// <summary>Turns the writers of the folder's saved files to memory only.</summary>
    static void KeepInMemory(PreferenceStore prefs, ServiceHub services)
    {
        prefs.ReadOnly = true;
        if (services.GameService is LocalGameService local) local.State.ReadOnly = true;
        DesktopSettings.Current.ReadOnly = true;
    }

    /// <summary>
    /// Both callers return before the try block whose finally flushes the preferences, so they are
    /// flushed here.
    /// </summary>
    static int NoWindow(Exception e, PreferenceStore prefs)
    {
        Console.Error.WriteLine("glimmerack: cannot open the window: " + e.Message);
        prefs.Flush();
        return 2;
    }

    static void RunInteractive(IHost host)
    {
        var sw = System.Diagnostics.Stopwatch.StartNew();
        double last = 0;
        while (!host.QuitRequested)
        {
            double now = sw.Elapsed.TotalSeconds;
            // Caps a step at a tenth of a second: after a 2.5 s stall the game advances 0.1 s, and
            // the other 2.4 s are dropped because last is still set to now.
            float dt = (float)Math.Min(now - last, 0.1);
            last = now;
            host.Step(dt);
            host.Draw();
        }
    }
}
