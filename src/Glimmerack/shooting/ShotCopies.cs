using Glimmerack.Engine;

namespace Glimmerack;

/// <summary>
/// What a shot and a break spawn is kept for the next shot instead of made anew: the shot's sound,
/// smoke, bullet and streak, the break's burst of glass, its "+10" or "+50" and its sound. A few of
/// each are made with the level, so the first shots in play cost no more than the later ones; a
/// player firing as fast as he can makes a few more, which are then kept too, up to a bound.
/// </summary>
public static class ShotCopies
{
    /// <summary>Copies made with the level, and kept at most, of what every shot or break spawns
    /// (most of it lives two seconds, so a quick player has several of each about at once).</summary>
    public const int Ahead = 3, Most = 12;
    /// <summary>The same for each colour's burst, for the camera bullet and for the bullet marks
    /// (a mark stays where it struck, so those made ahead are the ones play takes).</summary>
    public const int BurstAhead = 2, CameraAhead = 2, CameraKeep = 4, MarksAhead = 8;

    public static void Keep(World w, GameManager gm, GameObject[] bursts, GameObject plus10, GameObject plus50, GameObject glass, GameObject mark)
    {
        void Of(GameObject t, int ahead, int keep) { if (t != null) w.KeepCopies(t, ahead, keep); }
        Of(gm.GunShootAudio, Ahead, Most);
        Of(gm.SmokeParticle, Ahead, Most);
        Of(gm.Bullet, Ahead, Most);
        Of(gm.Bullet?.GetComponent<BulletTracer>()?.streak, Ahead, Most);
        Of(gm.BulletWithCam, CameraAhead, CameraKeep);
        foreach (var b in bursts) Of(b, BurstAhead, Most);
        Of(plus10, Ahead, Most);
        Of(plus50, CameraAhead, Most);
        Of(glass, Ahead, Most);
        Of(mark, MarksAhead, MarksAhead);
    }
}
