/*
 * Holds a light's settings, whose setters move DrawStamp's shared count only when the value
 * differs.
 */
namespace Glimmerack.Engine;

public enum LightType { Directional, Point }

public sealed class Light : Component
{
    /// <summary>
    /// Compared by hand because an enum does not implement IEquatable, which SetShared requires of
    /// its type.
    /// </summary>
    public LightType type { get => _type; set { if (_type != value) { _type = value; DrawStamp.BumpShared(); } } } LightType _type = LightType.Directional;
    public Color color { get => _color; set => DrawStamp.SetShared(ref _color, value); } Color _color = new(1f, 0.97f, 0.9f);
    public float intensity { get => _intensity; set => DrawStamp.SetShared(ref _intensity, value); } float _intensity = 1f;
    public float range { get => _range; set => DrawStamp.SetShared(ref _range, value); } float _range = 10f;
}
