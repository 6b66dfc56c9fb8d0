namespace Glimmerack.Engine;

/// <summary>The running world's application identifier and address opener.</summary>
public static class Application
{
    public static string identifier => World.Current.Services.Device.ApplicationIdentifier;
    public static bool OpenURL(string url) => World.Current.Services.Device.OpenUrl(url);
    /// <summary>Closes the game once this frame has ended.</summary>
    public static void Quit() => World.Current.Quit();
}
