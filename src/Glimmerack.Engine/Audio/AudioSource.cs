namespace Glimmerack.Engine;

/// <summary>A sound source: plays its clip (on creation when <see cref="playOnAwake"/>), muted or not.</summary>
public sealed class AudioSource : Component
{
    public AudioClip clip;
    public bool mute;
    public float volume = 1f;
    public bool loop;
    public bool playOnAwake = true;
    /// <summary>Music rather than an effect (hosts may mix it apart).</summary>
    public bool music;

    internal float playTime;
    internal bool playing;
    /// <summary>Bumped on each Play, so a host can tell a restart.</summary>
    public int playSerial { get; internal set; }

    public bool isPlaying => playing;
    public float time => playTime;

    public override void OnCloned() { playing = false; playTime = 0f; playSerial = 0; }

    public override void Awake()
    {
        World.Current.Audio.Register(this);
        if (playOnAwake && clip != null) Play();
    }

    public void Play()
    {
        if (clip == null) return;
        playing = true; playTime = 0f; playSerial++;
        World.Current?.Audio.RecordPlay(this);
    }
}
