using System.Numerics;
using Glimmerack.Engine;

namespace Glimmerack;

/// <summary>Sits on the fast bullet of an ordinary shot: as it leaves, a streak is drawn from the
/// gun's muzzle to whatever the shot meets.</summary>
public class BulletTracer : Component
{
    public GameObject streak;
    /// <summary>Where the gun's visible muzzle is from the bullet's start.</summary>
    public Vector3 muzzleOffset = new(0, -2f, 0);
    /// <summary>The streak of a shot that meets nothing ends this far out.</summary>
    public float reach = 60f;
    /// <summary>The gun in hand, which keeps the streak's start on its muzzle through the kick.</summary>
    public MuzzleHold hold;

    // at once: the aim may break its bottle and take the bullet before the bullet's first frame
    public override void Awake()
    {
        if (streak == null || !gameObject.activeInHierarchy) return;
        var from = transform.position;
        var dir = transform.forward;
        var to = Physics.Raycast(from, dir, out var hit, reach) ? from + dir * hit.distance : from + dir * reach;
        var copy = Instantiate(streak, from, Quaternion.Identity);
        var streakOf = copy.GetComponent<TracerStreak>();
        streakOf.Begin(from + muzzleOffset, to);
        hold?.Hold(streakOf);
    }
}
