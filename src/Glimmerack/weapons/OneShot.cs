using Glimmerack.Engine;

namespace Glimmerack;

/// <summary>Plays a clip once on a sound source.</summary>
public static class OneShot
{
    public static void Play(AudioSource source, AudioClip clip)
    {
        if (source == null || clip == null) return;
        source.clip = clip;
        source.Play();
    }
}
