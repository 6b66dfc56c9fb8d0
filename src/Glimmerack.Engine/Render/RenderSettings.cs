namespace Glimmerack.Engine;

/// <summary>Scene-wide look: sky, ambient light, fog.</summary>
public sealed class RenderSettings
{
    public Color skyTop = Color.Hex(0x5a8fd0);
    public Color skyHorizon = Color.Hex(0xcfe3f2);
    public Color ambient = new(0.45f, 0.45f, 0.5f);
    public bool fog = true;
    public Color fogColor = Color.Hex(0xcfe3f2);
    public float fogStart = 40f, fogEnd = 160f;
    /// <summary>Colour behind the 2D menus when no camera draws.</summary>
    public Color clearColor = Color.Hex(0x1b2233);
}
