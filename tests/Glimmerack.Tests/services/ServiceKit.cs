using Glimmerack.Engine;
using Glimmerack.Tests.Menus;

namespace Glimmerack.Tests.Services;

/// <summary>A game on the local stand-ins the hosts start: the game service kept in a folder, the
/// house adverts on screen (as the window has them) or answering at once (as headless).</summary>
public sealed class LocalGame : IDisposable
{
    public readonly string Dir = Path.Combine(Path.GetTempPath(), "glimmerack-services-" + Guid.NewGuid().ToString("N"));
    public TestGame G { get; private set; }

    public LocalGame() { Directory.CreateDirectory(Dir); }

    public string StateFile => Path.Combine(Dir, GameServiceState.FileName);
    public LocalGameService Client => (LocalGameService)G.Services.GameService;
    public HouseAdverts Adverts => (HouseAdverts)G.Services.Adverts;

    /// <summary>Starts (or restarts, as a new process) the game over this folder; the daily reward
    /// series is over so no panel covers the menu.</summary>
    public TestGame Start(bool onScreen, string scene = GameScenes.First, float? signInDelay = null, int level = 0, params (string key, int value)[] prefs)
    {
        G?.Dispose();
        var store = PreferenceStore.Open(Dir, null);
        G = new TestGame(scene, store, s => { s.SetInt("Day", 7); foreach (var (k, v) in prefs) s.SetInt(k, v); }, MenuTestKit.T0, hub =>
        {
            LocalServices.Start(hub, Dir, onScreen);
            if (signInDelay != null)
                hub.GameService = new LocalGameService(GameServiceState.Open(Dir, hub.Log.Log), hub.Clock, hub.Log, signInDelay.Value);
        });
        if (scene == GameScenes.GamePlay) { GameManager.NextLevel = true; GameManager.LevelNo = level; }
        G.Frames(1);
        return G;
    }

    public void Dispose()
    {
        G?.Dispose();
        try { Directory.Delete(Dir, recursive: true); } catch (IOException) { }
    }
}
