using System.Numerics;
using Glimmerack.Engine;

namespace Glimmerack.Tests.Play;

/// <summary>Ways into a level and player-like moves in it.</summary>
public static class PlayKit
{
    /// <summary>A fresh game in "GamePlay" at level index <paramref name="index"/>, as the next-level
    /// button leaves it (the level travels in class state), with its first frame run.</summary>
    public static TestGame Level(int index, Action<Engine.PreferenceStore> prefs = null)
    {
        var g = new TestGame(GameScenes.GamePlay, seedPrefs: prefs);
        GameManager.NextLevel = true;
        GameManager.LevelNo = index;
        g.Frames(1);
        return g;
    }

    public static GameManager GM(this TestGame g) => g.Get<GameManager>();

    public static void Play(this TestGame g) => g.Click("PlayButton");

    public static void Fire(this TestGame g) => g.Click("FireButton");

    /// <summary>Drags the world so that the world point lies on the aim ray.</summary>
    public static void AimAt(this TestGame g, Vector3 point)
    {
        var aim = g.Get<DrawRay>().transform.position;
        var pad = g.Get<DrageLevel>().transform.position;
        var cam = Camera.main;
        float upp = 2f * (pad.Z - cam.transform.position.Z) * MathF.Tan(cam.fieldOfView * 0.5f * MathUtil.Deg2Rad) / UISystem.RefHeight;
        var px = new Vector2((aim.X - point.X) / upp, -(aim.Y - point.Y) / upp);
        var c = new Vector2(640, 360);
        g.Runner.Drag(c - px / 2, c + px / 2, 0.2f);
    }

    /// <summary>Aims at the cap point of the named bottle.</summary>
    public static void AimAtCap(this TestGame g, string bottle) =>
        g.AimAt(g.World.Find(bottle).transform.Find(DrawRay.CapPointName).position);

    /// <summary>Aims at the body of the named bottle.</summary>
    public static void AimAtBody(this TestGame g, string bottle)
    {
        var b = g.World.Find(bottle).GetComponent<Collider>().bounds;
        g.AimAt(new Vector3(b.center.X, b.min.Y + b.size.Y * 0.35f, b.min.Z));
    }

    /// <summary>Fires at the empty sky the level's aim rests on and waits for the bullet to end.</summary>
    public static void FireAtSky(this TestGame g)
    {
        g.Fire();
        for (int i = 0; i < 60 && !GameManager.fire; i++) g.Frames(1);
    }

    public static void WaitUntil(this TestGame g, Func<bool> done, float seconds = 10f)
    {
        for (int i = 0; i < seconds * 60 && !done(); i++) g.Frames(1);
    }

    /// <summary>Runs frames until <paramref name="seconds"/> of game (scaled) time have passed,
    /// the time the clock and the level's delays run on, slow motion or not.</summary>
    public static void WaitGame(this TestGame g, float seconds)
    {
        float end = g.World.Time.time + seconds - 1e-4f;
        for (int i = 0; i < 6000 && g.World.Time.time < end; i++) g.Frames(1);
    }

    public static int Count(this TestGame g, string name) => g.World.CountObjectsNamed(name);
}
