using Glimmerack.Engine;

namespace Glimmerack;

/// <summary>Every sound of the game, synthesised once in code (see audio/), and the sound templates made from them.</summary>
public static class Sounds
{
    /// <summary>The first gun's report; each gun has its own, <see cref="ShotOf"/>.</summary>
    public static AudioClip Shot => ShotOf(Guns.Pistol);
    /// <summary>The report of gun <paramref name="gun"/>, in its own voice.</summary>
    public static AudioClip ShotOf(int gun) => SoundEffects.Shot(Guns.At(gun).Voice);
    /// <summary>The first way a bottle breaks; <see cref="GlassAll"/> holds them all.</summary>
    public static AudioClip Glass => SoundEffects.Glass(0);
    public static AudioClip[] GlassAll
    {
        get
        {
            var all = new AudioClip[SoundEffects.GlassVariants];
            for (int i = 0; i < all.Length; i++) all[i] = SoundEffects.Glass(i);
            return all;
        }
    }
    public static AudioClip Click => SoundEffects.Click;
    public static AudioClip Reload => SoundEffects.Reload;
    /// <summary>A flare burning.</summary>
    public static AudioClip Flare => SoundEffects.FlareBurning;
    public static AudioClip Empty => SoundEffects.Empty;
    public static AudioClip Pickup => SoundEffects.Pickup;
    /// <summary>The chime of a "+10"; a "+50" rings brighter, <see cref="Coin50"/>.</summary>
    public static AudioClip Coin => SoundEffects.Coin10;
    public static AudioClip Coin50 => SoundEffects.Coin50;
    /// <summary>The air rushing past the bullet camera.</summary>
    public static AudioClip Whoosh => SoundEffects.Whoosh;
    /// <summary>The menus' music loop.</summary>
    public static AudioClip Music => MusicTracks.Menu;
    /// <summary>The music loop of level play.</summary>
    public static AudioClip PlayMusic => MusicTracks.Play;

    /// <summary>Every clip the game makes, by a name for each (for tests and for listening to them).</summary>
    public static IEnumerable<(string name, AudioClip clip)> All()
    {
        foreach (var voice in SoundEffects.Voices) yield return ("shot-" + voice, SoundEffects.Shot(voice));
        for (int i = 0; i < SoundEffects.GlassVariants; i++) yield return ("glass-" + (i + 1), SoundEffects.Glass(i));
        yield return ("click", Click);
        yield return ("reload", Reload);
        yield return ("empty", Empty);
        yield return ("flare-burning", Flare);
        yield return ("pickup", Pickup);
        yield return ("coin-10", Coin);
        yield return ("coin-50", Coin50);
        yield return ("whoosh", Whoosh);
        yield return ("music-menu", Music);
        yield return ("music-play", PlayMusic);
    }

    /// <summary>
    /// An inactive sound template: a copy plays once and removes itself. Effect sounds follow the
    /// saved sound switch of the main menu ("SoundEffect" = 1 mutes them) in every scene.
    /// </summary>
    public static GameObject Template(string name, AudioClip clip, float volume = 1f, Transform parent = null)
    {
        var go = new GameObject(name, parent);
        var src = go.AddComponent<AudioSource>();
        src.clip = clip; src.volume = volume; src.playOnAwake = true;
        src.mute = PlayerPrefs.GetInt("SoundEffect") == 1;
        go.AddComponent<AudioSourceDestroy>();
        go.SetActive(false);
        return go;
    }

    /// <summary>A sound that plays whenever a copy of <paramref name="template"/> is made (a coin
    /// chime on the "+10", the air past the camera bullet), following the sound switch.</summary>
    public static GameObject Voice(GameObject template, string name, AudioClip clip, float volume = 1f)
    {
        var go = new GameObject(name, template.transform);
        var src = go.AddComponent<AudioSource>();
        src.clip = clip; src.volume = volume; src.playOnAwake = true;
        src.mute = PlayerPrefs.GetInt("SoundEffect") == 1;
        return go;
    }

    /// <summary>A template whose every copy plays one of several clips, drawn afresh each time, so
    /// that repeats do not sound the same.</summary>
    public static GameObject VariedTemplate(string name, AudioClip[] clips, float volume = 1f, Transform parent = null)
    {
        var go = new GameObject(name, parent);
        go.AddComponent<ClipVariety>().clips = clips;
        var src = go.AddComponent<AudioSource>();
        src.clip = clips[0]; src.volume = volume; src.playOnAwake = true;
        src.mute = PlayerPrefs.GetInt("SoundEffect") == 1;
        go.AddComponent<AudioSourceDestroy>();
        go.SetActive(false);
        return go;
    }
}
