using Glimmerack.Engine;

namespace Glimmerack;

/// <summary>
/// On the music object that travels with the player: the menus' tune in the menus and the play
/// tune in a level. When the scene asks for the other tune, the one playing fades out, the other
/// starts from its beginning and fades in. The music switch still mutes the same source.
/// </summary>
public sealed class SceneMusic : Component
{
    public AudioClip menuTrack, playTrack;
    public float fadeSeconds = 0.7f;
    public string playScene = "GamePlay";

    AudioSource src;
    float baseVolume, level = 1f;
    AudioClip next;

    public override void Start()
    {
        src = gameObject.GetComponent<AudioSource>();
        if (src != null) baseVolume = src.volume;
    }

    public override void Update()
    {
        if (src == null) return;
        var wanted = World.Current.SceneName == playScene ? playTrack : menuTrack;
        if (wanted != null && src.clip != wanted) next = wanted;
        float step = Time.unscaledDeltaTime / MathF.Max(fadeSeconds, 1e-3f);
        if (next != null)
        {
            level -= step;
            if (level <= 0f || !src.isPlaying)
            {
                level = 0f;
                src.clip = next;
                next = null;
                src.Play();
            }
        }
        else if (level < 1f) level = MathF.Min(1f, level + step);
        src.volume = baseVolume * level;
    }
}
