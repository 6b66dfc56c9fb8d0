using System.Numerics;

namespace Glimmerack.Engine;

public sealed class MeshRenderer : Component
{
    public Mesh mesh { get => _mesh; set => DrawStamp.SetRef(ref _mesh, value); } Mesh _mesh;
    public Color color { get => _color; set => DrawStamp.Set(ref _color, value); } Color _color = Color.White;
    /// <summary>Light it adds by itself (muzzle flash, glowing things), 0..1.</summary>
    public float emission { get => _emission; set => DrawStamp.Set(ref _emission, value); } float _emission;
    /// <summary>Drawn without lighting or fog (sky, UI-like markers).</summary>
    public bool unlit { get => _unlit; set => DrawStamp.Set(ref _unlit, value); } bool _unlit;
    /// <summary>Scroll of the surface pattern, for water and belts.</summary>
    public Vector2 textureOffset { get => _textureOffset; set => DrawStamp.Set(ref _textureOffset, value); } Vector2 _textureOffset;
}
