/*
 * Drives canvas widgets as a player would, feeding finger positions to a TinyWorld and stepping
 * frames, then looks at which buttons reported a click. A second test computes a panel's rectangle
 * from its anchor, pivot, offset and scale. The nested Ui class builds the stretched canvas, the
 * buttons and the taps.
 */
using System.Numerics;
using Glimmerack.Engine;
using Xunit;

namespace Glimmerack.Engine.Tests;

public class UiTests
{
    sealed class Ui
    {
        public readonly TinyWorld T = new();
        public readonly GameObject Canvas;
        public Ui()
        {
            Canvas = new GameObject("Canvas");
            Canvas.AddComponent<Canvas>();
            Canvas.AddComponent<UIRect>().stretch = true;
        }
        public UIButton Button(string name, Vector2 pos, Vector2 size, List<string> log)
        {
            var go = new GameObject(name, Canvas.transform);
            go.transform.localPosition = new Vector3(pos, 0);
            // With anchor and pivot at zero, pos is the button's lowest corner in the same
            // coordinates Tap uses.
            var r = go.AddComponent<UIRect>(); r.anchor = Vector2.Zero; r.pivot = Vector2.Zero; r.size = size;
            go.AddComponent<UIImage>();
            var b = go.AddComponent<UIButton>();
            b.AddListener(() => log.Add(name));
            return b;
        }
        /// <summary>
        /// The finger is fed for one frame, optionally moved in the next, and then not fed at all:
        /// that last frame is the release.
        /// </summary>
        public void Tap(Vector2 down, Vector2? up = null)
        {
            T.W.Input.FeedFinger(0, down); T.Frames();
            if (up != null && up != down) { T.W.Input.FeedFinger(0, up.Value); T.Frames(); }
            T.Frames();
        }
    }

    [Fact]
    public void The_widget_on_top_takes_the_press_and_a_click_needs_release_over_the_same_button()
    {
        var ui = new Ui();
        var log = new List<string>();
        // Under covers x 100 to 300 and y 100 to 200; Over covers 150 to 200 and 120 to 170. So
        // (160, 130) lies in both and (110, 110) only in Under.
        ui.Button("Under", new Vector2(100, 100), new Vector2(200, 100), log);
        var over = ui.Button("Over", new Vector2(150, 120), new Vector2(50, 50), log);
        ui.Tap(new Vector2(160, 130));
        ui.Tap(new Vector2(110, 110));
        ui.Tap(new Vector2(110, 110), new Vector2(600, 600));   // dragged off before release
        Assert.Equal(new[] { "Over", "Under" }, log);
        Assert.Equal("Under", ui.T.W.UI.SelectedName);
        over.interactable = false;
        ui.Tap(new Vector2(160, 130));
        Assert.Equal(new[] { "Over", "Under" }, log);   // nothing: the disabled button still covers Under
    }

    [Fact]
    public void Layout_follows_anchor_pivot_position_and_scale()
    {
        var ui = new Ui();
        var go = new GameObject("Panel", ui.Canvas.transform);
        var r = go.AddComponent<UIRect>();
        r.anchor = new Vector2(1, 1); r.pivot = new Vector2(1, 1); r.size = new Vector2(200, 100);
        go.transform.localPosition = new Vector3(-20, -10, 0);
        var wr = r.WorldRect();
        // On a 1280x720 canvas the pivot corner sits at (1260, 710); taking off 200 and 100 gives
        // (1060, 610).
        Assert.Equal(new Rect(1060, 610, 200, 100).ToString(), wr.ToString());
        go.transform.localScale = new Vector3(0.5f, 0.5f, 1);
        // Scaling happens about the pivot, so that corner stays at (1260, 710) while the halved
        // size moves the origin to (1160, 660).
        Assert.Equal(new Rect(1160, 660, 100, 50).ToString(), r.WorldRect().ToString());
    }
}
