namespace Glimmerack.Engine;

/// <summary>Text drawn at a world point, facing the screen ("+10", labels in the level).</summary>
public sealed class WorldText : Component
{
    public string text { get => _text; set => DrawStamp.SetCanvasRef(ref _text, value); } string _text = "";
    public float size { get => _size; set => DrawStamp.SetCanvas(ref _size, value); } float _size = 36f;
    public Color color { get => _color; set => DrawStamp.SetCanvas(ref _color, value); } Color _color = Color.White;
    public Color outline { get => _outline; set => DrawStamp.SetCanvas(ref _outline, value); } Color _outline = new(0, 0, 0, 0.7f);
}
