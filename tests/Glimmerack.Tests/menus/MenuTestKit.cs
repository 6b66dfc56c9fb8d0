using Glimmerack.Engine;

namespace Glimmerack.Tests.Menus;

/// <summary>Small helpers the menu tests share: a store kept in a temporary folder so a game can be
/// "restarted" over it, and the first frames a screen needs before it can be pressed.</summary>
public sealed class TempStore : IDisposable
{
    public readonly string Dir = Path.Combine(Path.GetTempPath(), "glimmerack-menus-" + Guid.NewGuid().ToString("N"));

    /// <summary>Opens the store as a new process would, from what is on disk.</summary>
    public PreferenceStore Open() => PreferenceStore.Open(Dir, null);

    /// <summary>A new game over this store, its clock at <paramref name="clock"/>, first frame run.</summary>
    public TestGame Start(DateTime clock, string scene = GameScenes.First, Action<PreferenceStore> seed = null)
    {
        var g = new TestGame(scene, Open(), seed, clock);
        g.Frames(1);
        return g;
    }

    public void Dispose()
    {
        try { Directory.Delete(Dir, recursive: true); } catch (IOException) { }
    }
}

public static class MenuTestKit
{
    public static readonly DateTime T0 = new(2026, 3, 14, 9, 30, 15);

    /// <summary>A game on an in-memory store seeded with keys, first frame run.</summary>
    public static TestGame Start(string scene = GameScenes.First, DateTime? clock = null, params (string key, int value)[] prefs)
    {
        var g = new TestGame(scene, null, s => { foreach (var (k, v) in prefs) s.SetInt(k, v); }, clock ?? T0);
        g.Frames(1);
        return g;
    }

    public static bool Active(this TestGame g, string name) => g.Find(name) is { } go && go.activeInHierarchy;

    public static void Clock(this TestGame g, TimeSpan by) => g.Services.Clock.Move(by);
}
