using System.Numerics;

namespace Glimmerack.Engine;

public enum AnimProperty { LocalPosition, LocalEuler, LocalScale, Colour }
public enum WrapMode { Once, Loop, PingPong, ClampForever }

/// <summary>Keyframes of one property of the animated object (or of a descendant by path).</summary>
public sealed class AnimTrack
{
    public string path = "";
    public AnimProperty property;
    public float[] times;
    public Vector4[] values;

    public Vector4 Sample(float t)
    {
        if (times.Length == 0) return default;
        if (t <= times[0]) return values[0];
        for (int i = 1; i < times.Length; i++)
        {
            if (t <= times[i])
            {
                float span = times[i] - times[i - 1];
                float k = span <= 0f ? 1f : (t - times[i - 1]) / span;
                // smooth in and out between keys
                k = k * k * (3f - 2f * k);
                return Vector4.Lerp(values[i - 1], values[i], k);
            }
        }
        return values[^1];
    }
}

/// <summary>A named clip: keyframe tracks on local position, rotation, scale and UI colour.</summary>
public sealed class AnimationClip
{
    public string name;
    public float length;
    public WrapMode wrap = WrapMode.Once;
    public readonly List<AnimTrack> tracks = new();

    public AnimationClip(string name, float length, WrapMode wrap = WrapMode.Once) { this.name = name; this.length = length; this.wrap = wrap; }

    public AnimationClip Track(AnimProperty prop, string path, params (float t, Vector4 v)[] keys)
    {
        tracks.Add(new AnimTrack { property = prop, path = path ?? "", times = keys.Select(k => k.t).ToArray(), values = keys.Select(k => k.v).ToArray() });
        return this;
    }

    public AnimationClip Position(params (float t, Vector3 v)[] keys) => Track(AnimProperty.LocalPosition, "", keys.Select(k => (k.t, new Vector4(k.v, 0))).ToArray());
    public AnimationClip Euler(params (float t, Vector3 v)[] keys) => Track(AnimProperty.LocalEuler, "", keys.Select(k => (k.t, new Vector4(k.v, 0))).ToArray());
    public AnimationClip Scale(params (float t, Vector3 v)[] keys) => Track(AnimProperty.LocalScale, "", keys.Select(k => (k.t, new Vector4(k.v, 0))).ToArray());
    public AnimationClip Colour(params (float t, Color c)[] keys) => Track(AnimProperty.Colour, "", keys.Select(k => (k.t, new Vector4(k.c.r, k.c.g, k.c.b, k.c.a))).ToArray());

    internal float WrapTime(float t)
    {
        if (length <= 0f) return 0f;
        switch (wrap)
        {
            case WrapMode.Loop: return t % length;
            case WrapMode.PingPong: { float m = t % (2f * length); return m > length ? 2f * length - m : m; }
            default: return MathF.Min(t, length);
        }
    }

    internal void Apply(GameObject root, float t, float weight)
    {
        float tt = WrapTime(t);
        for (int i = 0; i < tracks.Count; i++)
        {
            var tr = tracks[i];
            var target = tr.path.Length == 0 ? root : root.transform.Find(tr.path)?.gameObject;
            if (target == null) continue;
            var v = tr.Sample(tt);
            var x = target.transform;
            switch (tr.property)
            {
                case AnimProperty.LocalPosition: x.localPosition = Vector3.Lerp(x.localPosition, new Vector3(v.X, v.Y, v.Z), weight); break;
                case AnimProperty.LocalEuler:
                    var q = MathUtil.FromEuler(new Vector3(v.X, v.Y, v.Z));
                    x.localRotation = weight >= 1f ? q : Quaternion.Slerp(x.localRotation, q, weight); break;
                case AnimProperty.LocalScale: x.localScale = Vector3.Lerp(x.localScale, new Vector3(v.X, v.Y, v.Z), weight); break;
                case AnimProperty.Colour:
                    var img = target.GetComponent<UIImage>();
                    var col = new Color(v.X, v.Y, v.Z, v.W);
                    if (img != null) img.color = weight >= 1f ? col : Color.Lerp(img.color, col, weight);
                    var txt = target.GetComponent<UIText>();
                    if (txt != null) txt.color = weight >= 1f ? col : Color.Lerp(txt.color, col, weight);
                    break;
            }
        }
    }
}

/// <summary>The legacy player: plays or cross-fades a clip by name and says whether it plays.</summary>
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
        if (playAutomatically != null && !playing) Play(playAutomatically);
    }

    public bool Play(string clip)
    {
        if (!clips.TryGetValue(clip, out var c)) { World.Current?.Services.Log.Log($"animation clip '{clip}' not found on '{name}'"); return false; }
        currentClip = c; t = 0f; playing = true; fadeFrom = null;
        c.Apply(gameObject, 0f, 1f);
        return true;
    }

    public void CrossFade(string clip, float fade = 0.25f)
    {
        if (!clips.TryGetValue(clip, out var c)) { World.Current?.Services.Log.Log($"animation clip '{clip}' not found on '{name}'"); return; }
        if (currentClip != null && playing && fade > 0f) { fadeFrom = currentClip; fadeFromT = t; fadeT = 0f; fadeLen = fade; }
        currentClip = c; t = 0f; playing = true;
    }

    public void Stop() { playing = false; }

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
            fadeFrom.Apply(gameObject, fadeFromT, 1f);
            currentClip.Apply(gameObject, t, w);
            if (w >= 1f) fadeFrom = null;
        }
        else currentClip.Apply(gameObject, t, 1f);
        if ((currentClip.wrap == WrapMode.Once) && t >= currentClip.length) playing = false;
    }

    /// <summary>Jumps the current clip to its end (tests and skipping).</summary>
    public void Finish()
    {
        if (currentClip == null) return;
        currentClip.Apply(gameObject, currentClip.length, 1f);
        playing = currentClip.wrap is WrapMode.Loop or WrapMode.PingPong;
    }
}

/// <summary>A state player: runs its current clip while enabled (looping clips loop) and holds the
/// pose while disabled; <see cref="Play"/> switches to a named clip.</summary>
public sealed class Animator : Component
{
    public Dictionary<string, AnimationClip> clips = new();
    public string defaultClip;
    public float speed = 1f;
    AnimationClip currentClip;
    float t;

    public Animator Add(AnimationClip c) { clips[c.name] = c; defaultClip ??= c.name; return this; }

    public override void OnCloned()
    {
        clips = new Dictionary<string, AnimationClip>(clips);
        currentClip = null; t = 0f;
    }

    public override void Start()
    {
        if (currentClip == null && defaultClip != null) clips.TryGetValue(defaultClip, out currentClip);
    }

    public void Play(string clip)
    {
        if (!clips.TryGetValue(clip, out var c)) { World.Current?.Services.Log.Log($"animator clip '{clip}' not found on '{name}'"); return; }
        currentClip = c; t = 0f;
        c.Apply(gameObject, 0f, 1f);
    }

    public string CurrentClip => currentClip?.name;
    public float NormalizedTime => currentClip == null || currentClip.length <= 0 ? 1f : t / currentClip.length;
    public bool IsInTransition => currentClip != null && currentClip.wrap == WrapMode.Once && t < currentClip.length;

    public override void Update()
    {
        if (currentClip == null) return;
        if (currentClip.wrap == WrapMode.Once && t >= currentClip.length) return;
        t += World.Current.Time.deltaTime * speed;
        currentClip.Apply(gameObject, t, 1f);
    }
}
