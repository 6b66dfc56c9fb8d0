namespace Glimmerack;

/// <summary>The four scenes by name (what builds each: <see cref="GameApp"/>).</summary>
public static class GameScenes
{
    public const string SplashScreen = "SplashScreen";
    public const string SelectWeapon = "SelectWeapon";
    public const string SelectLevel = "SelectLevel";
    public const string GamePlay = "GamePlay";
    public const string First = SplashScreen;
}
