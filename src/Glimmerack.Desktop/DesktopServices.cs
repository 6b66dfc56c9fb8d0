using Glimmerack.Engine;

namespace Glimmerack.Desktop;

/// <summary>The services the window hands to the world on top of the shared ones.</summary>
public static class DesktopServices
{
    public static ServiceHub Create(ServiceHub hub, Options o, string dataDir)
    {
        hub.Device = new SystemDevice(hub.Log);
        return hub;
    }
}
