using Glimmerack.Engine;

namespace Glimmerack;

/// <summary>The real loop minus output: same frame order and scenes, no window, no sound device.</summary>
public sealed class HeadlessHost : IHost
{
    public World World { get; }
    public HeadlessHost(World world) { World = world; }

    /// <summary>The services of a headless run: the log and clock it was given, a device that logs
    /// what it would open or share, and the local game service and adverts answering at once.</summary>
    public static ServiceHub StartServices(ServiceHub hub, string dataDir)
    {
        hub.Device = new HeadlessDevice(hub.Log);
        return LocalServices.Start(hub, dataDir, onScreen: false);
    }
    public void Step(float dt) => World.Step(dt);
    public void Draw() { }
    public bool HasWindow => false;
    public bool Screenshot(string path) => false;
    public void HostKey(Key key) { }
    public bool QuitRequested => World.QuitAsked;
}
