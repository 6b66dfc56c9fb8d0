using Glimmerack.Engine;

namespace Glimmerack;

/// <summary>
/// The settings panel's side card for the desktop: master volume, fullscreen and the frame limit,
/// kept in the desktop settings file (never in the store), and the folder where the game keeps
/// its saves, log and screenshots. Each handler begins with the click sound.
/// </summary>
public class DisplaySettings : Component
{
    public GameObject ButtonClickAudio;
    public UIText VolumeText, FullscreenText, FrameLimitText, DataFolderText;

    /// <summary>Longest folder shown whole; a longer one keeps its start and end.</summary>
    public const int FolderChars = 72;

    public override void Start()
    {
        if (DataFolderText != null) DataFolderText.text = Shorten(World.Current.Prefs.Folder ?? "(not saved: this run keeps nothing)");
        Show();
    }

    int shownVolume = -1;

    public override void Update() => Show();

    void Show()
    {
        var s = DesktopSettings.Current;
        // the percentage is new text only when the volume moved: no string made every frame
        if (VolumeText != null && s.Volume != shownVolume) { shownVolume = s.Volume; VolumeText.text = s.Volume + "%"; }
        if (FullscreenText != null) FullscreenText.text = s.Fullscreen ? "ON" : "OFF";
        if (FrameLimitText != null) FrameLimitText.text = DesktopSettings.LimitName(s.Limit);
    }

    public void VOLUME_DOWN() { ClickSound.Play(this, ButtonClickAudio); SetVolume(DesktopSettings.Current.Volume - 10); }
    public void VOLUME_UP() { ClickSound.Play(this, ButtonClickAudio); SetVolume(DesktopSettings.Current.Volume + 10); }

    static void SetVolume(int percent)
    {
        DesktopSettings.Current.SetVolume(percent);
        World.Current.Audio.masterVolume = DesktopSettings.Current.Volume / 100f;
    }

    public void FULLSCREEN()
    {
        ClickSound.Play(this, ButtonClickAudio);
        DesktopSettings.Current.SetFullscreen(!DesktopSettings.Current.Fullscreen);
    }

    public void FRAME_LIMIT()
    {
        ClickSound.Play(this, ButtonClickAudio);
        DesktopSettings.Current.NextLimit();
    }

    public static string Shorten(string folder)
    {
        if (folder.Length <= FolderChars) return folder;
        int keep = (FolderChars - 3) / 2;
        return folder[..keep] + "..." + folder[^keep..];
    }
}
