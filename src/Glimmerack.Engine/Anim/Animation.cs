namespace Glimmerack.Engine;

/// <summary>The legacy player: plays a clip by name and says whether it plays.</summary>
public sealed class Animation : Component
{
    public Dictionary<string, AnimationClip> clips = new();
    public string playAutomatically;
    AnimationClip currentClip;
    float t;
    bool playing;

    public Animation Add(AnimationClip c) { clips[c.name] = c; return this; }

    public override void OnCloned()
    {
        // the clip table is shared content; the play state is per copy
        clips = new Dictionary<string, AnimationClip>(clips);
        currentClip = null; playing = false;
    }

    public override void Start()
    {
        if (playAutomatically != null && !playing) Play(playAutomatically);
    }

    public bool Play(string clip)
    {
        if (!clips.TryGetValue(clip, out var c)) { World.Current?.Services.Log.Log($"animation clip '{clip}' not found on '{name}'"); return false; }
        currentClip = c; t = 0f; playing = true;
        c.Apply(gameObject, 0f, 1f);
        return true;
    }

    public bool isPlaying => playing;
    public bool IsPlaying(string clip) => playing && currentClip != null && currentClip.name == clip;
    public string CurrentClip => currentClip?.name;

    public override void Update()
    {
        if (!playing || currentClip == null) return;
        t += World.Current.Time.deltaTime;
        currentClip.Apply(gameObject, t, 1f);
        if ((currentClip.wrap == WrapMode.Once) && t >= currentClip.length) playing = false;
    }
}
