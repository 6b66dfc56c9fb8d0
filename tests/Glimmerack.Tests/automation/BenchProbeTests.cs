using Glimmerack.Engine;
using Xunit;

namespace Glimmerack.Tests.Automation;

/// <summary>The bench asks a host for its floor and for how each frame was drawn; a host that has neither is measured without them.</summary>
public class BenchProbeTests
{
    /// <summary>The headless host with a floor: every call recorded, and a view that moves every third frame.</summary>
    sealed class ProbedHost : IHost, IBenchProbe
    {
        readonly HeadlessHost inner;
        public readonly List<bool> floors = new();
        int drawn;
        public ProbedHost(World w) { inner = new HeadlessHost(w); }
        public World World => inner.World;
        public void Step(float dt) => inner.Step(dt);
        public void Draw() => drawn++;
        public bool HasWindow => false;
        public bool Screenshot(string path) => false;
        public void HostKey(Key key) { }
        public bool QuitRequested => false;
        public bool DrawFloor(bool smoothed) { floors.Add(smoothed); return true; }
        public bool LastFrameMoved => drawn % 3 == 0;
    }

    static BenchResult Splash(IHost host) =>
        Bench.Run(host, warmup: 2, frames: 12, levels: false).First(r => r.Name == GameScenes.SplashScreen);

    [Fact]
    public void A_host_with_a_probe_is_held_to_its_floor_every_frame_plain_and_smoothed_in_turn()
    {
        using var game = new TestGame();
        var host = new ProbedHost(game.World);
        var r = Splash(host);
        Assert.True(r.HasFloor);
        // six scenes of twelve measured frames each, the floor drawn after every one of them
        Assert.Equal(6 * 12, host.floors.Count);
        Assert.Equal(Enumerable.Range(0, 12).Select(i => i % 2 == 1), host.floors.Take(12));
        // a third of the frames moved, by the probe's word
        Assert.Equal(4, r.Moving.Frames);
        Assert.True(r.Still.Frames > 0);
    }

    [Fact]
    public void A_host_without_a_probe_has_no_floor_and_every_frame_counts_as_moved()
    {
        using var game = new TestGame();
        var r = Splash(game.Host);
        Assert.False(r.HasFloor);
        Assert.Equal(12, r.Moving.Frames);
        Assert.Equal(0, r.Still.Frames);
        Assert.DoesNotContain("floor", r.ToString());
    }
}
