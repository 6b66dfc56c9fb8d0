using Glimmerack.Engine;

namespace Glimmerack;

/// <summary>
/// Sits on the gun in hand and keeps what a shot shows at the gun's mouth on the muzzle as it is
/// drawn this frame. The gun kicks up the moment it fires, so a flash left where the muzzle rested
/// would hang in the air beside the barrel. Every frame, once the gun has been posed, the flash is
/// put on the muzzle of the gun in hand and turned with its barrel, the sparks and smoke that have
/// yet to leave start from there, and a streak whose tail is still at the barrel starts there too.
/// </summary>
public class MuzzleHold : Component
{
    readonly List<Transform> parts = new(8);
    readonly List<TracerStreak> streaks = new(4);
    Transform[] muzzles;

    /// <summary>Takes the pieces of a shot's muzzle effect (the children of <paramref name="shot"/>)
    /// into the hold until they have left the barrel.</summary>
    public void Hold(GameObject shot)
    {
        if (shot == null) return;
        for (int i = 0; i < shot.transform.childCount; i++) parts.Add(shot.transform.GetChild(i));
    }

    /// <summary>Keeps the start of <paramref name="streak"/> on the muzzle while it is joined to the barrel.</summary>
    public void Hold(TracerStreak streak)
    {
        if (streak != null) streaks.Add(streak);
    }

    // the guns' muzzles are looked up with the level, not at the first shot
    public override void Start() => DrawnMuzzle();

    /// <summary>The muzzle of the gun in hand as it is drawn: the flare gun's barrel moves on a
    /// part of its own, so its mouth is that part's end.</summary>
    public Transform DrawnMuzzle()
    {
        if (muzzles == null || muzzles.Length != transform.childCount)
        {
            muzzles = new Transform[transform.childCount];
            for (int i = 0; i < muzzles.Length; i++)
            {
                var model = transform.GetChild(i);
                muzzles[i] = model.Find(flareround.GunName + "/barrelEnd") ?? model.Find("MuzzlePoint");
            }
        }
        for (int i = 0; i < muzzles.Length; i++)
            if (muzzles[i] != null && muzzles[i].gameObject.activeInHierarchy) return muzzles[i];
        return null;
    }

    public override void LateUpdate()
    {
        if (parts.Count == 0 && streaks.Count == 0) return;
        var muzzle = DrawnMuzzle();
        if (muzzle == null) { parts.Clear(); streaks.Clear(); return; }
        var at = muzzle.position;
        for (int i = parts.Count - 1; i >= 0; i--)
        {
            var p = parts[i];
            var o = p.gameObject;
            if (o.isDestroyed || !o.activeInHierarchy) { parts.RemoveAt(i); continue; }
            var burst = o.GetComponent<ParticleBurst>();
            // a burst's pieces fly free once it has let them go
            if (burst != null && burst.pieces != null) { parts.RemoveAt(i); continue; }
            p.position = at;
            if (o.GetComponent<FlashFade>() != null) p.rotation = muzzle.rotation;
        }
        for (int i = streaks.Count - 1; i >= 0; i--)
        {
            var s = streaks[i];
            if (s.gameObject.isDestroyed || !s.gameObject.activeInHierarchy || !s.Joined) { streaks.RemoveAt(i); continue; }
            s.StartAt(at);
        }
    }
}
