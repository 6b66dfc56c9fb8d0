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

    static Mesh disc;

    /// <summary>A flat disc of radius 1, opaque in the middle and clear at its rim, seen from both sides.</summary>
    public static Mesh Disc => disc ??= BuildDisc(32);

    static Mesh BuildDisc(int segments)
    {
        var v = new Vector3[segments * 2 + 1];
        var c = new Color[v.Length];
        var n = new Vector3[v.Length];
        v[0] = Vector3.Zero; c[0] = Color.White;
        for (int i = 0; i < segments; i++)
        {
            float a = i * MathF.PI * 2f / segments;
            var dir = new Vector3(MathF.Cos(a), 0, MathF.Sin(a));
            v[1 + i] = dir * 0.45f; c[1 + i] = new Color(1, 1, 1, 0.6f);
            v[1 + segments + i] = dir; c[1 + segments + i] = new Color(1, 1, 1, 0f);
        }
        for (int i = 0; i < n.Length; i++) n[i] = Vector3.UnitY;
        var idx = new List<int>();
        void Tri(int a, int b, int d) { idx.Add(a); idx.Add(b); idx.Add(d); idx.Add(a); idx.Add(d); idx.Add(b); }
        for (int i = 0; i < segments; i++)
        {
            int j = (i + 1) % segments;
            Tri(0, 1 + i, 1 + j);
            Tri(1 + i, 1 + segments + i, 1 + segments + j);
            Tri(1 + i, 1 + segments + j, 1 + j);
        }
        return new Mesh { vertices = v, normals = n, colors = c, indices = idx.ToArray(), name = "flare-pool" };
    }
}
