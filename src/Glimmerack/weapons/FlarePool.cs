using System.Numerics;
using Glimmerack.Engine;

namespace Glimmerack;

/// <summary>
/// The pool of light a flare throws on the ground: a glow lying on the level's ground under the
/// flare, wide as its light reaches there and as bright as it burns. The ground is one wide face,
/// which light worked out at its corners cannot show; the pool shows it.
/// </summary>
public class FlarePool : Component
{
    public Light light;
    /// <summary>Share of the light's range the pool spreads over on the ground right under it.</summary>
    public float spread = 0.55f;
    /// <summary>Opacity of the pool at the full intensity of the light.</summary>
    public float strength = 0.55f;
    MeshRenderer shown;
    Transform level;
    Color tint;

    public override void Start()
    {
        shown = GetComponent<MeshRenderer>();
        level = FlareFlight.ActiveLevel();
        if (shown != null) tint = shown.color;
    }

    public override void LateUpdate()
    {
        if (light == null || shown == null || level == null) { if (shown != null) shown.enabled = false; return; }
        var at = light.transform.position;
        float ground = level.TransformPoint(new Vector3(0, LevelData.GroundY, 0)).Y;
        float height = at.Y - ground;
        float reach = light.range * spread;
        // the higher the flare, the less of its light reaches the ground
        float k = reach > 0.01f ? Math.Clamp(1f - height / reach, 0f, 1f) : 0f;
        shown.enabled = k > 0.001f && light.intensity > 0.001f;
        if (!shown.enabled) return;
        transform.position = new Vector3(at.X, ground + 0.03f, at.Z);
        transform.rotation = Quaternion.Identity;
        transform.localScale = new Vector3(reach * (0.6f + 0.4f * k), 1f, reach * (0.6f + 0.4f * k));
        shown.color = new Color(tint.r, tint.g, tint.b, Math.Min(0.98f, strength * k * Math.Clamp(light.intensity, 0f, 1f)));
    }
}
