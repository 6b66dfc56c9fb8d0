using System.Numerics;

namespace Glimmerack.Engine;

public sealed class MeshRenderer : Component
{
    public Mesh mesh;
    public Color color = Color.White;
    /// <summary>Light it adds by itself (muzzle flash, glowing things), 0..1.</summary>
    public float emission;
    /// <summary>Drawn without lighting or fog (sky, UI-like markers).</summary>
    public bool unlit;
    /// <summary>Scroll of the surface pattern, for water and belts.</summary>
    public Vector2 textureOffset;
}
