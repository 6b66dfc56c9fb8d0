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

    string folder;

    public override void Start()
    {
        // a copy that saves nothing (another one writes the folder) says so here too
        folder = World.Current.Prefs is { ReadOnly: false, Folder: { } f } ? Shorten(f) : null;
        Show();
    }

    int shownVolume = -1;

    public override void Update() => Show();

    // the main menu's language can change under the card: the words follow it, and a label whose
    // text is already the table's own string is left alone
    void Show()
    {
        var s = DesktopSettings.Current;
        int lang = GameWords.Current;
        // the percentage is new text only when the volume moved: no string made every frame
        if (VolumeText != null && s.Volume != shownVolume) { shownVolume = s.Volume; VolumeText.text = s.Volume + "%"; }
        if (FullscreenText != null) Put(FullscreenText, (s.Fullscreen ? GameWords.On : GameWords.Off)[lang]);
        if (FrameLimitText != null) Put(FrameLimitText, GameWords.LimitWords(s.Limit)?[lang] ?? DesktopSettings.LimitName(s.Limit));
        if (DataFolderText != null) Put(DataFolderText, folder ?? GameWords.NotSaved[lang]);
    }

    static void Put(UIText label, string text) { if ((object)label.text != text) label.text = text; }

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
