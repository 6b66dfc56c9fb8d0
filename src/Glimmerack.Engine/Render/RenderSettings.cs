/*
 * Holds the scene's sky, ambient, fog and menu background values, each a property over its own
 * backing field. Every setter hands that field by reference to DrawStamp.SetShared instead of
 * assigning it, so new settings should follow the same pattern.
 */
namespace Glimmerack.Engine;

/// <summary>Scene-wide look: sky, ambient light, fog.</summary>
public sealed class RenderSettings
{
    /// <summary>
    /// Hex splits the number into bytes: 0x5a is 90, so red is 90 / 255, about 0.35.
    /// </summary>
    public Color skyTop { get => _skyTop; set => DrawStamp.SetShared(ref _skyTop, value); } Color _skyTop = Color.Hex(0x5a8fd0);
    public Color skyHorizon { get => _skyHorizon; set => DrawStamp.SetShared(ref _skyHorizon, value); } Color _skyHorizon = Color.Hex(0xcfe3f2);
    public Color ambient { get => _ambient; set => DrawStamp.SetShared(ref _ambient, value); } Color _ambient = new(0.45f, 0.45f, 0.5f);
    public bool fog { get => _fog; set => DrawStamp.SetShared(ref _fog, value); } bool _fog = true;
    /// <summary>
    /// Starts equal to skyHorizon but is stored apart, so changing one leaves the other.
    /// </summary>
    public Color fogColor { get => _fogColor; set => DrawStamp.SetShared(ref _fogColor, value); } Color _fogColor = Color.Hex(0xcfe3f2);
    public float fogStart { get => _fogStart; set => DrawStamp.SetShared(ref _fogStart, value); } float _fogStart = 40f;
    public float fogEnd { get => _fogEnd; set => DrawStamp.SetShared(ref _fogEnd, value); } float _fogEnd = 160f;
    /// <summary>Colour behind the 2D menus when no camera draws.</summary>
    public Color clearColor { get => _clearColor; set => DrawStamp.SetShared(ref _clearColor, value); } Color _clearColor = Color.Hex(0x1b2233);
}
