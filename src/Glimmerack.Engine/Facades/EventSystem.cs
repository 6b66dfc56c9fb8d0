namespace Glimmerack.Engine;

/// <summary>The running world's selected widget.</summary>
public static class EventSystem
{
    public static string currentSelectedName => World.Current.UI.SelectedName;
}
