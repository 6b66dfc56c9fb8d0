namespace Glimmerack.Engine;

/// <summary>Immediate-mode labels, filled anew each frame by components' OnGUI.</summary>
public sealed class GuiLabels
{
    public struct Label { public Rect rect; public string text; }
    readonly List<Label> labels = new();
    public IReadOnlyList<Label> Items => labels;
    internal void Begin() => labels.Clear();
    public void Add(Rect r, string text) => labels.Add(new Label { rect = r, text = text });
}

/// <summary>Immediate-mode drawing calls for OnGUI.</summary>
public static class GUI
{
    public static void Label(Rect r, string text) => World.Current?.Gui.Add(r, text);
}
