using System.Numerics;

namespace Glimmerack;

/// <summary>
/// The invisible pad the level world hangs under, and where that lets targets stand. Level
/// coordinates are the world's while the pad sits at its origin; bringing a level point P under
/// the aim (which looks straight ahead from x = 0, y = 0) puts the pad at (−P.x, −P.y).
/// </summary>
public static class AimPad
{
    /// <summary>The pad's bounds while a shot may be fired: x within ±MaxX, y from MinY to MaxY.</summary>
    public const float MaxX = 25f, MinY = -10f, MaxY = 5f;
    /// <summary>How far inside a bound the pad is put back when a drag takes it past one.</summary>
    public const float PutBack = 0.5f;

    /// <summary>Pad positions a drag can hold: the bounds less the put-back.</summary>
    public static bool CanHold(Vector2 pad) =>
        MathF.Abs(pad.X) <= MaxX - PutBack && pad.Y >= MinY + PutBack && pad.Y <= MaxY - PutBack;

    /// <summary>Where the pad must be for level point <paramref name="p"/> to lie under the aim.</summary>
    public static Vector2 PadFor(Vector2 p) => -p;

    /// <summary>The box, in level coordinates, inside which every target must stand: a drag brings
    /// each under the aim with a unit to spare across, and bullets still reach it.</summary>
    public static readonly Vector3 ReachMin = new(-(MaxX - 1f), -(MaxY - PutBack), 10f),
        ReachMax = new(MaxX - 1f, -(MinY + PutBack), 45f);

    public static bool InReach(Vector3 p) =>
        p.X >= ReachMin.X && p.X <= ReachMax.X && p.Y >= ReachMin.Y && p.Y <= ReachMax.Y && p.Z >= ReachMin.Z && p.Z <= ReachMax.Z;
}
