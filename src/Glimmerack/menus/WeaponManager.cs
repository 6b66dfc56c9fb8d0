using Glimmerack.Engine;

namespace Glimmerack;

/// <summary>Controller of the weapon screen, "SelectWeapon".</summary>
public partial class WeaponManager : Component
{
    public GameObject ButtonClickAudio;

    public override void Start()
    {
        ResetStatics();
        PlayerPrefs.SetInt("LevelComplete0", 1);
    }

    public void CONTINUE()
    {
        ClickSound.Play(this, ButtonClickAudio);
        int g = Math.Clamp(PlayerPrefs.GetInt("ActiveGun"), 0, 6);
        SetGunFlag(g, true);
        Scene.Load(GameScenes.SelectLevel);
    }

    public void BACK()
    {
        ClickSound.Play(this, ButtonClickAudio);
        Scene.Load(GameScenes.SplashScreen);
        var music = Scene.Find("BackgroundMusicAudio");
        if (music != null) Destroy(music);
    }
}
