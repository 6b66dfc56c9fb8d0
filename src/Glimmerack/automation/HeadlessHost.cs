using Glimmerack.Engine;

namespace Glimmerack;

/// <summary>The real loop minus output: same frame order and scenes, no window, no sound device.</summary>
public sealed class HeadlessHost : IHost
{
    public World World { get; }
    public HeadlessHost(World world) { World = world; }
    public void Step(float dt) => World.Step(dt);
    public void Draw() { }
    public bool HasWindow => false;
    public bool Screenshot(string path) => false;
    public void HostKey(Key key) { }
    public bool QuitRequested => false;
}
