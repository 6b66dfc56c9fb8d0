using System.Numerics;
using System.Runtime.CompilerServices;

namespace Glimmerack.Engine;

public enum AnimProperty { LocalPosition, LocalEuler, LocalScale, Colour }

/// <summary>Keyframes of one property of the animated object (or of a descendant by path).</summary>
public sealed class AnimTrack
{
    public string path = "";
    public AnimProperty property;
    public float[] times;
    public Vector4[] values;
    /// <summary>Straight between keys at an even pace (turntables, wheels), instead of easing in and out.</summary>
    public bool linear;

    public Vector4 Sample(float t)
    {
        int cursor = 1;
        return Sample(t, ref cursor);
    }

    /// <summary>The track at <paramref name="t"/>, looking for its keys from where the last look
    /// ended (<paramref name="cursor"/>, kept by the player): a playing clip moves on by a key or
    /// none a frame.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    internal Vector4 Sample(float t, ref int cursor)
    {
        var ts = times;
        int n = ts.Length;
        if (n == 0) return default;
        if (t <= ts[0]) return values[0];
        if (float.IsNaN(t)) return values[^1];
        if (!Ordered()) cursor = 1;
        // the first key at or after t: every key before the one found lies before t
        int i = Math.Clamp(cursor, 1, n);
        while (i > 1 && t <= ts[i - 1]) i--;
        while (i < n && t > ts[i]) i++;
        cursor = i;
        if (i == n) return values[^1];
        float span = ts[i] - ts[i - 1];
        float k = span <= 0f ? 1f : (t - ts[i - 1]) / span;
        // smooth in and out between keys, unless the track runs at an even pace
        if (!linear) k = k * k * (3f - 2f * k);
        return Vector4.Lerp(values[i - 1], values[i], k);
    }

    // keys out of time order are searched from the start, as they always were
    float[] checkedTimes;
    bool ordered;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    bool Ordered() => ReferenceEquals(checkedTimes, times) ? ordered : CheckOrder();

    bool CheckOrder()
    {
        ordered = true;
        for (int i = 1; i < times.Length; i++) if (times[i] < times[i - 1]) { ordered = false; break; }
        checkedTimes = times;
        return ordered;
    }
}
