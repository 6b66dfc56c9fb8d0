using Glimmerack.Engine;
using Raylib_cs;

namespace Glimmerack.Desktop;

/// <summary>
/// A long clip (the music) played through two small buffers that are refilled as they are played,
/// rather than held whole in the device's format: a loop of a minute and a half is some thirty
/// megabytes as a sound in the device's stereo float, and a few kilobytes here.
/// </summary>
sealed unsafe class StreamedVoice : IDisposable
{
    /// <summary>Clips longer than this are streamed.</summary>
    public const float AboveSeconds = 8f;
    /// <summary>Frames a buffer holds: two of them queued cover about three quarters of a second at
    /// 22 kHz, more than a slow frame or a scene's building takes.</summary>
    public const int Frames = 8192;

    readonly AudioStream stream;
    readonly short[] chunk = new short[Frames];
    public readonly AudioClip clip;
    public int serial;
    int at;
    bool loop, ended;

    public StreamedVoice(AudioClip clip)
    {
        this.clip = clip;
        Raylib.SetAudioStreamBufferSizeDefault(Frames);
        stream = Raylib.LoadAudioStream((uint)clip.sampleRate, 16, 1);
        Raylib.SetAudioStreamBufferSizeDefault(0);
    }

    public static bool Suits(AudioClip clip) => clip.sampleCount > clip.sampleRate * AboveSeconds;

    /// <summary>From the start, both buffers filled before it sounds.</summary>
    public void Play(bool looping)
    {
        loop = looping;
        at = 0;
        ended = false;
        Raylib.StopAudioStream(stream);
        Feed();
        Raylib.PlayAudioStream(stream);
    }

    /// <summary>Refills whichever buffers have been played.</summary>
    public void Feed()
    {
        var s = clip.samples;
        while (!ended && Raylib.IsAudioStreamProcessed(stream))
        {
            Next(s, chunk, ref at, loop, out ended);
            fixed (short* p = chunk) Raylib.UpdateAudioStream(stream, p, Frames);
        }
    }

    /// <summary>The next buffer's samples from <paramref name="at"/> on, round to the start for a
    /// loop; past the end of a clip that does not loop, silence, and <paramref name="ended"/>.</summary>
    internal static void Next(float[] samples, short[] chunk, ref int at, bool loop, out bool ended)
    {
        ended = false;
        for (int i = 0; i < chunk.Length; i++)
        {
            if (at >= samples.Length)
            {
                if (!loop || samples.Length == 0) { chunk.AsSpan(i).Clear(); ended = true; return; }
                at = 0;
            }
            chunk[i] = (short)(Math.Clamp(samples[at++], -1f, 1f) * 32000f);
        }
    }

    public bool Playing => Raylib.IsAudioStreamPlaying(stream);
    public void Volume(float v) => Raylib.SetAudioStreamVolume(stream, v);
    public void Pause() => Raylib.PauseAudioStream(stream);
    public void Resume() => Raylib.ResumeAudioStream(stream);

    public void Dispose()
    {
        Raylib.StopAudioStream(stream);
        Raylib.UnloadAudioStream(stream);
    }
}
