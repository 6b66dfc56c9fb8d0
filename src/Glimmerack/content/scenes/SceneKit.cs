using System.Numerics;
using Glimmerack.Engine;

namespace Glimmerack;

/// <summary>Pieces every scene builder shares.</summary>
public static class SceneKit
{
    /// <summary>The click-sound template every controller spawns copies of.</summary>
    public static GameObject ClickTemplate() => Sounds.Template("ButtonClickAudio", Sounds.Click, 0.8f);

    /// <summary>The main menu's music object; it survives into the other screens.</summary>
    public static GameObject Music()
    {
        var go = new GameObject("BackgroundMusicAudio");
        var src = go.AddComponent<AudioSource>();
        src.clip = Sounds.Music; src.loop = true; src.music = true; src.volume = 0.55f;
        src.mute = PlayerPrefs.GetInt("BackgroundMusic") == 1;
        go.AddComponent<DontDestroy>();
        var tunes = go.AddComponent<SceneMusic>();
        tunes.menuTrack = Sounds.Music; tunes.playTrack = Sounds.PlayMusic;
        return go;
    }
}
