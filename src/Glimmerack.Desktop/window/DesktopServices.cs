using Glimmerack.Engine;

namespace Glimmerack.Desktop;

/// <summary>The services the window hands to the world: the system's opener and clipboard, and the
/// local game service and house adverts shown on screen.</summary>
public static class DesktopServices
{
    public static ServiceHub Create(ServiceHub hub, Options o, string dataDir)
    {
        hub.Device = new SystemDevice(hub.Log);
        return LocalServices.Start(hub, dataDir, onScreen: true);
    }
}
