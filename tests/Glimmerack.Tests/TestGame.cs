using Glimmerack.Engine;
using Xunit;

namespace Glimmerack.Tests;

/// <summary>
/// A fresh game on the headless host, as a new process would start it: class-level state at its
/// start values, an in-memory (or folder) store, recording service doubles, the first scene built.
/// Drive it as a player would through <see cref="Run"/> (the script runner) or its helpers.
/// </summary>
public sealed class TestGame : IDisposable
{
    public readonly World World;
    public readonly HeadlessHost Host;
    public readonly ScriptRunner Runner;
    public readonly StringWriter Out = new(), Err = new();
    public readonly ServiceHub Services;

    public RecordingDevice Device => (RecordingDevice)Services.Device;
    public RecordingAdverts Adverts => (RecordingAdverts)Services.Adverts;
    public RecordingGameService GameService => (RecordingGameService)Services.GameService;
    public MemoryLog Log => (MemoryLog)Services.Log;

    /// <param name="services">Replaces services in the hub before the game starts (the local stand-ins, say).</param>
    public TestGame(string firstScene = GameScenes.First, PreferenceStore prefs = null, Action<PreferenceStore> seedPrefs = null, DateTime? clock = null,
        Action<ServiceHub> services = null)
    {
        ClassState.ResetAll();
        prefs ??= PreferenceStore.InMemory();
        seedPrefs?.Invoke(prefs);
        Services = new ServiceHub { Log = new MemoryLog(), Device = new RecordingDevice(), Adverts = new RecordingAdverts(), GameService = new RecordingGameService() };
        if (clock != null) Services.Clock = new DeviceClock(clock.Value);
        services?.Invoke(Services);
        World = GameApp.Create(prefs, Services, 12345, firstScene);
        Host = new HeadlessHost(World);
        Runner = new ScriptRunner(Host, Out, Err);
    }

    /// <summary>Runs script lines; asserts they exit 0 unless another code is expected.</summary>
    public int Run(string script, int expectExit = 0)
    {
        int code = Runner.RunText(script);
        Assert.True(code == expectExit, $"script exit {code}, wanted {expectExit}: {Err}{Out}");
        return code;
    }

    public void Frames(int n) => Runner.Frames(n);
    public void Wait(float s) => Runner.Wait(s);
    public void Click(string name) => Runner.Click(name);
    public GameObject Find(string name) => World.Find(name) ?? World.FindIncludingInactive(name);
    public string Text(string name) => Runner.TextOf(name);
    public int Pref(string key) => World.Prefs.GetInt(key);
    public T Get<T>() where T : class => World.FindObjectOfType<T>();

    public static string ScriptPath(string relative) => Path.Combine(AppContext.BaseDirectory, "scripts", relative);

    public void Dispose()
    {
        World.Current = null;
    }
}
