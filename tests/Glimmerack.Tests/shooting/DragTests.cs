/*
 * Feeds finger positions frame by frame and compares where the DragPad object stands before and
 * after. Finger supplies the input and advances one frame, so a drag takes at least two calls: the
 * first puts the finger down and later ones move the pad by the difference. DrageLevel exposes
 * dragging and touchvalue, which the tests read to tell a drag that never began from a move that
 * was skipped. GameManager.fire, shared with the shooting code, shows when a shot holds the drag.
 */
using System.Numerics;
using Glimmerack.Engine;
using Xunit;

namespace Glimmerack.Tests.Play;

/// <summary>Drag aiming in level 1, fed finger by finger as the window feeds a held mouse button.</summary>
public class DragTests
{
    static Vector3 Pad(TestGame g) => g.Find("DragPad").transform.position;

    /// <summary>
    /// Each position becomes a finger numbered by its place in the list, and the first also acts as
    /// the pointer. A finger left out of a call counts as lifted for that frame.
    /// </summary>
    static void Finger(TestGame g, params Vector2[] fingers)
    {
        for (int i = 0; i < fingers.Length; i++) g.World.Input.FeedFinger(i, fingers[i]);
        if (fingers.Length > 0) g.World.Input.FeedPointer(fingers[0]);
        g.Frames(1);
    }

    static TestGame Playing()
    {
        var g = PlayKit.Level(0);
        g.Play();
        return g;
    }

    [Fact]
    public void The_world_follows_the_finger_at_the_pads_depth()
    {
        using var g = Playing();
        var p0 = Pad(g);
        Finger(g, new Vector2(600, 400));
        Finger(g, new Vector2(700, 350));
        var moved = Pad(g) - p0;
        Assert.True(moved.X > 2f && moved.Y > 1f, moved.ToString());
        Assert.Equal(p0.Z, Pad(g).Z);
        // The finger went 100 to the right and 50 up the screen, so X must change twice as much as
        // Y: both axes use one scale.
        Assert.Equal(moved.X, moved.Y * 2f, 3);
    }

    [Fact]
    public void A_second_finger_stops_the_drag_and_nothing_moves()
    {
        using var g = Playing();
        Finger(g, new Vector2(600, 400));
        Finger(g, new Vector2(610, 400));
        var p = Pad(g);
        // The first finger also jumps 90 here, so a drag that ignored the second finger would show
        // up as movement.
        Finger(g, new Vector2(700, 400), new Vector2(200, 200));
        Assert.Equal(p, Pad(g));
        Assert.False(g.Get<DrageLevel>().dragging);
        Finger(g, new Vector2(760, 400));   // one finger again, but no drag began
        Assert.Equal(p, Pad(g));
    }

    [Fact]
    public void A_drag_that_begins_on_no_draggable_collider_drags_nothing()
    {
        using var g = Playing();
        // Without its tag the pad no longer counts as draggable, although its collider is still
        // under the finger.
        g.Find("DragPad").tag = "Untagged";
        var p = Pad(g);
        Finger(g, new Vector2(600, 400));
        Finger(g, new Vector2(800, 300));
        Assert.Equal(p, Pad(g));
        Assert.False(g.Get<DrageLevel>().dragging);
    }

    [Fact]
    public void Past_the_side_bound_it_snaps_back_in_the_same_frame()
    {
        using var g = Playing();
        var drag = g.Get<DrageLevel>();
        Finger(g, new Vector2(300, 360));
        // Ten steps of 100 push well past the bound. The position is read straight after the last
        // one, so the pad must already be back at exactly 24.5.
        for (int x = 400; x <= 1300; x += 100) Finger(g, new Vector2(x, 360));
        Assert.Equal(24.5f, Pad(g).X);
        Assert.True(drag.touchvalue);    // the side bound does not block the next move
        Finger(g, new Vector2(500, 360));
        Assert.True(Pad(g).X < 24f);
    }

    [Fact]
    public void Below_the_lower_bound_it_snaps_back_and_skips_the_next_move()
    {
        using var g = Playing();
        var drag = g.Get<DrageLevel>();
        Finger(g, new Vector2(640, 100));
        float y = 100;
        // Each step moves the finger 40 down the screen, until the pad rests on the bound and
        // touchvalue has dropped. If that never happens, the loop gives up at y = 2020 and the
        // assertions fail.
        while (Pad(g).Y > -9.5f || drag.touchvalue) { y += 40; Finger(g, new Vector2(640, y)); if (y > 2000) break; }
        Assert.Equal(-9.5f, Pad(g).Y);
        Assert.False(drag.touchvalue);
        var p = Pad(g);
        Finger(g, new Vector2(600, y - 100));   // this move is skipped
        Assert.Equal(p, Pad(g));
        Finger(g, new Vector2(600, y - 200));   // and the next one moves again
        Assert.True(Pad(g).Y > p.Y);
    }

    [Fact]
    public void A_shot_freezes_the_drag_until_it_resolves_and_it_goes_on_without_lifting()
    {
        using var g = Playing();
        g.AimAtCap("Amare");
        // a finger goes down and Space fires a camera shot in the same frame
        g.World.Input.FeedKey(Key.Space);
        Finger(g, new Vector2(640, 360));
        // False means a shot is still under way; it turns true again when the shot resolves.
        Assert.False(GameManager.fire);
        // the key is read after the drag in its frame, so the freeze starts one frame later
        Finger(g, new Vector2(650, 360));
        // Taken after the 650 frame, because that frame may still move the pad.
        var p = Pad(g);
        for (int x = 660; x <= 760; x += 20) Finger(g, new Vector2(x, 360));
        Assert.Equal(p, Pad(g));
        // The finger rests in one place while waiting, so the pad gets no movement to catch up on
        // when the freeze ends.
        for (int i = 0; i < 600 && !GameManager.fire; i++) Finger(g, new Vector2(760, 360));
        Assert.True(GameManager.fire);
        Finger(g, new Vector2(780, 360));
        Finger(g, new Vector2(800, 360));
        Assert.True(Pad(g).X > p.X + 3f);
        // The finger never left the screen, so this is still the drag that began before the shot.
        Assert.True(g.Get<DrageLevel>().dragging);
    }

    [Fact]
    public void Once_the_level_is_complete_dragging_moves_nothing()
    {
        using var g = Playing();
        g.Run("autoplay\n");
        // Read after autoplay has finished the level, so movement during play does not count.
        var p = Pad(g);
        Finger(g, new Vector2(300, 300));
        Finger(g, new Vector2(500, 400));
        Assert.Equal(p, Pad(g));
    }
}
