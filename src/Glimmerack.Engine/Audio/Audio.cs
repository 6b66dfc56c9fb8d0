namespace Glimmerack.Engine;

/// <summary>Sound data: mono samples in -1..1 at a sample rate.</summary>
public sealed class AudioClip
{
    public readonly string name;
    public readonly float[] samples;
    public readonly int sampleRate;
    public AudioClip(string name, float[] samples, int sampleRate = 44100) { this.name = name; this.samples = samples; this.sampleRate = sampleRate; }
    public float length => samples.Length / (float)sampleRate;
}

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

    public void Stop() { playing = false; }
}

/// <summary>The audio model: live sources, a global pause, and a record of what played (for tests).</summary>
public sealed class AudioSystem
{
    readonly List<AudioSource> sources = new();
    public bool paused;
    public float masterVolume = 1f;

    public struct Played { public string clip; public bool muted; public string source; public int frame; }
    readonly List<Played> log = new();
    public IReadOnlyList<Played> Log => log;
    public int LogLimit = 4096;

    public IReadOnlyList<AudioSource> Sources => sources;

    internal void Register(AudioSource s) { if (!sources.Contains(s)) sources.Add(s); }
    internal void RemoveDestroyed() => sources.RemoveAll(static s => s.destroyed);

    internal void RecordPlay(AudioSource s)
    {
        if (log.Count >= LogLimit) log.RemoveRange(0, log.Count / 2);
        log.Add(new Played { clip = s.clip.name, muted = s.mute, source = s.gameObject.name, frame = World.Current?.FrameCount ?? 0 });
    }

    public void ClearLog() => log.Clear();

    /// <summary>Advances play positions in real time; nothing advances while paused.</summary>
    internal void Tick(float dt)
    {
        if (paused) return;
        for (int i = 0; i < sources.Count; i++)
        {
            var s = sources[i];
            if (!s.playing || s.clip == null) continue;
            s.playTime += dt;
            if (s.playTime >= s.clip.length)
            {
                if (s.loop) s.playTime %= MathF.Max(s.clip.length, 1e-3f);
                else s.playing = false;
            }
        }
    }
}
