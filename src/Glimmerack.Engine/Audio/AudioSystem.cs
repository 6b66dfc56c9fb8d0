namespace Glimmerack.Engine;

/// <summary>The audio model: live sources, a global pause, and a record of what played (for tests).</summary>
public sealed class AudioSystem
{
    readonly List<AudioSource> sources = new(64);
    public bool paused;
    public float masterVolume = 1f;

    public struct Played { public string clip; public bool muted; public string source; }
    // room for the whole record from the start: playing sounds in a level grows nothing
    readonly List<Played> log = new(LogLimit);
    public IReadOnlyList<Played> Log => log;
    const int LogLimit = 4096;

    public IReadOnlyList<AudioSource> Sources => sources;

    internal void Register(AudioSource s) { if (!sources.Contains(s)) sources.Add(s); }
    internal void RemoveDestroyed() => sources.RemoveAll(static s => s.destroyed);

    internal void RecordPlay(AudioSource s)
    {
        if (log.Count >= LogLimit) log.RemoveRange(0, log.Count / 2);
        log.Add(new Played { clip = s.clip.name, muted = s.mute, source = s.gameObject.name });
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
