using System.Numerics;
using Glimmerack.Engine;
using Xunit;

namespace Glimmerack.Engine.Tests;

/// <summary>What the level's moving things lean on: even-paced and eased clips on rotation and
/// scale, held and resumed mid-clip, and removal of what falls out of the play area.</summary>
public class MoverEngineTests
{
    [Theory]
    // a tenth of the way through a 0 -> 360 degree turn, and as far again past the wrap
    [InlineData(true, 6, 36f)]
    [InlineData(true, 66, 36f)]
    [InlineData(false, 6, 18.7f)]
    public void An_even_paced_turn_keeps_its_pace_through_the_loop_and_an_eased_one_does_not(bool linear, int frames, float wantDegrees)
    {
        var t = new TinyWorld();
        var go = new GameObject("Orbit");
        var clip = new AnimationClip("orbit", 1f, WrapMode.Loop).Euler((0f, Vector3.Zero), (0.5f, new Vector3(0, 0, 180)), (1f, new Vector3(0, 0, 360)));
        if (linear) clip.Linear();
        go.AddComponent<Animator>().Add(clip);
        t.Frames(frames);   // the animator starts and takes its first step in the first frame
        var z = Vector3.Transform(Vector3.UnitX, go.transform.localRotation);
        float deg = MathF.Atan2(z.Y, z.X) * MathUtil.Rad2Deg;
        Assert.Equal(wantDegrees, deg, 0.5f);   // eased: slow off the key, so about half as far
    }

    [Fact]
    public void An_animator_disabled_mid_clip_holds_rotation_and_scale_and_goes_on_from_there()
    {
        var t = new TinyWorld();
        var go = new GameObject("Swing");
        var clip = new AnimationClip("swing", 2f, WrapMode.Loop)
            .Euler((0f, new Vector3(0, 0, -20)), (1f, new Vector3(0, 0, 20)), (2f, new Vector3(0, 0, -20)))
            .Scale((0f, Vector3.One), (1f, new Vector3(2, 2, 2)), (2f, Vector3.One))
            .Linear();
        var a = go.AddComponent<Animator>().Add(clip);
        t.Frames(30);
        a.enabled = false;
        var (rot, scale) = (go.transform.localRotation, go.transform.localScale);
        Assert.Equal(1.5f, scale.X, 0.02f);
        t.Frames(45);
        Assert.Equal((rot, scale), (go.transform.localRotation, go.transform.localScale));
        a.enabled = true;
        t.Frames(15);   // a quarter second further on, not a jump to where the clock has got to
        Assert.Equal(1.75f, go.transform.localScale.X, 0.02f);
    }

    [Fact]
    public void What_falls_below_the_floor_is_removed_at_the_end_of_the_frame_and_only_then()
    {
        var t = new TinyWorld();
        var level = new GameObject("Level");
        level.transform.localPosition = new Vector3(0, -8f, 0);
        var high = new GameObject("High", level.transform);
        high.transform.localPosition = new Vector3(0, -12f, 0);   // world y -20: on the floor, not below it
        var low = new GameObject("Low", level.transform);
        low.transform.localPosition = new Vector3(0, -12.01f, 0);
        Assert.False(FallRemoval.RemoveIfBelow(high, -20f));
        Assert.True(FallRemoval.RemoveIfBelow(low, -20f));
        Assert.False(low.isDestroyed);   // still there for the rest of this frame
        t.Frames();
        Assert.True(low.isDestroyed);
        Assert.False(high.isDestroyed);
        Assert.False(FallRemoval.RemoveIfBelow(low, -20f));
    }
}
