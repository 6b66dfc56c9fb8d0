using Glimmerack.Engine;

namespace Glimmerack;

/// <summary>Sits on a shot's muzzle effect (flash, sparks, smoke): as a copy appears, it hands its
/// pieces to the gun in hand, which keeps them on the muzzle through the kick.</summary>
public class HeldAtMuzzle : Component
{
    public MuzzleHold hold;

    // at once: the gun is posed and drawn in the frame the shot is fired
    public override void Awake()
    {
        if (hold != null && gameObject.activeInHierarchy) hold.Hold(gameObject);
    }
}
