/*
 * Holds the level files to figures written out by hand: goals, motion, achievements and which
 * level is dark. The tables are indexed from 0, like LevelData and LevelTable, except
 * Achievements, which is keyed by level number. Some tests compare loaded data or a running game
 * with the tables, others break one field of level 46 or of a tiny file and check the message from
 * LevelData.Parse, and one shoots rays at the bottles of chosen levels. Motion is kept in static
 * fields that the tests reach through the Switches array, so the test that flips them resets them
 * when it ends.
 */
using System.Numerics;
using System.Reflection;
using System.Text.Json.Nodes;
using System.Text.RegularExpressions;
using Glimmerack.Engine;
using Xunit;

namespace Glimmerack.Tests.Play;

/// <summary>The level files: every one loads with the figures, motion, achievement and peculiarities
/// the game is designed with, every bottle can be shot, and a bad file stops with a message naming
/// the file, the entry and the field.</summary>
public class LevelDataTests
{
    // Written from the design's tables, not from the files, so a file that drifts is caught.

    /// <summary>Bottles to break, seconds and bullets of levels 1 to 50.</summary>
    static readonly (int bottles, int seconds, int bullets)[] Goals =
    {
        (4, 60, 8), (7, 60, 12), (6, 50, 10), (6, 50, 10), (5, 50, 8),
        (10, 60, 14), (8, 60, 12), (12, 60, 15), (10, 60, 12), (9, 90, 12),
        (7, 60, 10), (13, 90, 16), (9, 40, 12), (8, 90, 18), (10, 90, 14),
        (14, 60, 18), (7, 90, 12), (8, 60, 12), (12, 60, 18), (14, 60, 18),
        (14, 90, 18), (9, 60, 12), (12, 60, 15), (18, 90, 22), (18, 60, 22),
        (8, 120, 16), (18, 90, 20), (16, 90, 18), (16, 120, 20), (16, 120, 18),
        (12, 120, 15), (12, 120, 15), (14, 120, 17), (17, 120, 20), (9, 120, 12),
        (10, 120, 13), (18, 120, 21), (16, 120, 19), (12, 120, 15), (9, 120, 12),
        (12, 180, 15), (15, 180, 18), (14, 180, 17), (10, 180, 15), (12, 180, 15),
        (18, 180, 21), (16, 180, 19), (16, 180, 19), (15, 180, 18), (18, 180, 21),
    };

    /// <summary>What each of levels 1 to 50 starts: animation flags and multipliers ("bottles" is both bottle movers).</summary>
    static readonly string[] Motion =
    {
        "", "", "", "Level12Anim", "Level5Anim",
        "Level6Anim", "Level7Anim Level7Anim2", "Level8Anim Level8Anim2 Level8Anim3", "Level10Anim Level10Anim2 Level10Anim3", "Level9Anim",
        "Level15Anim", "Level12NewAnim", "Level13Anim", "parachute", "Level11Anim",
        "rotation", "Level17Anim", "rotation", "rotation", "rotation",
        "rotation", "Level22Anim rotation tyres", "Level23Anim rotation", "Level24Anim rotation", "rotation",
        "rotation bottles", "Level27Anim rotation", "Level28Anim rotation", "rotation", "Level30Anim",
        "Level31Anim rotation", "Level32Anim rotation", "Level33Anim_1 Level33Anim_2", "Level34Anim_1 Level34Anim_2 Level34Anim_3", "Level35Anim",
        "rotation", "Level37Anim_1 Level37Anim_2", "Level38Anim", "rotation", "Level40Anim",
        "Level41Anim", "Level42Anim", "rotation", "rotation parachute bottles", "rotation",
        "Level46Anim rotation", "Level47Anim rotation", "Level48Anim rotation", "Level49Anim", "Level50Anim rotation",
    };

    /// <summary>Achievements by level number; the others earn none.</summary>
    static readonly Dictionary<int, string> Achievements = new()
    {
        [5] = Achievement.achievement_clasp_shooter_badge, [10] = Achievement.achievement_pistol_expert_badge,
        [15] = Achievement.achievement_silver_star_badge, [20] = Achievement.achievement_golden_star_badge,
        [25] = Achievement.achievement_marksglow_badge, [30] = Achievement.achievement_sharp_shooter_award,
        [35] = Achievement.achievement_bottle_shooter_award, [40] = Achievement.achievement_marksglow_award,
        [50] = Achievement.achievement_best_gun_shooting_award,
    };

    /// <summary>
    /// LoadAll runs first, then each level is compared with the tables. Levels missing from
    /// Achievements, such as 45, must have a null achievementId, because GetValueOrDefault gives
    /// null for them.
    /// </summary>
    [Fact]
    public void Every_level_file_loads_with_its_achievement_and_only_level_7_is_dark()
    {
        LevelData.LoadAll();
        for (int i = 0; i < LevelTable.Count; i++)
        {
            var d = LevelData.Get(i);
            // The level number sits in both tuples only so that a failure shows which level it
            // was.
            Assert.Equal((i + 1, Achievements.GetValueOrDefault(i + 1)), (i + 1, d.achievementId));
            Assert.Equal((i + 1, i == 6), (i + 1, d.dark));
        }
        // levels 1 to 3 hold exactly their bottles, and each is its own arrangement
        for (int i = 0; i < 3; i++) Assert.Equal(Goals[i].bottles, LevelData.Get(i).bottles.Count);
        // Three distinct titles stand for three distinct arrangements; two levels sharing a title
        // would bring the count to 2.
        Assert.Equal(3, new[] { 0, 1, 2 }.Select(i => LevelData.Get(i).title).Distinct().Count());
    }

    [Fact]
    public void The_objective_panel_of_every_level_shows_its_figures()
    {
        // One game serves all the levels, and reloading the scene in each round moves it on to the
        // next.
        using var g = new TestGame(GameScenes.GamePlay);
        for (int i = 0; i < LevelTable.Count; i++)
        {
            // Both statics are set before LoadScene, so that the new scene comes up with the
            // chosen level. LevelNo counts from 0, while the object's name counts from 1: LevelNo
            // 0 activates Level1.
            GameManager.NextLevel = true;
            GameManager.LevelNo = i;
            g.World.LoadScene(GameScenes.GamePlay);
            g.Frames(2);
            Assert.True(g.Find("Level" + (i + 1)).activeInHierarchy);
            // Goals holds bottles, seconds, bullets, but the string puts bullets before seconds.
            // Level 1, stored as (4, 60, 8), is compared as "level 1: 4 8 60".
            var (b, s, u) = Goals[i];
            Assert.Equal($"level {i + 1}: {b} {u} {s}", $"level {i + 1}: {g.Text("ObjTargetText")} {g.Text("ObjBulletText")} {g.Text("ObjTimeText")}");
        }
    }

    /// <summary>Every switch of level motion, by the name the level files give it.</summary>
    static readonly (string name, Func<bool> on, Action<bool> set)[] Switches =
        typeof(GameManager).GetFields().Where(f => f.IsStatic && f.FieldType == typeof(bool) && f.Name.StartsWith("Level") && f.Name.Contains("Anim"))
            .Select(f => (f.Name, (Func<bool>)(() => (bool)f.GetValue(null)), (Action<bool>)(v => f.SetValue(null, v))))
            .Concat(new (string, Func<bool>, Action<bool>)[]
            {
                ("rotation", () => RotateObject.RotationSpeedController == 1f, v => RotateObject.RotationSpeedController = v ? 1f : 0f),
                ("parachute", () => MoveParachute.ParachuteController == 1f, v => MoveParachute.ParachuteController = v ? 1f : 0f),
                ("leftBottles", () => MovingBottleLeft.bottleMovingSpeedController == 1f, v => MovingBottleLeft.bottleMovingSpeedController = v ? 1f : 0f),
                ("rightBottles", () => MovingBottleRight.bottleMovingSpeedController == 1f, v => MovingBottleRight.bottleMovingSpeedController = v ? 1f : 0f),
                ("tyres", () => MovingTyre.TyreMoveSpeedController == 1f, v => MovingTyre.TyreMoveSpeedController = v ? 1f : 0f),
                ("groupCycle", () => ActiveTeruFalse.Active, v => ActiveTeruFalse.Active = v),
            }).ToArray();

    /// <summary>
    /// Names the switches that act turns on (start true) or off (start false). All are first set
    /// the opposite way, so whatever has the wanted value afterwards was changed by act, and a
    /// switch it leaves alone is not listed. For level 4, all start off, SetMotion(3, true) runs
    /// and the result is "Level12Anim". Multipliers count as on only at exactly 1. Names are sorted
    /// ordinally so that results can be compared as text.
    /// </summary>
    static string After(bool start, Action act)
    {
        foreach (var s in Switches) s.set(!start);
        act();
        return string.Join(" ", Switches.Where(s => s.on() == start).Select(s => s.name).Order(StringComparer.Ordinal));
    }

    /// <summary>
    /// Each level is tested in both directions, so a switch that is started but not stopped fails
    /// as surely as one that is not started.
    /// </summary>
    [Fact]
    public void Each_level_starts_and_stops_exactly_its_motion_and_its_extras()
    {
        try
        {
            for (int i = 0; i < LevelTable.Count; i++)
            {
                int level = i;
                // Brings the table's words into the form After returns. Level 44's "rotation
                // parachute bottles" becomes "leftBottles parachute rightBottles rotation"; the
                // sort order must match the one in After.
                var want = string.Join(" ", Motion[i].Replace("bottles", "leftBottles rightBottles").Split(' ', StringSplitOptions.RemoveEmptyEntries).Order(StringComparer.Ordinal));
                Assert.Equal($"{i + 1}: {want}", $"{i + 1}: {After(true, () => LevelTable.SetMotion(level, true))}");
                Assert.Equal($"{i + 1}: {want}", $"{i + 1}: {After(false, () => LevelTable.SetMotion(level, false))}");
                // level 46's group cycle runs from PLAY on; a camera shot also stops level 22's tyres and that cycle
                Assert.Equal($"{i + 1}: {(i == 45 ? "groupCycle" : "")}", $"{i + 1}: {After(true, () => LevelTable.StartOnPlay(level))}");
                Assert.Equal($"{i + 1}: {(i == 21 ? "tyres" : i == 45 ? "groupCycle" : "")}", $"{i + 1}: {After(false, () => LevelTable.StopOnCameraShot(level))}");
            }
            // it runs every frame of play, so it makes no garbage
            long before = GC.GetAllocatedBytesForCurrentThread();
            // The loop above has already called SetMotion both ways for each level, so costs of a
            // first call are not in the measurement. The counter covers this thread alone, so
            // other tests running at the same time do not disturb it.
            for (int n = 0; n < 100; n++)
                for (int i = 0; i < LevelTable.Count; i++) LevelTable.SetMotion(i, n % 2 == 0);
            Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        finally { ClassState.ResetAll(); }
    }

    /// <summary>
    /// When a flag or an animated object is added, this test asks for the matching name in the
    /// loader's list, and the other way round.
    /// </summary>
    [Fact]
    public void Every_name_a_level_file_may_use_has_its_switch_or_object_in_play()
    {
        // the files are checked against the lists of names beside the loader; play and the animation
        // director must have a switch or a field for each of them, and no flag or object a file cannot name
        var flags = typeof(GameManager).GetFields(BindingFlags.Public | BindingFlags.Static | BindingFlags.DeclaredOnly)
            .Where(f => f.FieldType == typeof(bool) && f.Name.StartsWith("Level") && f.Name.Contains("Anim")).Select(f => f.Name);
        // Compared as sequences, so FlagNames must have the same order as well as the same names
        // as the fields reflection returns.
        Assert.Equal(flags, LevelData.FlagNames);
        Assert.All(LevelData.FlagNames, n => Assert.NotNull(LevelTable.Flag(n)));
        Assert.All(LevelData.MultiplierNames, n => Assert.NotNull(LevelTable.Multiplier(n)));
        Assert.All(LevelData.SwitchNames, n => Assert.NotNull(LevelTable.Switch(n)));
        // Sorting by metadata token gives the order of declaration, so AnimatedObjects has to list
        // the names in the order the fields are declared.
        var objects = typeof(PlayStopAnimation).GetFields(BindingFlags.Public | BindingFlags.Instance | BindingFlags.DeclaredOnly)
            .Where(f => f.FieldType == typeof(GameObject)).OrderBy(f => f.MetadataToken).Select(f => f.Name);
        Assert.Equal(objects, MoverData.AnimatedObjects);
    }

    /// <summary>Level 46 as its file is, with one field changed (a null value removes it).</summary>
    static string Level46With(string path, string value)
    {
        // Index 45 is level 46. The file is read and parsed anew on each call, so one case's
        // change cannot reach another.
        var root = JsonNode.Parse(File.ReadAllText(LevelData.PathOf(45)));
        // Collects runs of letters and runs of digits: motion.flags[0] gives motion, flags, 0. A
        // field name mixing letters and digits would be torn apart, so such a path cannot be used
        // here.
        var steps = Regex.Matches(path, @"[A-Za-z]+|\d+").Select(m => m.Value).ToArray();
        JsonNode node = root;
        foreach (var step in steps[..^1]) node = int.TryParse(step, out var k) ? node[k] : node[step];
        var last = steps[^1];
        // A number as the last step means a list entry, which is removed or replaced by position;
        // otherwise it is a field of an object. The value is parsed as JSON, so a string needs its
        // own quotes, as in "\"spin\"".
        if (int.TryParse(last, out var n))
        {
            if (value == null) node.AsArray().RemoveAt(n); else node[n] = JsonNode.Parse(value);
        }
        else if (value == null) node.AsObject().Remove(last);
        else node[last] = JsonNode.Parse(value);
        return root.ToJsonString();
    }

    [Theory]
    [InlineData("goal", null, "goal: missing")]
    [InlineData("goal.seconds", null, "goal.seconds: missing")]
    [InlineData("goal.bullets", "0", "goal.bullets: must be a whole number above 0")]
    [InlineData("goal.bottles", "2.5", "goal.bottles: must be a whole number above 0")]
    [InlineData("goal.shots", "3", "goal.shots: unknown field")]
    [InlineData("motion.flags[0]", "\"Level99Anim\"", "motion.flags[0]: 'Level99Anim' is not one of the animation flags of GameManager")]
    [InlineData("motion.flags[0]", "\"LevelComplete\"", "motion.flags[0]: 'LevelComplete' is not one of the animation flags of GameManager")]
    [InlineData("motion.flags", "[\"Level46Anim\", \"Level46Anim\"]", "motion.flags[1]: 'Level46Anim' is named twice")]
    [InlineData("motion.multipliers[0]", "\"spin\"", "motion.multipliers[0]: 'spin' is not one of the motion multipliers")]
    [InlineData("motion.cameraShotAlsoStops[0]", "\"Level46Anim\"", "motion.cameraShotAlsoStops[0]: 'Level46Anim' is not one of the switches")]
    [InlineData("motion.speed", "1", "motion.speed: unknown field")]
    [InlineData("goal.bottles", "40", "goal.bottles: 40 to break, but only 23 placed in bottles and on its movers")]
    [InlineData("bottles[2].at", "[30, -2, 20]", "bottles[2].at: (30, -2, 20) is outside the target area (x -24..24, y -4.5..9.5, z 10..45)")]
    [InlineData("bottles[2].at", "[0, 9.6, 20]", "bottles[2].at: (0, 9.6, 20) is outside the target area")]
    [InlineData("aim", "[24.6, 0]", "aim: (24.6, 0) is outside what the aim can reach (x -24.5..24.5, y -4.5..9.5)")]
    [InlineData("achievement", "\"achievement_best_shot\"", "achievement: 'achievement_best_shot' is not one of")]
    [InlineData("dark", "1", "dark: must be true or false")]
    public void A_broken_level_file_names_the_file_the_entry_and_the_field(string path, string value, string message)
    {
        // Only a label for the messages: Parse receives the text itself, and the test checks that
        // the label comes back in front of the field's path.
        const string file = "content/levels/level46.json";
        var e = Assert.Throws<LevelDataError>(() => LevelData.Parse(Level46With(path, value), file));
        Assert.StartsWith(file + ": " + message, e.Message);
    }

    /// <summary>
    /// The counterpart of the cases just beyond the limits, such as an aim at 24.6 or a bottle at
    /// height 9.6: the limits themselves are allowed.
    /// </summary>
    [Fact]
    public void The_edges_of_the_reach_load()
    {
        var d = LevelData.Parse(Level46With("aim", "[-24.5, 9.5]"), "x.json");
        Assert.Equal(new Vector2(-24.5f, 9.5f), d.aim);
        // Puts a bottle in a corner of the target area, with x, y and z all on their limits. No
        // assertion is needed, since Parse throws on a bad file and that fails the test.
        LevelData.Parse(Level46With("bottles[0].at", "[24, -4.5, 45]"), "x.json");
        Assert.Equal(50, LevelData.Count);
    }

    /// <summary>
    /// The numbers are indexes from 0, so these are levels 1, 2, 3, 24 and 50.
    /// </summary>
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
        // A ray straight ahead from the resting aim may hit nothing or hit scenery, but not a
        // breakable or a cap; otherwise a shot fired without aiming would score.
        if (Physics.Raycast(o, Vector3.UnitZ, out var rest))
            Assert.True(Breakables.IndexOf(rest.gameObject.name) < 0 && rest.gameObject.name != DrawRay.CapPointName, rest.gameObject.name);
        var pad = g.Find("DragPad").transform.position;
        // Takes active objects with a breakable name and a collider. Their number must equal the
        // placed bottles plus those the movers carry, so the loop below cannot pass by having
        // found too few.
        var bottles = g.World.AllObjects.Where(x => x.activeInHierarchy && Breakables.IndexOf(x.name) >= 0 && x.GetComponent<Collider>() != null).ToList();
        Assert.Equal(LevelData.Get(index).bottles.Count + LevelData.Get(index).movers.CarriedCount, bottles.Count);
        foreach (var b in bottles)
        {
            var cap = b.transform.Find(DrawRay.CapPointName).position;
            var bounds = b.GetComponent<Collider>().bounds;
            // A point 35% of the way up the collider, meant to strike the body and not the cap:
            // with its bottom at -2 and a height of 2 that is -1.3. Z is 0 because only X and Y
            // are used.
            var body = new Vector3(bounds.center.X, bounds.min.Y + bounds.size.Y * 0.35f, 0);
            foreach (var (point, want) in new[] { (cap, DrawRay.CapPointName), (body, b.name) })
            {
                // The pad moves against the aim: to bring the aim 3 to the right, the pad goes 3
                // to the left. That is why the Y range below is -9.5 to 4.5, the aim's -4.5 to 9.5
                // with its sign turned; the X range is symmetric and stays the same.
                var np = pad + new Vector3(o.X - point.X, o.Y - point.Y, 0);
                Assert.InRange(np.X, -24.5f, 24.5f);
                Assert.InRange(np.Y, -9.5f, 4.5f);
                // Starts at the aim's depth, directly in line with the point. The first thing hit
                // must be the wanted part, so a prop or another bottle standing in front fails the
                // test.
                Assert.True(Physics.Raycast(new Vector3(point.X, point.Y, o.Z), Vector3.UnitZ, out var h), b.name);
                Assert.Equal(want, h.gameObject.name);
            }
        }
    }

    /// <summary>
    /// A small file that loads: the goal asks for one bottle and one is placed. The fields it
    /// leaves out, such as scenery and achievement, are thereby shown to be optional.
    /// </summary>
    const string Good = """
    { "title": "T", "aim": [0, 1], "goal": { "bottles": 1, "seconds": 60, "bullets": 2 },
      "props": [ { "kind": "table", "at": [0, -5, 20], "size": [6, 3, 2] } ],
      "bottles": [ { "name": "Jameson", "at": [0, -2, 20] } ] }
    """;

    /// <summary>
    /// The goal is inserted straight after the first brace and ends in a comma, so a case needs at
    /// least one field of its own; the lone "{" stays invalid as intended. Where bottles is empty,
    /// the message expected is still the other field's, so that fault has to be reported before the
    /// count of bottles to break.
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
    [InlineData("""{ "bottles": [], "scenery": "dusk" }""", "x.json: scenery: 'dusk' is not one of town, farm, fair, junkyard, canyon, harbour, winter")]
    public void A_bad_file_names_the_file_the_entry_and_the_field(string json, string message)
    {
        // each case is about one other field, so the level gets a goal it can meet
        json = json.Insert(json.IndexOf('{') + 1, """ "goal": { "bottles": 1, "seconds": 1, "bullets": 1 },""");
        var e = Assert.Throws<LevelDataError>(() => LevelData.Parse(json, "x.json"));
        Assert.StartsWith(message, e.Message);
    }

    /// <summary>
    /// Each value is compared with the literal in Good, so a change there must be repeated here.
    /// Single also checks that exactly one prop and one bottle were read.
    /// </summary>
    [Fact]
    public void A_good_file_reads_as_written()
    {
        var d = LevelData.Parse(Good, "x.json");
        Assert.Equal("T", d.title);
        Assert.Equal((1, 60, 2), (d.goal.bottles, d.goal.seconds, d.goal.bullets));
        Assert.Equal(new Vector2(0, 1), d.aim);
        Assert.Equal("table", d.props.Single().kind);
        Assert.Equal(new Vector3(0, -2, 20), d.bottles.Single().at);
    }
}
