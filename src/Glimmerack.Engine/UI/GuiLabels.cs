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
