/*
 * Checks that DrawStamp.Value moves when a listed drawn property is edited and stands still
 * otherwise, and that DrawStamp.Scene ignores edits only the canvas shows. A theory builds a fresh
 * Scene, reads both counters, has Change apply the edit named by a string, and reads them again.
 * The names in Changes, the cases in Change and the list in CanvasOnly have to agree, since they
 * are matched by exact text. A reflection test keeps plain writable fields off the drawable types.
 * MeshBoundsTests checks the box a mesh keeps for its vertices and shares the collection because
 * it bumps mesh versions.
 */
using System.Numerics;
using Glimmerack.Engine;
using Xunit;

namespace Glimmerack.Engine.Tests;

/// <summary>
/// The kept pictures (the still view, the widget sheet) are right only while the draw stamp
/// stands: every property that shows on screen must move it on, and nothing else may.
/// The stamp reads the current world's counts (see DrawCountsTests); these run alone all the same.
/// </summary>
[CollectionDefinition(nameof(DrawStampTests), DisableParallelization = true)]
[Collection(nameof(DrawStampTests))]
public class DrawStampTests
{
    /// <summary>
    /// One world holding a single example of the drawables that Change edits, with handles to the
    /// objects it needs. A new drawable type needs an object or component here before a case in
    /// Change can reach it.
    /// </summary>
    sealed class Scene
    {
        /// <summary>
        /// A field initializer runs before the constructor body, so the world already exists when
        /// the constructor makes objects without naming a world.
        /// </summary>
        public readonly TinyWorld T = new();
        public readonly GameObject Thing, Sun, Eye, Widget, Label, Parent;
        public readonly MeshRenderer R;
        /// <summary>
        /// Kept in a field so that one test can bump the version of the very mesh the renderer
        /// shows, and another can assign the same reference again and expect no move.
        /// </summary>
        public readonly Mesh M = new() { name = "box", vertices = new Vector3[3], indices = new[] { 0, 1, 2 } };

        public Scene()
        {
            Parent = new GameObject("Parent");
            // Placed under Parent so that moving the parent changes where Thing is drawn, and so
            // that SetParent(null) is a real change.
            Thing = new GameObject("Thing", Parent.transform);
            R = Thing.AddComponent<MeshRenderer>();
            R.mesh = M;
            Sun = new GameObject("Sun");
            Sun.AddComponent<Light>();
            Eye = new GameObject("Eye") { tag = "MainCamera" };
            Eye.AddComponent<Camera>();
            var canvas = new GameObject("Canvas");
            canvas.AddComponent<Canvas>();
            canvas.AddComponent<UIRect>().stretch = true;
            Widget = new GameObject("Widget", canvas.transform);
            Widget.AddComponent<UIRect>();
            Widget.AddComponent<UIImage>();
            Widget.AddComponent<UIButton>();
            Label = new GameObject("Label", canvas.transform);
            Label.AddComponent<UIRect>();
            // The text both tests start from: "PLAY!" must move the stamp, while a fresh string
            // holding "PLAY" must not.
            Label.AddComponent<UIText>().text = "PLAY";
            Label.AddComponent<WorldText>();
            // Whatever the first frames change is counted here, before a test takes its first
            // reading; otherwise start-up work could pass for the effect of an edit.
            T.Frames(2);
        }
    }

    /// <summary>
    /// Each name runs as its own case and needs a matching case in Change. If only the canvas shows
    /// the property, the name must also go into CanvasOnly, or the test will expect the scene count
    /// to move.
    /// </summary>
    public static TheoryData<string> Changes => new()
    {
        "position", "rotation", "scale", "parent's position", "reparent", "hide object", "show object", "disable renderer",
        "mesh", "mesh version", "renderer color", "emission", "unlit", "texture offset",
        "light color", "light intensity", "light direction", "field of view", "camera depth", "camera moves",
        "sky top", "sky horizon", "ambient", "fog", "fog color", "fog start", "fog end", "clear color",
        "image color", "corner radius", "outline", "outline width", "gradient", "sprite", "sprite color",
        "text", "font size", "text color", "align", "vertical align", "wrap", "shadow", "bold",
        "anchor", "pivot", "size", "stretch", "interactable", "pressed tint", "disabled tint", "canvas order",
        "world text", "world text color", "widget moves", "new renderer", "destroy renderer",
    };

    /// <summary>
    /// Applies one named edit. The value written has to differ from the one the fresh Scene holds,
    /// because setting an equal value leaves the stamp alone and the case would then fail.
    /// </summary>
    static void Change(Scene s, string what)
    {
        var rs = s.T.W.Render;
        var img = s.Widget.GetComponent<UIImage>();
        var txt = s.Label.GetComponent<UIText>();
        var rect = s.Widget.GetComponent<UIRect>();
        var btn = s.Widget.GetComponent<UIButton>();
        var light = s.Sun.GetComponent<Light>();
        var cam = s.Eye.GetComponent<Camera>();
        switch (what)
        {
            case "position": s.Thing.transform.position = new Vector3(1, 2, 3); break;
            case "rotation": s.Thing.transform.rotation = Quaternion.CreateFromYawPitchRoll(0.3f, 0, 0); break;
            case "scale": s.Thing.transform.localScale = new Vector3(2, 2, 2); break;
            case "parent's position": s.Parent.transform.position = new Vector3(0, 5, 0); break;
            case "reparent": s.Thing.transform.SetParent(null); break;
            case "hide object": s.Thing.SetActive(false); break;
            // The caller's reading was taken while Thing was visible, so hiding it would already
            // satisfy the caller. This case therefore takes its own reading after the hide and two
            // frames, and checks the showing by itself.
            case "show object": s.Thing.SetActive(false); s.T.Frames(2); long before = DrawStamp.Value; s.Thing.SetActive(true); Assert.NotEqual(before, DrawStamp.Value); break;
            case "disable renderer": s.R.enabled = false; break;
            // Same geometry as the first mesh, so what has to be noticed is that another mesh is
            // set, not that its vertices differ.
            case "mesh": s.R.mesh = new Mesh { name = "other", vertices = new Vector3[3], indices = new[] { 0, 1, 2 } }; break;
            // The renderer shows s.M, so the count must move although no property of the renderer
            // itself is touched.
            case "mesh version": s.M.version++; break;
            case "renderer color": s.R.color = Color.Hex(0xff0000); break;
            case "emission": s.R.emission = 0.5f; break;
            case "unlit": s.R.unlit = true; break;
            case "texture offset": s.R.textureOffset = new Vector2(0.1f, 0); break;
            case "light color": light.color = Color.Hex(0x00ff00); break;
            case "light intensity": light.intensity = 0.5f; break;
            case "light direction": s.Sun.transform.rotation = Quaternion.CreateFromYawPitchRoll(0, 0.5f, 0); break;
            case "field of view": cam.fieldOfView = 30f; break;
            case "camera depth": cam.depth = 2f; break;
            case "camera moves": s.Eye.transform.position = new Vector3(0, 1, -10); break;
            case "sky top": rs.skyTop = Color.Hex(0x000000); break;
            case "sky horizon": rs.skyHorizon = Color.Hex(0x000000); break;
            case "ambient": rs.ambient = Color.Hex(0x101010); break;
            // Toggled rather than set to a constant, so it is a change whatever the setting starts
            // as.
            case "fog": rs.fog = !rs.fog; break;
            case "fog color": rs.fogColor = Color.Hex(0x123456); break;
            case "fog start": rs.fogStart = 1f; break;
            case "fog end": rs.fogEnd = 10f; break;
            case "clear color": rs.clearColor = Color.Hex(0x654321); break;
            case "image color": img.color = Color.Hex(0x00ff00); break;
            case "corner radius": img.cornerRadius = 12f; break;
            case "outline": img.outline = Color.White; break;
            case "outline width": img.outlineWidth = 3f; break;
            case "gradient": img.gradientBottom = Color.Hex(0x000000); break;
            case "sprite": img.sprite = "coin"; break;
            case "sprite color": img.spriteColor = Color.White; break;
            // a text built anew with the same letters is the same text; other letters are not
            case "text": txt.text = "PLAY!"; break;
            case "font size": txt.fontSize = 40f; break;
            case "text color": txt.color = Color.Hex(0xff0000); break;
            case "align": txt.align = TextAlign.Left; break;
            case "vertical align": txt.verticalAlign = 0f; break;
            case "wrap": txt.wrap = false; break;
            case "shadow": txt.shadow = Color.Clear; break;
            case "bold": txt.bold = true; break;
            case "anchor": rect.anchor = Vector2.Zero; break;
            case "pivot": rect.pivot = Vector2.One; break;
            case "size": rect.size = new Vector2(10, 20); break;
            case "stretch": rect.stretch = true; break;
            case "interactable": btn.interactable = false; break;
            case "pressed tint": btn.pressedTint = Color.White; break;
            case "disabled tint": btn.disabledTint = Color.White; break;
            case "canvas order": s.Widget.transform.parent.gameObject.GetComponent<Canvas>().sortOrder = 5; break;
            case "world text": s.Label.GetComponent<WorldText>().text = "+10"; break;
            case "world text color": s.Label.GetComponent<WorldText>().color = Color.Hex(0xff0000); break;
            // The same kind of edit as "position", but on an object under the canvas: Value must
            // move while Scene stays, so the place in the hierarchy decides which count a
            // transform moves.
            case "widget moves": s.Widget.transform.localPosition = new Vector3(5, 5, 0); break;
            // The renderer gets no mesh; adding it must count all the same.
            case "new renderer": new GameObject("More").AddComponent<MeshRenderer>(); break;
            // A frame runs before the caller compares, so a removal carried out during the frame
            // is counted too.
            case "destroy renderer": Component.Destroy(s.Thing); s.T.Frames(); break;
            // A name without a case is reported as such, instead of looking like a property that
            // fails to move the stamp.
            default: throw new ArgumentException(what);
        }
    }

    /// <summary>
    /// Value must move for each name; Scene must move only for names outside CanvasOnly, so an edit
    /// filed under the wrong group fails in either direction.
    /// </summary>
    [Theory]
    [MemberData(nameof(Changes))]
    public void Every_change_to_what_is_drawn_moves_the_stamp_on(string what)
    {
        // Built anew for each name, so no earlier edit can make a later one a repeat of the value
        // already set.
        var s = new Scene();
        long before = DrawStamp.Value, scene = DrawStamp.Scene;
        Change(s, what);
        Assert.NotEqual(before, DrawStamp.Value);
        // what only the canvas shows leaves the kept picture of the scene alone
        if (Array.IndexOf(CanvasOnly, what) >= 0) Assert.Equal(scene, DrawStamp.Scene);
        else Assert.NotEqual(scene, DrawStamp.Scene);
    }

    /// <summary>
    /// Names from Changes whose edits must leave DrawStamp.Scene unchanged. The world text entries
    /// belong here because this Scene puts its WorldText on Label, a child of the canvas. A name
    /// missing from this list is expected to move both counts.
    /// </summary>
    static readonly string[] CanvasOnly =
    {
        "image color", "corner radius", "outline", "outline width", "gradient", "sprite", "sprite color",
        "text", "font size", "text color", "align", "vertical align", "wrap", "shadow", "bold",
        "anchor", "pivot", "size", "stretch", "interactable", "pressed tint", "disabled tint", "canvas order",
        "world text", "world text color", "widget moves",
    };

    /// <summary>
    /// Guards against needless redraws: neither passing frames nor writes of a value already held
    /// may count. One comparison at the end covers all the steps, so a failure does not tell which
    /// step moved the stamp.
    /// </summary>
    [Fact]
    public void A_still_scene_and_values_set_again_leave_the_stamp_where_it_is()
    {
        var s = new Scene();
        long before = DrawStamp.Value;
        s.T.Frames(30);
        var txt = s.Label.GetComponent<UIText>();
        // Going through a char array gives a different string object with equal letters, so a
        // setter that compared references would move the stamp here.
        txt.text = new string("PLAY".ToCharArray());
        s.R.color = s.R.color;
        // Unlike the "mesh" case, this is the reference already set, so nothing changes.
        s.R.mesh = s.M;
        s.Thing.transform.localPosition = s.Thing.transform.localPosition;
        s.Thing.transform.localRotation = s.Thing.transform.localRotation;
        s.Widget.transform.localRotation = s.Widget.transform.localRotation;
        // Thing is already active, and the next two lines likewise write states the scene already
        // has; a setter that counted calls instead of changes would fail.
        s.Thing.SetActive(true);
        s.R.enabled = true;
        s.Widget.GetComponent<UIButton>().interactable = true;
        s.T.W.Render.fog = s.T.W.Render.fog;
        Assert.Equal(before, DrawStamp.Value);
    }

    /// <summary>A plain field could be changed without the stamp seeing it, leaving a kept picture stale.</summary>
    [Theory]
    [InlineData(typeof(MeshRenderer))]
    [InlineData(typeof(Light))]
    [InlineData(typeof(Camera))]
    [InlineData(typeof(RenderSettings))]
    [InlineData(typeof(UIImage))]
    [InlineData(typeof(UIText))]
    [InlineData(typeof(UIRect))]
    [InlineData(typeof(UIButton))]
    [InlineData(typeof(Canvas))]
    [InlineData(typeof(WorldText))]
    public void What_a_drawable_shows_is_set_through_properties_that_move_the_stamp(Type type)
    {
        // GetFields also returns inherited fields. The private backing field of an auto-property
        // is not public, so it is not listed, and readonly fields are let through because they
        // cannot be reassigned after construction. A new drawable type has to be added to the
        // InlineData rows to be checked.
        var plain = type.GetFields(System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.Instance)
            .Where(f => !f.IsInitOnly && f.Name != "raycastTarget")   // what takes presses is not drawn
            .Select(f => f.Name).ToList();
        Assert.True(plain.Count == 0, $"{type.Name} has plain fields: {string.Join(", ", plain)}");
    }
}

// a mesh's version moves the draw stamp: run with the stamp's own tests, not beside them
[Collection(nameof(DrawStampTests))]
public class MeshBoundsTests
{
    /// <summary>
    /// Covers three ways the vertices can change after the box was computed: in place with a
    /// version bump, by a new array, and by an empty one.
    /// </summary>
    [Theory]
    [InlineData("vertices moved, version bumped")]
    [InlineData("new vertex array")]
    [InlineData("emptied")]
    public void The_kept_box_follows_the_vertices(string change)
    {
        var m = new Mesh { vertices = new[] { new Vector3(-1, 0, 0), new Vector3(1, 2, 3) }, indices = new[] { 0, 1, 0 } };
        // This read is needed as well as checked: it makes the mesh compute its box before the
        // change, so a box wrongly kept would show up in the second read.
        Assert.Equal(new Vector3(1, 2, 3), m.bounds.max);
        switch (change)
        {
            // Writing into an array element does not pass through the vertices setter, so the
            // version bump is what tells the mesh. The next case assigns an array and needs no
            // bump.
            case "vertices moved, version bumped": m.vertices[1] = new Vector3(5, 0, 0); m.version++; break;
            case "new vertex array": m.vertices = new[] { new Vector3(-1, 0, 0), new Vector3(5, 0, 0) }; break;
            case "emptied": m.vertices = Array.Empty<Vector3>(); break;
        }
        var b = m.bounds;
        // With no vertices there is no smallest or largest point, and the box must collapse to
        // zero at both corners instead of keeping the old one.
        if (change == "emptied") { Assert.Equal(Vector3.Zero, b.min); Assert.Equal(Vector3.Zero, b.max); return; }
        Assert.Equal(new Vector3(-1, 0, 0), b.min);
        // The largest y and z fall from 2 and 3 to 0, so the box has to be recomputed from
        // scratch; merely growing the old one would give (5, 2, 3).
        Assert.Equal(new Vector3(5, 0, 0), b.max);
    }
}
