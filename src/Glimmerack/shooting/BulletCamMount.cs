using Glimmerack.Engine;

namespace Glimmerack;

/// <summary>Sits on a camera-shot bullet's own camera and hands it to the scene's
/// <see cref="BulletCam"/> as the bullet leaves the muzzle.</summary>
public class BulletCamMount : Component
{
    // at once, so nothing of the heads-up display is left in the frame the shot is fired
    public override void Awake()
    {
        if (gameObject.activeInHierarchy) World.Current.FindObjectOfType<BulletCam>()?.Follow(transform);
    }
}
