/*
 * Plays clips through the by-name player and the looping animator, and checks where the animated
 * object stands. Each test makes a world before its object, since objects are built without naming
 * one, then steps frames and reads the local position. Sixty frames make a second here, so 30
 * frames is half of a one-second clip.
 */
using System.Numerics;
using Glimmerack.Engine;
using Xunit;

namespace Glimmerack.Engine.Tests;

public class AnimationTests
{
    /// <summary>
    /// X runs from 0 to 10 over one second, so X tells how far the clip has got: 5 is halfway.
    /// </summary>
    static AnimationClip Slide(string name, WrapMode wrap = WrapMode.Once) =>
        new AnimationClip(name, 1f, wrap).Position((0f, Vector3.Zero), (1f, new Vector3(10, 0, 0)));

    [Fact]
    public void A_clip_played_by_name_moves_its_object_and_stops_at_its_end()
    {
        var t = new TinyWorld();
        var go = new GameObject("Panel");
        var anim = go.AddComponent<Animation>().Add(Slide("SettingUp"));
        t.Frames();
        Assert.False(anim.Play("NoSuchClip"));
        Assert.True(anim.Play("SettingUp"));
        Assert.True(anim.IsPlaying("SettingUp"));
        t.Frames(30);
        Assert.InRange(go.transform.localPosition.X, 3f, 7f);
        // 30 and 40 frames make 70, past the 60 the clip lasts, so it has ended on its last key.
        t.Frames(40);
        Assert.False(anim.isPlaying);
        Assert.Equal(10f, go.transform.localPosition.X, 3);
    }

    [Fact]
    public void An_animator_loops_while_enabled_and_holds_its_pose_when_disabled()
    {
        var t = new TinyWorld();
        var go = new GameObject("Swing");
        var a = go.AddComponent<Animator>().Add(Slide("Loop", WrapMode.Loop));
        t.Frames(30);
        a.enabled = false;
        var held = go.transform.localPosition;
        t.Frames(20);
        Assert.Equal(held, go.transform.localPosition);
        a.enabled = true;
        t.Frames(40);   // runs on from where it stopped and wraps round
        Assert.InRange(go.transform.localPosition.X, 0f, 5f);
    }

    [Fact]
    public void A_cross_fade_blends_from_the_playing_pose_and_lands_on_the_new_clip()
    {
        var t = new TinyWorld();
        var go = new GameObject("Gun");
        var anim = go.AddComponent<Animation>().Add(Slide("Idle", WrapMode.Loop))
            .Add(new AnimationClip("Reload", 1f).Position((0f, new Vector3(0, 5, 0)), (1f, new Vector3(0, 5, 0))));
        t.Frames();
        anim.Play("Idle");
        t.Frames(30);
        anim.CrossFade("Reload", 0.5f);
        t.Frames(15);   // halfway through the fade: neither pose alone
        var mid = go.transform.localPosition;
        Assert.InRange(mid.Y, 1f, 4f);
        Assert.InRange(mid.X, 1f, 9f);
        // 45 frames outlast the fade's 30 but not the clip's 60: Reload still plays, and X must be
        // exactly 0, with nothing left of Idle.
        t.Frames(30);
        Assert.True(anim.IsPlaying("Reload"));
        Assert.Equal(new Vector3(0, 5, 0), go.transform.localPosition);
    }
}
