/*
 * Poses its object from one clip at a time, or two while a cross-fade lasts. Play and CrossFade
 * look a clip up by name and reset its clock, so it must be added first; an unknown name is logged
 * and leaves playback unchanged. Update then moves the clocks on and has the clips write the pose.
 */
namespace Glimmerack.Engine;

/// <summary>The legacy player: plays or cross-fades to a clip by name and says whether it plays.</summary>
public sealed class Animation : Component
{
    public Dictionary<string, AnimationClip> clips = new();
    public string playAutomatically;
    AnimationClip currentClip;
    float t;
    bool playing;
    AnimationClip fadeFrom;
    float fadeT, fadeLen, fadeFromT;

    public Animation Add(AnimationClip c) { clips[c.name] = c; return this; }

    public override void OnCloned()
    {
        // the clip table is shared content; the play state is per copy
        clips = new Dictionary<string, AnimationClip>(clips);
        currentClip = null; playing = false; fadeFrom = null;
    }

    public override void Start()
    {
        // A clip started before Start runs is kept, not restarted or replaced.
        if (playAutomatically != null && !playing) Play(playAutomatically);
    }

    public bool Play(string clip)
    {
        if (!clips.TryGetValue(clip, out var c)) { World.Current?.Services.Log.Log($"animation clip '{clip}' not found on '{name}'"); return false; }
        currentClip = c; t = 0f; playing = true; fadeFrom = null;
        // Poses the object at once, without waiting for the next Update.
        c.Apply(gameObject, 0f, 1f);
        return true;
    }

    /// <summary>Starts a clip and blends from the pose of the one playing over <paramref name="fade"/> seconds.</summary>
    public void CrossFade(string clip, float fade = 0.25f)
    {
        if (!clips.TryGetValue(clip, out var c)) { World.Current?.Services.Log.Log($"animation clip '{clip}' not found on '{name}'"); return; }
        if (currentClip != null && playing && fade > 0f) { fadeFrom = currentClip; fadeFromT = t; fadeT = 0f; fadeLen = fade; }
        currentClip = c; t = 0f; playing = true;
    }

    public void Stop() { playing = false; fadeFrom = null; }

    public bool isPlaying => playing;
    public bool IsPlaying(string clip) => playing && currentClip != null && currentClip.name == clip;
    public string CurrentClip => currentClip?.name;

    public override void Update()
    {
        if (!playing || currentClip == null) return;
        float dt = World.Current.Time.deltaTime;
        t += dt;
        if (fadeFrom != null)
        {
            fadeT += dt; fadeFromT += dt;
            float w = MathUtil.Clamp01(fadeT / fadeLen);
            // The order matters: the old clip writes its full pose, then the new one blends over
            // it by w. With fadeLen 0.25 and fadeT 0.1, w is 0.4, so the pose goes 40% of the way.
            fadeFrom.Apply(gameObject, fadeFromT, 1f);
            currentClip.Apply(gameObject, t, w);
            if (w >= 1f) fadeFrom = null;
        }
        else currentClip.Apply(gameObject, t, 1f);
        // Checked after Apply, so the end pose is written before playing stops.
        if ((currentClip.wrap == WrapMode.Once) && t >= currentClip.length) playing = false;
    }
}
