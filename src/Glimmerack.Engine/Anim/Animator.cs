using System.Runtime.CompilerServices;

namespace Glimmerack.Engine;

/// <summary>A state player: runs its current clip while enabled (looping clips loop) and holds the
/// pose while disabled; <see cref="Play"/> switches to a named clip.</summary>
public sealed class Animator : Component
{
    public Dictionary<string, AnimationClip> clips = new();
    public string defaultClip;
    AnimationClip currentClip;
    float t;
    // where each track of the current clip found its keys last
    int[] cursors = System.Array.Empty<int>();

    public Animator Add(AnimationClip c) { clips[c.name] = c; defaultClip ??= c.name; return this; }

    public override void OnCloned()
    {
        clips = new Dictionary<string, AnimationClip>(clips);
        currentClip = null; t = 0f;
        cursors = System.Array.Empty<int>();
    }

    public override void Start()
    {
        if (currentClip == null && defaultClip != null) clips.TryGetValue(defaultClip, out currentClip);
    }

    public void Play(string clip)
    {
        if (!clips.TryGetValue(clip, out var c)) { World.Current?.Services.Log.Log($"animator clip '{clip}' not found on '{name}'"); return; }
        currentClip = c; t = 0f;
        c.Apply(gameObject, 0f, 1f, Cursors(c));
    }

    public string CurrentClip => currentClip?.name;

    int[] Cursors(AnimationClip c)
    {
        if (cursors.Length != c.tracks.Count) cursors = new int[c.tracks.Count];
        return cursors;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override void Update()
    {
        if (currentClip == null) return;
        if (currentClip.wrap == WrapMode.Once && t >= currentClip.length) return;
        t += World.Current.Time.deltaTime;
        currentClip.Apply(gameObject, t, 1f, Cursors(currentClip));
    }
}
