/*
 * Checks the level files from two sides. The real ones are loaded by index through LevelData.Get
 * and, for a sample, built as playable levels where rays are cast at the bottles; small JSON texts
 * go straight to LevelData.Parse to check its messages and the values it reads. Indexes count from
 * 0, so level 1 is index 0.
 */
using System.Numerics;
using Glimmerack.Engine;
using Xunit;

namespace Glimmerack.Tests.Play;

/// <summary>The level files: every one loads, levels 1 to 3 hold exactly their bottles, every bottle
/// can be shot, and a bad file stops with a message naming the file, the entry and the field.</summary>
public class LevelDataTests
{
    [Fact]
    public void Every_level_file_loads_with_at_least_its_bottles()
    {
        for (int i = 0; i < LevelTable.Count; i++)
        {
            var d = LevelData.Get(i);
            // The first three levels must match the table exactly; later files may hold more
            // bottles than their row, but not fewer.
            if (i < 3) Assert.Equal(LevelTable.Rows[i].bottles, d.bottles.Count);
            else Assert.True(d.bottles.Count >= LevelTable.Rows[i].bottles, d.file);
        }
        // the first three are each their own arrangement
        Assert.Equal(3, new[] { 0, 1, 2 }.Select(i => LevelData.Get(i).title).Distinct().Count());
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(23)]
    [InlineData(49)]
    public void At_rest_the_aim_breaks_nothing_and_every_bottle_and_cap_can_be_aimed_at(int index)
    {
        using var g = PlayKit.Level(index);
        var aim = g.Get<DrawRay>();
        var o = aim.transform.position;
        // A ray that hits nothing is fine; if it does hit, the object may be neither a bottle nor
        // a cap, or a shot without aiming would score.
        if (Physics.Raycast(o, Vector3.UnitZ, out var rest))
            Assert.True(Breakables.IndexOf(rest.gameObject.name) < 0 && rest.gameObject.name != DrawRay.CapPointName, rest.gameObject.name);
        var pad = g.Find("DragPad").transform.position;
        // Counts what can really be hit: active, with a breakable name and a collider. Comparing
        // this with the file shows that no bottle was lost or hidden when the level was built.
        var bottles = g.World.AllObjects.Where(x => x.activeInHierarchy && Breakables.IndexOf(x.name) >= 0 && x.GetComponent<Collider>() != null).ToList();
        Assert.Equal(LevelData.Get(index).bottles.Count, bottles.Count);
        foreach (var b in bottles)
        {
            var cap = b.transform.Find(DrawRay.CapPointName).position;
            var bounds = b.GetComponent<Collider>().bounds;
            // A point 35% up the bottle, to hit the body and not the cap. With a foot at y -2 and
            // a height of 2 it lies at -2 + 0.7 = -1.3.
            var body = new Vector3(bounds.center.X, bounds.min.Y + bounds.size.Y * 0.35f, 0);
            foreach (var (point, want) in new[] { (cap, DrawRay.CapPointName), (body, b.name) })
            {
                // The pad moves opposite to the aim: for a point 3 to the right of the aim, the
                // pad must go 3 to the left. The place it would need has to lie within the limits
                // below.
                var np = pad + new Vector3(o.X - point.X, o.Y - point.Y, 0);
                Assert.InRange(np.X, -24.5f, 24.5f);
                Assert.InRange(np.Y, -9.5f, 4.5f);
                // Cast straight ahead from the aim's own depth, at the point's x and y. If a prop
                // or another bottle is reported instead, the name check fails.
                Assert.True(Physics.Raycast(new Vector3(point.X, point.Y, o.Z), Vector3.UnitZ, out var h), b.name);
                Assert.Equal(want, h.gameObject.name);
            }
        }
    }

    /// <summary>
    /// Leaves out ground and scenery, so parsing it also shows that both are optional.
    /// </summary>
    const string Good = """
    { "title": "T", "aim": [0, 1],
      "props": [ { "kind": "table", "at": [0, -5, 20], "size": [6, 3, 2] } ],
      "bottles": [ { "name": "Jameson", "at": [0, -2, 20] } ] }
    """;

    /// <summary>
    /// Each row pairs a text with the start of its message. Entries in a list are named by an index
    /// from 0, and a single number inside a list gets its own, as in props[0].at[1].
    /// </summary>
    [Theory]
    [InlineData("{", "x.json: not valid JSON")]
    [InlineData("""{ "props": [] }""", "x.json: bottles: missing")]
    [InlineData("""{ "bottles": [], "colour": "#ffffff" }""", "x.json: colour: unknown field")]
    [InlineData("""{ "bottles": [ { "name": "Jamesonn", "at": [0, -2, 20] } ] }""", "x.json: bottles[0].name: 'Jamesonn' is not one of the breakable bottle names")]
    [InlineData("""{ "bottles": [ { "name": "Jameson" } ] }""", "x.json: bottles[0].at: missing")]
    [InlineData("""{ "bottles": [ { "name": "Jameson", "at": [0, -2] } ] }""", "x.json: bottles[0].at: must be a list of 3 numbers")]
    [InlineData("""{ "bottles": [ { "name": "Jameson", "at": [30, -2, 20] } ] }""", "x.json: bottles[0].at: (30, -2, 20) is outside the target area")]
    [InlineData("""{ "bottles": [ { "name": "Jameson", "at": [0, -2, 60] } ] }""", "x.json: bottles[0].at: (0, -2, 60) is outside the target area")]
    [InlineData("""{ "bottles": [], "props": [ { "kind": "sofa", "at": [0, 0, 20], "size": [1, 1, 1] } ] }""", "x.json: props[0].kind: 'sofa' is not one of")]
    [InlineData("""{ "bottles": [], "props": [ { "kind": "crate", "at": [0, 0, 20], "size": [1, 0, 1] } ] }""", "x.json: props[0].size: every side must be above 0")]
    [InlineData("""{ "bottles": [], "props": [ { "kind": "crate", "at": [0, 0, 20], "size": [1, 1, 1], "boards": [1] } ] }""", "x.json: props[0].boards: only a shelf has boards")]
    [InlineData("""{ "bottles": [], "props": [ { "kind": "crate", "at": [0, "a", 20], "size": [1, 1, 1] } ] }""", "x.json: props[0].at[1]: must be a number")]
    [InlineData("""{ "bottles": [], "ground": "green" }""", "x.json: ground: 'green' is not a colour of the form #rrggbb")]
    [InlineData("""{ "bottles": [], "aim": [0, 20] }""", "x.json: aim: (0, 20) is outside what the aim can reach")]
    [InlineData("""{ "bottles": [], "scenery": "moon" }""", "x.json: scenery: 'moon' is not one of")]
    public void A_bad_file_names_the_file_the_entry_and_the_field(string json, string message)
    {
        var e = Assert.Throws<LevelDataError>(() => LevelData.Parse(json, "x.json"));
        // Only the start is compared, so the message may go on, for example with the names that
        // are allowed.
        Assert.StartsWith(message, e.Message);
    }

    [Fact]
    public void A_good_file_reads_as_written()
    {
        var d = LevelData.Parse(Good, "x.json");
        Assert.Equal("T", d.title);
        Assert.Equal(new Vector2(0, 1), d.aim);
        // Single throws on none or several, so this also checks that exactly one prop was read.
        Assert.Equal("table", d.props.Single().kind);
        Assert.Equal(new Vector3(0, -2, 20), d.bottles.Single().at);
    }
}
