using System.Numerics;
using Glimmerack.Desktop;
using Glimmerack.Engine;
using Xunit;

namespace Glimmerack.Tests.Desktop;

/// <summary>The kept picture's planning, headless: what moves gets boxes, and what comes to rest joins the picture after two seconds at any frame rate.</summary>
public class LayeredViewTests
{
    const int W = 1280, H = 720;

    sealed class Range
    {
        public readonly World World = new(PreferenceStore.InMemory());
        public Camera Eye;
        public MeshRenderer Wall, Bottle;
        public readonly List<MeshRenderer> Renderers = new();

        public Range()
        {
            World.RegisterScene("S", _ =>
            {
                // the eye at the origin looking along +z at a wall, a bottle before it
                Eye = new GameObject("Eye") { tag = "MainCamera" }.AddComponent<Camera>();
                Wall = Add("Wall", new MeshBuilder().Box(new Vector3(-6, -3, -0.5f), new Vector3(6, 3, 0.5f)).Build("wall"), new Vector3(0, 0, 20));
                Bottle = Add("Bottle", new MeshBuilder().Box(new Vector3(-0.2f, -0.5f, -0.2f), new Vector3(0.2f, 0.5f, 0.2f)).Build("bottle"), new Vector3(0, 0, 10));
            });
            World.Current = World;
            World.LoadSceneNow("S");
        }

        MeshRenderer Add(string name, Mesh mesh, Vector3 at)
        {
            var r = new GameObject(name).AddComponent<MeshRenderer>();
            r.mesh = mesh;
            r.color = Color.White;
            r.transform.position = at;
            Renderers.Add(r);
            return r;
        }
    }

    /// <summary>
    /// A bottle slides for half a second, then stands: until it joins the picture it has a box;
    /// then none. Returns the frames from its last move to the one it joined on, and the steps planned.
    /// </summary>
    static (int stood, List<PictureStep> steps) Slide(float hz)
    {
        var range = new Range();
        var view = new LayeredView();
        var bursts = new List<ParticleBurst>();
        var sun = (new Vector3(0, -1, 0), Vector3.One);
        double t = 0;
        float dt = 1f / hz;
        var steps = new List<PictureStep>();
        bool Frame()
        {
            t += dt;
            Assert.True(view.Plan(range.Renderers, bursts, range.Eye, W, H, sun, false, t));
            steps.Add(view.Step);
            return view.InBoxes.Contains(range.Bottle);
        }
        view.Plan(range.Renderers, bursts, range.Eye, W, H, sun, false, t);
        Frame();
        int slide = (int)(hz / 2);
        for (int i = 0; i < slide; i++)
        {
            range.Bottle.transform.position += new Vector3(0.01f, 0, 0);
            Assert.True(Frame() || i == 0, $"the sliding bottle has no box on frame {i}");
            Assert.NotEmpty(view.Boxes);
        }
        int stood = 1;
        while (Frame()) Assert.True(++stood < 10 * hz, "the bottle never joined the picture");
        // from then on nothing is drawn in boxes, and the picture is not drawn again
        for (int i = 0; i < hz; i++) { Assert.False(Frame()); Assert.Empty(view.Boxes); }
        return (stood, steps);
    }

    [Theory]
    [InlineData(60f)]
    [InlineData(120f)]
    [InlineData(30f)]
    public void What_comes_to_rest_joins_the_picture_after_two_seconds_of_frame_time(float hz)
    {
        var (stood, steps) = Slide(hz);
        double seconds = stood / hz;
        // two seconds still (not 120 frames), taken in at the next look (every half second)
        Assert.InRange(seconds, 2.0 - 1e-6, 2.5 + 1 / hz);
        // each new picture is its base then its glass, and the still frames after the last draw neither
        for (int i = 0; i < steps.Count; i++)
            if (steps[i] == PictureStep.Base) Assert.Equal(PictureStep.Glass, steps[i + 1]);
        Assert.All(steps.TakeLast((int)hz - 1), s => Assert.Equal(PictureStep.None, s));
    }

    [Fact]
    public void A_moving_eye_or_light_leaves_the_picture_unused()
    {
        var range = new Range();
        var view = new LayeredView();
        var bursts = new List<ParticleBurst>();
        var sun = (new Vector3(0, -1, 0), Vector3.One);
        Assert.False(view.Plan(range.Renderers, bursts, range.Eye, W, H, sun, false, 0.1));
        Assert.True(view.Plan(range.Renderers, bursts, range.Eye, W, H, sun, false, 0.2));
        Assert.Equal(PictureStep.Base, view.Step);
        range.Eye.transform.position += new Vector3(0, 0.1f, 0);
        Assert.False(view.Plan(range.Renderers, bursts, range.Eye, W, H, sun, false, 0.3));
        Assert.True(view.Plan(range.Renderers, bursts, range.Eye, W, H, sun, false, 0.4));
        Assert.False(view.Plan(range.Renderers, bursts, range.Eye, W, H, sun, true, 0.5));
        Assert.False(view.Plan(range.Renderers, bursts, range.Eye, W / 2, H / 2, sun, false, 0.6));
    }
}
