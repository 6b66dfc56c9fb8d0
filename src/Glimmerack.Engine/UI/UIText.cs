namespace Glimmerack.Engine;

public enum TextAlign { Left, Center, Right }

public sealed class UIText : Component
{
    public string text = "";
    public float fontSize = 28f;
    public Color color = Color.White;
    public TextAlign align = TextAlign.Center;
    /// <summary>0 top, 0.5 middle, 1 bottom of the rectangle.</summary>
    public float verticalAlign = 0.5f;
    public bool wrap = true;
    public Color shadow = new(0, 0, 0, 0.45f);
    public bool bold;
    public bool raycastTarget;
}
