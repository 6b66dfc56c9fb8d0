using System.Numerics;

namespace Glimmerack.Engine;

public sealed class MeshRenderer : Component
{
    long changed;

    /// <summary>
    /// The scene's draw count (<see cref="DrawStamp.Scene"/>) at the last change of anything that
    /// decides how this renderer looks where it stands: its own properties, its mesh's arrays, its
    /// placement or any parent's. A picture drawn at a later count still shows it right.
    /// </summary>
    public long ChangedAt
    {
        get
        {
            long at = changed;
            var m = _mesh;
            if (m != null && m.ChangedAt > at) at = m.ChangedAt;
            long moved = transform.WorldMovedAt;
            return moved > at ? moved : at;
        }
    }

    // enabled again, it comes into a picture of the scene
    private protected override void Enabled() => changed = DrawStamp.Scene;

    public Mesh mesh { get => _mesh; set => DrawStamp.SetRef(ref _mesh, value, ref changed); } Mesh _mesh;
    public Color color { get => _color; set => DrawStamp.Set(ref _color, value, ref changed); } Color _color = Color.White;
    /// <summary>Light it adds by itself (muzzle flash, glowing things), 0..1.</summary>
    public float emission { get => _emission; set => DrawStamp.Set(ref _emission, value, ref changed); } float _emission;
    /// <summary>Drawn without lighting or fog (sky, UI-like markers).</summary>
    public bool unlit { get => _unlit; set => DrawStamp.Set(ref _unlit, value, ref changed); } bool _unlit;
    /// <summary>Scroll of the surface pattern, for water and belts.</summary>
    public Vector2 textureOffset { get => _textureOffset; set => DrawStamp.Set(ref _textureOffset, value, ref changed); } Vector2 _textureOffset;
}
