/*
 * Drives a TapFeed and a one-button World together, frame by frame, to check which touches and
 * clicks come out of raw press and release events. Each test builds its own Rig and calls Frame
 * repeatedly. Frame queues the events, lets the feed settle on one state, passes that on as finger
 * 0 and steps the world. The tests then compare the gathered clicks and touch phases.
 */
using System.Numerics;
using Glimmerack.Desktop;
using Glimmerack.Engine;
using Xunit;

namespace Glimmerack.Tests.Desktop;

/// <summary>The left button's events, however they bunch up between frames, become taps and drags.</summary>
public class TapFeedTests
{
    sealed class Rig
    {
        public readonly World W = new(PreferenceStore.InMemory());
        public readonly TapFeed Feed = new();
        public readonly List<string> Clicks = new();
        public readonly List<TouchPhase> Phases = new();

        public Rig()
        {
            W.RegisterScene("A", _ =>
            {
                var canvas = new GameObject("Canvas");
                canvas.AddComponent<Canvas>();
                canvas.AddComponent<UIRect>().stretch = true;
                var go = new GameObject("Button", canvas.transform);
                // Anchor and pivot at zero with this size make the button span 0 to 200 by 0 to
                // 100, so (50, 50) and (120, 60) hit it and (900, 600) misses.
                var r = go.AddComponent<UIRect>(); r.anchor = Vector2.Zero; r.pivot = Vector2.Zero; r.size = new Vector2(200, 100);
                go.AddComponent<UIImage>();
                go.AddComponent<UIButton>().AddListener(() => Clicks.Add("Button"));
            });
            World.Current = W;
            W.LoadSceneNow("A");
        }

        /// <summary>One frame: the events that came since the last one, then the button's state as the frame begins.</summary>
        public void Frame(bool liveDown, Vector2 pointer, params (bool down, Vector2 at)[] events)
        {
            foreach (var (d, at) in events) Feed.Add(d, at);
            Feed.Next(liveDown, pointer);
            W.Input.FeedPointer(pointer);
            // A finger is fed only while the feed says down; leaving it out is how the world
            // learns of the release.
            if (Feed.Down) W.Input.FeedFinger(0, Feed.Position);
            W.Step(1f / 60f);
            World.Current = W;
            for (int i = 0; i < W.Input.touchCount; i++) Phases.Add(W.Input.GetTouch(i).phase);
        }
    }

    static readonly Vector2 OnButton = new(50, 50), Away = new(900, 600);

    [Fact]
    public void A_click_that_began_and_ended_between_frames_is_one_tap_at_its_press()
    {
        var rig = new Rig();
        // The live pointer is already Away, so the click lands only if the feed reports the place
        // of the press.
        rig.Frame(false, Away, (true, OnButton), (false, OnButton));
        rig.Frame(false, Away);
        rig.Frame(false, Away);
        Assert.Equal(new[] { "Button" }, rig.Clicks);
        Assert.Equal(new[] { TouchPhase.Began, TouchPhase.Ended }, rig.Phases);
    }

    [Fact]
    public void A_double_click_within_one_frame_is_two_taps()
    {
        var rig = new Rig();
        rig.Frame(false, OnButton, (true, OnButton), (false, OnButton), (true, OnButton), (false, OnButton));
        // One state per frame means two taps need down, up, down, up: four frames. Five run in
        // all, leaving one to expose an extra click.
        for (int i = 0; i < 4; i++) rig.Frame(false, OnButton);
        Assert.Equal(new[] { "Button", "Button" }, rig.Clicks);
    }

    [Fact]
    public void A_held_button_follows_the_pointer_and_ends_where_it_was_let_go()
    {
        var rig = new Rig();
        rig.Frame(true, OnButton, (true, OnButton));
        rig.Frame(true, new Vector2(120, 60));
        rig.Frame(true, Away);
        // Read before the release frame, while touch 0 still exists.
        Assert.Equal(Away, rig.W.Input.GetTouch(0).position);
        rig.Frame(false, Away, (false, Away));
        Assert.Equal(new[] { TouchPhase.Began, TouchPhase.Moved, TouchPhase.Moved, TouchPhase.Ended }, rig.Phases);
        Assert.Empty(rig.Clicks);   // released away from the button
    }

    [Fact]
    public void A_release_that_was_never_heard_still_ends_the_press()
    {
        // the window lost the pointer while the button was down: no event, but the button is up
        var rig = new Rig();
        rig.Frame(true, OnButton, (true, OnButton));
        // No event is queued here, so only liveDown being false can end the press.
        rig.Frame(false, OnButton);
        Assert.False(rig.Feed.Down);
        Assert.Equal(new[] { TouchPhase.Began, TouchPhase.Ended }, rig.Phases);
    }
}
