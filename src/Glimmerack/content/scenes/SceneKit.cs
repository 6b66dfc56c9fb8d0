using System.Numerics;
using Glimmerack.Engine;

namespace Glimmerack;

/// <summary>Pieces every scene builder shares.</summary>
public static class SceneKit
{
    /// <summary>The click-sound template every controller spawns copies of.</summary>
    public static GameObject ClickTemplate() => Sounds.Template("ButtonClickAudio", Sounds.Click, 0.8f);

    /// <summary>Screen backdrop: a warm sunset gradient with the screen's title on top.</summary>
    public static GameObject Backdrop(GameObject canvas, string title)
    {
        var bg = Ui.Group(canvas, "Background");
        var img = bg.AddComponent<UIImage>();
        img.color = Color.Hex(0x2a3a66);
        img.gradientBottom = Color.Hex(0xe08a3c);
        img.raycastTarget = false;
        var t = Ui.Text(canvas, "Title", title, 54, Ui.Top, new Vector2(0, 70), new Vector2(900, 80), Palette.Gold, bold: true);
        t.shadow = new Color(0, 0, 0, 0.6f);
        return bg;
    }

    /// <summary>The main menu's music object; it survives into the other screens.</summary>
    public static GameObject Music()
    {
        var go = new GameObject("BackgroundMusicAudio");
        var src = go.AddComponent<AudioSource>();
        src.clip = Sounds.Music; src.loop = true; src.music = true; src.volume = 0.55f;
        src.mute = PlayerPrefs.GetInt("BackgroundMusic") == 1;
        go.AddComponent<DontDestroy>();
        return go;
    }
}
