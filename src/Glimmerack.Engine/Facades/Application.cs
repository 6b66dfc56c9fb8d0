namespace Glimmerack.Engine;

/// <summary>The running world's application identifier and address opener.</summary>
public static class Application
{
    public static string identifier => World.Current.Services.Device.ApplicationIdentifier;
    public static bool OpenURL(string url) => World.Current.Services.Device.OpenUrl(url);
}
