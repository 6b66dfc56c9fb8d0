namespace Glimmerack;

/// <summary>How far the edge-smoothing pass runs (<c>GLIMMERACK_SMOOTH</c>).</summary>
public enum SmoothSetting
{
    /// <summary>Every frame where the process has four cores or more, else only the kept picture.</summary>
    Auto,
    /// <summary>Only the kept picture of a still view.</summary>
    Still,
    /// <summary>Every frame of the scene.</summary>
    Always,
    /// <summary>Nothing.</summary>
    Off,
}

/// <summary>
/// Every <c>GLIMMERACK_*</c> environment switch, read once at start (<see cref="Current"/>); the
/// command line's flags are <see cref="Options"/>, which carries these as <see cref="Options.Switches"/>.
/// A switch set to anything but the values below is taken at its default.
/// <list type="table">
/// <listheader><term>switch</term><description>values (default first) and what it does</description></listheader>
/// <item><term>GLIMMERACK_MSAA</term><description>unset: 4x multisampling on a graphics card, none on a driver that draws on the CPU (there it costs about 5 ms a frame); <c>1</c> forces it on, <c>0</c> off. With it on no picture is kept (see KEEP).</description></item>
/// <item><term>GLIMMERACK_KEEP</term><description><c>1</c>: without multisampling, the still part of a still view is kept as a picture and copied, with the boxes of what moves drawn over it; <c>0</c> draws every frame whole (the graphics-card path).</description></item>
/// <item><term>GLIMMERACK_KEEP_STATS</term><description><c>0</c>; <c>1</c> says on quitting how many frames were drawn whole, copied or copied with boxes, how many pictures were made, and how many showed what was drawn the frame before.</description></item>
/// <item><term>GLIMMERACK_KEEP_TRACE</term><description><c>0</c>; <c>1</c> says on each frame that draws the kept picture anew why (what in it changed or went, or what came to rest).</description></item>
/// <item><term>GLIMMERACK_AHEAD</term><description><c>1</c>: on a CPU rasteriser what moves over a kept picture, and the bullet camera's whole view, are drawn at the end of a frame and shown by the next; <c>0</c> draws them in the frame that shows them.</description></item>
/// <item><term>GLIMMERACK_SMOOTH</term><description>unset: on a CPU rasteriser every frame of the scene is edge-smoothed where the process has four cores or more, else only the kept picture; <c>still</c> only the kept picture, <c>always</c> every frame, <c>0</c> nothing.</description></item>
/// <item><term>GLIMMERACK_SMOOTH_TIME</term><description><c>0</c>; <c>1</c> times the smoothing pass on its own and prints its median every 300 passes.</description></item>
/// <item><term>GLIMMERACK_PHASE_TIME</term><description><c>0</c>; <c>1</c> prints every 300 frames the median time of each step of a frame, each finished on its own.</description></item>
/// <item><term>GLIMMERACK_COARSE</term><description><c>1</c>: a mesh with a coarse form (a bottle, a wheel) is drawn in it where it stands under 150 pixels across; <c>0</c> draws every mesh in full.</description></item>
/// <item><term>GLIMMERACK_LIVE_INPUT</term><description><c>0</c>; <c>1</c> makes a scripted window run take real input too (the click tests send X events to it).</description></item>
/// <item><term>GLIMMERACK_BENCH_ONLY</term><description>unset: <c>--bench</c> plays every scene and level; <c>Name,Name</c> only those named (<c>Level3Aiming</c> and <c>Level3Shots</c> then only when named).</description></item>
/// <item><term>GLIMMERACK_BENCH_FLOOR</term><description><c>1</c>: the bench draws each frame a second time as the floor; <c>0</c> leaves it out, so the peak memory is the game's alone.</description></item>
/// <item><term>GLIMMERACK_TEST_FAIL_FRAME</term><description>unset: nothing; <c>N</c>: the window throws an error on purpose in its frame N, so the tests can see the crash report and the last screen.</description></item>
/// </list>
/// (The sound test's own <c>GLIMMERACK_WAV_DIR</c> is read by that test alone.)
/// </summary>
public sealed class Switches
{
    /// <summary>Multisampling forced on (true) or off (false); null lets the driver decide.</summary>
    public bool? Msaa { get; init; }
    public bool Keep { get; init; } = true;
    public bool KeepStats { get; init; }
    public bool KeepTrace { get; init; }
    public bool Ahead { get; init; } = true;
    public SmoothSetting Smooth { get; init; }
    public bool SmoothTime { get; init; }
    public bool PhaseTime { get; init; }
    public bool Coarse { get; init; } = true;
    public bool LiveInput { get; init; }
    /// <summary>The scenes and levels a bench run is limited to; null for all.</summary>
    public string[] BenchOnly { get; init; }
    public bool BenchFloor { get; init; } = true;
    /// <summary>The window's frame in which the tests want an error thrown on purpose; -1 for none.</summary>
    public int TestFailFrame { get; init; } = -1;

    /// <summary>The process's switches, read from its environment the first time they are asked for.</summary>
    public static Switches Current { get; } = Read(Environment.GetEnvironmentVariable);

    /// <summary>Reads the switches from <paramref name="env"/> (a variable's value, or null where it is not set).</summary>
    public static Switches Read(Func<string, string> env)
    {
        string Get(string name) => env("GLIMMERACK_" + name);
        bool Off(string name) => Get(name) == "0";
        bool On(string name) => Get(name) == "1";
        var msaa = Get("MSAA");
        var smooth = Get("SMOOTH");
        return new Switches
        {
            Msaa = msaa == "1" ? true : msaa == "0" ? false : null,
            Keep = !Off("KEEP"),
            KeepStats = On("KEEP_STATS"),
            KeepTrace = On("KEEP_TRACE"),
            Ahead = !Off("AHEAD"),
            Smooth = smooth switch { "0" => SmoothSetting.Off, "still" => SmoothSetting.Still, "always" => SmoothSetting.Always, _ => SmoothSetting.Auto },
            SmoothTime = On("SMOOTH_TIME"),
            PhaseTime = On("PHASE_TIME"),
            Coarse = !Off("COARSE"),
            LiveInput = On("LIVE_INPUT"),
            BenchOnly = Get("BENCH_ONLY")?.Split(',', StringSplitOptions.RemoveEmptyEntries),
            BenchFloor = !Off("BENCH_FLOOR"),
            TestFailFrame = int.TryParse(Get("TEST_FAIL_FRAME"), out var fail) && fail >= 0 ? fail : -1,
        };
    }

    /// <summary>The switches as one line, as the bench prints them before its figures.</summary>
    public override string ToString()
    {
        static string B(bool b) => b ? "1" : "0";
        return $"MSAA={(Msaa is bool m ? B(m) : "auto")} KEEP={B(Keep)} KEEP_STATS={B(KeepStats)} KEEP_TRACE={B(KeepTrace)} AHEAD={B(Ahead)} "
            + $"SMOOTH={Smooth switch { SmoothSetting.Off => "0", SmoothSetting.Still => "still", SmoothSetting.Always => "always", _ => "auto" }} SMOOTH_TIME={B(SmoothTime)} "
            + $"PHASE_TIME={B(PhaseTime)} COARSE={B(Coarse)} LIVE_INPUT={B(LiveInput)} BENCH_ONLY={(BenchOnly == null ? "all" : string.Join(',', BenchOnly))} BENCH_FLOOR={B(BenchFloor)}";
    }
}
