namespace Glimmerack.Engine;

/// <summary>A filled (optionally rounded) rectangle, or a named picture the host knows how to draw.</summary>
public sealed class UIImage : Component
{
    public Color color { get => _color; set => DrawStamp.SetCanvas(ref _color, value); } Color _color = Color.White;
    public float cornerRadius { get => _cornerRadius; set => DrawStamp.SetCanvas(ref _cornerRadius, value); } float _cornerRadius;
    public Color outline { get => _outline; set => DrawStamp.SetCanvas(ref _outline, value); } Color _outline = Color.Clear;
    public float outlineWidth { get => _outlineWidth; set => DrawStamp.SetCanvas(ref _outlineWidth, value); } float _outlineWidth;
    /// <summary>Vertical gradient to this colour at the bottom, when its alpha is above 0.</summary>
    public Color gradientBottom { get => _gradientBottom; set => DrawStamp.SetCanvas(ref _gradientBottom, value); } Color _gradientBottom = Color.Clear;
    /// <summary>Name of a picture drawn by the host (icons, gun portraits); empty for a plain fill.</summary>
    public string sprite { get => _sprite; set => DrawStamp.SetCanvasRef(ref _sprite, value); } string _sprite = "";
    /// <summary>Colour of the picture; clear means ink that stands out from the fill.</summary>
    public Color spriteColor { get => _spriteColor; set => DrawStamp.SetCanvas(ref _spriteColor, value); } Color _spriteColor = Color.Clear;
    public bool raycastTarget = true;
}
