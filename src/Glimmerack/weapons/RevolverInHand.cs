using Glimmerack.Engine;

namespace Glimmerack;

/// <summary>Steps the revolver's cylinder on to the next chamber each time a shot spends a bullet.</summary>
public class RevolverInHand : Component
{
    public RevolverController controller;
    int bullets = -1;

    public override void LateUpdate()
    {
        int now = GameManager.BulletValue;
        if (bullets >= 0 && now < bullets && controller != null && !controller.rotatingCyl) controller.RotateCyl();
        bullets = now;
    }
}
