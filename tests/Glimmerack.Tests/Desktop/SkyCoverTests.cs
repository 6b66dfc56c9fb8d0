using System.Numerics;
using Glimmerack.Desktop;
using Glimmerack.Engine;
using Glimmerack.Tests.Core;
using Xunit;

namespace Glimmerack.Tests.Desktop;

/// <summary>
/// The sky is left out only where a drawn solid face surely covers the view: a cell it leaves out
/// wrongly would show whatever the picture held before.
/// </summary>
[WindowClass]
public class SkyCoverTests
{
    const int W = 1280, H = 720;
    readonly ITestOutputHelper note;
    public SkyCoverTests(ITestOutputHelper note) { this.note = note; }

    sealed class View
    {
        public readonly World World = new(PreferenceStore.InMemory());
        public Camera Eye;
        public readonly List<MeshRenderer> Renderers = new();

        public View(Vector3 eye, float pitch, Action<View> build)
        {
            World.RegisterScene("S", _ =>
            {
                var go = new GameObject("Eye") { tag = "MainCamera" };
                go.transform.position = eye;
                go.transform.rotation = Quaternion.CreateFromYawPitchRoll(0f, pitch, 0f);
                Eye = go.AddComponent<Camera>();
                build(this);
            });
            World.Current = World;
            World.LoadSceneNow("S");
        }

        public MeshRenderer Add(Mesh mesh, Color color)
        {
            var r = new GameObject("Thing").AddComponent<MeshRenderer>();
            r.mesh = mesh;
            r.color = color;
            Renderers.Add(r);
            return r;
        }

        public SkyCover Cover()
        {
            var c = new SkyCover();
            c.Find(Renderers, Eye, W, H);
            return c;
        }
    }

    // the ground, its face up (counter-clockwise seen from above), or turned the other way
    static Mesh Ground(float half, bool up = true) => up
        ? new MeshBuilder().Quad(new(-half, 0, -half), new(-half, 0, half), new(half, 0, half), new(half, 0, -half)).Build("ground")
        : new MeshBuilder().Quad(new(-half, 0, -half), new(half, 0, -half), new(half, 0, half), new(-half, 0, half)).Build("ground");

    static int Row(SkyCover c, int row) => Enumerable.Range(0, SkyCover.Cols).Count(col => c.Covered(col, row));

    [Fact]
    public void Looking_along_the_ground_it_covers_the_cells_below_the_horizon_and_none_above()
    {
        var v = new View(new Vector3(0, 2, 0), 0f, v => v.Add(Ground(150f), Color.White));
        var c = v.Cover();
        Assert.Equal(SkyCover.Cols, Row(c, 0));
        Assert.Equal(SkyCover.Cols, Row(c, SkyCover.Rows / 2 - 2));
        // the ground ends 150 ahead, a little under the horizon: the sky shows from there up
        for (int row = SkyCover.Rows / 2; row < SkyCover.Rows; row++) Assert.Equal(0, Row(c, row));
    }

    [Theory]
    [InlineData("face up, looking down on it", true, 0.5f, 1f, 576)]
    [InlineData("turned away, so not drawn", false, 0.5f, 1f, 0)]
    [InlineData("see-through", true, 0.5f, 0.5f, 0)]
    [InlineData("looking up, away from it", true, -0.5f, 1f, 0)]
    public void A_big_plane_reaching_behind_the_eye_covers_the_view_only_when_drawn_solid_and_facing_it(string what, bool up, float pitch, float alpha, int covered)
    {
        var v = new View(new Vector3(0, 2, 0), pitch * MathF.PI, v => v.Add(Ground(150f, up), new Color(1, 1, 1, alpha)));
        Assert.True(covered == v.Cover().CoveredCount, what);
    }

    [Fact]
    public void What_lies_beyond_the_end_of_the_view_small_things_and_detailed_meshes_do_not_cover()
    {
        // a wall square in front, but past where the view ends (400)
        var far = new MeshBuilder().Quad(new(-900, -900, 500), new(-900, 900, 500), new(900, 900, 500), new(900, -900, 500)).Build("far");
        var v = new View(Vector3.Zero, 0f, v => v.Add(far, Color.White));
        Assert.Equal(0, v.Cover().CoveredCount);
        // the same wall within the view covers it all
        var near = new MeshBuilder().Quad(new(-900, -900, 50), new(-900, 900, 50), new(900, 900, 50), new(900, -900, 50)).Build("near");
        Assert.Equal(SkyCover.Cols * SkyCover.Rows, new View(Vector3.Zero, 0f, v => v.Add(near, Color.White)).Cover().CoveredCount);
        // a small box far off holds no whole cell
        var box = new MeshBuilder().Box(new Vector3(0, 0, 60), new Vector3(0.2f, 0.2f, 0.2f)).Build("box");
        Assert.Equal(0, new View(Vector3.Zero, 0f, v => v.Add(box, Color.White)).Cover().CoveredCount);
    }

    [Theory]
    [InlineData("behind the wall", 0, 0, 100, 1, 900, true)]
    [InlineData("in front of it", 0, 0, 30, 1, 900, false)]
    [InlineData("against it, nearly in its plane", 0, 0, 50.01f, 0.005f, 900, false)]
    [InlineData("off to the side, out of view", 500, 0, 60, 1, 900, true)]
    [InlineData("round the eye", 0, 0, 0, 1, 900, false)]
    [InlineData("behind a small wall, but reaching past it", 0, 0, 100, 20, 10, false)]
    [InlineData("behind a small wall, within it", 0, 0, 100, 2, 10, true)]
    public void A_mesh_is_left_out_only_when_out_of_view_or_wholly_behind_what_covers_it(string what, float x, float y, float z, float half, float wallHalf, bool hidden)
    {
        var wall = new MeshBuilder().Quad(new(-wallHalf, -wallHalf, 50), new(-wallHalf, wallHalf, 50), new(wallHalf, wallHalf, 50), new(wallHalf, -wallHalf, 50)).Build("wall");
        var c = new View(Vector3.Zero, 0f, v => v.Add(wall, Color.White)).Cover();
        var v = new View(Vector3.Zero, 0f, _ => { });
        var box = new Vector3(half);
        Assert.True(hidden == c.Hides(v.Eye.View * v.Eye.Projection, new Vector3(x, y, z) - box, new Vector3(x, y, z) + box), what);
    }

    [Fact]
    public void A_ground_partly_under_a_table_is_drawn_only_in_the_bands_where_it_may_show()
    {
        // looking down at the ground from 2 up; a table top 1 up covers the right of the view
        var ground = Ground(150f);
        var top = new MeshBuilder().Quad(new(0, 1, 0.3f), new(0, 1, 8), new(6, 1, 8), new(6, 1, 0.3f)).Build("top");
        var v = new View(new Vector3(0, 2, 0), 0.25f * MathF.PI, v => { v.Add(ground, Color.White); v.Add(top, Color.White); });
        var c = v.Cover();
        var toClip = v.Eye.View * v.Eye.Projection;
        var bands = new List<ScreenBox>();
        Assert.True(c.SeenBands(toClip, new(-150, 0, -150), new(-150, 0, 150), new(150, 0, 150), new(150, 0, -150), bands));
        Assert.NotEmpty(bands);
        long area = bands.Sum(b => b.Area);
        Assert.InRange(area, 1, (long)W * H * 3 / 4);
        // the table top is left out; the ground beside it is kept
        bool In(int x, int y) => bands.Any(b => x >= b.x0 && x < b.x1 && y >= b.y0 && y < b.y1);
        var mid = v.Eye.WorldToScreenPoint(new Vector3(3, 1, 2f));
        Assert.False(In((int)mid.X, H - (int)mid.Y));
        Assert.True(In(20, 20) && In(20, H - 20));
        // with nothing over it the ground is drawn wherever it reaches
        var bare = new View(new Vector3(0, 2, 0), 0.25f * MathF.PI, v => v.Add(ground, Color.White)).Cover();
        Assert.True(bare.SeenBands(toClip, new(-150, 0, -150), new(-150, 0, 150), new(150, 0, 150), new(150, 0, -150), bands));
        Assert.Equal((long)W * H, bands.Sum(b => b.Area));
    }

    /// <summary>Level 3, a camera shot at the yellow bottle's cap: its flight, the break close up and the way back.</summary>
    static string Shot(string dir) => string.Join('\n', new[]
    {
        "pref Day 7", "pref LevelComplete0 1", "pref LevelComplete1 1", "frames 1",
        "click PlayButton", "click ContinueButton", "frames 1", "click Continue_Button", "frames 1", "expect scene GamePlay", "click PlayButton",
        "frames 30", $"screenshot {dir}/a.png", "drag 640 360 765 187 0.2", "frames 2", "click FireButton", "expect active BulletWithCam true",
        "frames 40", $"screenshot {dir}/b.png", "frames 60", $"screenshot {dir}/c.png", "frames 20", $"screenshot {dir}/d.png",
        "frames 60", $"screenshot {dir}/e.png", "frames 40", $"screenshot {dir}/f.png",
    }) + "\n";

    [Fact]
    public void A_camera_shot_looks_the_same_with_the_sky_and_the_hidden_meshes_left_out_where_the_view_is_covered()
    {
        var part = Directory.CreateTempSubdirectory("glimmerack-sky-").FullName;
        var whole = Directory.CreateTempSubdirectory("glimmerack-wholesky-").FullName;
        if (WindowTests.InWindow(note, part, Shot(part)) is not var (code, output)) return;
        Assert.True(code == 0, output);
        var again = WindowTests.InWindow(note, whole, Shot(whole), env: new Dictionary<string, string> { ["GLIMMERACK_SKY_COVER"] = "0" });
        Assert.True(again!.Value.code == 0, again.Value.output);
        foreach (var shot in new[] { "a", "b", "c", "d", "e", "f" })
        {
            var p = Png.Read($"{part}/{shot}.png");
            var q = Png.Read($"{whole}/{shot}.png");
            int differ = Png.Differ(p, q);
            // a cell left out wrongly shows the last frame's picture there, a mesh left out wrongly
            // its whole outline: hundreds of pixels. Where two meshes meet without a shared edge a
            // pixel may fall between them, showing what lies behind; that may now be something else
            Assert.True(differ < 100, $"shot {shot}: {differ} pixels differ from the view drawn with the whole sky and every mesh");
        }
    }
}
