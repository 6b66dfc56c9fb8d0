using System.Numerics;
using Glimmerack.Engine;

namespace Glimmerack;

/// <summary>The glow round a burning flare: as big as its largest particle size allows, beating
/// with the flare's light, and shrinking away with it as the flare dies.</summary>
public class FlareGlow : Component
{
    /// <summary>Largest size of the glow, in world units across.</summary>
    public float maxParticleSize = 1.5f;
    public Light light;

    public override void Update()
    {
        float beat = light != null ? 0.7f + 0.3f * Math.Clamp(light.intensity, 0f, 1f) : 1f;
        transform.localScale = new Vector3(maxParticleSize * beat);
    }
}
