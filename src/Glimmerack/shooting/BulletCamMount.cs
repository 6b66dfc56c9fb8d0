using Glimmerack.Engine;

namespace Glimmerack;

/// <summary>Sits on a camera-shot bullet's own camera and hands it to the scene's
/// <see cref="BulletCam"/> as the bullet leaves the muzzle.</summary>
public class BulletCamMount : Component
{
    public override void Start() => World.Current.FindObjectOfType<BulletCam>()?.Follow(transform);
}
