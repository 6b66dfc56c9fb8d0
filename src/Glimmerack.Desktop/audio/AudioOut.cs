using System.Runtime.InteropServices;
using Glimmerack.Engine;
using Raylib_cs;

namespace Glimmerack.Desktop;

/// <summary>Plays the audio model's sources through the sound device; without a device the game runs on silent.</summary>
public sealed unsafe class AudioOut : IDisposable
{
    // the device opens on a worker (a sound server can take a good part of a start to answer);
    // until it has, the sources wait and start once it is there
    readonly Task<bool> opening;
    readonly IDebugLog log;
    bool ready, opened;
    readonly Dictionary<AudioClip, Sound> clips = new(ReferenceEqualityComparer.Instance);
    readonly Dictionary<AudioSource, (Sound sound, int serial, AudioClip clip)> voices = new(ReferenceEqualityComparer.Instance);
    readonly List<AudioSource> gone = new();
    readonly Dictionary<AudioSource, StreamedVoice> streams = new(ReferenceEqualityComparer.Instance);
    bool paused;

    public AudioOut(IDebugLog log)
    {
        this.log = log;
        opening = Task.Run(Open);
    }

    static bool Open()
    {
        try
        {
            AlsaQuiet.Install();
            Raylib.InitAudioDevice();
            return Raylib.IsAudioDeviceReady();
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { return false; }
    }

    /// <summary>Whether the device is there to play on; <paramref name="wait"/> waits for it to have opened.</summary>
    bool Opened(bool wait = false)
    {
        if (opened) return ready;
        if (!wait && !opening.IsCompleted) return false;
        ready = opening.GetAwaiter().GetResult();
        opened = true;
        if (AlsaQuiet.Count > 0) log.Log($"audio: ALSA reported {AlsaQuiet.Count} errors while the sound device opened (no sound card?); they are not shown");
        if (!ready) log.Log("audio: no sound device; playing silently");
        return ready;
    }

    Sound SoundOf(AudioClip clip)
    {
        if (clips.TryGetValue(clip, out var s)) return s;
        var pcm = (short*)Raylib.MemAlloc((uint)(clip.samples.Length * sizeof(short)));
        for (int i = 0; i < clip.samples.Length; i++) pcm[i] = (short)(Math.Clamp(clip.samples[i], -1f, 1f) * 32000f);
        var wave = new Wave { SampleCount = (uint)clip.samples.Length, SampleRate = (uint)clip.sampleRate, SampleSize = 16, Channels = 1, Data = pcm };
        s = Raylib.LoadSoundFromWave(wave);
        Raylib.UnloadWave(wave);
        clips[clip] = s;
        return s;
    }

    /// <summary>Starts what the model started, follows mute, volume and the global pause, drops removed sources.</summary>
    public void Sync(World w)
    {
        if (!Opened()) return;
        var sources = w.Audio.Sources;
        bool pauseNow = w.Audio.paused;
        for (int i = 0; i < sources.Count; i++)
        {
            var src = sources[i];
            if (src.destroyedOrNull() || src.clip == null) continue;
            if (StreamedVoice.Suits(src.clip) || streams.ContainsKey(src)) { SyncStream(src, w, pauseNow); continue; }
            if (voices.TryGetValue(src, out var v) && !ReferenceEquals(v.clip, src.clip))
            {
                // the source was given another clip (the music changing tune): a new voice for it
                Raylib.StopSound(v.sound);
                Raylib.UnloadSoundAlias(v.sound);
                voices.Remove(src);
                v = default;
            }
            if (v.clip == null)
            {
                // music still being written on its worker starts once it is in
                if (src.playSerial == 0 || !src.clip.ready) continue;
                v = (Raylib.LoadSoundAlias(SoundOf(src.clip)), 0, src.clip);
            }
            float vol = src.mute ? 0f : Math.Clamp(src.volume * w.Audio.masterVolume, 0f, 1f);
            Raylib.SetSoundVolume(v.sound, vol);
            if (v.serial != src.playSerial)
            {
                v.serial = src.playSerial;
                Raylib.PlaySound(v.sound);
                if (pauseNow) Raylib.PauseSound(v.sound);
            }
            else if (src.loop && src.isPlaying && !pauseNow && !Raylib.IsSoundPlaying(v.sound)) Raylib.PlaySound(v.sound);
            else if (!src.isPlaying && !src.loop && Raylib.IsSoundPlaying(v.sound) && src.time > src.clip.length + 0.1f) Raylib.StopSound(v.sound);
            voices[src] = v;
        }
        if (pauseNow != paused)
        {
            paused = pauseNow;
            foreach (var kv in voices) { if (paused) Raylib.PauseSound(kv.Value.sound); else Raylib.ResumeSound(kv.Value.sound); }
            foreach (var kv in streams) { if (paused) kv.Value.Pause(); else kv.Value.Resume(); }
        }
        gone.Clear();
        foreach (var kv in voices) if (kv.Key.destroyedOrNull() || !kv.Key.gameObject.activeInHierarchy) gone.Add(kv.Key);
        foreach (var s in gone)
        {
            var v = voices[s];
            Raylib.StopSound(v.sound);
            Raylib.UnloadSoundAlias(v.sound);
            voices.Remove(s);
        }
        gone.Clear();
        foreach (var kv in streams) if (kv.Key.destroyedOrNull() || !kv.Key.gameObject.activeInHierarchy) gone.Add(kv.Key);
        foreach (var s in gone)
        {
            streams[s].Dispose();
            streams.Remove(s);
        }
    }

    /// <summary>The music: streamed from its samples as it plays (see <see cref="StreamedVoice"/>).</summary>
    void SyncStream(AudioSource src, World w, bool pauseNow)
    {
        if (streams.TryGetValue(src, out var v) && !ReferenceEquals(v.clip, src.clip))
        {
            // another tune for the same source: a stream of its own
            v.Dispose();
            streams.Remove(src);
            v = null;
        }
        if (v == null)
        {
            if (!StreamedVoice.Suits(src.clip)) return;
            // music still being written on its worker starts once it is in
            if (src.playSerial == 0 || !src.clip.ready) return;
            v = new StreamedVoice(src.clip);
            streams[src] = v;
        }
        v.Volume(src.mute ? 0f : Math.Clamp(src.volume * w.Audio.masterVolume, 0f, 1f));
        if (v.serial != src.playSerial)
        {
            v.serial = src.playSerial;
            v.Play(src.loop);
            if (pauseNow) v.Pause();
        }
        else if (!src.isPlaying && !src.loop) { if (v.Playing) v.Pause(); }
        else if (!pauseNow) v.Feed();
    }

    public void Dispose()
    {
        if (!Opened(wait: true)) return;
        foreach (var kv in voices) { Raylib.StopSound(kv.Value.sound); Raylib.UnloadSoundAlias(kv.Value.sound); }
        voices.Clear();
        foreach (var kv in streams) kv.Value.Dispose();
        streams.Clear();
        foreach (var kv in clips) Raylib.UnloadSound(kv.Value);
        clips.Clear();
        Raylib.CloseAudioDevice();
    }
}

static class AudioSourceExt
{
    public static bool destroyedOrNull(this AudioSource s) => s == null || s.gameObject == null || s.gameObject.isDestroyed;
}
