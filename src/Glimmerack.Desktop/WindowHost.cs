using Glimmerack.Engine;

namespace Glimmerack.Desktop;

/// <summary>The Raylib window: draws the world, plays its sounds, feeds real input.</summary>
public sealed partial class WindowHost : IHost, IDisposable
{
    public World World { get; }
    public WindowHost(World world, Options o) { World = world; throw new NotImplementedException(); }
    public void Step(float dt) => World.Step(dt);
    public void Draw() { }
    public bool HasWindow => true;
    public bool Screenshot(string path) => false;
    public void HostKey(Key key) { }
    public bool QuitRequested => false;
    public void Dispose() { }
}

public static class DesktopServices
{
    public static ServiceHub Create(ServiceHub hub, Options o, string dataDir) => hub;
}
