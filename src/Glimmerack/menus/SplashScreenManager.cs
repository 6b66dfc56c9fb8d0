using Glimmerack.Engine;

namespace Glimmerack;

/// <summary>Controller of the main menu, "SplashScreen".</summary>
public partial class SplashScreenManager : Component
{
    public GameObject ButtonClickAudio;
    public GameObject BackgroundMusicAudio;

    public void PLAY()
    {
        ClickSound.Play(this, ButtonClickAudio);
        Scene.Load(GameScenes.SelectWeapon);
    }
}
