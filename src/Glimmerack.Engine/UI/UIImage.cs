namespace Glimmerack.Engine;

/// <summary>A filled (optionally rounded) rectangle, or a named picture the host knows how to draw.</summary>
public sealed class UIImage : Component
{
    public Color color = Color.White;
    public float cornerRadius;
    public Color outline = Color.Clear;
    public float outlineWidth;
    /// <summary>Vertical gradient to this colour at the bottom, when its alpha is above 0.</summary>
    public Color gradientBottom = Color.Clear;
    /// <summary>Name of a picture drawn by the host (icons, gun portraits); empty for a plain fill.</summary>
    public string sprite = "";
    /// <summary>Colour of the picture; clear means ink that stands out from the fill.</summary>
    public Color spriteColor = Color.Clear;
    public bool raycastTarget = true;
}
