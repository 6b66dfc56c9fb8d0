using Glimmerack.Engine;

namespace Glimmerack;

/// <summary>The four scenes by name, and what builds each.</summary>
public static class GameScenes
{
    public const string SplashScreen = "SplashScreen";
    public const string SelectWeapon = "SelectWeapon";
    public const string SelectLevel = "SelectLevel";
    public const string GamePlay = "GamePlay";
    public const string First = SplashScreen;

    public static void RegisterAll(World w)
    {
        w.RegisterScene(SplashScreen, SplashScreenScene.Build);
        w.RegisterScene(SelectWeapon, SelectWeaponScene.Build);
        w.RegisterScene(SelectLevel, SelectLevelScene.Build);
        w.RegisterScene(GamePlay, GamePlayScene.Build);
    }
}

/// <summary>Creates a running game: a world with the scenes registered and the first one built.</summary>
public static class GameApp
{
    public static World Create(PreferenceStore prefs, ServiceHub services, int seed = 12345, string firstScene = GameScenes.First)
    {
        var w = new World(prefs, services, seed, FrameSchedule.Game);
        GameScenes.RegisterAll(w);
        World.Current = w;
        SaveProblemNotice.Create(w);
        w.LoadSceneNow(firstScene);
        return w;
    }
}
