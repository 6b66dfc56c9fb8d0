using System.Diagnostics;
using System.Runtime.InteropServices;
using Xunit;
using Xunit.v3;

[assembly: CollectionBehavior(typeof(Glimmerack.Tests.Core.WindowClassesApart))]

namespace Glimmerack.Tests.Core;

/// <summary>
/// Marks a test class whose tests start the game in windows of their own and touch no
/// class-level state in this process. Such a class runs beside the others; every class without
/// the mark shares one collection and so runs one test at a time, as the game's class-level state
/// needs. Its tests carry the trait Category=Window: <c>dotnet test --filter Category=Window</c>
/// runs the window tests alone. A class that tests what only a CPU rasteriser runs (the kept
/// pictures, the smoothing pass) says so with <see cref="CpuPathOnly"/>: its tests also carry
/// Path=CPU, and the run on the graphics-card path leaves them out.
/// </summary>
[AttributeUsage(AttributeTargets.Class)]
public sealed class WindowClassAttribute : Attribute, ITraitAttribute
{
    public bool CpuPathOnly { get; set; }

    public IReadOnlyCollection<KeyValuePair<string, string>> GetTraits() =>
        CpuPathOnly ? [new("Category", "Window"), new("Path", "CPU")] : [new("Category", "Window")];
}

/// <summary>
/// The test collections of this assembly: a class marked <see cref="WindowClassAttribute"/> is a
/// collection of its own, all the others are one collection together (a class naming a
/// collection keeps it).
/// </summary>
public sealed class WindowClassesApart(IXunitTestAssembly assembly) : IXunitTestCollectionFactory
{
    readonly CollectionPerAssemblyTestCollectionFactory together = new(assembly);
    readonly CollectionPerClassTestCollectionFactory apart = new(assembly);

    public string DisplayName => "window classes apart, the rest together";

    public IXunitTestCollection Get(Type testClass) =>
        testClass.IsDefined(typeof(WindowClassAttribute), inherit: false) ? apart.Get(testClass) : together.Get(testClass);
}

/// <summary>
/// Starts the game in a real window, each on an X server of its own, at most
/// <see cref="Slots"/> at once. <c>WINDOW_TEST_ENV</c> ("NAME=VALUE NAME=VALUE") is added to the
/// environment of every window started, under what the test itself sets: CI runs the window tests
/// again with <c>WINDOW_TEST_ENV="GLIMMERACK_MSAA=1 GLIMMERACK_KEEP=0"</c>, the path a player
/// with a graphics card gets.
/// </summary>
public static class WindowRunner
{
    /// <summary>How many windows may be open at once: a window drawn on the CPU keeps a couple of cores busy.</summary>
    public static readonly int Slots = Math.Max(1, Environment.ProcessorCount / 2);

    static readonly SemaphoreSlim Free = new(Slots);

    public static readonly IReadOnlyDictionary<string, string> Extra = ParseEnv(Environment.GetEnvironmentVariable("WINDOW_TEST_ENV"));

    internal static Dictionary<string, string> ParseEnv(string text)
    {
        var env = new Dictionary<string, string>();
        foreach (var pair in (text ?? "").Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            int eq = pair.IndexOf('=');
            if (eq <= 0) throw new ArgumentException($"WINDOW_TEST_ENV: '{pair}' is not NAME=VALUE");
            env[pair[..eq]] = pair[(eq + 1)..];
        }
        return env;
    }

    public static bool Have(string tool) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':').Any(d => d.Length > 0 && File.Exists(Path.Combine(d, tool)));

    /// <summary>Runs <paramref name="psi"/> with DISPLAY set to a fresh X server that lives as long as it does.</summary>
    public static (int code, string output) Run(ProcessStartInfo psi, int timeoutSeconds)
    {
        Free.Wait();
        try
        {
            for (int attempt = 1; ; attempt++)
            {
                var (code, output) = OnOwnDisplay(psi, timeoutSeconds);
                // A server that another one, started elsewhere on this machine at the same
                // instant, took the number from (both saw a lock file left by a killed server)
                // cannot be reached: only that is tried again, on a new server.
                if (attempt == 3 || !output.Contains("Failed to open display")) return (code, output);
            }
        }
        finally { Free.Release(); }
    }

    static (int code, string output) OnOwnDisplay(ProcessStartInfo psi, int timeoutSeconds)
    {
        using var display = VirtualDisplay.Start();
        psi.Environment["DISPLAY"] = display.Name;
        psi.Environment.Remove("WAYLAND_DISPLAY");   // never the developer's own desktop
        return RunProcess(psi, timeoutSeconds);
    }

    public static (int code, string output) RunProcess(ProcessStartInfo psi, int timeoutSeconds)
    {
        using var p = Process.Start(psi)!;
        var err = p.StandardError.ReadToEndAsync();
        var outp = p.StandardOutput.ReadToEndAsync();
        if (p.WaitForExit(timeoutSeconds * 1000)) return (p.ExitCode, outp.Result + err.Result);
        p.Kill(true);
        p.WaitForExit();
        // what it said until then says where it stood
        return (-1, $"timed out after {timeoutSeconds} s:\n" + outp.Result + err.Result);
    }
}

/// <summary>
/// An Xvfb server of its own. It picks a free display number itself and says which once it
/// listens (-displayfd), so servers started side by side, by this test run or another on the same
/// machine, never race for one number.
/// </summary>
sealed class VirtualDisplay : IDisposable
{
    readonly Process server;
    public readonly string Name;

    VirtualDisplay(Process server, string name) { this.server = server; Name = name; }

    static readonly object Starting = new();

    public static VirtualDisplay Start()
    {
        // one server of this run looks for its number at a time: two that did so together could
        // both take over the same stale lock file
        lock (Starting)
        {
            var psi = new ProcessStartInfo("Xvfb") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
            foreach (var a in new[] { "-displayfd", "1", "-screen", "0", "1280x720x24", "-nolisten", "tcp" }) psi.ArgumentList.Add(a);
            var server = Process.Start(psi)!;
            var err = server.StandardError.ReadToEndAsync();
            var line = server.StandardOutput.ReadLineAsync();
            if (line.Wait(TimeSpan.FromSeconds(30)) && int.TryParse(line.Result, out int number))
                return new VirtualDisplay(server, ":" + number);
            Stop(server);
            throw new InvalidOperationException("Xvfb did not start a display:\n" + err.Result);
        }
    }

    public void Dispose()
    {
        Stop(server);
        server.Dispose();
    }

    /// <summary>Asks the server to stop, so that it takes its lock file and socket with it; kills it if it does not.</summary>
    static void Stop(Process server)
    {
        if (server.HasExited) return;
        Signal(server.Id, 15);
        if (!server.WaitForExit(10_000)) { server.Kill(); server.WaitForExit(); }
    }

    [DllImport("libc", EntryPoint = "kill")]
    static extern int Signal(int pid, int signal);
}
