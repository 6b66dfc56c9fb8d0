namespace Glimmerack.Engine;

/// <summary>Marks the root of the screen-space widgets.</summary>
public sealed class Canvas : Component
{
    /// <summary>Higher orders draw over lower ones (overlays over the game's canvas).</summary>
    public int sortOrder { get => _sortOrder; set => DrawStamp.SetCanvas(ref _sortOrder, value); } int _sortOrder;
}
