using System.Numerics;
using Glimmerack.Engine;

namespace Glimmerack;

/// <summary>
/// How the gun in hand is held in front of the fixed play camera: low on the right, clear of the
/// targets and of the fire button, seen from behind and to the right, its barrel pointed in at the
/// cross-hair, high enough that the gloved hand on it is in full view while the arm and the long
/// guns' stocks run out at the bottom of the screen. Every gun is placed so that its muzzle rests
/// on the same spot, so the smoke and the streak of a shot have one place to start from whichever
/// gun is in hand.
/// </summary>
public static class GunHold
{
    /// <summary>Where the muzzle rests on the 1280×720 canvas, and how far ahead of the eye.</summary>
    public static readonly Vector2 MuzzleOnScreen = new(830, 500);
    public const float MuzzleDepth = 3.1f;
    /// <summary>The barrel's line crosses the line of the aim this far ahead of the eye; a near
    /// crossing turns the gun across the view, so its side shows rather than its end.</summary>
    public const float CrossDepth = 40f;
    /// <summary>Roll to the left, so the gun's right side and the hand on it face the player.</summary>
    public const float Cant = 22f;

    /// <summary>The muzzle's resting place in the world, for a camera at <paramref name="eye"/>
    /// looking along +z with the vertical field of view <paramref name="fov"/> (degrees).</summary>
    public static Vector3 Muzzle(Vector3 eye, float fov)
    {
        float tanY = MathF.Tan(fov * 0.5f * MathUtil.Deg2Rad), tanX = tanY * UISystem.RefWidth / UISystem.RefHeight;
        float nx = MuzzleOnScreen.X / UISystem.RefWidth * 2f - 1f, ny = 1f - MuzzleOnScreen.Y / UISystem.RefHeight * 2f;
        return eye + new Vector3(nx * tanX * MuzzleDepth, ny * tanY * MuzzleDepth, MuzzleDepth);
    }

    /// <summary>The hold's turn (Euler degrees): the barrel from the muzzle towards the point of
    /// the aim line <see cref="CrossDepth"/> ahead of the eye, canted.</summary>
    public static Vector3 Turn(Vector3 eye, Vector3 muzzle)
    {
        var d = eye + new Vector3(0, 0, CrossDepth) - muzzle;
        float yaw = MathF.Atan2(d.X, d.Z) * MathUtil.Rad2Deg;
        float pitch = -MathF.Atan2(d.Y, MathF.Sqrt(d.X * d.X + d.Z * d.Z)) * MathUtil.Rad2Deg;
        return new Vector3(pitch, yaw, Cant);
    }

    /// <summary>The scale that brings gun <paramref name="index"/>'s hand its reach behind the muzzle
    /// (<see cref="GunGrip.Reach"/>: the pistols short, the long guns longer, the sniper longest, so
    /// that the guns read apart by their length as well as their shape, and the long guns come near
    /// enough that their stocks leave the screen rather than end in the air).</summary>
    public static float Scale(int index, Vector3 muzzle)
    {
        var hold = Guns.At(index).Hold;
        float span = (muzzle - hold.Hand).Length();
        return span < 1e-3f ? 1f : hold.Reach / span;
    }
}
