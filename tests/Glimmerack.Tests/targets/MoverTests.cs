/*
 * Steps the movers frame by frame in an otherwise empty world and checks their timing, speeds,
 * bounds and random draws. A test opens a MoverWorld, builds its objects, raises the static
 * multipliers it needs, steps, and then reads positions or counts. Multipliers and bottle speeds
 * belong to the mover classes, not to single objects, so a value set in one test would reach the
 * next without the reset at both ends of MoverWorld's life. Spawners and droppers keep what they
 * release among their own children, beside the inactive templates, and Released tells the two
 * apart.
 */
using System.Numerics;
using Glimmerack.Engine;
using Xunit;

namespace Glimmerack.Tests.Targets;

/// <summary>A bare world for the movers, stepped at 1/60 s, with class state as a new process has it.</summary>
sealed class MoverWorld : IDisposable
{
    public readonly World W;
    public MoverWorld()
    {
        // Must come before the world is built and before a test sets any multiplier, since it puts
        // the static values back to their starting state, with the multipliers at 0.
        ClassState.ResetAll();
        // The fixed seed makes the random draws repeat from run to run, and the in-memory store
        // keeps preferences from passing between tests.
        W = new World(PreferenceStore.InMemory(), new ServiceHub { Log = new MemoryLog() }, seed: 7, FrameSchedule.Game);
        W.RegisterScene("T", _ => { });
        World.Current = W;
        W.LoadSceneNow("T");
    }
    public void Frames(int n = 1) { for (int i = 0; i < n; i++) W.Step(1f / 60f); World.Current = W; }
    /// <summary>
    /// Rounds to whole frames, so 6.5 s is 390 steps and 2.05 s is 123.
    /// </summary>
    public void Seconds(float s) => Frames((int)MathF.Round(s * 60f));
    public void Dispose() { World.Current = null; ClassState.ResetAll(); }

    /// <summary>An inactive bottle template: named, with a collider and the given mover.</summary>
    public static GameObject Template<T>(string name, Transform parent) where T : Component, new()
    {
        var t = new GameObject(name, parent);
        t.AddComponent<BoxCollider>().isTrigger = true;
        t.AddComponent<T>();
        // Left inactive so that Released, which looks through the same children, does not count
        // the template as a released bottle.
        t.SetActive(false);
        return t;
    }

    /// <summary>
    /// Runs lazily over the live child list, so a caller that destroys what it gets should copy the
    /// result first, as the speed test does with ToList.
    /// </summary>
    public static IEnumerable<GameObject> Released(GameObject spawner)
    {
        for (int i = 0; i < spawner.transform.childCount; i++)
        {
            var c = spawner.transform.GetChild(i).gameObject;
            if (c.activeSelf && !c.isDestroyed) yield return c;
        }
    }
}

public class BottleSpawnerTests
{
    /// <summary>
    /// The templates go in after the component is added but before any frame is stepped. Their
    /// order in the names array is what the spawn order is checked against.
    /// </summary>
    static (GameObject go, BottleSpawner s) Spawner<TSpawner, TMover>(MoverWorld w, Vector3 at, int templates = 3)
        where TSpawner : BottleSpawner, new() where TMover : Component, new()
    {
        var go = new GameObject(typeof(TSpawner).Name);
        go.transform.localPosition = at;
        var s = go.AddComponent<TSpawner>();
        string[] names = { "Amare", "Baileys", "Curacao", "Jameson", "Malibu" };
        for (int i = 0; i < templates; i++) s.bottle.Add(MoverWorld.Template<TMover>(names[i], go.transform));
        return (go, s);
    }

    [Fact]
    public void Held_motion_the_spawners_keep_their_beat_and_order_and_the_bottles_stand_still()
    {
        using var w = new MoverWorld();
        var (left, _) = Spawner<CreateBottleLeft, MovingBottleLeft>(w, new Vector3(10, 5, 30), templates: 5);
        var (right, _) = Spawner<CreateBottleRight, MovingBottleRight>(w, new Vector3(-10, 5, 30));
        // first after one second, then one every two; with more than three templates only the first three
        var seen = new List<(int t, int left, int right)>();
        // Each count is read before the second is stepped, so entry t is the state after t
        // seconds. The first bottle is not yet there at t = 1 and shows at t = 2, then the count
        // grows at 4 and 6.
        for (int s = 0; s <= 7; s++) { seen.Add((s, MoverWorld.Released(left).Count(), MoverWorld.Released(right).Count())); w.Seconds(1f); }
        Assert.Equal(new[] { (0, 0, 0), (1, 0, 0), (2, 1, 1), (3, 1, 1), (4, 2, 2), (5, 2, 2), (6, 3, 3), (7, 3, 3) }, seen);
        w.Seconds(4f);
        // Twelve seconds have passed, enough for six spawns a side. The left spawner begins with
        // its second template and the right one with its first; Jameson and Malibu, fourth and
        // fifth, do not appear.
        Assert.Equal("Baileys Curacao Amare Baileys Curacao Amare", string.Join(" ", MoverWorld.Released(left).Select(b => b.name)));
        Assert.Equal("Amare Baileys Curacao Amare Baileys Curacao", string.Join(" ", MoverWorld.Released(right).Select(b => b.name)));
        // the multiplier is 0 until play raises it: every bottle still where and as it was made
        foreach (var b in MoverWorld.Released(left).Concat(MoverWorld.Released(right)))
            Assert.Equal((b.transform.parent.position, b.transform.parent.rotation), (b.transform.position, b.transform.rotation));
    }

    [Fact]
    public void A_spawner_whose_bottles_cannot_leave_stops_adding_them_at_its_limit()
    {
        using var w = new MoverWorld();
        var (left, _) = Spawner<CreateBottleLeft, MovingBottleLeft>(w, new Vector3(10, 5, 30));
        // At one bottle every two seconds, 2 x MaxHeld seconds are enough to fill the spawner. The
        // 20 seconds on top cover about ten more beats, which must add nothing.
        w.Seconds(2f * BottleSpawner.MaxHeld + 20f);
        Assert.Equal(BottleSpawner.MaxHeld, MoverWorld.Released(left).Count());
        // one leaves (broken): the next spawn replaces it, on the beat
        Component.Destroy(MoverWorld.Released(left).First());
        // Slightly longer than the two-second beat, so one spawn falls inside the wait wherever in
        // the beat the bottle was destroyed.
        w.Seconds(2.05f);
        Assert.Equal(BottleSpawner.MaxHeld, MoverWorld.Released(left).Count());
    }

    [Fact]
    public void Each_spawn_draws_the_other_sides_speed_and_only_a_left_bottle_falling_out_redraws_its_own()
    {
        using var w = new MoverWorld();
        var (left, _) = Spawner<CreateBottleLeft, MovingBottleLeft>(w, new Vector3(10, 5, 30));
        var right = Spawner<CreateBottleRight, MovingBottleRight>(w, new Vector3(-10, 5, 30)).go;
        var drawnRight = new HashSet<float>(); var drawnLeft = new HashSet<float>();
        for (int i = 0; i < 60; i++)
        {
            // A full beat passes before each reading, so the first sample already comes from a
            // draw and not from the starting speed.
            w.Seconds(2f);
            drawnRight.Add(MovingBottleRight.bottleMovingSpeed);
            drawnLeft.Add(MovingBottleLeft.bottleMovingSpeed);
            // Clearing both sides each round keeps the spawners below MaxHeld, where they would
            // stop spawning and so stop drawing.
            foreach (var b in MoverWorld.Released(left).Concat(MoverWorld.Released(right)).ToList()) Component.Destroy(b);
        }
        Assert.All(drawnRight, v => Assert.True(v == MathF.Round(v) && v <= -12 && v > -30, $"{v}"));
        Assert.All(drawnLeft, v => Assert.True(v == MathF.Round(v) && v <= -8 && v > -28, $"{v}"));
        // The ranges above allow 18 whole speeds on the right and 20 on the left. More than five
        // different ones in 60 rounds shows that the speed really varies.
        Assert.True(drawnRight.Count > 5 && drawnLeft.Count > 5);

        // falling out: a left bottle draws a new left speed (whole, -8 to -31); a right one changes nothing
        foreach (var (kind, redraws) in new[] { (typeof(MovingBottleLeft), true), (typeof(MovingBottleRight), false) })
        {
            // Draws are whole numbers, so -10.5 can only survive if nothing was drawn.
            MovingBottleLeft.bottleMovingSpeed = MovingBottleRight.bottleMovingSpeed = -10.5f;
            var b = new GameObject("Amare");
            b.AddComponent(kind == typeof(MovingBottleLeft) ? new MovingBottleLeft() : new MovingBottleRight());
            b.transform.localPosition = new Vector3(3, -20.5f, 30);
            // Both spawners are still in this world, and a spawn would draw the other side's
            // speed. The stepping has to stay this short for the -10.5 checks to speak of the
            // falling bottle alone.
            w.Frames(2);
            Assert.True(b.isDestroyed);
            Assert.Equal(-10.5f, MovingBottleRight.bottleMovingSpeed);
            if (redraws) Assert.True(MovingBottleLeft.bottleMovingSpeed <= -8 && MovingBottleLeft.bottleMovingSpeed > -32 && MovingBottleLeft.bottleMovingSpeed == MathF.Round(MovingBottleLeft.bottleMovingSpeed));
            else Assert.Equal(-10.5f, MovingBottleLeft.bottleMovingSpeed);
        }
    }

    [Theory]
    // x of the bottle, frame time: the turn is 0.15 degrees a frame whatever the frame time, none at x = 0
    [InlineData(-4f, 1f / 60f, 0.15f)]
    [InlineData(4f, 1f / 30f, 0.15f)]
    [InlineData(0f, 1f / 60f, 0f)]
    public void A_released_bottle_moves_top_first_and_turns_a_fixed_step_each_frame(float x, float dt, float turn)
    {
        using var w = new MoverWorld();
        // After the reset the multipliers are 0 and would hold both bottles still.
        MovingBottleLeft.bottleMovingSpeedController = MovingBottleRight.bottleMovingSpeedController = 1f;
        MovingBottleLeft.bottleMovingSpeed = MovingBottleRight.bottleMovingSpeed = -12f;
        var l = new GameObject("Amare"); l.AddComponent<MovingBottleLeft>(); l.transform.localPosition = new Vector3(x, 0, 30);
        var r = new GameObject("Baileys"); r.AddComponent<MovingBottleRight>(); r.transform.localPosition = new Vector3(x, 0, 30);
        // Steps the world directly because Frames is tied to 1/60 s. With speed -12 the rise is
        // 0.2 at 1/60 s and 0.4 at 1/30 s, while the turn stays at 0.15.
        w.W.Step(dt);
        // upright bottles rise along their own up axis by speed x frame time
        Assert.Equal(12f * dt, l.transform.position.Y, 4);
        Assert.Equal(turn, l.transform.localEulerAngles.Z, 3);
        // A right bottle turns the opposite way, and the angle is expected back signed: -0.15, not
        // 359.85.
        Assert.Equal(-turn, r.transform.localEulerAngles.Z, 3);
    }
}

public class PropMoverTests
{
    static GameObject Parachutes(MoverWorld w, Vector3 at)
    {
        var go = new GameObject("CreateParachute");
        go.transform.localPosition = at;
        var c = go.AddComponent<CreateParachute>();
        var t = MoverWorld.Template<MoveParachute>("Parachute", go.transform);
        c.Parachute = t;
        return go;
    }

    [Fact]
    public void With_every_multiplier_at_0_only_the_water_and_the_ship_move_and_parachutes_keep_coming()
    {
        using var w = new MoverWorld();
        var drop = Parachutes(w, new Vector3(0, 10, 30));
        // The tyre and the wheel get speeds other than 0, so their standing still can only come
        // from the multipliers.
        var tyre = new GameObject("Tyre"); var mt = tyre.AddComponent<MovingTyre>(); mt.TryeMoveSpeed = 5; mt.TryeRotateSpeed = 90;
        var wheel = new GameObject("Wheel"); var ro = wheel.AddComponent<RotateObject>(); ro.RotationSpeed = 40; ro.RotationSpeed_X = 10; ro.RotationSpeed_Y = 10;
        var water = new GameObject("Water"); var mr = water.AddComponent<MeshRenderer>(); water.AddComponent<MovingWater>();
        var ship = new GameObject("Ship"); ship.AddComponent<MoveShip>().moveSpeed = 3;
        var times = new List<float>();
        int had = 0;
        for (int f = 0; f < 60 * 40; f++)
        {
            w.Frames();
            int n = MoverWorld.Released(drop).Count();
            // Held parachutes never leave, so the count only grows, and a rise marks the frame of
            // a drop. In 40 seconds even gaps of 9 give four drops, at about 7, 16, 25 and 34.
            if (n > had) { times.Add(w.W.Time.time); had = n; }
        }
        // 7 s the first time, then 7, 8 or 9 s apart; held ones hang where they were dropped
        Assert.Equal(7f, times[0], 1);
        // Pairs each drop with the next one. Rounding absorbs the frame or so by which a drop can
        // miss the whole second.
        Assert.All(times.Zip(times.Skip(1), (a, b) => b - a), gap => Assert.Contains(MathF.Round(gap), new[] { 7f, 8f, 9f }));
        Assert.All(MoverWorld.Released(drop), p => Assert.Equal((drop.transform.position, drop.transform.rotation), (p.transform.position, p.transform.rotation)));
        Assert.Equal((Vector3.Zero, Quaternion.Identity, Quaternion.Identity), (tyre.transform.position, tyre.transform.rotation, wheel.transform.rotation));
        Assert.Equal(w.W.Time.time * 0.2f, mr.textureOffset.X, 3);
        Assert.Equal(-3f * w.W.Time.time, ship.transform.position.X, 1);
    }

    [Fact]
    public void Paused_time_stops_everything_here_even_the_drops_and_the_water()
    {
        using var w = new MoverWorld();
        // Raised so that the tyre and the wheel would move if time ran; only the time scale can
        // then be what holds them.
        MoveParachute.ParachuteController = 1f; MovingTyre.TyreMoveSpeedController = 1f; RotateObject.RotationSpeedController = 1f;
        var drop = Parachutes(w, new Vector3(0, 10, 30));
        var tyre = new GameObject("Tyre"); tyre.AddComponent<MovingTyre>().TryeMoveSpeed = 5;
        var wheel = new GameObject("Wheel"); wheel.AddComponent<RotateObject>().RotationSpeed = 40;
        var water = new GameObject("Water"); var mr = water.AddComponent<MeshRenderer>(); water.AddComponent<MovingWater>();
        var ship = new GameObject("Ship"); ship.AddComponent<MoveShip>().moveSpeed = 3;
        // Stops half a second short of the first drop at 7 s, leaving a wait in progress for the
        // pause to freeze.
        w.Seconds(6.5f);
        Time.timeScale = 0f;
        var before = (tyre.transform.position, wheel.transform.rotation, mr.textureOffset, ship.transform.position);
        w.Seconds(30f);
        Assert.Equal(before, (tyre.transform.position, wheel.transform.rotation, mr.textureOffset, ship.transform.position));
        Assert.Empty(MoverWorld.Released(drop));
        Time.timeScale = 1f;
        // One drop within this second shows that the wait goes on from 6.5 s. Had it begun again,
        // it would need another 7 s.
        w.Seconds(1f);
        Assert.Single(MoverWorld.Released(drop));
    }

    [Fact]
    public void A_parachute_sinks_and_turns_while_released_and_is_gone_below_40()
    {
        using var w = new MoverWorld();
        MoveParachute.ParachuteController = 1f;
        var p = new GameObject("Parachute"); p.AddComponent<MoveParachute>();
        p.transform.localPosition = new Vector3(0, 0, 30);
        w.Seconds(1f);
        Assert.Equal(-5f, p.transform.position.Y, 2);
        Assert.Equal(50f, p.transform.localEulerAngles.Y, 1);
        // At 5 units a second, 8.1 s in all brings it to about -40.5, just past the bound.
        w.Seconds(7.1f);
        Assert.True(p.isDestroyed);
    }

    [Theory]
    // start x, then whether it has turned back after one frame (20 is not beyond the bound; a frame moves 0.1)
    [InlineData(19.85f, false)]
    [InlineData(19.95f, true)]
    [InlineData(-19.95f, false)]
    public void A_tyre_turns_back_only_beyond_20(float x, bool back)
    {
        using var w = new MoverWorld();
        MovingTyre.TyreMoveSpeedController = 1f;
        var tyre = new GameObject("Tyre");
        var t = tyre.AddComponent<MovingTyre>();
        // Speed 6 is 0.1 a frame: 19.85 reaches 19.95 and keeps going, 19.95 reaches 20.05 and
        // turns back. The two speeds start with opposite signs, so each check sees its own sign
        // flip.
        t.TryeMoveSpeed = 6; t.TryeRotateSpeed = -300;
        tyre.transform.localPosition = new Vector3(x, -4, 14);
        w.Frames();
        Assert.Equal(back, t.TryeMoveSpeed < 0);
        Assert.Equal(back, t.TryeRotateSpeed > 0);
        // exactly on the bound: not beyond it, so no turn
        t.TryeMoveSpeed = 0f; tyre.transform.localPosition = new Vector3(20f, -4, 14);
        // A move speed of 0 keeps the tyre exactly at 20 but would hide a change of sign, so the
        // rotation speed is the one compared. It is read here because the first frame may have
        // flipped it to 300.
        float speed = t.TryeRotateSpeed;
        w.Frames();
        Assert.Equal(speed, t.TryeRotateSpeed);
    }
}
