using System.Numerics;
using Glimmerack.Engine;

namespace Glimmerack;

/// <summary>
/// Controller of the main menu, "SplashScreen": play, the settings panel with the music and sound
/// switches, the help panel, the rewarded advert worth 500 coins, and rate, share and more games.
/// </summary>
public class SplashScreenManager : Component
{
    /// <summary>Coins paid for a rewarded advert watched to the end.</summary>
    public const int AdvertReward = 500;

    public GameObject MainMenu;
    public GameObject PlayButton;
    public GameObject SettingPanel;
    public GameObject MusicOn, MusicOff;
    public GameObject SoundOn, SoundOff;
    public GameObject GunShootAudio, GlassBrokenAudio;
    public GameObject BackgroundMusicAudio;
    public GameObject ButtonClickAudio;
    public GameObject HelpPanel;
    public string subject = "Glimmerack";
    public string body;

    /// <summary>This menu's own advert helper, for as long as the menu lives.</summary>
    public AdvertHelper adHelper;

    public override void Awake()
    {
        adHelper = new AdvertHelper();
        body = StoreLinks.AppPage(Application.identifier);

        // Only 1 mutes, as everywhere the switches are read: a value the switches never write (an
        // edited or damaged store) counts as on, so exactly one switch of each pair shows.
        bool music = PlayerPrefs.GetInt("BackgroundMusic") != 1;
        Show(MusicOff, music); Show(MusicOn, !music); Mute(BackgroundMusicAudio, !music);

        bool sound = PlayerPrefs.GetInt("SoundEffect") != 1;
        Show(SoundOff, sound); Show(SoundOn, !sound); MuteEffects(!sound);
    }

    public override void Start() => World.Current.Services.Device.KeepScreenAwake();

    public override void Update()
    {
        if (PlayButton != null && PlayButton.transform.localScale.X >= 1f)
            PlayButton.transform.localScale = new Vector3(0.5f, 0.5f, 0.5f);

        if (adHelper.AddFinished)
        {
            adHelper.AddFinished = false;
            Coins.Add(AdvertReward);
        }
    }

    public void PLAY()
    {
        ClickSound.Play(this, ButtonClickAudio);
        Scene.Load(GameScenes.SelectWeapon);
    }

    public void SETTING()
    {
        ClickSound.Play(this, ButtonClickAudio);
        PlayClip(SettingPanel, "SettingUp");
        PlayClip(MainMenu, "MenuUp");
    }

    public void BACK_SETTING()
    {
        ClickSound.Play(this, ButtonClickAudio);
        if (HelpPanel != null && HelpPanel.activeInHierarchy)
        {
            HelpPanel.SetActive(false);
            return;
        }
        PlayClip(MainMenu, "MenuDown");
        PlayClip(SettingPanel, "SettingDown");
    }

    public void HELP()
    {
        ClickSound.Play(this, ButtonClickAudio);
        Show(HelpPanel, true);
    }

    public void MUSIC_ON()
    {
        ClickSound.Play(this, ButtonClickAudio);
        PlayerPrefs.SetInt("BackgroundMusic", 0);
        Show(MusicOff, true); Show(MusicOn, false);
        Mute(BackgroundMusicAudio, false);
    }

    public void MUSIC_OFF()
    {
        ClickSound.Play(this, ButtonClickAudio);
        PlayerPrefs.SetInt("BackgroundMusic", 1);
        Show(MusicOn, true); Show(MusicOff, false);
        Mute(BackgroundMusicAudio, true);
    }

    public void SOUND_ON()
    {
        ClickSound.Play(this, ButtonClickAudio);
        PlayerPrefs.SetInt("SoundEffect", 0);
        Show(SoundOff, true); Show(SoundOn, false);
        MuteEffects(false);
    }

    public void SOUND_OFF()
    {
        ClickSound.Play(this, ButtonClickAudio);
        PlayerPrefs.SetInt("SoundEffect", 1);
        Show(SoundOn, true); Show(SoundOff, false);
        MuteEffects(true);
    }

    public void VIDEO_ADS()
    {
        ClickSound.Play(this, ButtonClickAudio);
        adHelper.ShowRewardedAd();
    }

    public void RATE_US()
    {
        ClickSound.Play(this, ButtonClickAudio);
        Application.OpenURL(StoreLinks.AppPage(Application.identifier));
    }

    public void MORE_GAMES()
    {
        ClickSound.Play(this, ButtonClickAudio);
        Application.OpenURL(StoreLinks.DeveloperPage());
    }

    /// <summary>The platform's share sheet with the subject and the store address. On the desktop
    /// the device puts the text on the clipboard and says so.</summary>
    public void SHARE()
    {
        ClickSound.Play(this, ButtonClickAudio);
        World.Current.Services.Device.Share(subject, body);
    }

    void MuteEffects(bool m)
    {
        Mute(GunShootAudio, m);
        Mute(GlassBrokenAudio, m);
        Mute(ButtonClickAudio, m);
    }

    static void Show(GameObject go, bool on) => go?.SetActive(on);

    static void Mute(GameObject go, bool m)
    {
        var src = go?.GetComponent<AudioSource>();
        if (src != null) src.mute = m;
    }

    static void PlayClip(GameObject go, string clip) => go?.GetComponent<Animation>()?.Play(clip);
}
