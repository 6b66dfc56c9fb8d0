/*
 * Plays a small UI screen frame by frame without a window and compares what the canvas plan would
 * show with the widgets gathered afresh. Screen.Frame steps the world, gathers widgets only if the
 * canvas stamp moved, then lets the plan split them into a kept layer below, a live run and a kept
 * layer above. Screen.Shown puts those three back together, and Screen.Now gives the truth to hold
 * them against. Tests call Settle first, so that everything is in pictures, then make one change
 * and look at the next frame; the last two tests change the screen continually and count redraws
 * instead.
 */
using System.Numerics;
using Glimmerack.Desktop;
using Glimmerack.Engine;
using Xunit;

namespace Glimmerack.Tests.Desktop;

/// <summary>
/// The canvas is shown from kept pictures while its draw stamp stands. Every property a widget
/// shows by must bring a fresh picture (and nothing stale may be shown), and what only the 3D
/// scene shows must leave the pictures alone. The stamp is one count for the whole process, so
/// these run alone.
/// </summary>
[CollectionDefinition(nameof(CanvasPictureTests), DisableParallelization = true)]
[Collection(nameof(CanvasPictureTests))]
public class CanvasPictureTests
{
    /// <summary>A small screen over a scene: a panel with a button and its label, an icon, a second canvas over it.</summary>
    sealed class Screen
    {
        public readonly World W = new(PreferenceStore.InMemory());
        /// <summary>
        /// These stay null until the scene callback has run inside the constructor's LoadSceneNow.
        /// </summary>
        public GameObject Panel, Button, Label, Icon, Overlay, Badge, Eye, Thing;
        public readonly CanvasPlan Plan = new();
        /// <summary>
        /// Entry i is the object behind Plan.current[i], as both are filled by the same gathering
        /// in Frame. The tests need this to turn an object into the index that Plan.Fresh and the
        /// live range use.
        /// </summary>
        public readonly List<GameObject> Order = new();

        /// <summary>
        /// World.Current is set before the scene loads because the callback's new GameObject calls
        /// name no world. The order in which the widgets are made matters too: the pulsing test
        /// needs the button and its label next to each other, with the panel before them and the
        /// icon and badge after.
        /// </summary>
        public Screen()
        {
            W.RegisterScene("A", _ =>
            {
                Eye = new GameObject("Eye") { tag = "MainCamera" };
                Eye.AddComponent<Camera>();
                new GameObject("Sun").AddComponent<Light>();
                Thing = new GameObject("Thing");
                // One triangle with its three corners at the origin is enough: the renderer only
                // has to exist, since these tests compare plans and draw no pixels.
                Thing.AddComponent<MeshRenderer>().mesh = new Mesh { name = "box", vertices = new Vector3[3], indices = new[] { 0, 1, 2 } };
                var canvas = Ui.Canvas();
                Panel = Ui.Image(canvas, "Panel", Ui.Center, Vector2.Zero, new Vector2(600, 400), Palette.Panel, 16);
                Button = Ui.Image(Panel, "Button", Ui.Center, new Vector2(0, 100), new Vector2(240, 80), Color.Hex(0x2e9e4a), 20);
                Button.AddComponent<UIButton>();
                Label = Ui.Text(Button, "Label", "PLAY", 32, Ui.Center, Vector2.Zero, new Vector2(220, 70), Color.White).gameObject;
                Icon = Ui.Image(Panel, "Icon", Ui.Top, new Vector2(0, 60), new Vector2(64, 64), Color.White, 0, "coin");
                Overlay = Ui.Canvas("Overlay", 5);
                Badge = Ui.Image(Overlay, "Badge", Ui.TopRight, new Vector2(-80, 40), new Vector2(120, 50), Color.Hex(0x0f1526, 0.8f), 25);
            });
            World.Current = W;
            W.LoadSceneNow("A");
        }

        /// <summary>The canvas's widgets as they look now, gathered afresh.</summary>
        public List<Widget> Now(List<GameObject> objects = null)
        {
            // An object is added only together with its widget, so both lists stay in step when
            // something is hidden or off screen. Called without a list, this leaves Order as the
            // last gathering frame left it.
            var keys = new List<Widget>();
            objects?.Clear();
            foreach (var go in W.UI.DrawOrder())
                if (Widget.TryOf(go, 0, 0, 1, out var k) && WidgetPainter.OnScreen(k)) { keys.Add(k); objects?.Add(go); }
            return keys;
        }

        /// <summary>A frame as the window draws it: the widgets gathered only when the canvas stamp moved.</summary>
        public void Frame()
        {
            // The step comes before the stamp is read, so what an animation or a finger changes in
            // it is gathered and planned in the same frame.
            W.Step(1f / 60f);
            World.Current = W;
            // True from Begin means the stamp stands and the last gathering is used again, so a
            // property that fails to move the stamp shows up as a stale widget. AddRange only
            // appends: the indices match Order only if Begin hands back an empty list.
            if (!Plan.Begin(DrawStamp.Canvas, 0, 0, 1)) Plan.current.AddRange(Now(Order));
            Plan.Plan();
        }

        /// <summary>What the frame puts on screen: the kept pictures as they were drawn, the rest as it is.</summary>
        public List<Widget> Shown()
        {
            var shown = new List<Widget>();
            void Run(CanvasPlan.Layer l)
            {
                if (l.Empty) return;
                // The keys are the widgets as they were when the picture was drawn, so an outdated
                // picture differs from Now. A layer not shown from its picture is read from the
                // current widgets, from inclusive, to exclusive.
                if (l.shown) shown.AddRange(l.keys);
                else for (int i = l.from; i < l.to; i++) shown.Add(Plan.current[i]);
            }
            Run(Plan.below);
            for (int i = Plan.liveFrom; i < Plan.liveTo; i++) shown.Add(Plan.current[i]);
            Run(Plan.above);
            return shown;
        }

        /// <summary>
        /// The count of frames is bounded so that a canvas that never comes to rest fails the
        /// assertion instead of looping for good. The frame after the loop checks that the kept
        /// state lasts beyond the frame that reached it.
        /// </summary>
        public void Settle()
        {
            Frame();
            for (int i = 0; i < 2 * CanvasPlan.Rest + 4 && !Plan.AllKept; i++) Frame();
            Frame();
            Assert.True(Plan.AllKept, "a still canvas is not shown from its pictures");
        }
    }

    /// <summary>
    /// Each name must have a case in Change, which throws on one it does not know.
    /// </summary>
    public static TheoryData<string> Changes => new()
    {
        "image color", "corner radius", "outline", "outline width", "gradient", "sprite", "sprite color",
        "text", "font size", "text color", "align", "vertical align", "wrap", "shadow", "bold", "text disabled",
        "anchor", "pivot", "size", "stretch", "moves", "scales", "parent moves", "slides in from below",
        "not interactable", "pressed", "disabled tint", "canvas order",
        "hidden", "parent hidden", "image disabled", "destroyed", "new widget", "reparented", "last sibling",
    };

    /// <summary>Changes one thing; returns the widget that now looks otherwise, or null when it is gone.</summary>
    static GameObject Change(Screen s, string what)
    {
        var img = s.Button.GetComponent<UIImage>();
        var txt = s.Label.GetComponent<UIText>();
        var rect = s.Button.GetComponent<UIRect>();
        var btn = s.Button.GetComponent<UIButton>();
        switch (what)
        {
            case "image color": img.color = Color.Hex(0xff0000); return s.Button;
            case "corner radius": img.cornerRadius = 4; return s.Button;
            case "outline": img.outline = Color.White; img.outlineWidth = 2; return s.Button;
            // The outline is settled first, so the frame under test differs from the kept picture
            // by the width alone.
            case "outline width": img.outline = Color.White; img.outlineWidth = 2; s.Settle(); img.outlineWidth = 5; return s.Button;
            case "gradient": img.gradientBottom = Color.Hex(0x000000); return s.Button;
            case "sprite": s.Icon.GetComponent<UIImage>().sprite = "lock"; return s.Icon;
            case "sprite color": s.Icon.GetComponent<UIImage>().spriteColor = Color.Hex(0x00ff00); return s.Icon;
            case "text": txt.text = "GO"; return s.Label;
            case "font size": txt.fontSize = 20; return s.Label;
            case "text color": txt.color = Color.Hex(0xffcc00); return s.Label;
            case "align": txt.align = TextAlign.Left; return s.Label;
            case "vertical align": txt.verticalAlign = 0f; return s.Label;
            case "wrap": txt.wrap = !txt.wrap; return s.Label;
            case "shadow": txt.shadow = Color.Clear; return s.Label;
            case "bold": txt.bold = !txt.bold; return s.Label;
            case "text disabled": txt.enabled = false; return null;
            case "anchor": rect.anchor = new Vector2(0.4f, 0.5f); return s.Button;
            case "pivot": rect.pivot = new Vector2(0.4f, 0.5f); return s.Button;
            case "size": rect.size = new Vector2(260, 80); return s.Button;
            case "stretch": s.Badge.GetComponent<UIRect>().stretch = true; return s.Badge;
            case "moves": s.Button.transform.localPosition = new Vector3(10, 100, 0); return s.Button;
            case "scales": s.Button.transform.localScale = new Vector3(1.1f); return s.Button;
            // Returns the label, two levels below the panel, to show that a move reaches the
            // pictures of descendants.
            case "parent moves": s.Panel.transform.localPosition = new Vector3(0, 20, 0); return s.Label;
            case "slides in from below":
                // Settled at y 900 first, so the kept pictures are those with the badge away and
                // the change under test is its arrival at y 60.
                s.Badge.transform.localPosition = new Vector3(-80, 900, 0); s.Settle();
                s.Badge.transform.localPosition = new Vector3(-80, 60, 0); return s.Badge;
            // Only the button is switched off, yet the label is returned: its look must follow the
            // button it sits on.
            case "not interactable": btn.interactable = false; return s.Label;
            // The button sits 100 from the panel's centre, so on a 1280 by 720 canvas its middle
            // is at (640, 360 + 100). The finger takes effect in the step of the next Frame.
            case "pressed": btn.pressedTint = Color.Hex(0x808080); s.W.Input.FeedFinger(0, new Vector2(640, 460)); return s.Button;
            // The tint shows only on a button that is off, so that state is settled before the
            // tint changes.
            case "disabled tint": btn.interactable = false; s.Settle(); btn.disabledTint = Color.Hex(0x202020); return s.Button;
            // The overlay starts at order 5; at -1 it goes beneath the main canvas, so the widgets
            // are the same but their order is not.
            case "canvas order": s.Overlay.GetComponent<Canvas>().sortOrder = -1; return s.Badge;
            case "hidden": s.Icon.SetActive(false); return null;
            case "parent hidden": s.Panel.SetActive(false); return null;
            case "image disabled": s.Icon.GetComponent<UIImage>().enabled = false; return null;
            case "destroyed": Component.Destroy(s.Icon); return null;
            case "new widget": return Ui.Image(s.Panel, "More", Ui.Bottom, new Vector2(0, -40), new Vector2(100, 30), Color.White);
            case "reparented": s.Icon.transform.SetParent(s.Overlay.transform, false); return s.Icon;
            case "last sibling": s.Button.transform.SetAsLastSibling(); return s.Button;
            default: throw new ArgumentException(what);
        }
    }

    [Theory]
    [MemberData(nameof(Changes))]
    public void Every_change_to_a_widget_brings_a_fresh_picture_and_nothing_stale_is_shown(string what)
    {
        var s = new Screen();
        s.Settle();
        var before = s.Now();
        var changed = Change(s, what);
        // Just one frame, since a stale picture must not be seen even for that long.
        s.Frame();
        var now = s.Now();
        // Guards the test itself: a change that left the widgets equal would let the checks below
        // pass without proving anything.
        Assert.NotEqual(before, now);
        Assert.Equal(now, s.Shown());
        if (changed != null)
        {
            int i = s.Order.IndexOf(changed);
            Assert.True(i >= 0, $"{changed.name} is not gathered after the change");
            Assert.True(s.Plan.Fresh(i), $"{changed.name} is shown from a picture drawn before it changed");
        }
        // and once the change has stood still, the canvas is kept again, as it now looks
        s.Settle();
        Assert.Equal(s.Now(), s.Shown());
    }

    [Theory]
    [InlineData("camera moves")]
    [InlineData("field of view")]
    [InlineData("mesh colour")]
    [InlineData("thing moves")]
    [InlineData("light")]
    [InlineData("fog")]
    [InlineData("sky")]
    [InlineData("world text")]
    [InlineData("same values again")]
    public void What_only_the_scene_shows_leaves_the_canvas_pictures_alone(string what)
    {
        var s = new Screen();
        // Added before settling, so that the new component's own effect on the stamp is over
        // before the stamp is read.
        var wt = s.Thing.AddComponent<WorldText>();
        s.Settle();
        long stamp = DrawStamp.Canvas;
        switch (what)
        {
            case "camera moves": s.Eye.transform.position = new Vector3(0.2f, 1, -5); break;
            case "field of view": s.Eye.GetComponent<Camera>().fieldOfView = 30; break;
            case "mesh colour": s.Thing.GetComponent<MeshRenderer>().color = Color.Hex(0xff0000); break;
            case "thing moves": s.Thing.transform.localEulerAngles = new Vector3(0, 40, 0); break;
            case "light": s.W.FindObjectOfType<Light>().intensity = 0.4f; break;
            case "fog": s.W.Render.fogColor = Color.Hex(0x123456); break;
            case "sky": s.W.Render.skyTop = Color.Hex(0x000000); break;
            // world texts are drawn each frame where the camera puts them, not kept with the canvas
            case "world text": wt.text = "+10"; stamp = DrawStamp.Canvas; break;
            case "same values again":
                var txt = s.Label.GetComponent<UIText>();
                // A new string object with equal text, so a setter comparing references instead of
                // contents would move the stamp.
                txt.text = new string("PLAY".ToCharArray());
                s.Button.transform.localPosition = s.Button.transform.localPosition;
                s.Button.GetComponent<UIImage>().color = s.Button.GetComponent<UIImage>().color;
                s.Panel.SetActive(true);
                break;
        }
        Assert.Equal(stamp, DrawStamp.Canvas);
        s.Frame();
        Assert.True(s.Plan.AllKept, $"after '{what}' the canvas is drawn afresh");
    }

    [Fact]
    public void A_pulsing_button_is_drawn_as_it_is_and_the_rest_stays_in_pictures_drawn_once_even_while_it_rests()
    {
        var s = new Screen();
        // swells, shrinks back, and rests a little before the next swell, as the main menu's play button does
        s.Button.AddComponent<Animator>().Add(new AnimationClip("Pulse", 1f, WrapMode.Loop)
            .Scale((0f, new Vector3(1f)), (0.4f, new Vector3(1.1f)), (0.8f, new Vector3(1f)), (1f, new Vector3(1f))));
        int redraws = 0;
        // Two seconds at 60 frames a second, so two whole pulses. In each the scale holds at 1
        // from 0.8 to 1 second, about 12 frames in which the button must stay live rather than be
        // taken into a picture.
        for (int f = 0; f < 120; f++)
        {
            s.Frame();
            Assert.Equal(s.Now(), s.Shown());
            // The first ten frames may draw the pictures; from then on any redraw counts against
            // the plan.
            if (f < 10) continue;
            if (s.Plan.below.redraw) redraws++;
            if (s.Plan.above.redraw) redraws++;
            // the button and its label, and nothing else
            Assert.Equal(new[] { "Button", "Label" }, s.Order.GetRange(s.Plan.liveFrom, s.Plan.liveTo - s.Plan.liveFrom).Select(g => g.name));
            Assert.True(s.Plan.below.shown && s.Plan.above.shown);
        }
        Assert.True(redraws == 0, $"the still parts were drawn again {redraws} times");
    }

    [Fact]
    public void A_canvas_changing_everywhere_every_frame_is_not_drawn_into_pictures_each_frame()
    {
        var s = new Screen();
        // The colours follow f, so each frame sets a value not used before and the stamp really
        // moves.
        int redraws = 0;
        for (int f = 0; f < 90; f++)
        {
            // the first and the last widget change by turns, so each run outside them stood still one frame
            if (f % 2 == 0) s.Panel.GetComponent<UIImage>().color = new Color(0.1f, 0.1f, f / 100f);
            else s.Badge.GetComponent<UIImage>().color = new Color(f / 100f, 0.1f, 0.1f);
            s.Frame();
            Assert.Equal(s.Now(), s.Shown());
            if (s.Plan.below.redraw) redraws++;
            if (s.Plan.above.redraw) redraws++;
        }
        // Allows each of the two layers one picture for every Rest frames, and one more to start
        // with; drawing a layer on each frame would give far more.
        Assert.True(redraws <= 2 * (90 / CanvasPlan.Rest + 1), $"{redraws} pictures drawn in 90 frames");
    }
}
