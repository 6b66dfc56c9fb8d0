/*
 * Plays the levels in a test game and measures their opening view. Two tests win by play, one with
 * autoplay on each level and one with shots at the caps on a level of each setting, and read the
 * outcome from GameManager's static counters and the completion panel. The third leaves the level
 * at rest, projects each target to the screen and compares it with the HUD rectangles and the
 * gun's box from ScreenBox. It then works out whether a drag could bring that target under the
 * aim.
 */
using System.Numerics;
using Glimmerack.Engine;
using Glimmerack.Tests.Play;
using Xunit;

namespace Glimmerack.Tests.Levels;

/// <summary>Every level can be won as its file lays it out, and shows its targets where the player can see and reach them.</summary>
public class LevelPlayTests
{
    /// <summary>
    /// Indexes are zero-based, so index 0 is level 1 and the failure messages print index + 1.
    /// </summary>
    public static IEnumerable<object[]> AllLevels() => Enumerable.Range(0, LevelTable.Count).Select(i => new object[] { i });

    [Theory]
    [MemberData(nameof(AllLevels))]
    public void Autoplay_from_the_objective_panel_completes_the_level_within_its_bullets_and_seconds(int index)
    {
        using var g = PlayKit.Level(index);
        Assert.True(g.Find("LevelObjectivePanel").activeInHierarchy);
        var goal = LevelData.Get(index).goal;
        g.Run("click PlayButton\nautoplay\n");
        Assert.True(g.Find("LevelCompletePanel").activeInHierarchy,
            $"level {index + 1}: {GameManager.BottleValue} bottles left, {GameManager.BulletValue} bullets, {GameManager.TimeValue} s");
        // Winning with the last bullet is allowed, but at least one second must be left.
        Assert.InRange(GameManager.BulletValue, 0, goal.bullets);
        Assert.InRange(GameManager.TimeValue, 1, goal.seconds);
    }

    [Theory]
    // one level of each setting; level 46 is left out, its group cycle is held after a camera shot
    [InlineData(1)]    // town
    [InlineData(9)]    // farm
    [InlineData(16)]   // fair
    [InlineData(23)]   // junkyard
    [InlineData(30)]   // canyon
    [InlineData(37)]   // harbour
    [InlineData(44)]   // winter
    public void Camera_shots_at_the_caps_alone_complete_a_level_of_each_setting(int index)
    {
        using var g = PlayKit.Level(index);
        g.Play();
        // The loop ends on a win or a loss; the limit of 60 shots keeps a level that reaches
        // neither from running for ever.
        for (int shot = 0; shot < 60 && !GameManager.LevelComplete && !GameManager.LevelFail; shot++)
            g.Run("shoot cap\n");
        // Gives the completion panel time to appear after the last shot.
        g.Frames(120);
        Assert.True(g.Find("LevelCompletePanel").activeInHierarchy,
            $"level {index + 1}: {GameManager.BottleValue} bottles left, {GameManager.BulletValue} bullets, {GameManager.TimeValue} s");
    }

    /// <summary>
    /// Returns the screen rectangle around the active meshes of an object and its children. With no
    /// mesh to measure, x0 stays at the largest float, so Inside finds no on-screen point in the
    /// result.
    /// </summary>
    static Rect ScreenBox(GameObject o)
    {
        var cam = Camera.main;
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        var all = new List<MeshRenderer>();
        void Walk(Transform t)
        {
            // An inactive object ends the walk for its whole branch, so hidden parts do not widen
            // the box.
            if (!t.gameObject.activeInHierarchy) return;
            var r = t.gameObject.GetComponent<MeshRenderer>();
            if (r != null) all.Add(r);
            for (int i = 0; i < t.childCount; i++) Walk(t.GetChild(i));
        }
        Walk(o.transform);
        foreach (var mr in all)
        {
            if (mr.mesh == null) continue;
            var b = mr.mesh.LocalBounds();
            var m = mr.transform.localToWorldMatrix;
            // The three bits of k pick min or max on X, Y and Z: k = 5 gives max X, min Y, max Z.
            // All eight corners are projected because rotation and perspective can put any of them
            // at the edge.
            for (int k = 0; k < 8; k++)
            {
                var c = new Vector3((k & 1) == 0 ? b.min.X : b.max.X, (k & 2) == 0 ? b.min.Y : b.max.Y, (k & 4) == 0 ? b.min.Z : b.max.Z);
                var s = cam.WorldToScreenPoint(Vector3.Transform(c, m));
                x0 = MathF.Min(x0, s.X); y0 = MathF.Min(y0, s.Y); x1 = MathF.Max(x1, s.X); y1 = MathF.Max(y1, s.Y);
            }
        }
        return new Rect(x0, y0, x1 - x0, y1 - y0);
    }

    static bool Inside(Rect r, Vector2 p) => p.X >= r.x && p.X <= r.x + r.width && p.Y >= r.y && p.Y <= r.y + r.height;

    [Theory]
    [MemberData(nameof(AllLevels))]
    public void At_rest_no_target_sits_under_the_hud_buttons_or_gun_and_each_can_be_brought_under_the_aim(int index)
    {
        using var g = PlayKit.Level(index);
        g.Play();
        var cam = Camera.main;
        var covers = new List<(string what, Rect where)>();
        foreach (var name in new[] { "BottleHud", "CoinHud", "TimeHud", "BulletHud", "FireButton", "pauseButton" })
            covers.Add((name, g.Find(name).GetComponent<UIRect>().WorldRect()));
        // The gun has no UI rectangle, so its box is measured from its meshes, in the same screen
        // coordinates as the target points tested against it.
        var gun = g.GM().Guns.First(o => o != null && o.activeInHierarchy);
        covers.Add(("the gun", ScreenBox(gun)));
        var aim = g.Get<DrawRay>().transform.position;
        var pad = g.Find("DragPad").transform.position;
        // beside a target, not on one: a shot fired at once meets no bottle
        if (Physics.Raycast(aim, Vector3.UnitZ, out var rest))
            Assert.True(Breakables.IndexOf(rest.gameObject.name) < 0 && rest.gameObject.name != DrawRay.CapPointName, $"level {index + 1}: the aim rests on {rest.gameObject.name}");
        // A target is an active object with a name Breakables knows and a collider, whose centre
        // is used below.
        var targets = g.World.AllObjects.Where(o => o.activeInHierarchy && Breakables.IndexOf(o.name) >= 0 && o.GetComponent<Collider>() != null).ToList();
        // Without this, a level with no targets would pass the loop unchecked.
        Assert.NotEmpty(targets);
        float nearest = float.MaxValue;
        foreach (var t in targets)
        {
            var c = t.GetComponent<Collider>().bounds.center;
            var s = cam.WorldToScreenPoint(c);
            var at = new Vector2(s.X, s.Y);
            Assert.True(at.X > 0 && at.X < UISystem.RefWidth && at.Y > 0 && at.Y < UISystem.RefHeight, $"level {index + 1}: {t.name} is off the screen at {at}");
            foreach (var (what, where) in covers)
                Assert.False(Inside(where, at), $"level {index + 1}: {t.name} at {at} is under {what}");
            nearest = MathF.Min(nearest, Vector2.Distance(at, new Vector2(UISystem.RefWidth / 2f, UISystem.RefHeight / 2f)));
            // The pad must move by aim minus target: a target 2 units right of the aim needs the
            // pad 2 units further left. CanHold then tells whether the pad may be there.
            var np = pad + new Vector3(aim.X - c.X, aim.Y - c.Y, 0);
            Assert.True(AimPad.CanHold(new Vector2(np.X, np.Y)), $"level {index + 1}: a drag cannot bring {t.name} at {c} under the aim (the pad would be at {np})");
        }
        // the cross-hair starts on or beside the first targets
        Assert.True(nearest < 160f, $"level {index + 1}: the nearest target is {nearest:F0} px from the cross-hair");
    }
}
