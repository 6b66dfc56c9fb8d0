using System.Numerics;
using Glimmerack.Engine;
using Glimmerack.Tests.Play;
using Xunit;

namespace Glimmerack.Tests.Quality;

/// <summary>
/// Shots in level 3 as a player fires them, through the fire key: a shot that breaks a bottle, one
/// that strikes the shelf (a bullet mark), one into the empty sky and a camera shot followed to its
/// break and back. The world is moved straight onto each target, as a drag would.
/// </summary>
public class ShotFrameTests
{
    enum Shot { Break, Mark, Sky, Camera }

    sealed class Shooter
    {
        readonly TestGame g;
        readonly DrawRay aim;
        readonly DrageLevel pad;
        readonly BulletCam cam;
        readonly Vector3 home;
        int wait;
        public int fired;

        public Shooter(TestGame g)
        {
            this.g = g;
            aim = g.Get<DrawRay>();
            pad = g.Get<DrageLevel>();
            cam = g.Get<BulletCam>();
            home = pad.transform.position;
        }

        bool Ready => GameManager.fire && cam.phase == BulletCam.Phase.Idle;
        int aimed = -1;

        /// <summary>One frame; <paramref name="shot"/> is aimed once the last one is over and a
        /// short pause has passed, and fired two frames later (the aim's verdict on what it rests
        /// on is that of the frame before a press).</summary>
        public void Frame(Shot shot, Action step)
        {
            if (aimed >= 0)
            {
                if (aimed-- == 0) { g.World.Input.FeedKey(Key.Space); fired++; wait = 20; }
            }
            else if (!Ready) wait = 20;
            else if (wait > 0) wait--;
            else if (AimFor(shot)) aimed = 1;
            step();
        }

        bool AimFor(Shot shot)
        {
            if (shot == Shot.Sky) return AimAtSky();
            var all = g.World.AllObjects;
            for (int k = 0; k < all.Count; k++)
            {
                var go = all[k];
                if (go.isDestroyed || !go.activeInHierarchy || Breakables.IndexOf(go.name) < 0) continue;
                var b = go.GetComponent<Collider>().bounds;
                Vector3 point = shot switch
                {
                    Shot.Camera => go.transform.Find(DrawRay.CapPointName).position,
                    Shot.Break => new Vector3(b.center.X, b.center.Y, b.min.Z),
                    // beside the bottle on its shelf, and far above everything
                    _ => new Vector3(b.max.X + 0.6f, b.min.Y + 0.2f, b.min.Z),
                };
                var d = aim.transform.position - point;
                pad.transform.position += new Vector3(d.X, d.Y, 0f);
                bool hit = g.World.Physics.Raycast(aim.transform.position, aim.transform.forward, out var h);
                bool good = shot switch
                {
                    Shot.Camera => hit && h.gameObject.name == DrawRay.CapPointName,
                    Shot.Break => hit && h.gameObject == go,
                    _ => hit && h.gameObject.layer == Layers.SceneObject,
                };
                // the aim cast at the end of the frame is what the shot is judged by
                if (good) return true;
                pad.transform.position = home;
            }
            return false;
        }

        /// <summary>Somewhere within the pad's reach where the aim meets nothing at all.</summary>
        bool AimAtSky()
        {
            for (float y = AimPad.MinY + 0.5f; y < AimPad.MaxY; y += 1f)
                for (float x = -AimPad.MaxX + 0.5f; x < AimPad.MaxX; x += 2f)
                {
                    pad.transform.position = new Vector3(x, y, home.Z);
                    if (!g.World.Physics.Raycast(aim.transform.position, aim.transform.forward, out _)) return true;
                }
            pad.transform.position = home;
            return false;
        }
    }

    static long Step(TestGame g)
    {
        long a = GC.GetAllocatedBytesForCurrentThread();
        g.Host.Step(IHost.FixedStep);
        return GC.GetAllocatedBytesForCurrentThread() - a;
    }

    /// <summary>Level 3 in play with room for many shots: no clock or bullets run out.</summary>
    static TestGame Level3()
    {
        var g = PlayKit.Level(2);
        g.Play();
        GameManager.BulletValue = 900;
        GameManager.TimeValue = 900;
        return g;
    }

    /// <summary>Plays the shots in turn, each once it can be fired; the bytes made over the frames.</summary>
    static long Play(TestGame g, Shooter s, params Shot[] shots)
    {
        long bytes = 0;
        foreach (var shot in shots)
        {
            int before = s.fired;
            for (int f = 0; f < 600 && s.fired == before; f++) s.Frame(shot, () => bytes += Step(g));
            Assert.False(GameManager.fire && shot != Shot.Break, $"the {shot} shot was not fired");
            Assert.True(s.fired > before, $"no {shot} shot could be fired");
            // run on until it has played out: the camera back, the effects gone
            for (int f = 0; f < 200; f++) bytes += Step(g);
        }
        return bytes;
    }

    [Fact]
    public void Shots_breaks_and_camera_shots_after_the_first_of_each_allocate_nothing()
    {
        using var g = Level3();
        var s = new Shooter(g);
        int bottles = GameManager.BottleValue;
        int coins = GameManager.CoinValue;
        // the level's first frames and one shot of each kind: the lists that grow have grown
        Play(g, s, Shot.Break, Shot.Camera, Shot.Mark, Shot.Sky);
        Assert.Equal(bottles - 2, GameManager.BottleValue);
        Assert.Equal(coins + 60, GameManager.CoinValue);

        long bytes = Play(g, s, Shot.Break, Shot.Mark, Shot.Camera, Shot.Sky, Shot.Break);
        Assert.Equal(bottles - 5, GameManager.BottleValue);
        Assert.Equal(coins + 130, GameManager.CoinValue);
        Assert.Equal(0, bytes);
    }

    [Fact]
    public void The_first_shots_of_a_level_allocate_nothing_either()
    {
        // what the process makes once for good (the runtime's first look at a few classes) is
        // made by a level played before; this level's own first shots must make nothing
        using (var before = Level3()) Play(before, new Shooter(before), Shot.Break, Shot.Camera, Shot.Mark, Shot.Sky);
        using var g = Level3();
        var s = new Shooter(g);
        for (int i = 0; i < 240; i++) Step(g);
        Assert.Equal(0, Play(g, s, Shot.Break, Shot.Camera, Shot.Mark, Shot.Sky));
    }

    [Fact]
    public void Many_quick_shots_leave_nothing_piling_up()
    {
        using var g = Level3();
        var s = new Shooter(g);
        Play(g, s, Shot.Break, Shot.Camera, Shot.Sky);
        for (int f = 0; f < 300; f++) Step(g);
        int objects = g.World.AllObjects.Count;
        // fire into the sky as fast as the gun is ready again, for twenty seconds
        int most = 0, bullets = GameManager.BulletValue;
        for (int f = 0; f < 1200; f++)
        {
            if (GameManager.fire) g.World.Input.FeedKey(Key.Space);
            Step(g);
            most = Math.Max(most, g.World.CountObjectsNamed("SmokeParticle"));
        }
        Assert.InRange(bullets - GameManager.BulletValue, 100, 400);
        Assert.InRange(most, 2, 1 + 30);   // each lives two seconds
        Assert.InRange(g.World.KeptCopiesWaiting, 1, 200);
        Play(g, s, Shot.Sky);
        for (int f = 0; f < 300; f++) Step(g);
        Assert.Equal(objects, g.World.AllObjects.Count);
        // a level played again starts from the same count: nothing of the last one is kept
        int waiting = g.World.KeptCopiesWaiting;
        g.World.LoadScene(GameScenes.GamePlay);
        g.Frames(2);
        Assert.InRange(g.World.KeptCopiesWaiting, 1, waiting);
    }
}
