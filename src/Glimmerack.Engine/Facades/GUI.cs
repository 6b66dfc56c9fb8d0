namespace Glimmerack.Engine;

/// <summary>Immediate-mode drawing calls for OnGUI.</summary>
public static class GUI
{
    public static void Label(Rect r, string text) => World.Current?.Gui.Add(r, text);
}
