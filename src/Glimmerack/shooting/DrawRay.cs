using System.Numerics;
using Glimmerack.Engine;

namespace Glimmerack;

/// <summary>
/// The aim. Late in every frame it casts the aim ray straight ahead: resting on a cap point it
/// makes the next shot a camera shot; resting on a breakable object while an ordinary shot is
/// pending, it breaks that object at once for 10 coins. It runs before level play's late update,
/// so the level's judgement in the same frame sees the break.
/// </summary>
public class DrawRay : Component
{
    /// <summary>The aim ray rests on a bottle's cap point, so the next shot is a camera shot.</summary>
    [ClassLevel] public static bool bottleCollideCap;

    public const string CapPointName = "BottleAnimPoint";

    public GameObject ParticleBlue, ParticleGreen, ParticleOrange, ParticleYellow;
    public GameObject ParticlePlus10;
    public GameObject brockenSound;
    public RaycastHit hit;

    GameObject Effect(BreakColour c) => c switch
    {
        BreakColour.Blue => ParticleBlue,
        BreakColour.Green => ParticleGreen,
        BreakColour.Orange => ParticleOrange,
        _ => ParticleYellow,
    };

    public override void LateUpdate()
    {
        var origin = transform.position;
        var direction = transform.forward * 200f;
        // The same ray cast twice gives the same answer within a frame, so one cast serves both
        // the cap-point test and the breakable test.
        bool any = Physics.Raycast(origin, direction, out hit);
        if (any && hit.gameObject.name == CapPointName) { bottleCollideCap = true; return; }
        if (!any) { bottleCollideCap = false; return; }
        int index = Breakables.IndexOf(hit.gameObject.name);
        if (index < 0) { bottleCollideCap = false; return; }
        if (bottleCollideCap) return;
        if (GameManager.fire || GameManager.LevelFail || GameManager.LevelComplete) return;

        // ray break: the object under the aim is addressed directly (names may repeat in a level)
        var target = hit.gameObject;
        var at = target.transform.position;
        var rot = target.transform.rotation;
        var effect = Effect(Breakables.Colours[index]);
        if (effect != null) Instantiate(effect, at, rot);
        if (ParticlePlus10 != null) Instantiate(ParticlePlus10, at, rot);
        if (brockenSound != null) Instantiate(brockenSound, transform.position, transform.rotation);
        GameManager.fire = true;
        if (GameManager.BottleValue > 0) GameManager.BottleValue -= 1;
        GameManager.CoinValue += 10;
        Coins.Add(10);
        var bullet = PendingBullet();
        if (bullet != null) Destroy(bullet);
        Destroy(target);
    }

    /// <summary>The flying bullet of the ordinary shot: the active object named "Bullet" that is a
    /// bullet (a screen label may carry the same name).</summary>
    static GameObject PendingBullet()
    {
        var all = World.Current.AllObjects;
        for (int i = 0; i < all.Count; i++)
        {
            var o = all[i];
            if (o.isDestroyed || o.name != "Bullet" || !o.activeInHierarchy) continue;
            if (o.GetComponent<BulletMove>() != null) return o;
        }
        return null;
    }
}
