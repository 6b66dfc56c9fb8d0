using System.Numerics;
using Glimmerack.Engine;
using Glimmerack.Tests.Play;
using Xunit;

namespace Glimmerack.Tests.Weapons;

/// <summary>The revolver's turn and its cylinder stages, on their own, in hand and on the weapon screen.</summary>
public class RevolverTests
{
    static Quaternion Turn(float degrees) => Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees * MathUtil.Deg2Rad);

    [Theory]
    // cylinder at, stage target, seconds run -> cylinder at, next target, still turning
    [InlineData(0f, 60f, 0.3f, 30f, 60f, true)]      // 100 degrees a second
    [InlineData(0f, 60f, 1f, 60f, 120f, false)]      // a stage stops at its target, the next set 60 on
    [InlineData(300f, 360f, 1f, 0f, 60f, false)]     // after the stage to 360 the targets start again from 60
    [InlineData(0f, 360f, 0.1f, 0f, 60f, false)]     // come full circle: nothing to turn
    [InlineData(120f, 120f, 0.1f, 120f, 180f, false)] // begun at its target: over at once
    public void A_cylinder_stage_turns_sixty_degrees_and_stops(float from, float target, float seconds, float at, float next, bool turning)
    {
        using var g = new TestGame(GameScenes.GamePlay);
        var gun = new GameObject("TestRevolver");
        var cyl = gun.Child("Cylinder");
        cyl.transform.localRotation = Turn(from);
        var rc = gun.AddComponent<RevolverController>();
        rc.cylTr = cyl; rc.endAngle = target;
        g.Frames(1);
        rc.RotateCyl();
        g.Wait(seconds);
        float angle = RevolverController.CylinderAngle(cyl.transform.localRotation);
        Assert.InRange(MathF.Abs(MathF.IEEERemainder(angle - at, 360f)), 0f, 2f);
        Assert.Equal((next, turning), (rc.endAngle, rc.rotatingCyl));
        if (turning) return;
        // six more stages bring it round to where it stood
        for (int i = 0; i < 6; i++) { rc.RotateCyl(); g.Wait(0.8f); }
        Assert.InRange(MathF.Abs(MathF.IEEERemainder(RevolverController.CylinderAngle(cyl.transform.localRotation) - at, 360f)), 0f, 2f);
    }

    [Fact]
    public void The_revolver_turns_about_its_upright_only_while_its_state_is_flipped_on()
    {
        using var g = new TestGame(GameScenes.GamePlay);
        var rc = new GameObject("TestRevolver").AddComponent<RevolverController>();
        rc.revRotSpeed = 90f;
        g.Frames(1);
        rc.FlipRevState();
        g.Wait(1f);
        var fwd = rc.transform.forward;
        Assert.True(MathF.Abs(fwd.X) > 0.99f && MathF.Abs(fwd.Y) < 0.01f, $"a quarter turn about the upright: {fwd}");
        rc.FlipRevState();
        var kept = rc.transform.rotation;
        g.Wait(0.5f);
        Assert.Equal(kept, rc.transform.rotation);
    }

    [Fact]
    public void In_hand_each_shot_steps_the_cylinder_on_one_chamber()
    {
        using var g = PlayKit.Level(0, p => { p.SetInt("Gun1", 1); p.SetInt("ActiveGun", 1); });
        g.Play();
        var cyl = g.Find("Gun1").transform.Find("Cylinder");
        g.FireAtSky();
        g.Wait(1f);
        Assert.InRange(RevolverController.CylinderAngle(cyl.localRotation), 59f, 61f);
        g.FireAtSky();
        g.Wait(1f);
        Assert.InRange(RevolverController.CylinderAngle(cyl.localRotation), 119f, 121f);
    }

    [Fact]
    public void On_the_weapon_screen_the_revolver_turns_in_the_centre_and_settles_when_moved_on()
    {
        using var g = new TestGame(GameScenes.SelectWeapon);
        g.Frames(1);
        var spin = g.Find("RevolverSpin").transform;
        var cyl = spin.Find("Model/Cylinder");
        g.Wait(2f);
        Assert.Equal(Quaternion.Identity, spin.localRotation);   // the pistol is in the centre
        g.Click("NextButton");
        g.Wait(3f);
        Assert.NotEqual(Quaternion.Identity, spin.localRotation);
        Assert.NotEqual(0f, RevolverController.CylinderAngle(cyl.localRotation));
        g.Click("NextButton");
        g.Wait(2f);
        Assert.Equal(Quaternion.Identity, spin.localRotation);
    }
}
