using Glimmerack.Engine;

namespace Glimmerack;

/// <summary>Creates a running game: a world with the scenes registered and the first one built.</summary>
public static class GameApp
{
    public static World Create(PreferenceStore prefs, ServiceHub services, int seed = 12345, string firstScene = GameScenes.First)
    {
        var w = new World(prefs, services, seed, FrameSchedule.Game);
        RegisterScenes(w);
        World.Current = w;
        // every level file read and checked before the first frame: a bad one is named in the log
        // and its level shows as unavailable, whatever screen would have read it first
        LevelData.CheckAll();
        SaveProblemNotice.Create(w);
        SharedFolderNotice.Create(w);
        w.LoadSceneNow(firstScene);
        return w;
    }

    /// <summary>What builds each of the four scenes.</summary>
    public static void RegisterScenes(World w)
    {
        w.RegisterScene(GameScenes.SplashScreen, SplashScreenScene.Build);
        w.RegisterScene(GameScenes.SelectWeapon, SelectWeaponScene.Build);
        w.RegisterScene(GameScenes.SelectLevel, SelectLevelScene.Build);
        w.RegisterScene(GameScenes.GamePlay, GamePlayScene.Build);
    }
}
