/*
 * Holds what a line of text on the canvas should look like; setters go through the draw stamp,
 * while UISystem reads only the hit-test flag.
 */
namespace Glimmerack.Engine;

public enum TextAlign { Left, Center, Right }

public sealed class UIText : Component
{
    public string text { get => _text; set => DrawStamp.SetCanvasRef(ref _text, value); } string _text = "";
    public float fontSize { get => _fontSize; set => DrawStamp.SetCanvas(ref _fontSize, value); } float _fontSize = 28f;
    public Color color { get => _color; set => DrawStamp.SetCanvas(ref _color, value); } Color _color = Color.White;
    /// <summary>
    /// Compares by hand, so setting the same alignment again leaves the canvas stamp alone.
    /// </summary>
    public TextAlign align { get => _align; set { if (_align != value) { _align = value; DrawStamp.BumpCanvas(); } } } TextAlign _align = TextAlign.Center;
    /// <summary>0 top, 0.5 middle, 1 bottom of the rectangle.</summary>
    public float verticalAlign { get => _verticalAlign; set => DrawStamp.SetCanvas(ref _verticalAlign, value); } float _verticalAlign = 0.5f;
    public bool wrap { get => _wrap; set => DrawStamp.SetCanvas(ref _wrap, value); } bool _wrap = true;
    public Color shadow { get => _shadow; set => DrawStamp.SetCanvas(ref _shadow, value); } Color _shadow = new(0, 0, 0, 0.45f);
    public bool bold { get => _bold; set => DrawStamp.SetCanvas(ref _bold, value); } bool _bold;
    /// <summary>
    /// Off by default, unlike an image's, so a label lets a press through to the widget beneath it.
    /// </summary>
    public bool raycastTarget;
}
