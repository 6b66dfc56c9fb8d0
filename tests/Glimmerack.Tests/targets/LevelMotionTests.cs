using System.Numerics;
using Glimmerack.Engine;
using Glimmerack.Tests.Play;
using Xunit;

namespace Glimmerack.Tests.Targets;

public class AnimationDirectorTests
{
    [Theory]
    // Level6Anim, Level7Anim, Level7Anim2 -> the animators of Level6Anim, Level6Anim2, Level7Anim, Level7Anim2
    [InlineData(false, false, false, "0000")]
    [InlineData(true, false, false, "1100")]
    [InlineData(false, true, false, "0000")]
    [InlineData(false, false, true, "0000")]
    [InlineData(false, true, true, "0011")]
    [InlineData(true, true, true, "1111")]
    public void Each_row_runs_exactly_when_all_its_flags_are_up(bool l6, bool l7, bool l7b, string want)
    {
        using var w = new MoverWorld();
        var director = new GameObject("PlayStopAnimation").AddComponent<PlayStopAnimation>();
        var objects = new[] { "Level6Anim", "Level6Anim2", "Level7Anim", "Level7Anim2" }.Select(n =>
        {
            var o = new GameObject(n);
            o.AddComponent<Animator>().Add(new AnimationClip("slide", 1f, WrapMode.Loop).Position((0f, Vector3.Zero), (1f, Vector3.UnitX)));
            Assert.True(director.Assign(o));
            return o;
        }).ToArray();
        Assert.False(director.Assign(new GameObject("Level99Anim")));
        GameManager.Level6Anim = l6; GameManager.Level7Anim = l7; GameManager.Level7Anim2 = l7b;
        w.Frames(20);
        Assert.Equal(want, string.Concat(objects.Select(o => o.GetComponent<Animator>().enabled ? '1' : '0')));
        Assert.Equal(want, string.Concat(objects.Select(o => o.transform.localPosition.X > 0f ? '1' : '0')));
    }

    /// <summary>The director's mapping as designed: objects, then the flags that must all be up.</summary>
    static readonly string[] Designed =
    {
        "Level5Anim: Level5Anim", "Level6Anim Level6Anim2: Level6Anim", "Level7Anim Level7Anim2: Level7Anim Level7Anim2",
        "Level8Anim Level8Anim2 Level8Anim3: Level8Anim Level8Anim2 Level8Anim3", "Level9Anim: Level9Anim",
        "Level10Anim Level10Anim2 Level10Anim3: Level10Anim Level10Anim2 Level10Anim3", "Level11Anim: Level11Anim",
        "Level12Anim: Level12Anim", "Level13Anim: Level13Anim", "Level15Anim: Level15Anim", "Level17Anim: Level17Anim",
        "Level22Anim: Level22Anim", "Level23Anim: Level23Anim", "Level24Anim: Level24Anim", "Level27Anim: Level27Anim",
        "Level12NewAnim: Level12NewAnim", "Level28Anim: Level28Anim", "Level30Anim: Level30Anim", "Level31Anim: Level31Anim",
        "Level32Anim: Level32Anim", "Level33Anim_1 Level33Anim_2: Level33Anim_1 Level33Anim_2",
        "Level34Anim_1 Level34Anim_2 Level34Anim_3: Level34Anim_1 Level34Anim_2 Level34Anim_3", "Level35Anim: Level35Anim",
        "Level37Anim_1 Level37Anim_2: Level37Anim_1 Level37Anim_2", "Level38Anim: Level38Anim", "Level40Anim: Level40Anim",
        "Level41Anim: Level41Anim", "Level42Anim: Level42Anim", "Level46Anim: Level46Anim", "Level47Anim: Level47Anim",
        "Level48Anim: Level48Anim", "Level49Anim: Level49Anim", "Level50Anim: Level50Anim",
    };

    [Fact]
    public void The_rows_read_from_the_level_files_are_the_designed_43_objects_under_42_flags()
    {
        var rows = AnimationRows.Current.rows;
        Assert.Equal(Designed.Order(StringComparer.Ordinal), rows.Select(r => $"{string.Join(" ", r.objects)}: {string.Join(" ", r.flags)}").Order(StringComparer.Ordinal));
        Assert.Equal(PlayStopAnimation.ObjectNames.Order(StringComparer.Ordinal), rows.SelectMany(r => r.objects).Order(StringComparer.Ordinal));
        Assert.Equal(43, PlayStopAnimation.ObjectNames.Length);
        Assert.Equal(42, AnimationRows.Current.Triples.Select(t => t.flag).Distinct().Count());
        // the flag names do not follow the levels: level 4 runs Level12Anim, level 12 Level12NewAnim
        Assert.Equal((4, "Level12Anim"), rows.Where(r => r.objects.Contains("Level12Anim")).Select(r => (r.level, r.flags.Single())).Single());
        Assert.Equal((12, "Level12NewAnim"), rows.Where(r => r.objects.Contains("Level12NewAnim")).Select(r => (r.level, r.flags.Single())).Single());
    }

    [Theory]
    // flags up -> Level5Anim (placed by level 1 under Level5Anim, by level 2 under Level6Anim), Level7Anim (placed by level 3, which raises nothing)
    [InlineData("", "00")]
    [InlineData("Level5Anim", "10")]
    [InlineData("Level6Anim", "10")]
    [InlineData("Level5Anim Level6Anim Level7Anim", "10")]
    public void An_object_two_levels_place_runs_under_either_and_one_under_no_flag_never_runs(string up, string want)
    {
        var dir = Directory.CreateTempSubdirectory("glimmerack-rows").FullName;
        try
        {
            string Level(string flags, string obj) => $$"""
                { "goal": { "bottles": 1, "seconds": 60, "bullets": 2 }, "motion": { "flags": [{{flags}}] },
                  "animated": [ { "object": "{{obj}}", "clip": "slide", "at": [0, 4, 30] } ],
                  "bottles": [ { "name": "Jameson", "at": [0, -2, 20] } ] }
                """;
            File.WriteAllText(Path.Combine(dir, "level01.json"), Level("\"Level5Anim\"", "Level5Anim"));
            File.WriteAllText(Path.Combine(dir, "level02.json"), Level("\"Level6Anim\"", "Level5Anim"));
            File.WriteAllText(Path.Combine(dir, "level03.json"), Level("", "Level7Anim"));
            using var w = new MoverWorld();
            LevelData.Dir = dir;
            var director = new GameObject("PlayStopAnimation").AddComponent<PlayStopAnimation>();
            var objects = new[] { "Level5Anim", "Level7Anim" }.Select(n =>
            {
                var o = new GameObject(n);
                o.AddComponent<Animator>();
                director.Assign(o);
                return o;
            }).ToArray();
            foreach (var f in up.Split(' ', StringSplitOptions.RemoveEmptyEntries)) LevelTable.Flag(f)(true);
            w.Frames(2);
            Assert.Equal(want, string.Concat(objects.Select(o => o.GetComponent<Animator>().enabled ? '1' : '0')));
        }
        finally
        {
            ClassState.ResetAll();
            Directory.Delete(dir, true);
        }
    }

    [Fact]
    public void The_group_cycle_shows_one_group_a_second_and_holds_while_not_active()
    {
        using var w = new MoverWorld();
        var cycle = new GameObject("ActiveTeruFalse").AddComponent<ActiveTeruFalse>();
        // seven in each group: the seventh is never switched
        var groups = new[] { cycle.bottleGroup1, cycle.bottleGroup2, cycle.bottleGroup3 };
        for (int g = 0; g < 3; g++)
            for (int k = 0; k < 7; k++) groups[g].Add(new GameObject($"G{g + 1}.{k}"));
        string Shown() => string.Join(" ", groups.Select(g => string.Concat(g.Select(o => o.isDestroyed ? 'x' : o.activeSelf ? '1' : '0'))));
        w.Frames(1);
        Assert.Equal("0000001 0000001 0000001", Shown());
        var seen = new List<string>();
        for (int s = 1; s <= 4; s++) { w.Seconds(1f); seen.Add(Shown()); }
        Assert.Equal(new[] { "1111111 0000001 0000001", "0000001 1111111 0000001", "0000001 0000001 1111111", "1111111 0000001 0000001" }, seen);
        // a broken bottle stays gone; with switching held the shown group stays shown
        Component.Destroy(groups[0][2]);
        ActiveTeruFalse.Active = false;
        w.Seconds(3f);
        Assert.Equal("11x1111 0000001 0000001", Shown());
        ActiveTeruFalse.Active = true;
        w.Seconds(1f);
        Assert.Equal("00x0001 1111111 0000001", Shown());
        Assert.Equal(new[] { "Active1", "Active2", "Active1", "Active2" }, ((MemoryLog)w.W.Services.Log).Lines.Where(l => l.StartsWith("Active")).Take(4));
    }
}

/// <summary>Every level that starts something shows it moving in play, and holds it during a
/// camera shot and after its end; the spawner levels stay flat on their panels; autoplay leads.</summary>
public class LevelMotionTests
{
    /// <summary>Where every mover of the level is (and, for the group cycle, which groups show).</summary>
    static Dictionary<GameObject, string> Placement(TestGame g)
    {
        var root = g.Find("Level" + (GameManager.LevelNo + 1));
        var into = new Dictionary<GameObject, string>();
        void Walk(Transform t)
        {
            var go = t.gameObject;
            if (!go.activeSelf) return;
            if (go.GetComponent<Animator>() != null || go.GetComponent<RotateObject>() != null || go.GetComponent<MovingTyre>() != null
                || go.GetComponent<MoveParachute>() != null || go.GetComponent<MovingBottleLeft>() != null || go.GetComponent<MovingBottleRight>() != null)
                // in the level's own space: the aim may still be settling and carries the whole level
                into[go] = Where(Vector3.Transform(go.transform.position, root.transform.worldToLocalMatrix), go.transform.rotation);
            var cycle = go.GetComponent<ActiveTeruFalse>();
            if (cycle != null)
                into[go] = string.Concat(cycle.bottleGroup1.Concat(cycle.bottleGroup2).Concat(cycle.bottleGroup3).Select(o => o.isDestroyed ? 'x' : o.activeSelf ? '1' : '0'));
            for (int i = 0; i < t.childCount; i++) Walk(t.GetChild(i));
        }
        Walk(root.transform);
        return into;
    }

    /// <summary>A placement as text, to a thousandth of a unit and of a quaternion component.
    /// Two placements that round to neighbouring thousandths through float noise alone count as
    /// the same; a mover moves further than that in a second.</summary>
    static string Where(Vector3 p, Quaternion q) => $"{p.X:F3} {p.Y:F3} {p.Z:F3} {q.X:F3} {q.Y:F3} {q.Z:F3} {q.W:F3}";

    static bool Same(string a, string b)
    {
        if (a == b) return true;
        var x = a.Split(' '); var y = b.Split(' ');
        if (x.Length != y.Length || x.Length != 7) return false;   // the group cycle's pattern
        for (int i = 0; i < x.Length; i++)
            if (MathF.Abs(float.Parse(x[i], System.Globalization.CultureInfo.InvariantCulture) - float.Parse(y[i], System.Globalization.CultureInfo.InvariantCulture)) > 0.0015f) return false;
        return true;
    }

    static int Changed(Dictionary<GameObject, string> a, Dictionary<GameObject, string> b) =>
        a.Count(kv => !kv.Key.isDestroyed && b.TryGetValue(kv.Key, out var v) && !Same(v, kv.Value));

    /// <summary>The farthest placed bottle that stands on the level itself, whose cap a camera shot can take.</summary>
    static GameObject StillBottle(TestGame g)
    {
        var root = g.Find("Level" + (GameManager.LevelNo + 1)).transform;
        GameObject best = null;
        for (int i = 0; i < root.childCount; i++)
        {
            var c = root.GetChild(i).gameObject;
            if (!c.activeInHierarchy || Breakables.IndexOf(c.name) < 0) continue;
            if (best == null || c.transform.position.Z > best.transform.position.Z) best = c;
        }
        return best;
    }

    public static IEnumerable<object[]> MovingLevels() =>
        Enumerable.Range(0, LevelTable.Count).Where(i => LevelData.Get(i).flags.Length + LevelData.Get(i).multipliers.Length > 0).Select(i => new object[] { i });

    [Theory]
    [MemberData(nameof(MovingLevels))]
    public void Movers_move_in_play_and_hold_in_a_camera_shot_and_after_the_end(int index)
    {
        using var g = PlayKit.Level(index);
        g.Play();
        g.Wait(1.2f);   // past the group cycle's first step
        g.WaitUntil(() => Placement(g).Count > 0);   // the first parachute comes after 7 seconds
        var a = Placement(g);
        g.Wait(1f);
        Assert.True(Changed(a, Placement(g)) > 0, $"level {index + 1}: nothing moved in play");

        var target = StillBottle(g);
        g.AimAt(target.transform.Find(DrawRay.CapPointName).position);
        Assert.True(DrawRay.bottleCollideCap, $"level {index + 1}: the aim is not on {target.name}'s cap");
        g.Fire();
        g.Frames(2);
        Assert.True(GameManager.Timer);
        var b = Placement(g);
        g.Wait(1f);
        Assert.False(GameManager.fire, $"level {index + 1}: the camera shot was over within a second");
        Assert.Equal((index, 0), (index, Changed(b, Placement(g))));
        g.WaitUntil(() => GameManager.fire);

        GameManager.TimeValue = 0;   // the clock runs out, perhaps while the break still plays slowly
        g.WaitGame(1f);
        Assert.True(g.Find("LevelFailPanel").activeInHierarchy, $"level {index + 1}: no fail panel");
        var c = Placement(g);
        g.Wait(1f);
        Assert.Equal((index, 0), (index, Changed(c, Placement(g))));
    }

    [Theory]
    [InlineData(25)]
    [InlineData(43)]
    public void A_spawner_level_left_on_its_fail_panel_keeps_its_object_count_flat(int index)
    {
        using var g = PlayKit.Level(index);
        g.Play();
        g.Wait(3f);
        GameManager.TimeValue = 0;
        g.Wait(90f);   // the spawners and droppers fill up to their limits
        int settled = g.World.AllObjects.Count, most = settled;
        for (int f = 0; f < 36_000; f += 600) { g.Frames(600); most = Math.Max(most, g.World.AllObjects.Count); }
        Assert.Equal(settled, most);
    }

    [Theory]
    [InlineData(13)]
    [InlineData(21)]
    [InlineData(25)]
    [InlineData(43)]
    [InlineData(45)]
    public void Autoplay_completes_the_levels_of_moving_targets_within_their_bullets_and_seconds(int index)
    {
        using var g = PlayKit.Level(index);
        g.Play();
        g.Run("autoplay\n");
        Assert.True(g.Find("LevelCompletePanel").activeInHierarchy, $"level {index + 1}: {GameManager.BottleValue} bottles left, {GameManager.BulletValue} bullets, {GameManager.TimeValue} s");
    }
}

public class LeadingTests
{
    [Theory]
    // level index, shot, shots: with the standing bottles gone only movers are left to aim at
    [InlineData(25, "shoot", 4)]      // the spawners' streams
    [InlineData(13, "shoot", 2)]      // parachutes, one from each dropper
    [InlineData(7, "shoot", 4)]       // swing, slide and ride
    [InlineData(6, "shoot cap", 4)]   // an orbit and a swing, by camera shots
    [InlineData(15, "shoot cap", 3)]  // a target wheel
    public void Shots_lead_moving_targets_and_break_them(int index, string shot, int shots)
    {
        using var g = PlayKit.Level(index);
        var root = g.Find("Level" + (index + 1)).transform;
        for (int i = 0; i < root.childCount; i++)
            if (Breakables.IndexOf(root.GetChild(i).gameObject.name) >= 0) Component.Destroy(root.GetChild(i).gameObject);
        g.Play();
        g.Wait(index == 13 ? 9f : 1.5f);
        int before = GameManager.BottleValue;
        g.Run(string.Concat(Enumerable.Repeat(shot + "\n", shots)));
        // every shot breaks its bottle (a camera bullet may take a second one behind it)
        Assert.InRange(GameManager.BottleValue, 0, before - shots);
        Assert.Equal(LevelData.Get(index).goal.bullets - shots, GameManager.BulletValue);
    }
}
