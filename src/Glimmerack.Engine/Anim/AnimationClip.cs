using System.Numerics;
using System.Runtime.CompilerServices;

namespace Glimmerack.Engine;

public enum WrapMode { Once, Loop, PingPong, ClampForever }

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

    /// <summary>Makes every track of the clip run at an even pace between its keys.</summary>
    public AnimationClip Linear()
    {
        for (int i = 0; i < tracks.Count; i++) tracks[i].linear = true;
        return this;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    internal float WrapTime(float t)
    {
        if (length <= 0f) return 0f;
        switch (wrap)
        {
            case WrapMode.Loop: return Remainder(t, length);
            case WrapMode.PingPong: { float m = Remainder(t, 2f * length); return m > length ? 2f * length - m : m; }
            default: return MathF.Min(t, length);
        }
    }

    /// <summary>
    /// <c>t % length</c>, to the bit, for a looping clip's time. The float remainder goes through
    /// a general routine several times dearer than the clip's whole frame; a time after 0
    /// and less than 2^20 lengths on is worked out in doubles instead, where the whole lengths
    /// taken off and the difference are exact, so the result is the remainder itself. Anything
    /// else (0 itself too, whose sign the remainder keeps) goes to the remainder as it is.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    internal static float Remainder(float t, float length)
    {
        if (!(t > 0f && length > 0f && t < length * 1048576f) || float.IsInfinity(length)) return t % length;
        double whole = Math.Floor((double)t / length);
        double r = t - whole * length;
        // the division may round across a whole number: one step either way puts it right
        if (r < 0.0) r += length;
        else if (r >= length) r -= length;
        return (float)r;
    }

    /// <summary>Poses <paramref name="root"/> at <paramref name="t"/>; <paramref name="cursors"/>, when
    /// given, holds one key cursor a track for the player that runs the clip.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    internal void Apply(GameObject root, float t, float weight, int[] cursors = null)
    {
        float tt = WrapTime(t);
        for (int i = 0; i < tracks.Count; i++)
        {
            var tr = tracks[i];
            var target = tr.path.Length == 0 ? root : root.transform.Find(tr.path)?.gameObject;
            if (target == null) continue;
            int start = 1;
            ref int cursor = ref cursors != null && i < cursors.Length ? ref cursors[i] : ref start;
            var v = tr.Sample(tt, ref cursor);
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
