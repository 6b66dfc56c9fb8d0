using System.Numerics;
using Glimmerack.Engine;

namespace Glimmerack;

/// <summary>
/// The revolver on the weapon screen: while it stands in the centre at full size it turns about
/// its upright and steps its cylinder a chamber every <see cref="StepEvery"/> seconds; moved off
/// the centre it stops turning and settles back square to the player.
/// </summary>
public class RevolverShowcase : Component
{
    public const float StepEvery = 1.4f;
    public RevolverController controller;
    /// <summary>The shown gun's object, whose place and size say whether it is the one in the centre.</summary>
    public Transform gun;
    float untilStep = StepEvery;

    public bool Centred => gun != null && WeaponManager.InCentreBand(gun.position.X) && gun.localScale.X > 1.45f;

    public override void Update()
    {
        if (controller == null) return;
        bool centred = Centred;
        if (centred != controller.rotatingRev) controller.FlipRevState();
        if (!centred)
        {
            transform.localRotation = RevolverController.RotateTowards(transform.localRotation, Quaternion.Identity, 180f * Time.deltaTime);
            untilStep = StepEvery;
            return;
        }
        untilStep -= Time.deltaTime;
        if (untilStep <= 0f)
        {
            untilStep += StepEvery;
            if (!controller.rotatingCyl) controller.RotateCyl();
        }
    }
}
