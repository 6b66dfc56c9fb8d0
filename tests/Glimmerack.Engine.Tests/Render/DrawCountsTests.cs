using System.Numerics;
using Glimmerack.Engine;
using Xunit;

namespace Glimmerack.Engine.Tests.Render;

[Collection(nameof(DrawStampTests))]
public class DrawCountsTests
{
    [Fact]
    public void Each_world_counts_its_own_changes_and_the_stamp_reads_the_current_one()
    {
        var a = new TinyWorld();
        var thing = new GameObject("Thing");
        a.Frames();
        var b = new TinyWorld();
        b.Frames();
        long bScene = b.W.Draws.Scene, aScene = a.W.Draws.Scene;
        Assert.NotEqual(aScene, bScene);   // never the same count in two worlds

        World.Current = a.W;
        Assert.Equal(aScene, DrawStamp.Scene);
        thing.transform.position = new Vector3(1, 2, 3);
        Assert.True(a.W.Draws.Scene > aScene);
        Assert.Equal(bScene, b.W.Draws.Scene);

        // a frame of the other world counts there, and gives the current world back as it was
        b.W.Step(1f / 60f);
        Assert.Same(a.W, World.Current);
        Assert.Equal(a.W.Draws.Scene, DrawStamp.Scene);
        World.Current = null;
    }
}
