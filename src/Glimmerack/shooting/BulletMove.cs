using System.Numerics;
using Glimmerack.Engine;

namespace Glimmerack;

/// <summary>Flies a bullet straight ahead; ends the shot when it leaves the play field or strikes
/// scenery, and records where it struck for the bullet mark.</summary>
public class BulletMove : Component
{
    /// <summary>Speed of every bullet in flight, units per second.</summary>
    [ClassLevel] public static float bulletfireSpeed = 5f;
    /// <summary>Whether and where the last bullet struck something other than a bottle, for its mark.</summary>
    [ClassLevel] public static bool collideOther;
    [ClassLevel] public static Vector3 tempPos;

    public const float FieldEndZ = 50f;
    /// <summary>Where the bullet was before this frame's move: the start of the stretch the
    /// physics step sweeps for contacts.</summary>
    Vector3 previous;
    bool hasPrevious;
    /// <summary>The bullet has passed the end of the field; it goes in the next frame, once the
    /// physics step has swept its last stretch, so scenery just before the end is never skipped.</summary>
    bool pastField;

    public override void OnCloned() { hasPrevious = false; pastField = false; }

    public override void Update()
    {
        if (pastField)
        {
            Destroy(gameObject);
            GameManager.fire = true;
            return;
        }
        previous = transform.position;
        hasPrevious = true;
        transform.Translate(new Vector3(0f, 0f, bulletfireSpeed * Time.deltaTime));
        if (transform.position.Z > FieldEndZ) pastField = true;
    }

    public override void OnTriggerEnter(Collider other)
    {
        if (other.gameObject.layer != Layers.SceneObject) return;
        Destroy(gameObject);
        collideOther = true;
        var first = other.gameObject.GetComponent<Collider>();
        tempPos = first.ClosestPointOnBounds(ImpactPosition(other));
        GameManager.fire = true;
    }

    /// <summary>Where the bullet was when it met the collider. The contact is found by sweeping
    /// the bullet's last stretch; a fast bullet is by then well past a thin plank, so the point on
    /// its way where it entered stands for its position at the impact.</summary>
    Vector3 ImpactPosition(Collider other)
    {
        var now = transform.position;
        if (!hasPrevious) return now;
        var seg = now - previous;
        float len = seg.Length();
        if (len < 1e-5f) return now;
        var dir = seg / len;
        float t = other.Intersect(previous, dir, 0f);
        return t >= 0f && t <= len ? previous + dir * t : now;
    }
}
