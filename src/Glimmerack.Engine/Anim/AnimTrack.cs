using System.Numerics;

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
        if (times.Length == 0) return default;
        if (t <= times[0]) return values[0];
        for (int i = 1; i < times.Length; i++)
        {
            if (t <= times[i])
            {
                float span = times[i] - times[i - 1];
                float k = span <= 0f ? 1f : (t - times[i - 1]) / span;
                // smooth in and out between keys, unless the track runs at an even pace
                if (!linear) k = k * k * (3f - 2f * k);
                return Vector4.Lerp(values[i - 1], values[i], k);
            }
        }
        return values[^1];
    }
}
