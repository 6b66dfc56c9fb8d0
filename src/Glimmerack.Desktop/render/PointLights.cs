using System.Numerics;
using Glimmerack.Engine;

namespace Glimmerack.Desktop;

/// <summary>
/// The scene's point lights (flares) that reach into this frame: at most <see cref="Max"/> of
/// them, the nearest to the eye first. They add to the sun and the ambient light wherever they
/// reach, fading to nothing at their range; with none about, lighting costs what it did.
/// </summary>
public sealed class PointLights
{
    public const int Max = 4;
    /// <summary>How much a point light of intensity 1 adds, next to it, on a face turned to it.</summary>
    public const float Strength = 2.2f;
    /// <summary>Share of its light a point light gives faces turned away from it (its glow on the air).</summary>
    public const float Wrap = 0.2f;

    public readonly Vector3[] position = new Vector3[Max];
    /// <summary>Colour times intensity times <see cref="Strength"/>.</summary>
    public readonly Vector3[] colour = new Vector3[Max];
    public readonly float[] range = new float[Max];
    public int count;

    readonly List<Light> lights = new();
    readonly float[] distance = new float[Max];
    readonly Vector3[] lastPosition = new Vector3[Max], lastColour = new Vector3[Max];
    readonly float[] lastRange = new float[Max];
    int lastCount;

    /// <summary>Whether the lights kept differ from the last frame's (one moved, flickered, came or went).</summary>
    public bool Changed { get; private set; }

    /// <summary>Takes this frame's point lights from the scene, keeping the nearest to <paramref name="eye"/>.</summary>
    public void Find(World w, Vector3 eye)
    {
        lastCount = count;
        Array.Copy(position, lastPosition, Max); Array.Copy(colour, lastColour, Max); Array.Copy(range, lastRange, Max);
        count = 0;
        lights.Clear();
        w.FindObjectsOfType(lights);
        for (int i = 0; i < lights.Count; i++)
        {
            var l = lights[i];
            if (!l.enabled || l.type != LightType.Point || l.intensity <= 0f || l.range <= 0.01f) continue;
            Offer(l.transform.position, SceneShaders.Rgb(l.color) * (l.intensity * Strength), l.range, Vector3.DistanceSquared(eye, l.transform.position));
        }
        bool changed = count != lastCount;
        for (int i = 0; i < count && !changed; i++)
            changed = position[i] != lastPosition[i] || colour[i] != lastColour[i] || range[i] != lastRange[i];
        Changed = changed;
    }

    /// <summary>Keeps a light if there is room, or if it is nearer than the farthest one kept.</summary>
    public void Offer(Vector3 at, Vector3 light, float reach, float distanceSquared)
    {
        int slot = count;
        if (count == Max)
        {
            slot = 0;
            for (int i = 1; i < Max; i++) if (distance[i] > distance[slot]) slot = i;
            if (distance[slot] <= distanceSquared) return;
        }
        else count++;
        position[slot] = at; colour[slot] = light; range[slot] = reach; distance[slot] = distanceSquared;
    }

    /// <summary>The light the kept point lights throw on a surface at <paramref name="pos"/> facing <paramref name="n"/> (unit).</summary>
    public Vector3 At(Vector3 pos, Vector3 n)
    {
        var sum = Vector3.Zero;
        for (int i = 0; i < count; i++)
        {
            var d = position[i] - pos;
            float r = range[i];
            float dd = Vector3.Dot(d, d);
            if (dd >= r * r) continue;
            float len = MathF.Sqrt(dd);
            float fall = 1f - len / r;
            float facing = len > 1e-5f ? Vector3.Dot(n, d) / len : 1f;
            float diff = Wrap + (1f - Wrap) * MathF.Max(facing, 0f);
            sum += colour[i] * (diff * fall * fall);
        }
        return sum;
    }
}
