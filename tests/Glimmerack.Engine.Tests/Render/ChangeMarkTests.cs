/*
 * Checks which changes move a renderer's own change mark and which move the count shared by the
 * whole scene. A test builds a Scene, notes the marks and counts, makes one change and compares.
 * Getting this wrong in one direction would leave a stale picture on screen, and in the other
 * would redraw it for nothing, so tests look both for marks that must move and for marks that must
 * stay. DrawStamp's counts are static, so the class shares a test collection with DrawStampTests,
 * which keeps xUnit from running the two at the same time.
 */
using System.Numerics;
using Glimmerack.Engine;
using Xunit;

namespace Glimmerack.Engine.Tests;

/// <summary>
/// A kept picture of the still part of a view holds the renderers whose change mark is not past
/// the picture's count: everything that moves a renderer, or changes how it looks, must move its
/// mark on, and nothing done to other things may; what lights or colours the whole scene moves
/// the shared count instead.
/// </summary>
[Collection(nameof(DrawStampTests))]
public class ChangeMarkTests
{
    sealed class Scene
    {
        /// <summary>
        /// Field initialisers run before the constructor's body, so the world exists by the time
        /// the first object is made.
        /// </summary>
        public readonly TinyWorld T = new();
        public readonly GameObject Parent, Thing, Other, Sun;
        public readonly MeshRenderer R, OtherR;
        public readonly Mesh M = NewMesh("box");

        /// <summary>
        /// The smallest usable mesh: one triangle, with all three corners at the origin. A new one
        /// is made per call, so raising one mesh's version cannot touch a renderer that uses
        /// another.
        /// </summary>
        public static Mesh NewMesh(string name) => new() { name = name, vertices = new Vector3[3], indices = new[] { 0, 1, 2 } };

        public Scene()
        {
            Parent = new GameObject("Parent");
            Thing = new GameObject("Thing", Parent.transform);
            R = Thing.AddComponent<MeshRenderer>();
            R.mesh = M;
            Other = new GameObject("Other");
            OtherR = Other.AddComponent<MeshRenderer>();
            OtherR.mesh = NewMesh("other");
            Sun = new GameObject("Sun");
            Sun.AddComponent<Light>();
            var canvas = new GameObject("Canvas");
            canvas.AddComponent<Canvas>();
            new GameObject("Label", canvas.transform).AddComponent<UIText>();
            // The frames run before a test reads its marks, so the work of building the scene is
            // not mistaken for the change under test.
            T.Frames(2);
        }
    }

    /// <summary>
    /// A name added here needs a case in the switch below, or the test throws.
    /// </summary>
    public static TheoryData<string> OwnChanges => new()
    {
        "position", "rotation", "scale", "parent moves", "parent turns", "reparent", "mesh", "mesh version",
        "colour", "emission", "unlit", "texture offset", "shown again", "parent shown again", "enabled again",
    };

    [Theory]
    [MemberData(nameof(OwnChanges))]
    public void What_moves_a_renderer_or_changes_its_look_moves_its_mark_and_no_one_elses(string what)
    {
        var s = new Scene();
        // The other renderer and the shared count are noted too, because a change that moves too
        // much is also a failure.
        long mine = s.R.ChangedAt, other = s.OtherR.ChangedAt, shared = DrawStamp.Shared;
        switch (what)
        {
            case "position": s.Thing.transform.localPosition = new Vector3(1, 0, 0); break;
            case "rotation": s.Thing.transform.localRotation = Quaternion.CreateFromYawPitchRoll(0.2f, 0, 0); break;
            case "scale": s.Thing.transform.localScale = new Vector3(2, 1, 1); break;
            // The renderer's own local values stay the same here; its mark must move because its
            // place in the world depends on the parent.
            case "parent moves": s.Parent.transform.position = new Vector3(0, 3, 0); break;
            case "parent turns": s.Parent.transform.Rotate(Vector3.UnitY, 10f); break;
            case "reparent": s.Thing.transform.SetParent(s.Other.transform); break;
            case "mesh": s.R.mesh = Scene.NewMesh("new"); break;
            // Nothing is assigned to the renderer, so its mark has to take the mesh's version into
            // account.
            case "mesh version": s.M.version++; break;
            case "colour": s.R.color = Color.Hex(0xff0000); break;
            case "emission": s.R.emission = 0.4f; break;
            case "unlit": s.R.unlit = true; break;
            case "texture offset": s.R.textureOffset = new Vector2(0.25f, 0); break;
            // a copy kept hidden and shown again where it stood comes into the picture
            case "shown again": s.Thing.SetActive(false); s.T.Frames(1); s.Thing.SetActive(true); break;
            case "parent shown again": s.Parent.SetActive(false); s.T.Frames(1); s.Parent.SetActive(true); break;
            case "enabled again": s.R.enabled = false; s.T.Frames(1); s.R.enabled = true; break;
            default: throw new ArgumentException(what);
        }
        Assert.True(s.R.ChangedAt > mine, $"{what} left the renderer's mark at {mine}");
        // A mark ahead of the scene's count would look newer than any picture taken now, and the
        // renderer would be left out of it.
        Assert.True(s.R.ChangedAt <= DrawStamp.Scene, "a mark is a count the scene has reached");
        // reparenting moves the new parent's child only, not the new parent
        Assert.Equal(other, s.OtherR.ChangedAt);
        Assert.Equal(shared, DrawStamp.Shared);
    }

    [Fact]
    public void Values_set_again_and_changes_elsewhere_leave_a_renderers_mark()
    {
        var s = new Scene();
        long mine = s.R.ChangedAt;
        // Assigning the present value changes nothing visible, so it must not count as a change.
        s.R.color = s.R.color;
        s.R.mesh = s.M;
        s.Thing.transform.localPosition = s.Thing.transform.localPosition;
        s.Other.transform.position = new Vector3(5, 0, 0);
        s.OtherR.color = Color.Hex(0x00ff00);
        // Fog and light alter how this renderer looks, but they are tracked by the shared count
        // and must leave its own mark alone.
        s.T.W.Render.fog = !s.T.W.Render.fog;
        s.Sun.GetComponent<Light>().intensity = 0.3f;
        // Merely running frames must not move the mark either, or a kept picture would never last.
        s.T.Frames(5);
        Assert.Equal(mine, s.R.ChangedAt);
    }

    [Theory]
    [InlineData("light colour")]
    [InlineData("light intensity")]
    [InlineData("light range")]
    [InlineData("light type")]
    [InlineData("sky")]
    [InlineData("ambient")]
    [InlineData("fog")]
    [InlineData("fog colour")]
    [InlineData("fog start")]
    public void What_lights_or_colours_the_whole_scene_moves_the_shared_count(string what)
    {
        var s = new Scene();
        long shared = DrawStamp.Shared, scene = DrawStamp.Scene;
        var light = s.Sun.GetComponent<Light>();
        var rs = s.T.W.Render;
        // There is no default case: a misspelt name would change nothing and fail at the checks
        // below.
        switch (what)
        {
            case "light colour": light.color = Color.Hex(0x336699); break;
            case "light intensity": light.intensity = 0.5f; break;
            case "light range": light.range = 3f; break;
            case "light type": light.type = LightType.Point; break;
            case "sky": rs.skyTop = Color.Hex(0x000000); break;
            case "ambient": rs.ambient = Color.Hex(0x202020); break;
            case "fog": rs.fog = !rs.fog; break;
            case "fog colour": rs.fogColor = Color.Hex(0x102030); break;
            case "fog start": rs.fogStart = 2f; break;
        }
        Assert.NotEqual(shared, DrawStamp.Shared);
        // The scene's count has to move along with the shared one, so code watching only that
        // count still notices the change.
        Assert.NotEqual(scene, DrawStamp.Scene);
    }
}
