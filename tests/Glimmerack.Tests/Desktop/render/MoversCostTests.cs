using System.Numerics;
using Glimmerack.Desktop;
using Glimmerack.Engine;
using Xunit;

namespace Glimmerack.Tests.Desktop;

/// <summary>
/// What keeps a frame with moving targets cheap must not change what is drawn: the kept picture
/// copied round the boxes of what moves covers the rest of the view exactly once, and a bottle
/// drawn in its coarse form where it stands small looks as it does in full.
/// </summary>
public class MoversCostTests
{
    const int W = 1280, H = 720;

    static int[] B(int x0, int y0, int x1, int y1) => new[] { x0, y0, x1, y1 };

    // each set of boxes as x0, y0, x1, y1 in turn (GL's pixels of the view)
    public static IEnumerable<object[]> BoxSets() => new[]
    {
        new object[] { "one box", B(100, 200, 300, 260) },
        new object[] { "two apart", B(10, 10, 50, 60).Concat(B(900, 500, 1000, 700)).ToArray() },
        new object[] { "overlapping", B(100, 100, 300, 300).Concat(B(200, 200, 400, 400)).ToArray() },
        new object[] { "one inside another", B(100, 100, 500, 500).Concat(B(200, 200, 300, 300)).ToArray() },
        new object[] { "side by side, one band", B(100, 100, 200, 200).Concat(B(200, 100, 300, 200)).ToArray() },
        new object[] { "at the view's edges", B(0, 0, 40, 720).Concat(B(1240, 0, 1280, 30)).ToArray() },
        new object[] { "reaching out of the view", B(-20, -20, 60, 60).Concat(B(1200, 680, 1400, 800)).ToArray() },
        new object[] { "the whole view", B(0, 0, W, H) },
        new object[] { "eight in a row", Enumerable.Range(0, 8).SelectMany(i => B(i * 150, 300 + i * 7, i * 150 + 90, 380 + i * 9)).ToArray() },
    };

    [Theory]
    [MemberData(nameof(BoxSets))]
    public void The_picture_round_the_boxes_covers_every_other_pixel_once_and_none_of_theirs(string what, int[] corners)
    {
        var boxes = Enumerable.Range(0, corners.Length / 4).Select(i => new ScreenBox { x0 = corners[4 * i], y0 = corners[4 * i + 1], x1 = corners[4 * i + 2], y1 = corners[4 * i + 3] }).ToArray();
        var pieces = new List<ScreenBox>();
        StillView.Around(boxes.ToList(), W, H, pieces);
        var covered = new byte[W * H];
        foreach (var p in pieces)
        {
            Assert.True(p.x0 >= 0 && p.y0 >= 0 && p.x1 <= W && p.y1 <= H && p.x1 > p.x0 && p.y1 > p.y0, $"{what}: piece {p.x0},{p.y0}-{p.x1},{p.y1} is empty or outside the view");
            for (int y = p.y0; y < p.y1; y++)
                for (int x = p.x0; x < p.x1; x++) covered[y * W + x]++;
        }
        int twice = 0, missed = 0, overBoxes = 0;
        for (int y = 0; y < H; y++)
            for (int x = 0; x < W; x++)
            {
                bool inBox = boxes.Any(b => x >= b.x0 && x < b.x1 && y >= b.y0 && y < b.y1);
                int c = covered[y * W + x];
                if (inBox && c > 0) overBoxes++;
                else if (!inBox && c == 0) missed++;
                else if (c > 1) twice++;
            }
        Assert.True(twice == 0 && missed == 0 && overBoxes == 0, $"{what}: {missed} pixels left out, {twice} copied twice, {overBoxes} copied over a box ({pieces.Count} pieces)");
    }

    [Fact]
    public void Every_bottle_has_a_coarse_form_that_stands_where_the_full_one_does()
    {
        foreach (var look in BottleModels.Looks)
            foreach (var mesh in new[] { BottleModels.MeshOf(look.name), BottleModels.GlassOf(look.name) })
            {
                var coarse = mesh.coarse;
                Assert.NotNull(coarse);
                Assert.Null(coarse.coarse);
                Assert.True(coarse.indices.Length < mesh.indices.Length || look.shape is BottleModels.Shape.Square or BottleModels.Shape.Hex,
                    $"{mesh.name}: the coarse form has {coarse.indices.Length / 3} faces, the full one {mesh.indices.Length / 3}");
                // the same box, so the boxes of what moves and the aim fit both; a lathe with fewer sides reaches a little less far round
                var a = mesh.bounds; var b = coarse.bounds;
                Assert.True(Vector3.Distance(a.min, b.min) < 0.05f * look.height && Vector3.Distance(a.max, b.max) < 0.05f * look.height,
                    $"{mesh.name}: coarse box {b.min}-{b.max} against {a.min}-{a.max}");
                // and the same colours: the label, the cap and the drink all there
                Assert.Equal(mesh.colors.Distinct().OrderBy(c => c.GetHashCode()), coarse.colors.Distinct().OrderBy(c => c.GetHashCode()));
            }
    }

    [Theory]
    [InlineData(40f, true)]    // a bottle down the range: some tens of pixels tall
    [InlineData(20f, true)]
    [InlineData(2.5f, false)]  // close up, as the bullet camera comes in
    [InlineData(0.2f, false)]  // the eye inside its box
    public void A_bottle_is_drawn_coarse_only_where_it_stands_small(float distance, bool coarse)
    {
        var world = new World(PreferenceStore.InMemory());
        World.Current = world;
        var name = BottleModels.Looks[0].name;
        var r = new GameObject("Bottle").AddComponent<MeshRenderer>();
        r.mesh = BottleModels.MeshOf(name);
        r.transform.position = new Vector3(0, 0, distance);
        var detail = new MeshDetail();
        // a 60-degree view 720 pixels high, looking along +z from the origin
        detail.Set(Vector3.Zero, Matrix4x4.CreatePerspectiveFieldOfView(MathF.PI / 3f, 16f / 9f, 0.1f, 500f), H);
        var picked = detail.Pick(r);
        Assert.Same(coarse ? r.mesh.coarse : r.mesh, picked);
        // a mesh with no coarse form is always drawn as it is
        r.mesh = new MeshBuilder().Box(Vector3.Zero, Vector3.One).Build("box");
        Assert.Same(r.mesh, detail.Pick(r));
    }
}
