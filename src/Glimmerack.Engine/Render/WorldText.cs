namespace Glimmerack.Engine;

/// <summary>Text drawn at a world point, facing the screen ("+10", labels in the level).</summary>
public sealed class WorldText : Component
{
    public string text = "";
    public float size = 36f;
    public Color color = Color.White;
    public Color outline = new(0, 0, 0, 0.7f);
}
